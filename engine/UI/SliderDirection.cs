namespace Curbside.Engine.UI;

/// <summary>Which way a slider or scroll bar grows from its minimum; top and bottom are the screen's.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

internal static class SliderAxis
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>How far along the track, 0…1 from the minimum end, a canvas point lies.</summary>
    public static float Along(SliderDirection d, Rendering.Rect track, System.Numerics.Vector2 point)
    {
        var t = IsVertical(d)
            ? (track.Height > 0f ? (point.Y - track.Y) / track.Height : 0f)
            : (track.Width > 0f ? (point.X - track.X) / track.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(d) ? 1f - t : t;
    }

    /// <summary>Sets the anchors of <paramref name="rect"/> on the track's axis to span <paramref name="from"/>…<paramref name="to"/> (0…1 from the minimum end).</summary>
    public static void Span(SliderDirection d, RectTransform rect, float from, float to)
    {
        var (low, high) = IsReversed(d) ? (1f - to, 1f - from) : (from, to);
        if (IsVertical(d))
        {
            rect.AnchorMin = rect.AnchorMin with { Y = low };
            rect.AnchorMax = rect.AnchorMax with { Y = high };
        }
        else
        {
            rect.AnchorMin = rect.AnchorMin with { X = low };
            rect.AnchorMax = rect.AnchorMax with { X = high };
        }
    }
}
