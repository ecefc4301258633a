/*
 * Checks the point where a radial fill's edge meets the border of its box.
 */
using System.Numerics;
using Curbside.App.Desktop.Ui;
using Curbside.Engine.Rendering;

namespace Curbside.App.Tests.Desktop;

public class UiShapesTests
{
    /// <summary>
    /// An eighth of a turn must reach the corner (100, 0) of this 100 by 50 box, so the angle
    /// stretches with the box; a true 45 degrees would give x = 75.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(0.125f, 100f, 0f)]
    [InlineData(0.25f, 100f, 25f)]
    [InlineData(0.5f, 50f, 50f)]
    [InlineData(0.75f, 0f, 25f)]
    [InlineData(1f, 50f, 0f)]
    public void ARadialFillSweepsClockwiseFromTwelveOClock(float turn, float x, float y)
    {
        var edge = UiShapes.Edge(new Rect(0f, 0f, 100f, 50f), turn);
        Assert.Equal(x, edge.X, 3);
        Assert.Equal(y, edge.Y, 3);
    }
}
