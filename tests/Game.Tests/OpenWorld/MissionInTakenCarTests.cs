/*
 * Takes a moving traffic car, has the man board it, and drives the car he then sits in through a
 * mission's start zone. The takeover hands over a twin of the traffic car, so it's the twin that
 * is moved and given speed. The offer screen and the saved mission number show that the zone
 * noticed it.
 */
using System.Numerics;
using Curbside.Game.State;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Missions;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>A traffic car the man has taken carries the catch zone too: driving it into a start zone offers the mission.</summary>
public sealed class MissionInTakenCarTests
{
    [Fact]
    public void A_taken_traffic_car_driven_into_a_start_zone_offers_its_mission()
    {
        using var world = new OpenWorldHost();
        world.Host.StepSeconds(2f);
        // A car off its rails and above 15 km/h is one that really drives, so the takeover is
        // tried on live traffic.
        var car = world.Runtime.FindAll<TrafficCar>().First(t => !t.OnRails && t.GetComponent<CarController>()!.Speed > 15f);
        var takeover = car.GetComponent<TrafficCarTakeover>()!;
        world.PlaceMan(car.Transform.Position + car.Transform.Right * 10f + Vector3.UnitY * 0.2f);
        world.Host.StepFrames(2);
        world.Board(car.Transform, -2f);
        // Boarding finishes after a delay, and the twin can be asked for only when that has
        // passed.
        world.Host.StepSeconds(TrafficCarTakeover.BoardDelay + 0.1f);
        Assert.True(takeover.TwinBoarding!.Entered);

        var twin = takeover.Twin!.GetComponent<CarController>()!;
        var zone = world.Host.Find("MissionZones/mission2")!.Transform;
        var right = Vector3.Normalize(new Vector3(zone.Forward.Z, 0f, -zone.Forward.X));
        // Starts 20 m before the zone and 1.75 m to the right of its middle line, facing along it,
        // with the height set for a car on its wheels.
        twin.Teleport((zone.Position - zone.Forward * 20f + right * 1.75f) with { Y = CarBuilder.MountHeight + 0.05f },
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(zone.Forward.X, zone.Forward.Z)));
        // At 12 m a second the 20 m take under two seconds, well inside the six allowed below.
        twin.Body!.Velocity = zone.Forward * 12f;
        var manager = MissionManager.In(world.Runtime)!;

        Assert.True(world.Host.StepUntil(() => manager.OfferScreen!.ActiveSelf, 6f), "no offer from the taken car");
        Assert.Equal(2, world.Runtime.Prefs.Get(SaveKeys.PoliceMission));
    }
}
