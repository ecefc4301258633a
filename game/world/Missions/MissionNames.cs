namespace Curbside.Game.World.Missions;

/// <summary>The names by which the missions' parties know each other in the scene.</summary>
public static class MissionNames
{
    public const int Count = 10;

    /// <summary>A start zone is named this followed by its mission's number, "mission1" to "mission10".</summary>
    public const string StartZonePrefix = "mission";

    public const string DrunkCar = "cardrunk";
    public const string FailZone = "FailedTrigger";

    public static string StartZone(int mission) => StartZonePrefix + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The mission whose start zone carries this name ("mission" and 1 to 10 in decimal, nothing else), or 0.</summary>
    public static int MissionOfStartZone(string name)
    {
        if (!name.StartsWith(StartZonePrefix, StringComparison.Ordinal)) return 0;
        var number = name.AsSpan(StartZonePrefix.Length);
        // Read without making strings: this runs for everything the player's catch zone meets.
        if (number.Length == 0 || number[0] == '0'
            || !int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k))
            return 0;
        return k <= Count ? k : 0;
    }
}
