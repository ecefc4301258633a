using System.Numerics;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Scenes;
using Curbside.Engine.Scheduling;
using Curbside.Engine.Storage;

namespace Curbside.Engine;

/// <summary>
/// One running game: its objects, time, input, physics, scheduler, scenes and saved store.
/// <see cref="Frame"/> advances it by one rendered frame in the documented order.
/// </summary>
public sealed class Runtime : IDisposable
{
    private const int MaxTeardownPasses = 8;

    private readonly RuntimeOptions options;
    private readonly List<(GameObject Target, double Due)> delayedDestroys = new();
    private readonly List<GameObject> markedForDestroy = new();
    private readonly List<Component> componentsMarkedForDestroy = new();

    public Runtime(RuntimeOptions options)
    {
        this.options = options;
        Directory.CreateDirectory(options.DataFolder);
        Log = new Log(Path.Combine(options.DataFolder, "curbside.log"), options.EchoLog);
        Prefs = new PrefsStore(options.DataFolder, Log);
        Random = new SeededRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UI.UiSystem(this);
        if (options.CacheFolder != null) OcclusionDiskCache = new OcclusionDiskCache(Path.Combine(options.CacheFolder, "occlusion"), Log);
    }

    public string DataFolder => options.DataFolder;
    public bool StaticBatching => options.StaticBatching;
    /// <summary>Where baked ambient occlusion is kept across runs; null when the run keeps none.</summary>
    public OcclusionDiskCache? OcclusionDiskCache { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Log Log { get; }
    public PrefsStore Prefs { get; }
    public SeededRandom Random { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UI.UiSystem Ui { get; }
    public IReadOnlyList<GameObject> Objects => Lifecycle.Objects;
    public bool QuitRequested { get; private set; }
    public int ComponentErrors { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public GameObject CreateObject(string name, Transform? parent = null) => Lifecycle.CreateObject(name, parent);

    /// <summary>
    /// A slash-separated path is walked from a root object by names (inactive objects included, as a path is
    /// explicit); a single name finds the first active object of that name in creation order.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in Lifecycle.Objects)
                if (go.Name == nameOrPath && go.ActiveInHierarchy && !go.IsDestroyed) return go;
            return null;
        }
        var rootName = nameOrPath.AsSpan(0, slash);
        foreach (var go in Lifecycle.Objects)
        {
            if (go.IsDestroyed || go.Transform.Parent != null || !rootName.SequenceEqual(go.Name)) continue;
            var found = go.Transform.Find(nameOrPath.AsSpan(slash + 1));
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>Any object of that name, active or not; for tools and tests.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in Lifecycle.Objects)
            if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Lifecycle.Objects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for callers that look often.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var go in Lifecycle.Objects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed) results.Add(go);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Lifecycle.Objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is Component { Enabled: false } && !includeInactive) continue;
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Lifecycle.Objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T match && !c.IsDestroyed) list.Add(match);
        }
        return list;
    }

    /// <summary>Runs the template's builder and places the new tree; it wakes once it is complete.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? root = null;
        Build(() =>
        {
            root = prefab.Build(this);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        });
        return root!;
    }

    /// <summary>Runs <paramref name="build"/> with every lifecycle call held back until it returns.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginDefer();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndDefer();
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay of game time).</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.FrameTime + delay));
            return;
        }
        if (target.DestroyRequested) return;
        target.DestroyRequested = true;
        markedForDestroy.Add(target);
    }

    /// <summary>
    /// Destroys the component at the end of the frame, as an object is: until then it still gets this frame's
    /// Update and LateUpdate and can still be found. Disable it first to silence it at once.
    /// </summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed || target.DestroyRequested) return;
        target.DestroyRequested = true;
        componentsMarkedForDestroy.Add(target);
    }

    public void DestroyImmediate(GameObject target) => Lifecycle.DestroyImmediate(target);

    /// <summary>Marks a root object to survive scene loads; a child is refused, as keeping it would keep its whole tree.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent != null)
        {
            Log.Warning($"'{target.Name}' was not marked to survive scene loads: only root objects can be.");
            return;
        }
        target.SurvivesSceneLoad = true;
    }

    public void Quit()
    {
        Prefs.Flush();
        QuitRequested = true;
    }

    /// <summary>
    /// One rendered frame: pointer input, starts, 0…n fixed steps (FixedUpdate, physics, contacts),
    /// Update, coroutines and scheduled calls, LateUpdate, destruction, scene load, store write.
    /// </summary>
    public void Frame(float frameTime)
    {
        var capped = Math.Clamp(frameTime, 0f, GameTime.MaximumDeltaTime);
        // The cap is on game time, so a fast time scale cannot make one long frame run more fixed steps.
        var scaled = Math.Min(capped * Time.TimeScale, GameTime.MaximumDeltaTime);
        Time.UnscaledDeltaTime = capped;
        Time.UnscaledElapsed += capped;
        Time.FrameDelta = scaled;
        Time.FrameTime += scaled;
        Time.FrameCount++;

        Ui.ProcessInput();
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.RunFrame();
        Lifecycle.RunLateUpdate();
        DestroyMarked();
        Lifecycle.Compact();
        Scenes.PerformPendingLoad();
        Input.EndFrame();
        if (Prefs.IsDirty) Prefs.Save();
    }

    public void Dispose()
    {
        Prefs.Flush();
        Physics.Dispose();
        Log.Dispose();
    }

    internal void ReportComponentError(Component c, Exception e)
    {
        ComponentErrors++;
        Log.Error($"{c} failed: {e}");
        if (options.RethrowComponentErrors) throw new InvalidOperationException($"{c} failed", e);
    }

    /// <summary>
    /// Removes every object that does not survive scene loads; the store is written first. Destructions still
    /// due for survivors are kept.
    /// </summary>
    internal void ClearScene()
    {
        Prefs.Save();
        // Again while the old scene's OnDisable and OnDestroy leave new objects behind.
        for (var pass = 0; pass < MaxTeardownPasses && DestroyNonSurvivors(); pass++) { }
        markedForDestroy.RemoveAll(static go => go.IsDestroyed);
        componentsMarkedForDestroy.RemoveAll(static c => c.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Lifecycle.Compact();
    }

    private bool DestroyNonSurvivors()
    {
        var any = false;
        foreach (var go in Lifecycle.Objects.ToArray())
        {
            if (go.IsDestroyed || go.Transform.Parent != null || go.SurvivesSceneLoad) continue;
            Lifecycle.DestroyImmediate(go);
            any = true;
        }
        return any;
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        while (Time.FixedTime + step <= Time.FrameTime + 1e-6)
        {
            Time.FixedTime += step;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics.Step(step);
                Physics.DispatchContacts();
                Time.FixedStepCount++;
                Scheduler.RunAfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void DestroyMarked()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > Time.FrameTime) continue;
            Destroy(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        foreach (var c in componentsMarkedForDestroy) Lifecycle.DestroyImmediate(c);
        componentsMarkedForDestroy.Clear();
        if (markedForDestroy.Count == 0) return;
        foreach (var go in markedForDestroy) Lifecycle.DestroyImmediate(go);
        markedForDestroy.Clear();
    }
}
