using Curbside.Engine;

namespace Curbside.Game.Props;

/// <summary>Makes its own object a child of another as soon as it is created, to ride along with it.</summary>
public sealed class ReparentAtStart : Component
{
    public GameObject newParent = null!;

    protected override void Start() => Transform.SetParent(newParent.Transform);
}
