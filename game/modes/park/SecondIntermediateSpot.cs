namespace Curbside.Game.Modes.Park;

/// <summary>The second intermediate spot, made of the volumes "pone1" and "pone2".</summary>
public sealed class SecondIntermediateSpot() : IntermediateSpot(FirstVolume, SecondVolume)
{
    public const string FirstVolume = "pone1";
    public const string SecondVolume = "pone2";
}
