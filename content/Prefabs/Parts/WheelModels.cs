/*
 * Builds low-poly wheel meshes from cylinders, tori and boxes according to a fixed table of
 * designs. A lookup by one-based number goes through a shared cache, whose factory takes the
 * matching design and assembles tyre, barrel, lip, spokes, hub and cap along the x axis. The spoke
 * step branches on the design's style, and most branches come down to one helper that lays a box
 * between two polar points. Rim depths are offsets from a common face plane, so changing one
 * alters which layer lies in front.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// The ten wheel models. Each is the stock wheel's size (radius <see cref="PlayerCar.WheelRadius"/>, width
/// <see cref="PlayerCar.WheelWidth"/>), so the physics is the same whatever is fitted; only the rim differs.
/// A model is built with its face towards +x and turned round for the left side.
/// </summary>
public static class WheelModels
{
    /// <summary>
    /// Must equal the length of Designs: the warm-up asks for models 1 to Count, so a larger figure
    /// would index past the table and a smaller one would leave models out of the warm-up.
    /// </summary>
    public const int Count = 10;

    private const float Radius = PlayerCar.WheelRadius;
    private const float Width = PlayerCar.WheelWidth;
    private const float RimRadius = 0.225f;
    private const float HubRadius = 0.055f;
    private const float Face = Width / 2f + 0.004f;

    /// <summary>
    /// An entry's position is its model number less one, so reordering the list changes which wheel
    /// a number gives.
    /// </summary>
    public static readonly IReadOnlyList<WheelDesign> Designs =
    [
        new("Five Star", SpokeStyle.Straight, 5, PartColors.Silver, PartColors.Silver, PartColors.Chrome),
        new("Gold Mesh", SpokeStyle.Mesh, 10, PartColors.Gold, PartColors.Gold, PartColors.Graphite),
        new("Deep Dish", SpokeStyle.Dish, 8, PartColors.Gunmetal, PartColors.Chrome, PartColors.Red),
        new("Turbofan", SpokeStyle.Turbofan, 12, PartColors.White, PartColors.White, PartColors.Black),
        new("Split Six", SpokeStyle.Split, 6, PartColors.Graphite, PartColors.Red, PartColors.Red),
        new("Steelie", SpokeStyle.Disc, 8, PartColors.Gunmetal, PartColors.Gunmetal, PartColors.Chrome, WhiteWall: true),
        new("Tri Blade", SpokeStyle.Twisted, 3, PartColors.Bronze, PartColors.Bronze, PartColors.Black),
        new("Blue Star", SpokeStyle.Straight, 7, PartColors.Blue, PartColors.Chrome, PartColors.Chrome),
        new("Neon Cross", SpokeStyle.Straight, 4, PartColors.Graphite, PartColors.Black, PartColors.Black, Neon: PartColors.NeonGreen),
        new("Wire", SpokeStyle.Wire, 20, PartColors.Chrome, PartColors.Chrome, PartColors.Red),
    ];

    /// <summary>The meshes of model <paramref name="model"/> (1 … 10), face towards +x.</summary>
    internal static PartMeshes Meshes(int model) => PartCache.Get("wheel" + model, () => Design(Designs[model - 1]));

    /// <summary>
    /// Runs as the cache's factory, also from the warm-up's thread, so it changes nothing but the
    /// shape it creates. The sidewall ring, rim and spokes go on the +x side only.
    /// </summary>
    private static PartShape Design(WheelDesign d)
    {
        var shape = new PartShape();
        shape.Solid(MeshFactory.Cylinder(Radius, Width, 24, Axis.X), PartColors.Rubber, Vector3.Zero);
        shape.Solid(MeshFactory.Torus(Radius - 0.05f, 0.045f, 24, 6, Axis.X), PartColors.Rubber, new Vector3(Width * 0.42f, 0f, 0f));
        if (d.WhiteWall) shape.Solid(MeshFactory.Torus(Radius - 0.065f, 0.02f, 24, 6, Axis.X), PartColors.White, new Vector3(Width * 0.47f, 0f, 0f));

        // The barrel behind the spokes is dark, so the spokes read against it.
        shape.Solid(MeshFactory.Cylinder(RimRadius, 0.02f, 24, Axis.X), PartColors.Black, new Vector3(Face - 0.03f, 0f, 0f));
        // A thicker lip also has its centre line drawn further in: 0.225 - 0.015 = 0.21 for a
        // dish, 0.216 for the rest.
        var lipTube = d.Style == SpokeStyle.Dish ? 0.03f : 0.018f;
        shape.Solid(MeshFactory.Torus(RimRadius - lipTube / 2f, lipTube, 24, 6, Axis.X), d.Lip, new Vector3(Face, 0f, 0f));
        Spokes(shape, d);
        shape.Solid(MeshFactory.Cylinder(HubRadius, 0.035f, 12, Axis.X), d.Hub, new Vector3(Face, 0f, 0f));
        // The cap's front reaches Face + 0.024 and the hub's Face + 0.0175, so the cap shows 6.5
        // mm proud.
        shape.Solid(MeshFactory.Cylinder(0.022f, 0.04f, 8, Axis.X), PartColors.Chrome, new Vector3(Face + 0.004f, 0f, 0f));
        if (d.Neon is { } neon)
        {
            shape.Glow(MeshFactory.Torus(RimRadius - 0.03f, 0.008f, 24, 4, Axis.X), neon, new Vector3(Face + 0.006f, 0f, 0f));
            shape.Glow(MeshFactory.Torus(HubRadius + 0.008f, 0.006f, 12, 4, Axis.X), neon, new Vector3(Face + 0.02f, 0f, 0f));
        }
        return shape;
    }

    /// <summary>
    /// Angles start at +y and grow towards +z, in radians.
    /// </summary>
    private static void Spokes(PartShape shape, WheelDesign d)
    {
        var step = MathF.Tau / d.Spokes;
        var outer = RimRadius - 0.01f;
        switch (d.Style)
        {
            case SpokeStyle.Straight:
                // Spokes fill 40% of the circle at their mean radius, (0.055 + 0.215) / 2 = 0.135,
                // so fewer spokes come out wider: four give 0.4 × 1.571 × 0.135 = 0.085, seven
                // give 0.048.
                var width = 0.4f * step * (HubRadius + outer) / 2f;
                for (var i = 0; i < d.Spokes; i++) Spoke(shape, d.Rim, Face, HubRadius, i * step, outer, i * step, width, 0.03f);
                break;
            case SpokeStyle.Split:
                for (var i = 0; i < d.Spokes; i++)
                {
                    // Both arms leave the hub at the same angle and part by 0.12 either way,
                    // forming a V.
                    Spoke(shape, d.Rim, Face, HubRadius, i * step, outer, i * step - 0.12f, 0.03f, 0.03f);
                    Spoke(shape, d.Rim, Face, HubRadius, i * step, outer, i * step + 0.12f, 0.03f, 0.03f);
                }
                break;
            case SpokeStyle.Mesh:
                for (var i = 0; i < d.Spokes; i++)
                {
                    Spoke(shape, d.Rim, Face, HubRadius, i * step, outer, i * step + 0.45f, 0.022f, 0.025f);
                    // The opposite lean sits 8 mm further back, so crossing bars don't share a
                    // front plane and flicker.
                    Spoke(shape, d.Rim, Face - 0.008f, HubRadius, i * step, outer, i * step - 0.45f, 0.022f, 0.025f);
                }
                break;
            case SpokeStyle.Dish:
                // A wide flat lip, then short spokes set back inside it.
                shape.Solid(MeshFactory.Torus(RimRadius - 0.045f, 0.02f, 24, 6, Axis.X), d.Lip, new Vector3(Face - 0.008f, 0f, 0f));
                for (var i = 0; i < d.Spokes; i++) Spoke(shape, d.Rim, Face - 0.03f, HubRadius, i * step, RimRadius - 0.06f, i * step, 0.045f, 0.025f);
                break;
            case SpokeStyle.Disc:
                shape.Solid(MeshFactory.Cylinder(RimRadius - 0.012f, 0.012f, 24, Axis.X), d.Rim, new Vector3(Face - 0.006f, 0f, 0f));
                for (var i = 0; i < d.Spokes; i++)
                {
                    var a = i * step;
                    // The holes are dark discs, not cuts: their fronts stand at Face + 0.005,
                    // ahead of the plate's front at Face.
                    shape.Solid(MeshFactory.Cylinder(0.026f, 0.014f, 10, Axis.X), PartColors.Hole, new Vector3(Face - 0.002f, 0.14f * MathF.Cos(a), 0.14f * MathF.Sin(a)));
                }
                break;
            case SpokeStyle.Turbofan:
                shape.Solid(MeshFactory.Cylinder(RimRadius - 0.012f, 0.012f, 24, Axis.X), PartColors.Graphite, new Vector3(Face - 0.012f, 0f, 0f));
                for (var i = 0; i < d.Spokes; i++)
                {
                    var a = i * step;
                    var mid = (HubRadius + outer) / 2f;
                    // The right-hand turn applies first: the blade pitches 35 degrees about its
                    // own length, then swings round the axle to its place. Swapping the factors
                    // would tilt each blade differently.
                    var blade = Turn.X(a) * Turn.Y(Turn.Degrees(35f));
                    shape.Solid(MeshFactory.Box(0.012f, outer - HubRadius, 0.045f), d.Rim, new Vector3(Face, mid * MathF.Cos(a), mid * MathF.Sin(a)), blade);
                }
                break;
            case SpokeStyle.Twisted:
                // The tip lands 0.55 radians past the root, so each blade is a straight box set
                // aslant, not a curve.
                for (var i = 0; i < d.Spokes; i++) Spoke(shape, d.Rim, Face, HubRadius, i * step, outer, i * step + 0.55f, 0.11f, 0.035f);
                break;
            case SpokeStyle.Wire:
                for (var i = 0; i < d.Spokes; i++)
                {
                    // The two layers lean opposite ways, and their centres are 8 mm apart, equal
                    // to the wire's depth, so they touch without overlapping.
                    Spoke(shape, d.Rim, Face - 0.004f, HubRadius, i * step, outer, i * step + 0.6f, 0.008f, 0.008f);
                    Spoke(shape, d.Rim, Face - 0.012f, HubRadius, i * step, outer, i * step - 0.6f, 0.008f, 0.008f);
                }
                // A two-eared spinner on the hub.
                shape.Solid(MeshFactory.Box(0.02f, 0.16f, 0.03f), d.Hub, new Vector3(Face + 0.02f, 0f, 0f));
                break;
        }
    }

    /// <summary>A straight spoke in the wheel's face from (radius, angle) <paramref name="r1"/>, <paramref name="a1"/> to <paramref name="r2"/>, <paramref name="a2"/>.</summary>
    private static void Spoke(PartShape shape, Color color, float x, float r1, float a1, float r2, float a2, float width, float depth)
    {
        // The vector's X is the wheel's y and its Y is the wheel's z.
        var from = new Vector2(r1 * MathF.Cos(a1), r1 * MathF.Sin(a1));
        var to = new Vector2(r2 * MathF.Cos(a2), r2 * MathF.Sin(a2));
        var along = to - from;
        var middle = (from + to) / 2f;
        // The box's length runs along y, so turning it about x by the line's angle aims it from
        // one point to the other. With both angles 0, radii 0.055 and 0.215 give a length of 0.16
        // centred at y = 0.135, unturned.
        shape.Solid(MeshFactory.Box(depth, along.Length(), width), color, new Vector3(x, middle.X, middle.Y), Turn.X(MathF.Atan2(along.Y, along.X)));
    }
}
