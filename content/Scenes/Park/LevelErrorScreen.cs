/*
 * Builds a minimal scene from a data file exception: a camera with a plain background and a card
 * that prints the exception's file, field and problem. It needs nothing from the level itself, and
 * its one button loads the garage scene.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>What a park scene shows when its level file is broken: which file, which field, and a way back.</summary>
internal static class LevelErrorScreen
{
    public const string ObjectName = "LevelError";

    public static void Build(Runtime rt, DataFileException error)
    {
        // The screen creates its own camera, tagged as the main one, and clears to a solid colour
        // since there is no scenery to draw.
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.ClearMode = CameraClear.SolidColor;
        view.ClearColor = new Color(0.05f, 0.06f, 0.09f);

        var canvas = UiBuilder.Canvas(rt, ObjectName).GameObject;
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 1400, 560).GameObject;
        Label(card, "Title", "This level cannot be loaded", Theme.Heading, TextAnchor.MiddleCenter, Theme.Danger, bold: true).At(Top, 0, 40, 1300, 70);
        Label(card, "File", $"{error.File} — {error.Field}", Theme.Large, TextAnchor.MiddleCenter, Theme.TextLight).At(Top, 0, 150, 1300, 60);
        Label(card, "Problem", error.Problem, Theme.Body, TextAnchor.UpperCenter, Theme.TextMuted).At(Top, 0, 230, 1300, 150);
        // The load runs only when the button is pressed, as the lambda keeps the runtime until
        // then.
        UiBuilder.Button(card, "Menu", "Menu", () => SceneLoading.Load(rt.Scenes, GameScenes.Garage), Theme.Primary, Theme.Large)
            .At(Bottom, 0, -50, 340, 100);
    }
}
