/*
 * Delivers one contact to the components of an object, with one entry for trigger phases and one
 * for the start of a collision. Both work in two beats: Collect fills the batch list with the
 * components that want the call, then Call invokes them and empties it. What a type overrides is
 * found by reflection and cached per type. The batch is one shared field, so each Collect must be
 * used up by its Call before the next Collect begins.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Curbside.Engine.Physics;

internal enum TriggerPhase { Enter, Stay, Exit }

/// <summary>
/// Calls the contact methods of the live components of an object, in component order. Only components whose
/// type overrides the method are called, and a collision argument is made only when someone listens.
/// </summary>
internal sealed class ContactReceivers
{
    /// <summary>
    /// One bit per method, so a single cached value holds all that a type overrides and a lookup is
    /// one AND: a type with enter and exit has 1 | 4 = 5.
    /// </summary>
    [Flags]
    private enum Hooks { None = 0, TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4, CollisionEnter = 8 }

    /// <summary>
    /// Static, so all instances share it; an entry depends on the type alone and never goes stale.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    private readonly Runtime runtime;
    private readonly List<Component> batch = new();

    public ContactReceivers(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tells <paramref name="self"/>'s object, and its body's object when different, about <paramref name="other"/>.</summary>
    public void Trigger(TriggerPhase phase, Collider self, GameObject? selfBody, Collider other)
    {
        var hook = phase switch
        {
            TriggerPhase.Enter => Hooks.TriggerEnter,
            TriggerPhase.Stay => Hooks.TriggerStay,
            _ => Hooks.TriggerExit,
        };
        Deliver(self.GameObject, hook, phase, other, null);
        // The inequality keeps a collider that sits on its body's own object from being told
        // twice.
        if (selfBody != null && selfBody != self.GameObject) Deliver(selfBody, hook, phase, other, null);
    }

    public void Collision(Collider self, GameObject? selfBody, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collision? collision = null;
        if (Collect(self.GameObject, Hooks.CollisionEnter))
        {
            collision = new Collision { Collider = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
            // The phase is only a filler here: Call looks at the hook first and never reads the
            // phase for a collision.
            Call(Hooks.CollisionEnter, default, other, collision);
        }
        if (selfBody == null || selfBody == self.GameObject || !Collect(selfBody, Hooks.CollisionEnter)) return;
        // Reuses the argument made for the collider's object, if any, so both receivers get the
        // same instance.
        collision ??= new Collision { Collider = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        Call(Hooks.CollisionEnter, default, other, collision);
    }

    private void Deliver(GameObject receiver, Hooks hook, TriggerPhase phase, Collider other, Collision? collision)
    {
        if (Collect(receiver, hook)) Call(hook, phase, other, collision);
    }

    private bool Collect(GameObject receiver, Hooks hook)
    {
        // Cleared before the early return, so a refused receiver cannot leave an earlier batch
        // behind.
        batch.Clear();
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return false;
        // Indexed, not foreach: the list is seen through an interface, whose enumerator would be allocated per contact.
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Colliders and rigidbodies are passed over even when their type overrides the method.
            if (c is not (Collider or Rigidbody) && c.IsLive && (HooksOf(c.GetType()) & hook) != 0) batch.Add(c);
        }
        return batch.Count > 0;
    }

    private void Call(Hooks hook, TriggerPhase phase, Collider other, Collision? collision)
    {
        // The batch is a snapshot: a callback may add or remove components of the same object.
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            // Checked again because a callback earlier in this batch may have changed whether the
            // component is live.
            if (!c.IsLive) continue;
            try
            {
                if (hook == Hooks.CollisionEnter) c.OnCollisionEnter(collision!);
                else if (phase == TriggerPhase.Enter) c.OnTriggerEnter(other);
                else if (phase == TriggerPhase.Stay) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                // Caught per component, so one that throws does not keep the rest of the batch
                // from being called.
                runtime.ReportComponentError(c, e);
            }
        }
        batch.Clear();
    }

    private static Hooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) hooks |= Hooks.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))) hooks |= Hooks.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) hooks |= Hooks.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))) hooks |= Hooks.CollisionEnter;
        return hooks;
    });

    /// <summary>
    /// The lookup yields the most derived version, so a declaring type of Component means nothing
    /// below it overrides the method. Matching the argument type keeps an overload of the same name
    /// from counting.
    /// </summary>
    private static bool Overrides(Type t, string name, Type argument) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])?.DeclaringType
            != typeof(Component);
}
