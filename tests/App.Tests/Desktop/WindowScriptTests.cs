/*
 * Runs one written play script through the real game process and judges it from outside, by exit
 * code, output and the two screenshot files. All paths lie in a temporary folder that Dispose
 * deletes.
 */
namespace Curbside.App.Tests.Desktop;

/// <summary>A play script run in the real window presses through the menu and captures what is on screen.</summary>
public sealed class WindowScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-window-script").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_script_in_the_window_presses_buttons_and_takes_screenshots()
    {
        var menu = Path.Combine(folder, "menu.png");
        var park = Path.Combine(folder, "park.png");
        var script = Path.Combine(folder, "walk.play");
        // The string is interpolated so that the script carries the full screenshot paths, which
        // the assertions below then open.
        File.WriteAllText(script, $"""
            scene Garage
            wait 0.5
            screenshot {menu}
            press MenuCanvas/MainPanel/ParkButton
            press Level1
            wait 1.5
            expect scene park1
            screenshot {park}
            """);

        var (exit, output) = VirtualDisplay.RunGame("--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"exit code {exit}: {output}");
        Assert.Contains("all steps passed", output);
        // A single flat colour compresses to a very small PNG, so the file size tells a drawn
        // scene from a blank one without decoding it.
        Assert.True(new FileInfo(menu).Length > 10_000, "the menu screenshot is missing or blank");
        Assert.True(new FileInfo(park).Length > 10_000, "the park screenshot is missing or blank");
    }
}
