/*
 * Builds a complete, flyable helicopter object in one call. Build places a root object, hangs the
 * visible pieces on it through Part, gives it a rigidbody with box colliders through Solid, then
 * adds rotors, beacon, ground sensor, pilot and get-out point as children. The controller and
 * boarding components come last because they are wired to objects made earlier. The returned
 * record holds the same instances, so a caller can reach them without searching by name. Child
 * positions are local to the root, whose origin lies level with the underside of the skids.
 */
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Helicopter;

namespace Curbside.Content.Prefabs.Helicopter;

/// <summary>The helicopter as built.</summary>
public sealed record HelicopterParts(GameObject Root, Rigidbody Body, HelicopterController Controller, HelicopterBoarding Boarding,
    BeaconLight Beacon, GroundSensor Sensor, BoxCollider Zone, RotorSpinner MainRotor, RotorSpinner TailRotor);

/// <summary>
/// "Helicopter": a small two-seat cabin on skids with a tail boom, a two-blade main rotor with its blur disc, a tail
/// rotor, a red beacon on the boom, the ground sensor under the cabin floor and a boarding zone round it all. Its
/// nose points along +z.
/// </summary>
public static class HelicopterModel
{
    public const string ObjectName = "Helicopter";
    public const float Mass = 1000f;
    public const float LinearDrag = 1.2f;
    public const float AngularDrag = 4f;
    /// <summary>
    /// Build also derives the zone's height from Y, so a taller zone grows upwards while its
    /// underside stays at 0.3.
    /// </summary>
    public static readonly Vector3 ZoneSize = new(6f, 3.5f, 7f);
    /// <summary>
    /// Level with the cabin floor: the cabin is 1.7 high and centred at 1.35, so its underside is
    /// at 0.5.
    /// </summary>
    public static readonly Vector3 SensorPosition = new(0f, 0.5f, 0f);
    /// <summary>
    /// On the left, 1.6 out from the cabin side at x = −1, yet still within the zone's half width
    /// of 3.
    /// </summary>
    public static readonly Vector3 GetOutPosition = new(-2.6f, 0f, 0.6f);

