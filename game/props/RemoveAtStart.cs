using Curbside.Engine;

namespace Curbside.Game.Props;

/// <summary>Removes another object as soon as this one is created.</summary>
public sealed class RemoveAtStart : Component
{
    public GameObject target = null!;

    protected override void Start() => Destroy(target);
}
