using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Character;

/// <summary>
/// Throws the character down when something hits it hard and stands it up again. Upright, the animator moves
/// the bones and the ragdoll's bone bodies wait outside the simulation. A hit faster than <see cref="Threshold"/>
/// puts each bone body where its bone is, moving as the bone moved, and lets physics drive the bones for
/// <see cref="LimpSeconds"/>; then the character stands up where the hips lay, facing the way its body lies,
/// with the get-up clip for lying on its front or its back, and the pose it lay in fades into the clip.
/// </summary>
public sealed class Ragdoll : Component
{
    public const int RestoredThreshold = 7;
    public const int BlockedThreshold = 500;
    public const float ImpactSoundLimit = 600f;
    public const float LimpSeconds = 6f;
    public const float RearmSeconds = 2f;
    public const float StandUpLift = 0.1f;
    public const string RecoveredLogLine = "ok";

    private Vector3[] lastBonePositions = [];
    private int uprightSubSteps;
    private bool bonesTracked;

    /// <summary>The bone bodies, one per bone of <see cref="AnimatedBones"/>, hips first.</summary>
    public Rigidbody[] Bones { get; set; } = [];

    /// <summary>The bones the animator moves, in the order of <see cref="Bones"/>.</summary>
    public Transform[] AnimatedBones { get; set; } = [];

    public Collider[] BoneColliders { get; set; } = [];
    public Collider? PlayerCollider { get; set; }
    public JetpackBehaviour? Flight { get; set; }
    public OrbitCamera? CameraRig { get; set; }
    public GameObject? Player { get; set; }
    public AudioSource? Hurt { get; set; }
    public AudioSource? GroundImpact { get; set; }

    /// <summary>Knock-down threshold: the relative impact speed, in metres per second, a hit must exceed.</summary>
    public int Threshold { get; set; } = RestoredThreshold;

    public Transform? Hips { get; set; }
    public Animator? Animator { get; private set; }
    public PoseMixer? Mixer { get; set; }

    /// <summary>How long the pose the body lay in takes to fade into the get-up clip.</summary>
    public float BlendSeconds { get; set; } = 0.35f;

    /// <summary>Solver sub-steps while limp: a chain of light limbs needs more than the scene's usual count to hold its joints.</summary>
    public int LimpSubSteps { get; set; } = 4;

    /// <summary>Share of the hitter's velocity the bones take on as they are thrown; the ground, which does not move, adds none.</summary>
    public float PushShare { get; set; } = 0.5f;

    public string GetUpFrontState { get; set; } = "";
    public string GetUpBackState { get; set; } = "";

    /// <summary>True while the character lies limp.</summary>
    public bool IsLimp { get; private set; }

    public bool LastLayFaceDown { get; private set; }

    /// <summary>A collision of the character or of one of its bones, at a relative speed, with something moving at a velocity.</summary>
    public void Impact(float speed, Vector3 hitterVelocity)
    {
        if (!IsActiveAndEnabled) return;
        if (speed > Threshold && !IsLimp)
        {
            EnableRagdoll(hitterVelocity * PushShare);
            Threshold = BlockedThreshold;
            Invoke(nameof(Recover), LimpSeconds);
        }
        if (speed < ImpactSoundLimit && IsLimp) GroundImpact?.Play();
    }

    public void EnableRagdoll() => EnableRagdoll(Vector3.Zero);

    /// <summary>The character goes limp: each bone body takes its bone's pose and velocity, plus the push.</summary>
    public void EnableRagdoll(Vector3 push)
    {
        // Already limp: the bodies carry on as they are (placing them again would undo the fall).
        if (IsLimp) return;
        Hurt?.Play();
        if (CameraRig != null && Hips != null) CameraRig.Player = Hips;
        if (Flight != null) Flight.Enabled = false;
        IsLimp = true;
        if (Animator != null) Animator.Enabled = false;
        if (Player?.GetComponent<BehaviourManager>() is { } manager) manager.Enabled = false;
        if (Player?.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        if (PlayerCollider != null) PlayerCollider.IsTrigger = true;
        uprightSubSteps = Physics.SubSteps;
        Physics.SubSteps = Math.Max(uprightSubSteps, LimpSubSteps);
        var dt = Time.FixedDeltaTime;
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = AnimatedBones[i];
            var velocity = bonesTracked ? (bone.Position - lastBonePositions[i]) / dt : Vector3.Zero;
            Bones[i].Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
            Bones[i].Velocity = velocity + push;
            Bones[i].AngularVelocity = Vector3.Zero;
            Bones[i].GameObject.SetActive(true);
        }
        foreach (var c in BoneColliders) c.IsTrigger = false;
    }

