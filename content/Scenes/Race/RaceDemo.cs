using Curbside.Engine;
using Curbside.Game.Modes.Race;
using Curbside.Game.Modes.Race.Demo;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>How the demo drives the player's car round the racing line.</summary>
public enum RaceDemoStyle
{
    /// <summary>On the limit of the car's grip, with no mistakes: the race's demo route.</summary>
    Good,

    /// <summary>The same, with two mistakes a lap: braking far too early for the hairpin and for the chicane.</summary>
    Sloppy,
}

/// <summary>Puts a driver on the player's car that drives the racing line from the release on: the autoplay and the balance checks.</summary>
public static class RaceDemo
{
    public static readonly float[] SloppyShares = [0.33f, 0.76f];

    public static AiDriver Add(Runtime rt, RaceDemoStyle style)
    {
        var source = RaceCircuitSource.Of(rt) ?? throw new InvalidOperationException("This scene is not the race.");
        var car = rt.Find(RaceNames.Player) ?? throw new InvalidOperationException($"The race has no \"{RaceNames.Player}\".");
        var driver = car.AddComponent<AiDriver>();
        // A calm driver's limits, within what the car holds: braking hard while turning in spins it.
        driver.CorneringAcceleration = 7f;
        driver.BrakingDeceleration = 6f;
        RacerDriving.RaceCraft(driver, source.Lines);
        if (style == RaceDemoStyle.Sloppy)
        {
            var mistakes = car.AddComponent<DrivingMistakes>();
            mistakes.Driver = driver;
            mistakes.At.AddRange(SloppyShares.Select(s => s * source.RacingLine.Length));
        }
        return driver;
    }
}
