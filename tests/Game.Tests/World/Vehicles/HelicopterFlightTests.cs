/*
 * Flies the helicopter by keys, axes and an on-screen stick, and separately takes a probe through
 * the checkpoint course. The flight tests all start aboard, because the constructor boards, and
 * those that need height call TakeOff, which sets the throttle and waits. Engine force decides
 * nearly everything: above 9.81 the craft can climb until its fading lift equals its weight, and
 * below that it sinks. The course tests need no pilot and use a body of their own.
 */
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;
using Curbside.Game.World.Helicopter;

namespace Curbside.Game.Tests.World.Vehicles;

public sealed class HelicopterFlightTests : IDisposable
{
    private const float Gravity = 9.81f;
    private readonly BoardingWorld world = new();

    public HelicopterFlightTests() => world.Board(world.Helicopter.Transform, -2.8f);

    public void Dispose() => world.Dispose();

    private HelicopterController Flight => world.Flight;
    private Vector3 Position => world.Helicopter.Transform.Position;

    /// <summary>Throttle to an engine force with the keys, then let go.</summary>
    private void ThrottleTo(float force)
    {
        // W raises the force and S lowers it, so the key and the side to stop on both follow from
        // where the force is now. At about 5 a second the full range takes some 7 s, well within
        // the 20 s limit.
        var key = Flight.EngineForce < force ? Key.W : Key.S;
        world.Host.Down(key);
        world.Host.StepUntil(() => key == Key.W ? Flight.EngineForce >= force : Flight.EngineForce <= force, 20f);
        world.Host.Up(key);
    }

    /// <summary>
    /// A force of 15 exceeds the 9.81 needed to lift off and levels out near 100 * (1 - 9.81 / 15),
    /// about 34.6 m. Twelve seconds are enough to be clear of the ground.
    /// </summary>
    private void TakeOff()
    {
        ThrottleTo(15f);
        world.Host.StepSeconds(12f);
        Assert.False(Flight.IsOnGround);
    }

    public enum Throttle { OnScreenStick, GamepadStick, Keyboard }

    [Theory]
    [InlineData(Throttle.OnScreenStick)]
    [InlineData(Throttle.GamepadStick)]
    [InlineData(Throttle.Keyboard)]
    public void A_second_of_full_throttle_adds_about_five_to_the_engine_force(Throttle how)
    {
        var h = world.Host;
        var before = Flight.EngineForce;
        switch (how)
        {
            case Throttle.OnScreenStick:
                var stick = RectTransformCentre(world.Playground.Host.Find("HeliCanvas/ThrottleStick")!);
                // Screen Y grows downwards, so taking 400 away pushes the stick up. The drag takes
                // 0.05 s and the hold 0.95 s, which makes the same one second as the other two
                // inputs.
                h.Drag(stick, stick - new Vector2(0f, 400f), 0.05f);
                h.StepSeconds(0.95f);
                h.Release();
                break;
            case Throttle.GamepadStick:
                h.HoldAxis("Analog Y", 1f, 1f);
                break;
            case Throttle.Keyboard:
                h.Hold(Key.W, 1f);
                break;
        }
        Assert.InRange(Flight.EngineForce - before, 4.5f, 5.5f);
    }

    [Fact]
    public void The_engine_force_stays_within_zero_and_thirty_five()
    {
        // Nine seconds at about 5 a second would give 45, so the force must stop at its maximum,
        // and likewise at zero on the way down.
        world.Host.Hold(Key.W, 9f);
        Assert.Equal(HelicopterController.MaxEngineForce, Flight.EngineForce, 3);
        world.Host.Hold(Key.S, 9f);
        Assert.Equal(0f, Flight.EngineForce);
    }

