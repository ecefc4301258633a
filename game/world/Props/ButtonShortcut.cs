using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Props;

/// <summary>
/// The keys and pad button of an input action press an on-screen button of the world's HUD, as a finger would:
/// only while the button shows and nothing, such as an open menu, covers it.
/// </summary>
public sealed class ButtonShortcut : Component
{
    public string Action { get; set; } = "";
    public Button? Button { get; set; }

    /// <summary>Gives the button the keys of the action.</summary>
    public static ButtonShortcut On(Button button, string action)
    {
        var shortcut = button.GameObject.AddComponent<ButtonShortcut>();
        shortcut.Action = action;
        shortcut.Button = button;
        return shortcut;
    }

    protected override void Update()
    {
        if (Button is { IsActiveAndEnabled: true } button && Input.GetButtonDown(Action)) Runtime.Ui.Press(button.GameObject, out _);
    }
}
