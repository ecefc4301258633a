using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// The ten hood tops, built on the hood (<see cref="Mounts.Hood"/>) and leaning with it: z runs along the hood
/// from the windscreen end (−0.36) to the nose (+0.48).
/// </summary>
internal static class HoodTops
{
    public const int Count = 10;

    public static PartMeshes Meshes(int model) => PartCache.Get("hood" + model, () => Design(model));

    private static PartShape Design(int model)
    {
        var s = new PartShape();
        switch (model)
        {
            case 1: Scoop(s, 0.5f, 0.1f, 0f, -0.1f); break;
            case 2: // Twin nostrils either side of the centre line.
                foreach (var x in new[] { -0.42f, 0.42f }) Scoop(s, 0.22f, 0.07f, x, 0.05f);
                break;
            case 3: // A broad power bulge over the whole middle.
                s.Paint(Shapes.Profile(0.86f, new(0.42f, -0.01f), new(-0.34f, -0.01f), new(-0.34f, 0.07f), new(-0.1f, 0.08f), new(0.3f, 0.05f)), Vector3.Zero);
                s.Solid(MeshFactory.Box(0.5f, 0.012f, 0.08f), Black, new Vector3(0f, 0.075f, -0.3f));
                break;
            case 4: Scoop(s, 0.72f, 0.16f, 0f, -0.08f); break;
            case 5: // Louvred panels, six slats a side.
                foreach (var x in new[] { -0.48f, 0.48f })
                    for (var i = 0; i < 6; i++)
                        s.Solid(MeshFactory.Box(0.34f, 0.012f, 0.05f), Carbon, new Vector3(x, 0.02f, -0.2f + i * 0.07f), Turn.X(Turn.Degrees(-25f)));
                break;
            case 6: Blower(s); break;
            case 7: // Twin racing stripes.
                foreach (var x in new[] { -0.4f, 0.4f }) s.Solid(MeshFactory.Box(0.14f, 0.006f, 0.84f), White, new Vector3(x, 0.003f, 0.06f));
                break;
            case 8: // Carbon panel with two raised vents.
                s.Solid(MeshFactory.Box(1.3f, 0.012f, 0.78f), Carbon, new Vector3(0f, 0.006f, 0.05f));
                foreach (var x in new[] { -0.42f, 0.42f })
                {
                    s.Solid(MeshFactory.Box(0.26f, 0.03f, 0.22f), Carbon, new Vector3(x, 0.025f, -0.05f));
                    s.Solid(MeshFactory.Box(0.2f, 0.005f, 0.16f), Hole, new Vector3(x, 0.041f, -0.05f));
                }
                break;
            case 9: // Chrome hood pins and twin black stripes.
                foreach (var x in new[] { -0.6f, 0.6f })
                    foreach (var z in new[] { 0.3f, -0.25f })
                    {
                        s.Solid(MeshFactory.Cylinder(0.025f, 0.03f, 10), Chrome, new Vector3(x, 0.015f, z));
                        s.Solid(MeshFactory.Box(0.08f, 0.008f, 0.012f), Chrome, new Vector3(x, 0.034f, z));
                    }
                s.Solid(MeshFactory.Box(0.1f, 0.006f, 0.84f), Black, new Vector3(-0.36f, 0.003f, 0.06f));
                s.Solid(MeshFactory.Box(0.1f, 0.006f, 0.84f), Black, new Vector3(0.36f, 0.003f, 0.06f));
                break;
            default: Trumpets(s); break;
        }
        return s;
    }

    /// <summary>A scoop in the body colour that opens forwards, with a dark mouth.</summary>
    private static void Scoop(PartShape s, float width, float height, float x, float z)
    {
        s.Paint(Shapes.Profile(width, new(0.22f, -0.01f), new(-0.26f, -0.01f), new(-0.26f, 0.01f), new(0.14f, height), new(0.22f, height)),
            new Vector3(x, 0f, z));
        s.Solid(MeshFactory.Box(width * 0.84f, height * 0.7f, 0.01f), Hole, new Vector3(x, height * 0.55f, z + 0.222f));
    }

    /// <summary>A supercharger through the hood: finned case, belt drive and an intake scoop on top.</summary>
    private static void Blower(PartShape s)
    {
        s.Solid(MeshFactory.Box(0.42f, 0.05f, 0.5f), Graphite, new Vector3(0f, 0.025f, 0f));
        s.Solid(MeshFactory.Box(0.34f, 0.16f, 0.42f), Silver, new Vector3(0f, 0.13f, 0f));
        for (var i = 0; i < 5; i++) s.Solid(MeshFactory.Box(0.36f, 0.012f, 0.44f), Chrome, new Vector3(0f, 0.07f + i * 0.03f, 0f));
        s.Solid(MeshFactory.Cylinder(0.06f, 0.05f, 14, Axis.Z), Black, new Vector3(0f, 0.1f, 0.24f));
        s.Solid(Shapes.Profile(0.3f, new(0.14f, 0f), new(-0.14f, 0f), new(-0.14f, 0.04f), new(0.1f, 0.12f), new(0.14f, 0.12f)), Black,
            new Vector3(0f, 0.21f, -0.02f));
        s.Solid(MeshFactory.Box(0.26f, 0.1f, 0.01f), Hole, new Vector3(0f, 0.27f, 0.12f));
    }

    /// <summary>Six chrome intake trumpets in two rows on a dark plenum.</summary>
    private static void Trumpets(PartShape s)
    {
        s.Solid(MeshFactory.Box(0.5f, 0.05f, 0.34f), Black, new Vector3(0f, 0.025f, 0f));
        foreach (var z in new[] { -0.08f, 0.08f })
            foreach (var x in new[] { -0.15f, 0f, 0.15f })
            {
                s.Solid(Shapes.Frustum(0.035f, 0.06f, 0.14f), Chrome, new Vector3(x, 0.12f, z));
                s.Solid(MeshFactory.Cylinder(0.045f, 0.004f, 12), Hole, new Vector3(x, 0.191f, z));
            }
    }
}
