using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Platform.Overlays;

/// <summary>The pieces the platform's own screens (house ads, the rating dialog) are built from.</summary>
internal static class OverlayParts
{
    public static Image Image(GameObject parent, string name, Color color)
    {
        var image = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label that lets taps through to what lies under it.</summary>
    public static Text Label(GameObject parent, string name, string value, float size, TextAnchor alignment, Color color, bool bold = false)
    {
        var label = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    public static void Place(GameObject go, Vector2 anchor, Vector2 offset, Vector2 size) =>
        RectTransform.Of(go).Place(anchor, offset, size);
}
