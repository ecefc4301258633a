using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Helicopter;

/// <summary>
/// Measures the helicopter's height above whatever lies straight below it each frame. Under one unit the craft is
/// on the ground: its movement and tilt inputs are reset to zero.
/// </summary>
public sealed class GroundSensor : Component
{
    public const float GroundedHeight = 1f;

    public float Height { get; private set; }
    public RaycastHit Hit { get; private set; }
    public HelicopterController? Helicopter { get; private set; }

    protected override void Awake() => Helicopter = GetComponentInParent<HelicopterController>();

    protected override void Update()
    {
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit))
        {
            Hit = hit;
            Height = Vector3.Distance(Transform.Position, hit.Point);
        }
        if (Helicopter == null) return;
        if (Height < GroundedHeight)
        {
            Helicopter.IsOnGround = true;
            Helicopter.Move = Vector2.Zero;
            Helicopter.Tilt = Vector2.Zero;
        }
        else Helicopter.IsOnGround = false;
    }
}
