using Curbside.Engine.UI;
using Curbside.Game.Settings;

namespace Curbside.Content.Ui.SettingsScreens;

/// <summary>Labels that show the keys bound to actions, kept up to date as the player rebinds them.</summary>
public static class KeyHints
{
    public static KeyHint Add(Text label, string template)
    {
        var hint = label.GameObject.AddComponent<KeyHint>();
        hint.label = label;
        hint.template = template;
        return hint;
    }

    /// <summary>The pause key under the pause button, hidden and shown with it.</summary>
    public static KeyHint UnderPauseButton(LabeledButton pause) => UnderButton(pause, Engine.Input.InputActions.Pause);

    /// <summary>The keys of the action a button also answers to, under the button, hidden and shown with it.</summary>
    public static KeyHint UnderButton(LabeledButton button, string action)
    {
        var label = UiBuilder.Label(button.GameObject, "Keys", "", Theme.Small, Engine.Rendering.TextAnchor.MiddleCenter, Theme.TextLight, bold: true)
            .At(UiBuilder.Bottom, 0, 44, 200, 36);
        return Add(label, "{" + action + "}");
    }
}
