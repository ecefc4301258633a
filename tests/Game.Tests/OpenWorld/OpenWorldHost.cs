using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Physics;
using Curbside.Game.Menu;
using Curbside.Game.World.Boarding;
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
        Scene = scene;
        Host = new HeadlessHost(folder, scenes => scenes.Register(scene,
            fixturePath == null ? OpenWorldScene.For(scene)! : rt => OpenWorldScene.BuildFromFile(rt, fixturePath)));
        OpenWorldMode.EnterAsFromMenu(Runtime);
        beforeLoad?.Invoke(Runtime);
        Host.LoadScene(scene);
    }

    public string Scene { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public GameObject Man => Host.Find(VehicleBoarding.PlayerManName) ?? Runtime.FindIncludingInactive(VehicleBoarding.PlayerManName)!;
    public VehicleFinder Finder => VehicleFinder.In(Runtime)!;
    public OwnCarBoarding OwnCar => Host.Find(PlayerCar.SceneName)!.GetComponent<OwnCarBoarding>()!;

    /// <summary>Puts the man on his feet at a spot, at rest, as if he had walked there.</summary>
    public void PlaceMan(Vector3 feet)
    {
        Man.Transform.Position = feet;
        Man.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    /// <summary>Stands beside the vehicle (its right-hand side unless told) and presses the enter button.</summary>
    public void Board(Transform vehicle, float sideways = 1.6f)
    {
        PlaceMan(vehicle.Position + vehicle.Right * sideways + Vector3.UnitY * 0.2f);
        Host.StepFrames(3);
        Assert.True(Finder.EnterButton!.ActiveSelf, $"no enter button beside {vehicle.GameObject.Name}");
        Press(BoardingBuilder.EnterButtonName);
        Host.StepFrames(2);
    }

    /// <summary>Gets into the own car where it stands at the spawn.</summary>
    public void BoardOwnCar()
    {
        Board(OwnCar.Transform);
        Assert.True(OwnCar.Entered);
    }

    public void Press(string button) => Assert.True(Host.Press(BoardingBuilder.CanvasName + "/" + button, out var why), why);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
