using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// Merges scenery into one mesh per square tile of the ground, so the renderer draws few meshes and can still
/// leave out the tiles behind the camera.
/// </summary>
internal sealed class SceneryTiles(float tileSize)
{
    private readonly Dictionary<(int X, int Z), MeshBuilder> tiles = new();

    public void Add(Mesh mesh, Vector3 position, Color tint) => Add(mesh, position, Quaternion.Identity, tint);

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Color tint) => Add(mesh, position, rotation, Vector3.One, tint);

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
    {
        var key = ((int)MathF.Floor(position.X / tileSize), (int)MathF.Floor(position.Z / tileSize));
        if (!tiles.TryGetValue(key, out var builder)) tiles[key] = builder = new MeshBuilder();
        builder.Add(mesh, position, rotation, scale, tint);
    }

    /// <summary>One renderer per tile (more where a tile outgrows a 16-bit mesh) under <paramref name="parent"/>.</summary>
    public void Build(GameObject parent, string name, Material material, bool castShadows)
    {
        foreach (var ((x, z), builder) in tiles)
        foreach (var mesh in builder.BuildChunks($"{name} {x},{z}"))
        {
            var part = parent.Runtime.CreateObject(name, parent.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            renderer.CastShadow = castShadows;
        }
    }
}
