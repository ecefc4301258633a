namespace Curbside.Engine.Audio;

/// <summary>What a sound is, for the player's two volume controls.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
