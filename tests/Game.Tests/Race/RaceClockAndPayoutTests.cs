/*
 * Checks how the race clock rounds, what a finish pays and saves, and where the end panels lead.
 * Each test owns a RaceHost whose Start loads the scene and waits past the release, so the clock
 * is already running when a test overwrites its seconds. WinAt then opens the finish line,
 * teleports the player into it and steps until the win panel is active; money, saved time and
 * labels are read from there. Saved values a test depends on must be set before WinAt, because it
 * reads the balance just before the finish.
 */
using Curbside.Game.Modes.Race;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Race;

public class RaceClockAndPayoutTests
{
    /// <summary>
    /// Only exact halves go to the even neighbour: 82.5 gives 82 and 83.5 gives 84, while 82.49 and
    /// 82.51 round to the nearest second as usual.
    /// </summary>
    [Theory]
    [InlineData(82.5f, 82)]
    [InlineData(83.5f, 84)]
    [InlineData(82.49f, 82)]
    [InlineData(82.51f, 83)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    public void The_clock_shows_whole_seconds_with_halves_to_the_even_neighbour(float seconds, int shown) =>
        Assert.Equal(shown, RaceClock.Shown(seconds));

    [Theory]
    [InlineData(82.5f, "82")]
    [InlineData(83.5f, "84")]
    public void A_running_clock_that_reaches_a_half_shows_the_even_neighbour(float reached, string label)
    {
        using var race = new RaceHost();
        race.Start();
        var clock = race.Clock;
        var step = race.Runtime.Time.FixedDeltaTime;
        // One fixed step short, so a single physics step lands on the half. The tie must be exact:
        // a hair above 82.5 would show 83, and a hair below 83.5 would show 83 too.
        clock.Seconds = reached - step;
        // The small tolerance ends the wait on the step that reaches the half even if the sum is
        // slightly off, which leaves the exact comparison below to report the difference.
        Assert.True(race.Host.StepUntil(() => clock.Seconds >= reached - 1e-3f, 0.1f));
        Assert.Equal(reached, clock.Seconds);
        Assert.Equal(label, race.Label("RaceHud/Clock/RaceTime").Value);
    }

    /// <summary>Puts the player over the open finish line with the clock at a time; returns the balance before.</summary>
    private static int WinAt(RaceHost race, float clockSeconds)
    {
        race.Start();
        // The clock belongs to the loaded scene, so its time can be set only after Start.
        race.Clock.Seconds = clockSeconds;
        race.Object("Finish").SetActive(true);
        // Read before the car is moved, because the payout reaches the store as part of the
        // finish.
        var balance = race.Prefs.Get(SaveKeys.Money);
        race.PlaceIn(race.Player, "Finish");
        Assert.True(race.Host.StepUntil(() => race.Win.ActiveSelf, 1f), "the player's finish was not seen");
        return balance;
    }

    [Fact]
    public void A_win_in_84_s_after_a_90_s_win_pays_1680_shows_1680_and_its_time_and_saves_84()
    {
        using var race = new RaceHost();
        race.Prefs.Set(SaveKeys.RaceTimeScore, 90);
        race.Prefs.Set(SaveKeys.Money, 1000);
        // 83.9 s counts as 84 s, and the reward is 20 for each whole second: 84 * 20 = 1680.
        // Paying on the raw time would give 1678.
        var before = WinAt(race, 83.9f);

        Assert.Equal(before + 1680, race.Prefs.Get(SaveKeys.Money));
        // The money is already in the store at this point; the wait lets the panel count up to its
        // end. The balance is read again afterwards to prove that the count-up does not pay a
        // second time.
        race.Host.StepSeconds(8f);
        Assert.Equal(84, race.Prefs.Get(SaveKeys.RaceTimeScore));
        Assert.Equal("+1680", race.Label("CanvasFinish/Card/givemoneytex").Value);
        Assert.Equal((before + 1680).ToString(), race.Label("CanvasFinish/Card/totalmoney").Value);
        Assert.Equal("84", race.Label("RaceHud/Clock/LastTime").Value);
        Assert.Equal("84 s", race.Label("CanvasFinish/Card/RaceTimeText").Value);
        Assert.Equal(before + 1680, race.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void The_first_win_pays_what_its_panel_counts_up_and_the_count_up_starts_from_the_old_balance()
    {
        using var race = new RaceHost();
        var before = WinAt(race, 120.2f);
        // Three frames catch the count-up under way, while the store already holds the full reward
        // of 120 * 20 = 2400.
        race.Host.StepFrames(3);

        Assert.Equal(before + 2400, race.Prefs.Get(SaveKeys.Money));
        Assert.Equal(120, race.Prefs.Get(SaveKeys.RaceTimeScore));
        var shown = int.Parse(race.Label("CanvasFinish/Card/givemoneytex").Value.TrimStart('+'));
        Assert.InRange(shown, 1, 30);
        // The reward label is written before the frame's step of the count and the balance after it.
        var total = int.Parse(race.Label("CanvasFinish/Card/totalmoney").Value);
        Assert.Equal(before + shown + (int)RaceRewardCountUp.StepPerFrame, total);
    }

    [Fact]
    public void A_win_stops_the_clock_stops_both_cars_and_shows_the_end_camera()
    {
        using var race = new RaceHost();
        WinAt(race, 100f);
        // Taken after the win and compared exactly three seconds later, so a clock that ran on for
        // even one step would fail.
        var stoppedAt = race.Clock.Seconds;
        race.Host.StepSeconds(3f);

        Assert.Equal(stoppedAt, race.Clock.Seconds);
        Assert.Equal("100", race.Label("RaceHud/Clock/RaceTime").Value);
        foreach (var car in new[] { race.Player, race.Racer })
        {
            Assert.False(car.CanControl);
            Assert.True(car.Sleeping);
            Assert.False(car.EngineRunning);
            Assert.True(car.Speed < 5f, $"{car.Name} still moves at {car.Speed:F1} km/h");
        }
        Assert.True(race.Object("EndCamera").ActiveSelf);
        Assert.False(race.Object(RaceNames.DriveCamera).ActiveSelf || race.Object(RaceNames.DriveControls).ActiveSelf);
        Assert.False(race.Object("GameMusic").ActiveSelf || race.Lose.ActiveSelf);
    }

    [Fact]
    public void A_win_in_5_s_or_less_pays_its_time_but_saves_none()
    {
        using var race = new RaceHost();
        race.Prefs.Set(SaveKeys.RaceTimeScore, 90);
        // 4.6 s rounds to 5 s and pays 5 * 20 = 100, but the saved 90 stays although 5 is the
        // shorter time.
        var before = WinAt(race, 4.6f);
        race.Host.StepSeconds(1f);

        Assert.Equal(90, race.Prefs.Get(SaveKeys.RaceTimeScore));
        Assert.Equal(before + 100, race.Prefs.Get(SaveKeys.Money));
        Assert.Equal("+100", race.Label("CanvasFinish/Card/givemoneytex").Value);
    }

    [Fact]
    public void After_a_loss_the_finish_line_is_gone_the_clock_runs_on_and_nothing_is_paid_or_saved()
    {
        using var race = new RaceHost();
        race.Prefs.Set(SaveKeys.RaceTimeScore, 90);
        race.Prefs.Set(SaveKeys.Money, 500);
        race.Start();
        race.Clock.Seconds = 70f;
        race.Object("Finish").SetActive(true);
        race.PlaceIn(race.Racer, "Finish");
        Assert.True(race.Host.StepUntil(() => race.Lose.ActiveSelf, 1f), "the racer's finish was not seen");
        race.Host.StepFrames(2);

        // Exists also finds inactive objects, so this demands that the finish line is removed from
        // the scene and not merely switched off.
        Assert.False(race.Exists("Finish"));
        Assert.False(race.Win.ActiveSelf);
        // Clearing the sleep flag keeps a resting car from being the reason that no win follows.
        race.Player.Sleeping = false;
        race.PlaceIn(race.Player, "LapMarker");
        race.Host.StepSeconds(2f);
        Assert.False(race.Win.ActiveSelf);
        // The clock was set to 70 and at least 2 s have passed, so a running clock stands at about
        // 72; the bound leaves half a second of slack.
        Assert.True(race.Clock.Running && race.Clock.Seconds > 71.5f);
        Assert.Equal(500, race.Prefs.Get(SaveKeys.Money));
        Assert.Equal(90, race.Prefs.Get(SaveKeys.RaceTimeScore));
    }

    [Theory]
    [InlineData("CanvasFinish", "Garage", "Menu")]
    [InlineData("CanvasFinish", "race", "Restart")]
    [InlineData("CanvasOver", "Garage", "Menu")]
    [InlineData("CanvasOver", "race", "Restart")]
    public void The_panels_lead_to_the_menu_or_another_race(string panel, string scene, string button)
    {
        using var race = new RaceHost();
        race.Start();
        // The panel is switched on directly, which spares the test a finish, since only the
        // buttons matter here.
        race.Object(panel).SetActive(true);
        race.Press($"{panel}/Card/{button}");
        race.Host.StepFrames(1);
        Assert.Equal(scene, race.Loaded[^1]);
    }
}
