/*
 * Keeps one node's components and its activity, and searches for components up and down the tree.
 * Activity has two parts: activeSelf is the object's own switch, and ActiveInHierarchy caches that
 * switch combined with the parent's activity. SetActive and OnParentChanged both lead to
 * RefreshHierarchyActivity, which updates the cache and, if it changed, has Lifecycle refresh the
 * components before it moves on to the children.
 */
namespace Curbside.Engine;

/// <summary>A scene object: a named node of the scene tree carrying a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    internal GameObject(Runtime runtime, string name, long order)
    {
        Runtime = runtime;
        Name = name;
        Order = order;
        Transform = new Transform(this);
        // True without a refresh, since a new object has no parent and no components yet.
        // OnParentChanged corrects it under a hidden parent.
        ActiveInHierarchy = true;
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    /// <summary>
    /// Set after the children are destroyed but before this object's own components retire, so
    /// their OnDestroy already reads true.
    /// </summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>Kept alive across scene loads (roots only).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Creation order; components and finds follow it.</summary>
    internal long Order { get; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            if (layer == value) return;
            layer = value;
            Runtime.Lifecycle.LayerChanged(this);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // A destroyed object must not wake again. Under a hidden parent, SetActive(true) changes
        // only activeSelf, and nothing wakes until the parent is shown.
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchyActivity();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        var component = new T();
        // Listed before Attach, which may run Awake and OnEnable at once, so those calls can
        // already find the component. Outside a build, properties the caller sets on the result
        // therefore come too late for both.
        components.Add(component);
        Runtime.Lifecycle.Attach(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface. The first match in attachment order wins.
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        return list;
    }

    /// <summary>First match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One list is passed down the recursion, so no list is made per child.
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the searches downwards, ignores activity.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Only unlists the component; Lifecycle has already retired it.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged() => RefreshHierarchyActivity();

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    private void RefreshHierarchyActivity()
    {
        // A root has no parent and depends on its own switch alone.
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        // Descendants see only this combined value, so if it is unchanged they need no visit. With
        // the parent hidden, for example, true and false give false again.
        if (now == ActiveInHierarchy) return;
        // Stored before the calls below because Refresh and the children read it.
        ActiveInHierarchy = now;
        // Coroutines end before any OnDisable runs.
        if (!now) Runtime.Lifecycle.Deactivated(this);
        // Iterates over copies, since the lifecycle calls may add or remove components and
        // children, which would break a loop over the live lists.
        foreach (var component in components.ToArray()) Runtime.Lifecycle.Refresh(component);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshHierarchyActivity();
    }
}
