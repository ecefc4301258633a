/*
 * Checks the distance sensor with walls at known distances, then on the real car in level 1. Scene
 * builds a bare sensor with its three warning objects and lets it take its first readings; the
 * tests compare front and rear and see which warning is active. A reading is kept when nothing is
 * in view, and it starts at 0, which explains the cases with a missing wall.
 */
using System.Numerics;
using Curbside.Content.Scenes.Park;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Modes.Park;

namespace Curbside.Game.Tests.Park;

public class ParkingSensorTests
{
    /// <summary>A sensor facing +Z with a wide wall ahead and one behind at the given distances (none when null).</summary>
    private static (ParkHost Park, ParkingSensor Sensor) Scene(float? ahead, float? behind)
    {
        var park = new ParkHost(extraScenes: scenes => scenes.RegisterDeveloperScene("sensor", rt =>
        {
            // A wall is 0.5 m thick and placed by its centre, so 0.25 m is added to bring its face
            // to the wanted distance: for 2 m the centre is at 2.25.
            if (ahead is { } a) Wall(rt, a + 0.25f);
            if (behind is { } b) Wall(rt, -b - 0.25f);
            var go = rt.CreateObject("Sensor");
            go.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var sensor = go.AddComponent<ParkingSensor>();
            sensor.farSound = rt.CreateObject("uzakses", go.Transform);
            sensor.middleSound = rt.CreateObject("ortases", go.Transform);
            sensor.nearSound = rt.CreateObject("yakinses", go.Transform);
        }));
        park.Host.LoadScene("sensor");
        park.Host.StepSeconds(0.1f);
        // The host is handed over undisposed, so each caller has to put it in a using block.
        return (park, park.Runtime.FindFirst<ParkingSensor>()!);
    }

    private static void Wall(Runtime rt, float z)
    {
        var wall = rt.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 3f, 0.5f);
    }

    /// <summary>
    /// The far band wins even when the other end is closer: 3.2 ahead with 1.0 behind still gives
    /// the far warning. In the last row the rear reading alone sets the middle one.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 5f, "uzakses", "uzak")]
    [InlineData(2.8f, 5f, "ortases", "orta")]
    [InlineData(2.0f, 5f, "yakinses", "yakins")]
    [InlineData(3.2f, 1.0f, "uzakses", "uzak")]
    [InlineData(5f, 2.8f, "ortases", "orta")]
    public void The_warning_follows_the_nearest_reading_far_band_first(float ahead, float behind, string shown, string line)
    {
        var (park, sensor) = Scene(ahead, behind);
        using (park)
        {
            Assert.Equal(ahead, sensor.front, 2);
            Assert.Equal(behind, sensor.rear, 2);
            foreach (var name in new[] { "uzakses", "ortases", "yakinses" })
                Assert.Equal(name == shown, park.Object(name).ActiveSelf);
            Assert.True(park.Runtime.Log.Contains(line));
        }
    }

    /// <summary>
    /// With a wall at 30 m the reading moves on to it; with none it stays at 2.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(null, 2f)]
    public void A_near_wall_taken_away_gives_the_reading_beyond_it_or_keeps_the_last_when_there_is_none(float? farWall, float expected)
    {
        var (park, sensor) = Scene(2f, 5f);
        using (park)
        {
            if (farWall is { } far) Wall(park.Runtime, far + 0.25f);
            park.Host.StepSeconds(0.1f);
            // The nearer wall hides the far one, so the reading must not have changed yet.
            Assert.Equal(2f, sensor.front, 2);

            // The near wall is the one centred at 2.25; the rear wall at -5.25 and the far one at
            // 30.25 are outside this range. Lifting it 50 m takes it out of the sensor's view.
            park.Runtime.Objects.First(o => o.Name == "Wall" && o.Transform.Position.Z is > 2f and < 3f).Transform.Position += new Vector3(0f, 50f, 0f);
            park.Host.StepSeconds(0.1f);
            Assert.Equal(expected, sensor.front, 2);
            // A second look half a second later shows that the value holds and is not merely late
            // to change.
            park.Host.StepSeconds(0.5f);
            Assert.Equal(expected, sensor.front, 2);
        }
    }

    [Fact]
    public void Beyond_the_far_limit_at_both_ends_it_is_silent()
    {
        var (park, _) = Scene(6f, 4f);
        using (park)
            foreach (var name in new[] { "uzakses", "ortases", "yakinses" })
                Assert.False(park.Object(name).ActiveSelf);
    }

    [Fact]
    public void With_nothing_to_see_every_distance_stays_0_and_the_near_warning_sounds()
    {
        var (park, sensor) = Scene(null, null);
        using (park)
        {
            Assert.Equal(0f, sensor.front);
            Assert.Equal(0f, sensor.rear);
            // Two readings of 0 lie below the near limit, so an empty scene sounds like a close
            // wall.
            Assert.True(park.Object("yakinses").ActiveSelf);
        }
    }

    [Fact]
    public void On_the_car_the_sensor_does_not_see_the_car_and_beeps_near_a_wall()
    {
        using var park = new ParkHost();
        park.Start(1);
        var sensor = park.CarObject.GetComponentInChildren<ParkingSensor>()!;
        // Had the sensor met the car's own body, the readings would be far smaller than these.
        Assert.True(sensor.front > 10f && sensor.rear > 3.5f, $"front {sensor.front}, rear {sensor.rear}");

        // The sensor sits in the car's middle, so the bands start about 2.1 m short of their figures at the bumper.
        var car = park.CarObject.Transform;
        // This puts the car's middle at z 22.5, 2.35 m from the face at 24.85. That is inside the
        // 2.5 m near limit, yet leaves about 0.25 m before the bumper.
        park.Car.Teleport(new Vector3(0f, 0.03f, 25f - 0.15f - 2.35f), car.Rotation);
        park.Host.StepSeconds(0.3f);
        var near = park.Object("yakinses");
        Assert.True(near.ActiveSelf);
        var beeper = near.GetComponent<BeepRepeater>()!;
        // The repeater may have beeped already in the 0.3 s before, so only the difference over
        // the next second is counted.
        var beeps = beeper.Beeps;
        park.Host.StepSeconds(1f);
        Assert.InRange(beeper.Beeps - beeps, 6, 9);
    }
}
