using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Switched off with <see cref="Component.Enabled"/>.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }
    public bool CastShadow { get; set; } = true;

    /// <summary>One visible piece of a model: a new child object of <paramref name="parent"/> drawing a mesh with a shared material.</summary>
    public static MeshRenderer AddPart(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = parent.Runtime.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies a shared one, so that changing it (a scrolling offset,
    /// a colour) leaves the other renderers alone. Assigning takes the material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material?.Clone() ?? new Material($"{Name} material");
                ownsMaterial = true;
            }
            return material!;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The mesh's box in world space; a zero box at the object when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    /// <summary>Every renderer that is switched on and on an active object, in creation order.</summary>
    public static IReadOnlyList<MeshRenderer> AllActive(Runtime runtime) => LiveSet<MeshRenderer>.Of(runtime);

    protected internal override void OnEnable() => LiveSet<MeshRenderer>.Add(this);

    protected internal override void OnDisable() => LiveSet<MeshRenderer>.Remove(this);
}
