/*
 * Checks FrictionCurve's value, slope and peak on hand-set curves: a shared one that rises to 1.0
 * at slip 0.2 and falls to 0.6 at slip 0.8, a flat one, and some with faulty parameters. The tests
 * share only that first curve and none changes it, so their order does not matter.
 */
namespace Curbside.Vehicles.Tests.Tyres;

public class FrictionCurveTests
{
    private static readonly FrictionCurve Curve = new(0.2f, 1.0f, 0.8f, 0.6f, 1f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1.0f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(5f, 0.6f)]
    [InlineData(-0.2f, -1.0f)]
    public void Passes_through_origin_extremum_and_asymptote(float slip, float expected) =>
        Assert.Equal(expected, Curve.Evaluate(slip), 4);

    [Fact]
    public void Rises_to_the_extremum_then_falls_to_the_asymptote()
    {
        // A straight line from the origin would give exactly 0.5 here, so the rise has to bow
        // above it.
        Assert.True(Curve.Evaluate(0.1f) is > 0.5f and < 1f);
        Assert.True(Curve.Evaluate(0.5f) is > 0.6f and < 1f);
        Assert.True(Curve.Slope(0.05f) > 0f);
        Assert.True(Curve.Slope(0.5f) < 0f);
        Assert.Equal(0f, Curve.Slope(1.2f));
    }

    [Fact]
    public void Stiffness_scales_the_values_and_the_peak()
    {
        // The with expression works on a copy, so the shared curve keeps its stiffness of 1.
        var stiff = Curve with { Stiffness = 1.25f };
        Assert.Equal(1.25f, stiff.Evaluate(0.2f), 4);
        Assert.Equal(0.75f, stiff.Evaluate(3f), 4);
        Assert.Equal(1.25f, stiff.Peak, 4);
    }

    [Fact]
    public void The_race_opponents_flat_curve_holds_its_value_beyond_the_extremum()
    {
        var racer = new FrictionCurve(0.2f, 2f, 2f, 2f, 1.25f);
        Assert.Equal(2.5f, racer.Evaluate(0.2f), 4);
        // Slip 1 lies between extremum and asymptote, both 2, so the value stays 2 * 1.25 = 2.5.
        Assert.Equal(2.5f, racer.Evaluate(1f), 4);
        Assert.Equal(2.5f, racer.Peak, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1f)]
    [InlineData(0.2f, float.NaN, 0.8f, 0.5f, 1f)]
    [InlineData(0.2f, 1f, 0.8f, 0.5f, float.PositiveInfinity)]
    [InlineData(0.4f, 1f, 0.1f, 0.5f, 1f)]
    public void Faulty_values_give_finite_grip(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        var curve = new FrictionCurve(extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness);
        // The NaN slip checks that a bad input is caught as well as bad parameters.
        foreach (var slip in new[] { 0f, 0.05f, 0.3f, 2f, float.NaN })
        {
            Assert.True(float.IsFinite(curve.Evaluate(slip)));
            Assert.True(float.IsFinite(curve.Slope(slip)));
        }
    }
}
