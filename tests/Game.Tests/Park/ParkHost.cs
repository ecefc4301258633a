using System.Numerics;
using Curbside.Content.Scenes.Park;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Scenes;
using Curbside.Engine.Storage;
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

/// <summary>
/// The park levels in the headless host, on a data folder of their own. The other scenes of the build order are
/// registered empty, so loads by name, restart and next land where the game's would, without building them.
/// </summary>
public sealed class ParkHost : IDisposable
{
    public const float Countdown = 4.1f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-park-" + Guid.NewGuid().ToString("N"));

    public ParkHost(bool parkMode = true, Action<SceneManager>? extraScenes = null)
    {
        Host = new HeadlessHost(folder, scenes =>
        {
            foreach (var name in GameScenes.BuildOrder) scenes.Register(name, ParkScenes.For(name) ?? (_ => { }));
            extraScenes?.Invoke(scenes);
        });
        Host.Runtime.Scenes.Loaded += Loaded.Add;
        if (parkMode) ParkMode.EnterAsFromMenu(Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PrefsStore Prefs => Runtime.Prefs;
    public List<string> Loaded { get; } = new();

    public GameObject CarObject => Runtime.Find(ParkNames.Player) ?? throw new InvalidOperationException("No player car in the scene.");
    public ParkManager Park => CarObject.GetComponent<ParkManager>()!;
    public CarController Car => CarObject.GetComponent<CarController>()!;
    public GameObject Finish => Object(ParkNames.CanvasFinish);
    public GameObject Over => Object(ParkNames.CanvasOver);

    public void Load(int level) => Host.LoadScene(ParkLevels.Prefix + level);

    /// <summary>Loads the level and waits out the countdown.</summary>
    public void Start(int level)
    {
        Load(level);
        Host.StepSeconds(Countdown);
    }

    public GameObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public Text Label(string path) =>
        Host.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No label at '{path}'.");

    public void Press(string path) => Assert.True(Host.Press(path, out var why), why);

    /// <summary>Puts the car at rest in a spot (by its object name), shifted along and across the spot and turned by <paramref name="turn"/> degrees.</summary>
    public void PlaceIn(string spot, float along = 0f, float across = 0f, float turn = 0f)
    {
        var t = Object(spot).Transform;
        var position = t.Position + t.Forward * along + t.Right * across + new Vector3(0f, 0.03f, 0f);
        Car.Teleport(position, t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
    }

    /// <summary>Parks in the final spot and holds until the finish panel is up (and has paid).</summary>
    public void ParkAndFinish()
    {
        PlaceIn("ParkSpot");
        Assert.True(Host.StepUntil(() => Finish.ActiveSelf, 5f), "the level did not finish in the spot");
        Host.StepFrames(2);
    }

    /// <summary>Closes the house full-screen ad that leaving a level brings up, once its close button unlocks.</summary>
    public void CloseFullScreenAd()
    {
        Assert.NotNull(Runtime.Find("AdInterstitial"));
        Host.StepSeconds(Curbside.Platform.Ads.House.HouseAdNetwork.InterstitialLockSeconds);
        Press("AdInterstitial/Card/Close");
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
