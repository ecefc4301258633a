/*
 * Builds a course's opening overlay as two canvases and returns the component that runs it. One
 * canvas holds a dark shade with the texts, the other the four count images and the StartCount,
 * which receives the fade, the drive camera and each image. Build only wires these references and
 * sets no timing or visibility itself.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The fade with the course's name and goal, and the 3-2-1-GO images above it, run by <see cref="StartCount"/>.</summary>
internal static class ParkourCountdown
{
    public const string Goal = "Drive through the green finish gate. Falling off or into lava ends the run.";

    public static StartCount Build(Runtime rt, int level, string title, GameObject driveCamera)
    {
        var fade = UiBuilder.Canvas(rt, "Fade", sortOrder: 40).GameObject;
        Panel(fade, "Shade", new Color(0.02f, 0.03f, 0.05f, 0.88f));
        Label(fade, "LevelNumber", $"COURSE {level}", Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Center, 0, -330, 1200, 70);
        Label(fade, "Title", title, Theme.Title, TextAnchor.MiddleCenter, bold: true).At(Center, 0, -250, 1400, 90);
        Label(fade, "Goal", Goal, Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted).At(Center, 0, 250, 1500, 60);

        // Order 41 against the fade's 40 puts the count in front of the shade, which would
        // otherwise dim it.
        var countdown = UiBuilder.Canvas(rt, "Countdown", sortOrder: 41).GameObject;
        var count = countdown.AddComponent<StartCount>();
        count.Fade = fade;
        count.DvCamera = driveCamera;
        count.say3 = Digit(countdown, "say3", "3", Theme.TextLight);
        count.say2 = Digit(countdown, "say2", "2", Theme.TextLight);
        count.say1 = Digit(countdown, "say1", "1", Theme.TextLight);
        count.saygo = Digit(countdown, "saygo", "GO!", Theme.Success);
        return count;
    }

    private static GameObject Digit(GameObject canvas, string name, string text, Color color)
    {
        // All four discs sit on the same centre, so they overlap unless shown one at a time. At
        // 300 high each reaches 150 from the centre, clear of the texts at -250 and 250.
        var disc = Panel(canvas, name, Theme.Card).At(Center, 0, 0, 300, 300);
        disc.RaycastTarget = false;
        Label(disc.GameObject, "Label", text, 180f, TextAnchor.MiddleCenter, color, bold: true).Filling();
        return disc.GameObject;
    }
}
