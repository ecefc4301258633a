/*
 * Uses LastStepSyncVisits to check that resting bodies drop out of the per-step transform sync and
 * that moving one brings it back. The second test covers changes made through the Rigidbody, where
 * no Transform is written.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A body at rest costs the transform sync nothing per step, however many there are; a moved one is seen again.</summary>
public sealed class SleepingBodyCostTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(60)]
    public void Sleeping_boxes_are_not_visited_until_one_is_moved(int boxes)
    {
        using var s = new PhysicsScene();
        s.Floor();
        // Rows of eight, 2 m apart, so the 1 m boxes never touch and wake each other; box 13
        // stands at x = 10, z = 2.
        var bodies = Enumerable.Range(0, boxes).Select(i => s.Body($"box{i}", new Vector3(i % 8 * 2f, 0.5f, i / 8 * 2f), Vector3.One)).ToList();
        s.Seconds(4f);
        Assert.All(bodies, b => Assert.True(b.IsSleeping, $"{b.GameObject.Name} is still awake"));

        s.Steps(2);
        Assert.Equal(0, s.Physics.LastStepSyncVisits);

        var moved = bodies[boxes / 2];
        moved.Transform.Position += new Vector3(0f, 3f, 0f);
        s.Steps(1);
        // The same limit holds for 4 and for 60 boxes, so the cost must follow the moved box and
        // not the number of bodies.
        Assert.InRange(s.Physics.LastStepSyncVisits, 1, 6);
        Assert.False(moved.IsSleeping);
        // The 3 m drop takes about 0.8 s, leaving time to fall asleep again before the visits are
        // counted.
        s.Seconds(3f);
        Assert.True(moved.Transform.Position.Y < 0.6f, $"the lifted box fell back: y = {moved.Transform.Position.Y}");
        s.Steps(2);
        Assert.Equal(0, s.Physics.LastStepSyncVisits);
    }

    [Fact]
    public void A_sleep_request_and_a_kinematic_move_are_seen_without_any_transform_moving()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var falling = s.Body("falling", new Vector3(0f, 5f, 0f), Vector3.One);
        var mover = s.Body("mover", new Vector3(5f, 0.5f, 0f), Vector3.One);
        mover.IsKinematic = true;
        s.Steps(1);

        // Asked for in mid-air, so the body would keep falling if the request were missed.
        falling.Sleep();
        mover.MovePosition(new Vector3(6f, 0.5f, 0f));
        s.Steps(1);
        Assert.True(falling.IsSleeping);
        Assert.Equal(6f, mover.Transform.Position.X, 3);
    }
}
