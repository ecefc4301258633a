/*
 * Each test builds boxes in a scratch scene, collects their shadows, and asks Place for the world
 * matrix and darkness of one shadow by index. The ground is a stand-alone probe function, so no
 * physics scene is needed. Indices follow the order in which the tests create their root boxes.
 */
using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.App.Tests.Desktop;

public sealed class BlobShadowsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so boxes from one test
    /// never reach another.
    /// </summary>
    private readonly ScratchRuntime scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The probe hits only when the start is at or above the plane and no more than max above it:
    /// from 2 with the plane at 0, a max of 1 misses.
    /// </summary>
    private static GroundProbe FlatGroundAt(float y) => (Vector3 from, float max, out Vector3 point, out Vector3 normal) =>
    {
        normal = Vector3.UnitY;
        point = new Vector3(from.X, y, from.Z);
        return from.Y >= y && from.Y - y <= max;
    };

    private static readonly GroundProbe NoGround = (Vector3 _, float _, out Vector3 point, out Vector3 normal) =>
    {
        point = normal = default;
        return false;
    };

    /// <summary>
    /// The position is local, so for a box with a parent it is an offset from that parent.
    /// </summary>
    private GameObject Box(string name, Vector3 size, Vector3 position, Transform? parent = null, bool casts = true)
    {
        var go = scene.Runtime.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.CastShadow = casts;
        return go;
    }

    private BlobShadows Collect()
    {
        var shadows = new BlobShadows();
        shadows.Collect(MeshRenderer.AllActive(scene.Runtime));
        return shadows;
    }

    [Fact]
    public void AnObjectAndItsPartsMakeOneShadowOnTheGroundBelow()
    {
        // The car spans X 2 to 4. The wheel's centre is at 3 + 1.2 = 4.2, so it reaches 4.4;
        // together they span 2 to 4.4, giving the centre 3.2 and half width 1.2 checked below.
        // Along Z the wheel lies within the car's 5 to 9, so the centre stays 7. The floor casts
        // nothing and adds no shadow.
        var car = Box("car", new Vector3(2f, 1f, 4f), new Vector3(3f, 0.5f, 7f));
        Box("wheel", new Vector3(0.4f, 0.6f, 0.6f), new Vector3(1.2f, -0.2f, 1.4f), car.Transform);
        Box("floor", new Vector3(50f, 1f, 50f), new Vector3(0f, -0.5f, 0f), casts: false);
        var shadows = Collect();

        Assert.Equal(1, shadows.Count);
        Assert.True(shadows.Place(0, FlatGroundAt(0f), out var world, out var alpha));
        Assert.Equal(BlobShadows.Darkness, alpha, 3);
        var centre = Vector3.Transform(Vector3.Zero, world);
        Assert.Equal(3.2f, centre.X, 3);
        Assert.Equal(BlobShadows.Lift, centre.Y, 3);
        Assert.Equal(7f, centre.Z, 3);
        var halfLength = Vector3.Transform(Vector3.UnitZ, world) - centre;
        Assert.True(halfLength.Z > 2f, "the shadow covers the car's length");
        Assert.True(Vector3.Transform(Vector3.UnitX, world).X - centre.X > 1.2f, "and its width with the wheels");
    }

    [Fact]
    public void AShadowFadesAsItsObjectRisesAndVanishesHighUp()
    {
        Box("low", Vector3.One, new Vector3(0f, 2.5f, 0f));
        Box("high", Vector3.One, new Vector3(10f, BlobShadows.FadeHeight + 5f, 0f));
        var shadows = Collect();

        Assert.True(shadows.Place(0, FlatGroundAt(0f), out _, out var alpha));
        // The unit box centred at 2.5 has its underside at 2, and that height sets the fade. The
        // high box's underside is at FadeHeight + 4.5, past the point where anything is left to
        // draw.
        Assert.Equal(BlobShadows.Darkness * (1f - 2f / BlobShadows.FadeHeight), alpha, 3);
        Assert.False(shadows.Place(1, FlatGroundAt(0f), out _, out _));
    }

    [Fact]
    public void NothingBelowOrAHugeFootprintCastsNoShadow()
    {
        Box("building", new Vector3(BlobShadows.MaxFootprint + 1f, 10f, 4f), new Vector3(0f, 5f, 0f));
        Box("crate", Vector3.One, new Vector3(30f, 0.5f, 0f));
        var shadows = Collect();

        // An oversized object is still collected and counted; it is Place that refuses it.
        Assert.Equal(2, shadows.Count);
        Assert.False(shadows.Place(0, FlatGroundAt(0f), out _, out _));
        Assert.False(shadows.Place(1, NoGround, out _, out _));
        // The same crate succeeds once there is ground, which shows that the refusal above came
        // from the probe and not from the crate.
        Assert.True(shadows.Place(1, FlatGroundAt(0f), out _, out _));
    }

    [Fact]
    public void TheShadowDiscFacesUpSoItIsNotCulled()
    {
        var disc = BlobShadows.Disc;
        var v = disc.Vertices;
        var indices = disc.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // The sign of the cross product follows the order of the three indices, so swapping
            // two of them would turn Y negative and fail the test.
            var normal = Vector3.Cross(v[indices[t + 1]] - v[indices[t]], v[indices[t + 2]] - v[indices[t]]);
            Assert.True(normal.Y > 0f, $"triangle {t / 3} faces up");
        }
    }
}
