/*
 * Checks WaypointPath against distances worked out by hand on simple shapes. The tests share a
 * closed square whose corners lie at 0, 100, 200 and 300 m, and make open paths where an end or
 * two close legs matter.
 */
namespace Curbside.Vehicles.Tests.Ai;

public class WaypointPathTests
{
    private static readonly WaypointPath Square = new([new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)], closed: true);

    [Fact]
    public void Measures_and_wraps_a_closed_path()
    {
        Assert.Equal(400f, Square.Length);
        Assert.Equal(new Vector3(0, 0, 50), Square.PointAt(50f));
        // The closing leg runs from (100, 0, 0) at 300 back to the origin at 400, so 350 is its
        // middle.
        Assert.Equal(new Vector3(50, 0, 0), Square.PointAt(350f));
        Assert.Equal(Square.PointAt(10f), Square.PointAt(410f));
        Assert.Equal(Vector3.UnitX, Square.DirectionAt(150f));
    }

    [Fact]
    public void An_open_path_clamps_and_counts_down_to_its_end()
    {
        var line = new WaypointPath([new(0, 0, 0), new(0, 0, 100)], closed: false);
        Assert.Equal(new Vector3(0, 0, 100), line.PointAt(500f));
        Assert.Equal(30f, line.Remaining(70f));
        Assert.True(float.IsPositiveInfinity(Square.Remaining(70f)));
    }

    [Fact]
    public void Projects_points_onto_the_path_and_near_a_hint()
    {
        Assert.Equal(50f, Square.Project(new Vector3(3, 0, 50)), 3);
        Assert.Equal(150f, Square.Project(new Vector3(50, 0, 97)), 3);
        // The hint lies 2 m before the seam at 400 and the answer 0.5 m after it, so the search
        // has to wrap.
        Assert.Equal(0.5f, Square.ProjectNear(new Vector3(-1, 0, 0.5f), 398f, 10f), 3);
        // A hairpin passes the point twice; the hint decides which leg it is on.
        var hairpin = new WaypointPath([new(0, 0, 0), new(0, 0, 100), new(4, 0, 100), new(4, 0, 0)], closed: false);
        Assert.Equal(50f, hairpin.ProjectNear(new Vector3(2, 0, 50), 45f, 20f), 3);
        // The second leg starts at 100 + 4 = 104 and comes back down from Z 100, so Z 50 is at
        // 154.
        Assert.Equal(154f, hairpin.ProjectNear(new Vector3(2, 0, 50), 150f, 20f), 3);
    }

    [Fact]
    public void Turn_ahead_is_the_heading_change()
    {
        Assert.Equal(0f, Square.TurnOver(10f, 20f), 3);
        // From 95 to 105 the path passes the corner at 100, from +Z to +X, a quarter turn.
        Assert.Equal(MathF.PI / 2f, Square.TurnOver(95f, 10f), 3);
    }

    [Fact]
    public void Faulty_waypoints_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new WaypointPath([Vector3.Zero], false));
        Assert.Throws<ArgumentException>(() => new WaypointPath([Vector3.Zero, Vector3.Zero], false));
        Assert.Throws<ArgumentException>(() => new WaypointPath([Vector3.Zero, new(float.NaN, 0, 0)], false));
    }
}
