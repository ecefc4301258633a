namespace Curbside.Vehicles;

/// <summary>
/// What a car's tyres, aerodynamics and brakes allow, as a driver plans with them: the sideways and forward
/// friction (the weaker axle's curve peak times the preset's factor), the down force per kilogram at a speed, and
/// the deceleration the brakes can give before the tyres do.
/// </summary>
public readonly record struct GripLimits(float SidewaysFriction, float ForwardFriction, float DownForcePerKg, float BrakeDeceleration)
{
    private const float Gravity = 9.81f;

    public static GripLimits Of(CarController car)
    {
        var preset = car.ActivePreset;
        var sideways = float.MaxValue;
        var forward = float.MaxValue;
        var radius = CarBuilder.WheelRadius;
        for (var i = 0; i < 4; i++)
        {
            if (car.PhysicsWheelAt(i) is not { } w) continue;
            var axle = i < 2 ? preset.FrontSidewaysGrip : preset.RearSidewaysGrip;
            sideways = MathF.Min(sideways, w.SidewaysFriction.Peak * axle);
            forward = MathF.Min(forward, w.ForwardFriction.Peak * preset.ForwardGrip);
            radius = w.Radius;
        }
        if (sideways == float.MaxValue) sideways = forward = 1f;
        var mass = MathF.Max(car.Body?.Mass ?? 1f, 1f);
        // Front wheels brake with the full torque, rear ones with their share; the tyres may give out first.
        var brakes = MathF.Max(car.BrakeTorque, 0f) * (2f + 2f * CarController.RearBrakeShare) / radius / mass;
        return new GripLimits(sideways, forward, MathF.Max(car.DownForce, 0f) / mass, brakes);
    }

    /// <summary>The sideways acceleration the tyres hold at <paramref name="speed"/> (m/s), m/s².</summary>
    public float Cornering(float speed) => SidewaysFriction * (Gravity + DownForcePerKg * speed);

    /// <summary>
    /// The highest speed (m/s) at which a bend of <paramref name="curvature"/> (1/m) can be held with
    /// <paramref name="share"/> of the grip: the root of κv² = share·μ·(g + d·v).
    /// </summary>
    public float CornerSpeed(float curvature, float share)
    {
        var b = share * SidewaysFriction * DownForcePerKg;
        var c = share * SidewaysFriction * Gravity;
        return (b + MathF.Sqrt(b * b + 4f * curvature * c)) / (2f * curvature);
    }

    /// <summary>Deceleration (m/s²) to plan with, with <paramref name="share"/> of the grip; down force is left out as it fades while slowing.</summary>
    public float Braking(float share) => share * MathF.Min(ForwardFriction * Gravity, BrakeDeceleration);
}
