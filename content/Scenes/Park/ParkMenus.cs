/*
 * Builds the two in-level menus as hidden canvases and wires their buttons to one PauseMenu, which
 * sits on an object of its own and so stays active while both canvases are off. The HUD's pause
 * button leads to the pause menu, and "Controls" there leads to the options. Build creates the
 * components first, because the rows take their methods as click handlers, and hands the finished
 * canvases to the controller afterwards.
 */
using Curbside.Content.Ui;
using Curbside.Content.Ui.SettingsScreens;
using Curbside.Game.Settings;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Demo;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>The pause menu and the control-options menu, both run by one <see cref="PauseMenu"/> controller.</summary>
internal static class ParkMenus
{
    public sealed record Parts(PauseMenu Controller, GameObject PauseCanvas, GameObject OptionCanvas);

    public static Parts Build(Runtime rt, LabeledButton pauseButton, Engine.Audio.AudioSource click)
    {
        var controlObject = rt.CreateObject("PauseControl");
        var controller = controlObject.AddComponent<PauseMenu>();
        var replay = controlObject.AddComponent<ShowMeHow>();
        replay.click = click;
        controller.click = click;

        var pauseCanvas = Menu(rt, "PauseMenu", "PAUSED", out var pauseCard);
        Row(pauseCard, 0, ("Resume", controller.Resume, Theme.Success), ("Restart", controller.Restart, Theme.Primary));
        Row(pauseCard, 1, ("Controls", controller.ShowOptions, Theme.Secondary), ("Show me how", replay.Show, Theme.Accent));
        // Has to exist before the next row, which binds its Open method.
        var settings = SettingsScreenBuilder.Build(rt, click);
        Row(pauseCard, 2, (SettingsNames.PauseButton, settings.Open, Theme.Secondary), ("Menu", controller.BackToMenu, Theme.Danger));

        var optionCanvas = Menu(rt, "OptionsMenu", "CONTROLS", out var optionCard);
        Row(optionCard, 0, ("Steering wheel", controller.ChooseSteeringWheel, Theme.Primary), ("Buttons", controller.ChooseButtons, Theme.Primary));
        Row(optionCard, 1, ("Tilt", controller.ChooseTilt, Theme.Primary), ("Back", controller.Back, Theme.Secondary));

        // Both panels are set before the pause button is connected, so a click cannot reach a
        // controller without them.
        controller.pausePanel = pauseCanvas;
        controller.optionsPanel = optionCanvas;
        pauseButton.Button.OnClick.AddListener(controller.Pause);
        KeyHints.UnderPauseButton(pauseButton);
        return new Parts(controller, pauseCanvas, optionCanvas);
    }

    /// <summary>
    /// Sort order 50 also puts a menu over the driving HUD at 5 and the end panels at 30. The
    /// canvas is returned inactive, and its card is handed out for the rows.
    /// </summary>
    private static GameObject Menu(Runtime rt, string name, string title, out GameObject card)
    {
        // Above the countdown's fade: the back key may open the menu before the level starts.
        var canvas = UiBuilder.Canvas(rt, name, sortOrder: 50).GameObject;
        Panel(canvas, "Backdrop", Theme.Backdrop);
        card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 900, 560).GameObject;
        Label(card, "Title", title, Theme.Title, TextAnchor.MiddleCenter, bold: true).At(Top, 0, 30, 800, 90);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Takes one or two buttons; a third would land on top of the second. Two of 360 at -190 and
    /// 190 leave a gap of 20 and together span 740, the width of a single one.
    /// </summary>
    private static void Row(GameObject card, int row, params (string Text, Action OnClick, Color Color)[] buttons)
    {
        var width = buttons.Length == 1 ? 740f : 360f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = buttons.Length == 1 ? 0f : (i == 0 ? -190f : 190f);
            var (text, onClick, color) = buttons[i];
            // The caption is also the object's name, so rewording it changes the path it is found
            // by. Rows start at 160, 285 and 410; a fourth would run past the card's height of
            // 560.
            UiBuilder.Button(card, text, text, onClick, color, Theme.Large).At(Top, x, 160 + row * 125, width, 100);
        }
    }
}
