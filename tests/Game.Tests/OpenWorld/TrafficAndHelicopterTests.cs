using System.Numerics;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Physics;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>Traffic and the helicopter: a car stops short of it where it stands or hovers low across the lane, and drives on under it high up.</summary>
public sealed class TrafficAndHelicopterTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(15f, false)]
    public void A_traffic_car_far_off_gets_its_physics_back_near_the_helicopter_and_stops_short_of_it_unless_it_is_high_up(float height, bool stops)
    {
        using var world = new OpenWorldHost();
        world.Host.StepSeconds(1f);
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.OnRails && t.Route!.GameObject.Name.StartsWith("Block loop", StringComparison.Ordinal));
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        var ahead = StraightAhead(path, traffic.RailProgress + 60f);
        var direction = path.DirectionAt(ahead);
        var left = Vector3.Normalize(new Vector3(-direction.Z, 0f, direction.X));
        // Across the road facing away from the car's lane, its middle over the other lane: only its tail lies across this one.
        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        var body = helicopter.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        var centre = path.PointAt(ahead) + left * 4f + Vector3.UnitY * height;
        body.Velocity = Vector3.Zero;
        helicopter.Transform.SetPositionAndRotation(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(left.X, left.Z)));

        world.Host.StepSeconds(1f);
        Assert.False(traffic.OnRails, "near the helicopter the car drives with full physics");
        var start = path.Project(traffic.Transform.Position);
        world.Host.StepSeconds(30f);

        var driven = path.Normalise(path.Project(traffic.Transform.Position) - start);
        var tailAt = path.Normalise(ahead - start);
        Assert.Equal(0, watch.TrafficContacts + watch.PlayerContacts);
        Assert.True(Vector3.Distance(helicopter.Transform.Position, centre) < 0.01f, "nothing moved the helicopter");
        if (stops)
        {
            Assert.True(traffic.GetComponent<CarController>()!.Speed < 2f, $"still moving at {traffic.GetComponent<CarController>()!.Speed:F1} km/h");
            Assert.InRange(tailAt - driven, traffic.Driver!.CarLength / 2f + 2f, 15f);
            Assert.Same(helicopter.Transform, traffic.Driver!.BlockingObstacle);
        }
        else Assert.True(driven > tailAt + 30f, $"drove {driven:F0} m, the helicopter {tailAt:F0} m ahead");
    }

    /// <summary>The first distance from <paramref name="from"/> on with 20 m of straight lane either side.</summary>
    private static float StraightAhead(WaypointPath path, float from)
    {
        for (var d = from; d < from + path.Length; d += 5f)
            if (path.TurnOver(d - 20f, 40f) < 0.02f) return path.Normalise(d);
        throw new InvalidOperationException("no straight stretch");
    }
}
