namespace Curbside.Engine.Storage;

/// <summary>Where the game keeps what it saves.</summary>
public static class DataFolder
{
    public const string AppFolderName = "curbside";

    /// <summary>
    /// <paramref name="overrideDir"/> when given, else $XDG_DATA_HOME/curbside, else ~/.local/share/curbside.
    /// Returns the full path and creates the folder; an IOException tells the caller it cannot be created.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(
            overrideDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        var folder = Locate(overrideDir, xdgDataHome, home);
        if (File.Exists(folder)) throw new IOException($"{folder} is a file, not a folder");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Where the game keeps what it can make again to start faster: "cache" inside <paramref name="overrideDir"/>
    /// when a data folder was given (so a run kept to one folder leaves nothing elsewhere), else
    /// $XDG_CACHE_HOME/curbside, else ~/.cache/curbside. Made when first written, not here.
    /// </summary>
    public static string LocateCache(string? overrideDir) =>
        LocateCache(
            overrideDir,
            Environment.GetEnvironmentVariable("XDG_CACHE_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string LocateCache(string? overrideDir, string? xdgCacheHome, string? home) =>
        string.IsNullOrEmpty(overrideDir)
            ? Locate(xdgCacheHome, "XDG_CACHE_HOME", home, ".cache")
            : Path.Combine(Path.GetFullPath(overrideDir), "cache");

    internal static string Locate(string? overrideDir, string? xdgDataHome, string? home) =>
        string.IsNullOrEmpty(overrideDir) ? Locate(xdgDataHome, "XDG_DATA_HOME", home, Path.Combine(".local", "share")) : Path.GetFullPath(overrideDir);

    private static string Locate(string? xdgHome, string variable, string? home, string underHome)
    {
        // The base-directory convention says a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgHome) && Path.IsPathFullyQualified(xdgHome))
        {
            return Path.Combine(xdgHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                $"No home folder is known and {variable} is not set; pass a data folder explicitly.");
        }

        return Path.Combine(home, underHome, AppFolderName);
    }
}
