using Curbside.Game.Modes.Race;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>How the race's drivers take the racing line: set so a player on the racing line wins by a few seconds.</summary>
public static class RacerDriving
{
    /// <summary>
    /// The racer's driver: its pace, and how it races a car in its way. The racer's tyres hold about two and a half
    /// times what the player's do, so its driver uses only a third of their grip; its pace still follows its tuning.
    /// </summary>
    public static void Apply(AiDriver driver, RacingLine.Lines lines)
    {
        driver.GripShare = 0.33f;
        RaceCraft(driver, lines);
    }

    /// <summary>Close racing: it backs off only a car right in front of it, and goes round one that holds it up.</summary>
    public static void RaceCraft(AiDriver driver, RacingLine.Lines lines)
    {
        driver.Path = lines.Racing;
        driver.LookoutDistance = 20f;
        driver.Headway = 0.4f;
        driver.StopGap = 1.5f;
        driver.LaneHalfWidth = 1.4f;
        var overtaking = driver.GameObject.AddComponent<Overtaking>();
        overtaking.Driver = driver;
        overtaking.RacingLine = lines.Racing;
        overtaking.LeftLine = lines.Left;
        overtaking.RightLine = lines.Right;
    }
}
