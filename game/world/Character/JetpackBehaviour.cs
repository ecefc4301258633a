using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Character;

/// <summary>
/// Flying with the jetpack: the fly button takes control from walking and hands it back; in flight the body
/// is pushed along the camera-relative direction, lies along its travel while pushed, and burns fuel at the
/// rate the movement stick is pushed. An empty tank drops the jetpack and walking resumes.
/// </summary>
public sealed class JetpackBehaviour : CharacterBehaviour
{
    public const float EmptyFuel = 0.05f;
    public const float FuelDivisor = 30f;
    public const float MinPitch = 0.3f;
    public const float MaxPitch = 1.5f;
    public const float LyingInput = 0.1f;

    private ControlRegistry controls = null!;
    private CapsuleCollider? capsule;
    private float groundDrag;
    private float airborneSeconds;

    public string FlyButton { get; set; } = ControlNames.Fly;
    public float FlySpeed { get; set; } = 4f;
    public float SprintFactor { get; set; } = 2f;
    public float FlyMaxVerticalAngle { get; set; } = 60f;

    /// <summary>Linear drag while flying: the push and the drag together set the flight speed.</summary>
    public float FlightDrag { get; set; } = 1f;

    public AudioSource? JetSound { get; set; }
    public GameObject? Exhaust { get; set; }
    public Ragdoll? Ragdoll { get; set; }
    public OnScreenStick? MoveStick { get; set; }
    public Slider? Fuel { get; set; }
    public GameObject? FuelGauge { get; set; }
    public GameObject? JetpackModel { get; set; }
    public Prefab? DroppedJetpack { get; set; }
    public GameObject? FlyButtonObject { get; set; }

    public bool IsFlying { get; private set; }

    /// <summary>The jetpack is on the back: picked up and not yet run dry.</summary>
    public bool IsEquipped => JetpackModel?.ActiveSelf ?? false;

    /// <summary>1.5 × how far the movement is pushed: the on-screen stick's own reading, or the keys' and gamepad's.</summary>
    public float StickDeflection()
    {
        if (MoveStick is { Finger: not OnScreenStick.NoFinger } stick) return stick.Deflection;
        var input = new Vector2(Manager.Horizontal, Manager.Vertical);
        return 1.5f * MathF.Min(1f, input.Length());
    }

    /// <summary>Equips (or refills) the jetpack: the gauge, the model and the fly button show, the tank is full.</summary>
    public void Equip()
    {
        FuelGauge?.SetActive(true);
        JetpackModel?.SetActive(true);
        FlyButtonObject?.SetActive(true);
        if (Fuel != null) Fuel.Value = 1f;
    }

