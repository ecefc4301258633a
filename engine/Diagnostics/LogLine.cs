namespace Curbside.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text)
{
    /// <summary>The tag written before the text: "info", "warn" or "error".</summary>
    public string Tag => Level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public override string ToString() => $"[{Tag}] {Text}";
}
