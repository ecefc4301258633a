/*
 * Builds the object tree that DriveControls runs on: a canvas root, one group per steering layout,
 * and the shared pedals, gear buttons and labels. Build creates each piece through Group, Box and
 * Hold and stores on the DriveControls component those it must read, move or hide later. No input
 * is handled here; DriveControls polls the stored buttons every frame and switches the groups when
 * the settings change. DriveControls.Create calls Build inside runtime.Build.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Vehicles;

/// <summary>Lays out the on-screen driving controls on the 1920×1080 reference canvas.</summary>
internal static class DriveControlsBuilder
{
    private static readonly Color Panel = new(0.1f, 0.1f, 0.12f, 0.55f);
    private static readonly Color Label = new(1f, 1f, 1f, 0.9f);

    public static GameObject Build(Runtime runtime)
    {
        var root = runtime.CreateObject(DriveControls.ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var controls = root.AddComponent<DriveControls>();

        // DriveControls.ApplyLayout skips a group that is still null, so each group has to be
        // stored before the layout is applied, or it keeps its state until the settings next
        // change.
        var buttons = Group(runtime, root, "ButtonsLayout");
        controls.ButtonsLayout = buttons;
        controls.LeftButton = Hold(runtime, buttons, "Left", "<", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(200f, 200f), null);
        // The pair sits 240 apart at 200 wide, which leaves a gap of 40.
        controls.RightButton = Hold(runtime, buttons, "Right", ">", new Vector2(0f, 1f), new Vector2(280f, -40f), new Vector2(200f, 200f), null);

        var tilt = Group(runtime, root, "TiltLayout");
        controls.TiltLayout = tilt;
        var bar = Box(runtime, tilt, "TiltBar", new Vector2(0f, 1f), new Vector2(60f, -80f), new Vector2(420f, 40f), Panel);
        // A child of the bar, centred on it, because DriveControls moves it by steer × 180: at
        // full steer its edge reaches 180 + 18 = 198, inside the bar's half width of 210.
        var marker = Box(runtime, bar.GameObject, "TiltMarker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 56f), new Color(0.95f, 0.25f, 0.2f, 0.95f));
        controls.TiltMarker = marker;

        var wheelGroup = Group(runtime, root, "WheelLayout");
        controls.WheelLayout = wheelGroup;
        var wheelObject = runtime.CreateObject("SteeringWheel", wheelGroup.Transform);
        RectTransform.Of(wheelObject).Place(new Vector2(0f, 1f), new Vector2(50f, -40f), new Vector2(380f, 380f));
        var picture = wheelObject.AddComponent<Image>();
        picture.Sprite = SteeringWheelControl.WheelPicture;
        var wheel = wheelObject.AddComponent<SteeringWheelControl>();
        wheel.Picture = picture;
        controls.SteeringWheel = wheel;

        controls.ThrottleButton = Hold(runtime, root, "Throttle", "GAS", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(190f, 280f), null);
        controls.BrakeButton = Hold(runtime, root, "Brake", "BRAKE", new Vector2(1f, 1f), new Vector2(-260f, -40f), new Vector2(210f, 200f), null);
        controls.HandbrakeButton = Hold(runtime, root, "Handbrake", "HAND", new Vector2(1f, 1f), new Vector2(-260f, -270f), new Vector2(210f, 130f), null);
        // Stored on its own because DriveControls shows it only while the active car uses nitrous.
        controls.NitrousButton = Hold(runtime, root, "Nitrous", "N2O", new Vector2(1f, 1f), new Vector2(-40f, -350f), new Vector2(190f, 110f), null);

        var gears = Group(runtime, root, "GearButtons");
        controls.GearButtons = gears;
        // The gear buttons are not stored for polling; they act through their input button names.
        // Their group is stored, as it is hidden with automatic gears.
        Hold(runtime, gears, "GearUp", "+", new Vector2(1f, 0.5f), new Vector2(-40f, -80f), new Vector2(130f, 120f), "GearUp");
        Hold(runtime, gears, "GearDown", "-", new Vector2(1f, 0.5f), new Vector2(-40f, 80f), new Vector2(130f, 120f), "GearDown");

        // Hangs on the root, not on the gear group, so the gear stays readable with automatic
        // gears. DriveControls fills in the text once there is a car.
        var gearLabel = runtime.CreateObject("GearLabel", root.Transform);
        RectTransform.Of(gearLabel).Place(new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(100f, 100f));
        var text = gearLabel.AddComponent<Text>();
        text.FontSize = 72f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Color = Label;
        controls.GearLabel = text;

        Hold(runtime, root, "Camera", "CAM", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(140f, 110f), "Camera");
        return root;
    }

    private static GameObject Group(Runtime runtime, GameObject parent, string name)
    {
        var go = runtime.CreateObject(name, parent.Transform);
        RectTransform.Of(go).Fill();
        return go;
    }

    private static RectTransform Box(Runtime runtime, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var go = runtime.CreateObject(name, parent.Transform);
        var rect = RectTransform.Of(go).Place(anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        return rect;
    }

    /// <summary>
    /// With a null inputButton the press only shows through IsHeld, so the caller must keep the
    /// returned button.
    /// </summary>
    private static HoldButton Hold(Runtime runtime, GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset,
        Vector2 size, string? inputButton)
    {
        var rect = Box(runtime, parent, name, anchor, offset, size, Panel);
        var button = rect.GameObject.AddComponent<HoldButton>();
        button.InputButton = inputButton;
        var label = runtime.CreateObject("Label", rect.Transform);
        RectTransform.Of(label).Fill();
        var text = label.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 44f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        // The caption covers the whole button, so it must let presses through to it.
        text.RaycastTarget = false;
        text.Color = Label;
        return button;
    }
}
