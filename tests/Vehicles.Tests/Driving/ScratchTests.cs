/*
 * Logs how a car without control moves on its own, with the state of wheels 0 and 2. Nothing is
 * asserted, so the result is for reading.
 */
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Driving;

public class ScratchTests
{
    private readonly ITestOutputHelper output;
    public ScratchTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Creep()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.CanControl = false;
        // The time is printed after the step, running from 2 to 30.
        for (var i = 0; i < 15; i++) { world.Step(2f); var f = car.PhysicsWheelAt(0)!; var r = car.PhysicsWheelAt(2)!; output.WriteLine($"t={i*2+2} z={car.Transform.Position.Z:F4} v={car.Body!.Velocity} sleep={car.Body.IsSleeping} fF={f.LastForce} rF={r.LastForce} fw={f.AngularVelocity:F4} rw={r.AngularVelocity:F4} rT={r.MotorTorque:F2} pitch={car.Transform.Forward.Y:F5}"); }
    }
}
