namespace Curbside.Engine.Audio;

/// <summary>
/// A named sound. The desktop synthesises the samples for each name at start; the engine only needs to know how
/// long the sound lasts. <see cref="LoopHint"/> tells the synthesiser to make the ends meet seamlessly.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, bool loopHint = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length in seconds.");
        Name = name;
        Length = length;
        LoopHint = loopHint;
    }

    public string Name { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    public bool LoopHint { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
