using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Money;

/// <summary>
/// Which objects are inside a trigger, however many colliders each has: a car whose body is made of two boxes
/// enters once, not twice. Leaving with every collider and coming back is a new entry.
/// </summary>
public sealed class TriggerOccupancy
{
    private readonly Dictionary<GameObject, int> inside = new();

    /// <returns>True when this collider brings its object in, none of its colliders having been inside.</returns>
    public bool Enter(Collider other)
    {
        inside.TryGetValue(other.GameObject, out var count);
        inside[other.GameObject] = count + 1;
        return count == 0;
    }

    public void Exit(Collider other)
    {
        if (!inside.TryGetValue(other.GameObject, out var count)) return;
        if (count <= 1) inside.Remove(other.GameObject);
        else inside[other.GameObject] = count - 1;
    }
}
