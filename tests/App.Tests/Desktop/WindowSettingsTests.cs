/*
 * Checks that window size and drawing quality travel correctly between settings file, command line
 * and screen. Every run starts the real game on the same Data folder, so what one run saves is
 * what the next one reads. ShotSize starts the game on the sandbox and measures the window by the
 * screenshot it leaves. The folder is temporary and goes with Dispose.
 */
namespace Curbside.App.Tests.Desktop;

/// <summary>The window takes its size from the settings file, and the command line's size over it, in the real game.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-window-settings").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");
    private string SettingsPath => Path.Combine(Data, "settings.json");

    private (int Width, int Height) ShotSize(params string[] extra)
    {
        // A new name for each shot, since a test may call this more than once and must not measure
        // an earlier picture.
        var png = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".png");
        var (exit, output) = VirtualDisplay.RunGame([.. extra, "--scene", "sandbox", "--screenshot", png, "--after", "0.5", "--data-dir", Data]);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        // A PNG's size stands in its header chunk, big-endian, from byte 16.
        var header = File.ReadAllBytes(png).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [Fact]
    public void The_files_window_size_opens_the_window_and_the_command_line_wins_without_rewriting_the_file()
    {
        // The settings have to exist before the game first starts, so the test makes the data
        // folder itself.
        Directory.CreateDirectory(Data);
        File.WriteAllText(SettingsPath, """{ "windowWidth": 1024, "windowHeight": 640 }""");
        Assert.Equal((1024, 640), ShotSize());

        // Compared as raw bytes, so even a rewrite with the same values in another layout would
        // fail.
        var before = File.ReadAllBytes(SettingsPath);
        Assert.Equal((800, 600), ShotSize("--size", "800x600"));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void Choosing_a_quality_on_the_screen_redraws_with_that_preset_and_keeps_it_for_the_next_start()
    {
        // The run starts at low and presses High, then Medium, so the saved Medium differs from
        // both the command line's preset and the first choice. Waiting a few frames after each
        // press gives the new preset time to reach the log.
        var script = Path.Combine(folder, "quality.play");
        File.WriteAllText(script, """
            scene Garage
            wait 0.5
            press SettingsButton
            press SettingsScreen/Card/Tabs/GraphicsTab
            press SettingsScreen/Card/GraphicsSection/QualityHigh
            wait 3 frames
            expect log "Drawing quality High"
            press SettingsScreen/Card/GraphicsSection/QualityMedium
            wait 3 frames
            expect log "Drawing quality Medium"
            """);
        var (exit, output) = VirtualDisplay.RunGame("--script", script, "--quality", "low", "--data-dir", Data);
        Assert.True(exit == 0, $"exit code {exit}: {output}");
        Assert.Contains("\"quality\": \"Medium\"", File.ReadAllText(SettingsPath));

        // The next start draws at the saved preset, not the one the driver would get (Low under a virtual display).
        Assert.Equal((1280, 720), ShotSize());
        // Earlier choices can stand in the log too, so the last mention is the one that counts.
        var lastChoice = File.ReadAllLines(Path.Combine(Data, "curbside.log")).Last(l => l.Contains("Drawing quality", StringComparison.Ordinal));
        Assert.Contains("Drawing quality Medium", lastChoice);
    }
}
