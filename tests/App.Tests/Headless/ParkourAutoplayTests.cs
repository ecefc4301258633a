/*
 * Lets the autoplay drive a parkour course without a window, then checks the result twice: in the
 * line it prints and in the preferences it saved.
 */
using Curbside.App.Headless;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;

namespace Curbside.App.Tests.Headless;

public sealed class ParkourAutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-parkour-autoplay").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, "First jump", 1000)]
    [InlineData(18, "Grand tour", 2500)]
    public void A_course_autoplay_reaches_the_finish_says_so_and_saves_the_reward(int level, string title, int reward)
    {
        var output = new StringWriter();
        var options = new AppOptions { Headless = true, Scene = $"parkur{level}", Autoplay = true, DataDir = folder };

        Assert.Equal(0, HeadlessRun.Run(options, output));
        // The space after the number keeps "parkur1 " from matching parkur18, and Single fails if
        // the result is missing or printed twice.
        var line = output.ToString().Split('\n').Single(l => l.StartsWith($"parkur{level} "));
        Assert.StartsWith($"parkur{level} \"{title}\": finished after ", line);
        Assert.Contains($"paid {reward}; stepped at ", line);

        using var log = new Log(null, echoToStandardError: false);
        // A new store on the same folder reads what the run wrote to disk, not what it held in
        // memory.
        var store = new PrefsStore(folder, log);
        Assert.Equal(reward, store.GetInt("paras"));
        Assert.Equal(level, store.GetInt("prkrPerfectLevel"));
    }
}