    public override void ControlledFixedStep()
    {
        var camera = Manager.CameraRig;
        camera?.SetMaxVerticalAngle(FlyMaxVerticalAngle);
        var h = Manager.Horizontal;
        var v = Manager.Vertical;
        var forward = Manager.PlayerCamera?.Forward ?? Transform.Forward;
        if (forward.LengthSquared() > 1e-8f) forward = Vector3.Normalize(forward);
        var flat = forward with { Y = 0f };
        var right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(flat.Z, 0f, -flat.X)) : Transform.Right;
        var direction = forward * v + right * h;
        if (Manager.IsMoving() && direction.LengthSquared() > 1e-8f) Manager.TurnToward(Vector3.Normalize(direction));
        if (MathF.Abs(h) > LyingInput || MathF.Abs(v) > LyingInput) LieDown();
        else
        {
            StandUp();
            Manager.Reposition();
        }
        var push = FlySpeed * 100f * (Manager.IsSprinting() ? SprintFactor : 1f);
        Manager.Body.AddForce(direction * push);
        WatchForLanding();
    }

    public override void Overridden() => StandUp();

    protected override void Awake()
    {
        base.Awake();
        controls = ControlRegistry.Of(Runtime);
        capsule = GetComponent<CapsuleCollider>();
        Ragdoll ??= GetComponent<Ragdoll>();
        groundDrag = Manager.Body.Drag;
        if (Fuel != null) Fuel.Value = 1f;
        Exhaust?.SetActive(false);
        JetSound?.Stop();
        Manager.Subscribe(this);
    }

    protected override void Update()
    {
        if (Fuel != null && IsEquipped && Fuel.Value <= EmptyFuel) RunDry();
        if (JetSound is { IsPlaying: true } sound)
        {
            var deflection = StickDeflection();
            if (Fuel != null) Fuel.Value -= Time.DeltaTime * deflection / FuelDivisor;
            sound.Pitch = Math.Clamp(sound.Pitch + (deflection > 0f ? Time.DeltaTime : -Time.DeltaTime), MinPitch, MaxPitch);
        }
        if (IsEquipped && controls.GetButtonDown(FlyButton) && !Manager.IsOverriding()
            && (Manager.LockedBehaviour == 0 || Manager.LockedBehaviour == Manager.DefaultBehaviour))
            Toggle();
        IsFlying = IsFlying && Manager.IsCurrent(BehaviourCode);
        Manager.Animator?.SetBool(AnimatorParameters.FlyId, IsFlying);
    }

    private void Toggle()
    {
        IsFlying = !IsFlying;
        Manager.Unlock(Manager.DefaultBehaviour);
        Manager.Body.UseGravity = !IsFlying;
        if (IsFlying) TakeOff();
        else Land();
    }

    private void TakeOff()
    {
        Exhaust?.SetActive(true);
        if (JetSound != null)
        {
            JetSound.Pitch = MinPitch;
            JetSound.Play();
        }
        Manager.TakeControl(BehaviourCode);
        Manager.Body.Drag = FlightDrag;
        airborneSeconds = 0f;
        if (Ragdoll != null)
        {
            Ragdoll.Threshold = Ragdoll.BlockedThreshold;
            Ragdoll.Enabled = false;
        }
    }

    /// <summary>Flight ends by the fly button or on touching down.</summary>
    private void Land()
    {
        Exhaust?.SetActive(false);
        JetSound?.Stop();
        EndFlight();
    }

    /// <summary>The tank is empty: the jetpack drops off and is gone until the next pick-up.</summary>
    private void RunDry()
    {
        JetpackModel!.SetActive(false);
        Exhaust?.SetActive(false);
        JetSound?.Stop();
        EndFlight();
        Fuel!.Value = 1f;
        FuelGauge?.SetActive(false);
        if (DroppedJetpack != null) Instantiate(DroppedJetpack, JetpackModel.Transform.Position, JetpackModel.Transform.Rotation);
        Manager.Body.UseGravity = true;
        FlyButtonObject?.SetActive(false);
        IsFlying = false;
    }

    private void EndFlight()
    {
        if (Ragdoll != null)
        {
            Ragdoll.Threshold = Ragdoll.RestoredThreshold;
            Ragdoll.Enabled = true;
        }
        StandUp();
        Manager.CameraRig?.ResetTargetOffsets();
        Manager.CameraRig?.ResetMaxVerticalAngle();
        Manager.Body.Drag = groundDrag;
        Manager.ReturnControl(BehaviourCode);
    }

    /// <summary>Once airborne, coming down onto the ground ends the flight.</summary>
    private void WatchForLanding()
    {
        var grounded = Manager.IsGrounded() || CapsuleNearGround();
        if (!grounded) airborneSeconds += Time.DeltaTime;
        if (!grounded || airborneSeconds < 0.5f || Manager.Body.Velocity.Y > -0.05f) return;
        IsFlying = false;
        Manager.Body.UseGravity = true;
        Land();
    }

    /// <summary>Whether the ground lies just under the capsule as it is turned now (lying, it reaches below the feet).</summary>
    private bool CapsuleNearGround()
    {
        if (capsule == null) return false;
        var rotation = Manager.Body.Rotation;
        var axis = Vector3.Transform(capsule.Direction == 2 ? Vector3.UnitZ : Vector3.UnitY, rotation);
        var reach = MathF.Abs(axis.Y) * (capsule.Height / 2f - capsule.Radius) + capsule.Radius + BehaviourManager.GroundProbeMargin;
        var centre = Manager.Body.Position + Vector3.Transform(capsule.Center, rotation);
        return Physics.Raycast(centre, -Vector3.UnitY, out _, reach, CharacterLayers.WorldMask);
    }

    private void LieDown()
    {
        if (capsule != null && capsule.Direction != 2) capsule.Direction = 2;
    }

    private void StandUp()
    {
        if (capsule != null && capsule.Direction != 1) capsule.Direction = 1;
    }
}
