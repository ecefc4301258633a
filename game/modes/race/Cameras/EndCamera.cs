using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Race.Cameras;

/// <summary>The camera of the race's end: it circles the player's car slowly, looking at it from a little above.</summary>
public sealed class EndCamera : Component
{
    public Transform Target = null!;
    public float Distance = 8f;
    public float Height = 2.6f;

    /// <summary>Degrees per second round the car.</summary>
    public float Speed = 14f;

    private float angle;

    protected override void OnEnable()
    {
        if (Target != null) angle = Target.EulerAngles.Y + 120f;
        Place();
    }

    protected override void LateUpdate()
    {
        angle += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Target == null) return;
        var radians = angle * MathF.PI / 180f;
        var centre = Target.Position;
        Transform.Position = centre + new Vector3(MathF.Sin(radians) * Distance, Height, MathF.Cos(radians) * Distance);
        Transform.LookAt(centre + Vector3.UnitY * 0.6f);
    }
}
