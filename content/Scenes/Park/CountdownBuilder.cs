/*
 * Builds the overlay shown before a drive, as two canvases: a fade carrying the texts, and the
 * count images above it. The level overload only composes the heading and goal, then passes them
 * to the general overload, which creates everything. That one wires the objects into a Countdown
 * component on the upper canvas and returns it.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>The fade with the level's name and goal, and the 3-2-1-GO images above it, run by <see cref="Countdown"/>.</summary>
internal static class CountdownBuilder
{
    public static Countdown Build(Runtime rt, int level, string title, int stops, GameObject driveCamera)
    {
        // Any count other than 0 or 1 gets the wording for two boxes.
        var goal = stops switch
        {
            0 => "Park inside the marked spot and hold still for 3 seconds.",
            1 => "Stop in the marked box first, then park in the spot.",
            _ => "Stop in both marked boxes in turn, then park in the spot.",
        };
        // With level 3 and one stop, the heading is "LEVEL 3" and the goal reads "Stop in the
        // marked box first, then park in the spot. Two knocks end the test."
        return Build(rt, $"LEVEL {level}", title, goal + " Two knocks end the test.", driveCamera);
    }

    /// <summary>The same fade and countdown for any mode: a heading such as "LEVEL 3", the level's name and its goal.</summary>
    public static Countdown Build(Runtime rt, string heading, string title, string goal, GameObject driveCamera)
    {
        var fade = UiBuilder.Canvas(rt, "Fade", sortOrder: 40).GameObject;
        Panel(fade, "Shade", new Color(0.02f, 0.03f, 0.05f, 0.88f));
        Label(fade, "LevelNumber", heading, Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Center, 0, -330, 1200, 70);
        Label(fade, "Title", title, Theme.Title, TextAnchor.MiddleCenter, bold: true).At(Center, 0, -250, 1400, 90);
        Label(fade, "Goal", goal, Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted).At(Center, 0, 250, 1500, 60);

        // Countdown sits on this canvas, not on the fade, so hiding the fade does not disable it.
        var countdown = UiBuilder.Canvas(rt, "Countdown", sortOrder: 41).GameObject;
        var count = countdown.AddComponent<Countdown>();
        count.fade = fade;
        count.driveCamera = driveCamera;
        count.three = Digit(countdown, "say3", "3", Theme.TextLight);
        count.two = Digit(countdown, "say2", "2", Theme.TextLight);
        count.one = Digit(countdown, "say1", "1", Theme.TextLight);
        count.go = Digit(countdown, "saygo", "GO!", Theme.Success);
        return count;
    }

    /// <summary>
    /// All four images share the same centred square, so they are readable only one at a time; each
    /// is returned as its own object for Countdown to switch.
    /// </summary>
    private static GameObject Digit(GameObject canvas, string name, string text, Color color)
    {
        var disc = Panel(canvas, name, Theme.Card).At(Center, 0, 0, 300, 300);
        disc.RaycastTarget = false;
        Label(disc.GameObject, "Label", text, 180f, TextAnchor.MiddleCenter, color, bold: true).Filling();
        return disc.GameObject;
    }
}
