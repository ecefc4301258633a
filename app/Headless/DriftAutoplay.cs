using System.Diagnostics;
using System.Globalization;
using Curbside.Content;
using Curbside.Content.Scenes.Drift;
using Curbside.Engine.Headless;
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run of a drift map: enters drift mode as the menu would and lets the demo drive. A scored level
/// ends at "Finish" (success) or on its failure panel; a free map is driven round its loop for a minute. One line
/// reports the outcome, the score, the simulated time and how much faster than real time it ran.
/// </summary>
public static class DriftAutoplay
{
    public const float FreeDriveSeconds = 60f;

    public static bool Knows(string scene) => DriftScenes.For(scene) != null;

    /// <summary>In the window: lets the demo drive a drift map that has just been loaded (after its direct start), to watch or to measure; false, with the reason written out, when there is none.</summary>
    public static bool StartDemo(Curbside.Engine.Runtime runtime, string scene, TextWriter output)
    {
        if (!Knows(scene) || DriftLevelSource.Of(runtime) == null)
        {
            output.WriteLine($"{scene}: no drift demo to drive in the window.");
            return false;
        }
        DriftScene.AddDemo(runtime);
        return true;
    }

    public static int Run(HeadlessHost host, string scene, TextWriter output)
    {
        var runtime = host.Runtime;
        SceneCatalog.PrepareDirectStart(runtime, scene);
        var balance = runtime.Prefs.Get(SaveKeys.Money);
        host.LoadScene(scene);
        var source = DriftLevelSource.Of(runtime);
        if (source == null)
        {
            output.WriteLine($"{scene}: not finished, the map could not be built (see the log).");
            return ExitCodes.Failed;
        }
        var driver = DriftScene.AddDemo(runtime);
        var start = host.SimulatedSeconds;
        var clock = Stopwatch.StartNew();
        string outcome;
        int score;
        bool success;
        if (source.Level.IsFree)
        {
            host.StepSeconds(FreeDriveSeconds);
            var scorer = host.Find(DriftNames.Player)!.GetComponent<FreeDriftScorer>()!;
            score = DriftRounding.Up(scorer.totalPoints + scorer.currentPoints);
            success = score > 0 && driver.Pilot!.Travelled > 0.9f * source.Line.Length;
            outcome = string.Create(CultureInfo.InvariantCulture, $"drove {driver.Pilot!.Travelled:F0} m of its {source.Line.Length:F0} m loop");
        }
        else
        {
            var finish = host.Find(DriftNames.CanvasFinish);
            var over = host.Find(DriftNames.CanvasOver);
            host.StepUntil(() => finish?.ActiveSelf == true || over?.ActiveSelf == true, source.Level.Time + 30f);
            host.StepFrames(2);
            var manager = host.Find(DriftNames.Player)!.GetComponent<DriftManager>()!;
            success = finish?.ActiveSelf == true && manager.score > 0;
            score = manager.score;
            outcome = finish?.ActiveSelf == true ? $"finished with {manager.hits} crashes" : over?.ActiveSelf == true ? "not finished (time out or three crashes)" : "not finished";
        }
        var seconds = host.SimulatedSeconds - start;
        var paid = runtime.Prefs.Get(SaveKeys.Money) - balance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Level.Title}\": {outcome}, score {score}, after {seconds:F1} s simulated in {clock.Elapsed.TotalSeconds:F2} s ({seconds / clock.Elapsed.TotalSeconds:F0}x real time), paid {paid}"));
        return success ? ExitCodes.Success : ExitCodes.Failed;
    }
}
