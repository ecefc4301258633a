using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Game.Menu;
using Curbside.Game.World.Maps;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The open-world map "free" in the headless host, on a data folder of their own, entered as the menu's DAY button does.</summary>
public sealed class OpenWorldHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-world-" + Guid.NewGuid().ToString("N"));

    public OpenWorldHost(string? fixturePath = null)
    {
        Host = new HeadlessHost(folder, scenes => scenes.Register(GameScenes.Free,
            fixturePath == null ? OpenWorldScene.For(GameScenes.Free)! : rt => OpenWorldScene.BuildFromFile(rt, fixturePath)));
        OpenWorldMode.EnterAsFromMenu(Runtime);
        Host.LoadScene(GameScenes.Free);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
