namespace Curbside.Game.Modes.Drift;

/// <summary>Scene-object names and tags the drift components look each other up by.</summary>
public static class DriftNames
{
    public const string Player = "Player(Drift)";
    public const string PlayerTag = "Player";
    public const string CanvasFinish = "CanvasFinish";
    public const string CanvasOver = "CanvasOver";

    /// <summary>The trigger volume that ends a scored drift level.</summary>
    public const string Finish = "Finish";

    public const string GameOverLog = "gameover";
    public const string SpawnLog = "spawn";
}
