using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The ten spoilers, built on the trunk lid (<see cref="Mounts.Deck"/>); the lid's rear edge is at z = −0.1.</summary>
internal static class Spoilers
{
    public const int Count = 10;

    public static PartMeshes Meshes(int model) => PartCache.Get("spoiler" + model, () => Design(model));

    private static PartShape Design(int model)
    {
        var s = new PartShape();
        switch (model)
        {
            case 1: // Ducktail lip in the body colour.
                s.Paint(Shapes.Profile(1.62f, new(0.2f, 0f), new(-0.12f, 0f), new(-0.17f, 0.08f), new(-0.13f, 0.085f), new(0.12f, 0.02f)), Vector3.Zero);
                break;
            case 2: // Low blade on two short stands.
                Stands(s, Black, 0.5f, 0.13f, 0f);
                Wing(s, Black, 0.28f, 0.04f, 1.5f, 0.15f, -0.03f, 0.08f);
                break;
            case 3: // GT wing: tall aluminium stands, carbon blade and end plates.
                Stands(s, Silver, 0.45f, 0.36f, -0.02f);
                Wing(s, Carbon, 0.34f, 0.05f, 1.72f, 0.38f, -0.06f, 0.12f);
                EndPlates(s, Carbon, 0.86f, 0.38f, -0.06f, 0.2f, 0.42f);
                break;
            case 4: // Swan neck: the stands reach over and hold the blade from above.
                foreach (var x in new[] { -0.42f, 0.42f })
                {
                    s.Solid(MeshFactory.Box(0.035f, 0.42f, 0.08f), Carbon, new Vector3(x, 0.21f, 0.06f), Turn.X(Turn.Degrees(-12f)));
                    s.Solid(MeshFactory.Box(0.035f, 0.06f, 0.16f), Carbon, new Vector3(x, 0.43f, -0.04f));
                }
                Wing(s, Carbon, 0.32f, 0.05f, 1.64f, 0.38f, -0.08f, 0.1f);
                EndPlates(s, Red, 0.82f, 0.38f, -0.08f, 0.16f, 0.36f);
                break;
            case 5: // Double deck in the body colour.
                Stands(s, Black, 0.55f, 0.34f, -0.02f);
                WingPaint(s, 0.26f, 0.045f, 1.6f, 0.2f, -0.05f, 0.1f);
                WingPaint(s, 0.22f, 0.04f, 1.6f, 0.34f, -0.09f, 0.16f);
                EndPlates(s, Black, 0.8f, 0.27f, -0.07f, 0.24f, 0.36f);
                break;
            case 6: // Rally wing: broad chord, tall white end plates.
                Stands(s, Graphite, 0.35f, 0.2f, 0f);
                Wing(s, White, 0.4f, 0.05f, 1.5f, 0.22f, -0.06f, 0.06f);
                EndPlates(s, White, 0.75f, 0.24f, -0.06f, 0.26f, 0.48f);
                break;
            case 7: // Bridge wing on pillars at the car's edges.
                foreach (var x in new[] { -0.8f, 0.8f })
                    s.Paint(MeshFactory.Box(0.06f, 0.3f, 0.16f), new Vector3(x, 0.15f, -0.02f));
                WingPaint(s, 0.26f, 0.045f, 1.66f, 0.31f, -0.04f, 0.05f);
                break;
            case 8: // Graphite blade with a red Gurney flap on its trailing edge.
                Stands(s, Graphite, 0.5f, 0.26f, 0f);
                Wing(s, Graphite, 0.3f, 0.045f, 1.6f, 0.28f, -0.05f, 0.09f);
                s.Solid(MeshFactory.Box(1.6f, 0.05f, 0.012f), Red, new Vector3(0f, 0.31f, -0.2f));
                EndPlates(s, Graphite, 0.8f, 0.28f, -0.05f, 0.14f, 0.34f);
                break;
            case 9: // Whale tail with a black rubber edge.
                s.Paint(Shapes.Profile(1.7f, new(0.32f, 0f), new(-0.18f, 0f), new(-0.3f, 0.15f), new(-0.25f, 0.17f), new(0.2f, 0.05f)), Vector3.Zero);
                s.Solid(MeshFactory.Box(1.72f, 0.025f, 0.05f), Rubber, new Vector3(0f, 0.165f, -0.28f), Turn.X(Turn.Degrees(30f)));
                break;
            default: // Drift wing: gold stands, a huge blade and a red light strip along its trailing edge.
                Stands(s, Gold, 0.5f, 0.46f, -0.02f);
                Wing(s, Black, 0.42f, 0.055f, 1.84f, 0.48f, -0.07f, 0.14f);
                EndPlates(s, Black, 0.92f, 0.48f, -0.07f, 0.22f, 0.5f);
                s.Glow(MeshFactory.Box(1.6f, 0.018f, 0.018f), SirenRed, new Vector3(0f, 0.52f, -0.27f));
                break;
        }
        return s;
    }

    private static void Stands(PartShape s, Color color, float x, float height, float z)
    {
        foreach (var side in new[] { -x, x })
        {
            s.Solid(MeshFactory.Box(0.035f, height, 0.09f), color, new Vector3(side, height / 2f, z));
            s.Solid(MeshFactory.Box(0.08f, 0.015f, 0.14f), color, new Vector3(side, 0.008f, z));
        }
    }

    private static void Wing(PartShape s, Color color, float chord, float thickness, float span, float y, float z, float angleOfAttack) =>
        s.Solid(Shapes.Aerofoil(chord, thickness, span), color, new Vector3(0f, y, z), Turn.X(angleOfAttack));

    private static void WingPaint(PartShape s, float chord, float thickness, float span, float y, float z, float angleOfAttack) =>
        s.Paint(Shapes.Aerofoil(chord, thickness, span), new Vector3(0f, y, z), Turn.X(angleOfAttack));

    private static void EndPlates(PartShape s, Color color, float x, float y, float z, float height, float length)
    {
        foreach (var side in new[] { -x, x })
            s.Solid(Shapes.Profile(0.015f, new(length * 0.45f, -height * 0.35f), new(-length * 0.55f, -height * 0.45f), new(-length * 0.5f, height * 0.55f),
                new(length * 0.3f, height * 0.4f)), color, new Vector3(side, y, z));
    }
}