    [Fact]
    public void It_takes_off_holds_its_height_lands_and_winds_its_rotors_down()
    {
        var h = world.Host;
        Assert.True(Flight.IsOnGround);
        TakeOff();
        // The climb overshoots little by little less, so half a minute is allowed for it to settle
        // before the height is measured.
        h.StepSeconds(30f);
        // Lift fades with height: the craft settles where it just carries its weight.
        var hover = 100f * (1f - Gravity / Flight.EngineForce);
        Assert.InRange(Position.Y, hover - 0.3f, hover + 0.3f);
        var held = Position;
        h.StepSeconds(10f);
        Assert.InRange(Vector3.Distance(Position, held), 0f, 0.1f);
        Assert.Equal(Flight.EngineForce > HelicopterController.FastRotorForce, Flight.FastRotor!.ActiveSelf);

        // A force of 8 is below 9.81, so no height can carry the craft and it comes down. The
        // throttle is closed only under 10 m, which keeps the final drop short.
        ThrottleTo(8f);
        Assert.True(h.StepUntil(() => Flight.Ground!.Height < 10f, 60f), "it never came down");
        ThrottleTo(0f);
        Assert.True(h.StepUntil(() => Flight.IsOnGround, 10f), "it never touched down");
        // On the ground with the throttle closed the rotors wind down from the idle speed of 800 °/s at 400 °/s².
        var spinning = Flight.MainRotor!.Speed;
        Assert.InRange(spinning, 300f, 800f);
        h.StepSeconds(0.5f);
        // Half a second at 400 °/s² takes off 200, give or take 10.
        Assert.InRange(Flight.MainRotor.Speed, spinning - 210f, spinning - 190f);
        // By now 2.5 s of slowing could take off 1000 °/s, more than the idle 800, so the rotors
        // must have stopped at exactly zero.
        h.StepSeconds(2f);
        Assert.Equal(0f, Flight.MainRotor.Speed);
        Assert.Equal(0f, Flight.TailRotor!.Speed);
        Assert.InRange(Position.Y, HelicopterSite.PadHeight - 0.05f, HelicopterSite.PadHeight + 0.3f);
        Assert.Equal(Vector2.Zero, Flight.Move);
        Assert.Equal(Vector2.Zero, Flight.Tilt);
    }

    [Fact]
    public void Forward_input_pitches_the_nose_down_and_flies_it_forward()
    {
        TakeOff();
        var from = Position;
        world.Host.HoldAxis("Vertical", 1f, 4f);
        // A positive Tilt.Y is nose down. The Forward check confirms it on the craft itself: -0.1
        // is almost 6 degrees below level.
        Assert.True(Flight.Tilt.Y > 10f, $"pitch {Flight.Tilt.Y}");
        Assert.True(world.Helicopter.Transform.Forward.Y < -0.1f);
        Assert.True(Position.Z - from.Z > 15f, $"moved {Position - from}");
    }

    [Fact]
    public void Pulling_back_raises_the_nose()
    {
        TakeOff();
        world.Host.HoldAxis("Vertical", -1f, 3f);
        Assert.True(Flight.Tilt.Y < -10f, $"pitch {Flight.Tilt.Y}");
        Assert.True(world.Helicopter.Transform.Forward.Y > 0.1f);
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("keys")]
    public void Yaw_input_turns_it_right(string how)
    {
        TakeOff();
        var before = world.Helicopter.Transform.Rotation.YawDegrees();
        if (how == "stick") world.Host.HoldAxis("Analog X", 1f, 1.5f);
        else world.Host.Hold(Key.D, 1.5f);
        var turned = world.Helicopter.Transform.Rotation.YawDegrees() - before;
        Assert.True(turned > 10f, $"turned {turned}");
    }

    /// <summary>
    /// No TakeOff here, so the craft is still on its pad when the stick is pushed.
    /// </summary>
    [Fact]
    public void On_the_ground_the_stick_neither_moves_nor_tilts_it()
    {
        world.Host.HoldAxis("Vertical", 1f, 2f);
        Assert.Equal(Vector2.Zero, Flight.Move);
        Assert.Equal(Vector2.Zero, Flight.Tilt);
        Assert.True(Flight.Ground!.Height < GroundSensor.GroundedHeight);
    }

