using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Game.Menu;
using Curbside.Game.World.Maps;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>
/// An open-world map ("free" unless told) in the headless host, on a data folder of their own, entered as the menu's
/// button does; <paramref name="beforeLoad"/> runs on the runtime before the scene loads.
/// </summary>
public sealed class OpenWorldHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-world-" + Guid.NewGuid().ToString("N"));

    public OpenWorldHost(string? fixturePath = null, string scene = GameScenes.Free, Action<Runtime>? beforeLoad = null)
    {
        Host = new HeadlessHost(folder, scenes => scenes.Register(scene,
            fixturePath == null ? OpenWorldScene.For(scene)! : rt => OpenWorldScene.BuildFromFile(rt, fixturePath)));
        OpenWorldMode.EnterAsFromMenu(Runtime);
        beforeLoad?.Invoke(Runtime);
        Host.LoadScene(scene);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
