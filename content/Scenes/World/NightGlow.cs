using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// What makes the night: pools of light that fade out to nothing at their rim, so no edge shows; neon signs; and
/// the road lit ahead of each traffic car, a pool rather than a light per car.
/// </summary>
internal static class NightGlow
{
    private const int Segments = 24;
    private static readonly Dictionary<float, Mesh> Pools = new();

    public static readonly Color[] NeonColours =
    [
        Color.FromHex("#ff2fa8"), Color.FromHex("#27e4ff"), Color.FromHex("#6bff4a"), Color.FromHex("#b35cff"), Color.FromHex("#ff9a1f"),
        Color.FromHex("#ff3b3b"),
    ];

    /// <summary>
    /// A flat disc lying on y = 0, full at its centre and fading to clear at its rim; its colour comes from the
    /// material, its fade from the vertex alpha.
    /// </summary>
    public static Mesh Pool(float radius)
    {
        lock (Pools)
        {
            if (Pools.TryGetValue(radius, out var cached)) return cached;
            float[] rings = [0f, 0.45f, 0.75f, 1f];
            float[] alphas = [1f, 0.75f, 0.3f, 0f];
            var vertices = new List<Vector3>();
            var colours = new List<Color>();
            for (var r = 0; r < rings.Length; r++)
                for (var s = 0; s < (r == 0 ? 1 : Segments); s++)
                {
                    var angle = s * 2f * MathF.PI / Segments;
                    vertices.Add(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (rings[r] * radius));
                    colours.Add(new Color(1f, 1f, 1f, alphas[r]));
                }
            var indices = new List<int>();
            for (var s = 0; s < Segments; s++) indices.AddRange([0, 1 + s, 1 + (s + 1) % Segments]);
            for (var r = 1; r + 1 < rings.Length; r++)
            {
                var (inner, outer) = (1 + (r - 1) * Segments, 1 + r * Segments);
                for (var s = 0; s < Segments; s++)
                {
                    var (i0, i1, o0, o1) = (inner + s, inner + (s + 1) % Segments, outer + s, outer + (s + 1) % Segments);
                    indices.AddRange([i0, o0, o1, i0, o1, i1]);
                }
            }
            var mesh = new Mesh($"light pool {radius}");
            mesh.SetData(vertices.ToArray(), vertices.Select(_ => Vector3.UnitY).ToArray(), new Vector2[vertices.Count], indices.ToArray(), colours.ToArray());
            Pools[radius] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// The patch of road a car's headlights light at night, a fading pool ahead of it; its lamps themselves glow
    /// already, by the car's own body.
    /// </summary>
    public static void HeadlightBeam(GameObject car, CityMaterials m)
    {
        var beam = car.Runtime.CreateObject(HeadlightBeamName, car.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 0.04f, 8f);
        beam.Transform.LocalScale = new Vector3(0.7f, 1f, 1.3f);
        var pool = beam.AddComponent<MeshRenderer>();
        pool.Mesh = Pool(5f);
        pool.SharedMaterial = m.HeadlightPool;
        pool.CastShadow = false;
    }

    public const string HeadlightBeamName = "Headlight beam";

    /// <summary>A glowing sign of one of the neon colours, picked by the random source.</summary>
    public static GameObject Sign(Transform parent, string name, Vector3 size, Vector3 local, Random random, CityMaterials m) =>
        GlowPart(parent, name, MeshFactory.Box(size), NeonColours[random.Next(NeonColours.Length)], m.Neon, local);
}
