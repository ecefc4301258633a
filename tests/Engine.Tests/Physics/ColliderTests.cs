/*
 * Checks that collider shapes match their settings and scale, and that changes made at run time
 * reach the physics world. Tests build objects in a PhysicsScene, step it, then measure the shapes
 * from outside, with rays or with the height at which a body comes to rest. Ray distances turn
 * into surfaces simply: a ray going down from y = 10 that travels 9.5 has met a top face at 0.5. A
 * changed transform or collider is measured after a further step, since that is when the new shape
 * is in place.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class ColliderTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void Changing_a_collider_at_run_time_takes_effect_and_wakes_what_rests_on_it()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var box = scene.Body("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = scene.Listen(box.GameObject);
        // The box must be asleep before the floor changes, or the test would not show that the
        // change wakes it.
        scene.Seconds(2f);
        Assert.True(box.IsSleeping);

        floor.Size = new Vector3(100f, 3f, 100f); // top face from 0 to 1
        scene.Seconds(1f);
        // The floor's top has risen to 1, so the unit box has to be lifted to a centre of 1.5.
        Assert.Equal(1.5f, box.Position.Y, 0.02f);

        floor.IsTrigger = true;
        scene.Seconds(1f);
        // A trigger reports contact but holds nothing up, so the box falls through; a second of
        // free fall from 1.5 takes it well below -1.
        Assert.True(box.Position.Y < -1f);
        Assert.Contains("enter floor@", string.Join(",", log.Entries));
    }

    [Fact]
    public void A_concave_mesh_is_solid_from_its_front_faces()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Runtime.CreateObject("ground").AddComponent<MeshCollider>();
        ground.Vertices = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)];
        // The order of the corners sets the front: for 0, 2, 1 the edges (20, 0, 20) and (20, 0,
        // 0) have a cross product along +y, so the face looks up.
        ground.Triangles = [0, 2, 1, 0, 3, 2];
        var box = scene.Body("box", new Vector3(2f, 3f, 1f), Vector3.One);

        scene.Seconds(2f);

        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        Assert.True(scene.Physics.Raycast(new Vector3(-5f, 2f, 5f), Down, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(2f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The same spot from below meets the back of the triangle, which a ray passes through.
        Assert.False(scene.Physics.Raycast(new Vector3(-5f, -2f, 5f), Vector3.UnitY, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mesh_on_a_dynamic_body_collides_as_its_convex_hull(bool convex)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var go = scene.Runtime.CreateObject("crate");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var mesh = go.AddComponent<MeshCollider>();
        mesh.Convex = convex;
        // The eight corners of a unit cube and a ninth point at its centre, which lies inside the
        // hull and must not alter the shape.
        mesh.Vertices =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
            new(0f, 0f, 0f),
        ];
        // One triangle covers only half of one face. Landing at 0.5 like a full cube shows that
        // the hull comes from the vertices and not from the triangles.
        mesh.Triangles = [0, 1, 2];
        var rb = go.AddComponent<Rigidbody>();

        scene.Seconds(2f);

        Assert.Equal(0.5f, rb.Position.Y, 0.02f);
        Assert.True(rb.CenterOfMass.Length() < 1e-3f);
        // A mesh not marked convex is still replaced by its hull on a dynamic body, but the log
        // has to say so.
        Assert.Equal(!convex, scene.Runtime.Log.Contains("convex hull is used"));
    }

    [Fact]
    public void Scale_and_direction_shape_the_primitives()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Runtime.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var slab = scene.Runtime.CreateObject("slab", parent.Transform);
        // Scales multiply down the hierarchy: (2, 2, 2) times (1, 0.5, 3) gives (2, 1, 6).
        slab.Transform.LocalScale = new Vector3(1f, 0.5f, 3f);
        slab.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        var ball = scene.Runtime.CreateObject("ball");
        ball.Transform.Position = new Vector3(20f, 0f, 0f);
        // A sphere cannot be stretched, so the largest scale counts: radius 1 times 3 puts its top
        // at y = 3, and the ray travels 7.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var pipe = scene.Runtime.CreateObject("pipe");
        pipe.Transform.Position = new Vector3(-20f, 0f, 0f);
        var capsule = pipe.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along x. With a height of 4 its end is at -22, 8 from the
        // ray's start at -30, and its radius of 0.5 gives the 9.5 measured from above.
        capsule.Direction = 0;
        capsule.Height = 4f;

        // The slab spans y 0.5 to 1.5 (centre 1 in local units, scale 1 in y) and z -3 to 3.
        Assert.Equal(8.5f, scene.RayDistance(new Vector3(0f, 10f, 2.9f), Down), 3);
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 10f, 3.1f), Down, out _));
        Assert.Equal(7f, scene.RayDistance(new Vector3(20f, 10f, 0f), Down), 3);
        Assert.Equal(8f, scene.RayDistance(new Vector3(-30f, 0f, 0f), Vector3.UnitX), 3);
        Assert.Equal(9.5f, scene.RayDistance(new Vector3(-20f, 10f, 0f), Down), 3);
    }

    [Fact]
    public void A_child_collider_moved_within_its_body_moves_the_shape()
    {
        using var scene = new PhysicsScene();
        var truck = scene.Runtime.CreateObject("truck");
        // Kinematic, so the truck does not fall between the measurements.
        truck.AddComponent<Rigidbody>().IsKinematic = true;
        var ramp = scene.Runtime.CreateObject("ramp", truck.Transform);
        ramp.AddComponent<BoxCollider>();
        scene.Steps(1);
        Assert.Equal(9.5f, scene.RayDistance(new Vector3(0f, 10f, 0f), Down), 3);

        ramp.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        scene.Steps(1);

        // The old place has to be empty, which shows that the shape moved and was not added a
        // second time.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out _));
        Assert.Equal(9.5f, scene.RayDistance(new Vector3(0f, 10f, 5f), Down), 3);
    }

    /// <summary>
    /// The rows cover a static collider and one on a body, held by the root or by a child, and
    /// scaled through the root. The last row scales the child itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    public void Scaling_a_collider_or_an_object_above_it_reshapes_it_at_the_next_step(bool onBody, bool onChild, bool scaleRoot)
    {
        using var scene = new PhysicsScene();
        var root = scene.Runtime.CreateObject("root");
        if (onBody) root.AddComponent<Rigidbody>().IsKinematic = true;
        var holder = onChild ? scene.Runtime.CreateObject("post", root.Transform) : root;
        holder.AddComponent<BoxCollider>();
        scene.Steps(1);
        Assert.Equal(9.5f, scene.RayDistance(new Vector3(0f, 10f, 0f), Down), 3);

        (scaleRoot ? root : holder).Transform.LocalScale = new Vector3(1f, 4f, 1f);
        scene.Steps(1);

        // Four times the height puts the top face at 2, so the ray travels 8 where it travelled
        // 9.5 before.
        Assert.Equal(8f, scene.RayDistance(new Vector3(0f, 10f, 0f), Down), 3);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_solid_colliders_until_set()
    {
        using var scene = new PhysicsScene();
        var go = scene.Runtime.CreateObject("hammer");
        go.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        // The trigger sits at the origin. If it counted towards the mass, the centre would be
        // pulled below y = 1.
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        scene.Steps(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), rb.CenterOfMass);
        Assert.Equal(new Vector3(0f, 1f, 0f), rb.WorldCenterOfMass);

        // A push through the centre of mass must not turn the body, so any spin would mean that
        // the solver uses another centre than the one reported.
        rb.AddForceAtPosition(new Vector3(1f, 0f, 0f), rb.WorldCenterOfMass, ForceMode.Impulse);
        scene.Steps(1);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(1f, rb.Velocity.X, 5);

        // A value set by hand overrides the one worked out from the colliders until
        // ResetCenterOfMass is called.
        rb.CenterOfMass = Vector3.Zero;
        scene.Steps(1);
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        rb.ResetCenterOfMass();
        scene.Steps(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), rb.CenterOfMass);
    }
}
