using System.Runtime.InteropServices;

namespace Curbside.App.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null while disposed-of: the sound libraries below Raylib print
/// pages of errors when a machine has no sound card, and the game says so itself in one line. Linux only;
/// elsewhere it does nothing.
/// </summary>
public sealed partial class QuietNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int saved = -1;

    public QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux()) return;
        Console.Error.Flush();
        var devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0) return;
        saved = Dup(StandardError);
        if (saved >= 0) Dup2(devNull, StandardError);
        Close(devNull);
    }

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
