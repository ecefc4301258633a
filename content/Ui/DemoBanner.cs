using Curbside.Engine;
using Curbside.Engine.Rendering;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui;

/// <summary>
/// The banner of a level's show-me-how replay: it tells the player the car is driving itself (the replay restarts the
/// level before it would pay).
/// </summary>
public static class DemoBanner
{
    public static void Build(GameObject canvas)
    {
        var banner = Panel(canvas, "DemoBanner", Theme.Accent).At(Bottom, 0, -120, 760, 70);
        banner.RaycastTarget = false;
        Label(banner.GameObject, "Label", "DEMO — WATCH HOW IT IS DONE", Theme.Body, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Filling();
    }
}
