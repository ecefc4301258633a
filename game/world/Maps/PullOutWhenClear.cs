using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Maps;

/// <summary>
/// Keeps a driver standing in a bay beside the road until the lane it pulls into is clear behind: no car coming up
/// that lane within <see cref="LookBack"/> metres, as a driver checks the mirror before pulling out. Then it lets
/// the driver go at its speed and leaves.
/// </summary>
public sealed class PullOutWhenClear : Component
{
    public const float LookBack = 45f;

    /// <summary>A car this close counts even when it stands: it is in the way.</summary>
    private const float Beside = 8f;

    private const float LaneHalfWidth = 2.5f;

    private float speed;

    public AiDriver? Driver { get; set; }

    /// <summary>How far the middle of the lane to pull into lies to the car's left.</summary>
    public float LaneOffset { get; set; }

    protected override void Start()
    {
        if (Driver == null) return;
        speed = Driver.TargetSpeed;
        Driver.TargetSpeed = 0f;
    }

    protected override void FixedUpdate()
    {
        if (Driver == null || !LaneClear()) return;
        Driver.TargetSpeed = speed;
        Destroy(this);
    }

    private bool LaneClear()
    {
        var forward = Transform.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var lane = Transform.Position - right * LaneOffset;
        foreach (var car in VehicleSceneManager.LiveCars(Runtime))
        {
            if (car.GameObject == GameObject) continue;
            var offset = car.Transform.Position - lane;
            var (along, across) = (Vector3.Dot(offset, forward), Vector3.Dot(offset, right));
            if (MathF.Abs(across) > LaneHalfWidth || along < -LookBack || along > Beside) continue;
            var comingUp = Vector3.Dot(car.Body?.Velocity ?? Vector3.Zero, forward) > 0.5f;
            if (comingUp || along > -Beside) return false;
        }
        return true;
    }
}
