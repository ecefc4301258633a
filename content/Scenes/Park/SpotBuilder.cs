using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Levels;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>A parking spot to aim for: a coloured frame on the floor, its two trigger volumes and the bay inside the frame.</summary>
internal static class SpotBuilder
{
    public const float FrameWidth = 0.16f;
    public const float PadSize = 0.3f;
    // Low enough to meet only the car's lower body: its cabin is a second collider, and a pad that met both would
    // see one of them leave while the other is still inside.
    public const float PadHeight = 0.8f;

    /// <summary>How far the car may sit off the spot's centre, beyond a perfect fit, and still count as inside.</summary>
    public const float Tolerance = 0.15f;

    public sealed record Built(GameObject Root, Material Marking, ParkingBay Bay);

    /// <param name="car">Footprint of the car's collider: width across, length along.</param>
    public static Built Build(Runtime rt, string name, Spot spot, string firstVolume, string secondVolume, Vector2 car)
    {
        var root = rt.CreateObject(name);
        root.Transform.Position = At(spot.At, spot.Elevation);
        root.Transform.Rotation = Yaw(spot.Heading);
        var marking = new Material($"{name} marking", Color.White) { Unlit = true };
        var (w, l) = (spot.Width, spot.Length);
        // A dark edge under the coloured frame keeps the white of the start visible on a pale concrete floor.
        Frame(root, "Edge", w, l, FrameWidth + 0.12f, 0f, new Material($"{name} edge", new Color(0.12f, 0.12f, 0.14f)));
        Frame(root, "Frame", w, l, FrameWidth, 0.004f, marking);

        var (along, across) = PadOffsets(spot, car);
        Pad(root, firstVolume, new Vector3(-across, PadHeight / 2f, along));
        Pad(root, secondVolume, new Vector3(across, PadHeight / 2f, -along));
        var bay = root.AddComponent<ParkingBay>();
        bay.size = new Vector2(w - FrameWidth, l - FrameWidth);
        bay.eitherWay = spot.EitherWay;
        return new Built(root, marking, bay);
    }

    /// <summary>
    /// The volumes are small pads at opposite corners, front left and rear right. A car overlaps both only while
    /// it lies within the spot: the pads sit where the car's ends and sides reach when it is parked at the limit.
    /// </summary>
    public static (float Along, float Across) PadOffsets(Spot spot, Vector2 car)
    {
        var along = car.Y - spot.Length / 2f + PadSize / 2f - Tolerance;
        var across = car.X + PadSize / 2f - spot.Width / 2f - Tolerance;
        return (MathF.Max(along, 0f), MathF.Max(across, 0f));
    }

    private static void Frame(GameObject root, string name, float w, float l, float width, float lift, Material material)
    {
        var up = new Vector3(0f, lift, 0f);
        Decal(root, name + "Left", new Vector3(-w / 2f, 0f, 0f) + up, width, l, material);
        Decal(root, name + "Right", new Vector3(w / 2f, 0f, 0f) + up, width, l, material);
        Decal(root, name + "Front", new Vector3(0f, 0f, l / 2f) + up, w + width, width, material);
        Decal(root, name + "Back", new Vector3(0f, 0f, -l / 2f) + up, w + width, width, material);
    }

    private static void Pad(GameObject root, string name, Vector3 centre)
    {
        var pad = Node(root, name, centre);
        var box = pad.AddComponent<BoxCollider>();
        box.Size = new Vector3(PadSize, PadHeight, PadSize);
        box.IsTrigger = true;
    }
}
