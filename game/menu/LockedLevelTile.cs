using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Menu;

/// <summary>
/// A level tile's lock: the padlock shows while the tile's button is locked, and a tap on a locked tile says for a
/// moment which level opens it.
/// </summary>
public sealed class LockedLevelTile : Component, IPointerClickHandler
{
    public const float HintSeconds = 2.5f;

    public Button button = null!;
    public GameObject padlock = null!;
    public GameObject[] unlockedOnly = [];
    /// <summary>The list's shared hint, hidden until a locked tile is tapped, and its label.</summary>
    public HideAfter hint = null!;
    public Text hintLabel = null!;
    public int level;

    public static string Reason(int level) => $"Finish level {level - 1} to open level {level}";

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button.IsInteractable) return;
        hintLabel.Value = Reason(level);
        hint.GameObject.SetActive(true);
        hint.Restart(HintSeconds);
    }

    protected override void LateUpdate()
    {
        var locked = !button.Interactable;
        if (padlock.ActiveSelf != locked) padlock.SetActive(locked);
        foreach (var part in unlockedOnly)
            if (part.ActiveSelf == locked) part.SetActive(!locked);
    }
}
