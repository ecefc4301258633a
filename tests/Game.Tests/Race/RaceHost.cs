using Curbside.Content.Scenes.Race;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Storage;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Race;

/// <summary>
/// The race scene in the headless host, on a data folder of its own, entered as the menu's race button does.
/// The other scenes of the build order are registered empty, so the panels' buttons land where the game's would.
/// </summary>
public sealed class RaceHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-race-" + Guid.NewGuid().ToString("N"));

    public RaceHost()
    {
        Host = new HeadlessHost(folder, scenes =>
        {
            foreach (var name in GameScenes.BuildOrder) scenes.Register(name, name == GameScenes.Race ? RaceScene.Build : _ => { });
        });
        Host.Runtime.Scenes.Loaded += Loaded.Add;
        RaceMode.EnterAsFromMenu(Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PrefsStore Prefs => Runtime.Prefs;
    public List<string> Loaded { get; } = new();

    public CarController Player => Object(RaceNames.Player).GetComponent<CarController>()!;
    public CarController Racer => Object(RaceNames.Racer).GetComponent<CarController>()!;
    public RaceClock Clock => Object("RaceClock").GetComponent<RaceClock>()!;
    public GameObject Win => Object(RaceNames.CanvasFinish);
    public GameObject Lose => Object(RaceNames.CanvasOver);
    public RaceCircuitSource Circuit => RaceCircuitSource.Of(Runtime)!;

    public void Load() => Host.LoadScene(GameScenes.Race);

    /// <summary>Loads the race and waits for the cars' release.</summary>
    public void Start()
    {
        Load();
        Host.StepSeconds(RaceCountdown.ReleaseAt + 0.05f);
    }

    public GameObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public bool Exists(string name) => Runtime.FindIncludingInactive(name) != null;

    public Text Label(string path) =>
        Host.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No label at '{path}'.");

    public void Press(string path) => Assert.True(Host.Press(path, out var why), why);

    /// <summary>Puts a car inside a gate's trigger (a checkpoint, the lap marker, the finish line, a guide arch), on the road, facing along the track.</summary>
    public void PlaceIn(CarController car, string gate, float across = 0f)
    {
        var target = Object(gate).Transform;
        var position = target.Position + target.Right * across;
        position.Y = Circuit.Circuit.Nearest(position)!.Value.Sample.Position.Y + 0.6f;
        car.Teleport(position, target.Rotation);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
