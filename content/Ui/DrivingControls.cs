using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui;

/// <summary>
/// The vehicle package's on-screen driving controls in the game's look: rounded keys with icons for the pedals,
/// the steering arrows, the handbrake, the gears and the camera, a steering wheel with a grip, and the gear shown on a card.
/// </summary>
public static class DrivingControls
{
    private static readonly Color Key = new(0.1f, 0.12f, 0.16f, 0.62f);
    private static readonly Color Glyph = new(0.95f, 0.96f, 0.98f, 0.95f);

    /// <summary>Builds the controls (the canvas "DriveControls") and dresses them.</summary>
    public static GameObject Create(Runtime runtime)
    {
        var root = DriveControls.Create(runtime);
        Dress(root);
        return root;
    }

    /// <summary>Gives controls the package built the game's keys and icons.</summary>
    public static void Dress(GameObject root)
    {
        var controls = root.GetComponent<DriveControls>()!;
        foreach (var button in root.GetComponentsInChildren<HoldButton>(includeInactive: true))
        {
            var image = button.GetComponent<Image>()!;
            image.Color = Key;
            Round(image, Theme.ButtonRadius * 1.5f);
        }
        Glyphs(controls.LeftButton, IconGlyphs.ArrowLeft, 120f);
        Glyphs(controls.RightButton, IconGlyphs.ArrowRight, 120f);
        Picture(controls.ThrottleButton, DrivingIcons.Throttle, 170f);
        Picture(controls.BrakeButton, DrivingIcons.Brake, 150f);
        Picture(controls.HandbrakeButton, DrivingIcons.Handbrake, 110f);
        Glyphs(controls.NitrousButton, IconGlyphs.Flame, 80f);
        Glyphs(root.Transform.Find("GearButtons/GearUp")?.GameObject.GetComponent<HoldButton>(), IconGlyphs.ChevronUp, 96f);
        Glyphs(root.Transform.Find("GearButtons/GearDown")?.GameObject.GetComponent<HoldButton>(), IconGlyphs.ChevronDown, 96f);
        Glyphs(root.Transform.Find("Camera")?.GameObject.GetComponent<HoldButton>(), IconGlyphs.Camera, 72f);
        if (controls.SteeringWheel?.GetComponent<Image>() is { } wheel) wheel.Sprite = DrivingIcons.SteeringWheel;
        if (controls.GearLabel is { } gear) GearCard(root, gear);
    }

    /// <summary>Swaps a key's caption for an icon of the icon font.</summary>
    private static void Glyphs(HoldButton? button, string icon, float size)
    {
        if (button?.Transform.Find("Label")?.GameObject.GetComponent<Text>() is not { } label) return;
        label.Value = icon;
        label.FontSize = size;
        label.Bold = false;
        label.Color = Glyph;
    }

    /// <summary>Swaps a key's caption for a painted picture.</summary>
    private static void Picture(HoldButton? button, Texture picture, float size)
    {
        if (button == null) return;
        button.Transform.Find("Label")?.GameObject.SetActive(false);
        UiBuilder.Picture(button.GameObject, "Icon", picture, Glyph).At(Center, 0f, 0f, size, size);
    }

    /// <summary>A card behind the gear digit with its caption; it comes and goes with the digit.</summary>
    private static void GearCard(GameObject root, Text gear)
    {
        var rect = RectTransform.Of(gear.GameObject);
        var card = Panel(root, "GearCard", Theme.Card);
        card.RaycastTarget = false;
        RectTransform.Of(card.GameObject).Place(rect.AnchorMin, rect.AnchoredPosition + new Vector2(20f, -20f), rect.SizeDelta + new Vector2(40f, 70f));
        Label(card.GameObject, "Caption", "GEAR", Theme.Small, TextAnchor.MiddleCenter, Theme.TextMuted, bold: true).At(Top, 0f, 6f, 120f, 34f);
        gear.Transform.SetAsLastSibling();
        gear.Color = Theme.Gold;
        root.AddComponent<ShownWithActivity>().Pair(gear.GameObject, card.GameObject);
    }
}
