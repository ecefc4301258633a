using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Props;

/// <summary>A key that presses an on-screen button of the world's HUD, while that button shows.</summary>
public sealed class ButtonShortcut : Component
{
    public Key Key { get; set; }
    public Button? Button { get; set; }

    /// <summary>Gives the button its key.</summary>
    public static ButtonShortcut On(Button button, Key key)
    {
        var shortcut = button.GameObject.AddComponent<ButtonShortcut>();
        shortcut.Key = key;
        shortcut.Button = button;
        return shortcut;
    }

    protected override void Update()
    {
        if (Button is { IsActiveAndEnabled: true } button && Input.GetKeyDown(Key)) button.OnClick.Invoke();
    }
}
