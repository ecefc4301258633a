using System.Diagnostics;
using System.Globalization;
using Curbside.Content;
using Curbside.Content.Scenes.Park;
using Curbside.Engine.Headless;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run: starts a park level as the menu would, lets its demo route drive, and reports in one line
/// whether the level was finished, after how much simulated time and for how much money, and how fast: the
/// stepping alone against real time, and the whole process from its start.
/// </summary>
public static class Autoplay
{
    /// <summary>Longer than any demo route; a run still going by then is stuck.</summary>
    public const float TimeLimit = 300f;

    public static int Run(HeadlessHost host, string scene, TextWriter output)
    {
        if (DriftAutoplay.Knows(scene)) return DriftAutoplay.Run(host, scene, output);
        if (ParkourLevels.NumberOf(scene) != null) return ParkourAutoplay.Run(host, scene, output);
        if (scene == GameScenes.Race) return RaceAutoplay.Run(host, output);
        if (OpenWorldAutoplay.Knows(scene)) return OpenWorldAutoplay.Run(host, scene, output);
        if (ParkLevels.NumberOf(scene) == null)
        {
            output.WriteLine($"{scene}: no demo route to drive (autoplay knows the park levels park1 … park18, the drift levels drift1 … drift18 and maps driftfree1 and driftfree2, the courses parkur1 … parkur18, the race and the open-world map free).");
            return ExitCodes.Failed;
        }
        var runtime = host.Runtime;
        SceneCatalog.PrepareDirectStart(runtime, scene);
        var balance = runtime.Prefs.Get(SaveKeys.Money);
        var start = host.SimulatedSeconds;
        host.LoadScene(scene);
        var source = ParkLevelSource.Of(runtime);
        if (source == null)
        {
            output.WriteLine($"{scene}: not finished, the level could not be built (see the log).");
            return ExitCodes.Failed;
        }
        ParkScene.AddDemo(runtime, stopBeforeFinish: false);

        var finish = host.Find(ParkNames.CanvasFinish);
        var over = host.Find(ParkNames.CanvasOver);
        var stepping = Stopwatch.StartNew();
        var steppingFrom = host.SimulatedSeconds;
        host.StepUntil(() => finish?.ActiveSelf == true || over?.ActiveSelf == true, TimeLimit);
        stepping.Stop();
        var stepped = host.SimulatedSeconds - steppingFrom;
        var seconds = host.SimulatedSeconds - start;
        var finished = finish?.ActiveSelf == true;
        // The reward is paid as the finish panel starts, on the frame after it is shown.
        if (finished) host.StepFrames(2);
        var paid = runtime.Prefs.Get(SaveKeys.Money) - balance;
        var outcome = finished ? "finished" : over?.ActiveSelf == true ? "not finished (two hits)" : "not finished (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Level.Title}\": {outcome} after {seconds:F1} s simulated, paid {paid}; {Speed(stepped, stepping)}"));
        return finished ? ExitCodes.Success : ExitCodes.Failed;
    }

    /// <summary>How fast a run went: the stepping alone against real time, and the whole process from its start.</summary>
    public static string Speed(double steppedSeconds, Stopwatch stepping) => string.Create(CultureInfo.InvariantCulture,
        $"stepped at {steppedSeconds / stepping.Elapsed.TotalSeconds:F0}x real time, process {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F2} s");
}
