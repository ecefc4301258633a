using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Blends weighted clip samples into a skeleton's bones. Poses add samples during an animator update and
/// <see cref="Apply"/> writes their weighted mean (rotations normalised, root offset and root motion averaged).
/// A held snapshot of the bones (the pose a ragdoll left) fades into the blend so a switch never pops.
/// Allocates only when built.
/// </summary>
public sealed class PoseMixer
{
    private readonly Transform[] bones;
    private readonly Quaternion[] rest;
    private readonly Vector3 rootRest;
    private readonly Quaternion[] sample;
    private readonly Vector4[] sum;
    private readonly Quaternion[] snapshot;
    private Vector3 rootOffsetSum;
    private Vector3 rootVelocitySum;
    private Vector3 snapshotRoot;
    private float totalWeight;
    private float snapshotFade;
    private float snapshotLeft;

    /// <param name="bones">The skeleton's bones, root first; their current local poses are the rest pose.</param>
    public PoseMixer(Transform[] bones)
    {
        if (bones.Length == 0) throw new ArgumentException("A skeleton has at least one bone.", nameof(bones));
        this.bones = bones;
        rest = new Quaternion[bones.Length];
        for (var i = 0; i < bones.Length; i++) rest[i] = bones[i].LocalRotation;
        rootRest = bones[0].LocalPosition;
        sample = new Quaternion[bones.Length];
        sum = new Vector4[bones.Length];
        snapshot = new Quaternion[bones.Length];
    }

    public int BoneCount => bones.Length;

    /// <summary>The blended root motion of the last <see cref="Apply"/>, in the body's axes.</summary>
    public Vector3 RootVelocity { get; private set; }

    /// <summary>True while a held snapshot is still fading out.</summary>
    public bool IsFadingSnapshot => snapshotLeft > 0f;

    public void Add(BoneClip clip, float time, float weight)
    {
        if (!(weight > 0f)) return;
        var offset = clip.Sample(time, sample);
        for (var i = 0; i < sample.Length; i++)
        {
            var q = sample[i];
            // Rotations near the rest pose: keep every sample in the same hemisphere so they average.
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            if (v.W < 0f) v = -v;
            sum[i] += v * weight;
        }
        rootOffsetSum += offset * weight;
        rootVelocitySum += clip.RootVelocity * weight;
        totalWeight += weight;
    }

    /// <summary>Keeps the bones' present pose and lets it fade into the clips over <paramref name="fade"/> seconds.</summary>
    public void HoldSnapshot(float fade)
    {
        for (var i = 0; i < bones.Length; i++) snapshot[i] = Quaternion.Inverse(rest[i]) * bones[i].LocalRotation;
        snapshotRoot = bones[0].LocalPosition - rootRest;
        snapshotFade = fade;
        snapshotLeft = fade;
    }

    /// <summary>Writes the blend of what was added since the last call, and starts the next blend empty.</summary>
    public void Apply(float deltaTime)
    {
        var hasSamples = totalWeight > 0f;
        var snapshotShare = snapshotLeft > 0f ? snapshotLeft / snapshotFade : 0f;
        snapshotLeft = Math.Max(0f, snapshotLeft - deltaTime);
        var root = hasSamples ? rootOffsetSum / totalWeight : Vector3.Zero;
        if (snapshotShare > 0f) root = Vector3.Lerp(root, snapshotRoot, snapshotShare);
        for (var i = 0; i < bones.Length; i++)
        {
            var v = sum[i];
            var q = hasSamples && v.LengthSquared() > 1e-12f ? Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)) : Quaternion.Identity;
            if (snapshotShare > 0f) q = Quaternion.Slerp(q, snapshot[i], snapshotShare);
            bones[i].LocalRotation = rest[i] * q;
            sum[i] = Vector4.Zero;
        }
        bones[0].LocalPosition = rootRest + root;
        RootVelocity = hasSamples ? rootVelocitySum / totalWeight : Vector3.Zero;
        rootOffsetSum = Vector3.Zero;
        rootVelocitySum = Vector3.Zero;
        totalWeight = 0f;
    }
}
