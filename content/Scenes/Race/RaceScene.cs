using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Race;
using Curbside.Game.Modes.Race.Cameras;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// Builds the scene "race": the circuit and its surroundings, the player's car and the racer on the grid, the
/// racer's tuning and driver on the racing line, the course's checkpoints, lap marker and finish line, the HUD,
/// the opening with its countdown, the end camera, and the win and lose panels.
/// </summary>
public static class RaceScene
{
    public static readonly Color RacerPaint = Color.FromHex("#1f5fd1");

    public static void Build(Runtime rt)
    {
        var circuit = CircuitLayout.Build();
        var lines = RacingLine.Compute(circuit);
        Daylight.Create(rt, Color.FromHex("#8fc3ee"), Color.FromHex("#c6dcef"), 0.0018f, new Vector3(50f, -40f, 0f));
        var scenery = TrackPaint.Scenery();
        CircuitBuilder.Build(rt, circuit, scenery);
        var startLights = TrackSideBuilder.Build(rt, circuit, scenery);
        var source = rt.CreateObject(RaceCircuitSource.ObjectName).AddComponent<RaceCircuitSource>();
        source.Circuit = circuit;
        source.Lines = lines;

        var player = PlayerCar.Build(rt);
        var (playerAt, playerFacing) = GridPose(circuit, RaceGrid.Player);
        player.Root.Transform.SetPositionAndRotation(playerAt + Vector3.UnitY * 0.05f, playerFacing);
        var racer = Racer(rt, circuit, lines);

        var controls = DrivingControls.Create(rt);
        // The HUD's speed card shows the gear in place of the package's bare digit, which is lost over the scenery.
        var controlsPanel = controls.GetComponent<DriveControls>()!;
        controlsPanel.GearLabel?.GameObject.SetActive(false);
        controlsPanel.GearLabel = null;
        var driveCamera = DriveCamera.Create(rt, player.Controller);
        var hud = RaceHud.Build(rt, player.Controller, racer, lines.Racing);
        var clockObject = rt.CreateObject("RaceClock");
        var clock = clockObject.AddComponent<RaceClock>();
        clock.TimeLabel = hud.Time;
        clock.LastTimeLabel = hud.LastTime;

        var music = rt.CreateObject("GameMusic");
        var tune = music.AddComponent<AudioSource>();
        tune.Clip = new AudioClip("music2", 8f, true);
        tune.Loop = true;
        tune.Volume = 0.3f;
        tune.Channel = AudioChannel.Music;

        var endCamera = rt.CreateObject("EndCamera");
        endCamera.AddComponent<Camera>().Depth = 2f;
        endCamera.AddComponent<EndCamera>().Target = player.Root.Transform;
        endCamera.SetActive(false);

        var lose = RacePanels.BuildLose(rt);
        var (win, countUp) = RacePanels.BuildWin(rt);
        var end = new CourseBuilder.EndRefs(driveCamera.GameObject, controls, endCamera, player.Controller, racer, win, lose, music);
        var course = CourseBuilder.Build(rt, circuit, hud.Lap, hud.SecondLapBanner, end);
        countUp.FinishLine = course.FinishLine;
        GuideArches.Build(rt, circuit, lines.Racing, player.Root);

        var (_, countdown) = OpeningBuilder.Build(rt, circuit, circuit.Length / 1000f);
        countdown.DriveControls = controls;
        countdown.DriveCamera = driveCamera.GameObject;
        countdown.PlayerCar = player.Controller;
        countdown.RacerCar = racer;
        countdown.Clock = clock;
        countdown.HiddenDuringOpening.Add(hud.Canvas);
        startLights.Three = countdown.Three;
        startLights.Two = countdown.Two;
        startLights.One = countdown.One;
        startLights.Go = countdown.Go;
    }

    /// <summary>The racer in the second grid box: the package's car in race colours, tuned every step and driven along the racing line.</summary>
    private static CarController Racer(Runtime rt, Circuit circuit, RacingLine.Lines lines)
    {
        var (at, facing) = GridPose(circuit, RaceGrid.Racer);
        var racer = CarBuilder.Create(rt, RaceNames.Racer, RacerPaint, at + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f), facing);
        racer.Tag = RaceNames.RacerTag;
        var car = racer.GetComponent<CarController>()!;
        var driver = racer.AddComponent<AiDriver>();
        RacerDriving.Apply(driver, lines);
        var tuning = racer.AddComponent<RacerTuning>();
        tuning.Racer = car;
        tuning.Wheels = [.. new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel }.Select(w => w!.PhysicsWheel!)];
        return car;
    }

    private static (Vector3 At, Quaternion Facing) GridPose(Circuit circuit, RaceGrid.Slot slot)
    {
        var sample = circuit.At(circuit.Length - slot.Behind);
        return (sample.Beside(slot.Across), Quaternion.CreateFromAxisAngle(Vector3.UnitY, sample.Heading * MathF.PI / 180f));
    }

}
