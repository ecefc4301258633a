using System.Globalization;
using System.Text.RegularExpressions;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The window bench compares like with like: on the sandbox, the renderer alone, the plain replay and the whole
/// game frame issue the same number of mesh draws, and the replayed picture is the renderer's; a park level is
/// timed once its countdown is over.
/// </summary>
public sealed partial class BenchFairnessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-bench").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_replay_draws_the_renderers_picture_with_the_same_draw_count()
    {
        var (exit, output) = VirtualDisplay.RunGame("--scene", "sandbox", "--bench", "--warmup", "1", "--seconds", "3", "--data-dir", folder);
        Assert.True(exit == 0, $"exit code {exit}: {output}");

        var picture = PictureLine().Match(output);
        Assert.True(picture.Success, $"no picture comparison in: {output}");
        var recorded = int.Parse(picture.Groups["draws"].Value, CultureInfo.InvariantCulture);
        Assert.True(recorded > 10, $"the sandbox recorded only {recorded} draws: {output}");
        Assert.True(double.Parse(picture.Groups["differ"].Value, CultureInfo.InvariantCulture) < 0.5, picture.Value);

        foreach (var kind in new[] { "game frame", "renderer only", "plain replay" })
        {
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(kind + ":", StringComparison.Ordinal));
            Assert.True(line != null, $"no '{kind}' line in: {output}");
            var draws = DrawsPerFrame().Match(line);
            Assert.True(draws.Success, line);
            Assert.Equal(recorded, double.Parse(draws.Groups[1].Value, CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_park_level_is_timed_past_its_countdown_counted_from_the_warm_load()
    {
        // The countdown draws no 3D; the warm-up counts from the warm load, which comes after seconds of timed frames.
        var (exit, output) = VirtualDisplay.RunGame("--scene", "park1", "--bench", "--warmup", "4.5", "--seconds", "1", "--data-dir", folder);
        Assert.True(exit == 0, $"exit code {exit}: {output}");

        var picture = PictureLine().Match(output);
        Assert.True(picture.Success, $"no picture comparison in: {output}");
        Assert.True(int.Parse(picture.Groups["draws"].Value, CultureInfo.InvariantCulture) > 50, $"the level's picture was not drawn: {picture.Value}");
    }

    [GeneratedRegex(@"replayed picture: \d+ camera passes, (?<draws>\d+) mesh draws, (?<differ>[\d.]+) % of pixels differ")]
    private static partial Regex PictureLine();

    [GeneratedRegex(@", ([\d.]+) draw calls/frame")]
    private static partial Regex DrawsPerFrame();
}
