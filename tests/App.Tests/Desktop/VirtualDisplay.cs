using System.Diagnostics;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// Starts the real game binary in a window: under a virtual X server (xvfb-run) when there is one, else on the
/// current display. With neither, the test fails saying it could not run, so a missing server is never mistaken
/// for a pass.
/// </summary>
internal static class VirtualDisplay
{
    public const string Screen = "1280x720x24";
    // Only a guard against a hung game: a busy machine (parallel test projects, shared cores) can take a minute to start one.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    public static string GameBinary => Path.Combine(AppContext.BaseDirectory, "curbside.dll");

    public static (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        var command = new List<string> { Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameBinary };
        command.AddRange(arguments);
        if (OnPath("xvfb-run")) command.InsertRange(0, ["xvfb-run", "-a", "-s", $"-screen 0 {Screen}"]);
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var why = "there is no display and xvfb-run is not installed (apt-get install -y xvfb xauth)";
            Assert.Fail(Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ? $"CI has no virtual X server: {why}" : $"could not run: {why}");
        }

        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {Limit.TotalSeconds} s: {string.Join(' ', command)}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
