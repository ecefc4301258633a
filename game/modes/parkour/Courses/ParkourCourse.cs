using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Parkour.Courses;

/// <summary>One obstacle course as its file describes it: the pieces to drive on, what moves or pulls, the goal and the demo route.</summary>
public sealed record ParkourCourse(
    string File,
    string Title,
    Below Below,
    Place Start,
    Place SpawnPoint,
    IReadOnlyList<Piece> Pieces,
    IReadOnlyList<Platform> Platforms,
    IReadOnlyList<Zone> Zones,
    Place Finish,
    IReadOnlyList<RoutePoint> Demo);

/// <summary>What a fall lands in, far below the course.</summary>
public enum Below { Sea, Ground }

/// <summary>A point of the course and the way it faces: <see cref="Y"/> is the height of the surface there.</summary>
public sealed record Place(GroundPoint At, float Y, float Heading);

public enum PieceKind { Deck, Beam, Ramp, Wall, Bumper, Loop }

/// <summary>
/// A fixed piece of the course. <see cref="At"/> is the middle of its near edge's top for a ramp (which climbs
/// <see cref="Rise"/> metres over its length along the heading) and for a loop, and the middle of its top for
/// everything else. A loop is a road that turns a full circle of <see cref="Radius"/> metres (negative: to the
/// left) while it climbs <see cref="Rise"/> metres, so it comes back over its own entry and goes on straight ahead.
/// </summary>
public sealed record Piece(PieceKind Kind, Place At, float Width, float Length, float Height, float Rise, float Radius = 0f);

/// <summary>
/// A platform that spins or swings about its pivot <see cref="Pivot"/>; its deck's middle sits
/// <see cref="Offset"/> metres along its heading from the pivot. Danger platforms (sweeping arms) are red.
/// </summary>
public sealed record Platform(
    string Name,
    Place Pivot,
    float Width,
    float Length,
    float Thickness,
    float Offset,
    float Speed,
    bool SpinX,
    bool SpinY,
    bool SpinZ,
    bool Swing,
    bool SwingNegativeFirst,
    bool Carries,
    bool Danger);

public enum ZoneKind { Gravity, Conveyor, Lava }

/// <summary>
/// A zone of the course: a box of gravity (<see cref="Value"/> m/s², positive pulls up), a conveyor belt lying
/// on the surface (pushing <see cref="Value"/> m/s² against its heading) or a lava pit (flowing at <see cref="Value"/>).
/// </summary>
public sealed record Zone(ZoneKind Kind, Place At, float Width, float Length, float Height, float Value);

/// <summary>
/// A point of the demo route, at a speed in km/h. A stop there holds for <see cref="Hold"/> seconds and, when
/// <see cref="WaitFor"/> names a platform, until that platform stands at <see cref="Angle"/> degrees (within
/// <see cref="Within"/>, repeating every <see cref="Every"/> degrees for a platform that looks the same half a turn
/// on), as a player waits for a bridge to come round.
/// </summary>
public sealed record RoutePoint(GroundPoint At, float Speed, bool Stop, float Hold, string? WaitFor, float Angle, float Within,
    float Every = 360f);