    /// <summary>
    /// Heading is in degrees about the y axis: 0 leaves the nose along +z and 90 turns it to +x.
    /// </summary>
    public static HelicopterParts Build(Runtime runtime, Vector3 position, float heading)
    {
        var root = runtime.CreateObject(ObjectName);
        root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));

        // Materials are made per call, so repainting one helicopter leaves another alone. Within
        // one helicopter the pieces share them, so a change to the trim shows on skids, mast and
        // blades alike.
        var paint = new Material("helicopter body", Color.FromHex("#e63946"));
        var dark = new Material("helicopter trim", Color.FromHex("#1d1f24"));
        var glass = new Material("helicopter glass", new Color(0.55f, 0.75f, 0.9f, 0.6f)) { Emission = 0.1f };
        Part(root, "Cabin", MeshFactory.Box(2f, 1.7f, 3.4f), paint, new Vector3(0f, 1.35f, 0f));
        Part(root, "Canopy", MeshFactory.Box(1.8f, 1.1f, 1.1f), glass, new Vector3(0f, 1.55f, 1.9f));
        Part(root, "TailBoom", MeshFactory.Box(0.4f, 0.45f, 4.2f), paint, new Vector3(0f, 1.7f, -3.7f));
        Part(root, "Fin", MeshFactory.Box(0.12f, 1.2f, 0.7f), paint, new Vector3(0f, 2.2f, -5.6f));
        Part(root, "Mast", MeshFactory.Cylinder(0.12f, 0.5f), dark, new Vector3(0f, 2.45f, 0f));
        // The sign mirrors skid and struts across the centre line. Struts span y 0.05 to 0.55,
        // ending inside both the skid and the cabin, so no gap shows.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, side < 0f ? "SkidLeft" : "SkidRight", MeshFactory.Box(0.12f, 0.1f, 3.6f), dark, new Vector3(side * 1.1f, 0.05f, 0.1f));
            foreach (var z in new[] { -0.9f, 1f })
                Part(root, "Strut", MeshFactory.Box(0.08f, 0.5f, 0.08f), dark, new Vector3(side * 1.05f, 0.3f, z));
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = LinearDrag;
        body.AngularDrag = AngularDrag;
        // Set directly below the mast, although the boom reaches back to z −5.8, so the tail's
        // length does not pull the balance point backwards.
        body.CenterOfMass = new Vector3(0f, 1.2f, 0f);
        Solid(root, new Vector3(2f, 1.7f, 3.4f), new Vector3(0f, 1.35f, 0f));
        // One box stands in for both skids and the space between them. Its top at 0.5 meets the
        // underside of the cabin box.
        Solid(root, new Vector3(2.3f, 0.5f, 3.6f), new Vector3(0f, 0.25f, 0.1f));
        Solid(root, new Vector3(0.45f, 0.5f, 4.2f), new Vector3(0f, 1.7f, -3.7f));
        var zone = root.AddComponent<BoxCollider>();
        zone.Size = ZoneSize;
        // Lifted clear of the pad and the ground, so neither sits in the zone.
        zone.Center = new Vector3(0f, ZoneSize.Y / 2f + 0.3f, -0.3f);
        // As a trigger it detects overlap without blocking, so a player can walk through it up to
        // the cabin.
        zone.IsTrigger = true;

        var main = runtime.CreateObject("MainRotor", root.Transform);
        main.Transform.LocalPosition = new Vector3(0f, 2.75f, 0f);
        Part(main, "BladeA", MeshFactory.Box(8.6f, 0.05f, 0.28f), dark, Vector3.Zero);
        Part(main, "BladeB", MeshFactory.Box(0.28f, 0.05f, 8.6f), dark, Vector3.Zero);
        var mainSpinner = main.AddComponent<RotorSpinner>();
        // The blades lie flat in x and z, so they turn about y, index 1.
        mainSpinner.RotateAxis = 1;
        // The radius of 4.3 is half the 8.6 blade length, so the disc covers the circle the tips
        // sweep. It hangs on the root, not on the hub, so it does not inherit the rotor's spin.
        var blur = Part(root, "FastRotor", MeshFactory.Cylinder(4.3f, 0.02f, 32), new Material("rotor blur", new Color(0.1f, 0.1f, 0.12f, 0.35f)),
            new Vector3(0f, 2.75f, 0f));
        blur.GetComponent<MeshRenderer>()!.CastShadow = false;

        var tail = runtime.CreateObject("TailRotor", root.Transform);
        tail.Transform.LocalPosition = new Vector3(0.3f, 2.1f, -5.6f);
        Part(tail, "Blade", MeshFactory.Box(0.04f, 1.5f, 0.16f), dark, Vector3.Zero);
        var tailSpinner = tail.AddComponent<RotorSpinner>();
        // This blade is thin along x and stands upright, so it turns about x, index 0.
        tailSpinner.RotateAxis = 0;

        var beaconLamp = Part(root, "Beacon", MeshFactory.Sphere(0.14f, 10), new Material("beacon", new Color(1f, 0.1f, 0.1f)) { Emission = 1f },
            new Vector3(0f, 2.85f, -5.9f));
        var glow = beaconLamp.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.15f, 0.1f);
        glow.Intensity = 2f;
        glow.Range = 8f;
        // Lamp mesh and light both start switched off while their object stays active. BeaconLight
        // receives that object, so mesh and light are reachable through one entry.
        beaconLamp.GetComponent<MeshRenderer>()!.Enabled = false;
        glow.Enabled = false;
        var beacon = root.AddComponent<BeaconLight>();
        beacon.Lights.Add(beaconLamp);

        var sensor = runtime.CreateObject("GroundSensor", root.Transform);
        sensor.Transform.LocalPosition = SensorPosition;
        var ground = sensor.AddComponent<GroundSensor>();

        // Torso and head hang under one object, so boarding handles the whole figure as a single
        // Driver.
        var pilot = runtime.CreateObject("Pilot", root.Transform);
        pilot.Transform.LocalPosition = new Vector3(-0.45f, 1.0f, 1.2f);
        Part(pilot, "Torso", MeshFactory.Box(0.45f, 0.6f, 0.3f), new Material("pilot", Color.FromHex("#2b4162")), new Vector3(0f, 0.3f, 0f));
        Part(pilot, "Head", MeshFactory.Sphere(0.14f, 10), new Material("pilot skin", Color.FromHex("#e0ac69")), new Vector3(0f, 0.75f, 0f));
        var getOut = runtime.CreateObject("GetOutPos", root.Transform);
        getOut.Transform.LocalPosition = GetOutPosition;

        // Needs both spinners and the blur disc to exist already; keyboard input is then pointed
        // at this same controller.
        var controller = root.AddComponent<HelicopterController>();
        controller.MainRotor = mainSpinner;
        controller.TailRotor = tailSpinner;
        controller.FastRotor = blur;
        controller.HelicopterSound = SoundSources.Add(root, "rotor", 1f, loop: true, volume: 0.8f);
        controller.HelicopterSound.PlayOnAwake = true;
        root.AddComponent<HelicopterKeyboard>().Helicopter = controller;
        var boarding = root.AddComponent<HelicopterBoarding>();
        boarding.Zone = zone;
        boarding.Driver = pilot;
        boarding.GetOutPoint = getOut.Transform;
        boarding.DoorSound = SoundSources.Add(root, "door", 0.45f);
        return new HelicopterParts(root, body, controller, boarding, beacon, ground, zone, mainSpinner, tailSpinner);
    }

    private static void Solid(GameObject root, Vector3 size, Vector3 centre)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    /// <summary>
    /// Adds a renderer but no collider, so a new piece that must be solid also needs a Solid call.
    /// The position is relative to the parent.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = parent.Runtime.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
