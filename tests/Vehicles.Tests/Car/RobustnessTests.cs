/*
 * Puts cars through long, fast and violent driving to see that the simulation stays finite, keeps
 * them above the ground and reports crashes. The long run drives the player's car on the test
 * track with random inputs and checks every car found there once per simulated second. The other
 * two tests use plain worlds, one with a thin wall and one with a second car as the obstacle.
 */
using Curbside.Content.Scenes;
using Curbside.Vehicles.Tests.Traffic;
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Car;

public class RobustnessTests
{
    private readonly ITestOutputHelper output;

    public RobustnessTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// False for NaN as well as for both infinities.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void Ten_minutes_of_random_driving_give_no_NaN_and_no_car_below_the_ground()
    {
        // The world's own ground is left out because the track built next takes its place.
        using var world = new TestWorld(ground: false);
        world.Runtime.Build(() => TestTrack.Build(world.Runtime));
        var cars = world.Runtime.FindAll<CarController>();
        var player = world.Runtime.Find(TestTrack.PlayerName)!.GetComponent<CarController>()!;
        player.ExternalControl = true;
        // The fixed seed repeats the same drive on each run. Some draws below depend on earlier
        // ones, so adding or reordering one changes the whole drive after it.
        var random = new Random(7);
        var resets = 0;
        var lowest = float.MaxValue;
        for (var second = 0; second < 600; second++)
        {
            // New inputs come every other second, so each set is held for two seconds and the car
            // has time to respond.
            if (second % 2 == 0)
            {
                player.ThrottleInput = random.NextSingle() < 0.7f ? random.NextSingle() : 0f;
                player.BrakeInput = random.NextSingle() < 0.25f ? random.NextSingle() : 0f;
                player.SteerInput = random.NextSingle() * 2f - 1f;
                player.HandbrakeInput = random.NextSingle() < 0.15f;
                player.NitrousInput = random.NextSingle() < 0.2f;
                // Swaps the preset under a moving car in about one of ten input changes; Next(3)
                // gives 0, 1 or 2.
                if (random.NextSingle() < 0.1f) world.Settings.BehaviourPreset = random.Next(3);
            }
            world.Step(1f);
            foreach (var car in cars)
            {
                var body = car.Body!;
                Assert.True(Finite(car.Transform.Position) && Finite(body.Velocity) && Finite(body.AngularVelocity), $"{car.Name} at {second} s");
                Assert.True(float.IsFinite(car.Speed) && float.IsFinite(car.EngineRpm), $"{car.Name} read-outs at {second} s");
                for (var i = 0; i < 4; i++) Assert.True(float.IsFinite(car.PhysicsWheelAt(i)!.AngularVelocity));
                lowest = MathF.Min(lowest, car.Transform.Position.Y);
                Assert.True(car.Transform.Position.Y > -0.2f, $"{car.Name} sank to {car.Transform.Position.Y:F2} m at {second} s");
            }
            // Distance on the ground plane from a point 150 m up the Z axis: a player at X 0 and Z
            // 1100 is 950 m away and is brought back.
            if (new Vector2(player.Transform.Position.X, player.Transform.Position.Z - 150f).Length() > 900f)
            {
                // The car's origin sits at mount height above the ground, so that is added to the
                // start point, with 5 cm more to set the car down from just above the surface.
                player.Teleport(TestTrack.PlayerStart + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f), Quaternion.Identity);
                resets++;
            }
        }
        output.WriteLine($"lowest car origin {lowest:F2} m; player brought back {resets} times");
    }

    [Fact]
    public void At_300_kmh_a_car_neither_sinks_into_the_ground_nor_passes_through_a_wall()
    {
        using var world = new TestWorld();
        // At 300 km/h the car covers about 1.4 m per frame at 60 frames a second, more than four
        // times the wall's 0.3 m, so testing only where it is on each frame could miss the wall.
        world.AddBox("Wall", new Vector3(0f, 2f, 400f), new Vector3(30f, 4f, 0.3f));
        var car = world.AddCar();
        // Raised above the test speed so that the car's own limit doesn't slow it on the way to
        // the wall.
        car.TopSpeed = 320f;
        car.ExternalControl = true;
        world.Step(0.5f);
        car.Body!.Velocity = new Vector3(0f, 0f, 300f / 3.6f);
        // Speed over radius is the spin of a freely rolling wheel. Left at rest, the wheels would
        // drag on the road and slow the car.
        for (var i = 0; i < 4; i++) car.PhysicsWheelAt(i)!.AngularVelocity = 300f / 3.6f / CarBuilder.WheelRadius;
        car.ThrottleInput = 1f;
        var lowest = float.MaxValue;
        var farthest = float.MinValue;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            farthest = MathF.Max(farthest, car.Transform.Position.Z);
        }
        output.WriteLine($"lowest {lowest:F3} m, farthest {farthest:F2} m (wall face at 399.85 m)");
        Assert.True(lowest > 0.2f, $"sank to {lowest:F3} m");
        // The origin lies well behind the nose, so it must stop at least 2 m short of the wall's
        // near face, at 397.85 m or less.
        Assert.True(farthest < 399.85f - 2f, $"reached {farthest:F2} m");
        Assert.True(car.Speed < 150f, "the wall stopped it");
    }

    [Fact]
    public void The_collision_recorder_sees_a_crash()
    {
        using var world = new TestWorld();
        var standing = world.AddCar(new Vector3(0f, 0f, 30f), name: "Standing");
        var car = world.AddCar();
        world.Runtime.Build(() => car.AddComponent<CollisionRecorder>());
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.Step(4f);
        // The other car stands 30 m straight ahead, within reach in four seconds of full throttle.
        // A hit is recognised by that car's name appearing in the recorded text.
        Assert.Contains(car.GetComponent<CollisionRecorder>()!.Hits, h => h.Contains(standing.Name, StringComparison.Ordinal));
    }
}
