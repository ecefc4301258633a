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
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = castShadow;
        return go;
    }

    /// <summary>A solid box: drawn, and a static collider of the same size.</summary>
    public static GameObject Solid(Transform parent, string name, Vector3 size, Material material, Vector3 centre, float heading = 0f)
    {
        var go = Piece(parent, name, MeshFactory.Box(size), material, centre, heading);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
