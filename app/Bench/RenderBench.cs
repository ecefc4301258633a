using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Curbside.App.Desktop;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.App.Bench;

/// <summary>
/// Frame-time benchmark of the desktop renderer. The game first runs for a warm-up span of game time (by
/// default past a level's countdown, so the measured phase is play). Then, round after round, the renderer
/// records one frame's picture and three kinds of one-second blocks are timed, interleaved so that load from
/// other programs falls on all of them alike: the renderer alone drawing that standing picture (scene and user
/// interface, the game not advanced), a plain Raylib loop replaying the recorded picture (the same passes,
/// clears, render targets, shaders, cull flips, 3D text and user interface), and the whole game frame (input,
/// game, drawing), which moves the game on to the next round's picture. <c>--bench-raw</c> times only the plain
/// replay. Vsync and audio are off. Before the first round, the recorded frame and its replay are read back and
/// compared, so a replay that drew something else would show. First it times loads: the scene's first load in
/// the process to its first frame shown, then each second of the frames that follow, for a few seconds (as a player
/// spends at least in a scene, long enough for what the first load left to its next frames), a second, warm load,
/// and how long after the process started the first frame came.
/// </summary>
public static class RenderBench
{
    public const float DefaultWarmUpSeconds = 6f;
    public const float DefaultSeconds = 9f;
    public const float BlockSeconds = 1f;
    /// <summary>
    /// Real time the bench stays in the scene between its first and its warm load, timing every frame: long
    /// enough for what a first load leaves to its next frames (waiting mipmaps, pictures painted ahead of need).
    /// </summary>
    public const int StaySeconds = 5;

    public const string Game = "game frame";
    public const string RendererOnly = "renderer only";
    public const string PlainReplay = "plain replay";

    public static int Run(Runtime runtime, string scene, AppOptions options, TextWriter output) =>
        DesktopRun.InWindow(runtime, null, options, vsync: false, withAudio: false, output, (window, session) =>
        {
            var first = LoadToFirstFrame(runtime, session, scene);
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            var stay = Stay(window, session);
            var warm = LoadToFirstFrame(runtime, session, scene);
            // A drift map's demo slides through the timed frames, tyre smoke and skid marks on.
            // An open-world map's tour drives through downtown, the most there is to draw, while the frames are timed.
            if (options.Autoplay && Headless.OpenWorldAutoplay.Knows(scene)) Content.Scenes.World.CityDemo.AddTour(runtime);
            else if (options.Autoplay) Headless.DriftAutoplay.StartDemo(runtime, scene, output);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load '{scene}': first {first.Describe()} to its first frame ({sinceStart.TotalMilliseconds:0} ms after the process started), slowest frame of the next second {StayFrame.Slowest(stay, 0).Total.TotalMilliseconds:0} ms, warm {warm.Describe()}"));
            output.WriteLine(StayFrame.Describe(scene, stay));
            Compare(runtime, window, session, scene, options, output);
            return 0;
        });

    private static List<StayFrame> Stay(DesktopWindow window, DesktopSession session)
    {
        var frames = new List<StayFrame>(StaySeconds * 1000);
        var stay = Stopwatch.StartNew();
        while (stay.Elapsed.TotalSeconds < StaySeconds && !window.CloseRequested)
        {
            var frameStart = stay.Elapsed;
            session.Frame(Raylib.GetFrameTime());
            frames.Add(new StayFrame(frameStart, stay.Elapsed - frameStart, session.LastUpdateTime));
        }
        return frames;
    }

