/*
 * Builds the closed showroom as one object tree under a room object and returns that root. Build
 * sets the surroundings' colours, then calls the four builders for shell, turntable, lights and
 * props, which share nothing but the room they add to. Static batching with baked occlusion comes
 * last, when their parts are in place. Positions are in metres from the centre of the floor, and
 * many are worked out by hand from the room's size, so changing the size means checking the props
 * too.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The showroom garage around the displayed car: tiled floor, panelled walls, a roller door, strip lights,
/// a turntable under the car and workshop props. Centred on the origin, floor at y = 0.
/// </summary>
public static class GarageRoom
{
    /// <summary>
    /// Distance from the centre to the middle of a wall. Walls are 0.2 thick, so their inner faces
    /// are at 8.9, and the ceiling's underside is likewise at 5.9.
    /// </summary>
    public const float Half = 9f;
    public const float Height = 6f;
    /// <summary>
    /// Top of the turntable above the floor, and so the height at which a car on it stands.
    /// </summary>
    public const float TurntableHeight = 0.08f;

    /// <summary>The sign board on the back wall: its centre and its size.</summary>
    public static readonly Vector3 SignCentre = new(0f, 4.4f, -Half + 0.1f);
    /// <summary>
    /// Width and height; the board's 0.05 depth is given where it is built.
    /// </summary>
    public static readonly Vector2 SignSize = new(7.5f, 1.4f);

    public static GameObject Build(Runtime runtime)
    {
        var room = runtime.CreateObject("GarageRoom");
        var env = room.AddComponent<SceneEnvironment>();
        env.SkyColor = new Color(0.05f, 0.06f, 0.08f);
        env.AmbientColor = new Color(0.32f, 0.33f, 0.38f);
        // Fog takes the sky's colour, so distance fades into the background without a visible
        // edge.
        env.FogColor = env.SkyColor;

        Shell(room);
        Turntable(room);
        Lights(room);
        Props(room);
        // Must follow the builders, so that their parts are there to be combined and shaded. Parts
        // added to the room later are not covered by this pass.
        StaticBatching.Combine(room, new AmbientOcclusion.Settings(Radius: 1.5f, Strength: 0.5f));
        return room;
    }

    private static void Shell(GameObject room)
    {
        // The dark strips along two edges become a full grid of joints once the texture repeats.
        // They are painted after the noise, so they stay even.
        var floorTexture = Texture.Create(256, 256, "garage floor", p => p
            .Fill(new Color(0.2f, 0.21f, 0.23f))
            .Noise(0.08f, 7)
            .Rect(0, 0, 256, 3, new Color(0.12f, 0.12f, 0.13f))
            .Rect(0, 0, 3, 256, new Color(0.12f, 0.12f, 0.13f)));
        // Nine repeats over 18 m give tiles 2 m wide.
        var floor = new Material("garage floor") { MainTexture = floorTexture, TextureScale = new Vector2(9f, 9f) };
        var ground = MeshPart.Add(room, "Floor", MeshFactory.Plane(Half * 2f, Half * 2f), floor, Vector3.Zero);
        var collider = ground.GameObject.AddComponent<BoxCollider>();
        // The box is 0.2 thick and centred 0.1 down, so its top is at y = 0, level with the
        // visible floor, and has some depth below it.
        collider.Size = new Vector3(Half * 2f, 0.2f, Half * 2f);
        collider.Center = new Vector3(0f, -0.1f, 0f);

        var wallTexture = Texture.Create(64, 256, "garage wall", p => p
            .Fill(new Color(0.78f, 0.79f, 0.8f))
            .Rect(0, 150, 64, 106, new Color(0.2f, 0.22f, 0.26f))
            .Rect(0, 144, 64, 6, new Color(1f, 0.6f, 0.1f))
            .Rect(0, 0, 2, 256, new Color(0.62f, 0.63f, 0.65f))
            .Noise(0.04f, 3));
        // Eight panels along a wall of 18 m, each 2.25 m wide with a seam at its edge; one repeat
        // upwards keeps the coloured band a single line.
        var wall = new Material("garage wall") { MainTexture = wallTexture, TextureScale = new Vector2(8f, 1f) };
        MeshPart.Add(room, "WallBack", MeshFactory.Box(Half * 2f, Height, 0.2f), wall, new Vector3(0f, Height / 2f, -Half));
        MeshPart.Add(room, "WallFront", MeshFactory.Box(Half * 2f, Height, 0.2f), wall, new Vector3(0f, Height / 2f, Half));
        MeshPart.Add(room, "WallLeft", MeshFactory.Box(0.2f, Height, Half * 2f), wall, new Vector3(-Half, Height / 2f, 0f));
        MeshPart.Add(room, "WallRight", MeshFactory.Box(0.2f, Height, Half * 2f), wall, new Vector3(Half, Height / 2f, 0f));
        MeshPart.Add(room, "Ceiling", MeshFactory.Box(Half * 2f, 0.2f, Half * 2f), new Material("ceiling", new Color(0.16f, 0.17f, 0.19f)),
            new Vector3(0f, Height, 0f));

        var doorTexture = Texture.Create(64, 128, "roller door", p => p
            .Stripes(8, new Color(0.55f, 0.57f, 0.6f), new Color(0.45f, 0.47f, 0.5f))
            .Noise(0.03f, 11));
        var door = new Material("roller door") { MainTexture = doorTexture };
        // Covers z from 8.83 to 8.89, just inside the wall's face at 8.9, so the two surfaces do
        // not flicker. It stands on the floor and ends at 4.2, where the frame's beam begins.
        MeshPart.Add(room, "RollerDoor", MeshFactory.Box(6f, 4.2f, 0.06f), door, new Vector3(0f, 2.1f, Half - 0.14f));
        MeshPart.Add(room, "DoorFrame", MeshFactory.Box(6.4f, 0.3f, 0.2f), new Material("door frame", new Color(1f, 0.6f, 0.1f)),
            new Vector3(0f, 4.35f, Half - 0.15f));

        // 3D text reads along its +Z; the sign faces into the room, towards +Z from the back wall.
        var sign = room.Runtime.CreateObject("Sign", room.Transform);
        // The board's front is at z = -8.875 and the text at -8.86, just ahead of it. The 4.4
        // repeats SignCentre's height, so move both together.
        sign.Transform.LocalPosition = new Vector3(0f, 4.4f, -Half + 0.14f);
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var text = sign.AddComponent<TextMesh3D>();
        text.Text = "TUNING GARAGE";
        text.CharacterSize = 0.9f;
        text.Color = new Color(1f, 0.62f, 0.1f);
        text.Bold = true;
        MeshPart.Add(room, "SignBoard", MeshFactory.Box(SignSize.X, SignSize.Y, 0.05f), new Material("sign board", new Color(0.07f, 0.07f, 0.09f)),
            SignCentre);
    }

    private static void Turntable(GameObject room)
    {
        // Raised by half its height to rest on the floor. The collider's corners are 2.2 * √2 ≈
        // 3.11 from the centre, inside the disc's radius of 3.2, so nothing collides beyond the
        // visible edge.
        var table = MeshPart.Add(room, "Turntable", MeshFactory.Cylinder(3.2f, TurntableHeight, 48), new Material("turntable", new Color(0.17f, 0.18f, 0.2f)),
            new Vector3(0f, TurntableHeight / 2f, 0f));
        // A square inside the disc is enough: the displayed car never leaves the middle.
        table.GameObject.AddComponent<BoxCollider>().Size = new Vector3(4.4f, TurntableHeight, 4.4f);
        MeshPart.Add(room, "TurntableRing", MeshFactory.Torus(3.2f, 0.03f, 64, 6), new Material("turntable ring", new Color(1f, 0.62f, 0.1f)) { Emission = 0.6f },
            new Vector3(0f, TurntableHeight, 0f));
    }

    private static void Lights(GameObject room)
    {
        // Unlit, so the strips look bright whatever falls on them. They light nothing themselves;
        // the key light and the lamps below do that.
        var strip = new Material("strip light", new Color(1f, 0.98f, 0.92f)) { Unlit = true };
        foreach (var x in new[] { -3.5f, 0f, 3.5f })
            MeshPart.Add(room, "StripLight", MeshFactory.Box(0.3f, 0.05f, 8f), strip, new Vector3(x, Height - 0.13f, 0f));

        var sun = room.Runtime.CreateObject("KeyLight", room.Transform);
        // Pitched by 1.05 rad, about 60 degrees, so the light falls steeply and at an angle to the
        // walls.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 1.05f, 0f);
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Intensity = 0.8f;
        key.Color = new Color(1f, 0.97f, 0.92f);
        key.CastShadows = true;

        // A strong neutral lamp above the car and two weaker ones on opposite sides, one cool and
        // one warm, to give its two flanks different tints.
        foreach (var (position, color, intensity) in new[]
        {
            (new Vector3(0f, 4.6f, 0f), new Color(1f, 0.97f, 0.9f), 1.6f),
            (new Vector3(-4.5f, 3.5f, 3.5f), new Color(0.75f, 0.85f, 1f), 0.9f),
            (new Vector3(4.5f, 3.5f, -3.5f), new Color(1f, 0.8f, 0.6f), 0.9f),
        })
        {
            var lamp = room.Runtime.CreateObject("Lamp", room.Transform);
            lamp.Transform.LocalPosition = position;
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = intensity;
            // Enough for the middle lamp to reach the floor's corners, about 13.5 m away.
            light.Range = 14f;
        }
    }

    private static void Props(GameObject room)
    {
        var rubber = new Material("tyre stack", new Color(0.07f, 0.07f, 0.08f));
        // Each tyre is 0.32 thick, so the first, at 0.16, lies on the floor. The step of 0.3 lets
        // neighbours overlap by 0.02 and leaves no gap.
        foreach (var (x, z, count) in new[] { (-7.6f, -7.4f, 4), (-6.6f, -7.6f, 3), (7.4f, 6.8f, 5) })
            for (var i = 0; i < count; i++)
                MeshPart.Add(room, "Tyre", MeshFactory.Torus(0.36f, 0.16f, 20, 8), rubber, new Vector3(x, 0.16f + i * 0.3f, z));

        var red = new Material("tool cabinet", new Color(0.75f, 0.1f, 0.08f));
        var steel = new Material("steel", new Color(0.6f, 0.62f, 0.65f));
        MeshPart.Add(room, "ToolCabinet", MeshFactory.Box(2.2f, 1.1f, 0.7f), red, new Vector3(6.4f, 0.55f, -8.4f));
        // Thin bars on the cabinet's front face, which is at -8.4 + 0.35 = -8.05.
        for (var i = 0; i < 4; i++)
            MeshPart.Add(room, "Drawer", MeshFactory.Box(2.0f, 0.02f, 0.02f), steel, new Vector3(6.4f, 0.25f + i * 0.24f, -8.04f));
        // The quarter turn lays its 3.2 m length along the left wall, from z = 0.9 to 4.1, which
        // is why the legs stand at 1.1 and 3.9.
        MeshPart.Add(room, "Workbench", MeshFactory.Box(3.2f, 0.08f, 0.9f), new Material("bench top", new Color(0.45f, 0.3f, 0.18f)),
            new Vector3(-8.4f, 1f, 2.5f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        foreach (var z in new[] { 1.1f, 3.9f })
            MeshPart.Add(room, "BenchLeg", MeshFactory.Box(0.8f, 1f, 0.08f), steel, new Vector3(-8.4f, 0.5f, z));

        var shelf = new Material("shelf", new Color(0.25f, 0.27f, 0.3f));
        for (var i = 0; i < 3; i++)
            MeshPart.Add(room, "Shelf", MeshFactory.Box(0.5f, 0.05f, 3.6f), shelf, new Vector3(8.6f, 1f + i * 0.9f, -2f));
        var boxes = new[] { new Color(0.2f, 0.45f, 0.8f), new Color(0.9f, 0.7f, 0.15f), new Color(0.3f, 0.6f, 0.3f) };
        // Integer division picks the shelf and the remainder the place on it, with each shelf's
        // pair shifted 0.3 further. Box 5 is on shelf 2, second place: y = 3.0, z = -1.1. The 1.2
        // puts a box's underside at 1.025, the top of the lowest shelf.
        for (var i = 0; i < 6; i++)
            MeshPart.Add(room, "Box", MeshFactory.Box(0.4f, 0.35f, 0.45f), new Material("box", boxes[i % 3]),
                new Vector3(8.6f, 1.2f + i / 2 * 0.9f, -3.3f + i % 2 * 1.6f + i / 2 * 0.3f));

        foreach (var (x, z, color) in new[] { (7.8f, 2.6f, new Color(0.15f, 0.3f, 0.7f)), (7.9f, 3.6f, new Color(0.7f, 0.15f, 0.12f)) })
        {
            var barrel = MeshPart.Add(room, "Barrel", MeshFactory.Cylinder(0.35f, 1f, 20), new Material("barrel", color), new Vector3(x, 0.5f, z));
            // Added under the barrel, so 0.3 is measured from the barrel's middle and puts the
            // ring 0.8 above the floor.
            MeshPart.Add(barrel.GameObject, "Rim", MeshFactory.Torus(0.35f, 0.025f, 20, 6), steel, new Vector3(0f, 0.3f, 0f));
        }
    }
}
