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

    /// <summary>The mission whose start zone carries this name, or 0 when it is no start zone.</summary>
    public static int MissionOfStartZone(string name)
    {
        for (var k = 1; k <= Count; k++)
            if (name == StartZone(k)) return k;
        return 0;
    }
}