    /// <summary>
    /// How long a load took to its first frame shown, how much of that was building the scene, and how much the
    /// main thread spent compiling code met for the first time.
    /// </summary>
    private readonly record struct LoadTime(TimeSpan Total, TimeSpan Build, TimeSpan Compiling, int MethodsCompiled)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"{Total.TotalMilliseconds:0} ms (build {Build.TotalMilliseconds:0}, first frame {(Total - Build).TotalMilliseconds:0}; compiling {MethodsCompiled} methods {Compiling.TotalMilliseconds:0})");
    }

    private static LoadTime LoadToFirstFrame(Runtime runtime, DesktopSession session, string scene)
    {
        var (compiling, methods) = (JitInfo.GetCompilationTime(currentThread: true), JitInfo.GetCompiledMethodCount(currentThread: true));
        var clock = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(scene);
        var build = clock.Elapsed;
        // A nominal frame time: the real one would be the load's, and the game would try to catch it up.
        session.Frame(1f / 60f);
        return new LoadTime(clock.Elapsed, build, JitInfo.GetCompilationTime(currentThread: true) - compiling,
            (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - methods));
    }

    private static void Compare(Runtime runtime, DesktopWindow window, DesktopSession session, string scene, AppOptions options, TextWriter output)
    {
        var warmUp = options.Warmup ?? DefaultWarmUpSeconds;
        var seconds = options.Seconds ?? DefaultSeconds;
        var kinds = options.BenchRaw ? 1 : 3;
        var rounds = Math.Max(1, (int)MathF.Ceiling(seconds / (BlockSeconds * kinds)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench '{scene}' at {window.Width}x{window.Height}, quality {session.Renderer.Quality.Level}{(session.Renderer.Quality.ShadowMap ? "" : ", no shadow map")}{(session.Renderer.Quality.AntiAliasing ? "" : ", no anti-aliasing")}{(session.Renderer.GeneralShader ? ", general shader" : "")}: {warmUp:0.#} s of game time warm-up, then {rounds} rounds of {kinds} interleaved {BlockSeconds:0.#} s blocks"));

        // Game time since the warm load, which a park level's countdown and a map's tour count from.
        var warmLoadAt = runtime.Time.UnscaledElapsed;
        while (runtime.Time.UnscaledElapsed - warmLoadAt < warmUp && !window.CloseRequested && !runtime.QuitRequested) session.Frame(Raylib.GetFrameTime());

        var game = new Samples(Game);
        var renderer = new Samples(RendererOnly);
        var plain = new Samples(PlainReplay);
        for (var round = 0; round < rounds && !window.CloseRequested; round++)
        {
            var list = Record(session);
            using var replay = new RawReplay(list, pass => session.Renderer.DrawWorldText(runtime, pass), () => session.Ui.Draw(runtime));
            if (round == 0) output.WriteLine(ComparePictures(session, list, replay));
            if (options.BenchRaw)
            {
                Block(window, plain, () => replay.Frame(), () => replay.DrawCalls);
                continue;
            }
            // Which of the two standing-picture blocks goes first alternates, so neither always follows the game's.
            var first = round % 2 == 0;
            if (first) Block(window, renderer, () => session.Draw(), () => session.Stats.DrawCalls);
            Block(window, plain, () => replay.Frame(), () => replay.DrawCalls);
            if (!first) Block(window, renderer, () => session.Draw(), () => session.Stats.DrawCalls);
            Block(window, game, () => session.Frame(Raylib.GetFrameTime()), () => session.Stats.DrawCalls);
        }

        if (!options.BenchRaw)
        {
            output.WriteLine(game.Describe());
            output.WriteLine(renderer.Describe());
        }
        output.WriteLine(plain.Describe());
        if (options.BenchRaw) return;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median ratios: renderer/plain {renderer.Median / plain.Median:0.00}, game/plain {game.Median / plain.Median:0.00}"));
    }

    private static DrawList Record(DesktopSession session)
    {
        var list = new DrawList();
        session.Renderer.Recording = list;
        session.Draw();
        session.Renderer.Recording = null;
        return list;
    }

    /// <summary>Draws the standing picture once more through the renderer, then through the replay, and compares the two.</summary>
    private static string ComparePictures(DesktopSession session, DrawList list, RawReplay replay)
    {
        var game = new Image();
        var plain = new Image();
        session.Draw(beforePresent: () => game = Raylib.LoadImageFromScreen());
        replay.Frame(() => plain = Raylib.LoadImageFromScreen());
        try
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"replayed picture: {list.Passes.Count} camera passes, {list.DrawCount} mesh draws, {PictureDifference.Fraction(game, plain) * 100.0:0.00} % of pixels differ from the renderer's; {PassSizes(list)}");
        }
        finally
        {
            Raylib.UnloadImage(game);
            Raylib.UnloadImage(plain);
        }
    }

    /// <summary>What each pass of the picture drew, to see where the vertex work goes: "shadow map …; 'DriveCamera' 1280x720 …".</summary>
    private static string PassSizes(DrawList list)
    {
        static string Size(int draws, long triangles) => $"{draws} draws, {triangles} triangles";
        var passes = list.Passes.Select(p => $"'{p.Camera.GameObject.Name}' {p.Width}x{p.Height} {Size(p.Items.Count, p.Items.Sum(i => (long)i.Mesh.TriangleCount))}");
        if (list.Shadow is { } shadow) passes = passes.Prepend($"shadow map {Size(shadow.Items.Count, shadow.Items.Sum(i => (long)i.Mesh.TriangleCount))}");
        return string.Join("; ", passes);
    }

    internal static void Block(DesktopWindow window, Samples into, Action frame, Func<int> drawCalls)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < BlockSeconds && !window.CloseRequested)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = clock.Elapsed.TotalMilliseconds;
            into.Add(now - last, bytes, drawCalls());
            last = now;
        }
    }

    /// <summary>The frames of one kind of block, across all rounds.</summary>
    internal sealed class Samples(string what)
    {
        private readonly List<double> times = new(4096);
        private readonly List<double> bytes = new(4096);
        private long draws;

        public double Median => Percentile(times, 0.5);

        public void Add(double milliseconds, long allocated, int drawCalls)
        {
            times.Add(milliseconds);
            bytes.Add(allocated);
            draws += drawCalls;
        }

        public string Describe()
        {
            var count = times.Count;
            return string.Create(CultureInfo.InvariantCulture,
                $"{what}: {count} frames, median {Median:0.00} ms, p99 {Percentile(times, 0.99):0.00} ms, {(count > 0 ? draws / (double)count : 0):0.#} draw calls/frame, allocated {Percentile(bytes, 0.5):0} B/frame median, {(count > 0 ? bytes.Average() : 0):0.#} B/frame mean");
        }

        private static double Percentile(List<double> values, double fraction)
        {
            if (values.Count == 0) return 0;
            var sorted = values.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
        }
    }
}