    [Fact]
    public void Leaving_cuts_the_engine_and_centres_both_sticks()
    {
        // A force of 6 is too little to lift off, so he leaves a running craft that is still on
        // the pad.
        ThrottleTo(6f);
        world.Host.Runtime.Input.SetAxis("Analog Y", 0f);
        world.Leave();
        Assert.Equal(0f, Flight.EngineForce);
        Assert.False(Flight.Motor);
        Assert.Equal(0f, Flight.LeftPad!.Y);
        Assert.Equal(0f, Flight.RightPad!.Y);
        // With the motor off the throttle key must have no effect.
        world.Host.Hold(Key.W, 1f);
        Assert.Equal(0f, Flight.EngineForce);
    }

    [Fact]
    public void The_beacon_flashes_a_tenth_of_a_second_every_three()
    {
        var lamp = world.Host.Find("Helicopter/Beacon")!.GetComponent<Curbside.Engine.Rendering.Light>()!;
        var lit = new List<double>();
        // Only a change from off to on is recorded, so starting from the present state keeps a
        // lamp that is already lit from counting as a flash.
        var wasOn = lamp.Enabled;
        for (var i = 0; i < 60 * 7; i++)
        {
            world.Host.StepFrames(1);
            if (lamp.Enabled && !wasOn) lit.Add(world.Host.SimulatedSeconds);
            wasOn = lamp.Enabled;
        }
        Assert.Equal(2, lit.Count);
        // The gap from one flash to the next is the 3 s dark plus the 0.1 s lit, so 3.1 s.
        Assert.InRange(lit[1] - lit[0], 3.05, 3.15);
    }

    private static Vector2 RectTransformCentre(GameObject go) => Curbside.Engine.UI.RectTransform.Of(go).GetWorldRect().Center;
}

public sealed class CheckpointCourseTests : IDisposable
{
    private readonly BoardingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Checkpoints_count_in_order_and_ignore_the_others()
    {
        var course = world.Course;
        // A small kinematic body takes the helicopter's place. It moves only when the test sets
        // its position, and it waits at 60 m between passes.
        var probe = world.Runtime.CreateObject("Probe");
        probe.Transform.Position = new Vector3(0f, 60f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.5f;
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        world.Host.StepFrames(2);
        var arrow = world.Host.Find("Helicopter/CheckpointArrow")!;

        void FlyThrough(int index)
        {
            // Three frames inside let the trigger fire, and three more back at the waiting place
            // make the next pass a new entry.
            probe.Transform.Position = PlaygroundVehicles.Checkpoints[index].Centre;
            world.Host.StepFrames(3);
            probe.Transform.Position = new Vector3(0f, 60f, 0f);
            world.Host.StepFrames(3);
        }

        Assert.Same(course.Checkpoints[0], course.Current);
        Assert.True(course.Checkpoints[0].GameObject.ActiveSelf);
        Assert.False(course.Checkpoints[1].GameObject.ActiveSelf);
        Assert.Same(course.Checkpoints[0].Transform, arrow.GetComponent<PointingArrow>()!.Target);

        // Checkpoint 1 is still switched off, so passing it out of turn counts for nothing. The
        // same goes for 3 further down.
        FlyThrough(1);
        Assert.Equal(0, course.ReachedCount);
        FlyThrough(0);
        Assert.Equal(1, course.ReachedCount);
        Assert.False(course.Checkpoints[0].GameObject.ActiveSelf);
        Assert.True(course.Checkpoints[1].GameObject.ActiveSelf);
        FlyThrough(3);
        Assert.Equal(1, course.ReachedCount);
        FlyThrough(1);
        FlyThrough(2);
        FlyThrough(3);
        Assert.Equal(4, course.ReachedCount);
        Assert.Null(course.Current);
        Assert.All(course.Checkpoints, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(arrow.ActiveSelf);
        // Six passes were flown and four counted, so the line is logged once for each counted
        // checkpoint and not for the ignored ones.
        Assert.Equal(4, world.Runtime.Log.Lines.Count(l => l.Text == Checkpoint.ActivateLogLine));
    }
}
