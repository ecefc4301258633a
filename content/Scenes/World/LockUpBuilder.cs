using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Content.Ui.SettingsScreens;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Content.Prefabs;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Cameras;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Props;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// A lock-up garage on the lawn a little way past the spawn, facing the road: its hinged door opens and closes
/// with the "DOOR" button, shown while the player is in front of it, with a creak, a thud and an amber warning
/// lamp while it opens. A lamp over the door glows at night, and a sign floats above the roof, always turned to
/// the camera.
/// </summary>
internal static class LockUpBuilder
{
    public const string ObjectName = "LockUp";
    public const string ButtonName = "Door";
    public const string SignText = "GARAGE";

    private const float Width = 6f;
    private const float Depth = 5f;
    private const float Height = 3f;
    private const float DoorWidth = 3f;
    private const float DoorHeight = 2.4f;
    private const float OpenDegrees = 60f;
    private const float NightLampIntensity = 1.6f;

    private static readonly Material Walls = new("lock-up walls", new Color(0.55f, 0.53f, 0.5f));
    private static readonly Material Roof = new("lock-up roof", new Color(0.25f, 0.27f, 0.3f));
    private static readonly Material DoorPaint = new("lock-up door", new Color(0.15f, 0.35f, 0.6f));
    private static readonly Material Amber = new("warning amber", new Color(1f, 0.6f, 0.05f)) { Emission = 1f };
    private static readonly Material LampGlass = new("lamp glass", new Color(1f, 0.93f, 0.75f)) { Emission = 0.6f };
    private static readonly Material Halo = GlowHalo.Material("lamp halo", new Color(1f, 0.9f, 0.6f), 0.35f);

