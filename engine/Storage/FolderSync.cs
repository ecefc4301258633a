using System.Runtime.InteropServices;

namespace Curbside.Engine.Storage;

/// <summary>
/// Syncs a folder's entries to disk so a rename inside it survives a power cut.
/// .NET cannot open a folder as a stream, so this goes to the C library; Windows has no such call and needs none.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: returns false when the folder could not be synced.</summary>
    public static bool TrySync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        try
        {
            var descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var synced = FileSync(descriptor) == 0;
            Close(descriptor);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
