namespace Curbside.Content.Scenes.Race;

/// <summary>The two grid boxes behind the start line: the player on pole to the left, the racer behind on the right.</summary>
internal static class RaceGrid
{
    public readonly record struct Slot(float Behind, float Across);

    public static readonly Slot Player = new(8f, -2.6f);
    public static readonly Slot Racer = new(16f, 2.6f);

    public static readonly Slot[] Slots = [Player, Racer];
}
