using System.Diagnostics;
using System.Globalization;
using Curbside.Content.Scenes.Parkour;
using Curbside.Engine.Headless;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run of a course: starts it as the menu would, lets its demo route drive, and reports in one
/// line whether it was finished, after how much simulated time, for how much money and how fast.
/// </summary>
public static class ParkourAutoplay
{
    public static int Run(HeadlessHost host, string scene, TextWriter output)
    {
        var runtime = host.Runtime;
        ParkourMode.EnterAsFromMenu(runtime);
        var balance = runtime.Prefs.Get(SaveKeys.Money);
        var start = host.SimulatedSeconds;
        host.LoadScene(scene);
        var source = CourseSource.Of(runtime);
        if (source == null)
        {
            output.WriteLine($"{scene}: not finished, the course could not be built (see the log).");
            return ExitCodes.Failed;
        }
        var driver = ParkourScene.AddDemo(runtime, stopBeforeFinish: false);

        var finish = host.Find(ParkourNames.CanvasFinish);
        var over = host.Find(ParkourNames.CanvasOver);
        var stepping = Stopwatch.StartNew();
        var steppingFrom = host.SimulatedSeconds;
        host.StepUntil(() => finish?.ActiveSelf == true || over?.ActiveSelf == true, Autoplay.TimeLimit);
        stepping.Stop();
        var stepped = host.SimulatedSeconds - steppingFrom;
        var seconds = host.SimulatedSeconds - start;
        var finished = finish?.ActiveSelf == true;
        // The reward is paid as the finish panel starts, on the frame after it is shown.
        if (finished) host.StepFrames(2);
        var paid = runtime.Prefs.Get(SaveKeys.Money) - balance;
        var outcome = finished ? "finished"
            : over?.ActiveSelf == true ? $"not finished (fell, heading for route point {driver.Pilot?.Target})"
            : "not finished (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} \"{source.Course.Title}\": {outcome} after {seconds:F1} s simulated, paid {paid}; {Autoplay.Speed(stepped, stepping)}"));
        return finished ? ExitCodes.Success : ExitCodes.Failed;
    }
}
