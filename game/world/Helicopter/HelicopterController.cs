using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Game.World.Character;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Helicopter;

/// <summary>
/// The helicopter's flight. The right stick is the throttle (up and down) and the yaw (sideways), the left stick
/// moves: lift along the body's up axis fades with height, the body pitches and banks with the movement input, turns
/// with it and is pushed forward (never back). On the ground with the throttle closed the rotors and the engine
/// sound wind down over two seconds. Keyboard keys arrive each physics step through <see cref="OnKeyPressed"/>; a
/// gamepad's sticks stand in for the on-screen ones while these are centred.
/// </summary>
public sealed class HelicopterController : Component
{
    public const float MaxEngineForce = 35f;
    public const float FastRotorForce = 15f;
    public const float IdleForce = 10f;
    public const float RotorDegreesPerForce = 80f;
    public const float ThrottleRate = 5f;
    public const float YawTorquePerStick = 1_000_000f;
    public const float WindDownRate = 5f;

    /// <summary>A held movement key moves the input this many steps against the one step it eases back by.</summary>
    public const float KeyPushSteps = 2f;

    private float engineForce;
    private bool keyboardHeld;

    public AudioSource? HelicopterSound { get; set; }
    public Rigidbody? Body { get; set; }
    public RotorSpinner? MainRotor { get; set; }
    public RotorSpinner? TailRotor { get; set; }
    public OnScreenStick? LeftPad { get; set; }
    public OnScreenStick? RightPad { get; set; }
    public GroundSensor? Ground { get; private set; }

    public float TurnForce { get; set; } = 3f;
    public float ForwardForce { get; set; } = 10f;
    public float ForwardTiltForce { get; set; } = 20f;
    public float TurnTiltForce { get; set; } = 30f;
    public float EffectiveHeight { get; set; } = 100f;
    public float TurnTiltForcePercent { get; set; } = 1.5f;
    public float TurnForcePercent { get; set; } = 1.3f;

    /// <summary>The blurred fast rotor, shown above an engine force of 15.</summary>
    public GameObject? FastRotor { get; set; }

    /// <summary>It stands on the ground and the wind-down runs.</summary>
    public bool WindingDown { get; private set; }

    /// <summary>What the rotors and the sound follow while the engine force is 0.</summary>
    public float WindDownForce { get; private set; }

    public Text? ForceLabel { get; set; }
    public Slider? ThrottleGauge { get; set; }
    public Slider? AltitudeGauge { get; set; }

    /// <summary>Set while the character is aboard.</summary>
    public bool Motor { get; set; }

    /// <summary>Movement input: x sideways, y forward.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Current bank (x) and pitch (y), degrees.</summary>
    public Vector2 Tilt { get; set; }

    public float Turn { get; private set; }
    public bool IsOnGround { get; set; } = true;

    /// <summary>0…35: sets the rotors' speed, the sound's pitch and the label with it.</summary>
    public float EngineForce
    {
        get => engineForce;
        set
        {
            engineForce = value;
            SetRotors(value * RotorDegreesPerForce);
            if (HelicopterSound != null) HelicopterSound.Pitch = value / 20f;
            if (ForceLabel != null) ForceLabel.Value = ForceText((int)value);
        }
    }

    /// <summary>
    /// The keyboard path, once per physics step: the movement input eases back to centre by one step, then each held
    /// movement key pushes it two steps its way, so a held key leans the craft fully over in a second.
    /// </summary>
    public void OnKeyPressed(HelicopterKeys keys)
    {
        var step = Time.FixedDeltaTime;
        var move = new Vector2(Decay(Move.X, step), Decay(Move.Y, step));
        var steps = Vector2.Zero;
        var push = KeyPushSteps * step;
        keyboardHeld = keys != HelicopterKeys.None;
        if (keys.HasFlag(HelicopterKeys.SpeedUp)) EngineForce += 0.1f;
        if (keys.HasFlag(HelicopterKeys.SpeedDown)) EngineForce = MathF.Max(0f, EngineForce - 0.12f);
        if (!IsOnGround && Body != null)
        {
            if (keys.HasFlag(HelicopterKeys.Forward)) steps.Y = push;
            if (keys.HasFlag(HelicopterKeys.Back)) steps.Y = -push;
            if (keys.HasFlag(HelicopterKeys.Left)) steps.X = -push;
            if (keys.HasFlag(HelicopterKeys.Right)) steps.X = push;
            var torque = (TurnForcePercent - MathF.Abs(move.Y)) * Body.Mass;
            if (keys.HasFlag(HelicopterKeys.TurnLeft)) Body.AddRelativeTorque(new Vector3(0f, -torque, 0f));
            if (keys.HasFlag(HelicopterKeys.TurnRight)) Body.AddRelativeTorque(new Vector3(0f, torque, 0f));
        }
        Move = Vector2.Clamp(move + steps, -Vector2.One, Vector2.One);
    }

