namespace Curbside.Game.World.Helicopter;

/// <summary>The helicopter's keyboard keys held in one physics step.</summary>
[Flags]
public enum HelicopterKeys
{
    None = 0,
    SpeedUp = 1,
    SpeedDown = 2,
    Forward = 4,
    Back = 8,
    Left = 16,
    Right = 32,
    TurnLeft = 64,
    TurnRight = 128,
}
