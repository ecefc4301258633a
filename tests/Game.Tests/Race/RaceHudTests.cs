/*
 * Checks the HUD's position text and speed card against the state of the live cars after the
 * release.
 */
using Curbside.Game.Modes.Race;

namespace Curbside.Game.Tests.Race;

public class RaceHudTests
{
    [Fact]
    public void The_position_counts_laps_so_a_racer_past_the_line_leads_a_player_still_on_the_grid_behind_it()
    {
        using var race = new RaceHost();
        race.Start();
        var position = race.Label("RaceHud/Position/PositionText");
        Assert.Equal(RacePosition.Leading, position.Value);

        // The player stays on pole, just short of the line; the racer drives off, past the player and over the line.
        race.Player.CanControl = false;
        race.Host.StepSeconds(4f);
        // Project gives the distance along the lap, which starts again at the line. A small value
        // proves that the racer has crossed it, so comparing distances without laps would still
        // put the player, just short of the line, in front.
        var racerAlong = race.Circuit.RacingLine.Project(race.Racer.Transform.Position);
        Assert.InRange(racerAlong, 10f, 200f);
        Assert.Equal(RacePosition.Trailing, position.Value);
    }

    [Fact]
    public void The_speed_card_follows_the_players_car_in_whole_km_h_and_its_gear()
    {
        using var race = new RaceHost();
        race.Start();
        var speed = race.Label("RaceHud/Speed/SpeedText");
        Assert.Equal("0", speed.Value);
        race.Host.Down(Curbside.Engine.Input.Key.W);
        race.Host.StepSeconds(3f);
        // The label is expected to round and not to cut off: 42.6 km/h would read 43.
        Assert.Equal(((int)MathF.Round(race.Player.Speed)).ToString(), speed.Value);
        Assert.True(race.Player.Speed > 30f);
        Assert.Equal(race.Player.Gear.ToString(), race.Label("RaceHud/Speed/GearText").Value);
        Assert.True(race.Player.Gear >= 1);
    }
}
