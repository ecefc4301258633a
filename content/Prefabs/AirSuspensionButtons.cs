using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The in-game air-suspension controls of a driving scene: an "AIR" button that opens a column of the seven
/// moves, acting on the scene's "Player(Drift)" through <see cref="AirSuspension"/>.
/// </summary>
public static class AirSuspensionButtons
{
    public const string ObjectName = "AirSuspension";

    /// <summary>Each move's button: its label, its object name (play scripts and tests find the buttons by it) and its operation.</summary>
    private static readonly (string Text, string Name, Func<AirSuspension, Action> Move)[] Moves =
    [
        ("ALL UP", "yukari", s => s.AllUp), ("ALL DOWN", "asagi", s => s.AllDown),
        ("FRONT UP", "onyukari", s => s.FrontUp), ("FRONT DOWN", "onasagi", s => s.FrontDown),
        ("REAR UP", "arkayukari", s => s.RearUp), ("REAR DOWN", "arkaasagi", s => s.RearDown),
        ("NORMAL", "normal", s => s.BackToNormal),
    ];

    /// <summary>Adds the controls to a scene's on-screen canvas, closed; returns the component.</summary>
    public static AirSuspension Build(GameObject canvas)
    {
        var root = Group(canvas, ObjectName).At(Left, 24f, -60f, 200f, 640f);
        var suspension = root.AddComponent<AirSuspension>();
        suspension.airSound = root.AddComponent<AudioSource>();
        suspension.airSound.Clip = new AudioClip("air", 0.8f);
        suspension.airSound.PlayOnAwake = false;

        var moves = Group(root, "Moves").At(Top, 0f, 84f, 200f, 550f);
        for (var i = 0; i < Moves.Length; i++)
        {
            var (text, name, move) = Moves[i];
            var color = i == Moves.Length - 1 ? Theme.Secondary : Theme.Primary;
            Button(moves, name, text, move(suspension), color with { A = 0.85f }, Theme.Small).At(Top, 0f, i * 78f, 200f, 68f);
        }
        moves.SetActive(false);
        Button(root, "Toggle", "AIR", () => moves.SetActive(!moves.ActiveSelf), Theme.Accent with { A = 0.9f }, Theme.Body, Theme.TextDark)
            .At(Top, 0f, 0f, 200f, 72f);
        return suspension;
    }
}
