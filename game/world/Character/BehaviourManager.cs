using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Character;

/// <summary>
/// Runs the walking character: reads the movement axes and the sprint button, feeds the animator, and hands
/// control between behaviours — the default one (walking) unless another has taken over, every overriding one
/// instead of the one in control, and a lock that keeps control with one behaviour for a while (a jump, take-off).
/// </summary>
public sealed class BehaviourManager : Component
{
    public const float AxisDampTime = 0.1f;
    public const float GroundProbeMargin = 0.2f;

    /// <summary>Rotations this close (about 0.1° apart) count as the same heading.</summary>
    private const float AlignedDot = 0.9999995f;

    private readonly List<CharacterBehaviour> behaviours = new();
    private readonly List<CharacterBehaviour> overriding = new();
    private ControlRegistry controls = null!;
    private bool changedFieldOfView;

    public Transform? PlayerCamera { get; set; }
    public OrbitCamera? CameraRig { get; set; }
    public float TurnSmoothing { get; set; } = 0.06f;
    public float SprintFieldOfView { get; set; } = 100f;
    public string SprintButton { get; set; } = ControlNames.Sprint;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public int CurrentBehaviour { get; private set; }
    public int DefaultBehaviour { get; private set; }
    public int LockedBehaviour { get; private set; }
    public Vector3 LastDirection { get; set; }
    public bool SprintHeld { get; private set; }

    public Animator? Animator { get; private set; }
    public Rigidbody Body { get; private set; } = null!;

    /// <summary>Half the size of the capsule's bounds.</summary>
    public Vector3 ColliderExtents { get; private set; } = new(0.3f, 0.9f, 0.3f);

    public IReadOnlyList<CharacterBehaviour> OverridingBehaviours => overriding;

    public void Subscribe(CharacterBehaviour behaviour)
    {
        if (!behaviours.Contains(behaviour)) behaviours.Add(behaviour);
    }

    public void MakeDefault(int code)
    {
        DefaultBehaviour = code;
        CurrentBehaviour = code;
    }

    /// <summary>The behaviour takes control, if the default one has it.</summary>
    public void TakeControl(int code)
    {
        if (CurrentBehaviour == DefaultBehaviour) CurrentBehaviour = code;
    }

    /// <summary>Control goes back to the default behaviour, if this one has it.</summary>
    public void ReturnControl(int code)
    {
        if (CurrentBehaviour == code) CurrentBehaviour = DefaultBehaviour;
    }

    public bool Override(CharacterBehaviour behaviour)
    {
        if (overriding.Contains(behaviour)) return false;
        if (overriding.Count == 0)
            foreach (var b in behaviours)
                if (b.IsActiveAndEnabled && b.BehaviourCode == CurrentBehaviour) b.Overridden();
        overriding.Add(behaviour);
        return true;
    }

    public bool Revoke(CharacterBehaviour behaviour) => overriding.Remove(behaviour);

    public bool IsOverriding(CharacterBehaviour? behaviour = null) =>
        behaviour == null ? overriding.Count > 0 : overriding.Contains(behaviour);

    public bool IsCurrent(int code) => CurrentBehaviour == code;

    /// <summary>True while another behaviour than <paramref name="code"/> holds the lock.</summary>
    public bool IsLockedAgainst(int code = 0) => LockedBehaviour != 0 && LockedBehaviour != code;

    public void Lock(int code)
    {
        if (LockedBehaviour == 0) LockedBehaviour = code;
    }

    public void Unlock(int code)
    {
        if (LockedBehaviour == code) LockedBehaviour = 0;
    }

    public bool IsMoving() => MathF.Abs(Horizontal) > 1e-4f || MathF.Abs(Vertical) > 1e-4f;

    public bool IsSprinting()
    {
        if (!SprintHeld || !IsMoving()) return false;
        foreach (var b in behaviours)
            if (b.IsActiveAndEnabled && b.CanSprint && (b.BehaviourCode == CurrentBehaviour || overriding.Contains(b))) return true;
        return false;
    }

    /// <summary>A sphere of the capsule's radius, swept down from twice that radius up, finds ground close below.</summary>
    public bool IsGrounded()
    {
        var r = ColliderExtents.X;
        return Physics.SphereCast(Body.Position + Vector3.UnitY * (2f * r), r, -Vector3.UnitY, out _, r + GroundProbeMargin,
            CharacterLayers.WorldMask);
    }

    /// <summary>Turns the body toward the last direction, flattened to the horizontal.</summary>
    public void Reposition()
    {
        var direction = LastDirection with { Y = 0f };
        if (direction.LengthSquared() < 1e-8f) return;
        TurnBodyToward(Transform.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>Turns the body toward a wanted direction, blended by the turn smoothing, and remembers it.</summary>
    public void TurnToward(Vector3 direction)
    {
        LastDirection = direction;
        TurnBodyToward(Transform.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>A body already facing its target is left alone: every turn moves it, and a moved body starts its contacts afresh.</summary>
    private void TurnBodyToward(Quaternion target)
    {
        var current = Body.Rotation;
        if (MathF.Abs(Quaternion.Dot(current, target)) > AlignedDot) return;
        Body.Rotation = Quaternion.Slerp(current, target, TurnSmoothing);
    }

    protected override void Awake()
    {
        controls = ControlRegistry.Of(Runtime);
        Body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{this} needs a rigidbody.");
        Animator = GetComponent<Animator>();
        if (GetComponent<CapsuleCollider>() is { } capsule)
            ColliderExtents = new Vector3(capsule.Radius, capsule.Height / 2f, capsule.Radius);
    }

    protected override void Update()
    {
        Horizontal = controls.GetAxis(ControlNames.Horizontal);
        Vertical = controls.GetAxis(ControlNames.Vertical);
        if (Animator != null)
        {
            Animator.SetFloat(AnimatorParameters.HId, Horizontal, AxisDampTime, Time.DeltaTime);
            Animator.SetFloat(AnimatorParameters.VId, Vertical, AxisDampTime, Time.DeltaTime);
        }
        SprintHeld = controls.GetButton(SprintButton);
        if (IsSprinting())
        {
            changedFieldOfView = true;
            CameraRig?.SetTargetFieldOfView(SprintFieldOfView);
        }
        else if (changedFieldOfView)
        {
            CameraRig?.ResetFieldOfView();
            changedFieldOfView = false;
        }
    }

    protected override void FixedUpdate()
    {
        var ran = false;
        if (overriding.Count == 0)
        {
            foreach (var b in behaviours)
            {
                if (!b.IsActiveAndEnabled || b.BehaviourCode != CurrentBehaviour) continue;
                ran = true;
                b.ControlledFixedStep();
            }
        }
        else
        {
            foreach (var b in overriding)
            {
                ran = true;
                b.ControlledFixedStep();
            }
        }
        if (!ran)
        {
            Body.UseGravity = true;
            Reposition();
        }
        Animator?.SetBool(AnimatorParameters.GroundedId, IsGrounded());
    }
}
