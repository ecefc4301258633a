/*
 * Checks how rigid bodies move under gravity, forces, constraints, teleports, kinematic moves and
 * sleep. Tests build a small world through PhysicsScene, change a body, advance by Steps or
 * Seconds, and compare the result with hand-worked mechanics; one step lasts 0.02 s. Changes to a
 * body generally show only after the next step, so the order of setting, stepping and reading
 * matters. Two components at the end move objects from FixedUpdate: one through the rigid body,
 * which pushes what it meets, and one through the transform, which teleports.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void Changing_gravity_mid_run_changes_the_fall_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Body("ball", new Vector3(0f, 100f, 0f), Vector3.One);

        // 25 steps of 0.02 s are 0.5 s, so the ball reaches -4.905 m/s. Another 0.5 s under the
        // new gravity adds -1 in y and +1 in x, and the old speed is kept.
        scene.Steps(25);
        Assert.Equal(-9.81f * 0.5f, ball.Velocity.Y, 0.01f);
        scene.Physics.Gravity = new Vector3(2f, -2f, 0f);
        scene.Steps(25);

        Assert.Equal(-9.81f * 0.5f - 1f, ball.Velocity.Y, 0.01f);
        Assert.Equal(1f, ball.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_box_asleep_on_the_floor_wakes_when_gravity_turns()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Body("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // The box has to be asleep first, or the test would not show that a change of gravity
        // wakes it.
        scene.Seconds(2f);
        Assert.True(box.IsSleeping);

        scene.Physics.Gravity = new Vector3(0f, 9.81f, 0f);
        // One second from rest at 9.81 m/s² lifts the box about 4.9 m from 0.5, so 4 leaves room
        // for integration error.
        scene.Seconds(1f);

        Assert.True(box.Position.Y > 4f);
    }

    [Fact]
    public void A_box_resting_on_the_floor_does_not_drift()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Half the height is 0.3, so the box starts 0.22 above its resting place and has to land
        // and settle before its pose is recorded.
        var box = scene.Body("box", new Vector3(0.3f, 0.52f, -0.2f), new Vector3(1f, 0.6f, 2f), mass: 50f);
        scene.Seconds(2f);
        var settled = box.Position;
        var rotation = box.Rotation;

        scene.Seconds(10f);

        Assert.True(Vector3.Distance(settled, box.Position) < 1e-3f, $"drifted from {settled} to {box.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. 0.99999
        // allows a turn of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, box.Rotation)) > 0.99999f);
        Assert.Equal(0.3f, box.Position.Y, 0.02f);
        Assert.True(box.IsSleeping);
    }

    /// <summary>
    /// The two columns are equal because a force is used up by one step: the second step must
    /// neither add to the speed nor take from it.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, expected velocity change after one step for a value of 10 on a 2 kg body, expected after a second step
        { ForceMode.Force, 10f / 2f * 0.02f, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f, 10f / 2f },
        { ForceMode.VelocityChange, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_force_acts_during_the_next_step_only(ForceMode mode, float afterOne, float afterTwo)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("puck", Vector3.Zero, Vector3.One, mass: 2f);
        // With gravity and angular drag off, the added force is the only thing that can change the
        // motion.
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        scene.Steps(1);

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, rb.Velocity); // nothing happens until the step
        scene.Steps(1);
        Assert.Equal(afterOne, rb.Velocity.X, 5);
        scene.Steps(1);
        Assert.Equal(afterTwo, rb.Velocity.X, 5);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_pushes_and_spins()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("plank", Vector3.Zero, new Vector3(4f, 0.2f, 1f), mass: 3f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        scene.Steps(1);

        // The force acts along z at a point 2 m out along x, so it should push the plank along z
        // and turn it about y.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 3f), new Vector3(2f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(1);

        // Impulse 3 N·s on 3 kg; angular impulse r × J = (0, -6, 0) about a box of inertia m(w² + d²)/12 = 4.25.
        Assert.Equal(new Vector3(0f, 0f, 1f), Round(rb.Velocity));
        Assert.Equal(-6f / 4.25f, rb.AngularVelocity.Y, 3);
        // The plank has moved during the step, so the lever arm is taken from its present centre
        // of mass, not from the origin.
        Assert.Equal(rb.Velocity + Vector3.Cross(rb.AngularVelocity, new Vector3(2f, 0f, 0f) - rb.WorldCenterOfMass),
            rb.GetPointVelocity(new Vector3(2f, 0f, 0f)));
    }

    [Fact]
    public void Forces_added_before_a_sub_step_act_on_that_sub_step_only()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("hover", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        var durations = new List<float>();
        var pushes = 0;
        scene.Physics.BeforeSubStep += dt =>
        {
            durations.Add(dt);
            // The counter lets only the first sub-step push. The later calls merely record their
            // length.
            if (pushes++ == 0) rb.AddForce(new Vector3(0f, 8f, 0f));
        };

        scene.Steps(2);

        Assert.Equal(Enumerable.Repeat(0.02f / PhysicsWorld.DefaultSubSteps, 2 * PhysicsWorld.DefaultSubSteps), durations);
        // 8 N on 1 kg for a single sub-step. A force that lasted through both steps would give
        // 0.32 m/s instead.
        Assert.Equal(8f * 0.02f / PhysicsWorld.DefaultSubSteps, rb.Velocity.Y, 5);
    }

    /// <summary>
    /// The vectors are masks: 1 marks an axis that must still move or turn, 0 one that must not. In
    /// the second row only y is frozen for position and only y is free for rotation.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> Freezes => new()
    {
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation, new Vector3(0f, 1f, 1f), Vector3.Zero },
        { RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, new Vector3(1f, 0f, 1f), new Vector3(0f, 1f, 0f) },
        { RigidbodyConstraints.FreezeAll, Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_axes_neither_move_nor_turn(RigidbodyConstraints frozen, Vector3 movingAxes, Vector3 turningAxes)
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("cube", new Vector3(0f, 10f, 0f), Vector3.One);
        rb.Constraints = frozen;
        rb.UseGravity = false;
        // Ten steps are 0.2 s, so a free x or z axis travels 0.4 m. On y the force lasts one step
        // and takes 1 m/s off the starting 2, which leaves about 0.2 m, still above the 0.1
        // threshold.
        rb.Velocity = new Vector3(2f, 2f, 2f);
        rb.AngularVelocity = new Vector3(1f, 1f, 1f);
        rb.AddForce(new Vector3(0f, -50f, 0f));
        rb.AddTorque(new Vector3(3f, 3f, 3f));

        scene.Steps(10);

        var moved = rb.Position - new Vector3(0f, 10f, 0f);
        var turned = rb.AngularVelocity;
        // Comparing two truth values tests both directions: a frozen axis has to stay still, and a
        // free one has to move.
        for (var axis = 0; axis < 3; axis++)
        {
            Assert.Equal(movingAxes[axis] != 0f, MathF.Abs(moved[axis]) > 0.1f);
            Assert.Equal(turningAxes[axis] != 0f, MathF.Abs(turned[axis]) > 0.1f);
        }
    }

    [Fact]
    public void Moving_a_transform_teleports_its_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var rb = scene.Body("crate", new Vector3(0f, 10f, 0f), Vector3.One);
        scene.Steps(10);
        var velocity = rb.Velocity;

        rb.Transform.Position = new Vector3(20f, 30f, 5f);
        // The body reports the new place before any step has run.
        Assert.Equal(new Vector3(20f, 30f, 5f), rb.Position);
        scene.Steps(1);

        Assert.Equal(20f, rb.Position.X, 4);
        Assert.Equal(5f, rb.Position.Z, 4);
        // One more step of gravity is added to the old speed, and that speed carries the crate on
        // from y = 30. Two decimals leave room for the way sub-steps divide the fall.
        Assert.Equal(30f + (velocity.Y - 9.81f * 0.02f) * 0.02f, rb.Position.Y, 2);
        Assert.Equal(velocity.Y - 9.81f * 0.02f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var pusher = scene.Body("pusher", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 3f));
        pusher.IsKinematic = true;
        // At 2 m/s for 3 s the pusher should end at x = 6.
        pusher.GameObject.AddComponent<Conveyor>().Velocity = new Vector3(2f, 0f, 0f);
        var crate = scene.Body("crate", new Vector3(2f, 0.5f, 0f), Vector3.One, mass: 5f);
        var crateLog = scene.Listen(crate.GameObject);

        scene.Seconds(3f);

        Assert.Equal(6f, pusher.Position.X, 2);
        Assert.Equal(0.5f, pusher.Position.Y, 4);
        // Both boxes reach 0.5 from their centres, so a crate in contact with a pusher at x = 6
        // sits at 7 or beyond; 6.9 allows slight overlap.
        Assert.True(crate.Position.X > 6.9f, $"the crate stayed at {crate.Position}");
        Assert.Contains(crateLog.Collisions, c => c.GameObject.Name == "pusher");
    }

    [Fact]
    public void MoveRotation_turns_a_kinematic_body_over_the_next_step()
    {
        using var scene = new PhysicsScene();
        var door = scene.Body("door", Vector3.Zero, new Vector3(2f, 3f, 0.2f));
        door.IsKinematic = true;
        scene.Steps(1);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        door.MoveRotation(target);
        scene.Steps(1);

        Assert.True(MathF.Abs(Quaternion.Dot(target, door.Transform.Rotation)) > 0.99999f);
        // Without a new MoveRotation call, this step has to bring the turning speed back to zero.
        scene.Steps(1);
        Assert.Equal(Vector3.Zero, door.AngularVelocity); // the move lasts one step
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_parented_under_a_moving_platform_rides_along(bool parented)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The top face is at 1 + 0.25 = 1.25, so a unit crate rests with its centre at 1.75. The 6
        // m width keeps the crate supported after the platform has slid 2 m.
        var platform = scene.Body("platform", new Vector3(0f, 1f, 0f), new Vector3(6f, 0.5f, 6f));
        platform.IsKinematic = true;
        var crate = scene.Body("crate", new Vector3(0f, 1.75f, 0f), Vector3.One);
        scene.Seconds(1f);
        // Parenting waits until the crate has settled, and comes before the platform starts to
        // move.
        if (parented) crate.Transform.SetParent(platform.Transform);
        platform.GameObject.AddComponent<Slider>().Velocity = new Vector3(1f, 0f, 0f);

        scene.Seconds(2f);

        Assert.Equal(2f, platform.Position.X, 3);
        // Slider sets the transform, so the platform has no velocity for friction to pass on: the
        // unparented crate stays at x = 0 while the parented one is carried 2 m.
        Assert.Equal(parented ? 2f : 0f, crate.Position.X, 0.02f);
        Assert.Equal(1.75f, crate.Position.Y, 0.03f);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        static List<Vector3> Run()
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Staggers the boxes so that they topple and collide: box 5 starts at (0.8, 6.5,
                // 0.3). The vertical spacing of 1.1 leaves a gap of 0.1 between unit boxes, so
                // none overlap at the start.
                var rb = scene.Body($"box{i}", new Vector3(i % 3 * 0.4f, 1f + i * 1.1f, i % 2 * 0.3f), Vector3.One);
                rb.AngularVelocity = new Vector3(0.1f * i, 0f, 0.2f);
                bodies.Add(rb);
            }
            scene.Seconds(4f);
            return bodies.Select(b => b.Position).ToList();
        }

        // The positions are compared exactly, with no tolerance, so the smallest difference
        // between the runs fails.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Sleep_and_WakeUp_take_hold_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("balloon", new Vector3(0f, 50f, 0f), Vector3.One);
        scene.Steps(5);

        // The balloon is falling when it is put to sleep, so it stops because of the call and not
        // because it came to rest.
        rb.Sleep();
        scene.Steps(1);
        Assert.True(rb.IsSleeping);
        // Read after the step in which sleep took hold; from here 0.4 s of gravity must not move
        // it.
        var held = rb.Position;
        scene.Steps(20);
        Assert.Equal(held, rb.Position);

        rb.WakeUp();
        scene.Steps(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Position.Y < held.Y);
    }


    [Fact]
    public void A_disabled_body_leaves_its_colliders_static_and_resumes_its_motion_when_enabled()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Body("drone", new Vector3(0f, 5f, 0f), Vector3.One);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(10);

        rb.Enabled = false;
        scene.Steps(10);
        // 10 steps at 1 m/s gave 0.2 m before the body was disabled, and the next 10 must add
        // nothing.
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);
        Assert.Null(rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The collider is still there for rays: its near face is at 0.2 + 0.5 = 0.7, which is 4.3
        // from the ray's start at x = 5.
        Assert.Equal(5f - 0.7f, scene.RayDistance(new Vector3(5f, 5f, 0f), -Vector3.UnitX), 3);

        rb.Enabled = true;
        scene.Steps(10);
        Assert.Equal(0.4f, rb.Transform.Position.X, 3);
    }


    /// <summary>
    /// Drops solver noise past the fourth decimal so that whole vectors can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private sealed class Conveyor : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The target is one step ahead of the present position, so the body travels at
            // Velocity. The object must also carry a Rigidbody.
            rb.MovePosition(rb.Position + Velocity * Time.DeltaTime);
        }
    }

    /// <summary>Moves its object by setting the transform, as scripted scenery does.</summary>
    private sealed class Slider : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void FixedUpdate() => Transform.Position += Velocity * Time.DeltaTime;
    }
}
