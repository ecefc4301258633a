/*
 * Wraps a playground so that the vehicle tests can reach its objects and act as a player would.
 * Board places the man beside a vehicle, waits for the enter button and presses it, and Leave
 * presses the exit button. ControlSets, LiveCameras and TouchingMan then report the resulting
 * state for the tests to compare. Most properties search the running scene by name on each access,
 * so they keep working after the scene is loaded again.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Game.World.Helicopter;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.World.Vehicles;

/// <summary>The playground with its boardable vehicles at hand, and the moves a player makes to board them.</summary>
public sealed class BoardingWorld : IDisposable
{
    public BoardingWorld() => Playground = new PlaygroundHost();

    public PlaygroundHost Playground { get; }
    public Engine.Headless.HeadlessHost Host => Playground.Host;
    public Runtime Runtime => Host.Runtime;
    public GameObject Man => Playground.Parts.Player.Root;
    public VehicleFinder Finder => Host.Find(VehicleFinder.ObjectName)!.GetComponent<VehicleFinder>()!;
    public OwnCarBoarding OwnCar => Host.Find("Player(Drift)")!.GetComponent<OwnCarBoarding>()!;
    public HelicopterBoarding Helicopter => Host.Find(HelicopterModel.ObjectName)!.GetComponent<HelicopterBoarding>()!;
    public HelicopterController Flight => Helicopter.GetComponent<HelicopterController>()!;
    public GameObject HelicopterCamera => Host.Find(HelicopterSite.CameraName)!;
    public GameObject HelicopterControls => Host.Find(HelicopterHud.ObjectName)!;
    public GameObject ManCamera => Host.Find("Main Camera")!;
    public GameObject DriveCamera => Host.Find(Curbside.Vehicles.DriveCamera.ObjectName)!;
    public GameObject DriveControls => Host.Find(Curbside.Vehicles.DriveControls.ObjectName)!;
    public GameObject WalkingControls => Playground.Parts.Hud.Canvas.GameObject;
    public CheckpointCourse Course => Host.Find("CheckpointCourse")!.GetComponent<CheckpointCourse>()!;

    public GameObject TrafficCar(int number) => Host.Find($"Traffic{number}")!;

    public void Dispose() => Playground.Dispose();

    /// <summary>Puts the man on his feet at a spot, at rest, as if he had walked there.</summary>
    public void PlaceMan(Vector3 feet)
    {
        Man.Transform.Position = feet;
        // Without this he would carry his earlier speed away from the spot.
        Man.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    /// <summary>Walks into the vehicle's zone beside its left side and presses the enter button.</summary>
    public void Board(Transform vehicle, float sideways = -2f)
    {
        // The sign of sideways picks the side: -2 is two metres to the left, 2.1 is to the right.
        // Ground then sets his feet on the surface there.
        PlaceMan(Ground(vehicle.Position + vehicle.Right * sideways));
        // The finder needs a few frames to see him in the zone and show the button, which has to
        // be on before it can be pressed.
        Host.StepFrames(3);
        Assert.True(Finder.EnterButton!.ActiveSelf, $"no enter button beside {vehicle.GameObject.Name}: man at {Man.Transform.Position}, vehicle at {vehicle.Position}");
        Press(BoardingBuilder.EnterButtonName);
        Host.StepFrames(2);
    }

    public void Leave()
    {
        Press(BoardingBuilder.ExitButtonName);
        Host.StepFrames(2);
    }

    public void Press(string button)
    {
        // A refused press fails the test with the host's reason.
        Assert.True(Host.Press("BoardingHud/" + button, out var why), why);
    }

    /// <summary>Which control sets are on: walking, driving, helicopter.</summary>
    public (bool Walking, bool Driving, bool Flying) ControlSets() =>
        (ManCamera.ActiveSelf && WalkingControls.ActiveSelf && Man.ActiveSelf,
         DriveCamera.ActiveSelf || DriveControls.ActiveSelf,
         HelicopterCamera.ActiveSelf || HelicopterControls.ActiveSelf);

    /// <summary>Live cameras that draw: exactly one should.</summary>
    public int LiveCameras()
    {
        var count = 0;
        foreach (var go in new[] { ManCamera, DriveCamera, HelicopterCamera })
            if (go.ActiveInHierarchy && go.GetComponent<Camera>() is { Enabled: true }) count++;
        return count;
    }

    /// <summary>The solid colliders, other than his own, that a standing man at his place would touch.</summary>
    public List<Collider> TouchingMan()
    {
        var found = new List<Collider>();
        var scratch = new List<Collider>();
        var feet = Man.Transform.Position;
        // Four spheres of radius 0.3 at 0.35, 0.65, 0.95 and 1.25 m cover him from 0.05 to 1.55 m.
        // The gap at the bottom keeps level ground under his feet from counting as a touch.
        for (var y = 0.35f; y <= 1.5f; y += 0.3f)
        {
            Runtime.Physics.OverlapSphere(feet + Vector3.UnitY * y, 0.3f, scratch, CharacterLayers.WorldMask);
            // The spheres overlap, so a collider met by two of them is listed once.
            found.AddRange(scratch.Where(c => !found.Contains(c)));
        }
        return found;
    }

    /// <summary>
    /// Casts from a height of 20 m down to -20 and takes the first surface met, so a spot under a
    /// roof gives the roof. With no hit the ground is taken to be at zero.
    /// </summary>
    public Vector3 Ground(Vector3 spot) =>
        Runtime.Physics.Raycast(spot with { Y = 20f }, -Vector3.UnitY, out var hit, 40f, CharacterLayers.WorldMask) ? hit.Point : spot with { Y = 0f };
}
