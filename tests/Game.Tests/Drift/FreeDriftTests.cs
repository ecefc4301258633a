/*
 * Plays the map "driftfree1", reading points from drift.Free instead of the level manager. Slides
 * are switched on and off by the test, while gates and the pond are set off by teleporting the car
 * into their volumes and stepping a few frames. Each test loads the scene anew, so a gate that has
 * fired in one test is whole in the next.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Curbside.Game.Modes.Drift;

namespace Curbside.Game.Tests.Drift;

/// <summary>The free drift map: scoring without limits, its course gates and its respawn volume.</summary>
public sealed class FreeDriftTests : IDisposable
{
    private readonly DriftHost drift = new();

    public FreeDriftTests() => drift.LoadWithHeldSlide("driftfree1");

    public void Dispose() => drift.Dispose();

    [Fact]
    public void A_knock_wipes_only_the_slide_in_progress()
    {
        drift.Sliding = true;
        drift.Host.StepSeconds(2f);
        drift.Sliding = false;
        // Banking happens in the frame after the release, so the total is read only after it.
        drift.Host.StepFrames(1);
        var banked = drift.Free.totalPoints;
        Assert.True(banked > 0f);

        drift.Sliding = true;
        drift.Host.StepSeconds(1.5f);
        var before = drift.Free.currentPoints;
        DriftHits.DropBoxOn(drift);
        Assert.True(drift.Free.currentPoints < before);
        Assert.Equal(banked, drift.Free.totalPoints);
        // This map has neither a fail nor a finish panel, so a knock has no run to end.
        Assert.Null(drift.Runtime.Find(DriftNames.CanvasOver));
        Assert.Null(drift.Runtime.Find(DriftNames.CanvasFinish));
    }

    [Fact]
    public void A_gate_fires_once_takes_its_arch_down_and_opens_the_next()
    {
        var second = drift.Object("Gate2");
        Assert.False(second.ActiveSelf);
        Drive(drift.Object("Gate1").Transform.Position);
        Assert.True(second.ActiveSelf);
        Assert.False(drift.Host.Find("Gate1/Arch")!.ActiveSelf);
        // The arch is hidden within the frames stepped by Drive, while the volume is given 0.3 s
        // more to disappear.
        drift.Host.StepSeconds(0.3f);
        Assert.Null(drift.Host.Find("Gate1/Volume"));
    }

    [Fact]
    public void The_pond_puts_the_car_back_at_its_spawn_point_keeping_its_heading()
    {
        // One radian is far enough from no turn at all, whose dot product with it is cos 0.5 =
        // 0.88, to fail the 0.99 check below.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        drift.Car.Teleport(drift.Object("Respawn1").Transform.Position with { Y = 0.05f }, heading);
        drift.Host.StepFrames(3);
        var p = drift.CarObject.Transform.Position;
        var spawn = drift.Object("Spawn1").Transform.Position;
        // Height is left out, since only the place on the ground matters here.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spawn.X, spawn.Z)) < 0.5f, $"the car is at {p}");
        Assert.True(Quaternion.Dot(heading, drift.CarObject.Transform.Rotation) > 0.99f);
        Assert.Contains(drift.Runtime.Log.Lines, l => l.Text == DriftNames.SpawnLog);
    }

    private void Drive(Vector3 to)
    {
        // Places the car just above the ground at the target, then steps three frames so that the
        // volume can notice it.
        drift.Car.Teleport(to with { Y = 0.05f }, Quaternion.Identity);
        drift.Host.StepFrames(3);
    }
}
