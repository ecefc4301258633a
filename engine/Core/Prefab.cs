namespace Curbside.Engine;

/// <summary>
/// A template: a builder that makes a fresh object tree with its references already wired.
/// Instantiating runs the builder; nothing is ever cloned field by field.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Runtime, GameObject> build;

    public Prefab(string name, Func<Runtime, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(Runtime runtime) => build(runtime);

    public override string ToString() => Name;
}
