using System.Numerics;
using Curbside.Content.Scenes.Parkour;
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Storage;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Parkour;

/// <summary>
/// The parkour courses in the headless host, on a data folder of their own, in parkour mode as the menu sets it.
/// The other scenes of the build order are registered empty. A test may replace one course by a small fixture
/// course given as JSON, built by the real scene builder.
/// </summary>
public sealed class ParkourHost : IDisposable
{
    public const float Countdown = 4.1f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-parkour-" + Guid.NewGuid().ToString("N"));

    public ParkourHost(string? fixture = null, int fixtureLevel = 1)
    {
        var fixtureScene = GameScenes.Parkour(fixtureLevel);
        Host = new HeadlessHost(folder, scenes =>
        {
            foreach (var name in GameScenes.BuildOrder)
            {
                if (fixture != null && name == fixtureScene)
                    scenes.Register(name, rt => ParkourScene.Build(rt, fixtureLevel, CourseLoader.Parse(fixture, "fixture.json")));
                else
                    scenes.Register(name, ParkourScenes.For(name) ?? (_ => { }));
            }
        });
        Host.Runtime.Scenes.Loaded += Loaded.Add;
        ParkourMode.EnterAsFromMenu(Runtime);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PrefsStore Prefs => Runtime.Prefs;
    public List<string> Loaded { get; } = new();

    public GameObject CarObject => Runtime.Find(ParkourNames.Player) ?? throw new InvalidOperationException("No player car in the scene.");
    public ParkourController Controller => CarObject.GetComponent<ParkourController>()!;
    public CarController Car => CarObject.GetComponent<CarController>()!;
    public GameObject Finish => Object(ParkourNames.CanvasFinish);
    public GameObject Over => Object(ParkourNames.CanvasOver);
    public GameObject DriveControls => Object(ParkourNames.DriveControls);

    public void Load(int level) => Host.LoadScene(GameScenes.Parkour(level));

    /// <summary>Loads the course and waits out the countdown.</summary>
    public void Start(int level)
    {
        Load(level);
        Host.StepSeconds(Countdown);
    }

    public GameObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public void Press(string path) => Assert.True(Host.Press(path, out var why), why);

    /// <summary>Puts the car at rest at a point, facing along a heading.</summary>
    public void Place(Vector3 position, float heading = 0f) => Car.Teleport(position, CourseGeometry.Yaw(heading));

    /// <summary>Drops the car into the first volume of that name, from just above it.</summary>
    public void DropInto(string volume)
    {
        var target = Runtime.FindAll<Engine.Physics.BoxCollider>(includeInactive: false)
            .First(c => c.GameObject.Name == volume && c.IsTrigger).Transform.Position;
        Place(target + new Vector3(0f, 0.5f, 0f));
    }

    /// <summary>Drives into "Finish" (by placing the car in it) and steps until the finish panel has paid.</summary>
    public void FinishCourse()
    {
        DropInto(ParkourNames.Finish);
        Assert.True(Host.StepUntil(() => Finish.ActiveSelf, 2f), "the course did not finish in the gate");
        Host.StepFrames(2);
    }

    /// <summary>Drops the car off the side of the course and waits for the failure panel.</summary>
    public void FallOff()
    {
        var at = Car.Transform.Position;
        Place(new Vector3(at.X + 60f, at.Y, at.Z));
        Assert.True(Host.StepUntil(() => Over.ActiveSelf, 10f), "the fall did not end the run");
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
