namespace Curbside.Vehicles;

/// <summary>Turn indicators: <see cref="No"/> means the car shows no indicator lamps at all.</summary>
public enum Indicators
{
    Off = 0,
    Right = 1,
    Left = 2,
    All = 3,
    No = 4,
}
