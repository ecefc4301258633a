namespace Curbside.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Folder of the saved store and the log; see DataFolder.Resolve.</summary>
    public required string DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Echo log lines to standard error.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>Tests want a failing component to fail the test rather than be logged and skipped.</summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>Merge static scenery by material (see StaticBatching); off, to compare the picture or the cost.</summary>
    public bool StaticBatching { get; init; } = true;

    /// <summary>Folder for what the game can make again but keeps to start faster (see DataFolder.ResolveCache); null keeps nothing across runs.</summary>
    public string? CacheFolder { get; init; }
}
