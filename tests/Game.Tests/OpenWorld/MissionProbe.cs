/*
 * Plays the first mission by its ShowMe demo and writes the state of the chase to the test output
 * once a second. It asserts nothing, so it fails only when something throws, and its use lies in
 * reading the log.
 */
using System.Numerics;
using Xunit.Abstractions;
namespace Curbside.Game.Tests.OpenWorld;
public sealed class MissionProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var world = new MissionWorld();
        world.Host.StepSeconds(0.5f);
        // Drives forward by key for four seconds, to bring the car to the start zone ahead.
        world.Host.Hold(Curbside.Engine.Input.Key.W, 4f);
        world.Host.StepSeconds(1f);
        output.WriteLine($"offer {world.Manager.OfferScreen!.ActiveSelf} car {world.Car.Transform.Position}");
        world.Press("MissionOffer/Card/ShowMe");
        var drunk = world.Chase(1).DrunkCar!;
        // Forty seconds at most; the loop ends sooner when the drunk car is destroyed, as its
        // components are read further down.
        for (var t = 0; t < 40; t++)
        {
            world.Host.StepSeconds(1f);
            if (drunk.IsDestroyed) { output.WriteLine($"{t}: gone"); break; }
            var d = drunk.GetComponent<Curbside.Vehicles.CarController>()!;
            var me = world.Car.GetComponent<Curbside.Vehicles.CarController>()!;
            output.WriteLine($"{t}: gap {Vector3.Distance(drunk.Transform.Position, world.Car.Transform.Position):F1} drunk {d.ForwardSpeed:F0} me {me.ForwardSpeed:F0} bar {world.Manager.CatchBar!.Value:F2} catch {world.Manager.CatchScreen!.ActiveSelf} drunkpos {drunk.Transform.Position}");
        }
    }
}
