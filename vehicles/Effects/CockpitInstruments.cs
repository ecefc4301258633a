using System.Numerics;
using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>
/// The dashboard's moving parts: the steering wheel turns with the front wheels (at the steering ratio) and the
/// needles of the speedometer and the rev counter sweep their dials, from the car's own readings every frame.
/// </summary>
public sealed class CockpitInstruments : Component
{
    /// <summary>Turns of the steering wheel per turn of the front wheels.</summary>
    public const float SteeringRatio = 14f;

    /// <summary>A needle's sweep from the bottom of its scale to the top, in degrees.</summary>
    public const float NeedleSweep = 270f;

    public const float SpeedometerTop = 240f;
    public const float RevCounterTop = 8000f;

    public CarController? Car { get; set; }

    /// <summary>Turned about its own z (the column's axis).</summary>
    public Transform? SteeringWheel { get; set; }

    /// <summary>Needles turned about their own z, pointing at the scale's start when unturned.</summary>
    public Transform? SpeedNeedle { get; set; }
    public Transform? RevNeedle { get; set; }

    /// <summary>A needle's turn, clockwise as the driver sees it, for a reading on a scale topping out at <paramref name="top"/>.</summary>
    public static float NeedleDegrees(float reading, float top) => Math.Clamp(reading / top, 0f, 1f) * NeedleSweep;

    protected override void LateUpdate()
    {
        if (Car is not { IsDestroyed: false } car) return;
        if (SteeringWheel != null) SteeringWheel.LocalRotation = Turn(-FrontSteer(car) * SteeringRatio);
        if (SpeedNeedle != null) SpeedNeedle.LocalRotation = Turn(-NeedleDegrees(MathF.Abs(car.ForwardSpeed), SpeedometerTop));
        if (RevNeedle != null) RevNeedle.LocalRotation = Turn(-NeedleDegrees(car.EngineRpm, RevCounterTop));
    }

    private static float FrontSteer(CarController car) =>
        car.FrontLeftWheel?.PhysicsWheel is { } left && car.FrontRightWheel?.PhysicsWheel is { } right ? (left.SteerAngle + right.SteerAngle) / 2f : 0f;

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
