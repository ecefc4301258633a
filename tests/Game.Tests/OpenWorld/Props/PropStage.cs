using Curbside.Engine;
using Curbside.Engine.Headless;

namespace Curbside.Game.Tests.OpenWorld.Props;

/// <summary>A bare scene in the headless host, built by the test, stepped in 0.01 s frames so timings read to the hundredth.</summary>
public sealed class PropStage : IDisposable
{
    public const string SceneName = "stage";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-props-" + Guid.NewGuid().ToString("N"));

    public PropStage(Action<Runtime> build, float frameTime = 0.01f)
    {
        Host = new HeadlessHost(folder, scenes => scenes.Register(SceneName, build), frameTime: frameTime);
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public float Now => Runtime.Time.Elapsed;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
