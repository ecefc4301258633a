using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Race;
using Curbside.Game.Modes.Race.Cameras;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The race's opening: the overlay object "Fade" carries the fly-by camera (high over the circuit, along the
/// grandstands, then down behind the grid) and a letterboxed title card; the countdown's own canvas carries the
/// 3-2-1-GO signs, so they go with it at the release.
/// </summary>
internal static class OpeningBuilder
{
    public static (GameObject Fade, RaceCountdown Countdown) Build(Runtime rt, Circuit circuit, float lapKilometres)
    {
        var fade = rt.CreateObject("Fade");
        var cameraObject = rt.CreateObject("OpeningCamera", fade.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 1400f;
        camera.Depth = 1f;
        var flyBy = cameraObject.AddComponent<OpeningFlyBy>();
        flyBy.Shots.AddRange(Shots(circuit));

        // Under the driving controls, which come back over the letterbox at 7 s.
        var overlay = UiBuilder.Canvas(rt, "OpeningOverlay", sortOrder: 8).GameObject;
        overlay.Transform.SetParent(fade.Transform, false);
        var black = new Color(0f, 0f, 0f, 0.92f);
        Panel(overlay, "BarTop", black).At(Top, 0, 0, 1920, 110).RaycastTarget = false;
        Panel(overlay, "BarBottom", black).At(Bottom, 0, 0, 1920, 110).RaycastTarget = false;
        Label(overlay, "Title", "CURBSIDE GRAND PRIX", Theme.Title, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).At(Top, 0, 8, 1400, 94);
        Label(overlay, "Goal", $"2 laps · {lapKilometres:0.0} km a lap · beat the racer to the line",
            Theme.Body, TextAnchor.MiddleCenter, Theme.Accent).At(Bottom, 0, -30, 1500, 50);

        var countdownCanvas = UiBuilder.Canvas(rt, "Countdown", sortOrder: 41).GameObject;
        var countdown = countdownCanvas.AddComponent<RaceCountdown>();
        countdown.Opening = fade;
        countdown.Three = Sign(countdownCanvas, "say3", "3", Theme.Danger);
        countdown.Two = Sign(countdownCanvas, "say2", "2", Theme.Accent);
        countdown.One = Sign(countdownCanvas, "say1", "1", Theme.Gold);
        countdown.Go = Sign(countdownCanvas, "saygo", "GO!", Theme.Success);
        return (fade, countdown);
    }

    private static GameObject Sign(GameObject canvas, string name, string text, Color color)
    {
        // Wide enough for "GO!" on one line at the signs' size; the digits keep a square.
        var width = text.Length > 1 ? 380 : 220;
        var disc = Panel(canvas, name, Theme.Card).At(Center, 0, -60, width, 220);
        disc.RaycastTarget = false;
        Label(disc.GameObject, "Label", text, 140f, TextAnchor.MiddleCenter, color, bold: true).Filling();
        return disc.GameObject;
    }

    /// <summary>Three moves filling the 10 s opening, the last ending where the driving camera will take over.</summary>
    private static IEnumerable<FlyByShot> Shots(Circuit circuit)
    {
        var grid = circuit.At(circuit.Length - RaceGrid.Player.Behind).Position;
        var hairpin = circuit.At(circuit.Length * 0.4f).Position;
        yield return new FlyByShot(3.5f, new Vector3(-160f, 140f, -300f), new Vector3(-60f, 120f, -360f), new Vector3(250f, 0f, 40f), hairpin);
        yield return new FlyByShot(2.5f, new Vector3(-8f, 9f, -150f), new Vector3(-7f, 6f, -60f), new Vector3(-22f, 5f, -40f), new Vector3(0f, 2f, 20f));
        yield return new FlyByShot(4f, grid + new Vector3(-9f, 2.5f, -14f), grid + new Vector3(-1.5f, 2.4f, -9f), grid + new Vector3(2f, 1f, 8f), grid + new Vector3(0f, 2f, 30f));
    }
}
