/*
 * Builds the settings screen's objects and connects them to one SettingsScreen component, which
 * receives the button actions. Build creates the canvas, card and tabs, then calls one helper per
 * section; each helper adds its controls and fills the component's fields with the labels, sliders
 * and images it made. Section, Caption, Note and Slider share the layout, a grid of rows 120 units
 * apart. The component must exist before the buttons, as their handlers are bound to it.
 * Everything is returned hidden, and GearButton makes the button that opens it.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Settings;
using Curbside.Platform.Settings;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.SettingsScreens;

/// <summary>
/// The settings screen: a canvas of its own over every menu, hidden until opened, with a tab for each section.
/// Object names are stable for play scripts: "SettingsScreen/Card/Tabs/SoundTab",
/// "SettingsScreen/Card/SoundSection/MusicVolume", "SettingsScreen/Card/ControlsSection/Bindings/GearUp/Key1".
/// </summary>
public static class SettingsScreenBuilder
{
    private const float CardWidth = 1720f;
    private const float CardHeight = 1000f;
    /// <summary>
    /// The tabs end at 130 + 80 = 210, so sections start 20 below them.
    /// </summary>
    private const float SectionTop = 230f;

    /// <summary>
    /// One row of the controls table per entry, in this order. The action also names the row's
    /// object, so changing it changes the paths play scripts use. Thirteen rows end at 660 within a
    /// section 680 high; a fourteenth would end at 708, past its foot.
    /// </summary>
    private static readonly (string Action, string Caption)[] Actions =
    [
        (InputActions.SteerLeft, "STEER LEFT"), (InputActions.SteerRight, "STEER RIGHT"), (InputActions.Accelerate, "ACCELERATE"),
        (InputActions.Brake, "BRAKE / REVERSE"), (InputActions.Handbrake, "HANDBRAKE"), (InputActions.GearUp, "GEAR UP"),
        (InputActions.GearDown, "GEAR DOWN"), (InputActions.Nitrous, "NITROUS"), (InputActions.Camera, "CAMERA"), (InputActions.Pause, "PAUSE"),
        (InputActions.Lights, "POLICE LIGHTS"), (InputActions.LookAround, "LOOK AROUND"), (InputActions.Door, "DOOR"),
    ];

    public static SettingsScreen Build(Runtime rt, AudioSource click)
    {
        var canvas = UiBuilder.Canvas(rt, SettingsNames.Screen, sortOrder: 60).GameObject;
        Panel(canvas, "Backdrop", Theme.Backdrop);
        // Opaque: the pause menu below must not show through.
        var card = Panel(canvas, "Card", Theme.Card with { A = 1f }).At(Center, 0, 0, CardWidth, CardHeight).GameObject;
        var screen = canvas.AddComponent<SettingsScreen>();
        screen.click = click;
        (screen.idleColor, screen.chosenColor, screen.conflictColor, screen.lockedColor) = (Theme.Secondary, Theme.Primary, Theme.Danger, Theme.Backdrop);

        Label(card, "Title", "SETTINGS", Theme.Title, TextAnchor.MiddleLeft, Theme.Accent, bold: true).At(TopLeft, 60, 24, 700, 90);
        IconButton(card, SettingsNames.Close, IconGlyphs.Back, "BACK", screen.Close, Theme.Secondary, Theme.Large).At(TopRight, -50, 30, 260, 86);

        var tabs = Group(card, "Tabs");
        // The captions, the actions in shows, SettingsNames.Tabs and the sections below are
        // matched by index, so a new tab needs an entry at the same place in each.
        string[] captions = ["DISPLAY", "GRAPHICS", "SOUND", "CONTROLS"];
        Action[] shows = [screen.ShowDisplay, screen.ShowGraphics, screen.ShowSound, screen.ShowControls];
        screen.tabs = new Image[captions.Length];
        for (var i = 0; i < captions.Length; i++)
            screen.tabs[i] = Button(tabs, SettingsNames.Tabs[i], captions[i], shows[i], Theme.Secondary, Theme.Large).At(TopLeft, 60 + i * 400, 130, 380, 80).Background;

        // The order must follow the tabs. Each call also sets the component's fields for its own
        // controls, besides returning the section's root.
        screen.sections = [Display(card, screen), Graphics(card, screen), Sound(card, screen), Controls(card, screen)];
        screen.message = Label(card, SettingsNames.Message, "", Theme.Body, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Bottom, 0, -24, CardWidth - 120, 56);
        // Hidden only after the whole tree is built. The component sits on this canvas, so it goes
        // inactive with it.
        canvas.SetActive(false);
        return screen;
    }

    /// <summary>The main menu's gear button, which opens the screen.</summary>
    public static LabeledButton GearButton(GameObject parent, SettingsScreen screen)
    {
        // The button is returned without a position, which is left to the caller.
        var button = Button(parent, SettingsNames.MenuButton, "", screen.Open, Theme.Secondary);
        Icon(button.GameObject, "Icon", IconGlyphs.Settings, Theme.Heading * 1.2f).Filling();
        return button;
    }

    private static GameObject Display(GameObject card, SettingsScreen screen)
    {
        var section = Section(card, 0);
        Caption(section, 0, "WINDOW SIZE");
        // The 700 units hold two arrows of 110 and a value of 440, with 20 on each side of the
        // value.
        var size = Group(section, "WindowSize").At(TopLeft, 700, 0, 700, 90);
        Button(size, "Previous", IconGlyphs.ArrowLeft, screen.PreviousWindowSize, Theme.Secondary, Theme.Icon).At(Left, 0, 0, 110, 86);
        // Starts empty, as do the fullscreen and vsync captions below; the component holds the
        // labels so that it can write the current values.
        screen.windowSizeLabel = Label(size, "Value", "", Theme.Heading, TextAnchor.MiddleCenter, bold: true).At(Center, 0, 0, 440, 86);
        Button(size, "Next", IconGlyphs.ArrowRight, screen.NextWindowSize, Theme.Secondary, Theme.Icon).At(Right, 0, 0, 110, 86);
        Caption(section, 1, "FULLSCREEN");
        screen.fullscreenLabel = Button(section, "Fullscreen", "", screen.ToggleFullscreen, Theme.Primary, Theme.Large).At(TopLeft, 700, 120, 300, 86).Label;
        Caption(section, 2, "VSYNC");
        screen.vsyncLabel = Button(section, "Vsync", "", screen.ToggleVsync, Theme.Primary, Theme.Large).At(TopLeft, 700, 240, 300, 86).Label;
        Note(section, 3, "The window takes a new size at once; F11 also switches fullscreen.");
        return section;
    }

    private static GameObject Graphics(GameObject card, SettingsScreen screen)
    {
        var section = Section(card, 1);
        Caption(section, 0, "QUALITY");
        var qualities = Enum.GetValues<GraphicsQuality>();
        screen.qualityButtons = new Image[qualities.Length];
        foreach (var quality in qualities)
        {
            // The enum's number is used both as array index and as column, so the values must run
            // from 0 without gaps; a larger one would throw here. Value 2 gives x = 700 + 460 =
            // 1160. The foreach variable is new on each pass, so each handler keeps its own
            // quality.
            var i = (int)quality;
            screen.qualityButtons[i] = Button(section, "Quality" + quality, quality.ToString().ToUpperInvariant(), () => screen.ChooseQuality(quality),
                Theme.Secondary, Theme.Large).At(TopLeft, 700 + i * 230, 0, 210, 86).Background;
        }
        Note(section, 1, "AUTO lets the game choose for this computer.");
        return section;
    }

    private static GameObject Sound(GameObject card, SettingsScreen screen)
    {
        var section = Section(card, 2);
        Caption(section, 0, "MUSIC");
        (screen.musicSlider, screen.musicValue) = Slider(section, "MusicVolume", 700, 0, 0f, 1f);
        Caption(section, 1, "EFFECTS");
        (screen.effectsSlider, screen.effectsValue) = Slider(section, "EffectsVolume", 700, 120, 0f, 1f);
        Note(section, 2, "Changes are heard at once.");
        return section;
    }

    private static GameObject Controls(GameObject card, SettingsScreen screen)
    {
        var section = Section(card, 3);
        // Columns are 214 apart, so the heads start at 390, 604 and 818. The rows are groups
        // placed at x = 60, which is why the heads add 60 and the buttons inside a row do not.
        const float rowHeight = 48f, captionWidth = 330f, slotWidth = 200f, gap = 14f;
        string[] heads = ["KEY", "2ND KEY", "GAMEPAD"];
        for (var i = 0; i < heads.Length; i++)
            Label(section, "Head" + i, heads[i], Theme.Small, TextAnchor.MiddleCenter, Theme.TextMuted, bold: true)
                .At(TopLeft, 60 + captionWidth + i * (slotWidth + gap), 0, slotWidth, 36);
        var table = Group(section, "Bindings");
        screen.rows = new BindingRow[Actions.Length];
        for (var r = 0; r < Actions.Length; r++)
        {
            var (action, caption) = Actions[r];
            var y = 42 + r * rowHeight;
            var row = Group(table, action).At(TopLeft, 60, y, captionWidth + 3 * (slotWidth + gap), rowHeight - 6);
            Label(row, "Caption", caption, Theme.Small, TextAnchor.MiddleLeft, bold: true).At(Left, 0, 0, captionWidth, rowHeight - 6);
            // The gamepad button has a fixed place in the third column, so the layout holds two
            // key slots; a third would land on top of it.
            var keys = new LabeledButton[InputBindings.KeySlots];
            for (var slot = 0; slot < keys.Length; slot++)
            {
                // A for loop has one variable for all its passes. Without this copy, each handler
                // would see the final value, keys.Length, instead of its own slot.
                var s = slot;
                keys[slot] = Button(row, "Key" + (slot + 1), "", () => screen.ChooseKey(action, s), Theme.Secondary, Theme.Small)
                    .At(Left, captionWidth + slot * (slotWidth + gap), 0, slotWidth, rowHeight - 6);
                // A locked slot keeps its button and its place in the row but cannot be pressed to
                // choose a new key.
                keys[slot].Button.Interactable = !BindingEditor.IsLocked(action, slot);
            }
            var pad = Button(row, "Pad", "", () => screen.ChoosePadButton(action), Theme.Secondary, Theme.Small)
                .At(Left, captionWidth + 2 * (slotWidth + gap), 0, slotWidth, rowHeight - 6);
            // Gathers the row's labels and backgrounds by slot, so the component can reach them
            // without searching the object tree.
            screen.rows[r] = new BindingRow
            {
                Action = action,
                Caption = caption,
                KeyLabels = [.. keys.Select(k => k.Label)],
                KeyBackgrounds = [.. keys.Select(k => k.Background)],
                PadLabel = pad.Label,
                PadBackground = pad.Background,
            };
        }

        // The rows end at 60 + 972 = 1032, so this second column starts clear of them; its widest
        // item ends at 1650 on a card 1720 wide.
        const float side = 1110f;
        Label(section, "DeadZoneCaption", "GAMEPAD DEAD ZONE", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted, bold: true).At(TopLeft, side, 40, 520, 40);
        (screen.deadZoneSlider, screen.deadZoneValue) = Slider(section, "DeadZone", side, 86, 0f, DesktopSettings.MaxDeadZone, width: 400);
        Label(section, "SteeringCaption", "KEYBOARD STEERING SPEED", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted, bold: true).At(TopLeft, side, 200, 520, 40);
        (screen.steeringSlider, screen.steeringValue) = Slider(section, "SteeringSpeed", side, 246, DesktopSettings.MinSteeringSpeed, DesktopSettings.MaxSteeringSpeed, width: 400);
        Button(section, "ResetControls", "RESET TO DEFAULTS", screen.ResetControls, Theme.Danger, Theme.Body).At(TopLeft, side, 400, 540, 86);
        return section;
    }

    private static GameObject Section(GameObject card, int index)
    {
        // The height is 1000 - 230 - 90 = 680. The 90 left at the foot is for the message line,
        // which takes up 24 to 80 from the bottom edge. The section starts inactive, so one has to
        // be shown when the screen opens.
        var section = Group(card, SettingsNames.Sections[index]).At(TopLeft, 0, SectionTop, CardWidth, CardHeight - SectionTop - 90);
        section.SetActive(false);
        return section;
    }

    /// <summary>
    /// The object name is the text without its spaces: "WINDOW SIZE" becomes "WINDOWSIZECaption".
    /// Row 1 starts at 120, the same y the callers give the control beside it.
    /// </summary>
    private static void Caption(GameObject section, int row, string text) =>
        Label(section, text.Replace(" ", "") + "Caption", text, Theme.Large, TextAnchor.MiddleLeft, bold: true).At(TopLeft, 100, row * 120, 560, 86);

    /// <summary>
    /// The object name is fixed, so a second note in one section would share its path.
    /// </summary>
    private static void Note(GameObject section, int row, string text) =>
        Label(section, "Note", text, Theme.Body, TextAnchor.MiddleLeft, Theme.TextMuted).At(TopLeft, 100, row * 120 + 20, 1500, 60);

    /// <summary>A track that fills from the left up to the value, a handle at the value, and the value in per cent beside it.</summary>
    private static (Slider Slider, Text Value) Slider(GameObject section, string name, float x, float y, float min, float max, float width = 620f)
    {
        // The track carries the Slider component and is the part that takes the pointer; fill and
        // handle are passed over so that they do not get in its way.
        var track = Panel(section, name, Theme.Secondary).At(TopLeft, x, y + 24, width, 40);
        var fill = Panel(track.GameObject, "Fill", Theme.Primary);
        fill.RaycastTarget = false;
        var handle = Panel(track.GameObject, "Handle", Theme.TextLight);
        handle.RaycastTarget = false;
        // Anchored to the track's left edge over its full height: 28 wide, and 24 taller than the
        // track, so 64 in all.
        var handleRect = RectTransform.Of(handle.GameObject);
        (handleRect.AnchorMin, handleRect.AnchorMax, handleRect.SizeDelta) = (new(0f, 0f), new(0f, 1f), new(28f, 24f));
        var slider = track.GameObject.AddComponent<Slider>();
        (slider.Min, slider.Max) = (min, max);
        slider.FillRect = RectTransform.Of(fill.GameObject);
        slider.HandleRect = handleRect;
        // Starts empty, 20 to the right of the track; the caller stores it in the component next
        // to its slider.
        var value = Label(section, name + "Value", "", Theme.Large, TextAnchor.MiddleRight, bold: true).At(TopLeft, x + width + 20, y, 160, 86);
        return (slider, value);
    }
}
