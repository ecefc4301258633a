using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// A graded sky: a sphere round the camera, seen from inside, whose vertex colours run from a deeper blue
/// overhead through the scene's sky colour to a pale haze at the horizon (towards the fog colour when there is
/// fog), with a warm glow round the sun. Drawn unlit and unfogged after the opaque meshes, so only the sky
/// pixels still showing are shaded. Its colours are worked out again only when the sky, fog or sun change.
/// </summary>
public sealed class SkyDome
{
    private const int Rings = 12;
    private const int Segments = 24;

    private static readonly Vector3[] Directions = MakeDirections();
    private static readonly int[] Triangles = MakeTriangles();

    private (Color Sky, Color Haze, Vector3 Sun) shown = (default, default, new Vector3(float.NaN));

    public Mesh Mesh { get; } = new("sky dome");

    /// <summary>The dome's material: unlit white, so the vertex colours show as they are.</summary>
    public Material Material { get; } = new("sky", Color.White) { Unlit = true };

    /// <summary>Recolours the dome when the scene's sky, haze or sun direction changed since the last frame.</summary>
    public void Update(Color sky, Color haze, Vector3 sunDirection)
    {
        if (shown == (sky, haze, sunDirection)) return;
        shown = (sky, haze, sunDirection);
        var toSun = -Vector3.Normalize(sunDirection);
        var zenith = new Color(sky.R * 0.72f, sky.G * 0.84f, MathF.Min(1f, sky.B * 1.02f));
        var horizon = Mix(sky, haze, 0.55f);
        var colors = new Color[Directions.Length];
        for (var i = 0; i < Directions.Length; i++)
        {
            var d = Directions[i];
            var up = MathF.Max(d.Y, 0f);
            // Most of the change happens near the horizon, as in a real sky.
            var c = Mix(horizon, Mix(sky, zenith, MathF.Min(1f, up * 1.6f)), MathF.Min(1f, MathF.Sqrt(up) * 1.4f));
            if (d.Y < 0f) c = Mix(horizon, new Color(haze.R * 0.85f, haze.G * 0.85f, haze.B * 0.85f), MathF.Min(1f, -d.Y * 3f));
            var toward = MathF.Max(Vector3.Dot(d, toSun), 0f);
            var glow = MathF.Pow(toward, 24f) * 0.45f + MathF.Pow(toward, 4f) * 0.12f;
            colors[i] = new Color(MathF.Min(1f, c.R + glow), MathF.Min(1f, c.G + glow * 0.9f), MathF.Min(1f, c.B + glow * 0.7f));
        }
        Mesh.SetData((Vector3[])Directions.Clone(), Directions.Select(d => -d).ToArray(), new Vector2[Directions.Length], Triangles, colors);
    }

    /// <summary>Where to draw it: round the eye, just inside the far plane.</summary>
    public static Matrix4x4 Placement(Vector3 eye, float far) => Matrix4x4.CreateScale(far * 0.9f) * Matrix4x4.CreateTranslation(eye);

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Vector3[] MakeDirections()
    {
        var directions = new List<Vector3>();
        for (var ring = 0; ring <= Rings; ring++)
        {
            // Rings bunch up near the horizon, where the colours change fastest.
            var t = ring / (float)Rings * 2f - 1f;
            var latitude = MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 1.6f) * MathF.PI / 2f;
            for (var s = 0; s <= Segments; s++)
            {
                var longitude = s * 2f * MathF.PI / Segments;
                directions.Add(new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude)));
            }
        }
        return directions.ToArray();
    }

    private static int[] MakeTriangles()
    {
        var indices = new List<int>();
        var row = Segments + 1;
        for (var ring = 0; ring < Rings; ring++)
        for (var s = 0; s < Segments; s++)
        {
            var a = ring * row + s;
            AddFacingCentre(indices, a, a + 1, a + row);
            AddFacingCentre(indices, a + 1, a + row + 1, a + row);
        }
        return indices.ToArray();
    }

    /// <summary>Orders the triangle so its front face looks into the sphere.</summary>
    private static void AddFacingCentre(List<int> indices, int a, int b, int c)
    {
        var (pa, pb, pc) = (Directions[a], Directions[b], Directions[c]);
        var inward = Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), -(pa + pb + pc)) > 0f;
        indices.AddRange(inward ? [a, b, c] : [a, c, b]);
    }
}
