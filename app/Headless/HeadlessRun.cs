/*
 * Picks one kind of windowless run from the options and turns its result into a process exit code.
 * The checks run in a fixed order and the first match returns: benchmark, play script, autoplay,
 * then a plain timed simulation. The last three share one host, created after the data folder
 * resolves and disposed when the method returns.
 */
using System.Diagnostics;
using System.Globalization;
using Curbside.Content;
using Curbside.Engine.Headless;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Parkour;

namespace Curbside.App.Headless;

/// <summary>Runs a scene or a play script with no window, at a fixed 1/60 s frame time.</summary>
public static class HeadlessRun
{
    public static int Run(AppOptions options, TextWriter output)
    {
        if (options.Bench)
        {
            // A null scene matches no constant and fails the `{ }` pattern, so it lands in the
            // physics benchmark, as does any unrecognised name.
            output.WriteLine(options.Scene switch
            {
                "testtrack" => Bench.VehicleBench.Run(40, options.Seconds ?? 60f),
                GameScenes.Race => Bench.RaceBench.Run(options.Seconds ?? 120f),
                Content.Scenes.Playground.SceneName => Bench.CharacterBench.Run(options.Seconds ?? 20f) + Environment.NewLine + Bench.BoardingBench.Run(),
                { } course when ParkourLevels.NumberOf(course) != null => Bench.ParkourBench.Run(course),
                _ => Bench.PhysicsBench.Run(500, options.Seconds ?? 10f),
            });
            return ExitCodes.Success;
        }
        if (!AppDataFolder.TryResolve(options.DataDir, output, out var folder)) return ExitCodes.Failed;
        using var host = new HeadlessHost(folder, SceneCatalog.RegisterAll, rethrowComponentErrors: false, echoLog: true);
        if (options.Script != null)
            return new PlayScript(host, output) { BeforeSceneLoad = name => SceneCatalog.PrepareDirectStart(host.Runtime, name) }.RunFile(options.Script);
        if (options.Autoplay) return Autoplay.Run(host, options.Scene ?? "", output);

        var scene = options.Scene ?? SceneCatalog.StartScene;
        if (!host.Runtime.Scenes.Has(scene))
        {
            output.WriteLine($"No scene named '{scene}'.");
            return ExitCodes.Failed;
        }
        // The clock starts before loading, so the reported speed includes it: 10 s simulated in
        // 0.5 s of wall time prints 20.0x.
        var clock = Stopwatch.StartNew();
        SceneCatalog.PrepareDirectStart(host.Runtime, scene);
        host.LoadScene(scene);
        host.StepSeconds(options.Seconds ?? 10f);
        clock.Stop();
        var time = host.Runtime.Time;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene}: simulated {host.SimulatedSeconds:F2} s in {time.FixedStepCount} fixed steps, wall {clock.Elapsed.TotalSeconds:F3} s ({host.SimulatedSeconds / clock.Elapsed.TotalSeconds:F1}x real time), component errors {host.Runtime.ComponentErrors}"));
        // Component errors are counted, not rethrown, so a run reaches its end and fails only
        // here.
        return host.Runtime.ComponentErrors == 0 ? ExitCodes.Success : ExitCodes.Failed;
    }
}
