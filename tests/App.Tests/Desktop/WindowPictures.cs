using Curbside.App.Bench;
using Raylib_cs;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// Screenshots of the garage and of park1 after the same number of 1/60 s frames, taken by a play script in the
/// window with the given options, and compared with those of another run: the same game frame each time.
/// </summary>
internal static class WindowPictures
{
    public static readonly string[] Scenes = ["Garage", "park1"];

    public static Dictionary<string, string> Take(string folder, string name, params string[] options)
    {
        var shots = Scenes.ToDictionary(s => s, s => Path.Combine(folder, $"{name}-{s}.png"));
        var script = Path.Combine(folder, $"{name}.play");
        File.WriteAllLines(script, Scenes.SelectMany(s => new[] { $"scene {s}", "wait 60 frames", $"screenshot {shots[s]}" }));
        var (exit, output) = VirtualDisplay.RunGame(["--script", script, "--data-dir", Path.Combine(folder, $"data-{name}"), .. options]);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        return shots;
    }

    /// <summary>The share of pixels that differ by more than <paramref name="tolerance"/> in a channel.</summary>
    public static double Difference(string first, string second, int tolerance)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Assert.True(Raylib.IsImageValid(a) && Raylib.IsImageValid(b), $"unreadable screenshots {first}, {second}");
            return PictureDifference.Fraction(a, b, tolerance);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
