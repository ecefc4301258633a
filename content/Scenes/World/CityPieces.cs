using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.World;

/// <summary>Places one drawn piece of the city; pieces are merged per block afterwards, so their number costs no draw calls.</summary>
internal static class CityPieces
{
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float heading = 0f,
        bool castShadow = true)
    {
        var go = parent.GameObject.Runtime.CreateObject(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = Yaw(heading);
        Draw(go, mesh, material, castShadow);
        return go;
    }

    /// <summary>A drawn part placed relative to its parent.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 local)
    {
        var go = parent.GameObject.Runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        Draw(go, mesh, material, castShadow: true);
        return go;
    }

    /// <summary>
    /// Plain colours are baked into the mesh and drawn with one shared white material, so a block of many colours
    /// still merges into a single draw; glowing, see-through and textured materials keep their own.
    /// </summary>
    private static void Draw(GameObject go, Mesh mesh, Material material, bool castShadow)
    {
        var plain = material.Emission == 0f && !material.Transparent && material.MainTexture == null;
        var renderer = go.AddComponent<MeshRenderer>();
        // A mesh already coloured in its vertices and drawn white needs no tinted copy.
        renderer.Mesh = !plain || (mesh.HasColors && material.Color == Color.White) ? mesh : Tinted(mesh, material.Color);
        renderer.SharedMaterial = plain ? Plain : material;
        renderer.CastShadow = castShadow;
    }

    /// <summary>
    /// A glowing part of any colour: the colour is baked into the mesh and the glowing material is shared, so the
    /// signs of a block, whatever their colours, merge into one draw.
    /// </summary>
    public static GameObject GlowPart(Transform parent, string name, Mesh mesh, Color color, Material glow, Vector3 local)
    {
        var go = parent.GameObject.Runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Tinted(mesh, color);
        renderer.SharedMaterial = glow;
        renderer.CastShadow = false;
        return go;
    }

    private static readonly Material Plain = new("city plain", Color.White);
    private static readonly Dictionary<(Mesh, Color), Mesh> TintedMeshes = new();

    private static Mesh Tinted(Mesh mesh, Color color)
    {
        lock (TintedMeshes)
        {
            if (TintedMeshes.TryGetValue((mesh, color), out var tinted)) return tinted;
            tinted = MeshBuilder.Tinted(mesh, color, $"{mesh.Name} {color}");
            TintedMeshes[(mesh, color)] = tinted;
            return tinted;
        }
    }

    /// <summary>A solid box: drawn, and a static collider of the same size.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 size, Material material, Vector3 centre, float heading = 0f)
    {
        var go = Piece(parent, name, MeshFactory.Box(size), material, centre, heading);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Makes a mesh solid on the object: a triangle mesh rather than a hull, so the physics tests a wheel's ray against
    /// only the few triangles under it.
    /// </summary>
    public static void SolidMesh(GameObject go, Mesh mesh)
    {
        var collider = go.AddComponent<MeshCollider>();
        collider.Vertices = mesh.Vertices.ToArray();
        collider.Triangles = mesh.Indices.ToArray();
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
