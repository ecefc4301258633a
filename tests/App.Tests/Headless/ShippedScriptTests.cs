/*
 * Finds the play scripts in the build output and runs each as its own test case through
 * HeadlessRun.
 */
using Curbside.App.Headless;

namespace Curbside.App.Tests.Headless;

/// <summary>The play scripts shipped with the game run green through the same path as the command line.</summary>
public sealed class ShippedScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-script").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only file names are handed over, which keeps the case names short; the test joins them to
    /// the folder again.
    /// </summary>
    public static TheoryData<string> Scripts() =>
        new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "scripts"), "*.play").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_shipped_script_passes_on_a_fresh_install(string name)
    {
        // xUnit builds a new instance of the class for each case, so every script gets its own
        // empty data folder and sees nothing saved by another.
        var output = new StringWriter();
        var options = new AppOptions
        {
            Headless = true,
            DataDir = folder,
            Script = Path.Combine(AppContext.BaseDirectory, "content", "scripts", name),
        };
        Assert.True(HeadlessRun.Run(options, output) == 0, output.ToString());
        Assert.Contains("all steps passed", output.ToString());
    }
}
