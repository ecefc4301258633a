/*
 * Checks the opening of a race, from loading to the release at 10 s: the signs, the start lights,
 * and when the cars and the HUD come alive. The tests call Load and not Start, because Start would
 * step past the whole countdown. Their tables hold absolute times since loading, and the loops
 * step only the gap to the previous entry.
 */
using Curbside.Game.Modes.Race;

namespace Curbside.Game.Tests.Race;

public class RaceCountdownTests
{
    private static readonly string[] Signs = ["say3", "say2", "say1", "saygo"];

    [Fact]
    public void The_signs_come_at_6_7_8_and_9_s_and_the_cars_are_released_at_10_s()
    {
        using var race = new RaceHost();
        race.Load();
        var controls = race.Object(RaceNames.DriveControls);
        var camera = race.Object(RaceNames.DriveCamera);
        var hud = race.Object("RaceHud");
        var start = race.Player.Transform.Position;
        // Joins every active sign, so two showing at once would give "say3,say2" and fail. It
        // works only before the release, since Object throws once the signs have been removed.
        string Showing() => string.Join(",", Signs.Where(n => race.Object(n).ActiveSelf));

        // Seconds from set-up, sampled just before and just after each moment.
        var timeline = new (float At, string Signs, bool Controls, bool Released)[]
        {
            (5.95f, "", false, false),
            (6.05f, "say3", false, false),
            (6.95f, "say3", false, false),
            (7.05f, "say2", true, false),
            (8.05f, "say1", true, false),
            (9.05f, "saygo", true, false),
            (9.95f, "saygo", true, false),
        };
        var elapsed = 0f;
        foreach (var (at, signs, shown, released) in timeline)
        {
            // The host steps by durations, not to a moment: going from 5.95 to 6.05 takes a step
            // of 0.1 s.
            race.Host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(signs, Showing());
            Assert.Equal(shown, controls.ActiveSelf);
            // These stay off for the whole opening, unlike the drive controls, which appear
            // together with say2 at 7 s.
            Assert.False(camera.ActiveSelf || hud.ActiveSelf || race.Clock.Running);
            Assert.True(race.Object("Fade").ActiveSelf);
            Assert.False(race.Player.CanControl || race.Racer.CanControl);
        }
        Assert.True(race.Player.Transform.Position.Z - start.Z < 0.1f, "the player's car crept during the opening");

        // 9.95 + 0.1 = 10.05 s, just past the release.
        race.Host.StepSeconds(0.1f);
        Assert.True(race.Player.CanControl && race.Racer.CanControl && race.Clock.Running);
        Assert.True(camera.ActiveSelf && hud.ActiveSelf && controls.ActiveSelf);
        Assert.False(race.Object("Fade").ActiveSelf);
        Assert.False(race.Exists("Countdown") || race.Exists("say3"));
        race.Host.StepSeconds(2f);
        Assert.True(race.Racer.Speed > 20f, "the racer did not pull away after the release");
    }

    [Fact]
    public void The_player_drives_only_after_the_release()
    {
        using var race = new RaceHost();
        race.Load();
        var start = race.Player.Transform.Position;
        // The key goes down before the countdown and stays down, so the same press that does
        // nothing for 9.9 s must move the car once it is released.
        race.Host.Down(Curbside.Engine.Input.Key.W);
        race.Host.StepSeconds(9.9f);
        Assert.True(System.Numerics.Vector3.Distance(race.Player.Transform.Position, start) < 0.1f);
        race.Host.StepSeconds(2f);
        Assert.True(race.Player.Speed > 15f, $"the player's car did not move after the release ({race.Player.Speed:F1} km/h)");
    }

    [Fact]
    public void The_start_lights_light_red_with_each_sign_and_turn_green_with_go()
    {
        using var race = new RaceHost();
        race.Load();
        var lamps = race.Object("StartLights").GetComponent<StartLights>()!.Lamps;
        // One letter for each lamp in order, with '-' for any colour that is neither the red nor
        // the green, so "RR-" means two lit and the third still dark.
        string Lit() => string.Concat(lamps.Select(l => l.Color == StartLights.Red ? 'R' : l.Color == StartLights.Green ? 'G' : '-'));

        var elapsed = 0f;
        // The last entry lies past the release at 10 s and shows that the lamps stay green when
        // the signs are gone.
        foreach (var (at, lit) in new[] { (5.9f, "---"), (6.1f, "R--"), (7.1f, "RR-"), (8.1f, "RRR"), (9.1f, "GGG"), (12f, "GGG") })
        {
            race.Host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(lit, Lit());
        }
    }
}
