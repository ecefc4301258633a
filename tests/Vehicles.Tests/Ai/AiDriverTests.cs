/*
 * Drives cars with an AiDriver through a simulated world and checks where they end up when
 * lapping, cornering, stopping and recovering. Each test makes its own TestWorld. The lap test
 * takes the racer that the test track builds, while the others attach a driver to a plain car
 * through Driver. Time moves only through Step and StepUntil. StepUntil's callback is also used to
 * gather worst cases along the way, and its null result means the condition was not met in time.
 */
using Curbside.Content.Scenes;

namespace Curbside.Vehicles.Tests.Ai;

public class AiDriverTests
{
    private static AiDriver Driver(TestWorld world, CarController car, WaypointPath path, float speed)
    {
        AiDriver? driver = null;
        world.Runtime.Build(() =>
        {
            driver = car.AddComponent<AiDriver>();
            driver.Path = path;
            driver.TargetSpeed = speed;
        });
        // The local is filled in by the callback, so this relies on Build having run it before
        // returning.
        return driver!;
    }

    /// <summary>
    /// Runs along +Z from the origin, so a car's world Z is also its distance along the path and
    /// can be compared with Progress or the path's end.
    /// </summary>
    private static WaypointPath Straight(float length = 600f) => new([new(0, 0, 0), new(0, 0, length)], closed: false);

    [Fact]
    public void Completes_a_lap_of_the_test_track_route()
    {
        using var world = new TestWorld(ground: false);
        world.Runtime.Build(() => TestTrack.Build(world.Runtime));
        var racer = world.Runtime.Find(TestTrack.RacerName)!.GetComponent<AiDriver>()!;
        world.Step(0.5f);
        var worst = 0f;
        var lap = world.StepUntil(() =>
        {
            // Sampled throughout the lap, so a short excursion counts even if the car is back in
            // its lane at the end. The distance is to the point at the driver's own progress, so
            // progress that lags behind the car adds to it too.
            worst = MathF.Max(worst, Vector3.Distance(racer.Car!.Transform.Position, racer.Path!.PointAt(racer.Progress)));
            return racer.Laps >= 1;
        }, 120f);
        Assert.NotNull(lap);
        Assert.True(lap < 80f, $"lap took {lap:F1} s");
        Assert.Equal(0, racer.Recoveries);
        Assert.True(worst < 3f, $"strayed {worst:F1} m from its lane");
    }

