using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs;

/// <summary>The player's car as built, with the objects the garage and the driving scenes reach for.</summary>
public sealed class PlayerCarParts
{
    public required GameObject Root { get; init; }
    public required CarPalette Palette { get; init; }

    /// <summary>The body shell, whose material the paint choice changes.</summary>
    public required MeshRenderer Body { get; init; }

    /// <summary>The wheel objects the suspension places, front left, front right, rear left, rear right.</summary>
    public required GameObject[] WheelPivots { get; init; }

    /// <summary>The stock wheel models, one under each pivot, in the same order; other wheel models go beside them.</summary>
    public required GameObject[] StockWheels { get; init; }

    /// <summary>The stock exhaust, hidden while another exhaust is fitted.</summary>
    public required GameObject StockExhaust { get; init; }

    /// <summary>The 3D text on the rear plate.</summary>
    public required TextMesh3D PlateText { get; init; }

    /// <summary>Where the driver sits; boarding puts the character here.</summary>
    public required GameObject DriverSeat { get; init; }

    /// <summary>Where the companion rides.</summary>
    public required GameObject PassengerSeat { get; init; }

    /// <summary>The glow of each left indicator lamp, front then rear; shown while the lamp is lit.</summary>
    public required GameObject[] LeftIndicators { get; init; }

    /// <summary>The glow of each right indicator lamp, front then rear.</summary>
    public required GameObject[] RightIndicators { get; init; }

    public required CarController Controller { get; init; }

    /// <summary>Every optional part, hidden until the tune fits it.</summary>
    public required CarPartSet Parts { get; init; }

    /// <summary>Dresses the car from the saved tune as it wakes, and again on demand.</summary>
    public required TuneApplier Tune { get; init; }
}
