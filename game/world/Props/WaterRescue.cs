using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.World.Boarding;
using Curbside.Vehicles;

namespace Curbside.Game.World.Props;

/// <summary>
/// The water of a harbour or river, below its surface: a car or the walking man that falls in is set back on the
/// nearest road <see cref="RescueDelay"/> seconds later, at rest, instead of staying on the bed until the map is
/// restarted.
/// </summary>
public sealed class WaterRescue : Component
{
    public const float RescueDelay = 1.5f;

    private readonly List<(Rigidbody Body, float Due)> sinking = new();

    /// <summary>Where on the road to set down what fell in near a point: the spot and the way it faces.</summary>
    public Func<Vector3, (Vector3 Position, Quaternion Rotation)>? NearestRoad { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is not { IsKinematic: false } body || !Rescued(body)) return;
        foreach (var (waiting, _) in sinking) if (waiting == body) return;
        sinking.Add((body, Time.Elapsed + RescueDelay));
    }

    protected override void FixedUpdate()
    {
        for (var i = sinking.Count - 1; i >= 0; i--)
        {
            var (body, due) = sinking[i];
            if (body.IsDestroyed || !body.GameObject.ActiveInHierarchy) sinking.RemoveAt(i);
            else if (Time.Elapsed >= due)
            {
                sinking.RemoveAt(i);
                SetBack(body);
            }
        }
    }

    /// <summary>Cars and the man; a knocked cone or crate may stay on the bed.</summary>
    private static bool Rescued(Rigidbody body) =>
        body.GetComponent<CarController>() != null || body.GameObject.Name == VehicleBoarding.PlayerManName;

    private void SetBack(Rigidbody body)
    {
        if (NearestRoad == null) return;
        var (position, rotation) = NearestRoad(body.Position);
        if (body.GetComponent<CarController>() is { } car) car.Teleport(position + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f), rotation);
        else body.Transform.SetPositionAndRotation(position + Vector3.UnitY * 0.3f, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
