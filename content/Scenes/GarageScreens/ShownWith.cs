using Curbside.Engine;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Shows and hides <see cref="Follower"/> with this object: a card that belongs to a panel but is laid out
/// against the screen's other edge, which a child of the panel cannot be.
/// </summary>
public sealed class ShownWith : Component
{
    public GameObject? Follower { get; set; }

    protected override void OnEnable() => Follower?.SetActive(true);

    protected override void OnDisable() => Follower?.SetActive(false);
}
