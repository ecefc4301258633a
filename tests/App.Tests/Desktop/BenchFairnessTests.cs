using System.Globalization;
using System.Text.RegularExpressions;

namespace Curbside.App.Tests.Desktop;

/// <summary>
/// The window bench compares like with like: on the sandbox, the renderer alone, the plain replay and the whole
/// game frame issue the same number of mesh draws, and the replayed picture is the renderer's.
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

    [GeneratedRegex(@"replayed picture: \d+ camera passes, (?<draws>\d+) mesh draws, (?<differ>[\d.]+) % of pixels differ")]
    private static partial Regex PictureLine();

    [GeneratedRegex(@", ([\d.]+) draw calls/frame")]
    private static partial Regex DrawsPerFrame();
}
