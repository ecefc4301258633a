/*
 * Records the trigger and collision callbacks of the object it is attached to, in the order they
 * arrive. The overrides all pass through Note, which stamps the current fixed step count.
 */
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Writes every contact call it hears as "kind other@step", and keeps the collisions.</summary>
public sealed class ContactLog : Component
{
    public List<string> Entries { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// The added space makes the whole kind match, not just a prefix of it.
    /// </summary>
    public int Count(string kind) => Entries.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    public List<string> Kinds() => Entries.Select(e => e[..e.IndexOf(' ')]).ToList();

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision", collision.Collider);
    }

    /// <summary>
    /// Kinds cuts at the first space, so a kind must not contain one; names may.
    /// </summary>
    private void Note(string kind, Collider other) => Entries.Add($"{kind} {other.Name}@{Time.FixedStepCount}");
}
