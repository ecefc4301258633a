using Curbside.Engine.Storage;

namespace Curbside.App;

/// <summary>The data folder a run asked for, or the reason it cannot be used, for every kind of run alike.</summary>
public static class AppDataFolder
{
    public static bool TryResolve(string? dataDir, TextWriter output, out string folder)
    {
        try
        {
            folder = DataFolder.Resolve(dataDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            output.WriteLine($"The data folder cannot be used: {e.Message.TrimEnd('.')}. Choose another with --data-dir DIR.");
            folder = "";
            return false;
        }
    }

    /// <summary>The cache folder that goes with the data folder a run asked for, or null (nothing kept) when none is known.</summary>
    public static string? CacheFolder(string? dataDir)
    {
        try
        {
            return DataFolder.LocateCache(dataDir);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
