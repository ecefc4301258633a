/*
 * Plays levels through ParkHost to check the rules of a park run: the 3 s hold on the spot, the
 * limit of two collisions, the finish and failure panels, saved progress and the weakened engine.
 * Tests either place the car straight into the spot or throw boxes at it with Ram, then step the
 * simulation and read the manager's state, signs and labels. Finish and failure exclude each
 * other, so whichever comes first decides the run.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Park;

public class ParkManagerTests
{
    [Fact]
    public void Holding_2_9_s_then_rolling_out_of_col2_resets_the_hold()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.PlaceIn("ParkSpot");
        // Placing the car is not enough by itself; the volumes notice it only when the simulation
        // steps.
        park.Host.StepFrames(3);
        Assert.True(park.Park.inFirst && park.Park.inSecond);
        Assert.Equal(ParkColors.Inside, park.Park.spotMaterial.Color);
        Assert.True(park.Park.holdSign.ActiveSelf);

        // With the three frames already stepped this comes to about 2.9 s of the 3 s hold, so a
        // little must be left.
        park.Host.StepSeconds(2.85f);
        Assert.InRange(park.Park.holdLeft, 0.01f, 0.3f);

        // Forward along the spot: the rear pad, col2, is left behind while the front one is still met.
        park.PlaceIn("ParkSpot", along: 1.3f);
        park.Host.StepFrames(3);
        Assert.True(park.Park.inFirst);
        Assert.False(park.Park.inSecond);
        // The hold goes back to its full 3 s as soon as one volume is left; it is not paused at
        // the remainder.
        Assert.Equal(3f, park.Park.holdLeft);
        Assert.Equal(ParkColors.Partly, park.Park.spotMaterial.Color);
        Assert.True(park.Park.partlyInSign.ActiveSelf);

        // The second would have used up the old remainder, so it shows that being partly in does
        // not count down.
        park.Host.StepSeconds(1f);
        Assert.False(park.Finish.ActiveSelf);

        // Back in: a whole new 3 s hold is needed.
        park.PlaceIn("ParkSpot");
        // 2.8 s is short of a new hold and the 0.4 s after it brings the total to 3.2 s, past the
        // end.
        park.Host.StepSeconds(2.8f);
        Assert.False(park.Finish.ActiveSelf);
        park.Host.StepSeconds(0.4f);
        Assert.True(park.Finish.ActiveSelf);
        Assert.Equal(ParkColors.Parked, park.Park.spotMaterial.Color);
        Assert.False(park.Park.car.CanControl);
        Assert.False(park.Park.car.EngineRunning);
    }

    [Fact]
    public void Leaving_both_volumes_turns_the_marking_red()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.PlaceIn("ParkSpot");
        park.Host.StepFrames(3);
        park.PlaceIn("ParkSpot", along: -10f);
        park.Host.StepFrames(3);

        Assert.Equal(ParkColors.Left, park.Park.spotMaterial.Color);
        Assert.False(park.Park.partlyInSign.ActiveSelf || park.Park.holdSign.ActiveSelf || park.Park.parkedSign.ActiveSelf);
    }

    /// <summary>
    /// The first knock counts at once and starts a 3 s pause. After 1 s the second is ignored and
    /// hits stays at 1; after 3.5 s it is the second of two, the run fails and hits goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1, false)]
    [InlineData(3.5f, 0, true)]
    public void A_second_collision_counts_only_after_3_s(float gap, int hitsAfter, bool failed)
    {
        using var park = new ParkHost();
        park.Start(1);
        var first = Ram(park);
        park.Host.StepSeconds(gap);
        // The old box must go before the next is thrown, as both are created at the same place
        // beside the car.
        park.Runtime.DestroyImmediate(first);
        Ram(park);
        park.Host.StepSeconds(0.5f);

        Assert.Equal(hitsAfter, park.Park.hits);
        Assert.Equal(failed, park.Over.ActiveSelf);
        Assert.Equal(failed, park.Park.failed);
        // A failed run keeps showing the knocks that ended it, though the counter itself starts again.
        Assert.Equal(failed ? "2/2" : $"{hitsAfter}/2", park.Label("ParkHud/Lives/LifeLabel").Value);
        if (failed) Assert.False(park.Park.car.CanControl);
    }

    [Fact]
    public void Knocks_after_the_finish_do_not_turn_it_into_a_failure()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.ParkAndFinish();
        park.Runtime.DestroyImmediate(Ram(park));
        // Waiting past the 3 s pause means the second knock would count if the finish did not stop
        // it.
        park.Host.StepSeconds(3.5f);
        Ram(park);
        park.Host.StepSeconds(0.5f);

        Assert.True(park.Finish.ActiveSelf);
        Assert.False(park.Over.ActiveSelf);
        Assert.Equal("0/2", park.Label("ParkHud/Lives/LifeLabel").Value);
    }

    [Fact]
    public void A_failed_level_ignores_the_spot()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.Runtime.DestroyImmediate(Ram(park));
        park.Host.StepSeconds(3.5f);
        Ram(park);
        park.Host.StepSeconds(0.3f);
        Assert.True(park.Over.ActiveSelf);

        park.PlaceIn("ParkSpot");
        // 4 s is longer than the hold, so a spot that still worked would have finished the level
        // by now.
        park.Host.StepSeconds(4f);
        Assert.False(park.Park.inFirst || park.Park.inSecond);
        Assert.False(park.Finish.ActiveSelf);
    }

    [Fact]
    public void Replaying_level_2_after_unlocking_10_lowers_nothing()
    {
        using var park = new ParkHost();
        // Both values are beyond what finishing level 2 earns, so a plain overwrite would lower
        // them and show up below.
        park.Prefs.Set(SaveKeys.OpenLevel, 10);
        park.Prefs.Set(SaveKeys.PerfectLevel, 9);
        park.Start(2);
        park.ParkAndFinish();

        Assert.Equal(10, park.Prefs.Get(SaveKeys.OpenLevel));
        Assert.Equal(9, park.Prefs.Get(SaveKeys.PerfectLevel));
    }

    /// <summary>
    /// A torque of -1 is a marker for "as built": the expected figure is then read from a fresh
    /// car, so the test does not repeat the prefab's number.
    /// </summary>
    [Theory]
    [InlineData(ModeMarker.Park, 50f)]
    [InlineData(ModeMarker.Other, -1f)]
    [InlineData(0, -1f)]
    public void The_engine_is_weakened_only_in_park_mode(int secililv, float torque)
    {
        using var park = new ParkHost(parkMode: false);
        park.Prefs.Set(SaveKeys.LastMode, secililv);
        park.Load(1);
        Curbside.Content.Prefabs.PlayerCarParts? reference = null;
        park.Runtime.Build(() => reference = Curbside.Content.Prefabs.PlayerCar.Build(park.Runtime, "Reference"));
        var built = reference!.Controller.EngineTorque;
        // The reference car is removed once its torque is read, so that only the level's own car
        // remains.
        park.Runtime.DestroyImmediate(reference.Root);

        Assert.Equal(torque < 0f ? built : torque, park.Car.EngineTorque);
        if (secililv == ModeMarker.Park) Assert.False(park.Car.UseExhaustFlame || park.Car.UseNitrous || park.Car.UseTurbo);
    }

    /// <summary>Throws a box at the car's side; it strikes within a couple of physics steps.</summary>
    private static GameObject Ram(ParkHost park)
    {
        var car = park.CarObject.Transform;
        var box = park.Runtime.CreateObject("Ram");
        // The box starts 1.3 m to the right of the car's centre and 0.6 m up, and flies left at 6
        // m/s. Without gravity it keeps its height until it strikes. The caller gets the box back
        // and destroys it before ramming again.
        box.Transform.Position = car.Position + car.Right * 1.3f + new Vector3(0f, 0.6f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.UseGravity = false;
        body.Velocity = -car.Right * 6f;
        park.Host.StepFrames(6);
        return box;
    }
}
