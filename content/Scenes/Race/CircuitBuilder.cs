using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// Lays the circuit: the road with its shoulders, edge lines and kerbs on the corners, the start line and grid,
/// the ground shaped round the road's climbs, and barriers along both sides.
/// </summary>
public static class CircuitBuilder
{
    /// <summary>Asphalt shoulder beyond each road edge, part of the driven surface.</summary>
    public const float Shoulder = 1.5f;

    /// <summary>From the centre line to the barriers; the grass between the shoulder and them is run-off.</summary>
    public const float BarrierOffset = Circuit.HalfWidth + 8f;

    /// <summary>Corners tighter than this radius get kerbs.</summary>
    public const float KerbRadius = 140f;

    public static void Build(Runtime rt, Circuit circuit, Material scenery)
    {
        var track = rt.CreateObject("Circuit");
        Road(rt, track, circuit, scenery);
        Markings(rt, track, circuit, scenery);
        TerrainBuilder.Build(rt, track, circuit, scenery);
        Barriers(rt, track, circuit, scenery);
    }

    private static void Road(Runtime rt, GameObject track, Circuit circuit, Material scenery)
    {
        var edge = Circuit.HalfWidth + Shoulder;
        var road = new Ribbon().Loop(circuit, -edge, edge, 0.02f, _ => TrackPaint.Asphalt);
        var go = rt.CreateObject("Road", track.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = road.ToMesh("road");
        renderer.SharedMaterial = scenery;
        renderer.CastShadow = false;
        var (vertices, triangles) = road.ToCollider();
        var collider = go.AddComponent<MeshCollider>();
        collider.Vertices = vertices;
        collider.Triangles = triangles;
    }

    private static void Markings(Runtime rt, GameObject track, Circuit circuit, Material scenery)
    {
        var w = Circuit.HalfWidth;
        var paint = new Ribbon()
            .Loop(circuit, -w - Shoulder, -w, 0.025f, _ => TrackPaint.Shoulder)
            .Loop(circuit, w, w + Shoulder, 0.025f, _ => TrackPaint.Shoulder)
            .Loop(circuit, -w + 0.15f, -w + 0.4f, 0.03f, _ => TrackPaint.Line)
            .Loop(circuit, w - 0.4f, w - 0.15f, 0.03f, _ => TrackPaint.Line);
        Kerbs(circuit, paint);
        StartLine(circuit, paint);
        var go = rt.CreateObject("Markings", track.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = paint.ToMesh("markings");
        renderer.SharedMaterial = scenery;
        renderer.CastShadow = false;
    }

    /// <summary>Red and white kerbs on both edges through every corner, a little beyond it either side.</summary>
    private static void Kerbs(Circuit circuit, Ribbon paint)
    {
        var samples = circuit.Samples;
        var count = samples.Count;
        var tight = new bool[count];
        for (var i = 0; i < count; i++)
        {
            if (MathF.Abs(samples[i].Curvature) < 1f / KerbRadius) continue;
            for (var k = -4; k <= 4; k++) tight[((i + k) % count + count) % count] = true;
        }
        Color Stripe(int i) => i / 2 % 2 == 0 ? TrackPaint.KerbRed : TrackPaint.KerbWhite;
        var w = Circuit.HalfWidth;
        for (var i = 0; i < count; i++)
        {
            if (!tight[i] || tight[(i - 1 + count) % count]) continue;
            var span = 0;
            while (span < count && tight[(i + span) % count]) span++;
            paint.Strip(circuit, i, span, -w - 1.2f, -w + 0.1f, 0.045f, Stripe);
            paint.Strip(circuit, i, span, w - 0.1f, w + 1.2f, 0.045f, Stripe);
        }
    }

    /// <summary>A chequered start line across the road at the lap's start, and the two grid boxes behind it.</summary>
    private static void StartLine(Circuit circuit, Ribbon paint)
    {
        var w = Circuit.HalfWidth;
        const int squares = 12;
        for (var row = 0; row < 2; row++)
        for (var k = 0; k < squares; k++)
        {
            var left = -w + 2f * w * k / squares;
            var right = left + 2f * w / squares;
            var color = (k + row) % 2 == 0 ? TrackPaint.Line : TrackPaint.Asphalt;
            paint.Strip(circuit, row == 0 ? 0 : circuit.Samples.Count - 1, 1, left, right, 0.035f, _ => color);
        }
        foreach (var slot in RaceGrid.Slots)
        {
            var at = circuit.Samples.Count - (int)MathF.Round(slot.Behind / Circuit.Spacing);
            paint.Strip(circuit, at, 1, slot.Across - 1.3f, slot.Across + 1.3f, 0.035f, _ => TrackPaint.Line);
        }
    }

    /// <summary>Low barriers on both sides, one box per few metres; inside a bend tighter than the offset they would fold, so none there.</summary>
    private static void Barriers(Runtime rt, GameObject track, Circuit circuit, Material scenery)
    {
        var samples = circuit.Samples;
        var count = samples.Count;
        var root = rt.CreateObject("Barriers", track.Transform);
        var look = new SceneryTiles(120f);
        const int every = 3;
        const float height = 0.9f;
        const float thickness = 0.4f;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < count; i += every)
            {
                var a = samples[i];
                var b = samples[(i + every) % count];
                // Inside a bend the barrier's radius is the corner's less the offset; too small a radius folds it.
                var inside = MathF.Sign(a.Curvature) == side;
                if (inside && MathF.Abs(a.Curvature) * BarrierOffset > 0.55f) continue;
                var from = a.Beside(side * BarrierOffset);
                var to = b.Beside(side * BarrierOffset);
                var along = to - from;
                var length = new Vector2(along.X, along.Z).Length() + 0.3f;
                var centre = (from + to) * 0.5f + Vector3.UnitY * (height * 0.5f);
                var yaw = MathF.Atan2(along.X, along.Z);
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                var box = rt.CreateObject("Barrier", root.Transform);
                box.Transform.SetPositionAndRotation(centre, rotation);
                box.AddComponent<BoxCollider>().Size = new Vector3(thickness, height, length);
                var stripe = i / every % 2 == 0 ? TrackPaint.Barrier : TrackPaint.BarrierStripe;
                look.Add(MeshFactory.Box(thickness, height, length), centre, rotation, stripe);
            }
        }
        look.Build(root, "BarrierMesh", scenery, castShadows: false);
    }
}
