/*
 * Checks ray casts, sphere casts and overlap queries against a fixed layout of one trigger and one
 * solid box. xUnit creates a new instance for each test case, so the constructor builds a separate
 * scene every time and Dispose tears it down. Most queries run without any step having been taken,
 * so newly created colliders must be visible at once, whereas a moved one is checked after a step.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly BoxCollider wall;
    private readonly BoxCollider gate;

    // Along +Z from the origin: a trigger gate (front face at z = 4) and a wall on layer 8 (front face at z = 9).
    public QueryTests()
    {
        gate = scene.StaticBox("gate", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f), trigger: true);
        wall = scene.StaticBox("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f));
        wall.GameObject.Layer = 8;
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(LayerMask.All, false, float.PositiveInfinity, "wall", 9f)]
    [InlineData(LayerMask.All, true, float.PositiveInfinity, "gate", 4f)]
    [InlineData(1 << 8, false, 20f, "wall", 9f)]
    [InlineData(1 << 3, false, float.PositiveInfinity, null, 0f)]
    [InlineData(LayerMask.All, false, 8.5f, null, 0f)]
    public void A_ray_finds_the_nearest_collider_its_mask_and_range_allow(int mask, bool triggers, float range, string? expected, float distance)
    {
        // The direction has length 2, yet the expected distances are in metres, so the query must
        // normalise it. With a range of 8.5 the wall at 9 is out of reach, and no collider is on
        // layer 3.
        var found = scene.Physics.Raycast(new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 0f, 2f), out var hit, range, mask, triggers);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        // The wall and the gate are static colliders without a Rigidbody.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_sees_only_what_lies_beyond()
    {
        // The start lies inside the gate, which spans z = 4 to 6. Even with triggers included, the
        // wall is the first hit.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit, hitTriggers: true));
        Assert.Same(wall, hit.Collider);

        // From z = -1 the front faces are 4 + 1 = 5 and 9 + 1 = 10 m away, and the results must
        // come nearest first.
        var all = scene.Physics.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, hitTriggers: true);
        Assert.Equal(["gate", "wall"], all.Select(h => h.Collider.Name));
        Assert.Equal([5f, 10f], all.Select(h => MathF.Round(h.Distance, 4)));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        // Distance is the travel of the sphere's centre: the face at 9 minus the radius 0.5 gives
        // 8.5, while the hit point lies on the face itself. A range of 8 therefore finds nothing.
        Assert.True(scene.Physics.SphereCast(new Vector3(1f, 0f, 0f), 0.5f, Vector3.UnitZ, out var hit, 20f));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);
        Assert.Equal(1f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.False(scene.Physics.SphereCast(new Vector3(1f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 8f));
        Assert.False(scene.Physics.SphereCast(new Vector3(3f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 20f, LayerMask.Of(1, 2)));
    }

    [Fact]
    public void An_overlap_sphere_lists_touching_colliders_once_each()
    {
        var rb = scene.Body("crate", new Vector3(0f, 0f, 7f), Vector3.One);
        rb.UseGravity = false;

        // The sphere reaches from z = 8.2 to 9.2, touching the wall at 9 but not the crate, which
        // ends at 7.5.
        Assert.Equal(["wall"], scene.Physics.OverlapSphere(new Vector3(0f, 0f, 8.7f), 0.5f).Select(c => c.Name));
        // The sphere spans z = 4.5 to 9.5 and touches all three. The expected order is that of
        // creation, not of distance.
        Assert.Equal(["gate", "wall", "crate"], scene.Physics.OverlapSphere(new Vector3(0f, 0f, 7f), 2.5f, hitTriggers: true).Select(c => c.Name));
        // The gate shares layer 0 with the crate but is a trigger, and triggers are left out
        // unless asked for.
        Assert.Equal(["crate"], scene.Physics.OverlapSphere(new Vector3(0f, 0f, 7f), 2.5f, LayerMask.Of(0)).Select(c => c.Name));
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(0f, 0f, 20f), 1f));
    }

    [Fact]
    public void Queries_see_a_moved_static_collider_after_the_next_step()
    {
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        // The step carries the new transform into the physics world; the front face is then at 20
        // - 1 = 19.
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19f, hit.Distance, 4);
    }
}
