/*
 * Boards and leaves the own car, the helicopter and a traffic car in turn, fifty times in one
 * world, so anything a boarding leaves behind is carried into the next. After each step it
 * compares the control sets, the live cameras and the man's surroundings with what they should be.
 */
using Curbside.Engine;

namespace Curbside.Game.Tests.World.Vehicles;

public sealed class BoardingSoakTests : IDisposable
{
    private const int Boardings = 50;
    private readonly BoardingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Fifty_boardings_in_a_row_never_leave_two_control_sets_on_a_camera_off_or_the_man_inside_a_vehicle()
    {
        var h = world.Host;
        for (var i = 0; i < Boardings; i++)
        {
            var kind = i % 3;
            // The tuple is the control sets expected aboard. The last value is metres along the
            // vehicle's right, so a negative one puts him on its left.
            var (vehicle, aboard, sideways) = kind switch
            {
                0 => (world.OwnCar.Transform, (false, true, false), -2f),
                1 => (world.Helicopter.Transform, (false, false, true), -2.8f),
                _ => (TrafficVehicle(), (false, true, false), 2.1f),
            };
            world.Board(vehicle, sideways);
            // A traffic car is swapped for its twin first, so its driving set needs a moment
            // longer to come on.
            if (kind == 2) h.StepSeconds(0.15f);
            Assert.True(world.ControlSets() == aboard, $"boarding {i + 1} ({vehicle.GameObject.Name}): control sets {world.ControlSets()}");
            Assert.Equal(1, world.LiveCameras());
            Assert.False(world.Man.ActiveSelf);

            h.StepSeconds(0.3f);
            world.Leave();
            Assert.True(world.ControlSets() == (true, false, false), $"leaving {i + 1} ({vehicle.GameObject.Name}): control sets {world.ControlSets()}");
            Assert.Equal(1, world.LiveCameras());
            var touching = world.TouchingMan();
            Assert.True(touching.Count == 0, $"leaving {i + 1}: the man touches {string.Join(", ", touching.Select(c => c.GameObject.Name))}");
            // The twin gives way to the traffic car about a second after he leaves, and 1.3 s
            // outlasts that before the next round.
            h.StepSeconds(kind == 2 ? 1.3f : 0.2f);
            Assert.True(world.ControlSets() == (true, false, false));
        }
    }

    /// <summary>The first traffic car, in traffic or parked as its twin.</summary>
    private Transform TrafficVehicle()
    {
        var traffic = world.TrafficCar(1);
        return traffic.ActiveSelf ? traffic.Transform : world.Host.Find("Traffic1Twin")!.Transform;
    }
}
