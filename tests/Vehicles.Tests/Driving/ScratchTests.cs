using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Driving;

public class ScratchTests
{
    private readonly ITestOutputHelper output;
    public ScratchTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Disable()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(1f);
        car.Enabled = false;
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.Step(1f);
        output.WriteLine($"disabled pos={car.Transform.Position} kin={car.Body!.IsKinematic}");
        car.Enabled = true;
        for (var i = 0; i < 10; i++) { world.Step(0.3f); output.WriteLine($"v={car.Speed:F2} kin={car.Body!.IsKinematic} sleep={car.Body.IsSleeping} grounded={car.GroundedWheels} rpm={car.EngineRpm:F0} T={car.PhysicsWheelAt(2)!.MotorTorque:F0} pos={car.Transform.Position}"); }
    }
}
