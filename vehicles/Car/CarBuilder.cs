using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Vehicles;

/// <summary>
/// Builds the package's standard car: a 1300 kg rear-driven car on four raycast wheels, drawn by
/// <see cref="CarBodyBuilder"/> in the body style asked for, with indicator lamps, exhaust flame and engine sound.
/// The object's origin is at the height of the wheel mounts, about 0.4 m above the ground it stands on; its
/// collider sits wholly above the mounts.
/// </summary>
public static class CarBuilder
{
    public const float MountHeight = 0.4f;
    public const float Track = 1.62f;
    public const float Wheelbase = 2.6f;
    public const float WheelRadius = 0.34f;

    private static readonly string[] WheelNames = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];

    /// <summary>The styles traffic and test cars take in turn, so a street shows a mix.</summary>
    public static readonly BodyStyle[] StreetStyles = [BodyStyle.Saloon, BodyStyle.Hatchback, BodyStyle.Estate, BodyStyle.Van, BodyStyle.Pickup, BodyStyle.Coupe];

    public static Prefab Prefab(string name, Color paint, BodyStyle style = BodyStyle.Saloon) => new(name, rt => Build(rt, name, paint, style));

    /// <summary>Builds a car at the origin; call inside <see cref="Runtime.Build"/> or through <see cref="Prefab"/>.</summary>
    public static GameObject Build(Runtime runtime, string name, Color paint, BodyStyle style = BodyStyle.Saloon)
    {
        var root = runtime.CreateObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1300f;
        body.AngularDrag = 0.05f;
        body.CenterOfMass = new Vector3(0f, 0.12f, 0.05f);
        body.ContinuousCollision = true;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Center = new Vector3(0f, 0.5f, 0f);
        chassis.Size = new Vector3(1.8f, 0.8f, 4.3f);
        chassis.DynamicFriction = 0.3f;
        chassis.StaticFriction = 0.3f;

        var car = root.AddComponent<CarController>();
        var look = CarBodyMaterials.Painted(name, paint);
        // The body is drawn standing on the ground the wheels touch, below the mounts.
        var shell = runtime.CreateObject("Shell", root.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, -0.05f - WheelRadius, 0f);
        CarBodyBuilder.Build(shell, style, look);

        var wheels = new VisualWheel[4];
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * Track * 0.5f;
            var z = (i < 2 ? 1f : -1f) * Wheelbase * 0.5f;
            var mount = runtime.CreateObject(WheelNames[i], root.Transform);
            mount.Transform.LocalPosition = new Vector3(x, 0f, z);
            var physics = mount.AddComponent<PhysicsWheel>();
            physics.Radius = WheelRadius;
            physics.SuspensionDistance = 0.1f;
            physics.Spring = 70000f;
            physics.Damper = 5200f;

            var model = runtime.CreateObject(WheelNames[i] + "Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(x, -0.05f, z);
            CarBodyBuilder.StockWheel(model, look, outward: x < 0f ? -1f : 1f, outset: 0.03f);
            var visual = model.AddComponent<VisualWheel>();
            visual.PhysicsWheel = physics;
            visual.CarRoot = root.Transform;
            wheels[i] = visual;
        }
        car.FrontLeftWheel = wheels[0];
        car.FrontRightWheel = wheels[1];
        car.RearLeftWheel = wheels[2];
        car.RearRightWheel = wheels[3];

        var lamps = root.AddComponent<IndicatorLamps>();
        var amber = new Material("indicator", new Color(1f, 0.6f, 0.05f)) { Emission = 1f };
        foreach (var (side, list) in new[] { (-1f, lamps.LeftLamps), (1f, lamps.RightLamps) })
        foreach (var end in new[] { 1f, -1f })
        {
            var lamp = Shape(root, side < 0 ? "IndicatorLeft" : "IndicatorRight", MeshFactory.Box(0.2f, 0.1f, 0.06f),
                new Vector3(side * 0.78f, 0.45f, end * 2.17f), amber);
            lamp.SetActive(false);
            list.Add(lamp);
        }
        var tickSource = root.AddComponent<AudioSource>();
        tickSource.PlayOnAwake = false;
        tickSource.SpatialBlend = 1f;
        lamps.TickSource = tickSource;

        var flames = root.AddComponent<ExhaustFlame>();
        var flame = Shape(root, "ExhaustFlame", MeshFactory.Box(0.14f, 0.14f, 0.4f), new Vector3(0.5f, 0.2f, -2.35f),
            new Material("flame", new Color(1f, 0.45f, 0.05f)) { Emission = 1f, Unlit = true });
        flame.SetActive(false);
        flames.Flames.Add(flame);

        var soundObject = runtime.CreateObject("EngineSound", root.Transform);
        var engineSource = soundObject.AddComponent<AudioSource>();
        engineSource.PlayOnAwake = false;
        engineSource.Loop = true;
        engineSource.SpatialBlend = 1f;
        engineSource.MaxDistance = 60f;
        var sound = soundObject.AddComponent<EngineSound>();
        sound.Car = car;
        sound.Source = engineSource;
        return root;
    }

    /// <summary>Creates a car at a pose, as one finished template.</summary>
    public static GameObject Create(Runtime runtime, string name, Color paint, Vector3 position, Quaternion rotation,
        BodyStyle style = BodyStyle.Saloon) =>
        runtime.Instantiate(Prefab(name, paint, style), position, rotation);

    private static GameObject Shape(GameObject parent, string name, Mesh mesh, Vector3 position, Material material) =>
        MeshRenderer.AddPart(parent, name, mesh, material, position).GameObject;
}
