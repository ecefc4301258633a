using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Parkour.Courses;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>
/// A loop: a road that turns a full circle while it climbs. It is solid as a ring of short sloping boxes, but drawn
/// as one smooth winding strip: flat boxes cannot follow a climbing turn, so drawn they would show a step at
/// every joint. Columns hold up the far side of the turn only, where nothing runs below.
/// </summary>
internal static class LoopBuilder
{
    /// <summary>One joint every 10°.</summary>
    public const int Segments = 36;

    private const float EdgeWidth = 0.25f;
    private const float EdgeLift = 0.02f;

    public static void Build(GameObject node, Piece piece, CourseMaterials m)
    {
        var loop = new Winding(piece);
        var road = new MeshSketch();
        var edges = new MeshSketch();
        var half = piece.Width / 2f;
        for (var i = 0; i < Segments; i++)
        {
            var (a, b) = ((float)i / Segments, (float)(i + 1) / Segments);
            road.Quad(loop.At(a, -half, 0f), loop.At(a, half, 0f), loop.At(b, half, 0f), loop.At(b, -half, 0f), Vector3.UnitY);
            road.Quad(loop.At(a, -half, -piece.Height), loop.At(a, half, -piece.Height), loop.At(b, half, -piece.Height), loop.At(b, -half, -piece.Height), -Vector3.UnitY);
            foreach (var across in (ReadOnlySpan<float>)[-half, half])
            {
                road.Quad(loop.At(a, across, 0f), loop.At(b, across, 0f), loop.At(b, across, -piece.Height), loop.At(a, across, -piece.Height), loop.Outward(a, across));
                var inside = across - MathF.Sign(across) * EdgeWidth;
                edges.Quad(loop.At(a, inside, EdgeLift), loop.At(a, across, EdgeLift), loop.At(b, across, EdgeLift), loop.At(b, inside, EdgeLift), Vector3.UnitY);
            }
            Collider(node, i, piece, loop);
            Support(node, i, piece, loop, m);
        }
        Draw(Node(node, "Road", Vector3.Zero), road.ToMesh("loop road"), m.Safe);
        Draw(Node(node, "Edges", Vector3.Zero), edges.ToMesh("loop edges"), m.Edge, shadow: false);
    }

    /// <summary>A box under each stretch, long enough for its outer edge to meet the next one's, so the road has no gaps.</summary>
    private static void Collider(GameObject node, int i, Piece piece, Winding loop)
    {
        var middle = (i + 0.5f) / Segments;
        var length = (loop.Radius + piece.Width / 2f) * loop.Step / MathF.Cos(loop.Pitch) + 0.05f;
        var box = Node(node, $"Segment{i + 1}", loop.At(middle, 0f, -piece.Height / 2f));
        box.Transform.LocalRotation = loop.Facing(middle);
        box.AddComponent<BoxCollider>().Size = new Vector3(piece.Width, piece.Height, length);
    }

    private static void Support(GameObject node, int i, Piece piece, Winding loop, CourseMaterials m)
    {
        var middle = (i + 0.5f) / Segments;
        var under = loop.At(middle, 0f, -piece.Height);
        var top = piece.At.Y + under.Y;
        var degrees = middle * 360f;
        if (i % 3 != 1 || degrees < 60f || degrees > 300f || top <= 1f) return;
        var column = Box(node, "Support", under with { Y = under.Y - top / 2f }, new Vector3(0.9f, top, 0.9f), m.Support, solid: false);
        column.GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>Points of the loop in the piece's own space, by how far round (0…1), across (right positive) and up.</summary>
    private sealed class Winding(Piece piece)
    {
        public float Radius { get; } = MathF.Abs(piece.Radius);
        public float Step { get; } = 2f * MathF.PI / Segments;
        public float Pitch { get; } = MathF.Atan2(piece.Rise, 2f * MathF.PI * MathF.Abs(piece.Radius));
        private readonly float side = MathF.Sign(piece.Radius);

        public Vector3 At(float round, float across, float up)
        {
            var turned = round * 2f * MathF.PI;
            var fromCentre = Radius - side * across;
            return new Vector3(side * (Radius - fromCentre * MathF.Cos(turned)), piece.Rise * round + up, fromCentre * MathF.Sin(turned));
        }

        /// <summary>Away from the road's middle, level: the way a side face looks.</summary>
        public Vector3 Outward(float round, float across) => Vector3.Normalize(At(round, across, 0f) - At(round, 0f, 0f));

        public Quaternion Facing(float round) =>
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * round * 2f * MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch);
    }

    /// <summary>Quads gathered into a mesh, each textured 0…1 across and along like a box face.</summary>
    private sealed class MeshSketch
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            var normal = Vector3.Cross(b - a, d - a);
            if (Vector3.Dot(normal, outward) < 0f) (b, d, normal) = (d, b, -normal);
            normal = Vector3.Normalize(normal);
            var first = vertices.Count;
            foreach (var (p, uv) in (ReadOnlySpan<(Vector3, Vector2)>)[(a, new(0f, 0f)), (b, new(1f, 0f)), (c, new(1f, 1f)), (d, new(0f, 1f))])
            {
                vertices.Add(p);
                normals.Add(normal);
                uvs.Add(uv);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetData(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
            return mesh;
        }
    }
}
