using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Controls;

namespace Curbside.Game.World.Character;

/// <summary>
/// The third-person camera that orbits the followed transform: the camera axes (a stick, the gamepad's right
/// stick) and free screen drags turn it, the vertical angle stays within its limits, the offsets ease toward their
/// targets, and the camera is pulled in front of whatever would hide the pivot. In helicopter mode it swings behind
/// or in front of the craft as its stick is pushed.
/// </summary>
public sealed class OrbitCamera : Component
{
    public const float DegreesPerAxisSecond = 60f;
    public const float PullInStep = 0.2f;

    private ControlRegistry controls = null!;
    private Camera? camera;
    private Vector3 smoothPivotOffset;
    private Vector3 smoothCameraOffset;
    private float defaultMaxVerticalAngle;

    public Transform? Player { get; set; }
    public Vector3 PivotOffset { get; set; } = new(0f, 1.7f, 0f);
    public Vector3 CameraOffset { get; set; } = new(0f, 0f, -3f);
    public float Smooth { get; set; } = 10f;
    public float HorizontalAimingSpeed { get; set; } = 6f;
    public float VerticalAimingSpeed { get; set; } = 6f;
    public float MaxVerticalAngle { get; set; } = 30f;
    public float MinVerticalAngle { get; set; } = -60f;
    public string XAxis { get; set; } = ControlNames.CameraX;
    public string YAxis { get; set; } = ControlNames.CameraY;

    /// <summary>Free drags of a finger (or the mouse) that is on no stick also turn the camera.</summary>
    public bool TurnsByScreenDrag { get; set; } = true;

    public bool HelicopterMode { get; set; }

    /// <summary>The stick whose push swings the camera in helicopter mode.</summary>
    public OnScreenStick? Pad { get; set; }

    public float AngleH { get; set; }
    public float AngleV { get; set; }
    public Vector3 TargetPivotOffset { get; private set; }
    public Vector3 TargetCameraOffset { get; private set; }
    public float DefaultFieldOfView { get; private set; } = 60f;
    public float TargetFieldOfView { get; private set; } = 60f;
    public float TargetMaxVerticalAngle { get; private set; }
    public bool HasCustomOffset { get; private set; }

    public void SetTargetOffsets(Vector3 pivot, Vector3 camera)
    {
        TargetPivotOffset = pivot;
        TargetCameraOffset = camera;
        HasCustomOffset = true;
    }

    public void ResetTargetOffsets()
    {
        TargetPivotOffset = PivotOffset;
        TargetCameraOffset = CameraOffset;
        HasCustomOffset = false;
    }

    public void SetTargetFieldOfView(float fieldOfView) => TargetFieldOfView = fieldOfView;

    public void ResetFieldOfView() => TargetFieldOfView = DefaultFieldOfView;

    public void SetMaxVerticalAngle(float angle) => TargetMaxVerticalAngle = angle;

    public void ResetMaxVerticalAngle() => TargetMaxVerticalAngle = defaultMaxVerticalAngle;

    /// <summary>
    /// True when nothing but the followed body stands between a camera position and the pivot. The character is on
    /// a layer the check skips; a craft's own body (its tail swinging up as it pitches forward) must not pull the
    /// camera in either.
    /// </summary>
    public bool CanSee(Vector3 cameraPosition, Vector3 pivot)
    {
        var toPivot = pivot - cameraPosition;
        var distance = toPivot.Length();
        if (distance < 1e-4f) return true;
        return (!Physics.Raycast(cameraPosition, toPivot, out var hit, distance, CharacterLayers.WorldMask) || IsFollowed(hit.Collider))
            && (!Physics.Raycast(pivot, -toPivot, out hit, distance, CharacterLayers.WorldMask) || IsFollowed(hit.Collider));
    }

    private bool IsFollowed(Collider collider) =>
        Player != null && (collider.Transform == Player || collider.AttachedRigidbody?.Transform == Player);

    protected override void Awake()
    {
        controls = ControlRegistry.Of(Runtime);
        camera = GetComponent<Camera>();
        if (camera != null) DefaultFieldOfView = TargetFieldOfView = camera.FieldOfView;
        defaultMaxVerticalAngle = TargetMaxVerticalAngle = MaxVerticalAngle;
        ResetTargetOffsets();
        smoothPivotOffset = PivotOffset;
        smoothCameraOffset = CameraOffset;
        if (Player != null) AngleH = Player.Rotation.YawDegrees();
    }

    protected override void FixedUpdate()
    {
        if (!HelicopterMode || Pad == null || Player == null) return;
        var dt = Time.DeltaTime;
        var heading = Player.Rotation.YawDegrees();
        if (Pad.Y > 0.3f)
        {
            AngleH = LerpAngle(AngleH, heading, dt);
            AngleV = LerpAngle(AngleV, Player.Rotation.PitchDegrees() - 30f, dt);
        }
        else if (Pad.Y < -0.3f)
        {
            AngleH = LerpAngle(AngleH, heading - 180f, dt);
        }
    }

    protected override void LateUpdate()
    {
        if (Player == null) return;
        var dt = Time.DeltaTime;
        AngleH += Math.Clamp(controls.GetAxis(XAxis), -1f, 1f) * DegreesPerAxisSecond * HorizontalAimingSpeed * dt;
        AngleV += Math.Clamp(controls.GetAxis(YAxis), -1f, 1f) * DegreesPerAxisSecond * VerticalAimingSpeed * dt;
        if (TurnsByScreenDrag) TurnByDrags();
        AngleV = Math.Clamp(AngleV, MinVerticalAngle, MathF.Max(MinVerticalAngle, TargetMaxVerticalAngle));

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, AngleH * MathF.PI / 180f);
        var rotation = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -AngleV * MathF.PI / 180f);
        if (camera != null) camera.FieldOfView += (TargetFieldOfView - camera.FieldOfView) * MathF.Min(1f, dt);

        var follow = MathF.Min(1f, Smooth * dt);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, TargetPivotOffset, follow);
        var pivot = Player.Position + Vector3.Transform(smoothPivotOffset, yaw);
        var clear = ClearOffset(pivot, rotation);
        // Easing out is smoothed; pulling in is not, so the camera never passes into what hides the pivot.
        smoothCameraOffset = clear.LengthSquared() < smoothCameraOffset.LengthSquared() ? clear : Vector3.Lerp(smoothCameraOffset, clear, follow);
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(smoothCameraOffset, rotation), rotation);
    }

    /// <summary>The target camera offset, shortened by steps until the camera there can see the pivot.</summary>
    private Vector3 ClearOffset(Vector3 pivot, Quaternion rotation)
    {
        var offset = TargetCameraOffset;
        while (offset.Length() >= PullInStep && !CanSee(pivot + Vector3.Transform(offset, rotation), pivot))
        {
            var length = offset.Length();
            offset = length - PullInStep < PullInStep ? Vector3.Zero : offset * ((length - PullInStep) / length);
        }
        return offset;
    }

    private void TurnByDrags()
    {
        foreach (var finger in Input.Pointers)
        {
            if (finger.Delta == Vector2.Zero || controls.IsFingerOnStick(finger.Id)) continue;
            AngleH += Math.Clamp(finger.Delta.X, -1f, 1f) * HorizontalAimingSpeed;
            AngleV += Math.Clamp(-finger.Delta.Y, -1f, 1f) * VerticalAimingSpeed;
        }
    }

    private static float LerpAngle(float from, float to, float t)
    {
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
