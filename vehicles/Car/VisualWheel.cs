using System.Numerics;
using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>
/// The visible wheel. Each frame it sits where its physics wheel's suspension puts it, turned by the steer angle,
/// tilted by <see cref="Camber"/> and rolled by the wheel's spin. Positive camber leans the top of the wheel in
/// towards the car, the usual stance look.
/// </summary>
public sealed class VisualWheel : Component
{
    private float spinDegrees;

    public PhysicsWheel? PhysicsWheel { get; set; }

    /// <summary>Camber in degrees; shown on this wheel's object from the next frame.</summary>
    public float Camber { get; set; }

    /// <summary>Accumulated roll of the wheel in degrees, 0…360.</summary>
    public float SpinAngle => spinDegrees;

    /// <summary>The car body this wheel belongs to; the physics wheel's parent chain decides it when not set.</summary>
    public Transform? CarRoot { get; set; }

    protected override void LateUpdate() => Apply(Time.DeltaTime);

    /// <summary>Places and turns the wheel object now.</summary>
    public void Apply(float dt)
    {
        var wheel = PhysicsWheel;
        if (wheel == null || wheel.IsDestroyed) return;
        var car = CarRoot ?? wheel.GetComponentInParent<CarController>()?.Transform;
        if (car == null) return;

        spinDegrees = (spinDegrees + wheel.AngularVelocity * dt * 180f / MathF.PI) % 360f;
        if (spinDegrees < 0f) spinDegrees += 360f;

        var mountLocal = wheel.LocalMount;
        var centreLocal = mountLocal - Vector3.UnitY * wheel.SpringLength;
        var side = mountLocal.X < 0f ? -1f : 1f;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Deg(wheel.SteerAngle));
        var camber = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Deg(side * Camber));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(spinDegrees));
        var local = steer * camber * spin;
        if (Transform.Parent == car)
        {
            Transform.LocalPosition = centreLocal;
            Transform.LocalRotation = local;
        }
        else Transform.SetPositionAndRotation(car.Position + Vector3.Transform(centreLocal, car.Rotation), car.Rotation * local);
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
