/*
 * Follows the LOOK button through one visit: on foot, in the car, on foot again and in the
 * helicopter. The button is fetched once and its visibility read after each change, with time
 * stepped where the change needs it, and both scenes run the same course.
 */
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Game.Menu;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Helicopter;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The LOOK button shows exactly while the player sits in a car, from the first frame on.</summary>
public sealed class LookButtonTests
{
    [Theory]
    [InlineData(GameScenes.Free)]
    [InlineData(GameScenes.Free2)]
    public void Look_is_hidden_on_foot_and_in_the_helicopter_and_shown_in_the_car(string scene)
    {
        using var world = new OpenWorldHost(scene: scene);
        var look = world.Host.Find("WorldHud/Look")!;
        // A single frame is enough for the button to be judged, so one that flashes up at the
        // start would fail here.
        world.Host.StepFrames(1);
        Assert.False(look.ActiveInHierarchy, "shown on foot at the start");

        world.BoardOwnCar();
        Assert.True(look.ActiveInHierarchy, "hidden in the car");
        world.Press(BoardingBuilder.ExitButtonName);
        world.Host.StepSeconds(0.5f);
        Assert.False(look.ActiveInHierarchy, "shown after getting out");

        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        world.Board(helicopter.Transform, -2.8f);
        // Proves that the man really got in; otherwise the hidden button would only show that he
        // is still on foot.
        Assert.True(helicopter.GetComponent<HelicopterBoarding>()!.Entered);
        Assert.False(look.ActiveInHierarchy, "shown in the helicopter");
    }
}
