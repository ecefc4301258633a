using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The in-game air-suspension controls of a driving scene: an "AIR" button that opens the seven moves, acting on the scene's "Player(Drift)" through <see cref="AirSuspension"/>.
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

    /// <summary>
    /// Adds the controls to a scene's on-screen canvas, closed; returns the component. They sit high on the left,
    /// under the level's name, clear of the steering wheel and the left/right buttons below; the moves open as a
    /// grid of up/down pairs.
    /// </summary>
    public static AirSuspension Build(GameObject canvas)
    {
        var root = Group(canvas, ObjectName).At(TopLeft, 30f, 200f, ButtonWidth * 2 + Gap, 72f + Gap + Rows * RowHeight);
        var suspension = root.AddComponent<AirSuspension>();
        suspension.airSound = root.AddComponent<AudioSource>();
        suspension.airSound.Clip = new AudioClip("air", 0.8f);
        suspension.airSound.PlayOnAwake = false;

        var moves = Group(root, "Moves").At(TopLeft, 0f, 72f + Gap, ButtonWidth * 2 + Gap, Rows * RowHeight);
        for (var i = 0; i < Moves.Length; i++)
        {
            var (text, name, move) = Moves[i];
            var last = i == Moves.Length - 1;
            var color = last ? Theme.Secondary : Theme.Primary;
            // The last move, back to normal, has a row of its own.
            var width = last ? ButtonWidth * 2 + Gap : ButtonWidth;
            Button(moves, name, text, move(suspension), color with { A = 0.85f }, Theme.Small)
                .At(TopLeft, i % 2 * (ButtonWidth + Gap), i / 2 * RowHeight, width, RowHeight - Gap);
        }
        moves.SetActive(false);
        Button(root, "Toggle", "AIR", () => moves.SetActive(!moves.ActiveSelf), Theme.Accent with { A = 0.9f }, Theme.Body, Theme.TextDark)
            .At(TopLeft, 0f, 0f, ButtonWidth, 72f);
        return suspension;
    }

    private const float ButtonWidth = 200f;
    private const float Gap = 10f;
    private const float RowHeight = 78f;
    private static readonly int Rows = (Moves.Length + 1) / 2;
}
