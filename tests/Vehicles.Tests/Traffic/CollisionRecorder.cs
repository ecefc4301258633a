/*
 * Lets the traffic tests ask afterwards which cars touched, by keeping one line of text per
 * contact with both names and the time.
 */
using Curbside.Engine.Physics;

namespace Curbside.Vehicles.Tests.Traffic;

/// <summary>Notes every collision of its car with another car.</summary>
public sealed class CollisionRecorder : Component
{
    public List<string> Hits { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject.GetComponentInParent<CarController>();
        // Looking up through the parents finds the car from any of its child colliders; ground and
        // walls have none and are skipped.
        if (other != null && other.GameObject != GameObject) Hits.Add($"{Name} hit {other.Name} at {Time.Elapsed:F1} s");
    }
}
