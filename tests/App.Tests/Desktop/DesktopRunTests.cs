/*
 * Checks how a desktop start turns its options into a runtime and a scene, and how it answers
 * options it cannot use: DesktopRun.Run gives an exit code and TryStart a success flag, with the
 * reason written to the given writer.
 */
using Curbside.App.Desktop;

namespace Curbside.App.Tests.Desktop;

public sealed class DesktopRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-run").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AnUnknownSceneIsRefusedBeforeAnyWindowOpens()
    {
        var output = new StringWriter();
        var exit = DesktopRun.Run(new AppOptions { Scene = "no-such-scene", DataDir = folder }, output);
        Assert.Equal(1, exit);
        Assert.Contains("No scene named 'no-such-scene'", output.ToString());
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsReported()
    {
        // A path below a regular file cannot become a directory, so making the data folder has to
        // fail.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var output = new StringWriter();
        Assert.False(DesktopRun.TryStart(new AppOptions { DataDir = Path.Combine(file, "data") }, output, out _, out _));
        Assert.Contains("data folder cannot be used", output.ToString());
    }

    [Fact]
    public void TheStartSceneIsUsedWhenNoneIsNamed()
    {
        Assert.True(DesktopRun.TryStart(new AppOptions { DataDir = folder }, new StringWriter(), out var runtime, out var scene));
        // The runtime must be gone before Dispose deletes the data folder it works in.
        using (runtime)
        {
            Assert.Equal(Curbside.Content.SceneCatalog.StartScene, scene);
            Assert.True(runtime.Scenes.Has(scene));
        }
    }
}
