/*
 * Checks that the computer-driven racer passes a car standing in its way without slowing much,
 * then returns to the racing line. The player's car is parked on the line, and the race is stepped
 * until the racer is well past it or 20 s have gone.
 */
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Race;

public class OvertakingTests
{
    [Fact]
    public void The_racer_goes_round_a_car_standing_on_the_racing_line_and_takes_the_line_again()
    {
        using var race = new RaceHost();
        race.Start();
        var line = race.Circuit.RacingLine;
        var driver = race.Racer.GetComponent<AiDriver>()!;
        var overtaking = race.Racer.GetComponent<Overtaking>()!;
        // The player's car stands still on the line 120 m down the straight, facing along it.
        var at = 120f;
        var heading = line.DirectionAt(at);
        race.Player.CanControl = false;
        // Atan2(X, Z) gives the turn about the vertical axis from +Z, so a heading of (1, 0, 0)
        // gives a quarter turn.
        race.Player.Teleport(line.PointAt(at) + System.Numerics.Vector3.UnitY * 0.6f,
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));

        var passed = false;
        var slowest = float.MaxValue;
        race.Host.StepUntil(() =>
        {
            // The first 3 s are left out, as the racer is still gathering speed from a standstill.
            if (race.Clock.Seconds > 3f) slowest = MathF.Min(slowest, race.Racer.Speed);
            // Latched, because Passing is cleared again once the racer is by.
            passed |= overtaking.Passing == race.Player;
            // The grid lies behind the line, so progress can start near a full lap. The upper
            // bound keeps that from counting as having passed.
            return driver.Progress > at + 40f && driver.Progress < line.Length / 2f;
        }, 20f);

        Assert.True(passed, "the racer never pulled out to pass");
        Assert.True(driver.Progress > at + 40f, $"the racer is stuck at {driver.Progress:F0} m");
        Assert.True(slowest > 40f, $"the racer slowed to {slowest:F0} km/h behind the standing car");
        race.Host.StepSeconds(1f);
        Assert.Null(overtaking.Passing);
        Assert.Same(line, driver.Path);
    }
}
