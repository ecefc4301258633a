using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// Lets a driven car get past a car in its way instead of queueing behind it: while its driver is held up, it
/// follows a line beside the racing line on the side away from the car ahead, and goes back to the racing line
/// once that car is well behind, or has drawn away.
/// </summary>
public sealed class Overtaking : Component
{
    /// <summary>How far behind, metres along the line, the passed car must be before the driver returns to the line.</summary>
    public const float ClearBehind = 8f;

    /// <summary>How far ahead the other car may draw away before the driver gives up the pass and takes the line again.</summary>
    public const float GiveUpAhead = 30f;

    public AiDriver Driver = null!;
    public WaypointPath RacingLine = null!;
    public WaypointPath LeftLine = null!;
    public WaypointPath RightLine = null!;

    /// <summary>The car being passed, while passing.</summary>
    public CarController? Passing { get; private set; }

    protected override void FixedUpdate()
    {
        if (Driver.Car is not { } car) return;
        if (Passing == null)
        {
            if (Driver.Blocker is not { } ahead) return;
            Passing = ahead;
            var offset = ahead.Transform.Position - car.Transform.Position;
            var toTheRight = System.Numerics.Vector3.Dot(offset, car.Transform.Right) > 0f;
            Driver.Path = toTheRight ? LeftLine : RightLine;
            return;
        }
        var behind = System.Numerics.Vector3.Dot(car.Transform.Position - Passing.Transform.Position, car.Transform.Forward);
        if (behind > ClearBehind || behind < -GiveUpAhead || Passing.IsDestroyed)
        {
            Passing = null;
            Driver.Path = RacingLine;
        }
    }
}
