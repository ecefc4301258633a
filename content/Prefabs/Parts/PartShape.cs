using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// A part model being put together from primitives, in three layers that each become one mesh: pieces in the
/// car's paint (they follow a repaint), pieces in their own colours, and glowing pieces (lamps, neon).
/// </summary>
internal sealed class PartShape
{
    private readonly MeshBuilder paint = new();
    private readonly MeshBuilder solid = new();
    private readonly MeshBuilder glow = new();

    public PartShape Paint(Mesh mesh, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        paint.Add(mesh, at, turn ?? Quaternion.Identity, scale ?? Vector3.One);
        return this;
    }

    public PartShape Solid(Mesh mesh, Color color, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        solid.Add(mesh, at, turn ?? Quaternion.Identity, scale ?? Vector3.One, color);
        return this;
    }

    public PartShape Glow(Mesh mesh, Color color, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        glow.Add(mesh, at, turn ?? Quaternion.Identity, scale ?? Vector3.One, color);
        return this;
    }

    /// <summary>Adds a piece to the painted layer or, given a colour, to the coloured one.</summary>
    public PartShape Piece(Mesh mesh, Color? color, Vector3 at, Quaternion? turn = null, Vector3? scale = null) =>
        color is { } c ? Solid(mesh, c, at, turn, scale) : Paint(mesh, at, turn, scale);

    public PartMeshes Build(string name) => new(
        paint.PartCount > 0 ? paint.Build(name + " paint") : null,
        solid.PartCount > 0 ? solid.Build(name + " solid") : null,
        glow.PartCount > 0 ? glow.Build(name + " glow") : null);
}

/// <summary>The merged meshes of one part model; a layer with no pieces is null.</summary>
internal sealed record PartMeshes(Mesh? Paint, Mesh? Solid, Mesh? Glow);
