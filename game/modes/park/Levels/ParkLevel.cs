using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park.Levels;

/// <summary>One park level as its file describes it: the lot, the spots, what stands in the way and how to finish.</summary>
public sealed record ParkLevel(
    string File,
    string Title,
    Ground Ground,
    Pose Start,
    Spot Spot,
    IReadOnlyList<Spot> Points,
    IReadOnlyList<Spot> Bays,
    IReadOnlyList<Obstacle> Obstacles,
    IReadOnlyList<Scenery> Scenery,
    IReadOnlyList<Road> Traffic,
    IReadOnlyList<DemoLeg> Demo);

public enum Surface { Asphalt, Concrete }

/// <summary>The lot: a rectangle centred on the origin, walled in so the parking sensor always has something to see.</summary>
public sealed record Ground(float Width, float Length, Surface Surface);

/// <summary>Where the car starts; elevation is the height of the floor it stands on.</summary>
public sealed record Pose(GroundPoint At, float Heading, float Elevation);

/// <summary>
/// A parking spot (or a painted bay): its centre, the heading a car parked in it faces (or its reverse, when
/// <see cref="EitherWay"/>), its size.
/// </summary>
public sealed record Spot(GroundPoint At, float Heading, float Width, float Length, float Elevation, bool EitherWay = false);

public enum ObstacleKind { Cone, Barrier, Wall, Kerb, Car, Pillar, Ramp, Deck, Garage }

/// <summary>
/// A solid thing on the lot. Width runs across the heading, length along it. A ramp rises along its heading
/// from the floor to <see cref="Height"/>; a garage is entered along its heading through a door of <see cref="Door"/> metres.
/// </summary>
public sealed record Obstacle(
    ObstacleKind Kind,
    GroundPoint At,
    float Heading,
    float Width,
    float Length,
    float Height,
    float Elevation,
    Color Color,
    float Door = 0f);

public enum SceneryKind { Building, Tree, Lamp }

public sealed record Scenery(SceneryKind Kind, GroundPoint At, float Heading, float Width, float Length, float Height, Color Color);

/// <summary>
/// A road with traffic: its centre line, closed into a loop or not, one lane (to the right of the line, in its
/// direction) or one each way; its cars drive at a town speed in km/h.
/// </summary>
public sealed record Road(IReadOnlyList<GroundPoint> Route, bool Loop, bool TwoWay, float Speed, int Cars);

/// <summary>
/// One leg of the demo route: a path followed forwards or in reverse at a speed in km/h, ending at a stop that
/// lasts <see cref="Hold"/> seconds (long enough, in an intermediate spot, for it to count as parked).
/// A path, not recorded inputs, so it still finishes the level when the car's tuning changes.
/// </summary>
public sealed record DemoLeg(IReadOnlyList<GroundPoint> Path, bool Reverse, float Speed, float Hold = 0f);
