/*
 * Puts the car or a bare platform into a headless scene, steps time and checks what the course
 * obstacles do. The tests with a car use ParkourHost and the shared fixture course: they place the
 * car by coordinates, step a few frames so contacts and triggers take effect, then read its
 * parent, position, sounds or gravity. The two turning tests use BareScene instead, which holds a
 * lone MovingPlatform, so its rotation can be compared with computed quaternions. Positions are
 * tied to the fixture course and must change along with it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Game.Modes.Parkour;

namespace Curbside.Game.Tests.Parkour;

public class ObstacleTests
{
    /// <summary>
    /// The pivots repeat where the fixture course puts its carrying and plain platforms; car
    /// positions are given as offsets from them.
    /// </summary>
    private static readonly Vector3 CarrierPivot = new(-30f, ParkourFixtures.Height, 10f);
    private static readonly Vector3 PlainPivot = new(-30f, ParkourFixtures.Height, 40f);

    [Fact]
    public void A_carrying_platform_takes_the_car_round_and_lets_it_go_when_it_leaves()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        var platform = parkour.Object("carrier").Transform;
        // Two metres off the pivot, so that the turn moves the car along an arc that can be
        // measured, and 5 cm up, so that it drops onto the deck.
        parkour.Place(CarrierPivot + new Vector3(0f, 0.05f, 2f));
        parkour.Host.StepSeconds(1f);
        // Being carried means being a child of the platform: the car then follows its turn through
        // the transform hierarchy.
        Assert.Same(platform, parkour.CarObject.Transform.Parent);

        var before = parkour.CarObject.Transform.Position - CarrierPivot;
        parkour.Host.StepSeconds(2f);
        var after = parkour.CarObject.Transform.Position - CarrierPivot;
        // Setting Y to zero leaves only the horizontal direction, so settling on the wheels does
        // not count as turning. Acos gives an angle without a sign, so this measures how far the
        // car went round, not which way.
        var turned = MathF.Acos(Vector3.Dot(Vector3.Normalize(before with { Y = 0f }), Vector3.Normalize(after with { Y = 0f }))) * 180f / MathF.PI;
        Assert.InRange(turned, 45f, 55f); // 0.5° a step for 100 steps

        // Moves the car to the start deck. The few frames afterwards let the platform notice that
        // the contact has ended and release it.
        parkour.Place(new Vector3(0f, ParkourFixtures.Height + 0.05f, 20f));
        parkour.Host.StepFrames(3);
        Assert.Null(parkour.CarObject.Transform.Parent);
        Assert.Equal(Vector3.One, parkour.CarObject.Transform.LocalScale);
    }

    [Fact]
    public void A_platform_without_its_carry_flag_never_carries_the_car_but_resets_its_scale_as_it_leaves()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.Place(PlainPivot + new Vector3(0f, 0.05f, 0f));
        parkour.Host.StepSeconds(1f);
        Assert.Null(parkour.CarObject.Transform.Parent);
        // Sets a scale that is plainly wrong, since a car already at scale one could not show that
        // leaving the platform resets it. The second of stepping after it checks that the car is
        // still not taken as a child.
        parkour.CarObject.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        parkour.Host.StepSeconds(1f);
        Assert.Null(parkour.CarObject.Transform.Parent);

        parkour.Place(new Vector3(0f, ParkourFixtures.Height + 0.05f, 20f));
        parkour.Host.StepFrames(3);

        Assert.Equal(Vector3.One, parkour.CarObject.Transform.LocalScale);
    }

    [Fact]
    public void A_carried_car_stays_on_a_rotating_platform_at_a_speed_a_player_would_take_it()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.Place(CarrierPivot + new Vector3(0f, 0.05f, -3f));
        parkour.Host.StepSeconds(0.5f);

        // Creep across the turning deck, as a player does, for longer than a quarter turn.
        parkour.Car.ExternalControl = true;
        parkour.Car.ThrottleInput = 0.15f;
        // Holds a creeping speed by switching the throttle: off above 6, on again below 3,
        // unchanged in between. The loop ends early once the car is more than 2.5 m from the
        // pivot, measured flat, so that it can still brake on the deck.
        for (var i = 0; i < 150; i++)
        {
            parkour.Host.StepFrames(1);
            if (parkour.Car.ForwardSpeed > 6f) parkour.Car.ThrottleInput = 0f;
            else if (parkour.Car.ForwardSpeed < 3f) parkour.Car.ThrottleInput = 0.15f;
            if (Vector3.Distance(parkour.CarObject.Transform.Position with { Y = 0f }, CarrierPivot with { Y = 0f }) > 2.5f) break;
        }
        parkour.Car.ThrottleInput = 0f;
        parkour.Car.HandbrakeInput = true;
        parkour.Host.StepSeconds(3f);

        // After the braking time the car must be near deck height, within 3.5 m of the pivot and
        // still a child of the platform. Any one of these alone could hold for a car that is
        // sliding off.
        var offset = parkour.CarObject.Transform.Position - CarrierPivot;
        Assert.False(parkour.Over.ActiveSelf);
        Assert.InRange(offset.Y, -0.3f, 1f);
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 3.5f, $"the car slid off the deck to {offset}");
        Assert.Same(parkour.Object("carrier").Transform, parkour.CarObject.Transform.Parent);
    }

    [Fact]
    public void A_knock_on_a_platform_or_a_bumper_plays_its_thud()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        var platform = parkour.Object("carrier").GetComponent<MovingPlatform>()!;
        var bumper = parkour.Runtime.FindFirst<ImpactSound>()!;
        Assert.False(platform.ImpactSound!.IsPlaying);

        // The wheels touch nothing (they are rays), so a knock is the body running into the deck's edge.
        parkour.Place(CarrierPivot + new Vector3(-7f, -0.6f, 0f), heading: 90f);
        // Setting the velocity directly sends the body towards the pivot along +X without waiting
        // for the engine to build up speed.
        parkour.Car.Body!.Velocity = new Vector3(8f, 0f, 0f);
        Assert.True(parkour.Host.StepUntil(() => platform.ImpactSound.IsPlaying, 1f), "running into the platform made no sound");

        // The bumper must still be silent here, or the wait below would succeed at once on the
        // platform's knock.
        Assert.False(bumper.Sound!.IsPlaying);
        parkour.Place(new Vector3(-4f, ParkourFixtures.Height + 0.05f, 24f));
        parkour.Car.Body.Velocity = new Vector3(0f, 0f, 6f);
        Assert.True(parkour.Host.StepUntil(() => bumper.Sound.IsPlaying, 1f), "running into the bumper made no sound");
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-4f)]
    public void Leaving_a_gravity_zone_restores_the_normal_pull(float zoneGravity)
    {
        // The fixture's zone has gravity 3, so the first case leaves the text as it is and the
        // second turns it into a downward pull of 4.
        var course = ParkourFixtures.Course.Replace("\"gravity\": 3", $"\"gravity\": {zoneGravity}");
        using var parkour = new ParkourHost(course);
        parkour.Start(1);
        // Gravity belongs to the whole physics world, not to the car, so the normal value is
        // checked before entering as well as after leaving.
        Assert.Equal(GravityZone.NormalGravity, parkour.Runtime.Physics.Gravity);

        parkour.Place(new Vector3(30f, ParkourFixtures.Height + 0.05f, 40f));
        parkour.Host.StepFrames(3);
        Assert.Equal(new Vector3(0f, zoneGravity, 0f), parkour.Runtime.Physics.Gravity);
        Assert.True(parkour.Object("GravityZone2").GetComponent<GravityZone>()!.LoopSound!.IsPlaying);

        if (zoneGravity > 0f)
        {
            // Pulled upwards, the car rises out of the top of the zone by itself.
            Assert.True(parkour.Host.StepUntil(() => parkour.Runtime.Physics.Gravity == GravityZone.NormalGravity, 5f), "the car never left the zone");
            // Being more than 4 m above the deck shows that the car left through the top and did
            // not roll out of the side.
            Assert.True(parkour.CarObject.Transform.Position.Y > ParkourFixtures.Height + 4f);
        }
        else
        {
            // With a downward pull the car would stay in the zone, so it has to be moved out by
            // hand.
            parkour.Place(new Vector3(0f, ParkourFixtures.Height + 0.05f, 20f));
            parkour.Host.StepFrames(3);
        }
        Assert.Equal(GravityZone.NormalGravity, parkour.Runtime.Physics.Gravity);
        Assert.True(parkour.Object("GravityZone2").GetComponent<GravityZone>()!.LeaveSound!.IsPlaying);
    }

    [Fact]
    public void A_conveyor_pushes_a_standing_car_back_towards_the_start()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        parkour.Place(new Vector3(0f, ParkourFixtures.Height + 0.05f, 72f));

        parkour.Host.StepSeconds(1.5f);

        // From z = 72 the belt must move the car more than 2 m in 1.5 s with no throttle given.
        // The check on X makes sure that the push is straight along the belt.
        Assert.True(parkour.CarObject.Transform.Position.Z < 70f, $"the car stayed at z = {parkour.CarObject.Transform.Position.Z}");
        Assert.True(MathF.Abs(parkour.CarObject.Transform.Position.X) < 0.3f);
    }

    [Fact]
    public void The_belt_and_the_lava_scroll_with_game_time()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course);
        parkour.Start(1);
        var belt = parkour.Runtime.FindFirst<ScrollingSurface>()!;
        var lava = parkour.Runtime.FindFirst<LavaScroll>()!;

        parkour.Host.StepSeconds(2f);

        // The expected offsets come from total elapsed time and not from the 2 s just stepped,
        // because time also passed while the course was starting.
        var t = parkour.Runtime.Time.Elapsed;
        Assert.Equal(-0.5f * t, belt.Material!.TextureOffset.X, 3);
        Assert.Equal(0f, belt.Material.TextureOffset.Y);
        Assert.Equal(new Vector2(lava.Speed * t, lava.Speed * t), lava.Material!.TextureOffset);
    }

    [Fact]
    public void Spin_flags_add_up_in_x_y_z_order_every_physics_step()
    {
        using var bare = new BareScene();
        var platform = bare.Platform(speed: 10f, spinX: true, spinY: true, spinZ: true);

        bare.Host.StepFrames(1);
        // One frame may hold several physics steps, so the expected turn is built from the real
        // step count. The check that it is above zero keeps the test from passing on a platform
        // that never moved.
        var steps = (int)bare.Host.Runtime.Time.FixedStepCount;

        // Ten degrees about each axis, multiplied in the order X, Y, Z. Quaternion products depend
        // on their order, so the order is part of what is tested.
        var step = Turn(Vector3.UnitX, 10f) * Turn(Vector3.UnitY, 10f) * Turn(Vector3.UnitZ, 10f);
        var expected = Quaternion.Identity;
        for (var i = 0; i < steps; i++) expected *= step;
        Assert.True(steps > 0);
        AssertSameTurn(expected, platform.Transform.Rotation);
        // Guards the test itself: if the reversed order gave nearly the same rotation, the
        // comparison above would prove nothing about order.
        var otherOrder = Turn(Vector3.UnitZ, 10f) * Turn(Vector3.UnitY, 10f) * Turn(Vector3.UnitX, 10f);
        Assert.True(MathF.Abs(Quaternion.Dot(otherOrder, step)) < 0.9999f, "the test cannot tell the orders apart");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swing_turns_back_either_side_of_its_rest_pose(bool negativeFirst)
    {
        using var bare = new BareScene();
        // Starts from the negated identity, which is the same pose with w = -1, so a swing that
        // reads its angle straight from the quaternion's sign would go wrong.
        var platform = bare.Platform(speed: 1f, swing: true, negativeFirst: negativeFirst, storedNegated: true);
        var angles = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            bare.Host.StepFrames(1);
            var q = platform.Transform.Rotation;
            // For a turn about Z alone, z and w are the sine and cosine of half the angle, so
            // doubling Atan2 gives the whole angle, anywhere from -360° to 360°.
            angles.Add(2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI);
        }
        // Brings angles into -180° up to 180°. Adding 540 keeps the remainder positive: -360 gives
        // 180 % 360 - 180 = 0, and 330 gives 870 % 360 - 180 = -30.
        var wrapped = angles.Select(a => ((a + 540f) % 360f) - 180f).ToList();

        // The swing must reach about 30° on both sides. The upper bounds leave 1° for the step
        // that passes the limit before it turns back.
        Assert.InRange(wrapped.Max(), 28f, 31f);
        Assert.InRange(wrapped.Min(), -31f, -28f);
        // A few frames in, the sign still shows the first direction, long before the first turn
        // back.
        Assert.True(negativeFirst ? wrapped[5] < 0f : wrapped[5] > 0f);
    }

    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product is
    /// compared: it is 1 for equal turns whichever sign they carry.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>A scene with nothing in it but the platforms a test adds, to watch them turn.</summary>
    private sealed class BareScene : IDisposable
    {
        /// <summary>
        /// A separate folder for each scene keeps its stored files apart from those of other tests;
        /// Dispose removes it.
        /// </summary>
        private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-bare-" + Guid.NewGuid().ToString("N"));

        public BareScene()
        {
            Host = new HeadlessHost(folder, scenes => scenes.Register("bare", _ => { }));
            Host.LoadScene("bare");
        }

        public HeadlessHost Host { get; }

        public MovingPlatform Platform(float speed, bool spinX = false, bool spinY = false, bool spinZ = false, bool swing = false,
            bool negativeFirst = false, bool storedNegated = false)
        {
            var go = Host.Runtime.CreateObject("platform");
            if (storedNegated) go.Transform.LocalRotation = Quaternion.Negate(Quaternion.Identity);
            var p = go.AddComponent<MovingPlatform>();
            p.Speed = speed;
            p.SpinX = spinX;
            p.SpinY = spinY;
            p.SpinZ = spinZ;
            p.SwingZ = swing;
            // Exactly one direction flag is set for a swinging platform, and neither for one that
            // only spins.
            p.SwingingPositive = swing && !negativeFirst;
            p.SwingingNegative = swing && negativeFirst;
            return p;
        }

        public void Dispose()
        {
            // The host goes first, so that it has let go of its files before the folder is
            // deleted.
            Host.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
