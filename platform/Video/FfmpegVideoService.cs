/*
 * The constructor searches for ffmpeg once, and the stored path decides the rest: when it is null,
 * IsAvailable is false and CreatePlayer throws with the reason. Callers therefore check
 * IsAvailable first.
 */
namespace Curbside.Platform.Video;

/// <summary>Video through the ffmpeg program, found on the PATH once; without it no video plays.</summary>
public sealed class FfmpegVideoService : IVideoService
{
    private readonly string? program;

    public FfmpegVideoService(string? pathVariable = null)
    {
        program = FindOnPath(OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg",
            pathVariable ?? Environment.GetEnvironmentVariable("PATH") ?? "");
    }

    public bool IsAvailable => program != null;

    public string UnavailableReason => program == null ? "ffmpeg was not found on the PATH" : "";

    public IVideoPlayer CreatePlayer() =>
        new FfmpegVideoPlayer(program ?? throw new InvalidOperationException(UnavailableReason));

    public static string? FindOnPath(string name, string pathVariable)
    {
        // Folders are tried in order and the first match wins. Empty entries are dropped because
        // combining one with the name would look in the current directory.
        foreach (var folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Windows is tested first because Unix file modes cannot be read there; elsewhere any one of
    /// the three execute bits is enough.
    /// </summary>
    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows()
        || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
