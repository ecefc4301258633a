/*
 * Assembles the jetpack from simple shapes merged into meshes, with left and right parts mirrored
 * at x = ±0.085. Model makes the pack itself and also serves as the visible child of the Dropped
 * prefab, which adds a collider and a rigid body. Exhaust hangs the flames on an existing pack,
 * using the same offsets, so moving the tanks or nozzles means moving the flames too.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Character;

/// <summary>The jetpack as drawn: two silver tanks with nozzles, their exhaust flames, the dropped empty pack and the pick-up icon.</summary>
public static class Jetpack
{
    private static readonly Color Tank = new(0.75f, 0.77f, 0.8f);
    private static readonly Color Strap = new(0.15f, 0.15f, 0.17f);
    private static readonly Color Nozzle = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Flame = new(1f, 0.6f, 0.15f);

    /// <summary>
    /// The collider and body go on the root, so physics moves the root and the model follows as its
    /// child.
    /// </summary>
    public static readonly Prefab Dropped = new("dropped jetpack", runtime =>
    {
        var go = runtime.CreateObject("DroppedJetpack");
        Model(go.Transform, "Model");
        var box = go.AddComponent<BoxCollider>();
        // The tanks reach 0.085 + 0.075 = 0.16 to each side, so a width of 0.36 leaves 0.02 spare
        // on both.
        box.Size = new Vector3(0.36f, 0.5f, 0.2f);
        box.Center = new Vector3(0f, 0.02f, 0f);
        go.AddComponent<Rigidbody>().Mass = 6f;
        return go;
    });

    /// <summary>The pack on a back (or on its own), centred on its object; +z faces away from the wearer.</summary>
    public static GameObject Model(Transform parent, string name)
    {
        var go = parent.GameObject.Runtime.CreateObject(name, parent);
        // The parts meet end to end: a 0.42 tank ends at ±0.21, where the spheres round off the
        // top and the 0.08 nozzles, centred at -0.25, begin.
        var shape = new PartShape()
            .Solid(MeshFactory.Box(0.3f, 0.08f, 0.06f), Strap, new Vector3(0f, 0.12f, -0.04f))
            .Solid(MeshFactory.Cylinder(0.075f, 0.42f, 12), Tank, new Vector3(-0.085f, 0f, 0.03f))
            .Solid(MeshFactory.Cylinder(0.075f, 0.42f, 12), Tank, new Vector3(0.085f, 0f, 0.03f))
            .Solid(MeshFactory.Sphere(0.075f, 10), Tank, new Vector3(-0.085f, 0.21f, 0.03f))
            .Solid(MeshFactory.Sphere(0.075f, 10), Tank, new Vector3(0.085f, 0.21f, 0.03f))
            .Solid(Shapes.Frustum(0.04f, 0.06f, 0.08f, 10), Nozzle, new Vector3(-0.085f, -0.25f, 0.03f))
            .Solid(Shapes.Frustum(0.04f, 0.06f, 0.08f, 10), Nozzle, new Vector3(0.085f, -0.25f, 0.03f));
        Paint(go, shape.Build("jetpack").Solid!);
        return go;
    }

    /// <summary>The flames under the nozzles, shown while flying.</summary>
    public static GameObject Exhaust(Transform pack)
    {
        var go = pack.GameObject.Runtime.CreateObject("Exhaust", pack);
        // Each 0.3 flame is centred at -0.44, so its top meets the nozzle's lower end at -0.29.
        // The half turn about x swaps the frustum's wide and narrow ends.
        var shape = new PartShape()
            .Glow(Shapes.Frustum(0.05f, 0.01f, 0.3f, 10), Flame, new Vector3(-0.085f, -0.44f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            .Glow(Shapes.Frustum(0.05f, 0.01f, 0.3f, 10), Flame, new Vector3(0.085f, -0.44f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Build("jetpack flame").Glow;
        renderer.SharedMaterial = new Material("jetpack flame", Color.White) { Emission = 1f };
        return go;
    }

    private static void Paint(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The colours were given per part when the shape was built, so the material stays white.
        renderer.SharedMaterial = new Material("jetpack", Color.White);
    }
}
