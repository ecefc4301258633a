using System.Globalization;
using System.Numerics;
using Curbside.Content.Scenes.Race;
using Curbside.Engine.Headless;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Race;
using Curbside.Game.State;

namespace Curbside.App.Headless;

/// <summary>
/// The --autoplay run of the race: starts it as the menu's race button would, lets the demo drive the player's
/// car round the racing line for both laps against the racer, and reports in one line who crossed the line
/// first, the race time and the money paid.
/// </summary>
public static class RaceAutoplay
{
    /// <summary>Far longer than two laps; a race still going by then is stuck.</summary>
    public const float TimeLimit = 400f;

    public static int Run(HeadlessHost host, TextWriter output)
    {
        var runtime = host.Runtime;
        RaceMode.EnterAsFromMenu(runtime);
        var balance = runtime.Prefs.Get(SaveKeys.Money);
        var start = host.SimulatedSeconds;
        host.LoadScene(GameScenes.Race);
        RaceDemo.Add(runtime, RaceDemoStyle.Good);
        var win = host.Find(RaceNames.CanvasFinish);
        var lose = host.Find(RaceNames.CanvasOver);
        host.StepUntil(() => win?.ActiveSelf == true || lose?.ActiveSelf == true, TimeLimit);
        var seconds = host.SimulatedSeconds - start;
        var clock = runtime.FindFirst<RaceClock>();
        var won = win?.ActiveSelf == true;
        // The count-up starts on the frame after the panel shows; the money was paid at the line.
        host.StepFrames(2);
        var paid = runtime.Prefs.Get(SaveKeys.Money) - balance;
        string outcome;
        if (won) outcome = $"won: both laps in {clock?.ShownSeconds} s on the race clock, ahead of the racer";
        else if (lose?.ActiveSelf == true) outcome = $"lost: the racer crossed the line first, with the player {ShortOfLine(runtime):F0} m short";
        else outcome = "not finished (time ran out)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"race: {outcome}; {seconds:F1} s simulated, paid {paid}"));
        return won ? ExitCodes.Success : ExitCodes.Failed;
    }

    private static float ShortOfLine(Curbside.Engine.Runtime runtime)
    {
        var car = runtime.Find(RaceNames.Player);
        var circuit = RaceCircuitSource.Of(runtime)?.Circuit;
        return car == null || circuit == null ? float.NaN : Vector3.Distance(car.Transform.Position, circuit.At(0f).Position);
    }
}
