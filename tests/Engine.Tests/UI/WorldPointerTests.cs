/*
 * Checks when a tap goes through to a collider in the 3D world. World sets up a main camera and a
 * crate ahead of it on the screen's centre, and TapCounter on the crate counts what arrives. The
 * tests tap the centre with something changed, or tap elsewhere, and read the count.
 */
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.UI;

public class WorldPointerTests
{
    private sealed class TapCounter : Component
    {
        public int Taps;

        protected internal override void OnPointerDown() => Taps++;
    }

    /// <summary>
    /// The caller must dispose the returned scene. One frame is run so the camera and collider have
    /// been through an update before the first tap.
    /// </summary>
    private static (UiScene Scene, TapCounter Crate) World()
    {
        var s = new UiScene();
        var camera = s.Runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var crate = s.Runtime.CreateObject("crate");
        crate.Transform.Position = new Vector3(0, 0, 10);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var counter = crate.AddComponent<TapCounter>();
        s.Frame();
        return (s, counter);
    }

    [Fact]
    public void A_tap_on_no_user_interface_reaches_the_collider_under_it()
    {
        var (s, crate) = World();
        using var _ = s;
        s.Tap(960, 540);
        Assert.Equal(1, crate.Taps);
        s.Tap(100, 100);
        Assert.Equal(1, crate.Taps);
    }

    [Fact]
    public void A_raycast_target_over_the_collider_takes_the_tap()
    {
        var (s, crate) = World();
        using var _ = s;
        // The element spans (900, 500) to (1100, 600), which includes the tapped point.
        s.Element("hud", 900, 500, 200, 100);
        s.Tap(960, 540);
        Assert.Equal(0, crate.Taps);
    }

    [Fact]
    public void Triggers_and_switched_off_components_do_not_hear_taps()
    {
        var (s, crate) = World();
        using var _ = s;
        crate.Enabled = false;
        s.Tap(960, 540);
        Assert.Equal(0, crate.Taps);
        // The component is switched back on first, so the second zero can only come from the
        // collider being a trigger.
        crate.Enabled = true;
        crate.GetComponent<BoxCollider>()!.IsTrigger = true;
        s.Frame();
        s.Tap(960, 540);
        Assert.Equal(0, crate.Taps);
    }
}
