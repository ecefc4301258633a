using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Drift.Levels;

/// <summary>
/// One drift map as its file describes it: the track, where the car starts, the "Finish" line (scored levels)
/// or the gates and respawn volumes (free maps), the props that make it a place, and how the demo drives it.
/// </summary>
public sealed record DriftLevel(
    string File,
    string Title,
    Setting Setting,
    float Time,
    Track Track,
    Pose Start,
    Line? Finish,
    IReadOnlyList<Prop> Props,
    IReadOnlyList<PropRow> Rows,
    IReadOnlyList<Line> Gates,
    IReadOnlyList<Respawn> Respawns,
    DriftDemo Demo)
{
    public bool IsFree => Finish == null;
}

/// <summary>Where the track lies; it sets the sky, the light, the ground beyond the run-off and the colours.</summary>
public enum Setting { Airfield, Town, Harbour, Mountain, Night, Desert, Forest }

/// <summary>
/// The track: a smooth centre line through <see cref="Path"/>, closed into a circuit or run from end to end,
/// <see cref="Width"/> metres of tarmac, then <see cref="Runoff"/> metres of run-off to the tyre walls. On a
/// track with <see cref="Drops"/> there is nothing beside the run-off but a fall; a side without a wall is open.
/// </summary>
public sealed record Track(
    bool Closed,
    float Width,
    float Runoff,
    IReadOnlyList<GroundPoint> Path,
    bool LeftWall,
    bool RightWall,
    bool Drops);

/// <summary>A line across the track: the finish, or a gate of a free map's course; it is as wide as the track and its run-off.</summary>
public sealed record Line(GroundPoint At, float Heading);

/// <summary>
/// A volume (centre, heading, size, and the height of its centre) that puts the car back at the spawn point;
/// one set below a map with drops catches a car that went over the edge.
/// </summary>
public sealed record Respawn(GroundPoint At, float Heading, float Width, float Length, float Y, float Height, GroundPoint Spawn);

/// <summary>What a prop is; a show car is a parked car whose big wing a tap puts on and takes off.</summary>
public enum PropKind { Lamp, Stand, TyreStack, Cone, Container, Crane, Rock, Tree, Building, Tent, Bollard, Water, ShowCar }

/// <summary>A thing beside the track, for looks (and solid where a car could hit it).</summary>
public sealed record Prop(PropKind Kind, GroundPoint At, float Heading, float Width, float Length, float Height, Color Color);

/// <summary>A row of props along the track, every <see cref="Every"/> metres at <see cref="Offset"/> metres right of the centre line (negative: left).</summary>
public sealed record PropRow(PropKind Kind, float Every, float Offset, float Height, Color Color);

/// <summary>
/// How the demo drives: along the centre line at <see cref="Speed"/> km/h on the straights, down to
/// <see cref="CornerSpeed"/> where the line bends, kicking the tail out with the handbrake.
/// </summary>
public sealed record DriftDemo(float Speed, float CornerSpeed);
