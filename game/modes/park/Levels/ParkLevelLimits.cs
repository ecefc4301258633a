namespace Curbside.Game.Modes.Park.Levels;

/// <summary>
/// The ranges a park level's numbers and lists must keep: wide enough for any lot a player could drive, narrow enough
/// that nothing a file says can make the physics or the scene builder fail or stall.
/// </summary>
public static class ParkLevelLimits
{
    public const int MaxFileBytes = 256 * 1024;
    public const int MaxTitleLength = 80;

    /// <summary>Metres from the lot's centre; scenery may stand outside the walls, but not in another town.</summary>
    public const float MaxCoordinate = 500f;

    public const float MinGroundSize = 10f;
    public const float MaxGroundSize = 400f;

    /// <summary>Degrees either way; a heading beyond a full turn is a typo.</summary>
    public const float MaxHeading = 360f;

    /// <summary>The floor of the highest deck.</summary>
    public const float MaxElevation = 20f;

    public const float MinSpotWidth = 1f;
    public const float MaxSpotWidth = 10f;
    public const float MinSpotLength = 2f;
    public const float MaxSpotLength = 20f;

    /// <summary>Sizes of obstacles and scenery, across, along and up.</summary>
    public const float MinSize = 0.05f;
    public const float MaxSize = 200f;
    public const float MaxHeight = 100f;

    public const int MaxPoints = 2;
    public const int MaxBays = 32;
    public const int MaxObstacles = 200;
    public const int MaxScenery = 200;
    public const int MaxRoads = 4;
    public const int MaxRoutePoints = 64;
    public const int MaxCarsPerRoad = 8;
    public const float MinTrafficSpeed = 1f;
    public const float MaxTrafficSpeed = 60f;
    public const int MaxDemoLegs = 32;
    public const int MaxPathPoints = 128;
    public const float MinDemoSpeed = 0.5f;

    /// <summary>Above this the demo is no longer a parking manoeuvre, and a torque-limited park car cannot reach it anyway.</summary>
    public const float MaxDemoSpeed = 30f;

    public const float MaxHoldSeconds = 60f;
}
