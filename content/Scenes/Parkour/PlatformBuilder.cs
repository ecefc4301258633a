using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>
/// A moving platform: its pivot object, named as in the course file, carries the solid deck, the volume above it
/// that the car rides in, and the <see cref="MovingPlatform"/> that turns it. The deck is drawn from a child.
/// </summary>
internal static class PlatformBuilder
{
    /// <summary>Height of the ride volume above the deck: the car's body is inside it while its wheels are on the deck.</summary>
    public const float RideHeight = 1.6f;

    public static GameObject Build(GameObject course, Game.Modes.Parkour.Courses.Platform p, CourseMaterials m)
    {
        var pivot = Node(course, p.Name, CourseGeometry.At(p.Pivot));
        var rest = CourseGeometry.Yaw(p.Pivot.Heading);
        // The same pose stored the other way round: a swing then turns back either side of its rest pose at once,
        // instead of first going most of the way round.
        pivot.Transform.LocalRotation = p.Swing ? Quaternion.Negate(rest) : rest;

        var centre = new Vector3(0f, -p.Thickness / 2f, p.Offset);
        var size = new Vector3(p.Width, p.Thickness, p.Length);
        var deck = pivot.AddComponent<BoxCollider>();
        deck.Center = centre;
        deck.Size = size;
        var ride = pivot.AddComponent<BoxCollider>();
        ride.IsTrigger = true;
        ride.Center = new Vector3(0f, RideHeight / 2f, p.Offset);
        ride.Size = new Vector3(p.Width, RideHeight, p.Length);
        Box(pivot, "Deck", centre, size, p.Danger ? m.Danger : m.Moving, solid: false);
        if (p.Offset != 0f || p.Danger) Box(pivot, "Hub", new Vector3(0f, -p.Thickness / 2f, 0f), new Vector3(1.2f, p.Thickness + 0.2f, 1.2f), m.Support, solid: false);

        var platform = pivot.AddComponent<MovingPlatform>();
        platform.Speed = p.Speed;
        platform.SpinX = p.SpinX;
        platform.SpinY = p.SpinY;
        platform.SpinZ = p.SpinZ;
        platform.SwingZ = p.Swing;
        platform.SwingingPositive = p.Swing && !p.SwingNegativeFirst;
        platform.SwingingNegative = p.Swing && p.SwingNegativeFirst;
        platform.CarriesCar = p.Carries;
        // The platform picks up the first audio source of its own object as its impact sound.
        SoundSources.Add(pivot, CourseSounds.Impact, 0.4f, volume: 0.6f);
        return pivot;
    }
}
