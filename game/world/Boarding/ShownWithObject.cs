using Curbside.Engine;

namespace Curbside.Game.World.Boarding;

/// <summary>Shows its objects whenever its own object is shown and hides them whenever it is hidden.</summary>
public sealed class ShownWithObject : Component
{
    public List<GameObject> Objects { get; } = new();

    protected override void OnEnable() => SetAll(true);

    protected override void OnDisable() => SetAll(false);

    private void SetAll(bool on)
    {
        foreach (var go in Objects) go.SetActive(on);
    }
}
