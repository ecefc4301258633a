/*
 * Gives each test its own running playground in a temporary folder with a unique name, so tests do
 * not share files.
 */
using Curbside.Content.Scenes;
using Curbside.Engine.Headless;

namespace Curbside.Game.Tests.World;

/// <summary>The playground loaded headless, with its parts at hand.</summary>
public sealed class PlaygroundHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-playground-" + Guid.NewGuid().ToString("N"));
    private PlaygroundParts? parts;

    public PlaygroundHost()
    {
        Host = new HeadlessHost(folder, scenes => scenes.RegisterDeveloperScene(Playground.SceneName, rt => parts = Playground.Build(rt)));
        // Loading runs the build callback that fills parts, so Parts is valid once the constructor
        // returns.
        Host.LoadScene(Playground.SceneName);
        // Let him settle on his feet.
        Host.StepSeconds(0.5f);
    }

    public HeadlessHost Host { get; }
    public PlaygroundParts Parts => parts!;

    public void Dispose()
    {
        // The host stops before its folder is deleted.
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
