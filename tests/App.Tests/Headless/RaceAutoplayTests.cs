/*
 * Lets the autoplay drive the race without a window, then checks that the printed result and the
 * saved preferences tell the same story.
 */
using Curbside.App.Headless;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;

namespace Curbside.App.Tests.Headless;

public sealed class RaceAutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-race-autoplay").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_race_autoplay_drives_both_laps_wins_and_is_paid_the_time_it_saves()
    {
        var output = new StringWriter();
        var options = new AppOptions { Headless = true, Scene = "race", Autoplay = true, DataDir = folder };

        Assert.Equal(0, HeadlessRun.Run(options, output));
        var line = output.ToString().Split('\n').Single(l => l.StartsWith("race: "));
        Assert.Contains("won: both laps in", line);

        using var log = new Log(null, echoToStandardError: false);
        var store = new PrefsStore(folder, log);
        var time = store.GetInt("RaceTimeScore");
        // The lap time is not fixed to one value, only kept within 120 to 200 seconds; the checks
        // below derive from the time actually saved.
        Assert.InRange(time, 120, 200);
        Assert.Contains($"both laps in {time} s", line);
        // The pay is 20 for each second of the saved time, so 150 s would pay 3000.
        Assert.EndsWith($"paid {time * 20}", line.Trim());
        Assert.Equal(time * 20, store.GetInt("paras"));
    }
}
