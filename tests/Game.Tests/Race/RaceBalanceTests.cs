using System.Numerics;
using Curbside.Content.Scenes.Race;
using Curbside.Vehicles;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Race;

/// <summary>
/// The racer's pace against the player's demo routes: alone on the circuit for lap times, then in the race, where
/// the demo driven well must win by a few seconds and the demo with two mistakes a lap must lose.
/// </summary>
public class RaceBalanceTests(ITestOutputHelper output)
{
    private const float RaceLimit = 260f;

    [Fact]
    public void Lap_times_alone_put_the_racer_between_the_good_and_the_sloppy_player()
    {
        var racer = SoloLaps(demo: null);
        var good = SoloLaps(RaceDemoStyle.Good);
        var sloppy = SoloLaps(RaceDemoStyle.Sloppy);
        output.WriteLine($"racer  laps {Describe(racer)}");
        output.WriteLine($"good   laps {Describe(good)}");
        output.WriteLine($"sloppy laps {Describe(sloppy)}");

        Assert.True(good.Min() < racer.Min(), "the good route should lap faster than the racer");
        Assert.True(sloppy.Min() > racer.Min(), "the sloppy route should lap slower than the racer");
    }

    [Theory]
    [InlineData(RaceDemoStyle.Good, true)]
    [InlineData(RaceDemoStyle.Sloppy, false)]
    public void In_the_race_the_good_route_wins_by_a_few_seconds_and_the_sloppy_one_loses(RaceDemoStyle style, bool wins)
    {
        using var race = new RaceHost();
        race.Load();
        RaceDemo.Add(race.Runtime, style);
        Assert.True(race.Host.StepUntil(() => race.Win.ActiveSelf || race.Lose.ActiveSelf, RaceLimit), "nobody finished");
        var finishedAt = race.Clock.Seconds;
        var won = race.Win.ActiveSelf;
        // The loser's arrival: the other car keeps being timed until it reaches the line too.
        var loser = won ? race.Racer : race.Player;
        var line = race.Circuit.Circuit.At(0f).Position;
        var gap = Vector3.Distance(loser.Transform.Position, line);
        output.WriteLine($"{style}: {(won ? "won" : "lost")} at {finishedAt:F1} s; the other car was {gap:F0} m from the line");
        Assert.Equal(wins, won);
        // A few seconds at racing speed, not a lap: the race stays close either way.
        Assert.InRange(gap, 20f, 400f);
    }

    /// <summary>Times each lap of one car alone on the circuit: the other is taken out of the scene at the release.</summary>
    private List<float> SoloLaps(RaceDemoStyle? demo)
    {
        using var race = new RaceHost();
        race.Load();
        var driver = demo is { } style ? RaceDemo.Add(race.Runtime, style) : race.Racer.GetComponent<AiDriver>()!;
        var other = demo == null ? race.Player : race.Racer;
        race.Host.StepSeconds(10.05f);
        other.GameObject.SetActive(false);
        // The grid stands behind the line, so the first wrap of the driver's lap count comes just after the start.
        Assert.True(race.Host.StepUntil(() => driver.Laps > 0, 5f));
        var laps = new List<float>();
        var counted = driver.Laps;
        var lapStart = 0f;
        race.Host.StepUntil(() =>
        {
            if (driver.Laps == counted) return false;
            counted = driver.Laps;
            laps.Add(race.Clock.Seconds - lapStart);
            lapStart = race.Clock.Seconds;
            return laps.Count == 2;
        }, RaceLimit);
        Assert.Equal(2, laps.Count);
        return laps;
    }

    private static string Describe(List<float> laps) => string.Join(", ", laps.Select(l => $"{l:F1} s"));
}
