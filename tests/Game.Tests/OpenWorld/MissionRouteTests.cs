/*
 * Plays the ten missions of a map in one world: drive into the zone, accept, get out of the way,
 * and wait until the drunk car fails the mission by arriving. The same world is kept through the
 * loop, so used-up zones and slots add up and are checked at the end. The abstract class holds the
 * test, and its sealed subclasses run it by naming their map.
 */
using System.Numerics;
using Curbside.Content.Scenes.World;
using Curbside.Vehicles;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>
/// Every chase of a map, played one after the other in one visit: each drunk car, left alone, drives its route on
/// the roads to its fail zone. One class a map, so the three maps run side by side.
/// </summary>
public abstract class MissionRouteTests(ITestOutputHelper output, string scene)
{
    /// <summary>
    /// In simulated seconds for one chase, not for the whole visit.
    /// </summary>
    private const float TimeLimit = 240f;

    [Fact]
    public void Each_drunk_car_left_alone_reaches_its_fail_zone_and_each_mission_is_played_once_per_visit()
    {
        using var world = new MissionWorld(CityFiles.PathFor(scene));
        var manager = world.Manager;
        for (var k = 1; k <= 10; k++)
        {
            world.DriveInto(k);
            Assert.True(manager.OfferScreen!.ActiveSelf, $"mission {k} is offered");
            world.Press("MissionOffer/Card/Accept");
            // The player's car would otherwise stand in the drunk car's way or catch it, and the
            // route wouldn't be driven undisturbed.
            world.ParkOutOfTheWay();
            var drunk = world.Chase(k).DrunkCar!;
            var driver = drunk.GetComponent<AiDriver>()!;
            var start = world.Host.SimulatedSeconds;
            var lowest = float.MaxValue;
            // The condition runs again and again as time is stepped, so it also records the worst
            // tilt on the way. Up.Y is 1 for an upright car, and 0.9 is a lean of about 26
            // degrees.
            var reached = world.Host.StepUntil(() =>
            {
                lowest = MathF.Min(lowest, drunk.Transform.Up.Y);
                return manager.FailedScreen!.ActiveSelf;
            }, TimeLimit);
            output.WriteLine($"{scene} mission {k}: {(reached ? "reached its fail zone" : "did not get there")} in {world.Host.SimulatedSeconds - start:F0} s, {driver.Recoveries} recoveries, at {drunk.Transform.Position}");
            Assert.True(reached, $"mission {k}'s drunk car reaches its fail zone");
            // A recovery means that the driver got stuck and had to be helped, which a sound route
            // shouldn't need.
            Assert.Equal(0, driver.Recoveries);
            Assert.True(lowest > 0.9f, $"mission {k}'s drunk car stays on its wheels");
            world.Press("MissionFailed/Card/Close");
            Assert.Null(world.Host.Find($"MissionZones/mission{k}"));
            // Out of the way again, with some time to settle, before the next mission's zone is
            // entered.
            world.ParkOutOfTheWay();
            world.Host.StepSeconds(1.5f);
        }
        // After ten missions the slots hold the shared empty object, not null, so code that walks
        // through them still finds something there.
        Assert.All(manager.StartZoneSlots, z => Assert.Same(manager.EmptySlot, z));
        Assert.All(manager.Contents, c => Assert.Same(manager.EmptySlot, c));
    }
}

public sealed class FreeMissionRouteTests(ITestOutputHelper output) : MissionRouteTests(output, "free");

public sealed class Free2MissionRouteTests(ITestOutputHelper output) : MissionRouteTests(output, "free2");

public sealed class PoliceMissionRouteTests(ITestOutputHelper output) : MissionRouteTests(output, "police");
