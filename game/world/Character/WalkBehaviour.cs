/*
 * Drives the character on foot, turning stick input into a heading, an animation speed and jumps.
 * Update latches a jump press, and ControlledFixedStep then turns the body, feeds the animator,
 * runs the jump and, on the ground, copies root motion into the velocity. The animator's jump flag
 * marks a jump in progress, from take-off until Jump sees the body falling and grounded. Wall
 * contacts set IsColliding and remove friction; a grounded step or the landing restores both.
 */
using System.Numerics;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Character;

/// <summary>
/// Walking, sprinting and jumping, the character's default behaviour. The animations move the body (their root
/// motion becomes its ground velocity); this adds only the turn toward the camera-relative direction and the jump.
/// </summary>
public sealed class WalkBehaviour : CharacterBehaviour
{
    public const float GroundFriction = 0.6f;

    /// <summary>A contact this close to vertical or steeper is a wall the character slides along.</summary>
    public const float WallNormalLimit = 0.1f;

    private ControlRegistry controls = null!;
    private CapsuleCollider? capsule;
    private bool jumpRequested;

    public float RunSpeed { get; set; } = 1f;
    public float SprintSpeed { get; set; } = 2f;
    public float SpeedDampTime { get; set; } = 0.1f;
    public string JumpButton { get; set; } = ControlNames.Jump;
    public float JumpHeight { get; set; } = 1.5f;
    public float JumpInertialForce { get; set; } = 10f;
    public AudioSource? JumpSound { get; set; }

    /// <summary>The speed asked of the animations: 0 still, <see cref="RunSpeed"/> at full stick, <see cref="SprintSpeed"/> sprinting.</summary>
    public float Speed { get; private set; }

    public bool JumpRequested => jumpRequested;
    public bool IsColliding { get; private set; }

    public override void ControlledFixedStep()
    {
        var body = Manager.Body;
        var animator = Manager.Animator;
        var grounded = Manager.IsGrounded();
        var jumping = animator?.GetBool(AnimatorParameters.JumpId) ?? false;
        // Upward speed without a jump is cancelled, so running off the top of a slope does not
        // launch the body.
        if (grounded) body.UseGravity = true;
        else if (!jumping && body.Velocity.Y > 0f) body.Velocity = body.Velocity with { Y = 0f };

        Turn(Manager.Horizontal, Manager.Vertical);
        // Capping the length at 1 keeps diagonals from being faster: (1, 1) has length 1.41 and
        // becomes 1. Half stick while sprinting gives 0.5 × 2 = 1.
        var input = new Vector2(Manager.Horizontal, Manager.Vertical);
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        Speed = input.Length() * (Manager.IsSprinting() ? SprintSpeed : RunSpeed);
        animator?.SetFloat(AnimatorParameters.SpeedId, Speed, SpeedDampTime, Time.DeltaTime);

        Jump(grounded);
        // The flag is read again because Jump may have just changed it: a take-off must skip root
        // motion, and a landing resumes it in the same step.
        if (grounded && !(animator?.GetBool(AnimatorParameters.JumpId) ?? false)) FollowRootMotion();
    }

    protected override void Awake()
    {
        base.Awake();
        controls = ControlRegistry.Of(Runtime);
        capsule = GetComponent<CapsuleCollider>();
        Manager.Subscribe(this);
        Manager.MakeDefault(BehaviourCode);
    }

    protected override void Update()
    {
        // The press is held until a fixed step can use it. Pressed during a fall, it stays pending
        // and starts a jump on the first grounded step.
        if (!jumpRequested && controls.GetButtonDown(JumpButton) && Manager.IsCurrent(BehaviourCode) && !Manager.IsOverriding())
            jumpRequested = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Manager.IsCurrent(BehaviourCode) || IsColliding || collision.Normal.Y > WallNormalLimit) return;
        IsColliding = true;
        SetFriction(0f);
    }

    private void Turn(float horizontal, float vertical)
    {
        var forward = Flat(Manager.PlayerCamera?.Forward ?? Transform.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wanted = forward * vertical + right * horizontal;
        if (Manager.IsMoving() && wanted.LengthSquared() > 1e-8f) Manager.TurnToward(Vector3.Normalize(wanted));
        // Each axis is tested alone, so a diagonal of (0.8, 0.8) still calls Reposition.
        if (!(MathF.Abs(horizontal) > 0.9f || MathF.Abs(vertical) > 0.9f)) Manager.Reposition();
    }

    private void Jump(bool grounded)
    {
        var animator = Manager.Animator;
        if (animator == null) return;
        var body = Manager.Body;
        var jumping = animator.GetBool(AnimatorParameters.JumpId);
        if (jumpRequested && !jumping && grounded)
        {
            Manager.Lock(BehaviourCode);
            animator.SetBool(AnimatorParameters.JumpId, true);
            if (animator.GetFloat(AnimatorParameters.SpeedId) > 0.1f)
            {
                JumpSound?.Play();
                SetFriction(0f);
                // Launch speed for a rise of h is √(2gh): 1.5 m under gravity of 9.81 needs about
                // 5.4 m/s.
                var lift = MathF.Sqrt(2f * JumpHeight * MathF.Abs(Physics.Gravity.Y));
                body.Velocity = body.Velocity with { Y = lift };
            }
            return;
        }
        if (!jumping) return;
        // The forward push stops on touching a wall, so the body is not pressed against it.
        if (!grounded && !IsColliding && Manager.LockedBehaviour != 0)
            body.AddForce(Transform.Forward * (JumpInertialForce * Physics.Gravity.Length() * SprintSpeed), ForceMode.Acceleration);
        // Falling is required as well as grounded, since the ground check may still succeed just
        // after take-off and would end the jump at once.
        if (body.Velocity.Y < 0f && grounded)
        {
            animator.SetBool(AnimatorParameters.GroundedId, true);
            SetFriction(GroundFriction);
            IsColliding = false;
            jumpRequested = false;
            animator.SetBool(AnimatorParameters.JumpId, false);
            Manager.Unlock(BehaviourCode);
        }
    }

    /// <summary>On the ground the clips carry the body: their root motion, turned to the body's heading, is its ground speed.</summary>
    private void FollowRootMotion()
    {
        var body = Manager.Body;
        if (IsColliding)
        {
            IsColliding = false;
            SetFriction(GroundFriction);
        }
        var carried = Vector3.Transform(Manager.Animator!.RootVelocity, body.Rotation);
        // The vertical speed is kept so that gravity goes on acting; root motion replaces only the
        // horizontal part.
        body.Velocity = carried with { Y = body.Velocity.Y };
    }

    private void SetFriction(float friction)
    {
        if (capsule == null) return;
        capsule.StaticFriction = friction;
        capsule.DynamicFriction = friction;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        // Looking straight up or down leaves no horizontal part to normalize, so world +z stands
        // in and avoids a division by zero.
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
