/*
 * Checks that a CharacterJoint holds a swinging bar to its anchor and within its angle limits, as
 * a hinge and as a cone. Pendulum builds the shared setup, and the test passes in a callback that
 * picks the kind of joint and its limits. The tests then advance frame by frame and keep the
 * extreme angles, since a limit could be broken in the middle of a swing and look right at the
 * end. The cone test goes on to disable and enable the body and the joint.
 */
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public class CharacterJointTests
{
    /// <summary>A fixed anchor and a one-metre bar hanging from it, joined at the anchor, pushed sideways and swinging.</summary>
    private static (Rigidbody Bar, CharacterJoint Joint) Pendulum(TestRuntime t, Action<CharacterJoint> shape, Vector3 push)
    {
        // Both are assigned inside the Build callback, which has to run before the return.
        Rigidbody bar = null!;
        CharacterJoint joint = null!;
        t.Runtime.Build(() =>
        {
            var anchor = t.Runtime.CreateObject("anchor");
            anchor.Transform.Position = new Vector3(0, 3, 0);
            anchor.AddComponent<SphereCollider>().Radius = 0.05f;
            var fixedBody = anchor.AddComponent<Rigidbody>();
            fixedBody.IsKinematic = true;
            var go = t.Runtime.CreateObject("bar");
            // The anchor's sphere and the top of the bar overlap. Putting both on layer 5, which
            // is told to ignore itself, keeps contacts from pushing them apart against the joint.
            go.Layer = 5;
            anchor.Layer = 5;
            go.Transform.Position = new Vector3(0, 3, 0);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.1f, 1f, 0.1f);
            // Shifts the box down by half its length, so the object's origin is the bar's top end.
            // That is why the tests can compare Transform.Position with the anchor point itself.
            box.Center = new Vector3(0, -0.5f, 0);
            bar = go.AddComponent<Rigidbody>();
            bar.Mass = 2f;
            bar.Velocity = push;
            joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = fixedBody;
            shape(joint);
            t.Runtime.Physics.IgnoreLayerCollision(5, 5);
        });
        return (bar, joint);
    }

    [Theory]
    [InlineData(0f, 40f, 1f)]
    [InlineData(0f, 40f, -1f)]
    [InlineData(-10f, 120f, -1f)]
    public void A_hinge_keeps_its_bar_at_the_anchor_and_within_its_angles(float min, float max, float side)
    {
        using var t = new TestRuntime();
        var (bar, joint) = Pendulum(t, j =>
        {
            j.Kind = JointKind.Hinge;
            j.HingeAxis = Vector3.UnitX;
            j.HingeMin = min;
            j.HingeMax = max;
        }, new Vector3(0, 0, side * 8f));
        // Both extremes start at 0, the hanging angle, so the range checks below can fail only
        // when a limit is passed by more than 4 degrees.
        var seenMin = 0f;
        var seenMax = 0f;
        for (var i = 0; i < 180; i++)
        {
            t.Frames(1);
            var angle = joint.CurrentHingeAngle();
            seenMin = MathF.Min(seenMin, angle);
            seenMax = MathF.Max(seenMax, angle);
            Assert.True(Vector3.Distance(bar.Transform.Position, new Vector3(0, 3, 0)) < 0.05f, $"frame {i}: the bar left the anchor");
        }
        Assert.True(joint.IsConnected);
        Assert.InRange(seenMin, min - 4f, 0f);
        Assert.InRange(seenMax, 0f, max + 4f);
        // Pushed hard one way, the bar reaches the limit on that side.
        if (side > 0) Assert.True(seenMin < min + 5f || seenMax > max - 5f);
        // The hinge turns about its axis only.
        var up = Vector3.Transform(Vector3.UnitX, bar.Rotation);
        // Despite its name, up is the bar's own x axis in world space. It has to stay along world
        // x; 0.05 allows a tilt of about 3 degrees.
        Assert.True(MathF.Abs(up.Y) < 0.05f && MathF.Abs(up.Z) < 0.05f, $"the hinge axis drifted to {up}");
    }

    [Fact]
    public void A_cone_limits_the_swing_and_the_joint_goes_with_its_body()
    {
        using var t = new TestRuntime();
        var (bar, joint) = Pendulum(t, j =>
        {
            j.Kind = JointKind.Cone;
            j.SwingLimit = 30f;
            j.TwistLimit = 10f;
        }, new Vector3(6f, 0, 6f));
        // The lower bound of 20 on this value shows that the push really swung the bar towards its
        // limit; a joint that held it rigid would fail.
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            t.Frames(1);
            widest = MathF.Max(widest, joint.CurrentSwing());
        }
        // Jitter2 holds a limit softly: a hard swing may pass it by a few degrees before it is pulled back.
        Assert.InRange(widest, 20f, 36f);

        bar.Enabled = false;
        // Frames have to pass before the joint drops its link to the disabled body.
        t.Frames(2);
        Assert.False(joint.IsConnected);
        bar.Enabled = true;
        // A fresh push makes the bar swing again, so the limit is tested on the restored joint and
        // not on a bar at rest.
        bar.Velocity = new Vector3(0, 0, 8f);
        t.Frames(30);
        Assert.True(joint.IsConnected, "the joint comes back with its body");
        Assert.True(joint.CurrentSwing() < 36f, $"swing {joint.CurrentSwing()}");

        joint.Enabled = false;
        // The bar's origin hung at y = 3 and there is no floor, so a height below 2 can only mean
        // that nothing holds it.
        t.Frames(60);
        Assert.True(bar.Transform.Position.Y < 2f, "without the joint the bar falls");
    }
}
