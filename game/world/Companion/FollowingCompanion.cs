using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Companion;

/// <summary>
/// The companion on foot: each physics step she turns to the one she follows and walks after them, faster when far
/// behind, and stands idle close by; the dance button (shown while the walking character is near her) makes her
/// dance to music instead. Steps are per physics step, not scaled by time. She walks on the ground: she closes
/// in across it and keeps to its height, so a flying character does not lift her into the air.
/// </summary>
public sealed class FollowingCompanion : Component
{
    public const string WalkState = "Walk";
    public const string IdleState = "idle";
    public const string DanceState = "Dance";
    public const float NearDistance = 1.5f;
    public const float FarDistance = 5f;
    public const float StepLength = 0.03f;
    public const float CatchUpStepLength = 0.08f;

    /// <summary>How far above and below her feet the ground is looked for as she walks.</summary>
    public const float GroundProbeHeight = 1f;

    /// <summary>Following is on.</summary>
    public bool Follows { get; set; }

    public bool IsDancing { get; private set; }
    public Animator? CompanionAnimator { get; set; }
    public GameObject? Target { get; set; }

    /// <summary>The last measured distance to the target.</summary>
    public float Distance { get; private set; }

    public GameObject? DanceButton { get; set; }
    public AudioSource? DanceMusic { get; set; }

    /// <summary>Bound to the dance button: starts or stops the dance and its music.</summary>
    public void ToggleDance()
    {
        var wasDancing = IsDancing;
        IsDancing = !IsDancing;
        if (wasDancing) DanceMusic?.Stop();
        else DanceMusic?.Play();
    }

    protected override void FixedUpdate()
    {
        if (IsDancing)
        {
            CompanionAnimator?.Play(DanceState);
            return;
        }
        if (Target == null) return;
        var target = Target.Transform.Position;
        Distance = Vector3.Distance(Transform.Position, target);
        if (Follows)
        {
            FaceToward(target with { Y = Transform.Position.Y });
            if (Distance > NearDistance) Walk(target, StepLength, 1f);
            if (Distance > FarDistance) Walk(target, CatchUpStepLength, 2f);
        }
        if (Distance < NearDistance) CompanionAnimator?.Play(IdleState);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == Character.CharacterNames.Player) DanceButton?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == Character.CharacterNames.Player) DanceButton?.SetActive(false);
    }

    /// <summary>Turns to face a point; a companion already facing it is not moved, so her trigger is not re-placed.</summary>
    private void FaceToward(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() < 1e-8f) return;
        var wanted = Transform.LookRotation(direction, Vector3.UnitY);
        if (MathF.Abs(Quaternion.Dot(wanted, Transform.Rotation)) < 0.9999995f) Transform.Rotation = wanted;
    }

    private void Walk(Vector3 target, float step, float speed)
    {
        var position = Transform.Position;
        var toward = (target - position) with { Y = 0f };
        var length = toward.Length();
        var next = length <= step ? target with { Y = position.Y } : position + toward * (step / length);
        if (Physics.Raycast(next + Vector3.UnitY * GroundProbeHeight, -Vector3.UnitY, out var ground, 2f * GroundProbeHeight,
                Character.CharacterLayers.WorldMask))
            next.Y = ground.Point.Y;
        Transform.Position = next;
        if (CompanionAnimator == null) return;
        CompanionAnimator.Play(WalkState);
        CompanionAnimator.Speed = speed;
    }
}
