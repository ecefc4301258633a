namespace Curbside.Game.Modes.Race;

/// <summary>Scene-object names and tags the race components look each other up by.</summary>
public static class RaceNames
{
    public const string Player = "Player(Drift)";
    public const string Racer = "Racer";

    /// <summary>Tags of the two cars: the player's and the computer-driven racer's.</summary>
    public const string PlayerTag = "Player";
    public const string RacerTag = "Racer";

    /// <summary>The win and lose panels.</summary>
    public const string CanvasFinish = "CanvasFinish";
    public const string CanvasOver = "CanvasOver";

    /// <summary>The vehicle package's on-screen driving controls and driving camera.</summary>
    public const string DriveControls = Vehicles.DriveControls.ObjectName;
    public const string DriveCamera = Vehicles.DriveCamera.ObjectName;
}
