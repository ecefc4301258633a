using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine;
using Curbside.Game.World.Missions;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>An open-world map in the headless host with the player's hands on its missions: driving into start zones, pressing the screens' buttons.</summary>
public sealed class MissionWorld : IDisposable
{
    public MissionWorld(string? fixturePath = null)
    {
        World = new OpenWorldHost(fixturePath);
        World.BoardOwnCar();
    }

    public OpenWorldHost World { get; }
    public Engine.Headless.HeadlessHost Host => World.Host;
    public Runtime Runtime => World.Runtime;
    public MissionManager Manager => MissionManager.In(Runtime)!;
    public GameObject Car => Host.Find(PlayerCar.SceneName)!;

    public void Dispose() => World.Dispose();

    public GameObject StartZone(int mission) => Host.Find($"MissionZones/mission{mission}")!;

    public MissionChase Chase(int mission) => Manager.Contents[mission - 1]!.GetComponent<MissionChase>()!;

    /// <summary>Rolls the player's car into a start zone along its road, from 20 m short of it (clear of the junction before it).</summary>
    public void DriveInto(int mission)
    {
        var zone = StartZone(mission).Transform;
        var forward = zone.Forward;
        var right = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X));
        Place(zone.Position - forward * 20f + right * 1.75f, forward, speed: 12f);
        Host.StepUntil(() => Manager.OfferScreen!.ActiveSelf, 6f);
    }

    public void Press(string path)
    {
        Assert.True(Host.Press(path, out var reason), reason);
        Host.StepFrames(1);
    }

    /// <summary>Sets the player's car down facing <paramref name="forward"/>, rolling at <paramref name="speed"/> m/s.</summary>
    public void Place(Vector3 at, Vector3 forward, float speed = 0f)
    {
        var car = Car.GetComponent<CarController>()!;
        car.Teleport(at with { Y = CarBuilder.MountHeight + 0.05f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z)));
        car.Body!.Velocity = forward * speed;
    }

    /// <summary>Parks the player's car on the lawn outside the town, clear of every chase, hill and river.</summary>
    public void ParkOutOfTheWay() => Place(new Vector3(-600f, 0f, -600f), Vector3.UnitX);

    /// <summary>Stops the drunk car where it is: its drivers off, handbrake on.</summary>
    public CarController Halt(GameObject drunkCar)
    {
        drunkCar.GetComponent<AiDriver>()!.Enabled = false;
        drunkCar.GetComponent<DrunkDriving>()!.Enabled = false;
        var car = drunkCar.GetComponent<CarController>()!;
        car.HandbrakeInput = true;
        car.Body!.Velocity = Vector3.Zero;
        return car;
    }

    /// <summary>Parks the player's car right behind the drunk car, inside the catch zone.</summary>
    public void ParkBehind(GameObject drunkCar) => Place(drunkCar.Transform.Position - drunkCar.Transform.Forward * 9f, drunkCar.Transform.Forward);
}
