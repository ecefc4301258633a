/*
 * Collects the active controls under two canvases, then tests their rectangles against each other
 * and against the read-out cards, and finally sends hit tests through the UI. Controls gathers the
 * objects that handle pointer events, RectOf supplies their rectangles, and Owner maps whatever a
 * tap hits back to the control that would receive it. Layout and screen size are set before the
 * level starts.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

/// <summary>
/// Walks the park HUD in every control layout on a wide and a squarer screen, with the air moves open: no control
/// lies over another or over a HUD card, and a tap anywhere on a control reaches that control.
/// </summary>
public class HudLayoutTests
{
    private static readonly string[] Canvases = ["ParkHud", DriveControls.ObjectName];

    /// <summary>The read-outs that take no taps but must not hide a control either.</summary>
    private static readonly string[] Cards = ["ParkHud/Lives", "ParkHud/TitleBacking", "ParkHud/GearCard", "ParkHud/SensorPanel"];

    [Theory]
    [InlineData(ControlType.SteeringWheel, 1920, 1080)]
    [InlineData(ControlType.Buttons, 1920, 1080)]
    [InlineData(ControlType.Tilt, 1920, 1080)]
    [InlineData(ControlType.SteeringWheel, 1440, 1080)]
    [InlineData(ControlType.Buttons, 1440, 1080)]
    [InlineData(ControlType.Tilt, 1440, 1080)]
    public void No_control_overlaps_another_and_each_can_be_pressed(ControlType layout, int width, int height)
    {
        using var park = new ParkHost();
        VehicleSettings.For(park.Runtime).ControlType = layout;
        park.Runtime.Input.ScreenSize = new Vector2(width, height);
        park.Start(1);
        // Opening the air suspension panel brings its move buttons into the walk, which skips
        // inactive objects.
        park.Press("ParkHud/AirSuspension/Toggle");

        var controls = Controls(park.Runtime);
        var names = controls.Select(c => c.Name).ToHashSet();
        // Without this list, a walk that missed controls would leave fewer pairs to compare and
        // could pass for that reason alone.
        foreach (var expected in new[] { "Toggle", "yukari", "normal", "arkaasagi", "Pause", "TopView", "Throttle", "Brake", "Camera", "GearUp", "GearDown" })
            Assert.Contains(expected, names);
        // The steering wheel and the left and right buttons each belong to one layout; in the tilt
        // layout both comparisons expect false.
        Assert.Equal(layout == ControlType.SteeringWheel, names.Contains("SteeringWheel"));
        Assert.Equal(layout == ControlType.Buttons, names.Contains("Left") && names.Contains("Right"));

        var cards = Cards.Select(path => park.Host.Find(path)!).Where(card => card.ActiveInHierarchy).ToList();
        // Hidden cards were filtered out above, so equal counts mean that each card is really on
        // screen for the overlap test.
        Assert.Equal(Cards.Length, cards.Count);
        var all = controls.Concat(cards).ToList();
        // Controls come first in the joined list, so starting j at i + 1 takes each pair of
        // controls once and each control with each card. Two cards are never compared with each
        // other.
        for (var i = 0; i < controls.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
            Assert.False(Overlap(RectOf(all[i]), RectOf(all[j])), $"'{PathOf(all[i])}' {RectOf(all[i])} overlaps '{PathOf(all[j])}' {RectOf(all[j])}");

        foreach (var control in controls)
        {
            var rect = RectOf(control);
            var canvas = RectTransform.Of(control).Canvas!;
            // The samples are the centre and four points 15 percent in from the edges, so
            // something covering just one corner region is noticed too.
            foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f) })
            {
                var screen = canvas.CanvasToScreen(new Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy));
                // The rectangle is in canvas units while the hit test takes a screen position,
                // hence the conversion before it.
                var hit = park.Runtime.Ui.HitTestScreen(screen);
                Assert.True(hit != null && Owner(hit) == control,
                    $"a tap at {fx:0.##}, {fy:0.##} of '{PathOf(control)}' reaches '{(hit == null ? "nothing" : PathOf(hit))}'");
            }
        }
    }

    /// <summary>
    /// Walks depth first and goes on below a control it has found, so nested controls are listed as
    /// well. An inactive object ends its branch.
    /// </summary>
    private static List<GameObject> Controls(Runtime runtime)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy) return;
            if (IsControl(t.GameObject)) found.Add(t.GameObject);
            foreach (var child in t.Children) Walk(child);
        }
        foreach (var name in Canvases) Walk(runtime.Find(name)!.Transform);
        return found;
    }

    /// <summary>
    /// The "or" belongs to the type pattern and binds tighter than &amp;&amp;, so a handler of
    /// either kind counts only while it is active and enabled.
    /// </summary>
    private static bool IsControl(GameObject go) =>
        go.Components.Any(c => c is IPointerDownHandler or IPointerClickHandler && c.IsActiveAndEnabled);

    /// <summary>
    /// A tap may land on a child such as a label, so this climbs from the hit object itself to the
    /// nearest control, or returns null if there is none up to the root.
    /// </summary>
    private static GameObject? Owner(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (IsControl(t.GameObject)) return t.GameObject;
        return null;
    }

    private static Rect RectOf(GameObject go) => RectTransform.Of(go).GetWorldRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and another starting at x 100 are fine.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static string PathOf(GameObject go) => go.Transform.Parent == null ? go.Name : PathOf(go.Transform.Parent.GameObject) + "/" + go.Name;
}