    /// <summary>
    /// The character stands up where the hips lie, raised a little, facing along its body (toward the head when
    /// it lies on its front, toward the feet on its back), and the get-up clip takes over from the pose it lay in.
    /// </summary>
    public void DisableRagdoll()
    {
        if (CameraRig != null && Player != null) CameraRig.Player = Player.Transform;
        if (Bones.Length > 0 && Bones[0].GameObject.ActiveSelf && Player != null) StandUpFromBones();
        if (IsLimp) Physics.SubSteps = uprightSubSteps;
        if (Flight != null) Flight.Enabled = true;
        IsLimp = false;
        if (Animator != null) Animator.Enabled = true;
        if (Player?.GetComponent<BehaviourManager>() is { } manager) manager.Enabled = true;
        if (PlayerCollider != null) PlayerCollider.IsTrigger = false;
        foreach (var c in BoneColliders) c.IsTrigger = true;
    }

    /// <summary>The recovery step, 6 s after a knock-down.</summary>
    public void Recover()
    {
        DisableRagdoll();
        Invoke(nameof(Rearm), RearmSeconds);
        Log.Info(RecoveredLogLine);
    }

    /// <summary>Two seconds after standing up, ordinary hits throw the character down again.</summary>
    public void Rearm() => Threshold = RestoredThreshold;

    protected override void Awake()
    {
        Animator = GetComponent<Animator>();
        lastBonePositions = new Vector3[AnimatedBones.Length];
        // Joined bones overlap where they meet; they must not push each other apart against their joints.
        Physics.IgnoreLayerCollision(CharacterLayers.Character, CharacterLayers.Character);
        // At creation the character stands as built: the bone bodies stay out and the capsule is solid.
        foreach (var bone in Bones) bone.GameObject.SetActive(false);
        foreach (var c in BoneColliders) c.IsTrigger = true;
        if (PlayerCollider != null) PlayerCollider.IsTrigger = false;
    }

    protected override void FixedUpdate()
    {
        if (IsLimp) return;
        for (var i = 0; i < AnimatedBones.Length; i++) lastBonePositions[i] = AnimatedBones[i].Position;
        bonesTracked = true;
    }

    protected override void LateUpdate()
    {
        if (!IsLimp || Bones.Length == 0) return;
        AnimatedBones[0].SetPositionAndRotation(Bones[0].Transform.Position, Bones[0].Transform.Rotation);
        for (var i = 1; i < Bones.Length; i++) AnimatedBones[i].Rotation = Bones[i].Transform.Rotation;
    }

    /// <summary>The hit's speed is the contact's relative speed as the bodies met.</summary>
    protected override void OnCollisionEnter(Collision collision) =>
        Impact(collision.RelativeVelocity.Length(), collision.Rigidbody?.Velocity ?? Vector3.Zero);

    private void StandUpFromBones()
    {
        var hips = Bones[0].Transform;
        var hipsPosition = hips.Position;
        var hipsRotation = hips.Rotation;
        var front = Vector3.Transform(Vector3.UnitZ, hipsRotation);
        var headward = Vector3.Transform(Vector3.UnitY, hipsRotation);
        LastLayFaceDown = front.Y < 0f;
        var facing = (LastLayFaceDown ? headward : -headward) with { Y = 0f };
        if (facing.LengthSquared() < 1e-6f) facing = Vector3.Transform(Vector3.UnitZ, Player!.Transform.Rotation) with { Y = 0f };
        var heading = Transform.LookRotation(facing, Vector3.UnitY);

        Player!.Transform.SetPositionAndRotation(hipsPosition + Vector3.UnitY * StandUpLift, heading);
        if (Player.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
        }
        if (Player.GetComponent<BehaviourManager>() is { } manager) manager.LastDirection = facing;
        // The bones keep the pose they lay in, now under the moved root, and fade from it into the clip.
        AnimatedBones[0].SetPositionAndRotation(hipsPosition, hipsRotation);
        for (var i = 1; i < Bones.Length; i++) AnimatedBones[i].Rotation = Bones[i].Transform.Rotation;
        Mixer?.HoldSnapshot(BlendSeconds);
        Animator?.Play(LastLayFaceDown ? GetUpFrontState : GetUpBackState, 0f);
        foreach (var bone in Bones) bone.GameObject.SetActive(false);
    }
}
