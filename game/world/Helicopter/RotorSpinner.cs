using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.World.Helicopter;

/// <summary>Spins a rotor about one of its local axes at <see cref="Speed"/> degrees per second, kept within 0…3000.</summary>
public sealed class RotorSpinner : Component
{
    public const float MaxSpeed = 3000f;

    private float speed;

    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int RotateAxis { get; set; } = 1;

    public float Speed
    {
        get => speed;
        set => speed = Math.Clamp(value, 0f, MaxSpeed);
    }

    public float Angle { get; private set; }

    /// <summary>The local rotation's Euler angles (pitch, yaw, roll) in degrees when the rotor was created.</summary>
    public Vector3 OriginalAngles { get; private set; }

    protected override void Awake() => OriginalAngles = Transform.LocalEulerAngles;

    protected override void Update()
    {
        // A rotor at rest keeps its pose; rewriting it every frame would only churn the transforms of a parked craft.
        if (speed == 0f) return;
        Angle = (Angle + speed * Time.DeltaTime) % 360f;
        var angles = OriginalAngles;
        if (RotateAxis == 0) angles.X = Angle;
        else if (RotateAxis == 1) angles.Y = Angle;
        else angles.Z = Angle;
        Transform.LocalEulerAngles = angles;
    }
}
