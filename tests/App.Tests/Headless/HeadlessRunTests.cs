/*
 * Calls HeadlessRun.Run in process and checks its exit code and what it writes to the given
 * writer. Two tests make the data folder unusable by putting a plain file in its way, which must
 * end the run with a message. The last one plays a script and needs only the exit code, because a
 * failed expect step makes the run fail.
 */
using Curbside.App.Headless;

namespace Curbside.App.Tests.Headless;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-headless").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_data_folder_that_cannot_be_made_is_reported_and_nothing_runs(bool script, bool autoplay)
    {
        // A folder cannot be created beneath a plain file, whatever the user's permissions, so
        // this fails the same way on every machine.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var output = new StringWriter();
        var options = new AppOptions
        {
            Headless = true,
            DataDir = Path.Combine(file, "data"),
            Script = script ? Path.Combine(folder, "play.txt") : null,
            Autoplay = autoplay,
        };

        // The same refusal must come for a plain run, a script and an autoplay; play.txt is never
        // written, yet the message must still be about the data folder.
        Assert.Equal(1, HeadlessRun.Run(options, output));
        Assert.Contains("data folder cannot be used", output.ToString());
    }

    [Fact]
    public void A_data_folder_path_that_is_a_file_says_so_and_names_the_option_that_sets_another()
    {
        var file = Path.Combine(folder, "saves");
        File.WriteAllText(file, "");
        var output = new StringWriter();

        // Here the data path is itself the file, and the whole message is compared, so a change of
        // wording has to be made here too.
        Assert.Equal(ExitCodes.Failed, HeadlessRun.Run(new AppOptions { Headless = true, DataDir = file }, output));
        Assert.Equal($"The data folder cannot be used: {file} is a file, not a folder. Choose another with --data-dir DIR.",
            output.ToString().Trim());
    }

    [Fact]
    public void A_script_that_opens_a_park_level_straight_away_plays_it_as_the_menu_starts_it()
    {
        var script = Path.Combine(folder, "park3.play");
        // The key starts at 2 on purpose: opening park3 directly has to set it to 1, and a
        // leftover value would fail the expect step.
        File.WriteAllText(script, """
            set secililv int 2
            scene park3
            expect key secililv = 1
            wait 4.5
            expect shown DriveControls/WheelLayout
            expect shown DriveControls/GearButtons
            """);
        var output = new StringWriter();

        Assert.Equal(0, HeadlessRun.Run(new AppOptions { Headless = true, DataDir = Path.Combine(folder, "data"), Script = script }, output));
    }
}
