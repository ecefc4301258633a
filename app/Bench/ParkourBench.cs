using System.Diagnostics;
using System.Globalization;
using Curbside.Content.Scenes.Parkour;
using Curbside.Engine;
using Curbside.Game.Modes.Parkour;

namespace Curbside.App.Bench;

/// <summary>
/// Headless benchmark of a course: its demo route driven from the start to the finish gate as the menu starts the
/// course, at 60 frames per second. One untimed run warms the code up; the timed runs that follow report the
/// scene build time, how much faster than real time the course ran, the cost of one fixed step and the memory
/// allocated per step.
/// </summary>
public static class ParkourBench
{
    private const float FrameTime = 1f / 60f;
    private const int TimedRuns = 3;

    /// <summary>Longer than any demo route; a run still going by then is stuck.</summary>
    private const float TimeLimit = 300f;

    public static string Run(string scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "curbside-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
            Content.SceneCatalog.RegisterAll(runtime.Scenes);
            ParkourMode.EnterAsFromMenu(runtime);
            DriveToFinish(runtime, scene);
            var runs = Enumerable.Range(0, TimedRuns).Select(_ => DriveToFinish(runtime, scene)).ToList();
            var median = runs.OrderBy(r => r.RealTimeFactor).ElementAt(TimedRuns / 2);
            return string.Create(CultureInfo.InvariantCulture,
                $"{scene} bench: scene built in {median.BuildMs:0} ms; demo route {(median.Finished ? "finished" : "NOT finished")} after {median.Seconds:0.0} s simulated; " +
                $"runs at {string.Join(", ", runs.Select(r => r.RealTimeFactor.ToString("0", CultureInfo.InvariantCulture)))}× real time (median {median.RealTimeFactor:0}×), " +
                $"{median.MsPerStep:0.000} ms per fixed step, {median.BytesPerStep:0} B allocated per step");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private sealed record Measured(bool Finished, double Seconds, double BuildMs, double RealTimeFactor, double MsPerStep, double BytesPerStep);

    private static Measured DriveToFinish(Runtime runtime, string scene)
    {
        var build = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(scene);
        build.Stop();
        ParkourScene.AddDemo(runtime, stopBeforeFinish: false);
        var finish = runtime.FindIncludingInactive(ParkourNames.CanvasFinish);
        var over = runtime.FindIncludingInactive(ParkourNames.CanvasOver);

        var stepsBefore = runtime.Time.FixedStepCount;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (finish?.ActiveSelf != true && over?.ActiveSelf != true && frames * FrameTime < TimeLimit)
        {
            runtime.Frame(FrameTime);
            frames++;
        }
        watch.Stop();
        var steps = Math.Max(runtime.Time.FixedStepCount - stepsBefore, 1);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var seconds = frames * (double)FrameTime;
        return new Measured(finish?.ActiveSelf == true, seconds, build.Elapsed.TotalMilliseconds, seconds / watch.Elapsed.TotalSeconds,
            watch.Elapsed.TotalMilliseconds / steps, bytes / (double)steps);
    }
}
