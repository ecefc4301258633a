using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Minimap;
using Curbside.Game.World.Missions;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// What shows where the missions are: a glowing column over each start zone and fail zone and a marker over the
/// drunk car, each with an icon on the minimap; and the caught drunk car, parked with its hazard lights flashing.
/// </summary>
internal static class MissionsMarkers
{
    public const string IconName = "MinimapIcon";
    public const string CaughtCarName = "CaughtDrunkCar";

    /// <summary>Below the player's icons, so his stay on top, and above the tallest tower.</summary>
    private const float IconHeight = MinimapFollow.Height - 18f;

    public static readonly Color StartColour = new(1f, 0.82f, 0.15f);
    public static readonly Color FailColour = new(0.95f, 0.15f, 0.15f);
    public static readonly Color DrunkColour = new(1f, 0.35f, 0.9f);

    private static readonly Material StartGlow = Glow("mission start", StartColour);
    private static readonly Material FailGlow = Glow("mission fail", FailColour);
    private static readonly Material DrunkGlow = new("drunk marker", DrunkColour) { Emission = 1f, Unlit = true };
    private static readonly Material Amber = new("hazard lamp", new Color(1f, 0.6f, 0.05f)) { Emission = 1f };

    /// <summary>A translucent column standing over a zone, a ring on the road at its foot and its minimap icon.</summary>
    public static void Column(GameObject zone, float radius, bool fail)
    {
        var glow = fail ? FailGlow : StartGlow;
        MeshRenderer.AddPart(zone, "Column", MeshFactory.Cylinder(radius, 6f, 24), glow, new Vector3(0f, 3f, 0f)).CastShadow = false;
        MeshRenderer.AddPart(zone, "Ring", MeshFactory.Torus(radius, 0.25f, 32, 8), glow, new Vector3(0f, 0.2f, 0f)).CastShadow = false;
        var icon = Icon(zone, fail ? MeshFactory.Box(12f, 12f, 0.2f) : MeshFactory.Cylinder(8f, 0.2f, 20, Axis.Z), fail ? FailColour : StartColour);
        if (fail) icon.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    }

    /// <summary>A pointer floating over the drunk car's roof, and his icon, which follows him over the minimap.</summary>
    public static void DrunkCar(GameObject car)
    {
        var pointer = MeshRenderer.AddPart(car, "Marker", MeshFactory.Extrude([new(0f, -0.7f), new(0.6f, 0.3f), new(-0.6f, 0.3f)], 0.3f),
            DrunkGlow, new Vector3(0f, 2.9f, 0f));
        pointer.CastShadow = false;
        Icon(car, MeshFactory.Cylinder(6f, 0.2f, 16, Axis.Z), DrunkColour, follows: true);
    }

    /// <summary>The caught drunk car: his car's body, standing still on its wheels, hazard lights flashing.</summary>
    public static Prefab CaughtCar(Color paint, BodyStyle style) => new(CaughtCarName, rt =>
    {
        var root = rt.CreateObject(CaughtCarName);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.5f, 0f);
        collider.Size = new Vector3(1.8f, 0.8f, 4.3f);
        var shell = rt.CreateObject("Shell", root.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, -0.05f - CarBuilder.WheelRadius, 0f);
        var look = CarBodyMaterials.Painted(CaughtCarName, paint);
        CarBodyBuilder.Build(shell, style, look);
        foreach (var x in new[] { -1f, 1f })
        foreach (var z in new[] { -1f, 1f })
        {
            var pivot = rt.CreateObject("Wheel", root.Transform);
            pivot.Transform.LocalPosition = new Vector3(x * CarBuilder.Track / 2f, -0.05f, z * CarBuilder.Wheelbase / 2f);
            CarBodyBuilder.StockWheel(pivot, look, outward: x, outset: 0.03f);
        }
        var hazards = root.AddComponent<HazardBlinker>();
        foreach (var x in new[] { -0.78f, 0.78f })
        foreach (var z in new[] { 2.17f, -2.17f })
            hazards.Lamps.Add(MeshRenderer.AddPart(root, "Hazard", MeshFactory.Box(0.22f, 0.12f, 0.06f), Amber, new Vector3(x, 0.45f, z)).GameObject);
        return root;
    });

    /// <summary>
    /// An icon lying flat high above its object, on the layer only the minimap draws. One that follows a moving
    /// object rides at the minimap's height as the player's icons do, its shape hanging below it.
    /// </summary>
    private static GameObject Icon(GameObject owner, Mesh mesh, Color colour, bool follows = false)
    {
        var rt = owner.Runtime;
        var icon = rt.CreateObject(IconName, owner.Transform);
        icon.Layer = OpenWorldHud.MinimapLayer;
        var at = owner.Transform.Position;
        icon.Transform.Position = new Vector3(at.X, follows ? MinimapFollow.Height : IconHeight, at.Z);
        icon.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        var shape = icon;
        if (follows)
        {
            icon.AddComponent<MinimapIcon>().Player = owner.Transform;
            shape = rt.CreateObject("Shape", icon.Transform);
            shape.Layer = OpenWorldHud.MinimapLayer;
            shape.Transform.LocalPosition = new Vector3(0f, 0f, MinimapFollow.Height - IconHeight);
        }
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(owner.Name + " icon", colour) { Unlit = true };
        renderer.CastShadow = false;
        return icon;
    }

    private static Material Glow(string name, Color colour) =>
        new(name, new Color(colour.R, colour.G, colour.B, 0.35f)) { Emission = 1f, Unlit = true, Transparent = true };
}
