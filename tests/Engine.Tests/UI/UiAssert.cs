/*
 * Compares rectangles by the distance between matching corners, so small rounding differences in
 * layout results still pass.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.UI;

internal static class UiAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) <= tolerance && Vector2.Distance(expected.Max, actual.Max) <= tolerance,
            $"Expected {expected}, got {actual}");
}
