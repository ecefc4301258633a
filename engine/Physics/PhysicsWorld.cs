using System.Numerics;
using Jitter2;

namespace Curbside.Engine.Physics;

/// <summary>
/// The scene's physics, on Jitter2. Each fixed step: the game's moves and setting changes are carried into the
/// bodies, Jitter2 steps once (single-threaded, in <see cref="SubSteps"/> sub-steps), the bodies' poses are
/// written back to their transforms, and trigger and collision events follow. Settings take effect at the
/// next step. The Jitter2 world is made when the first collider or body appears.
/// </summary>
public sealed class PhysicsWorld
{
    public const int DefaultSubSteps = 2;
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Runtime runtime;
    private readonly LayerMatrix layers = new();
    private readonly PhysicsQueries queries = new();
    private readonly List<Action<float>> subStepHandlers = new();
    private readonly World.WorldStep preSubStep;
    private Action<float>[] subStepCalls = [];
    private BodyRegistry? registry;
    private ContactFilter? filter;
    private TransformSync? sync;
    private Vector3 gravity = DefaultGravity;
    private bool gravityChanged = true;
    private int subSteps = DefaultSubSteps;
    private Vector3 stepGravity = DefaultGravity;
    private int seenLayerVersion;
    private bool contactsNeedPruning;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        preSubStep = OnPreSubStep;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!JitterMath.IsFinite(value)) throw new ArgumentException("Gravity must be finite.", nameof(value));
            if (value == gravity) return;
            gravity = value;
            gravityChanged = true;
        }
    }

    /// <summary>Solver sub-steps per fixed step; more are steadier and dearer.</summary>
    public int SubSteps
    {
        get => subSteps;
        set => subSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "At least one sub-step.");
    }

    /// <summary>
    /// Raised before every sub-step with its duration, inside the Jitter2 step: forces added here act on this
    /// sub-step only. Handlers may read bodies, set velocities, add forces and cast rays, but must not create,
    /// enable or disable bodies or colliders.
    /// </summary>
    public event Action<float>? BeforeSubStep
    {
        add
        {
            if (value == null) return;
            subStepHandlers.Add(value);
            subStepCalls = subStepHandlers.ToArray();
        }
        remove
        {
            if (value == null || !subStepHandlers.Remove(value)) return;
            subStepCalls = subStepHandlers.ToArray();
        }
    }

    internal bool Stepping { get; private set; }
    internal bool InSubStep { get; private set; }

    /// <summary>Colliders on layers <paramref name="a"/> and <paramref name="b"/> stop (or resume) touching and triggering each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => layers.SetIgnored(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => layers.IsIgnored(a, b);

    /// <summary>The nearest collider along the ray. Colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        hit = default;
        return Ready() is { } r && queries.Raycast(r.World.DynamicTree, origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        var hits = new List<RaycastHit>();
        if (Ready() is { } r) queries.RaycastAll(r.World.DynamicTree, origin, direction, hits, maxDistance, layerMask, hitTriggers);
        return hits;
    }

    /// <summary>Sweeps a sphere along the ray; the hit's point is on the collider, its distance how far the centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        hit = default;
        return Ready() is { } r && queries.SphereCast(r.World.DynamicTree, origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, hitTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        results.Clear();
        if (Ready() is { } r) queries.OverlapSphere(r.World.DynamicTree, center, radius, results, layerMask, hitTriggers);
        return results.Count;
    }

    internal void Register(Rigidbody rb) => Registry().Register(rb);

    internal void Unregister(Rigidbody rb) => registry?.Unregister(rb);

    internal void Register(Collider c) => Registry().Register(c);

    internal void Unregister(Collider c) => registry?.Unregister(c);

    internal void Register(CharacterJoint joint) => Registry().Register(joint);

    internal void Unregister(CharacterJoint joint) => registry?.Unregister(joint);

    internal void MarkShapesChanged(BodyEntry entry) => registry?.MarkShapesChanged(entry);

    internal void MarkSettingsChanged(BodyEntry entry) => registry?.MarkSettingsChanged(entry);

    internal void NoteForces(Rigidbody rb) => registry?.NoteForces(rb, Stepping);

    internal void NoteRequest(Rigidbody rb) => registry?.NoteRequest(rb);

    /// <summary>
    /// Bodies and colliders the last step's transform sync visited, before and after the step: those that moved
    /// or were asked to move or sleep, and the awake ones. A body at rest adds nothing.
    /// </summary>
    public int LastStepSyncVisits => sync?.Visits ?? 0;

    /// <summary>Pairs of shapes the contact filter has weighed so far: the broadphase's candidates for a contact.</summary>
    internal long ContactPairChecks => filter?.Checks ?? 0;

    internal void Step(float dt)
    {
        var r = registry;
        if (r == null) return;
        r.Flush();
        r.SetStepTime(dt);
        ApplyWorldSettings(r);
        r.Events.BeginStep();
        sync!.BeforeStep(dt);
        Stepping = true;
        try
        {
            r.World.Step(dt, multiThread: false);
        }
        finally
        {
            Stepping = false;
            InSubStep = false;
            r.ClearForces();
        }
        sync.AfterStep();
        r.Events.FindOverlaps(r.Triggers, r.World.DynamicTree, layers);
    }

    internal void DispatchContacts() => registry?.Events.Dispatch();

    internal void OnLayerChanged(GameObject go) => contactsNeedPruning = true;

    internal void Dispose()
    {
        registry?.Dispose();
        registry = null;
        sync = null;
    }

    private BodyRegistry Registry()
    {
        if (registry != null) return registry;
        var events = new ContactEvents(runtime);
        filter = new ContactFilter(layers, events);
        registry = new BodyRegistry(runtime.Log, events, filter);
        registry.World.PreSubStep += preSubStep;
        sync = new TransformSync(registry);
        return registry;
    }

    /// <summary>The registry with pending changes applied, for a query; null when nothing physical exists.</summary>
    private BodyRegistry? Ready()
    {
        if (registry != null && !Stepping) registry.Flush();
        return registry;
    }

    private void ApplyWorldSettings(BodyRegistry r)
    {
        var world = r.World;
        if (world.SubstepCount != subSteps) world.SubstepCount = subSteps;
        stepGravity = gravity;
        if (gravityChanged)
        {
            gravityChanged = false;
            // Bodies asleep on the ground must notice a changed pull.
            foreach (var e in r.Bodies)
                if (e.Body.MotionType == Jitter2.Dynamics.MotionType.Dynamic) e.Body.SetActivationState(true);
        }
        if (!contactsNeedPruning && layers.Version == seenLayerVersion) return;
        contactsNeedPruning = false;
        seenLayerVersion = layers.Version;
        r.PruneIgnoredContacts(layers);
    }

    private void OnPreSubStep(TimeStep timeStep)
    {
        var dt = timeStep.SubstepDt;
        InSubStep = true;
        try
        {
            foreach (var handler in subStepCalls)
            {
                try
                {
                    handler(dt);
                }
                catch (Exception e) when (handler.Target is Component component)
                {
                    runtime.ReportComponentError(component, e);
                }
                catch (Exception e)
                {
                    runtime.Log.Error($"A sub-step handler failed: {e}");
                }
            }
        }
        finally
        {
            InSubStep = false;
        }
        registry!.ApplySubStep(dt, stepGravity);
    }
}
