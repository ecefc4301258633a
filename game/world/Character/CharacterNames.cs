namespace Curbside.Game.World.Character;

/// <summary>The walking character's scene-object name, by which pick-ups, the companion and the open world know it.</summary>
public static class CharacterNames
{
    public const string Player = "Player(Man)";
}
