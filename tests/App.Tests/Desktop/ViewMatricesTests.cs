/*
 * Checks the camera matrices by sending known world points through them and reading where they
 * land on screen. Ndc does this for the perspective tests: it applies view, then projection, then
 * divides by w. The same path confirms the winding of the triangles that MeshUpload.Partition
 * hands out. The orthographic and frustum tests build their own view and projection products.
 */
using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine;

namespace Curbside.App.Tests.Desktop;

public class ViewMatricesTests
{
    /// <summary>
    /// A rotation with both yaw and pitch, so that a mistake in rotation order or sign, which the
    /// identity would hide, shows up.
    /// </summary>
    private static readonly Quaternion Turned = Transform.LookRotation(new Vector3(1f, -0.5f, 2f), Vector3.UnitY);

    /// <summary>
    /// Hands back w as well because the division loses its sign, and that sign is what tells a
    /// point ahead from one behind.
    /// </summary>
    private static Vector3 Ndc(Vector3 world, Vector3 eye, Quaternion rotation, out float w)
    {
        // System.Numerics multiplies row vectors from the left, so the view must come before the
        // projection in the product.
        var clip = Vector4.Transform(new Vector4(world, 1f),
            ViewMatrices.View(eye, rotation) * ViewMatrices.Perspective(60f, 16f / 9f, 0.3f, 1000f));
        w = clip.W;
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 2f, -3f)]
    public void TheEnginesAxesLandWhereAPlayerExpects(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        foreach (var rotation in new[] { Quaternion.Identity, Turned })
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var ahead = Ndc(eye + forward * 10f, eye, rotation, out var w);
            Assert.True(w > 0f, "a point ahead is in front of the camera");
            Assert.Equal(0f, ahead.X, 4);
            Assert.Equal(0f, ahead.Y, 4);
            Assert.True(Ndc(eye + forward * 10f + right, eye, rotation, out _).X > 0.05f, "right is on the right");
            Assert.True(Ndc(eye + forward * 10f + up, eye, rotation, out _).Y > 0.05f, "up is up");
            Ndc(eye - forward * 10f, eye, rotation, out var behind);
            Assert.True(behind < 0f, "a point behind is behind");
        }
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar()
    {
        // Depth follows OpenGL's range of -1 to 1, not 0 to 1; the points sit exactly on the near
        // plane (0.3) and the far plane (1000).
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.3f), Vector3.Zero, Quaternion.Identity, out _).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 1000f), Vector3.Zero, Quaternion.Identity, out _).Z, 3);
    }

    [Fact]
    public void OrthographicMapsTheHalfHeightToTheViewEdge()
    {
        // A half height of 5 with aspect 2 gives a half width of 10, so x = 2 lands at 2 / 10 =
        // 0.2 and y = 5 at the top edge, 1.
        var clip = Vector4.Transform(new Vector4(2f, 5f, 10f, 1f),
            ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Orthographic(5f, 2f, 0.3f, 100f));
        Assert.Equal(0.2f, clip.X / clip.W, 4);
        Assert.Equal(1f, clip.Y / clip.W, 4);
    }

    [Fact]
    public void UploadedFrontFacesTurnCounterClockwiseOnScreen()
    {
        // A triangle facing the camera by the engine's rule: Cross(b − a, c − a) points back at the eye.
        Vector3[] corners = [new(0f, 0f, 5f), new(0f, 1f, 5f), new(1f, 0f, 5f)];
        Assert.True(Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), -Vector3.UnitZ) > 0f);
        // Taken in the order 0, 1, 2 these corners turn clockwise on screen, so Partition has to
        // reverse the winding. Its indices point into its own vertex list, whose entries lead back
        // to the source corners.
        var (vertices, indices) = Assert.Single(MeshUpload.Partition([0, 1, 2], 3));
        var screen = indices.Select(i => Ndc(corners[vertices[i]], Vector3.Zero, Quaternion.Identity, out _)).ToArray();
        // Twice the triangle's signed area; with y pointing up, a positive value means
        // counter-clockwise.
        var signedArea = (screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y) - (screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y);
        Assert.True(signedArea > 0f, "OpenGL keeps counter-clockwise faces");
    }

    [Fact]
    public void TheFrustumKeepsWhatIsInViewAndDropsWhatIsNot()
    {
        var frustum = Frustum.From(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.3f, 100f));
        Assert.True(frustum.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, 150f), 0.5f));
        // At depth 10 a 60 degree view reaches about 5.8 to the side, so a radius of 1 at x = 30
        // stays outside while a radius of 30 reaches in.
        Assert.False(frustum.Intersects(new Vector3(30f, 0f, 10f), 1f));
        Assert.True(frustum.Intersects(new Vector3(30f, 0f, 10f), 30f), "a large sphere reaching into view is kept");
    }
}
