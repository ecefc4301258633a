/*
 * Checks how TyreModel turns speeds into slips, and how it combines two slips and a load into a
 * forward and a sideways force. The force tests use the default curves and read expected values
 * from their extremum properties, so retuning those curves does not break the pure-slip checks.
 */
namespace Curbside.Vehicles.Tests.Tyres;

public class TyreModelTests
{
    private static readonly FrictionCurve Forward = FrictionCurve.DefaultForward;
    private static readonly FrictionCurve Sideways = FrictionCurve.DefaultSideways;

    /// <summary>
    /// The last row shows the floor: 0.3 / 0.2 means a divisor of 1.5 at zero ground speed.
    /// </summary>
    [Theory]
    [InlineData(11f, 10f, 0.1f)]
    [InlineData(0f, 10f, -1f)]
    [InlineData(0.3f, 0f, 0.2f)]
    public void Forward_slip_is_relative_to_ground_speed_with_a_floor(float tread, float ground, float expected) =>
        Assert.Equal(expected, TyreModel.ForwardSlip(tread, ground), 4);

    [Fact]
    public void Sideways_slip_is_an_angle_and_finite_at_rest()
    {
        Assert.Equal(MathF.PI / 4f, TyreModel.SidewaysSlip(10f, 10f), 4);
        // A plain Atan2 of two negative speeds would give -3π/4, so the direction of rolling must
        // not enter the angle.
        Assert.Equal(-MathF.PI / 4f, TyreModel.SidewaysSlip(-10f, -10f), 4);
        Assert.True(float.IsFinite(TyreModel.SidewaysSlip(0.01f, 0f)));
    }

    [Fact]
    public void Pure_slips_give_the_curve_times_the_load_and_side_force_opposes_sliding()
    {
        var f = TyreModel.Combined(Forward, Sideways, Forward.ExtremumSlip, 0f, 4000f);
        Assert.Equal(4000f * Forward.ExtremumValue, f.Forward, 1);
        Assert.Equal(0f, f.Sideways, 3);
        var s = TyreModel.Combined(Forward, Sideways, 0f, Sideways.ExtremumSlip, 4000f);
        Assert.Equal(-4000f * Sideways.ExtremumValue, s.Sideways, 1);
    }

    [Fact]
    public void A_locked_wheel_loses_most_of_its_side_grip()
    {
        var rolling = TyreModel.Combined(Forward, Sideways, 0f, 0.1f, 4000f);
        var locked = TyreModel.Combined(Forward, Sideways, -1f, 0.1f, 4000f);
        Assert.True(MathF.Abs(locked.Sideways) < MathF.Abs(rolling.Sideways) * 0.25f);
        Assert.True(locked.Forward < 0f);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a guard written only as load &lt;= 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    [InlineData(float.NaN)]
    public void No_load_no_force(float load) =>
        Assert.Equal(default, TyreModel.Combined(Forward, Sideways, 0.1f, 0.1f, load));
}
