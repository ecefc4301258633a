using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Menu;

/// <summary>Puts a marker on the language button whose flag is the one the menu shows as the current language.</summary>
public sealed class SelectedFlagMarker : Component
{
    public Image currentFlag = null!;
    public Image[] flagButtons = [];
    public GameObject marker = null!;

    protected override void LateUpdate()
    {
        var chosen = IndexOfCurrentFlag();
        marker.SetActive(chosen >= 0);
        if (chosen < 0) return;
        var target = flagButtons[chosen].Transform;
        if (marker.Transform.Parent != target) marker.Transform.SetParent(target, worldPositionStays: false);
    }

    /// <summary>A plain loop: a predicate reading this component would be a new delegate every frame.</summary>
    private int IndexOfCurrentFlag()
    {
        for (var i = 0; i < flagButtons.Length; i++)
            if (flagButtons[i].Sprite == currentFlag.Sprite) return i;
        return -1;
    }
}
