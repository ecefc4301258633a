using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// The Raylib window: resizable, titled, vsync unless measuring; Escape is left to the game as the back key.
/// No multisampling: under a software renderer (a virtual X server) it doubles the frame time.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Curbside";

    /// <summary>Raylib's own chatter is kept to errors.</summary>
    public const TraceLogLevel RaylibLogLevel = TraceLogLevel.Error;

    private DesktopWindow() { }

    /// <param name="dataFolder">
    /// Raylib saves its own F12 captures (and Ctrl+F12 recordings) into the working folder it sees when the window
    /// opens; the window is opened from the data folder so they land there and not wherever the game was started.
    /// </param>
    public static DesktopWindow Open(int width, int height, bool fullscreen, bool vsync, string dataFolder)
    {
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var startedIn = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(dataFolder);
        try
        {
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(startedIn);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen) Raylib.ToggleFullscreen();
        return new DesktopWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void ToggleFullscreen() => Raylib.ToggleFullscreen();

    public void Dispose() => Raylib.CloseWindow();
}
