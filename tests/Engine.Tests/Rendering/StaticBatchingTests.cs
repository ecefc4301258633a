/*
 * Builds small trees of box pieces under one root, calls StaticBatching.Combine on the root, and
 * checks which pieces were merged and which were left alone. Combine returns the renderers it
 * made, so the tests compare that result with the Enabled flags of the source pieces, which a
 * merge turns off. Piece makes each source renderer with the same box mesh; only material,
 * placement, layer, shadow setting and active state vary. The last test starts a runtime with the
 * option turned off and expects no merge.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Static batching merges a root's pieces by material into renderers of their own, and leaves alone what it must.</summary>
public sealed class StaticBatchingTests
{
    [Fact]
    public void Pieces_sharing_a_material_become_one_renderer_with_their_geometry_in_place()
    {
        // The root stands away from the origin, and one piece is moved while the other is moved
        // and turned. A batch that dropped the root's or a piece's transform would therefore put
        // corners in the wrong place.
        using var t = new TestRuntime();
        var root = t.Runtime.CreateObject("room");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var grey = new Material("grey");
        var red = new Material("red");
        var a = Piece(root, "a", grey, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var b = Piece(root, "b", grey, new Vector3(0f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var lone = Piece(root, "lone", red, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        var hidden = Piece(root, "hidden", grey, Vector3.Zero, Quaternion.Identity);
        // Both this piece and the disabled one below use the grey material, so only their state
        // keeps them out of the batch.
        hidden.GameObject.SetActive(false);
        var off = Piece(root, "off", grey, Vector3.Zero, Quaternion.Identity);
        off.Enabled = false;

        var made = StaticBatching.Combine(root);

        var batch = Assert.Single(made);
        Assert.Same(grey, batch.SharedMaterial);
        Assert.Equal(StaticBatching.BatchObjectName, batch.GameObject.Name);
        Assert.Same(root.Transform, batch.Transform.Parent);
        Assert.False(a.Enabled);
        Assert.False(b.Enabled);
        Assert.True(lone.Enabled, "a piece alone with its material stays");
        Assert.False(off.Enabled);
        Assert.False(hidden.GameObject.ActiveSelf, "an inactive piece is left inactive and unmerged");
        Assert.True(hidden.Enabled);
        // The disabled piece was off before the merge, so its flag proves little. This exact count
        // is what shows that neither it nor the hidden piece was merged.
        Assert.Equal(a.Mesh!.VertexCount + b.Mesh!.VertexCount, batch.Mesh!.VertexCount);

        // Each piece's corners, in world space, are the batch's corners.
        var merged = batch.Mesh.Vertices.ToArray().Select(v => Vector3.Transform(v, batch.Transform.LocalToWorld)).ToList();
        foreach (var piece in new[] { a, b })
            foreach (var v in piece.Mesh!.Vertices)
            {
                var world = Vector3.Transform(v, piece.Transform.LocalToWorld);
                Assert.Contains(merged, m => Vector3.Distance(m, world) < 1e-4f);
            }
    }

    [Fact]
    public void Pieces_on_different_layers_or_shadow_settings_are_kept_apart()
    {
        // Five pieces share one material but form three groups: a and b on the default layer, c
        // and d on layer 5, and e without a shadow. Only the two pairs give a batch, so e stays
        // enabled.
        using var t = new TestRuntime();
        var root = t.Runtime.CreateObject("room");
        var grey = new Material("grey");
        Piece(root, "a", grey, Vector3.Zero, Quaternion.Identity);
        Piece(root, "b", grey, Vector3.One, Quaternion.Identity);
        var c = Piece(root, "c", grey, Vector3.UnitX, Quaternion.Identity);
        var d = Piece(root, "d", grey, Vector3.UnitY, Quaternion.Identity);
        c.GameObject.Layer = 5;
        d.GameObject.Layer = 5;
        var e = Piece(root, "e", grey, Vector3.UnitZ, Quaternion.Identity);
        e.CastShadow = false;

        var made = StaticBatching.Combine(root);

        Assert.Equal(2, made.Count);
        Assert.Contains(made, r => r.GameObject.Layer == 5);
        Assert.All(made, r => Assert.True(r.CastShadow));
        Assert.True(e.Enabled);
    }

    [Fact]
    public void A_runtime_started_without_static_batching_merges_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("curbside-batching-").FullName;
        try
        {
            // The runtime is declared inside the try block so that it is disposed before the
            // finally block deletes its data folder.
            using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false, StaticBatching = false });
            var root = runtime.CreateObject("room");
            var grey = new Material("grey");
            var a = Piece(root, "a", grey, Vector3.Zero, Quaternion.Identity);
            var b = Piece(root, "b", grey, Vector3.One, Quaternion.Identity);
            Assert.Empty(StaticBatching.Combine(root));
            Assert.True(a.Enabled && b.Enabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static MeshRenderer Piece(GameObject root, string name, Material material, Vector3 at, Quaternion turn)
    {
        var go = root.Runtime.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = turn;
        var r = go.AddComponent<MeshRenderer>();
        // The three sizes differ, so a lost quarter turn shows in the corner positions.
        r.Mesh = MeshFactory.Box(1f, 2f, 3f);
        r.SharedMaterial = material;
        return r;
    }
}
