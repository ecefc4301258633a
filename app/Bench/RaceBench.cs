using System.Diagnostics;
using System.Globalization;
using Curbside.Content.Scenes.Race;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Race;

namespace Curbside.App.Bench;

/// <summary>
/// Headless benchmark of the race: the scene built as the menu starts it, the demo driving the player's car
/// against the racer, stepped at 60 frames per second through the opening and then timed over the given
/// simulated seconds of racing. Reports the scene build time, how much faster than real time the race ran, the
/// cost of one fixed step and the memory allocated per step.
/// </summary>
public static class RaceBench
{
    private const float FrameTime = 1f / 60f;

    public static string Run(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "The run needs a positive length.");
        var folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
            Content.SceneCatalog.RegisterAll(runtime.Scenes);
            RaceMode.EnterAsFromMenu(runtime);
            var build = Stopwatch.StartNew();
            runtime.Scenes.LoadNow(GameScenes.Race);
            build.Stop();
            RaceDemo.Add(runtime, RaceDemoStyle.Good);
            Step(runtime, RaceCountdown.ReleaseAt + 0.5f);

            var stepsBefore = runtime.Time.FixedStepCount;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            Step(runtime, seconds);
            watch.Stop();
            var steps = Math.Max(runtime.Time.FixedStepCount - stepsBefore, 1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            return string.Create(CultureInfo.InvariantCulture,
                $"race bench: scene built in {build.Elapsed.TotalMilliseconds:0} ms; {seconds:0.#} s of racing (player demo + racer) in {watch.Elapsed.TotalSeconds:0.00} s wall, " +
                $"{seconds / watch.Elapsed.TotalSeconds:0.0}× real time, {watch.Elapsed.TotalMilliseconds / steps:0.000} ms per fixed step, {bytes / (double)steps:0} B allocated per step");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Step(Runtime runtime, float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++) runtime.Frame(FrameTime);
    }
}
