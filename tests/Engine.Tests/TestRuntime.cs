using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>A runtime on a fresh temporary data folder, removed again on dispose.</summary>
public sealed class TestRuntime : IDisposable
{
    /// <param name="rethrow">False runs as the game does: a failing component is logged and the frame goes on.</param>
    public TestRuntime(string? folder = null, int seed = 1, bool rethrow = true)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "curbside-test-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = folder == null;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = Folder, EchoLog = false, Seed = seed, RethrowComponentErrors = rethrow });
    }

    public string Folder { get; }
    public bool OwnsFolder { get; }
    public Runtime Runtime { get; }

    public void Frames(int count, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(frameTime);
    }

    public void Seconds(float seconds, float frameTime = 1f / 60f) => Frames((int)MathF.Round(seconds / frameTime), frameTime);

    public void Dispose()
    {
        Runtime.Dispose();
        if (OwnsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
