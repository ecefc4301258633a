using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Moves a kinematic body at a constant velocity, one fixed step at a time.</summary>
    private sealed class Driver : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void FixedUpdate()
        {
            // Looked up on the same object, so a Driver needs a Rigidbody beside it before the
            // first step.
            var rb = GetComponent<Rigidbody>()!;
            // At 5 m/s and 0.02 s a step this moves the body 0.1 m, matching the dynamic body it
            // is compared with.
            rb.MovePosition(rb.Position + Velocity * Time.DeltaTime);
        }
    }

    private static List<string> Sequence(string other) =>
    [
        $"enter {other}@35",
        .. Enumerable.Range(36, 29).Select(step => $"stay {other}@{step}"),
        $"exit {other}@65",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_driven_through_a_volume_enters_once_stays_every_step_and_exits_once(bool kinematic)
    {
        using var scene = new PhysicsScene();
        // Half of 2 m plus half of the 1 m mover gives the 1.5 m overlap distance. The start at
        // -5.05 keeps each step 0.05 m clear of that edge, so rounding can't shift the enter or
        // exit by a step.
        var volume = scene.StaticBox("volume", Vector3.Zero, new Vector3(2f), trigger: true);
        var volumeLog = scene.Listen(volume.GameObject);
        // Overlapping while |x| < 1.5: from step 36 (x = -1.45) to step 65 (x = 1.45), 0.1 m a step.
        var mover = scene.Body("mover", new Vector3(-5.05f, 0f, 0f), Vector3.One);
        mover.UseGravity = false;
        if (kinematic)
        {
            mover.IsKinematic = true;
            mover.GameObject.AddComponent<Driver>().Velocity = new Vector3(5f, 0f, 0f);
        }
        else mover.Velocity = new Vector3(5f, 0f, 0f);
        var moverLog = scene.Listen(mover.GameObject);

        scene.Steps(80);

        Assert.Equal(Sequence("volume"), moverLog.Entries);
        Assert.Equal(Sequence("mover"), volumeLog.Entries);
        // -5.05 + 80 × 0.1 = 2.95, so neither kind of body was slowed by the volume.
        Assert.Equal(2.95f, mover.Position.X, 3);
        if (!kinematic) Assert.Equal(new Vector3(5f, 0f, 0f), mover.Velocity); // a trigger never pushes
    }

    [Fact]
    public void A_body_staying_in_several_volumes_allocates_nothing_per_step()
    {
        using var scene = new PhysicsScene();
        // The volumes are 20 m wide and the mover covers at most 1 m in 100 steps, so it stays
        // inside all three and no enter or exit falls in a measured window.
        for (var i = 0; i < 3; i++) scene.StaticBox($"volume {i}", new Vector3(i * 0.5f, 0f, 0f), new Vector3(20f), trigger: true);
        var mover = scene.Body("mover", Vector3.Zero, Vector3.One);
        mover.UseGravity = false;
        mover.IsKinematic = true;
        mover.GameObject.AddComponent<Driver>().Velocity = new Vector3(0.5f, 0f, 0f);
        // Takes the enter calls and first-use allocations out of the measurement.
        scene.Steps(10);

        // A cost per step shows in every window; a one-off that the suite's other worlds stepping alongside can cause
        // does not come back, so a window that allocates is measured again, up to three times.
        var windows = new List<long>();
        do
        {
            // Counts the calling thread only. The list grows after the second reading is taken, so
            // its own allocation isn't counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps(30);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        } while (windows[^1] != 0 && windows.Count < 3);

        Assert.True(windows[^1] == 0, $"bytes in each window of 30 steps: {string.Join(", ", windows)}");
    }

    /// <summary>
    /// The ways an overlap can end without the body moving away, from either side of the pair.
    /// </summary>
    public enum Removal { DisableTrigger, DeactivateTriggerObject, DestroyTriggerObject, DisableBodyCollider, DestroyBody }

    /// <summary>
    /// Disabling a collider leaves its object alive, so both sides hear the exit. A deactivated or
    /// destroyed object hears nothing, and only the other side is told.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableTrigger, true, true)]
    [InlineData(Removal.DeactivateTriggerObject, true, false)]
    [InlineData(Removal.DestroyTriggerObject, true, false)]
    [InlineData(Removal.DisableBodyCollider, true, true)]
    [InlineData(Removal.DestroyBody, false, true)]
    public void A_removed_collider_ends_the_overlap_with_one_exit_to_the_live_side(Removal removal, bool bodyHearsExit, bool volumeHearsExit)
    {
        using var scene = new PhysicsScene();
        var volume = scene.StaticBox("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        var volumeLog = scene.Listen(volume.GameObject);
        var crate = scene.Body("crate", Vector3.Zero, Vector3.One);
        crate.UseGravity = false;
        var crateLog = scene.Listen(crate.GameObject);

        scene.Seconds(2f); // long enough for the crate to fall asleep inside the volume
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, crateLog.Count("enter"));
        // One entry is the enter and the others must be stays, so there is no exit or second enter
        // while the crate falls asleep.
        Assert.Equal(crateLog.Entries.Count - 1, crateLog.Count("stay"));
        var stays = crateLog.Count("stay");
        scene.Steps(1);
        Assert.Equal(stays + 1, crateLog.Count("stay")); // asleep, still inside

        // The counts mark where each log stood, so that only entries caused by the removal are
        // compared below.
        var crateBefore = crateLog.Entries.Count;
        var volumeBefore = volumeLog.Entries.Count;
        switch (removal)
        {
            case Removal.DisableTrigger: volume.Enabled = false; break;
            case Removal.DeactivateTriggerObject: volume.GameObject.SetActive(false); break;
            case Removal.DestroyTriggerObject: scene.Runtime.DestroyImmediate(volume.GameObject); break;
            case Removal.DisableBodyCollider: crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DestroyBody: scene.Runtime.DestroyImmediate(crate.GameObject); break;
        }
        scene.Steps(5);

        Assert.Equal(bodyHearsExit ? ["exit volume@" + (scene.FixedSteps - 5)] : [], crateLog.Entries.Skip(crateBefore));
        Assert.Equal(volumeHearsExit ? ["exit crate@" + (scene.FixedSteps - 5)] : [], volumeLog.Entries.Skip(volumeBefore));
    }

    [Fact]
    public void Triggers_between_static_colliders_or_ignored_layers_stay_silent()
    {
        using var scene = new PhysicsScene();
        var volume = scene.StaticBox("volume", Vector3.Zero, new Vector3(4f), trigger: true);
        var log = scene.Listen(volume.GameObject);
        // Pillar and volume overlap but neither has a Rigidbody, so the pair must stay silent,
        // also after the layers are enabled again.
        scene.StaticBox("pillar", Vector3.Zero, Vector3.One);
        var ghost = scene.Body("ghost", Vector3.Zero, Vector3.One);
        ghost.UseGravity = false;
        ghost.GameObject.Layer = 9;
        scene.Physics.IgnoreLayerCollision(0, 9);

        scene.Steps(10);
        Assert.Empty(log.Entries);

        scene.Physics.IgnoreLayerCollision(0, 9, false);
        scene.Steps(2);
        Assert.Equal(["enter ghost@10", "stay ghost@11"], log.Entries);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_its_own_object_and_to_its_body()
    {
        using var scene = new PhysicsScene();
        var car = scene.Runtime.CreateObject("car");
        var carBody = car.AddComponent<Rigidbody>();
        carBody.UseGravity = false;
        car.AddComponent<BoxCollider>();
        var sensor = scene.Runtime.CreateObject("sensor", car.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        var carLog = scene.Listen(car);
        var sensorLog = scene.Listen(sensor);
        var post = scene.StaticBox("post", new Vector3(0f, 0f, 3f), new Vector3(0.5f));
        var postLog = scene.Listen(post.GameObject);

        scene.Steps(1);

        Assert.Equal(["enter post@0"], sensorLog.Entries);
        Assert.Equal(["enter post@0"], carLog.Entries);
        // The post is told of the child's collider, not of the car that carries the body.
        Assert.Equal(["enter sensor@0"], postLog.Entries);
        Assert.Equal(Vector3.Zero, carBody.Velocity); // the sensor did not push the car off the post
    }
}
