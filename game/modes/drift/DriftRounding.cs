using System.Globalization;

namespace Curbside.Game.Modes.Drift;

/// <summary>How drift figures are shown: totals and time to the nearest whole number (halves to even), the slide in progress and the score rounded up.</summary>
public static class DriftRounding
{
    /// <summary>The texts of the clock's seconds and of most slides, made once, so a ticking label allocates nothing.</summary>
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static int Nearest(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    public static int Up(float value) => (int)MathF.Ceiling(value);

    public static string Digits(int value) =>
        (uint)value < SmallNumbers.Length ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);
}
