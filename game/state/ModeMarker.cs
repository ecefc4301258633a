namespace Curbside.Game.State;

/// <summary>Values of "secililv": which kind of mode the menu launched last.</summary>
public static class ModeMarker
{
    public const int Park = 1;

    /// <summary>Drift, parkour, race and the open-world modes; 0 (never chosen) reads the same way.</summary>
    public const int Other = 2;
}
