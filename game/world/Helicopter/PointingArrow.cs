using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.World.Helicopter;

/// <summary>An arrow that turns its forward axis, kept level, toward its target every frame.</summary>
public sealed class PointingArrow : Component
{
    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var to = Target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }
}
