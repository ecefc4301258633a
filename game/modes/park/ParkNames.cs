namespace Curbside.Game.Modes.Park;

/// <summary>Scene-object names the park components look each other up by.</summary>
public static class ParkNames
{
    public const string Player = "Player(Drift)";
    public const string CanvasFinish = "CanvasFinish";
    public const string CanvasOver = "CanvasOver";

    /// <summary>The vehicle package's on-screen driving controls and driving camera.</summary>
    public const string DriveControls = Vehicles.DriveControls.ObjectName;
    public const string DriveCamera = Vehicles.DriveCamera.ObjectName;

    public const string Col1 = "col1";
    public const string Col2 = "col2";
}