    [Fact]
    public void Slows_for_a_sharp_corner_and_stays_on_the_path()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        // The route turns from +Z to +X in two bends: about 53° at Z 200, where the leg goes 40
        // across and 30 forward, then about 37° at Z 230.
        var path = new WaypointPath([new(0, 0, 0), new(0, 0, 200), new(40, 0, 230), new(200, 0, 230)], closed: false);
        var driver = Driver(world, car, path, 110f);
        world.Step(0.5f);
        var atCorner = float.MaxValue;
        var worst = 0f;
        world.StepUntil(() =>
        {
            var p = car.Transform.Position;
            // Keeps the lowest speed seen around the first bend. If the car is never sampled there
            // the value stays at float.MaxValue and the check below fails.
            if (p.Z is > 190f and < 215f) atCorner = MathF.Min(atCorner, car.Speed);
            worst = MathF.Max(worst, Vector3.Distance(p, path.PointAt(driver.Progress)));
            return p.X > 150f;
        }, 60f);
        Assert.True(car.Transform.Position.X > 150f, "went round the corner");
        Assert.True(atCorner < 75f, $"took the corner at {atCorner:F0} km/h");
        Assert.True(worst < 4f, $"strayed {worst:F1} m");
    }

    [Fact]
    public void Stops_behind_a_car_in_the_way_and_at_the_end_of_an_open_path()
    {
        using var world = new TestWorld();
        var parked = world.AddCar(new Vector3(0f, 0f, 150f), name: "Parked");
        parked.CanControl = false;
        var car = world.AddCar();
        var driver = Driver(world, car, Straight(), 70f);
        world.Step(25f);
        Assert.Same(parked, driver.Blocker);
        Assert.True(car.Speed < 1f);
        // Centre distance less one car length, which is the bumper gap only while both cars have
        // that length. Centres 10 m apart with a 4.5 m car would give 5.5 m.
        var gap = parked.Transform.Position.Z - car.Transform.Position.Z - driver.CarLength;
        Assert.InRange(gap, 1.5f, 8f);
        // The expected point borrows the parked car's own height, so settling on its suspension
        // does not count as being hit.
        Assert.True(Vector3.Distance(parked.Transform.Position, new Vector3(0f, parked.Transform.Position.Y, 150f)) < 0.2f, "never touched");

        parked.Teleport(new Vector3(30f, CarBuilder.MountHeight, 150f), Quaternion.Identity);
        world.Step(30f);
        Assert.True(car.Speed < 1f, "stopped again at the end of the path");
        // The path ends at Z 600, so the car may stop up to 15 m short but at most 1 m beyond.
        Assert.InRange(car.Transform.Position.Z, 585f, 601f);
    }

    /// <summary>A car waiting to cross, its centre outside the lane and its nose in it, is in the way as much as one in the lane.</summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(90f)]
    public void Stops_for_a_car_nosing_into_the_lane_from_the_side(float heading)
    {
        using var world = new TestWorld();
        // Heading 90 points the nose along +X, so that car stands at X -3, and the one at -90
        // stands at X 3. Both face the lane at X 0.
        var side = heading < 0f ? 3f : -3f;
        var waiting = world.AddCar(new Vector3(side, 0f, 60f), heading, name: "Waiting");
        waiting.CanControl = false;
        var car = world.AddCar();
        var driver = Driver(world, car, Straight(), 40f);
        world.Step(20f);

        Assert.Same(waiting, driver.Blocker);
        Assert.True(car.Speed < 1f, $"still at {car.Speed:F1} km/h");
        Assert.True(Vector3.Distance(waiting.Transform.Position, new Vector3(side, waiting.Transform.Position.Y, 60f)) < 0.2f, "ran into it");
    }

    [Fact]
    public void Backs_out_when_stuck_against_a_wall()
    {
        using var world = new TestWorld();
        world.AddBox("Wall", new Vector3(0f, 1f, 6f), new Vector3(10f, 2f, 0.5f));
        var car = world.AddCar();
        var driver = Driver(world, car, Straight(), 50f);
        // Reverse gear alone could be a car still standing, so the speed must also show that it
        // rolls back.
        var reversed = world.StepUntil(() => car.Gear < 0 && car.ForwardSpeed < -2f, 10f);
        Assert.NotNull(reversed);
        Assert.True(driver.Recoveries >= 1);
    }

    [Fact]
    public void Rights_itself_back_on_the_path_when_upside_down()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var driver = Driver(world, car, Straight(), 50f);
        world.Step(4f);
        // A half turn about Z puts the roof down but leaves the nose along the path. The car is
        // also 3 m off the lane, so the recovery has to move it as well as turn it.
        car.Teleport(car.Transform.Position + new Vector3(3f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        world.Step(1f);
        // Checked before the wait, so the recovery counted next is known to start from the roof.
        Assert.True(car.Transform.Up.Y < 0f, "lies on its roof");
        Assert.NotNull(world.StepUntil(() => driver.Recoveries == 1, 5f));
        world.Step(3f);
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 1f);
        Assert.True(car.Speed > 20f, "drives on");
    }

    [Fact]
    public void Carries_on_from_the_nearest_point_when_switched_on_elsewhere()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var driver = Driver(world, car, Straight(), 50f);
        world.Step(5f);
        car.GameObject.SetActive(false);
        world.Step(1f);
        car.Transform.SetPositionAndRotation(new Vector3(1f, CarBuilder.MountHeight + 0.05f, 400f), Quaternion.Identity);
        car.GameObject.SetActive(true);
        world.Step(0.5f);
        // Five seconds from rest leave the old progress far short of 400, so a value in this range
        // has to come from the car's new position.
        Assert.InRange(driver.Progress, 398f, 410f);
        world.Step(4f);
        Assert.True(driver.Progress > 420f && car.Speed > 20f);
    }
}
