using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>
/// One mounting group of the extras: its selection key and the one or two extras (0-based elements of the extras
/// set) that take its values 1 and 2. Two extras of a group exclude each other.
/// </summary>
public sealed record ExtraGroup(IntKey Key, int First, int? Second)
{
    /// <summary>The other extra of the group, if any, for the extra at <paramref name="element"/>.</summary>
    public int? PartnerOf(int element) => element == First ? Second : First;
}

public static class ExtraGroups
{
    public const int Extras = 9;

    public static readonly IReadOnlyList<ExtraGroup> All =
    [
        new(SaveKeys.FittedExtraGroup1, 0, 1),
        new(SaveKeys.FittedExtraGroup2, 2, null),
        new(SaveKeys.FittedExtraGroup4, 3, 4),
        new(SaveKeys.FittedExtraGroup6, 5, null),
        new(SaveKeys.FittedExtraGroup7, 6, null),
        new(SaveKeys.FittedExtraGroup8, 7, 8),
    ];

    /// <summary>The group of extra <paramref name="extra"/> (1 … 9) and the value its key takes when it is fitted.</summary>
    public static (ExtraGroup Group, int Value) Of(int extra)
    {
        var element = extra - 1;
        foreach (var group in All)
        {
            if (group.First == element) return (group, 1);
            if (group.Second == element) return (group, 2);
        }
        throw new ArgumentOutOfRangeException(nameof(extra), extra, "Extras run from 1 to 9.");
    }
}
