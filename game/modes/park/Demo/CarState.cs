using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>
/// What the demo pilot needs to know of the car: its centre (which the route's points name), its rear axle
/// (the point that does not slide sideways, so steering geometry is taken from it), heading in degrees and
/// signed speed along the heading in m/s.
/// </summary>
public readonly record struct CarState(GroundPoint Centre, GroundPoint RearAxle, float Heading, float Speed);

/// <summary>The pilot's wish for this step: front wheel angle in degrees (positive right), pedals 0…1, gear direction.</summary>
public readonly record struct DriveCommand(float SteerDegrees, float Throttle, float Brake, bool Reverse)
{
    public static DriveCommand Hold(bool reverse) => new(0f, 0f, 1f, reverse);
}
