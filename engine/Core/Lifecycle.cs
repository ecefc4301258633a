using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine;

[Flags]
internal enum LifecycleHooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

/// <summary>
/// Decides when each component hears its lifecycle calls. The rules, pinned by the engine tests:
/// <list type="bullet">
/// <item><c>Awake</c> runs once, the first time the object is active in the hierarchy, enabled or not.</item>
/// <item><c>OnEnable</c>/<c>OnDisable</c> run on every change of effective activity: the object's activity in
/// the hierarchy and the component's own enabled flag together.</item>
/// <item><c>Start</c> runs once, just before the component's first update, and only while it is live — so a
/// component on a panel that starts hidden starts when the panel is first shown.</item>
/// <item>While a scene or a template is being built, every call is held back until the build is complete, so
/// references wired by the builder are in place when <c>Awake</c> runs; then components wake in the order they were
/// attached.</item>
/// <item>Destroying an object or a component takes effect at the end of the frame: until then it still gets this
/// frame's <c>Update</c> and <c>LateUpdate</c> and can still be found. It then runs <c>OnDisable</c> (if live) and
/// <c>OnDestroy</c> (if it ever woke), children first.</item>
/// <item>Coroutines stop when their object leaves the active hierarchy. Scheduled calls (delayed and repeating) keep
/// running while it is hidden and stop only when their component is destroyed or they are cancelled.</item>
/// <item>Only root objects can be marked to survive scene loads; marking a child is refused with a log line.</item>
/// <item>A call that throws is logged and the others go on.</item>
/// <item>Updates run in creation order. A component added during the updates or after them starts and updates
/// from the next frame; one added earlier in the frame (by input handling or a fixed step) starts before this
/// frame's updates.</item>
/// </list>
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> HookCache = new();

    private readonly Runtime runtime;
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingActivation = new();
    private readonly List<GameObject> objects = new();
    private long nextOrder;
    private int deferDepth;
    private bool needsCompaction;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>The live list, in creation order; a concrete list so a foreach over it does not box its enumerator.</summary>
    public List<GameObject> Objects => objects;

    public GameObject CreateObject(string name, Transform? parent)
    {
        var go = new GameObject(runtime, name, nextOrder++);
        objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public void Attach(GameObject go, Component component)
    {
        component.GameObject = go;
        component.Order = nextOrder++;
        component.Hooks = HooksOf(component.GetType());
        if ((component.Hooks & LifecycleHooks.Update) != 0) updaters.Add(component);
        if ((component.Hooks & LifecycleHooks.FixedUpdate) != 0) fixedUpdaters.Add(component);
        if ((component.Hooks & LifecycleHooks.LateUpdate) != 0) lateUpdaters.Add(component);
        if (deferDepth > 0)
        {
            component.PendingActivation = true;
            pendingActivation.Add(component);
        }
        else Refresh(component);
    }

    public void BeginDefer() => deferDepth++;

    public void EndDefer()
    {
        if (--deferDepth > 0) return;
        var batch = pendingActivation.ToArray();
        pendingActivation.Clear();
        foreach (var c in batch) c.PendingActivation = false;
        foreach (var c in batch) Refresh(c);
    }

    /// <summary>Brings a component's lifecycle state in line with its object's activity and its enabled flag.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed || c.PendingActivation) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !go.IsDestroyed && !c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
            if (c.IsDestroyed) return;
        }
        var want = go.ActiveInHierarchy && !go.IsDestroyed && c.Enabled;
        if (want == c.IsLive) return;
        c.IsLive = want;
        if (want)
        {
            Guard(c, static x => x.OnEnable());
            if (!c.Started) pendingStart.Add(c);
        }
        else Guard(c, static x => x.OnDisable());
    }

    /// <summary>The object left the active hierarchy: its components' coroutines end.</summary>
    public void Deactivated(GameObject go)
    {
        foreach (var c in go.Components) runtime.Scheduler.StopAll(c);
    }

    public void LayerChanged(GameObject go) => runtime.Physics.OnLayerChanged(go);

    public void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.IsLive || c.Started) continue;
            c.Started = true;
            Guard(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    public void RunUpdate() => Run(updaters, static c => c.Update());
    public void RunFixedUpdate() => Run(fixedUpdaters, static c => c.FixedUpdate());
    public void RunLateUpdate() => Run(lateUpdaters, static c => c.LateUpdate());

    /// <summary>A failing component is logged and the frame goes on, as a player would expect.</summary>
    public void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            runtime.ReportComponentError(c, e);
        }
    }

    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Marked first: leaving a hidden parent would otherwise wake the tree on its way out.
        DestroyTree(go);
        go.Transform.SetParent(null, true);
        needsCompaction = true;
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        Retire(c);
        c.GameObject.RemoveComponent(c);
        needsCompaction = true;
    }

    /// <summary>Drops destroyed entries from the update lists; run once a frame, outside any iteration.</summary>
    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        updaters.RemoveAll(static c => c == null || c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c == null || c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c == null || c.IsDestroyed);
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        go.IsDestroyed = true;
        foreach (var c in go.Components.ToArray()) Retire(c);
    }

    private void Retire(Component c)
    {
        if (c.IsLive)
        {
            c.IsLive = false;
            Guard(c, static x => x.OnDisable());
        }
        runtime.Scheduler.StopAll(c);
        runtime.Scheduler.CancelInvoke(c, null);
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    private void Run(List<Component?> list, Action<Component> call)
    {
        // Index loop: components added meanwhile are appended and have not started, so they are skipped.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c != null && c.IsLive && c.Started) Guard(c, call);
        }
    }

    private static LifecycleHooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(t, nameof(Component.Update))) hooks |= LifecycleHooks.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) hooks |= LifecycleHooks.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) hooks |= LifecycleHooks.LateUpdate;
        return hooks;
    });

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);
}
