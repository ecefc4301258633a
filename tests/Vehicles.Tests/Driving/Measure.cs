using System.Numerics;

namespace Curbside.Vehicles.Tests.Driving;

/// <summary>Standard manoeuvres on a flat ground, measured headless.</summary>
internal static class Measure
{
    /// <summary>Seconds from standstill to 100 km/h at full throttle, or null if not reached in 30 s.</summary>
    public static float? ZeroToHundred(TestWorld world, CarController car)
    {
        world.Step(0.5f);
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        return world.StepUntil(() => car.Speed >= 100f, 30f);
    }

    /// <summary>Metres from 100 km/h to a stop under full braking.</summary>
    public static float BrakingDistance(TestWorld world, CarController car)
    {
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.StepUntil(() => car.Speed >= 101f, 30f);
        car.ThrottleInput = 0f;
        world.StepUntil(() => car.Speed <= 100f, 5f);
        var start = car.Transform.Position;
        car.BrakeInput = 1f;
        world.StepUntil(() => car.Speed < 0.5f, 20f);
        return Vector3.Distance(start, car.Transform.Position);
    }

    /// <summary>Diameter in metres of the circle the car's centre drives at full lock and walking pace.</summary>
    public static float TurningCircle(TestWorld world, CarController car)
    {
        car.ExternalControl = true;
        car.SteerInput = 1f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 60 * 30; i++)
        {
            // Hold about 8 km/h so the tyres barely slip.
            car.ThrottleInput = car.Speed < 8f ? 0.25f : 0f;
            world.Runtime.Frame(TestWorld.Frame);
            if (i < 60 * 8) continue;
            var p = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        return (size.X + size.Y) / 2f;
    }
}
