using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// Drags the car along the belt while it is on it: a steady push along the belt's forward axis, which a car
/// driving against it has to out-pull. The belt's look is its <see cref="ScrollingSurface"/>; this is its grip.
/// </summary>
public sealed class ConveyorBelt : Component
{
    /// <summary>The push, m/s², whatever the car weighs.</summary>
    public float Push;

    private Rigidbody? onBelt;

    /// <summary>The car's body is noted as it stays (once per collider of the car) and pushed once in the next step.</summary>
    protected override void FixedUpdate()
    {
        onBelt?.AddForce(Transform.Forward * Push, ForceMode.Acceleration);
        onBelt = null;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name == ParkourNames.Player) onBelt = other.AttachedRigidbody;
    }
}
