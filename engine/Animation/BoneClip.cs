using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Writes a clip's local rotations (relative to the rest pose) for every bone at a time into the span and
/// returns the root bone's offset from its rest position.
/// </summary>
public delegate Vector3 BonePoseSampler(float time, Span<Quaternion> rotations);

/// <summary>
/// A clip of a skeleton, made in code: a sampler over its length, and the speed at which it carries the body
/// (root motion, in the body's own axes, units per second at animator speed 1).
/// </summary>
public sealed class BoneClip
{
    private readonly BonePoseSampler sampler;

    public BoneClip(string name, float length, bool loop, BonePoseSampler sampler, Vector3 rootVelocity = default)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts a positive time.");
        Name = name;
        Length = length;
        Loop = loop;
        this.sampler = sampler;
        RootVelocity = rootVelocity;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Vector3 RootVelocity { get; }

    /// <summary>Samples at a time that wraps on a looping clip and holds the last pose on one that does not.</summary>
    public Vector3 Sample(float time, Span<Quaternion> rotations)
    {
        var t = Loop ? time % Length : Math.Clamp(time, 0f, Length);
        if (t < 0f) t += Length;
        return sampler(t, rotations);
    }
}
