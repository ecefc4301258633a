using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The fixed pieces of a course: decks and beams to drive on, ramps, loops, walls and bumpers, built of static boxes.</summary>
internal static class PieceBuilder
{
    public const float EdgeHeight = 0.05f;

    public static GameObject Build(GameObject course, int index, Piece piece, CourseMaterials m)
    {
        var node = Node(course, $"{piece.Kind}{index + 1}", CourseGeometry.At(piece.At), piece.At.Heading);
        switch (piece.Kind)
        {
            case PieceKind.Deck:
            case PieceKind.Beam:
                Slab(node, piece.Width, piece.Length, piece.Height, m);
                Supports(node, piece, piece.At.Y - piece.Height, fromNearEdge: false, m);
                break;
            case PieceKind.Ramp:
                Ramp(node, piece, m);
                Supports(node, piece, piece.At.Y + MathF.Min(piece.Rise, 0f) - piece.Height, fromNearEdge: true, m);
                break;
            case PieceKind.Loop:
                LoopBuilder.Build(node, piece, m);
                break;
            case PieceKind.Wall:
                Box(node, "Wall", new Vector3(0f, piece.Height / 2f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), m.Barrier);
                break;
            case PieceKind.Bumper:
                var bumper = Box(node, "Bumper", new Vector3(0f, piece.Height / 2f, 0f), new Vector3(piece.Width, piece.Height, piece.Length), m.Danger);
                var sound = SoundSources.Add(bumper, CourseSounds.Impact, 0.4f);
                bumper.AddComponent<ImpactSound>().Sound = sound;
                break;
        }
        return node;
    }

    /// <summary>A flat slab whose top is at the node, with white edges along its sides so its width reads from behind.</summary>
    private static void Slab(GameObject node, float width, float length, float thickness, CourseMaterials m)
    {
        Box(node, "Slab", new Vector3(0f, -thickness / 2f, 0f), new Vector3(width, thickness, length), m.Safe);
        var edge = MathF.Min(0.25f, width / 8f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(node, side < 0 ? "EdgeLeft" : "EdgeRight", new Vector3(side * (width / 2f - edge / 2f), EdgeHeight / 2f - 0.02f, 0f),
                new Vector3(edge, EdgeHeight, length), m.Edge, solid: false);
    }

    /// <summary>
    /// Columns from under the piece (world height <paramref name="top"/>) down to the sea or ground, for looks only
    /// (a falling car passes through them): they show at a glance how high up the course runs.
    /// </summary>
    private static void Supports(GameObject node, Piece piece, float top, bool fromNearEdge, CourseMaterials m)
    {
        if (top <= 1f) return;
        var count = piece.Length > 24f ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            var along = count == 1 ? piece.Length / 2f : piece.Length * (0.25f + 0.5f * i);
            var z = fromNearEdge ? along : along - piece.Length / 2f;
            var column = Box(node, "Support", new Vector3(0f, top / 2f - piece.At.Y, z), new Vector3(0.9f, top, 0.9f), m.Support, solid: false);
            column.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
    }

    /// <summary>A sloping slab from the node (its near edge) up or down <see cref="Piece.Rise"/> metres over its length; a striped lip marks its top.</summary>
    private static void Ramp(GameObject node, Piece piece, CourseMaterials m)
    {
        var pitch = MathF.Atan2(piece.Rise, piece.Length);
        var slope = MathF.Sqrt(piece.Length * piece.Length + piece.Rise * piece.Rise);
        var along = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        var normal = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
        var slab = Box(node, "Slope", along * (slope / 2f) - normal * (piece.Height / 2f), new Vector3(piece.Width, piece.Height, slope), m.Safe);
        slab.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var lip = Box(node, "Lip", along * (slope - 0.4f) + normal * 0.005f, new Vector3(piece.Width, 0.02f, 0.8f), m.Lip, solid: false);
        lip.Transform.LocalRotation = slab.Transform.LocalRotation;
    }
}
