/*
 * Checks which lights LightSelection.Choose picks for drawing: one directional light as the sun,
 * and a limited number of point and spot lights ranked by how near their reach comes to the
 * camera. The tests place lights in a scratch runtime through Add, pass the active ones to Choose
 * with the camera at the origin, and read the outcome from the selection's properties.
 */
using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine.Rendering;

namespace Curbside.App.Tests.Desktop;

public sealed class LightSelectionTests : IDisposable
{
    private readonly ScratchRuntime scene = new();

    public void Dispose() => scene.Dispose();

    private Light Add(LightType type, Vector3 position, float intensity = 1f, float range = 10f, bool enabled = true)
    {
        var go = scene.Runtime.CreateObject($"{type} {position}");
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = type;
        light.Intensity = intensity;
        light.Range = range;
        light.Enabled = enabled;
        return light;
    }

    [Fact]
    public void TheBrightestDirectionalLightIsTheSun()
    {
        Add(LightType.Directional, Vector3.Zero, intensity: 0.4f);
        var bright = Add(LightType.Directional, Vector3.Zero, intensity: 1.5f);
        bright.Transform.LookAt(new Vector3(0f, -1f, 1f));
        // The strongest of the three but disabled, so it would become the sun if the enabled flag
        // were ignored.
        Add(LightType.Directional, Vector3.Zero, intensity: 3f, enabled: false);
        var selection = new LightSelection();
        selection.Choose(Light.AllActive(scene.Runtime), Vector3.Zero);

        Assert.True(selection.HasSun);
        // Intensity scales the colour, so a light left at its default colour gives 1.5 in each
        // channel.
        Assert.Equal(new Vector3(1.5f), selection.SunColor);
        Assert.Equal(Vector3.Normalize(new Vector3(0f, -1f, 1f)).Y, selection.SunDirection.Y, 4);
    }

    [Fact]
    public void WithoutDirectionalLightTheSunIsDarkAndPointsDown()
    {
        var selection = new LightSelection();
        selection.Choose(Light.AllActive(scene.Runtime), Vector3.Zero);
        Assert.False(selection.HasSun);
        Assert.Equal(Vector3.Zero, selection.SunColor);
        Assert.True(selection.SunDirection.Y < 0f);
    }

    [Fact]
    public void ThePointAndSpotLightsReachingNearestTheCameraAreKeptInOrder()
    {
        // Out of order, so that lights kept in the order of their creation would fail the test.
        float[] distances = [50f, 5f, 30f, 12f, 8f, 40f];
        foreach (var d in distances) Add(LightType.Point, new Vector3(d, 0f, 0f), range: 2f);
        Add(LightType.Point, new Vector3(60f, 0f, 0f), range: 100f); // far away but reaching past the camera
        foreach (var d in distances) Add(LightType.Spot, new Vector3(0f, 0f, d), range: 2f);
        var selection = new LightSelection();
        selection.Choose(Light.AllActive(scene.Runtime), Vector3.Zero);

        Assert.Equal(4, selection.PointCount);
        // The rank is distance minus range: 60 - 100 = -40, 5 - 2 = 3, 8 - 2 = 6 and 12 - 2 = 10,
        // while 30 - 2 = 28 misses the four places. By distance alone, 30 would be kept and 60
        // dropped.
        Assert.Equal([60f, 5f, 8f, 12f], selection.PointPositionRange.Select(p => p.X));
        Assert.Equal(2, selection.SpotCount);
        Assert.Equal([5f, 8f], selection.SpotPositionRange.Select(p => p.Z));
    }
}
