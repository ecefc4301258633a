/*
 * Checks the occlusion that AmbientOcclusion.Bake writes into a mesh's vertex colours. The tests
 * bake a small floor, with a wall either in the same mesh or passed as a separate occluder, then
 * compare vertices in the crease with vertices in the open. Bake changes the mesh it is given, so
 * each check builds its own through MeshBuilder.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Baked occlusion darkens vertices in creases and under overhangs, leaves open faces as they are and keeps the colours a mesh had.</summary>
public sealed class AmbientOcclusionTests
{
    /// <summary>
    /// The floor is 2 m deep, so its far edge lies beyond the 1.5 m radius from the wall and must
    /// stay at full brightness.
    /// </summary>
    private static readonly AmbientOcclusion.Settings Wide = new(Radius: 1.5f, Strength: 0.6f);

    /// <summary>A wall 4 m wide and 2 m high standing on the +Z edge of a 2 m floor, as one mesh.</summary>
    private static readonly Matrix4x4 Wall = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, 1f);

    /// <summary>
    /// The floor covers -1 to 1 in X and Z, and the wall rises from y = 0 to 2 at z = 1. The floor
    /// goes in first, so its vertices have the lower indices.
    /// </summary>
    private static Mesh Corner(Color? floorTint = null) =>
        new MeshBuilder().Add(MeshFactory.Plane(2f, 2f), Vector3.Zero, floorTint).Add(MeshFactory.Plane(4f, 2f), Wall).Build("corner");

    private static float Brightness(Mesh mesh, Vector3 at)
    {
        // A linear search for the closest vertex; on a tie the lower index stays.
        var vertices = mesh.Vertices;
        var nearest = 0;
        for (var i = 1; i < vertices.Length; i++)
            if (Vector3.DistanceSquared(vertices[i], at) < Vector3.DistanceSquared(vertices[nearest], at)) nearest = i;
        // Without this a mistyped position would quietly read some other vertex.
        Assert.True(Vector3.Distance(vertices[nearest], at) < 1e-3f, $"no vertex at {at}");
        // A mesh without colours counts as fully bright. Red alone is enough where the mesh is
        // untinted.
        return mesh.HasColors ? mesh.Colors[nearest].R : 1f;
    }

    [Fact]
    public void The_foot_of_a_wall_is_darker_than_the_open_floor_and_the_top_of_the_wall()
    {
        var mesh = Corner();
        AmbientOcclusion.Bake(mesh, Wide);

        var crease = Brightness(mesh, new Vector3(1f, 0f, 1f));
        var openFloor = Brightness(mesh, new Vector3(1f, 0f, -1f));
        var wallTop = Brightness(mesh, new Vector3(2f, 2f, 1f));
        Assert.True(crease < openFloor - 0.1f, $"crease {crease} vs open floor {openFloor}");
        Assert.True(crease < wallTop - 0.1f, $"crease {crease} vs wall top {wallTop}");
        Assert.Equal(1f, openFloor, 3);
        // The lower bound 0.4 is 1 minus the strength of 0.6.
        Assert.InRange(crease, 0.4f, 0.95f);
    }

    [Fact]
    public void A_convex_box_stays_unshaded_and_the_colours_it_had_are_kept_and_multiplied()
    {
        // No face of a convex box stands in front of another, so nothing may darken. It goes
        // through MeshBuilder because Bake refuses the mesh MeshFactory.Box returns, as a later
        // test checks.
        var box = new MeshBuilder().Add(MeshFactory.Box(1f, 1f, 1f), Vector3.Zero).Build("box");
        AmbientOcclusion.Bake(box, Wide);
        Assert.All(box.Colors.ToArray(), c => Assert.Equal(1f, c.R, 3));

        var tinted = Corner(new Color(0.5f, 0.25f, 1f, 0.8f));
        AmbientOcclusion.Bake(tinted, Wide);
        // Takes the first match, which is the tinted floor's corner because the floor was added
        // first.
        var crease = tinted.Colors[Array.FindIndex(tinted.Vertices.ToArray(), v => Vector3.Distance(v, new Vector3(1f, 0f, 1f)) < 1e-3f)];
        Assert.True(crease.R < 0.5f && crease.R > 0.2f, $"red {crease.R}");
        // Shading multiplies the colour channels alike, so the tint's ratio of 0.5 to 0.25
        // survives: a factor of 0.8 would give 0.4 and 0.2. Alpha is left as it was.
        Assert.Equal(crease.R / 2f, crease.G, 3);
        Assert.Equal(0.8f, crease.A, 3);
    }

    [Fact]
    public void An_occluder_given_beside_the_mesh_shades_it_and_a_shared_mesh_or_a_bad_radius_is_refused()
    {
        var floor = new MeshBuilder().Add(MeshFactory.Plane(2f, 2f), Vector3.Zero).Build("floor");
        // The floor is listed among its own occluders, with the wall placed beside it by a matrix;
        // only the floor's colours are written.
        AmbientOcclusion.Bake(floor, [(floor, Matrix4x4.Identity), (MeshFactory.Plane(4f, 2f), Wall)], Wide);
        Assert.True(Brightness(floor, new Vector3(1f, 0f, 1f)) < Brightness(floor, new Vector3(1f, 0f, -1f)) - 0.1f);

        Assert.Throws<InvalidOperationException>(() => AmbientOcclusion.Bake(MeshFactory.Box(1f, 1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => AmbientOcclusion.Bake(Corner(), new AmbientOcclusion.Settings(0f, 0.5f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => AmbientOcclusion.Bake(Corner(), default(AmbientOcclusion.Settings)));
    }

    [Fact]
    public void Geometry_built_again_gets_the_same_shading_and_a_moved_occluder_is_shaded_afresh()
    {
        static Mesh FloorBeside(Matrix4x4 wall)
        {
            var floor = new MeshBuilder().Add(MeshFactory.Plane(2f, 2f), Vector3.Zero).Build("floor");
            AmbientOcclusion.Bake(floor, [(floor, Matrix4x4.Identity), (MeshFactory.Plane(4f, 2f), wall)], Wide);
            return floor;
        }

        var first = FloorBeside(Wall);
        var again = FloorBeside(Wall);
        // Two separately built but identical meshes must match exactly, without a tolerance.
        Assert.Equal(first.Colors.ToArray(), again.Colors.ToArray());

        // The wall moved to the floor's other edge: the crease changes sides, not left as the first bake had it.
        var moved = FloorBeside(Wall * Matrix4x4.CreateTranslation(0f, 0f, -2f));
        Assert.True(Brightness(moved, new Vector3(1f, 0f, -1f)) < Brightness(moved, new Vector3(1f, 0f, 1f)) - 0.1f);
        // The wall now stands at z = -1, 2 m from this edge and outside the radius, so the old
        // crease must be back to full brightness.
        Assert.Equal(1f, Brightness(moved, new Vector3(1f, 0f, 1f)), 3);
    }
}
