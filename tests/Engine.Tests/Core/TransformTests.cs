/*
 * Checks the pose arithmetic and hierarchy rules of transforms, and how components are found and
 * removed, each runtime-based test on its own TestRuntime. Vectors are compared through Near,
 * because rotations leave small rounding errors.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_towards_right_and_pitch_tilts_it_down()
    {
        using var t = new TestRuntime();
        var tr = t.Runtime.CreateObject("x").Transform;
        tr.EulerAngles = new(0, 90, 0);
        Near(Vector3.UnitX, tr.Forward);
        // Local forward is +Z, so a yaw of 90 takes forward from +Z to +X and right from +X to -Z.
        Near(-Vector3.UnitZ, tr.Right);
        tr.EulerAngles = new(90, 0, 0);
        Near(-Vector3.UnitY, tr.Forward);
        Near(Vector3.UnitZ, tr.Up);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 5)]
    [InlineData(0, 270, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        var q1 = EulerMath.FromEuler(x, y, z);
        var q2 = EulerMath.FromEuler(back);
        // A quaternion and its negation are the same rotation, hence the absolute dot product. The
        // angles themselves may come back in another form, such as -10 for 350, so they are not
        // compared.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var t = new TestRuntime();
        var parent = t.Runtime.CreateObject("parent").Transform;
        parent.Position = new(10, 0, 0);
        parent.EulerAngles = new(0, 90, 0);
        parent.LocalScale = new(2, 2, 2);
        var child = t.Runtime.CreateObject("child").Transform;
        child.Position = new(1, 2, 3);

        child.SetParent(parent);
        Near(new(1, 2, 3), child.Position);
        Near(Vector3.UnitZ, child.Forward);
        // The parent is scaled by 2, so a world scale of 1 means the child's local scale became
        // 0.5.
        Near(Vector3.One, child.LossyScale);

        parent.Position += new Vector3(0, 5, 0);
        Near(new(1, 7, 3), child.Position);

        var other = t.Runtime.CreateObject("other").Transform;
        other.SetParent(parent, worldPositionStays: false);
        // With worldPositionStays false the untouched local pose is read relative to the parent,
        // so the object lands on it and takes over its yaw, facing +X.
        Near(parent.Position, other.Position);
        Near(Vector3.UnitX, other.Forward);
    }

    [Fact]
    public void Look_at_rotate_and_point_conversions_agree()
    {
        using var t = new TestRuntime();
        var tr = t.Runtime.CreateObject("x").Transform;
        tr.Position = new(0, 0, 0);
        tr.LookAt(new(0, 0, -5));
        Near(-Vector3.UnitZ, tr.Forward);
        Near(Vector3.UnitY, tr.Up);

        tr.Rotation = Quaternion.Identity;
        tr.Rotate(new Vector3(0, 90, 0));
        tr.Rotate(Vector3.UnitX, 90, Space.World);
        // The yaw sends right to -Z, then the turn about the world X axis lifts -Z to +Y. Turning
        // about the object's own X axis instead would leave right at -Z.
        Near(Vector3.UnitY, tr.Right);

        tr.Rotation = EulerMath.FromEuler(0, 45, 0);
        tr.Position = new(3, 1, 2);
        var p = new Vector3(0.5f, 2, -1);
        Near(p, tr.InverseTransformPoint(tr.TransformPoint(p)));
        // A direction is rotated only; the position (3, 1, 2) must not be added.
        Near(tr.Forward * 2, tr.TransformDirection(new(0, 0, 2)));
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        using var t = new TestRuntime();
        var a = t.Runtime.CreateObject("a").Transform;
        var b = t.Runtime.CreateObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents_and_removed()
    {
        using var t = new TestRuntime();
        var root = t.Runtime.CreateObject("root");
        var child = t.Runtime.CreateObject("child", root.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, child.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponent<Recorder>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        t.Runtime.Destroy(r);
        // Destroy is deferred: the component can still be found until the next frame has run.
        Assert.Same(r, child.GetComponent<Recorder>());
        t.Runtime.Frame(1f / 60f);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.True(r.IsDestroyed);
    }
}
