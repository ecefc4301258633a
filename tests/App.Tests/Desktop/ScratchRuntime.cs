using Curbside.Engine;

namespace Curbside.App.Tests.Desktop;

/// <summary>A runtime on a temporary data folder for building small scenes; removed on dispose.</summary>
internal sealed class ScratchRuntime : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-desktop").FullName;

    public ScratchRuntime() =>
        Runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false, RethrowComponentErrors = true });

    public Runtime Runtime { get; }

    public void Frame() => Runtime.Frame(1f / 60f);

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
