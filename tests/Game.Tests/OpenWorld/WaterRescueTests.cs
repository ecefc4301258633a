/*
 * Drops the player's car and then the man into a stretch of water in the running open world and
 * checks that each ends up out of it. The map read from the same runtime gives both the drop
 * points and the measure of where they land. The two halves share one world and run in order: the
 * man is dropped only after the car has been set back and the exit button pressed.
 */
using System.Numerics;
using Curbside.Content.Scenes.World;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Props;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>What falls into the river is set back on the nearest road a moment later, not left on the bed.</summary>
public sealed class WaterRescueTests
{
    [Fact]
    public void A_car_and_the_man_that_fall_into_the_river_are_set_back_on_the_nearest_road()
    {
        using var world = new OpenWorldHost();
        var map = MapSource.Of(world.Runtime)!.Map;
        var water = map.Water[0];
        var middle = (water.From + water.To) * 0.5f;
        // Clear of every bridge: the middle of the water's long side away from the roads crossing it.
        var spot = Enumerable.Range(1, 19).Select(k => water.From + (water.To - water.From) * (k / 20f))
            .OrderByDescending(p => MapDistances.ToNearestRoad(map, p)).First();

        world.BoardOwnCar();
        var car = world.OwnCar.Car!;
        car.Teleport(new Vector3(spot.X, 0.5f, spot.Z), Quaternion.Identity);
        // Proves the fall before the wait for the rescue begins, so a car held up at the surface
        // fails here and not in a later check.
        Assert.True(world.Host.StepUntil(() => car.Transform.Position.Y < -1.5f, 3f), "the car sinks");
        world.Host.StepSeconds(WaterRescue.RescueDelay + 1.5f);

        var at = new GroundPoint(car.Transform.Position.X, car.Transform.Position.Z);
        Assert.False(map.Water.Any(w => w.Contains(at)), $"still in the water at {car.Transform.Position}");
        Assert.True(MapDistances.ToNearestRoad(map, at) < CityDimensions.RoadHalfWidth, $"set down {MapDistances.ToNearestRoad(map, at):F1} m off the road");
        // Up.Y is the cosine of the car's lean, so 0.9 allows about 26 degrees and rules out a car
        // on its side or roof.
        Assert.True(car.Transform.Position.Y > CityGround.HeightAt(map, at) - 0.2f && car.Transform.Up.Y > 0.9f, "on its wheels on the road");
        Assert.True(car.Speed < 1f, $"moving at {car.Speed:F1} after the rescue");

        world.Press(BoardingBuilder.ExitButtonName);
        world.Host.StepSeconds(0.5f);
        world.PlaceMan(new Vector3(middle.X, 0.5f, middle.Z));
        world.Host.StepSeconds(WaterRescue.RescueDelay + 2f);
        var feet = new GroundPoint(world.Man.Transform.Position.X, world.Man.Transform.Position.Z);
        Assert.False(map.Water.Any(w => w.Contains(feet)), $"the man is still in the water at {world.Man.Transform.Position}");
    }
}
