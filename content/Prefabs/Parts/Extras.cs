using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// The nine extras. Each mounting group shares one place on the car, which is why its extras exclude each other:
/// 1 front splitter or 2 bull bar on the nose, 3 fog lamps, 4 side skirts or 5 fender flares on the sides,
/// 6 rear diffuser, 7 tow strap, 8 rear-window louvres or 9 sun strip on the rear window.
/// </summary>
internal static class Extras
{
    public const int Count = 9;

    private static readonly float WindowSlope = MathF.Atan2(
        Mounts.RearWindowTop.Y - Mounts.RearWindowBottom.Y, Mounts.RearWindowTop.X - Mounts.RearWindowBottom.X);

    public static PartMeshes Meshes(int extra) => PartCache.Get("extra" + extra, () => Design(extra));

    /// <summary>Where extra <paramref name="extra"/> sits on the car, and how it is turned.</summary>
    public static (Vector3 Position, Quaternion Rotation) Mount(int extra) => extra switch
    {
        1 or 2 or 3 => (Mounts.Nose, Quaternion.Identity),
        4 or 5 => (Vector3.Zero, Quaternion.Identity),
        6 or 7 => (Mounts.Rear, Quaternion.Identity),
        _ => (RearWindowCentre, Turn.X(-WindowSlope)),
    };

    private static Vector3 RearWindowCentre
    {
        get
        {
            var middle = (Mounts.RearWindowTop + Mounts.RearWindowBottom) / 2f;
            return new Vector3(0f, middle.Y, middle.X);
        }
    }

    private static PartShape Design(int extra)
    {
        var s = new PartShape();
        switch (extra)
        {
            case 1: // Front splitter with a red edge and canards.
                s.Solid(MeshFactory.Box(1.92f, 0.025f, 0.26f), Carbon, new Vector3(0f, -0.03f, 0.06f));
                s.Solid(MeshFactory.Box(1.9f, 0.03f, 0.02f), Red, new Vector3(0f, -0.03f, 0.195f));
                foreach (var x in new[] { -0.88f, 0.88f })
                    s.Solid(MeshFactory.Box(0.14f, 0.015f, 0.2f), Carbon, new Vector3(x, 0.17f, -0.03f), Turn.Z(Turn.Degrees(x < 0f ? -18f : 18f)));
                break;
            case 2: // Chrome bull bar.
                foreach (var x in new[] { -0.36f, 0.36f })
                {
                    s.Solid(MeshFactory.Cylinder(0.024f, 0.44f, 10), Chrome, new Vector3(x, 0.2f, 0.13f));
                    s.Solid(MeshFactory.Sphere(0.026f, 8), Chrome, new Vector3(x, 0.42f, 0.13f));
                }
                s.Solid(MeshFactory.Cylinder(0.024f, 0.72f, 10, Axis.X), Chrome, new Vector3(0f, 0.42f, 0.13f));
                s.Solid(MeshFactory.Cylinder(0.02f, 0.72f, 10, Axis.X), Chrome, new Vector3(0f, 0.22f, 0.13f));
                s.Solid(MeshFactory.Box(0.86f, 0.02f, 0.14f), Graphite, new Vector3(0f, -0.02f, 0.08f));
                break;
            case 3: // Round amber fog lamps low in the bumper.
                foreach (var x in new[] { -0.62f, 0.62f })
                {
                    s.Solid(MeshFactory.Cylinder(0.065f, 0.05f, 16, Axis.Z), Black, new Vector3(x, 0.09f, 0.02f));
                    s.Glow(MeshFactory.Cylinder(0.05f, 0.052f, 16, Axis.Z), LampAmber, new Vector3(x, 0.09f, 0.025f));
                }
                break;
            case 4: // Side skirts in the body colour with a black lip.
                foreach (var x in new[] { -0.915f, 0.915f })
                {
                    s.Paint(MeshFactory.Box(0.07f, 0.1f, 1.72f), new Vector3(x, 0.3f, 0.01f));
                    s.Solid(MeshFactory.Box(0.09f, 0.02f, 1.72f), Black, new Vector3(x, 0.245f, 0.01f));
                }
                break;
            case 5: // Black fender flares round the four arches.
                foreach (var x in new[] { -0.92f, 0.92f })
                    foreach (var axle in new[] { PlayerCar.FrontAxle, PlayerCar.RearAxle })
                        Flare(s, x, axle);
                break;
            case 6: // Rear diffuser with fins and a rain light.
                s.Solid(MeshFactory.Box(1.2f, 0.02f, 0.34f), Carbon, new Vector3(0f, -0.1f, 0.1f), Turn.X(Turn.Degrees(8f)));
                for (var i = 0; i < 7; i++) s.Solid(MeshFactory.Box(0.015f, 0.1f, 0.32f), Carbon, new Vector3(-0.42f + i * 0.14f, -0.06f, 0.08f));
                s.Glow(MeshFactory.Box(0.12f, 0.05f, 0.02f), SirenRed, new Vector3(0f, -0.02f, -0.005f));
                break;
            case 7: // Red tow strap on a black bracket, out at the corner clear of every exhaust.
                s.Solid(MeshFactory.Box(0.05f, 0.05f, 0.08f), Black, new Vector3(0.78f, 0.07f, 0.02f));
                s.Solid(MeshFactory.Torus(0.06f, 0.014f, 14, 6, Axis.X), Red, new Vector3(0.78f, 0.01f, -0.05f));
                break;
            case 8: // Louvres over the rear window.
                for (var i = 0; i < 7; i++)
                    s.Solid(MeshFactory.Box(1.24f, 0.012f, 0.06f), Black, new Vector3(0f, 0.04f, -0.27f + i * 0.09f), Turn.X(Turn.Degrees(20f)));
                foreach (var x in new[] { -0.63f, 0.63f }) s.Solid(MeshFactory.Box(0.03f, 0.03f, 0.66f), Black, new Vector3(x, 0.03f, 0f));
                break;
            default: // Rally sun strip across the top of the rear window, white with a red pin stripe.
                s.Solid(MeshFactory.Box(1.3f, 0.006f, 0.2f), White, new Vector3(0f, 0.016f, 0.22f));
                s.Solid(MeshFactory.Box(1.3f, 0.007f, 0.03f), Red, new Vector3(0f, 0.017f, 0.1f));
                break;
        }
        return s;
    }

    /// <summary>A flare as short straight pieces following the arch from one end to the other.</summary>
    private static void Flare(PartShape s, float x, float axle)
    {
        const int pieces = 9;
        var radius = Mounts.ArchRadius + 0.035f;
        var centreHeight = PlayerCar.WheelRadius + 0.02f;
        for (var i = 0; i < pieces; i++)
        {
            var angle = MathF.PI * (i + 0.5f) / pieces;
            var at = new Vector3(x, centreHeight + radius * MathF.Sin(angle), axle + radius * MathF.Cos(angle));
            s.Solid(MeshFactory.Box(0.06f, 0.06f, radius * MathF.PI / pieces + 0.01f), Black, at, Turn.X(-(angle + MathF.PI / 2f)));
        }
    }
}
