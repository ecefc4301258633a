/*
 * Builds the on-screen controls on one canvas and returns the pieces that later code needs to
 * show, hide or read. Stick and RoundButton each make a picture that receives touches and attach
 * the input component to that same object, bound to control names. The fly button, fuel gauge and
 * dance button are built inactive, so the caller must activate them through the returned record.
 */
using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Controls;

namespace Curbside.Content.Prefabs.Character;

/// <summary>The walking character's on-screen controls as built.</summary>
public sealed record CharacterHudParts(Canvas Canvas, OnScreenStick MoveStick, OnScreenStick CameraStick, OnScreenButton JumpButton,
    OnScreenButton FlyButton, GameObject FuelGauge, Slider Fuel, GameObject DanceButton);

/// <summary>
/// The touch controls of the walking character: the movement stick bottom left (a double tap sprints), a camera
/// stick and the jump button bottom right, the fly button and the jetpack's fuel gauge, hidden until a jetpack is
/// picked up, and the companion's dance button, shown near her.
/// </summary>
public static class CharacterHud
{
    public const float StickSize = 300f;

    /// <summary>
    /// Painted on first use, then shared by the sticks and round buttons. The second disc covers
    /// all but the outer 0.06 of the first, which leaves a rim about 8 pixels wide at 128.
    /// </summary>
    private static readonly Lazy<Texture> Ring = new(() => new ShapeCanvas()
        .Disc(new Vector2(0.5f, 0.5f), 0.5f, 1f, new Color(1f, 1f, 1f, 0.35f))
        .Disc(new Vector2(0.5f, 0.5f), 0.44f, 1f, new Color(0.05f, 0.07f, 0.1f, 0.35f))
        .Paint("stick ring", 128, 128));

    private static readonly Lazy<Texture> Knob = new(() => new ShapeCanvas()
        .Disc(new Vector2(0.5f, 0.5f), 0.5f, 1f, new Color(1f, 1f, 1f, 0.9f))
        .Disc(new Vector2(0.5f, 0.5f), 0.38f, 1f, new Color(0.85f, 0.88f, 0.92f, 0.9f))
        .Paint("stick knob", 64, 64));

    public static CharacterHudParts Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "CharacterHud", sortOrder: 5);
        RectTransform.Of(canvas.GameObject).Fill();
        // Offsets run right and down from the anchor, so negative values move a control up from
        // the bottom edge or in from the right one.
        var move = Stick(canvas.GameObject, "MoveStick", ControlNames.Horizontal, ControlNames.Vertical, ControlNames.Sprint)
            .At(UiBuilder.BottomLeft, 80f, -80f, StickSize, StickSize);
        var look = Stick(canvas.GameObject, "CameraStick", ControlNames.CameraX, ControlNames.CameraY, "")
            .At(UiBuilder.BottomRight, -420f, -60f, 220f, 220f);
        var jump = RoundButton(canvas.GameObject, "JumpButton", "JUMP", ControlNames.Jump, Theme.Primary)
            .At(UiBuilder.BottomRight, -80f, -90f, 190f, 190f);
        // Sits above the jump button: jump covers 90 to 280 units from the bottom edge and this
        // one starts at 320, leaving a gap of 40.
        var fly = RoundButton(canvas.GameObject, "FlyButton", "FLY", ControlNames.Fly, Theme.Accent)
            .At(UiBuilder.BottomRight, -110f, -320f, 150f, 150f);
        fly.GameObject.SetActive(false);

        var gauge = UiBuilder.Group(canvas.GameObject, "FuelGauge").At(UiBuilder.TopRight, -60f, 60f, 420f, 56f);
        // The gauge only displays, so its panels ignore touches and its slider is not
        // interactable.
        UiBuilder.Panel(gauge, "Back", Theme.Card).RaycastTarget = false;
        var fill = UiBuilder.Panel(gauge, "Fill", Theme.Accent);
        fill.RaycastTarget = false;
        RectTransform.Of(fill.GameObject).Fill(6f);
        UiBuilder.Label(gauge, "Label", "FUEL", 30f, bold: true);
        var fuel = gauge.AddComponent<Slider>();
        fuel.Interactable = false;
        // The slider drives the fill panel through this reference; a Value of 1 is a full tank.
        fuel.FillRect = RectTransform.Of(fill.GameObject);
        fuel.Value = 1f;
        gauge.SetActive(false);

        // No click action is given here, so the button needs one attached before a press can do
        // anything.
        var dance = UiBuilder.Button(canvas.GameObject, "DanceButton", "DANCE", null, Theme.Success, 36f)
            .At(UiBuilder.Top, 0f, 60f, 260f, 90f);
        dance.Background.GameObject.SetActive(false);
        return new CharacterHudParts(canvas, move, look, jump, fly, gauge, fuel, dance.Background.GameObject);
    }

    internal static OnScreenStick Stick(GameObject parent, string name, string xAxis, string yAxis, string button)
    {
        var background = UiBuilder.Picture(parent, name, Ring.Value);
        // Touches must land on the background, which carries the stick component. The knob lies on
        // top of it and is therefore excluded from raycasts.
        background.RaycastTarget = true;
        var knob = UiBuilder.Picture(background.GameObject, "Knob", Knob.Value).At(UiBuilder.Center, 0f, 0f, 110f, 110f);
        knob.RaycastTarget = false;
        var stick = background.GameObject.AddComponent<OnScreenStick>();
        stick.XAxisName = xAxis;
        stick.YAxisName = yAxis;
        stick.ButtonName = button;
        return stick;
    }

    internal static OnScreenButton RoundButton(GameObject parent, string name, string label, string input, Color color)
    {
        var picture = UiBuilder.Picture(parent, name, Ring.Value, color);
        picture.RaycastTarget = true;
        UiBuilder.Label(picture.GameObject, "Label", label, 34f, bold: true);
        var button = picture.GameObject.AddComponent<OnScreenButton>();
        button.InputName = input;
        button.Picture = picture;
        // The button shows the same tint in both states, opaque as given while pressed and at 0.7
        // alpha when released.
        button.PressColor = color;
        button.ReleaseColor = color with { A = 0.7f };
        return button;
    }
}
