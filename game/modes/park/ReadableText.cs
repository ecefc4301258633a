using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park;

/// <summary>Picks black or white text for a background, by the contrast ratio of the usual screen-readability rule.</summary>
public static class ReadableText
{
    /// <summary>The contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Black or white, whichever stands out more on <paramref name="background"/>; never below 4.5 : 1.</summary>
    public static Color On(Color background) =>
        Contrast(background, Color.Black) >= Contrast(background, Color.White) ? Color.Black : Color.White;

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