    protected override void Awake()
    {
        Body ??= GetComponent<Rigidbody>();
        FastRotor?.SetActive(false);
        Ground = GetComponentInChildren<GroundSensor>(includeInactive: true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (WindingDown) WindDownForce = MathF.Max(0f, WindDownForce - WindDownRate * dt);
        var (left, right) = (Stick(LeftPad, ControlNames.Horizontal, ControlNames.Vertical), Stick(RightPad, ControlNames.CameraX, ControlNames.CameraY));
        if (Motor) EngineForce = engineForce + right.Y * dt * ThrottleRate;
        if (IsOnGround) WindingDown = true;
        else
        {
            WindDownForce = IdleForce;
            WindingDown = false;
            if (engineForce <= IdleForce)
            {
                FastRotor?.SetActive(false);
                SetRotors(800f);
                if (HelicopterSound != null) HelicopterSound.Pitch = 0.53f;
            }
            if (Motor)
            {
                if (!keyboardHeld) Move = 2f * left;
                Body?.AddRelativeTorque(new Vector3(0f, right.X * dt * YawTorquePerStick, 0f));
            }
        }
        if (engineForce > FastRotorForce) FastRotor?.SetActive(true);
        if (HelicopterSound is { Pitch: > 1f } sound) sound.Pitch = 1f;
        if (engineForce > 0f) engineForce = MathF.Min(engineForce, MaxEngineForce);
        else
        {
            SetRotors(WindDownForce * RotorDegreesPerForce);
            if (HelicopterSound != null) HelicopterSound.Pitch = WindDownForce / 20f;
            engineForce = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (ThrottleGauge != null) ThrottleGauge.Value = engineForce / 35.5f;
        if (AltitudeGauge != null && Ground != null) AltitudeGauge.Value = Ground.Height / 80f;
        if (Body == null) return;
        var dt = Time.DeltaTime;
        var mass = Body.Mass;
        // Nothing is pushed or turned that would not move: a parked craft is left to rest (and to sleep).
        var lift = Lift(mass, engineForce, Body.Position.Y, EffectiveHeight);
        if (lift != 0f) Body.AddRelativeForce(new Vector3(0f, lift, 0f));

        var turn = Lerp(Move.X, Move.X * (TurnTiltForcePercent - MathF.Abs(Move.Y)), Math.Clamp(Move.Y, 0f, 1f));
        Turn = Lerp(Turn, TurnForce * turn, Math.Clamp(dt * TurnForce, 0f, 1f));
        if (Turn != 0f) Body.AddRelativeTorque(new Vector3(0f, Turn * mass, 0f));
        var push = ForwardForce * Move.Y * mass;
        if (push > 0f) Body.AddRelativeForce(new Vector3(0f, 0f, push));

        var toward = Math.Clamp(dt, 0f, 1f);
        Tilt = new Vector2(Lerp(Tilt.X, Move.X * TurnTiltForce, toward), Lerp(Tilt.Y, Move.Y * ForwardTiltForce, toward));
        const float radians = MathF.PI / 180f;
        var pose = Quaternion.CreateFromYawPitchRoll(Transform.LocalRotation.YawDegrees() * radians, Tilt.Y * radians, -Tilt.X * radians);
        if (MathF.Abs(Quaternion.Dot(pose, Transform.LocalRotation)) < SamePose) Transform.LocalRotation = pose;
    }

    /// <summary>Rotations this close (about 0.1° apart) are the same pose: rebuilding it would only disturb the resting body.</summary>
    private const float SamePose = 0.9999995f;

    /// <summary>Lift of a body of <paramref name="mass"/> at <paramref name="height"/>: full at the ground, none at the effective height.</summary>
    public static float Lift(float mass, float engineForce, float height, float effectiveHeight) =>
        mass * engineForce * Math.Clamp(1f - height / effectiveHeight, 0f, 1f);

    private Vector2 Stick(OnScreenStick? pad, string gamepadX, string gamepadY)
    {
        if (pad != null && (pad.X != 0f || pad.Y != 0f)) return new Vector2(pad.X, pad.Y);
        return keyboardHeld ? Vector2.Zero : new Vector2(Input.GetAxis(gamepadX), Input.GetAxis(gamepadY));
    }

    private void SetRotors(float degreesPerSecond)
    {
        if (MainRotor != null) MainRotor.Speed = degreesPerSecond;
        if (TailRotor != null) TailRotor.Speed = degreesPerSecond;
    }

    private static float Decay(float value, float step) => value > 0f ? value - step : value < 0f ? value + step : 0f;

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static readonly string[] ForceTexts = Enumerable.Range(0, (int)MaxEngineForce + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string ForceText(int value) => value >= 0 && value < ForceTexts.Length ? ForceTexts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
