namespace Curbside.Game.Modes.Park;

/// <summary>The first intermediate spot, made of the volumes "pon1" and "pon2".</summary>
public sealed class FirstIntermediateSpot() : IntermediateSpot(FirstVolume, SecondVolume)
{
    public const string FirstVolume = "pon1";
    public const string SecondVolume = "pon2";
}
