using System.Globalization;
using Curbside.Content.Scenes.Park;
using Curbside.Engine.Headless;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run: starts a park level as the menu would, lets its demo route drive, and reports in one line
/// whether the level was finished, after how much simulated time and for how much money.
/// </summary>
public static class Autoplay
{
    /// <summary>Longer than any demo route; a run still going by then is stuck.</summary>
    public const float TimeLimit = 300f;

    public static int Run(HeadlessHost host, string scene, TextWriter output)
    {
        if (DriftAutoplay.Knows(scene)) return DriftAutoplay.Run(host, scene, output);
        if (ParkLevels.NumberOf(scene) == null)
        {
            output.WriteLine($"{scene}: no demo route to drive (autoplay knows the park and drift levels and the free drift maps).");
            return 1;
        }
        var runtime = host.Runtime;
        ParkMode.EnterAsFromMenu(runtime);
        var balance = runtime.Prefs.Get(SaveKeys.Paras);
        var start = host.SimulatedSeconds;
        host.LoadScene(scene);
        var source = ParkLevelSource.Of(runtime);
        if (source == null)
        {
            output.WriteLine($"{scene}: not finished, the level could not be built (see the log).");
            return 1;
        }
        ParkScene.AddDemo(runtime, stopBeforeFinish: false);

        var finish = host.Find(ParkNames.CanvasFinish);
        var over = host.Find(ParkNames.CanvasOver);
        host.StepUntil(() => finish?.ActiveSelf == true || over?.ActiveSelf == true, TimeLimit);
        var seconds = host.SimulatedSeconds - start;
        var finished = finish?.ActiveSelf == true;
        // The reward is paid as the finish panel starts, on the frame after it is shown.
        if (finished) host.StepFrames(2);
        var paid = runtime.Prefs.Get(SaveKeys.Paras) - balance;
        var outcome = finished ? "finished" : over?.ActiveSelf == true ? "not finished (two hits)" : "not finished (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Level.Title}\": {outcome} after {seconds:F1} s simulated, paid {paid}"));
        return finished ? 0 : 1;
    }
}
