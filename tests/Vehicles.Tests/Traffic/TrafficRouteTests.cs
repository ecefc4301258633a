/*
 * Checks how a route's waypoints become driving lanes: their side, direction, corners and speed
 * limits. Nearly all tests share one L-shaped open route, 100 m along +Z and then 100 m along +X.
 * Lanes are worked out when the Lanes property is read, so a test can still add stretch speeds
 * after building the route, and a bad setup throws at that read.
 */
using Curbside.Traffic;

namespace Curbside.Vehicles.Tests.Traffic;

public class TrafficRouteTests
{
    private static TrafficRoute Route(TestWorld world, bool twoWay, int lanes)
    {
        TrafficRoute? route = null;
        world.Runtime.Build(() =>
        {
            route = world.Runtime.CreateObject("Route").AddComponent<TrafficRoute>();
            route.Waypoints.AddRange([new(0, 0, 0), new(0, 0, 100), new(100, 0, 100)]);
            route.Closed = false;
            route.TwoWay = twoWay;
            route.LanesPerDirection = lanes;
        });
        return route!;
    }

    [Fact]
    public void Lanes_lie_to_the_right_of_travel_and_two_way_roads_have_both_directions()
    {
        using var world = new TestWorld(ground: false);
        var route = Route(world, twoWay: true, lanes: 2);
        Assert.Equal(4, route.Lanes.Count);
        var outward = route.Lanes.Where(l => l.AlongRoute).ToList();
        var back = route.Lanes.Where(l => !l.AlongRoute).ToList();
        // Lanes are 3.5 m wide and the first centre lies half a width from the middle line: 1.75,
        // then 1.75 + 3.5 = 5.25.
        Assert.Equal(new Vector3(1.75f, 0, 0), outward[0].Path.PointAt(0f));
        Assert.Equal(new Vector3(5.25f, 0, 0), outward[1].Path.PointAt(0f));
        // The way back ends where the route begins, so its last metres run along -Z at x = -1.75.
        Assert.Equal(-Vector3.UnitZ, back[0].Path.DirectionAt(back[0].Path.Length - 1f));
        Assert.Equal(-1.75f, back[0].Path.PointAt(back[0].Path.Length).X, 3);
        // The bend is mitred: the lane keeps its width round the corner.
        var corner = outward[0].Path.Points[1];
        // The first leg's lane runs at x = 1.75 and the second's at z = 100 - 1.75, and the corner
        // is where those two lines cross.
        Assert.Equal(new Vector3(1.75f, 0, 98.25f), corner);
    }

    [Fact]
    public void The_nearest_lane_runs_the_way_the_car_faces()
    {
        using var world = new TestWorld(ground: false);
        var route = Route(world, twoWay: true, lanes: 1);
        // This point is 1.25 m from the outward lane and 2.25 m from the one coming back, so
        // facing -Z must win over being closer.
        var near = new Vector3(0.5f, 0, 50f);
        Assert.True(route.NearestLane(near, Vector3.UnitZ).AlongRoute);
        Assert.False(route.NearestLane(near, -Vector3.UnitZ).AlongRoute);
        var oneWay = Route(world, twoWay: false, lanes: 1);
        Assert.True(oneWay.NearestLane(near, -Vector3.UnitZ).AlongRoute, "the only lane when none runs that way");
    }

    [Fact]
    public void A_route_without_waypoints_is_a_setup_fault()
    {
        using var world = new TestWorld(ground: false);
        TrafficRoute? route = null;
        world.Runtime.Build(() => route = world.Runtime.CreateObject("Route").AddComponent<TrafficRoute>());
        Assert.Throws<InvalidOperationException>(() => route!.Lanes);
    }

    [Fact]
    public void Each_stretch_keeps_its_own_speed_limit_in_both_lanes_and_a_car_looking_ahead_sees_the_slower_one_coming()
    {
        using var world = new TestWorld(ground: false);
        var route = Route(world, twoWay: true, lanes: 1);
        // Up the first leg at 50 km/h, across the second at 20.
        route.StretchSpeeds.AddRange([50f, 20f]);
        var along = route.Lanes.Single(l => l.AlongRoute);
        var back = route.Lanes.Single(l => !l.AlongRoute);
        Assert.Equal(50f, along.SpeedLimitOver(10f));
        Assert.Equal(20f, along.SpeedLimitOver(150f));
        // The outward lane turns at 98.25 m. Looking 30 m ahead from 60 reaches 90 and stays on
        // the fast leg; from 80 it reaches 110 and takes the slower limit.
        Assert.Equal(50f, along.SpeedLimitOver(60f, 30f));
        Assert.Equal(20f, along.SpeedLimitOver(80f, 30f));
        // The way back starts on the slow leg.
        Assert.Equal(20f, back.SpeedLimitOver(10f));
        Assert.Equal(50f, back.SpeedLimitOver(150f));
        // The route is open, so looking past the end must not wrap round to the slow stretch at
        // the start.
        Assert.Equal(50f, back.SpeedLimitOver(back.Path.Length, 50f));
    }

    [Fact]
    public void Stretch_speeds_that_do_not_match_the_stretches_are_a_setup_fault()
    {
        using var world = new TestWorld(ground: false);
        var route = Route(world, twoWay: false, lanes: 1);
        // Three waypoints on an open route make two stretches, so a third speed has nothing to
        // belong to.
        route.StretchSpeeds.AddRange([50f, 20f, 30f]);
        Assert.Throws<InvalidOperationException>(() => route.Lanes);
    }
}
