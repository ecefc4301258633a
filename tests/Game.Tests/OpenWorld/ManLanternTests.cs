/*
 * Looks for the man's lantern among the active lights of a world, by night in one scene and by day
 * in two others. LanternLight does the search, and its null result stands for a lantern that is
 * out or absent.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using Curbside.Game.World.Boarding;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The man's lantern: his own light on foot at night, out while he rides, none by day.</summary>
public sealed class ManLanternTests
{
    /// <summary>
    /// Returns null when no active light has the lantern's name, and throws when two have it, so a
    /// doubled lantern fails the test as well.
    /// </summary>
    private static Light? LanternLight(OpenWorldHost world) =>
        Light.AllActive(world.Runtime).SingleOrDefault(l => l.GameObject.Name == ManLamp.ObjectName);

    [Fact]
    public void At_night_the_man_carries_a_lit_lantern_that_goes_out_in_the_car_and_the_helicopter_and_is_lit_again_on_foot()
    {
        using var world = new OpenWorldHost(scene: GameScenes.Free2);
        world.Host.StepSeconds(0.5f);
        var light = LanternLight(world);
        Assert.NotNull(light);
        Assert.Equal(LightType.Point, light.Type);
        Assert.True(light.Transform.IsChildOf(world.Man.Transform));
        var feet = world.Man.Transform.Position;
        var lamp = light.Transform.Position;
        Assert.InRange(lamp.Y - feet.Y, 0.3f, 1.2f);
        // Distance on the ground plane alone, since the height was checked in the line before.
        Assert.True(Vector2.Distance(new(lamp.X, lamp.Z), new(feet.X, feet.Z)) < 0.6f, "the lantern is not in his hand");
        // With the lamp 0.8 above his feet the range has to exceed 3.8, so the light reaches the
        // ground and some way round him.
        Assert.True(light.Range > lamp.Y - feet.Y + 3f, "the light does not reach the ground round him");
        Assert.Contains(light.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject.Name == "Halo");

        world.BoardOwnCar();
        Assert.Null(LanternLight(world));
        world.Press(BoardingBuilder.ExitButtonName);
        world.Host.StepSeconds(0.5f);
        // The very same light comes back: it was switched off in the car, not destroyed and built
        // anew.
        Assert.Same(light, LanternLight(world));

        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        world.Board(helicopter.Transform, -2.8f);
        Assert.Null(LanternLight(world));
    }

    [Theory]
    [InlineData(GameScenes.Free)]
    [InlineData(GameScenes.Police)]
    public void By_day_he_has_none(string scene)
    {
        using var world = new OpenWorldHost(scene: scene);
        world.Host.StepSeconds(0.5f);
        Assert.Null(LanternLight(world));
        // The search for active lights would miss a lantern that is merely switched off. This one
        // includes inactive objects, so by day none exists.
        Assert.Null(world.Runtime.FindIncludingInactive(ManLamp.ObjectName));
    }
}
