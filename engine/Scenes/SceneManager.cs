namespace Curbside.Engine.Scenes;

/// <summary>
/// Scenes registered by name with a builder. Scenes in the build order get consecutive indices;
/// developer scenes have index -1. Loads happen at the end of the frame that asked for them.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Scene> byName = new(StringComparer.Ordinal);
    private readonly List<Scene> buildOrder = new();
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    public int BuildCount => buildOrder.Count;
    public bool IsLoadPending => pending != null;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<string>? Loaded;

    /// <summary>Raised when a load names no registered scene; the current scene stays.</summary>
    public event Action<string>? LoadFailed;

    public int Register(string name, Action<Runtime> build)
    {
        Add(name, build, buildOrder.Count);
        buildOrder.Add(byName[name]);
        return buildOrder.Count - 1;
    }

    public void RegisterDeveloperScene(string name, Action<Runtime> build) => Add(name, build, -1);

    public bool Has(string name) => byName.ContainsKey(name);

    public string? NameAt(int index) => index >= 0 && index < buildOrder.Count ? buildOrder[index].Name : null;

    public int IndexOf(string name) => byName.TryGetValue(name, out var scene) ? scene.Index : -1;

    public IEnumerable<string> Names => byName.Keys;

    public void Load(string name)
    {
        if (!byName.ContainsKey(name))
        {
            runtime.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveName}'.");
            LoadFailed?.Invoke(name);
            return;
        }
        pending = name;
    }

    public void Load(int index)
    {
        var name = NameAt(index);
        if (name == null)
        {
            runtime.Log.Error($"No scene at build index {index}; staying in '{ActiveName}'.");
            LoadFailed?.Invoke($"#{index}");
            return;
        }
        pending = name;
    }

    public void Restart() => Load(ActiveName);

    public void Next() => Load(ActiveIndex + 1);

    /// <summary>Loads at once; for hosts starting their first scene.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        PerformPendingLoad();
    }

    internal void PerformPendingLoad()
    {
        if (pending == null) return;
        var scene = byName[pending];
        pending = null;
        Replace(scene);
    }

    // Kept apart from the check above: the closure below would otherwise be allocated on every frame.
    private void Replace(Scene scene)
    {
        runtime.ClearScene();
        ActiveName = scene.Name;
        ActiveIndex = scene.Index;
        runtime.Build(() => scene.Build(runtime));
        Loaded?.Invoke(scene.Name);
    }

    private void Add(string name, Action<Runtime> build, int index)
    {
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        byName[name] = new Scene(name, index, build);
    }

    private sealed record Scene(string Name, int Index, Action<Runtime> Build);
}
