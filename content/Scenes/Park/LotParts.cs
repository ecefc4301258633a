using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Content.Scenes.Park;

/// <summary>Small helpers shared by the lot builders: placing, drawing and making solid.</summary>
internal static class LotParts
{
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Vector3 At(GroundPoint p, float y) => new(p.X, y, p.Z);

    /// <summary>An empty object at a pose, under <paramref name="parent"/>.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 position, float heading = 0f)
    {
        var go = parent.Runtime.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Yaw(heading);
        return go;
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, bool shadow = true)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = shadow;
        return renderer;
    }

    /// <summary>A drawn box, solid unless asked otherwise; <paramref name="centre"/> is local to the parent.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = true, float heading = 0f)
    {
        var go = Node(parent, name, centre, heading);
        Draw(go, MeshFactory.Box(size), material);
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A flat painted rectangle lying just above the floor, never solid.</summary>
    public static GameObject Decal(GameObject parent, string name, Vector3 centre, float width, float length, Material material, float heading = 0f)
    {
        var go = Node(parent, name, centre + new Vector3(0f, 0.012f, 0f), heading);
        Draw(go, MeshFactory.Box(width, 0.01f, length), material, shadow: false);
        return go;
    }
}
