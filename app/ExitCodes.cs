namespace Curbside.App;

/// <summary>What the process's exit code tells a script or CI that started it.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>A play script or autoplay run failed, or an input could not be used (a clear error was printed).</summary>
    public const int Failed = 1;

    /// <summary>An unknown or malformed option.</summary>
    public const int UsageError = 2;

    /// <summary>The game itself failed: an unhandled fault, printed with its stack trace (sysexits' "internal software error").</summary>
    public const int Fault = 70;
}
