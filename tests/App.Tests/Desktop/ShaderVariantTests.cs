using Curbside.App.Bench;
using Raylib_cs;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The lit shader variants (constant light loops, no fog where there is none) draw what the general shader
/// draws: the garage (point lights, no fog) and a park level (fog) at the same game frame, once each way.
/// </summary>
public sealed class ShaderVariantTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-variants").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Variants_and_the_general_shader_draw_the_same_pictures()
    {
        var variants = Shots("variants");
        var general = Shots("general", "--general-shader");
        foreach (var scene in new[] { "garage", "park" })
        {
            var a = Raylib.LoadImage(variants[scene]);
            var b = Raylib.LoadImage(general[scene]);
            try
            {
                Assert.True(Raylib.IsImageValid(a) && Raylib.IsImageValid(b), $"unreadable screenshots of the {scene}");
                // The same sums in the same order: at most rounding differences, here and there.
                var differ = PictureDifference.Fraction(a, b, tolerance: 2);
                Assert.True(differ < 0.001, $"{differ:P3} of the {scene}'s pixels differ between the variant and the general shader");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
    }

    private Dictionary<string, string> Shots(string name, params string[] extra)
    {
        var shots = new Dictionary<string, string>
        {
            ["garage"] = Path.Combine(folder, $"{name}-garage.png"),
            ["park"] = Path.Combine(folder, $"{name}-park.png"),
        };
        var script = Path.Combine(folder, $"{name}.play");
        File.WriteAllText(script, $"""
            scene Garage
            wait 60 frames
            screenshot {shots["garage"]}
            scene park1
            wait 60 frames
            screenshot {shots["park"]}
            """);
        var (exit, output) = VirtualDisplay.RunGame(["--script", script, "--data-dir", Path.Combine(folder, $"data-{name}"), .. extra]);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        return shots;
    }
}
