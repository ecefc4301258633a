using System.Diagnostics;
using System.Globalization;
using Curbside.App.Desktop;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>
/// Frame-time benchmark of the desktop renderer. <c>--bench</c> runs the game's whole frame (input, game frame,
/// drawing the scene and its user interface) for the given seconds of wall time, then a plain Raylib loop that
/// replays the same mesh draws with the same shader, and reports both and their ratio; <c>--bench-raw</c> runs
/// only the plain loop. Vsync is off, audio is off; the first second is not measured.
/// </summary>
public static class RenderBench
{
    public const float WarmUpSeconds = 1f;
    public const float DefaultSeconds = 10f;
    public const int MaxFrames = 200_000;

    public static int Run(Runtime runtime, string scene, AppOptions options, TextWriter output) =>
        DesktopRun.InWindow(runtime, scene, options, vsync: false, withAudio: false, output, (window, session) =>
        {
            Compare(window, session, scene, options, output);
            return 0;
        });

    private static void Compare(DesktopWindow window, DesktopSession session, string scene, AppOptions options, TextWriter output)
    {
        var seconds = options.Seconds ?? DefaultSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench '{scene}' at {window.Width}x{window.Height}, {seconds:0.#} s per loop after {WarmUpSeconds:0.#} s warm-up"));
        Result? ours = null;
        if (!options.BenchRaw)
        {
            ours = Measure(window, seconds, () => session.Frame(Raylib.GetFrameTime()), () => session.Stats.DrawCalls);
            output.WriteLine(ours.Value.Describe("game frame"));
        }
        var list = new DrawList();
        session.Renderer.Recording = list;
        session.Frame(Raylib.GetFrameTime());
        session.Renderer.Recording = null;
        var replay = new RawReplay(list, session.Renderer.Shader);
        var draws = list.DrawCount;
        var raw = Measure(window, seconds, replay.Frame, () => draws);
        output.WriteLine(raw.Describe("plain raylib loop"));
        if (ours is { } o)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median frame ratio game/plain: {o.Median / raw.Median:0.00}"));
    }

    private static Result Measure(DesktopWindow window, float seconds, Action frame, Func<int> drawCalls)
    {
        var times = new double[MaxFrames];
        var allocations = new long[MaxFrames];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds && !window.CloseRequested) frame();
        var count = 0;
        long calls = 0;
        clock.Restart();
        var last = clock.Elapsed.TotalMilliseconds;
        while (clock.Elapsed.TotalSeconds < seconds && count < MaxFrames && !window.CloseRequested)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            allocations[count] = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = clock.Elapsed.TotalMilliseconds;
            times[count++] = now - last;
            last = now;
            calls += drawCalls();
        }
        return new Result(count, Percentile(times, count, 0.5), Percentile(times, count, 0.99), count > 0 ? calls / (double)count : 0,
            Percentile(allocations.Select(a => (double)a).ToArray(), count, 0.5), count > 0 ? allocations.Take(count).Average() : 0);
    }

    private static double Percentile(double[] values, int count, double fraction)
    {
        if (count == 0) return 0;
        var sorted = values.Take(count).Order().ToArray();
        return sorted[Math.Min(count - 1, (int)Math.Ceiling(fraction * count) - 1)];
    }

    private readonly record struct Result(int Frames, double Median, double P99, double DrawCalls, double MedianBytes, double MeanBytes)
    {
        public string Describe(string what) => string.Create(CultureInfo.InvariantCulture,
            $"{what}: {Frames} frames, median {Median:0.00} ms, p99 {P99:0.00} ms, {DrawCalls:0.#} draw calls/frame, allocated {MedianBytes:0} B/frame median, {MeanBytes:0.#} B/frame mean");
    }
}
