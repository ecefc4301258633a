/*
 * Builds one prop per call: an empty root takes the position and heading, then the branch for its
 * kind hangs meshes on it in local coordinates, with height zero at the foot. Meshes are placed by
 * their middle, so a part standing on the ground sits at half its height. Collision is added
 * separately on the root, for trees, lamps and fountains; the other kinds get meshes only.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>Trees, street lamps, benches, bins, hydrants, bus stops and fountains; poles and trunks are solid.</summary>
internal static class StreetFurniture
{
    /// <summary>
    /// The position is that of the prop's foot in the world, and the heading turns meshes and
    /// collider together. Scale affects trees alone, and a kind with no case leaves an empty root.
    /// </summary>
    public static void Place(Transform parent, PropKind kind, string name, Vector3 at, float heading, CityMaterials m, float scale = 1f)
    {
        var root = parent.GameObject.Runtime.CreateObject(name, parent);
        root.Transform.Position = at;
        root.Transform.Rotation = Yaw(heading);
        var t = root.Transform;
        switch (kind)
        {
            case PropKind.Tree:
                Part(t, "Trunk", MeshFactory.Cylinder(0.16f, 2.6f, 8), m.Trunk, new Vector3(0f, 1.3f, 0f));
                // The crown rises with scale so that it stays near the trunk's top: at scale 1 its
                // middle is at 4.2 and its radius 1.7, so it reaches down to 2.5, just over the
                // trunk's end at 2.6.
                Part(t, "Crown", Crown(scale), m.Leaves, new Vector3(0f, 3.2f + scale, 0f));
                // Covers the trunk only, so the crown blocks nothing.
                Collider(root, new Vector3(0.4f, 2.6f, 0.4f), 1.3f);
                break;
            case PropKind.Lamp:
                Part(t, "Pole", MeshFactory.Cylinder(0.09f, 6f, 8), m.Metal, new Vector3(0f, 3f, 0f));
                // The arm reaches along local positive Z, so the heading decides which way the
                // lamp leans out.
                Part(t, "Arm", MeshFactory.Box(0.1f, 0.1f, 1.5f), m.Metal, new Vector3(0f, 5.95f, 0.7f));
                Part(t, "Head", MeshFactory.Box(0.35f, 0.14f, 0.6f), m.LampHead, new Vector3(0f, 5.85f, 1.3f));
                Collider(root, new Vector3(0.25f, 6f, 0.25f), 3f);
                // Lies under the head, at the same 1.3 forward, and 0.06 up so that it does not
                // flicker against the ground.
                if (m.Night) Part(t, "Light pool", NightGlow.Pool(5.5f), m.LightPool, new Vector3(0f, 0.06f, 1.3f));
                break;
            case PropKind.Bench:
                Part(t, "Seat", MeshFactory.Box(1.7f, 0.08f, 0.45f), m.Wood, new Vector3(0f, 0.45f, 0f));
                // The back is on the negative Z side, so a sitter looks along the heading; the bus
                // stop is laid out the same way.
                Part(t, "Back", MeshFactory.Box(1.7f, 0.4f, 0.06f), m.Wood, new Vector3(0f, 0.75f, -0.22f));
                Part(t, "Legs", MeshFactory.Box(1.5f, 0.45f, 0.35f), m.Metal, new Vector3(0f, 0.22f, 0f));
                break;
            case PropKind.Bin:
                Part(t, "Bin", MeshFactory.Cylinder(0.28f, 0.9f, 10), m.Metal, new Vector3(0f, 0.45f, 0f));
                break;
            case PropKind.Hydrant:
                Part(t, "Hydrant", MeshFactory.Cylinder(0.14f, 0.7f, 8), m.Hydrant, new Vector3(0f, 0.35f, 0f));
                Part(t, "Cap", MeshFactory.Sphere(0.16f, 8), m.Hydrant, new Vector3(0f, 0.72f, 0f));
                break;
            case PropKind.BusStop:
                Part(t, "Roof", MeshFactory.Box(4f, 0.12f, 1.6f), m.Metal, new Vector3(0f, 2.6f, 0f));
                Part(t, "Back", MeshFactory.Box(4f, 1.8f, 0.06f), m.Windows, new Vector3(0f, 1.5f, -0.75f));
                Part(t, "PostL", MeshFactory.Box(0.1f, 2.6f, 0.1f), m.Metal, new Vector3(-1.95f, 1.3f, 0.7f));
                Part(t, "PostR", MeshFactory.Box(0.1f, 2.6f, 0.1f), m.Metal, new Vector3(1.95f, 1.3f, 0.7f));
                Part(t, "Seat", MeshFactory.Box(2.6f, 0.08f, 0.4f), m.Wood, new Vector3(0f, 0.45f, -0.45f));
                break;
            case PropKind.Fountain:
                Part(t, "Basin", MeshFactory.Cylinder(5f, 0.6f, 24), m.Kerb, new Vector3(0f, 0.3f, 0f));
                // The basin is a solid cylinder, so the water must top it: its surface is at 0.625
                // against 0.6, and the smaller radius leaves a 0.4 rim.
                Part(t, "Water", MeshFactory.Cylinder(4.6f, 0.05f, 24), m.Water, new Vector3(0f, 0.6f, 0f));
                Part(t, "Column", MeshFactory.Cylinder(0.5f, 2.4f, 12), m.Kerb, new Vector3(0f, 1.2f, 0f));
                Part(t, "Bowl", MeshFactory.Cylinder(1.4f, 0.3f, 16), m.Kerb, new Vector3(0f, 2.3f, 0f));
                // A square box around a round basin: its corners reach about 7.1 from the middle,
                // beyond the 5 of the rim.
                Collider(root, new Vector3(10f, 0.6f, 10f), 0.3f);
                break;
        }
    }

    /// <summary>
    /// A tree's crown, its size rounded to a tenth: a few dozen shared meshes (and their tinted copies) serve every tree
    /// in town instead of one each.
    /// </summary>
    public static Mesh Crown(float scale) => MeshFactory.Sphere(1.7f * MathF.Round(scale * 10f) / 10f, 8);

    /// <summary>
    /// Expects half the box's height as its centre, as in 2.6 and 1.3 for a tree, so that the box
    /// starts at the foot.
    /// </summary>
    private static void Collider(GameObject root, Vector3 size, float centreY)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, centreY, 0f);
    }
}
