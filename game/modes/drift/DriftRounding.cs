using System.Globalization;

namespace Curbside.Game.Modes.Drift;

/// <summary>How drift figures are shown: totals and time to the nearest whole number (halves to even), the slide in progress and the score rounded up.</summary>
public static class DriftRounding
{
    public static int Nearest(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    public static int Up(float value) => (int)MathF.Ceiling(value);

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
