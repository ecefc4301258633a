/*
 * Carries the state that Lifecycle keeps for one component and forwards everything else to the
 * owning GameObject or its Runtime. GameObject.AddComponent builds the component with its
 * parameterless constructor, then Lifecycle.Attach sets the owner, order and hooks and, unless a
 * build is in progress, wakes it. From then on Lifecycle calls the virtual methods, guided by the
 * internal flags here, while Enabled feeds changes back to it through Refresh.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;
using Curbside.Engine.Storage;

namespace Curbside.Engine;

/// <summary>
/// Base of everything attached to a scene object. The engine calls the lifecycle methods in the
/// order documented on <see cref="Lifecycle"/>; override only those you need.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>
    /// Still null in constructors and field initialisers, because Attach fills it in afterwards.
    /// Nearly every shortcut below goes through it and would throw there, so such work belongs in
    /// Awake or later.
    /// </summary>
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public GameTime Time => Runtime.Time;
    public Input.InputState Input => Runtime.Input;
    public PrefsStore Prefs => Runtime.Prefs;
    public Log Log => Runtime.Log;
    public PhysicsWorld Physics => Runtime.Physics;
    public SeededRandom Random => Runtime.Random;
    public Scenes.SceneManager Scenes => Runtime.Scenes;

    /// <summary>
    /// Turns true only after OnDisable and OnDestroy have run, so both still read false here.
    /// </summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Lifecycle changes this before it makes the call, so it already reads true inside OnEnable
    /// and false inside OnDisable.
    /// </summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Without an owner the flag is only stored, and Attach takes it into account later.
            // With one, Refresh may run OnEnable or OnDisable before this setter returns.
            if (GameObject != null) Runtime.Lifecycle.Refresh(this);
        }
    }

    internal long Order { get; set; }
    internal bool Awoken { get; set; }
    /// <summary>
    /// Set before Start is called, so a Start that throws is not tried again.
    /// </summary>
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }
    /// <summary>
    /// While true, Refresh returns at once, so toggling Enabled during a build makes no calls until
    /// EndDefer.
    /// </summary>
    internal bool PendingActivation { get; set; }
    internal bool DestroyRequested { get; set; }
    /// <summary>
    /// Found once per type by reflection; it decides which update lists the component joins when
    /// attached.
    /// </summary>
    internal LifecycleHooks Hooks { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>
    /// A class that overrides none of the three update methods joins no update list and costs
    /// nothing per frame.
    /// </summary>
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The pointer went down on this object's collider and no user interface element took it.</summary>
    protected internal virtual void OnPointerDown() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public GameObject? Find(string nameOrPath) => Runtime.Find(nameOrPath);
    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);
    public T? FindFirst<T>() where T : class => Runtime.FindFirst<T>();

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(prefab, position, rotation, parent);

    public void Destroy(GameObject target, float delay = 0f) => Runtime.Destroy(target, delay);
    public void Destroy(Component target) => Runtime.Destroy(target);

    /// <summary>
    /// This component owns the routine. Hiding the object ends it through Lifecycle.Deactivated,
    /// but clearing Enabled does not take that path.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) => Runtime.Scheduler.Stop(coroutine);
    public void StopAllCoroutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Invoke(this, methodName, delay, 0f);
    public void InvokeRepeating(string methodName, float delay, float period)
    {
        // Invoke passes a period of 0 for a single call, so 0 cannot also mean repeating.
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a positive period.");
        Runtime.Scheduler.Invoke(this, methodName, delay, period);
    }
    /// <summary>
    /// A null name stands for every scheduled call of this component; Lifecycle passes the same
    /// when it retires one.
    /// </summary>
    public void CancelInvoke() => Runtime.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Runtime.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking() => Runtime.Scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>
    /// The owner may still be null here, in which case only a dot and the type name are printed.
    /// </summary>
    public override string ToString() => $"{GameObject?.Name}.{GetType().Name}";
}
