namespace Curbside.Game.Modes.Parkour;

/// <summary>Scene-object names the parkour components look each other up by.</summary>
public static class ParkourNames
{
    public const string Player = "Player(Drift)";
    public const string CanvasFinish = "CanvasFinish";
    public const string CanvasOver = "CanvasOver";
    public const string SpawnPoint = "spawnpoint";

    /// <summary>The trigger volume that ends a run as a success.</summary>
    public const string Finish = "Finish";

    /// <summary>Trigger volumes that end a run as a failure: below the course, and the lava.</summary>
    public const string GameOver = "gameover";

    /// <summary>The vehicle package's on-screen driving controls.</summary>
    public const string DriveControls = Vehicles.DriveControls.ObjectName;
}
