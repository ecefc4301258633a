using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>Gravity zones, conveyor belts and lava pits.</summary>
internal static class ZoneBuilder
{
    public const float LavaDepth = 3f;

    public static GameObject Build(GameObject course, int index, Zone zone, CourseMaterials m) => zone.Kind switch
    {
        ZoneKind.Gravity => Gravity(course, index, zone, m),
        ZoneKind.Conveyor => Conveyor(course, index, zone),
        _ => Lava(course, index, zone, m),
    };

    /// <summary>A see-through violet box with glowing corner posts; its volume sets the world's gravity.</summary>
    private static GameObject Gravity(GameObject course, int index, Zone zone, CourseMaterials m)
    {
        var node = Node(course, $"GravityZone{index + 1}", CourseGeometry.At(zone.At), zone.At.Heading);
        var size = new Vector3(zone.Width, zone.Height, zone.Length);
        var volume = node.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, zone.Height / 2f, 0f);
        volume.Size = size;
        var glow = Box(node, "Glow", volume.Center, size, m.Gravity, solid: false);
        glow.GetComponent<MeshRenderer>()!.CastShadow = false;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            Box(node, "Post", new Vector3(x * zone.Width / 2f, zone.Height / 2f, z * zone.Length / 2f), new Vector3(0.15f, zone.Height, 0.15f),
                m.GravityFrame, solid: false);
        var gravity = node.AddComponent<GravityZone>();
        gravity.ZoneGravity = zone.Value;
        gravity.LoopSound = SoundSources.Add(node, CourseSounds.GravityHum, 2f, loop: true, volume: 0.4f);
        gravity.LeaveSound = SoundSources.Add(node, CourseSounds.GravityRelease, 0.8f, volume: 0.7f);
        return node;
    }

    /// <summary>
    /// A belt lying on the surface, its chevrons running towards the start. The belt object faces the way it
    /// pushes, which is against the zone's heading (the way the course is driven).
    /// </summary>
    private static GameObject Conveyor(GameObject course, int index, Zone zone)
    {
        var node = Node(course, $"Conveyor{index + 1}", CourseGeometry.At(zone.At), zone.At.Heading + 180f);
        var surface = Node(node, "Belt", new Vector3(0f, 0.015f, 0f), 90f);
        // The plane's texture runs along its x, which the quarter turn lays along the belt's forward axis.
        Draw(surface, MeshFactory.Plane(zone.Length, zone.Width), CourseMaterials.Conveyor(zone.Width, zone.Length), shadow: false);
        surface.AddComponent<ScrollingSurface>();
        var grip = node.AddComponent<BoxCollider>();
        grip.IsTrigger = true;
        grip.Center = new Vector3(0f, 1f, 0f);
        grip.Size = new Vector3(zone.Width, 2f, zone.Length);
        node.AddComponent<ConveyorBelt>().Push = zone.Value;
        return node;
    }

    /// <summary>A pit of glowing, flowing lava whose surface is a "gameover" volume.</summary>
    private static GameObject Lava(GameObject course, int index, Zone zone, CourseMaterials m)
    {
        var node = Node(course, $"LavaPit{index + 1}", CourseGeometry.At(zone.At), zone.At.Heading);
        var surface = Node(node, "Lava", Vector3.Zero);
        Draw(surface, MeshFactory.Plane(zone.Width, zone.Length), CourseMaterials.Lava(zone.Width, zone.Length), shadow: false);
        surface.AddComponent<LavaScroll>().Speed = zone.Value;
        Box(node, "Basin", new Vector3(0f, -LavaDepth / 2f - 0.05f, 0f), new Vector3(zone.Width + 0.6f, LavaDepth, zone.Length + 0.6f), m.Support);
        var burn = Node(node, ParkourNames.GameOver, new Vector3(0f, 0.4f, 0f));
        var volume = burn.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(zone.Width, 0.8f, zone.Length);
        return node;
    }
}