    public static SwingDoor Build(Runtime rt, CityMap map, GameObject hud)
    {
        var spot = RoadsideSpots.NearSpawn(map, ahead: 45f, @out: RoadsideSpots.Offset + 6f + Depth / 2f);
        var root = rt.CreateObject(ObjectName);
        // The door side, local +z, faces the road.
        root.Transform.SetPositionAndRotation(CityGeometry.At(spot.At), CityPieces.Yaw(GroundPoint.HeadingOf(spot.Outward * -1f)));
        var t = root.Transform;

        // The walls never move: one draw for them all.
        var walls = rt.CreateObject("Walls", t).Transform;
        Wall(walls, "Back", new Vector3(Width, Height, 0.2f), new Vector3(0f, Height / 2f, -Depth / 2f), Walls);
        Wall(walls, "SideL", new Vector3(0.2f, Height, Depth), new Vector3(-Width / 2f, Height / 2f, 0f), Walls);
        Wall(walls, "SideR", new Vector3(0.2f, Height, Depth), new Vector3(Width / 2f, Height / 2f, 0f), Walls);
        Wall(walls, "Roof", new Vector3(Width + 0.4f, 0.2f, Depth + 0.4f), new Vector3(0f, Height + 0.1f, 0f), Roof);
        var jamb = (Width - DoorWidth) / 2f;
        Wall(walls, "FrontL", new Vector3(jamb, Height, 0.2f), new Vector3(-(DoorWidth + jamb) / 2f, Height / 2f, Depth / 2f), Walls);
        Wall(walls, "FrontR", new Vector3(jamb, Height, 0.2f), new Vector3((DoorWidth + jamb) / 2f, Height / 2f, Depth / 2f), Walls);
        Wall(walls, "Lintel", new Vector3(DoorWidth, Height - DoorHeight, 0.2f), new Vector3(0f, (Height + DoorHeight) / 2f, Depth / 2f), Walls);
        Wall(walls, "Workbench", new Vector3(2.5f, 0.9f, 0.8f), new Vector3(1.2f, 0.45f, -Depth / 2f + 0.6f), Walls);

        StaticBatching.Combine(walls.GameObject);

        var door = Door(rt, t, map.Lighting == MapLighting.Night);
        var button = UiBuilder.Button(hud, ButtonName, "DOOR", door.Toggle, Theme.Accent, Theme.Large, Theme.TextDark).At(Bottom, 0, -260, 260, 100);
        ButtonShortcut.On(button.Button, InputActions.Door);
        KeyHints.UnderButton(button, InputActions.Door);
        var zone = rt.CreateObject("DoorZone", t);
        zone.Transform.LocalPosition = new Vector3(0f, 1.5f, Depth / 2f + 5f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(10f, 3f, 10f);
        trigger.IsTrigger = true;
        zone.AddComponent<ShownWhilePlayerNear>().Shown = button.GameObject;
        Sign(rt, t);
        return door;
    }

    private static void Wall(Transform parent, string name, Vector3 size, Vector3 local, Material material)
    {
        var go = CityPieces.Part(parent, name, MeshFactory.Box(size), material, local);
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The door hangs on a hinge at the left of the opening and swings out toward the road.</summary>
    private static SwingDoor Door(Runtime rt, Transform t, bool night)
    {
        var hingeAt = new Vector3(-DoorWidth / 2f, 0f, Depth / 2f + 0.12f);
        var closed = Marker(rt, t, "ClosedTarget", hingeAt, 0f);
        var open = Marker(rt, t, "OpenTarget", hingeAt, -OpenDegrees);
        var hinge = rt.CreateObject("DoorHinge", t);
        hinge.Transform.LocalPosition = hingeAt;
        var panelSize = new Vector3(DoorWidth - 0.05f, DoorHeight - 0.05f, 0.08f);
        var panel = CityPieces.Part(hinge.Transform, "Panel", MeshFactory.Box(panelSize), DoorPaint, new Vector3(DoorWidth / 2f, DoorHeight / 2f, 0f));
        panel.AddComponent<BoxCollider>().Size = panelSize;
        CityPieces.Part(panel.Transform, "Handle", MeshFactory.Box(0.2f, 0.06f, 0.06f), Roof, new Vector3(DoorWidth / 2f - 0.3f, 0f, 0.07f));

        var warning = CityPieces.Part(t, "DoorWarning", MeshFactory.Sphere(0.14f, 10), Amber, new Vector3(DoorWidth / 2f + 0.35f, DoorHeight + 0.2f, Depth / 2f + 0.15f));
        var warningLight = warning.AddComponent<Light>();
        warningLight.Type = LightType.Point;
        warningLight.Color = new Color(1f, 0.6f, 0.1f);
        warningLight.Intensity = 1.5f;
        warningLight.Range = 5f;
        warning.SetActive(false);

        Lamp(rt, t, night);

        var door = rt.CreateObject("Door", t).AddComponent<SwingDoor>();
        door.Door = hinge.Transform;
        door.OpenTarget = open;
        door.ClosedTarget = closed;
        door.Warning = warning;
        door.OpenSound = SoundSources.Add(hinge, "door", 0.45f);
        door.CloseSound = SoundSources.Add(hinge, "door", 0.45f);
        door.CloseSound.Pitch = 0.7f;
        return door;
    }

    private static Transform Marker(Runtime rt, Transform parent, string name, Vector3 local, float yawDegrees)
    {
        var go = rt.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = CityPieces.Yaw(yawDegrees);
        return go.Transform;
    }

    /// <summary>
    /// The lamp over the door: its light is on at night only, and its halo follows the light. By day the light is
    /// also switched off, as a light in the scene costs every pixel its share even at no brightness.
    /// </summary>
    private static void Lamp(Runtime rt, Transform t, bool night)
    {
        var lamp = CityPieces.Part(t, "DoorLamp", MeshFactory.Box(0.4f, 0.12f, 0.25f), LampGlass, new Vector3(0f, Height - 0.15f, Depth / 2f + 0.2f));
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.88f, 0.65f);
        light.Intensity = night ? NightLampIntensity : 0f;
        light.Enabled = night;
        light.Range = 9f;
        var halo = GlowHalo.Add(lamp, 0.7f, Halo);
        lamp.AddComponent<LightGlow>().Glows.Add(halo);
    }

    /// <summary>The sign over the roof turns to the camera; its lettering, read from behind its own +z, faces back along it.</summary>
    private static void Sign(Runtime rt, Transform t)
    {
        var sign = rt.CreateObject("Sign", t);
        sign.Transform.LocalPosition = new Vector3(0f, Height + 1.6f, 0f);
        sign.AddComponent<FaceCamera>();
        var board = CityPieces.Part(sign.Transform, "Board", MeshFactory.Box(3.2f, 0.9f, 0.06f), DoorPaint, Vector3.Zero);
        board.GetComponent<MeshRenderer>()!.CastShadow = false;
        var text = rt.CreateObject("Lettering", sign.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        text.Transform.LocalRotation = CityPieces.Yaw(180f);
        var letters = text.AddComponent<TextMesh3D>();
        letters.Text = SignText;
        letters.CharacterSize = 0.45f;
        letters.Bold = true;
        letters.Color = Color.White;
    }
}
