using Curbside.Content.Scenes.Drift;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Storage;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Drift;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Drift;

/// <summary>
/// The drift maps in the headless host, on a data folder of their own, with drift mode chosen as the menu
/// does. The other scenes of the build order are registered empty, so the panels' loads land where the game's would.
/// </summary>
public sealed class DriftHost : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-drift-" + Guid.NewGuid().ToString("N"));

    public DriftHost(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(folder, scenes =>
        {
            foreach (var name in GameScenes.BuildOrder) scenes.Register(name, DriftScenes.For(name) ?? (_ => { }));
        }, frameTime: frameTime);
        Host.Runtime.Scenes.Loaded += Loaded.Add;
        DriftMode.EnterAsFromMenu(Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PrefsStore Prefs => Runtime.Prefs;
    public List<string> Loaded { get; } = new();

    public GameObject CarObject => Runtime.Find(DriftNames.Player) ?? throw new InvalidOperationException("No player car in the scene.");
    public DriftManager Manager => CarObject.GetComponent<DriftManager>()!;
    public FreeDriftScorer Free => CarObject.GetComponent<FreeDriftScorer>()!;
    public CarController Car => CarObject.GetComponent<CarController>()!;
    public GameObject Finish => Object(DriftNames.CanvasFinish);
    public GameObject Over => Object(DriftNames.CanvasOver);

    /// <summary>Whether the scorer sees a slide; tests hold it instead of sliding the car for real.</summary>
    public bool Sliding { get; set; }

    public void Load(string scene) => Host.LoadScene(scene);

    /// <summary>Loads the scene and hands the scorer's drift input to <see cref="Sliding"/>.</summary>
    public void LoadWithHeldSlide(string scene)
    {
        Load(scene);
        var scorer = CarObject.GetComponent<DriftScoring>()!;
        scorer.driftingNowSource = () => Sliding;
    }

    public GameObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public Text Label(string path) =>
        Host.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No label at '{path}'.");

    public void Press(string path) => Assert.True(Host.Press(path, out var why), why);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
