using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// The seven roof tops, built on the roof (<see cref="Mounts.Roof"/>), whose panel runs from z −0.4 to 0.4. They
/// keep behind z 0.15, clear of the police light bar at the front of the roof.
/// </summary>
internal static class RoofTops
{
    public const int Count = 7;

    public static PartMeshes Meshes(int model) => PartCache.Get("roof" + model, () => Design(model));

    private static PartShape Design(int model)
    {
        var s = new PartShape();
        switch (model)
        {
            case 1: // Roof scoop feeding air to the back.
                s.Paint(Shapes.Profile(0.46f, new(0.14f, 0f), new(-0.36f, 0f), new(-0.36f, 0.02f), new(0.06f, 0.1f), new(0.14f, 0.1f)), Vector3.Zero);
                s.Solid(MeshFactory.Box(0.38f, 0.07f, 0.01f), Hole, new Vector3(0f, 0.055f, 0.142f));
                break;
            case 2: // Rails and three cross bars.
                Rails(s, Black, 0.58f);
                foreach (var z in new[] { -0.36f, -0.13f, 0.1f }) s.Solid(MeshFactory.Box(1.22f, 0.025f, 0.035f), Black, new Vector3(0f, 0.085f, z));
                break;
            case 3: // Cargo box on short feet.
                Rails(s, Graphite, 0.5f);
                s.Solid(MeshFactory.Capsule(0.5f, 2f), White, new Vector3(0f, 0.18f, -0.12f), Turn.X(MathF.PI / 2f), new Vector3(0.86f, 0.38f, 0.19f));
                s.Solid(MeshFactory.Box(0.7f, 0.01f, 0.6f), Graphite, new Vector3(0f, 0.18f, -0.12f));
                break;
            case 4: // Shark-fin antenna and slim rails.
                Rails(s, Silver, 0.62f);
                s.Solid(Shapes.Profile(0.06f, new(0.05f, 0f), new(-0.16f, 0f), new(-0.15f, 0.04f), new(-0.1f, 0.09f), new(-0.06f, 0.1f)), Black, new Vector3(0f, 0f, -0.22f));
                break;
            case 5: // Roof wing over the rear window.
                foreach (var x in new[] { -0.45f, 0.45f }) s.Solid(MeshFactory.Box(0.03f, 0.08f, 0.08f), Black, new Vector3(x, 0.04f, -0.34f));
                s.Solid(Shapes.Aerofoil(0.26f, 0.04f, 1.34f), Carbon, new Vector3(0f, 0.1f, -0.42f), Turn.X(0.12f));
                break;
            case 6: // Sliding sunroof: dark glass in a chrome frame, with a wind deflector.
                s.Solid(MeshFactory.Box(0.78f, 0.012f, 0.56f), Chrome, new Vector3(0f, 0.006f, -0.1f));
                s.Solid(MeshFactory.Box(0.72f, 0.016f, 0.5f), new Color(0.05f, 0.07f, 0.1f), new Vector3(0f, 0.008f, -0.1f));
                s.Solid(MeshFactory.Box(0.74f, 0.035f, 0.01f), Black, new Vector3(0f, 0.025f, 0.19f), Turn.X(Turn.Degrees(-30f)));
                break;
            default: // Vortex generators along the rear edge.
                for (var i = 0; i < 9; i++)
                    s.Solid(Shapes.Profile(0.012f, new(0.04f, 0f), new(-0.06f, 0f), new(-0.06f, 0.05f)), Carbon, new Vector3(-0.56f + i * 0.14f, 0f, -0.33f));
                break;
        }
        return s;
    }

    private static void Rails(PartShape s, Color color, float x)
    {
        foreach (var side in new[] { -x, x })
        {
            s.Solid(MeshFactory.Box(0.04f, 0.03f, 0.6f), color, new Vector3(side, 0.06f, -0.13f));
            foreach (var z in new[] { -0.4f, 0.12f }) s.Solid(MeshFactory.Box(0.04f, 0.06f, 0.06f), color, new Vector3(side, 0.03f, z));
        }
    }
}
