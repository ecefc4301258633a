/*
 * Drives whole physics scenes and checks what collision callbacks report and where bodies end up.
 * Each test places boxes in a fresh PhysicsScene, attaches a ContactLog to the objects whose
 * callbacks matter, advances fixed steps, then reads the log and the final positions. Logs have to
 * be attached before the stepping that produces the contact, since they hold only what they hear.
 * In these checks the relative velocity is the other object's velocity minus the listener's, so
 * the two sides of one hit get opposite signs.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_dropped_box_reports_one_impact_at_the_free_fall_speed_to_both_objects()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorLog = scene.Listen(floor.GameObject);
        const float height = 5f;
        // The centre is half a box above the drop height, so the bottom face starts exactly 5 m
        // over the floor's top at y = 0.
        var box = scene.Body("box", new Vector3(0f, height + 0.5f, 0f), Vector3.One);
        var boxLog = scene.Listen(box.GameObject);

        // The fall takes about 1.01 s; the rest of the 3 s lets the box settle and would expose a
        // second report from the resting contact.
        scene.Seconds(3f);

        var impact = Assert.Single(boxLog.Collisions);
        // v = sqrt(2gh) = sqrt(98.1), about 9.9 m/s. One 0.02 s step adds about 0.2 m/s, so the
        // tolerance of 0.25 covers the impact falling anywhere within a step.
        var expected = MathF.Sqrt(2f * 9.81f * height);
        Assert.Equal(expected, impact.RelativeVelocity.Y, 0.25f); // the floor rises toward the falling box
        Assert.Equal(0f, impact.RelativeVelocity.X, 0.01f);
        Assert.Same(floor, impact.Collider);
        Assert.Equal(Vector3.UnitY, impact.Normal);
        Assert.Equal(0f, impact.Point.Y, 0.25f);

        var seen = Assert.Single(floorLog.Collisions);
        Assert.Same(box.GetComponent<BoxCollider>(), seen.Collider);
        // Compared without a tolerance: both sides must receive the same measured velocity, only
        // negated.
        Assert.Equal(-impact.RelativeVelocity, seen.RelativeVelocity);
        Assert.Equal(-Vector3.UnitY, seen.Normal);
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_object_and_to_its_body_with_the_other_collider()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var car = scene.Runtime.CreateObject("car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.AddComponent<Rigidbody>();
        var bumper = scene.Runtime.CreateObject("bumper", car.Transform);
        // The bumper's bottom face lies 0.25 + 0.25 = 0.5 m below the car's origin. The car has no
        // collider of its own, so it can only come to rest at y = 0.5 if the child's box acts as
        // part of its body.
        bumper.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var bumperCollider = bumper.AddComponent<BoxCollider>();
        bumperCollider.Size = new Vector3(2f, 0.5f, 1f);
        var carLog = scene.Listen(car);
        var bumperLog = scene.Listen(bumper);
        var floorLog = scene.Listen(floor.GameObject);

        scene.Seconds(2f);

        Assert.Same(floor, Assert.Single(carLog.Collisions).Collider);
        Assert.Same(floor, Assert.Single(bumperLog.Collisions).Collider);
        // The floor is told of the child's collider that touched it, although the Rigidbody sits
        // on the parent.
        Assert.Same(bumperCollider, Assert.Single(floorLog.Collisions).Collider);
        Assert.Same(car.GetComponent<Rigidbody>(), bumperCollider.AttachedRigidbody);
        Assert.Equal(0.5f, car.Transform.Position.Y, 0.02f); // the child's box carries the parent
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_even_after_they_have_touched()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        floor.GameObject.Layer = 10;
        var ghost = scene.Body("ghost", new Vector3(0f, 2f, 0f), Vector3.One);
        ghost.GameObject.Layer = 9;
        var ghostLog = scene.Listen(ghost.GameObject);
        var crate = scene.Body("crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        // Set after the objects exist and have their layers. The crate's layer is left alone, so
        // it still lands on the layer 10 floor while the ghost falls through.
        scene.Physics.IgnoreLayerCollision(9, 10);

        scene.Seconds(1f);
        // One second of free fall is about 4.9 m, taking the ghost from y = 2 to roughly -2.9.
        Assert.True(ghost.Position.Y < -2f);
        Assert.Empty(ghostLog.Entries);
        // Asked with the layers swapped, because the ignore rule has to hold in both directions.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(10, 9));

        // The crate rests (asleep) on the floor; moving the floor to the ignored layer drops it too.
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
        // The layer changes first and the pair is ignored second, both while the crate is in
        // contact. The crate must wake and lose that contact, then fall from 0.5 to about -4.4
        // within the second.
        floor.GameObject.Layer = 11;
        scene.Physics.IgnoreLayerCollision(0, 11);
        scene.Seconds(1f);
        Assert.True(crate.Position.Y < -2f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(45f, false)]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    public void A_car_sized_box_at_300_kmh_does_not_pass_through_a_thin_wall(float heading, bool continuous)
    {
        // The car covers 1.67 m a step; start offsets vary where in the step it meets the wall.
        for (var offset = 0f; offset < 1.6f; offset += 0.2f)
        {
            // A new scene for each offset, disposed at the end of the iteration, so no contact or
            // velocity carries over.
            using var scene = new PhysicsScene();
            scene.StaticBox("wall", new Vector3(0f, 3f, 30f), new Vector3(40f, 6f, 0.5f));
            var car = scene.Body("car", new Vector3(0f, 1.5f, offset), new Vector3(2f, 1.4f, 4.5f), mass: 1500f);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
            car.UseGravity = false;
            car.ContinuousCollision = continuous;
            // 300 / 3.6 = 83.3 m/s, which is 1.67 m in a 0.02 s step and over three times the
            // wall's 0.5 m thickness.
            car.Velocity = new Vector3(0f, 0f, 300f / 3.6f);
            var log = scene.Listen(car.GameObject);

            var deepest = float.MinValue;
            // Unobstructed, 50 steps would carry the car 83 m, far beyond the wall at z = 30, so a
            // miss can't pass as a car that has not arrived yet.
            for (var i = 0; i < 50; i++)
            {
                scene.Steps(1);
                // Keeps the furthest point of the run, since a car that went in and was pushed
                // back out would look fine at the end.
                deepest = MathF.Max(deepest, car.Position.Z);
            }

            // 29.75 is the wall's near face: 30 minus half of 0.5. The centre may not reach it at
            // any heading.
            Assert.True(deepest < 29.75f, $"starting at {offset}, the car's centre reached z = {deepest}");
            // Only forward speed is limited; a rebound gives a negative Z and passes.
            Assert.True(car.Velocity.Z < 1f, $"starting at {offset}, still moving at {car.Velocity}");
            Assert.NotEmpty(log.Collisions);
            Assert.All(log.Collisions, c => Assert.Equal("wall", c.GameObject.Name));
        }
    }

    // Fast bodies are swept, and Jitter2 solves swept contacts before it reports them: the report must still
    // give the speed the bodies met at.
    [Theory]
    [InlineData(14f, 1f, false, false)] // a crate thrown into a wall
    [InlineData(30f, 1f, false, false)]
    [InlineData(14f, 1f, true, false)] // a crate thrown into another, hanging in the air
    [InlineData(14f, 1000f, true, true)] // a car into a crate asleep on the ground
    [InlineData(30f, 1000f, true, true)]
    [InlineData(5f, 1000f, true, true)] // too slow to be swept
    public void A_hit_reports_the_relative_speed_the_bodies_met_at(float speed, float hitterMass, bool crateMoves, bool onGround)
    {
        using var scene = new PhysicsScene();
        if (onGround) scene.Floor();
        // Typed as Component because the crate is a Rigidbody in one branch and a BoxCollider in
        // the other; only its GameObject is needed afterwards.
        Component crate;
        if (crateMoves)
        {
            var body = scene.Body("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 10f);
            body.UseGravity = onGround;
            crate = body;
        }
        else crate = scene.StaticBox("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var crateLog = scene.Listen(crate.GameObject);
        var size = hitterMass > 1f ? new Vector3(2f, 1.4f, 2f) : Vector3.One;
        // The larger hitter is 1.4 m high, so a centre at 0.71 leaves a 1 cm gap above the floor
        // and no friction slows it. Without gravity it keeps that height.
        var hitter = scene.Body("hitter", new Vector3(-6f, onGround ? 0.71f : 0.5f, 0f), size, hitterMass);
        hitter.UseGravity = false;
        scene.Seconds(1f); // the crate on the ground falls asleep
        // Given only after the wait, so the hitter stays at x = -6 until the crate has settled.
        hitter.Velocity = new Vector3(speed, 0f, 0f);

        scene.Seconds(2f);

        // Filtered by name because a crate on the ground also logs the floor, and the first hit is
        // taken because later touches come at other speeds.
        var hit = crateLog.Collisions.First(c => c.GameObject.Name == "hitter");
        Assert.Equal(speed, hit.RelativeVelocity.Length(), speed * 0.02f);
        // With the length checked as well, this shows the whole velocity lies along +X, within 2 %
        // (0.28 m/s at 14 m/s).
        Assert.Equal(speed, hit.RelativeVelocity.X, speed * 0.02f);
    }
}
