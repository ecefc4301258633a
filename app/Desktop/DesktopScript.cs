using Curbside.Content;
using Curbside.Engine.Headless;

namespace Curbside.App.Desktop;

/// <summary>
/// Plays a script in the real window, at 1/60 s a frame as headless runs do, so it can be watched and its
/// `screenshot FILE` steps capture what a player would see. The mouse and keyboard are ignored meanwhile.
/// </summary>
public static class DesktopScript
{
    public static int Run(AppOptions options, TextWriter output)
    {
        var path = options.Script!;
        if (!File.Exists(path))
        {
            output.WriteLine($"No script at '{path}'.");
            return 1;
        }
        if (!AppDataFolder.TryResolve(options.DataDir, output, out var folder)) return 1;
        using var host = new HeadlessHost(folder, SceneCatalog.RegisterAll, rethrowComponentErrors: false, echoLog: true,
            staticBatching: !options.NoStaticBatching);
        return DesktopRun.InWindow(host.Runtime, null, options, vsync: true, withAudio: true, output, (window, session) =>
        {
            session.LiveInput = false;
            string? pending = null;
            string? failure = null;
            Action capture = () =>
            {
                if (pending == null) return;
                if (!Screenshot.Write(pending, out var error)) failure = error;
                pending = null;
            };
            host.FrameRunner = dt =>
            {
                if (window.CloseRequested) host.Runtime.Quit();
                else session.Frame(dt, capture);
            };
            var script = new PlayScript(host, output)
            {
                BeforeSceneLoad = name => SceneCatalog.PrepareDirectStart(host.Runtime, name),
                Capture = file =>
                {
                    pending = file;
                    failure = null;
                    host.StepFrames(1);
                    return pending != null ? "the window closed before the picture was taken"
                        : failure != null ? $"screenshot failed: {failure}" : null;
                },
            };
            return script.RunFile(path);
        });
    }
}
