/*
 * Lays out the helicopter's touch controls and read-outs on one canvas and returns the pieces that
 * other code needs to drive. The sticks report under the axis names below, while the gauges and
 * the force label show nothing new until someone sets them through the returned record.
 */
using Curbside.Content.Prefabs.Character;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.World.Controls;

namespace Curbside.Content.Prefabs.Helicopter;

/// <summary>The helicopter's on-screen controls as built.</summary>
public sealed record HelicopterHudParts(GameObject Root, OnScreenStick MoveStick, OnScreenStick ThrottleStick, Slider Throttle, Slider Altitude,
    Text ForceLabel);

/// <summary>
/// "HeliCanvas": the movement stick bottom left, the throttle and yaw stick bottom right, and the throttle and
/// altitude gauges with the engine force above them. Hidden until the helicopter is boarded.
/// </summary>
public static class HelicopterHud
{
    public const string ObjectName = "HeliCanvas";
    /// <summary>
    /// Axis names given to the sticks; code that reads the input must use these same constants.
    /// </summary>
    public const string MoveX = "Heli Move X";
    public const string MoveY = "Heli Move Y";
    public const string Yaw = "Heli Yaw";
    public const string Throttle = "Heli Throttle";

    public static HelicopterHudParts Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, ObjectName, sortOrder: 6);
        RectTransform.Of(canvas.GameObject).Fill();
        // Offsets run right and down from the named corner, so a negative y lifts the stick off
        // the bottom edge.
        var move = CharacterHud.Stick(canvas.GameObject, "MoveStick", MoveX, MoveY, "")
            .At(UiBuilder.BottomLeft, 80f, -80f, CharacterHud.StickSize, CharacterHud.StickSize);
        // Sideways is yaw, up and down is throttle.
        var throttle = CharacterHud.Stick(canvas.GameObject, "ThrottleStick", Yaw, Throttle, "")
            .At(UiBuilder.BottomRight, -80f, -80f, CharacterHud.StickSize, CharacterHud.StickSize);
        var throttleGauge = Gauge(canvas.GameObject, "ThrottleGauge", "THROTTLE", 60f);
        // 70 below the first gauge, which leaves 14 between the two bars of 56.
        var altitudeGauge = Gauge(canvas.GameObject, "AltitudeGauge", "ALTITUDE", 130f);
        // The gauges take up 60 + 420 = 480 from the right edge, so -500 leaves a gap of 20 beside
        // the throttle gauge.
        var force = UiBuilder.Label(canvas.GameObject, "EngineForce", "0", 44f, bold: true).At(UiBuilder.TopRight, -500f, 60f, 90f, 56f);
        return new HelicopterHudParts(canvas.GameObject, move, throttle, throttleGauge, altitudeGauge, force);
    }

    private static Slider Gauge(GameObject parent, string name, string label, float y)
    {
        var gauge = UiBuilder.Group(parent, name).At(UiBuilder.TopRight, -60f, y, 420f, 56f);
        UiBuilder.Panel(gauge, "Back", Theme.Card).RaycastTarget = false;
        var fill = UiBuilder.Panel(gauge, "Fill", Theme.Primary);
        fill.RaycastTarget = false;
        // Inset by 6 so that the back panel shows as a border.
        RectTransform.Of(fill.GameObject).Fill(6f);
        UiBuilder.Label(gauge, "Label", label, 30f, bold: true);
        var slider = gauge.AddComponent<Slider>();
        // A display and not a control: the slider takes no input, and its panels let touches pass.
        slider.Interactable = false;
        slider.FillRect = RectTransform.Of(fill.GameObject);
        slider.Value = 0f;
        return slider;
    }
}
