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

    internal static string Locate(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        // The base-directory convention says a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException(
                "No home folder is known and XDG_DATA_HOME is not set; pass a data folder explicitly.");
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
