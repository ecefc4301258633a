using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using RenderCamera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Vehicles;

/// <summary>
/// The driving camera, on the scene object "DriveCamera". It follows <see cref="Target"/> from behind with
/// smoothing that does not depend on the frame rate, and snaps into place when the car is teleported or jumps
/// further than a car can drive in a frame. The camera button cycles the <see cref="DriveCameraView"/>s; the chase
/// views swing round behind the direction of travel while the car reverses, and every view but the driver's is
/// pulled in along its line of sight to the car when a wall or roof stands in between. In garage mode it orbits the
/// car instead, starting from <see cref="GarageRotation"/>; dragging on the screen turns the orbit. Disabling the
/// component leaves the camera where it is, for scripted moves.
/// </summary>
public sealed class DriveCamera : Component
{
    public const string ObjectName = "DriveCamera";

    private static readonly (float Distance, float Height, float LookHeight)[] ChaseViews =
    [
        (6.2f, 2.2f, 1.0f),
        (9.5f, 3.4f, 1.2f),
    ];

    /// <summary>Name of the marker a car may carry at its driver's eyes; without one the eye sits on the car's centre line.</summary>
    public const string DriverEyeName = "DriverEye";

    private static readonly Vector3 DefaultDriverEye = new(0f, 1.05f, 0.4f);

    /// <summary>The driver's view looks this far below the horizon, over the dashboard.</summary>
    private const float DriverPitchDegrees = 5f;

    private static readonly int ViewCount = Enum.GetValues<DriveCameraView>().Length;

    /// <summary>
    /// Height of the sight line's start above the car's origin, about the body's waist: a wall lower than the roof
    /// still hides most of the car from a camera behind it.
    /// </summary>
    private const float SightHeight = 0.6f;

    /// <summary>Speed of travel, km/h, past which the chase views decide which way the car is going.</summary>
    private const float DirectionSpeed = 3f;

    private CarController? target;
    private Vector3 lastTargetPosition;
    private bool snapNext = true;
    private float orbitYaw;
    private float orbitPitch = 0.25f;
    private Quaternion garageRotation = Quaternion.Identity;
    private float chaseYaw;
    private bool reversing;

    /// <summary>The followed car; setting it snaps the camera to the new car.</summary>
    public CarController? Target
    {
        get => target;
        set
        {
            if (target == value) return;
            if (target != null) target.Teleported -= Snap;
            target = value;
            if (target != null && IsActiveAndEnabled) target.Teleported += Snap;
            snapNext = true;
        }
    }

    /// <summary>How fast the camera closes on its wanted place, per second.</summary>
    public float PositionSharpness { get; set; } = 7f;
    public float RotationSharpness { get; set; } = 10f;

    /// <summary>Jumps of the car longer than this in one frame snap the camera, metres.</summary>
    public float SnapDistance { get; set; } = 12f;

    /// <summary>How fast the chase views swing round the car when it changes direction, per second.</summary>
    public float SwingSharpness { get; set; } = 4f;

    /// <summary>Height of the top-down view above the car, metres.</summary>
    public float TopDownHeight { get; set; } = 14f;

    /// <summary>Radius of the sphere swept from the car to the camera to keep walls out of the view, metres.</summary>
    public float ClearanceRadius { get; set; } = 0.5f;

    public DriveCameraView View { get; private set; }

    /// <summary>Orbit the car instead of chasing it; switching puts the camera in place at once.</summary>
    public bool GarageMode
    {
        get => garageMode;
        set
        {
            if (garageMode == value) return;
            garageMode = value;
            snapNext = true;
        }
    }
    private bool garageMode;
    public float GarageDistance { get; set; } = 7f;

    /// <summary>The garage orbit's wanted rotation; setting it moves the orbit there at once.</summary>
    public Quaternion GarageRotation
    {
        get => garageRotation;
        set
        {
            garageRotation = Quaternion.Normalize(value);
            var look = Vector3.Transform(Vector3.UnitZ, garageRotation);
            orbitYaw = MathF.Atan2(look.X, look.Z);
            orbitPitch = Math.Clamp(MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)), 0.05f, 1.3f);
            snapNext = true;
        }
    }

    /// <summary>Sets the garage rotation from three angles in radians, applied about z, then x, then y.</summary>
    public void SetGarageRotation(float x, float y, float z) => GarageRotation = Quaternion.CreateFromYawPitchRoll(y, x, z);

    /// <summary>Puts the camera in place at once on the next update.</summary>
    public void Snap() => snapNext = true;

    public void NextView() => SetView((DriveCameraView)(((int)View + 1) % ViewCount));

    /// <summary>Switches to <paramref name="view"/>, in place at once.</summary>
    public void SetView(DriveCameraView view)
    {
        if (!Enum.IsDefined(view)) throw new ArgumentOutOfRangeException(nameof(view), view, "Not a camera view.");
        View = view;
        snapNext = true;
    }

    protected override void OnEnable()
    {
        if (target != null)
        {
            target.Teleported -= Snap;
            target.Teleported += Snap;
        }
        snapNext = true;
    }

    protected override void OnDisable()
    {
        if (target != null) target.Teleported -= Snap;
    }

    protected override void LateUpdate()
    {
        if (Input.GetButtonDown("Camera") && !GarageMode) NextView();
        target ??= VehicleSceneManager.GetActivePlayerVehicle(Runtime);
        if (target == null || target.IsDestroyed) return;

        var dt = Time.UnscaledDeltaTime;
        var carPosition = target.Transform.Position;
        if (Vector3.Distance(carPosition, lastTargetPosition) > SnapDistance) snapNext = true;
        lastTargetPosition = carPosition;

        Vector3 wantedPosition;
        Quaternion wantedRotation;
        ShowCarOutside(GarageMode || View != DriveCameraView.Driver);
        if (GarageMode) Orbit(carPosition, out wantedPosition, out wantedRotation);
        else if (View == DriveCameraView.TopDown) TopDown(carPosition, out wantedPosition, out wantedRotation);
        else if (View == DriveCameraView.Driver)
        {
            // Seated in the car: it moves with the car, with no lag to see the cabin swim.
            DriverSeat(out wantedPosition, out wantedRotation);
            snapNext = true;
        }
        else Chase(carPosition, dt, out wantedPosition, out wantedRotation);

        Vector3 position;
        Quaternion rotation;
        if (snapNext)
        {
            (position, rotation) = (wantedPosition, wantedRotation);
            snapNext = false;
        }
        else
        {
            var move = 1f - MathF.Exp(-PositionSharpness * dt);
            var turn = 1f - MathF.Exp(-RotationSharpness * dt);
            position = Vector3.Lerp(Transform.Position, wantedPosition, move);
            rotation = Quaternion.Slerp(Transform.Rotation, wantedRotation, turn);
        }
        if (!GarageMode && View != DriveCameraView.Driver) position = KeepInSight(carPosition + Vector3.UnitY * SightHeight, position);
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void Chase(Vector3 carPosition, float dt, out Vector3 position, out Quaternion rotation)
    {
        var (distance, height, lookHeight) = ChaseViews[(int)View];
        var heading = FlatHeading();
        var headingYaw = MathF.Atan2(heading.X, heading.Z);
        var speed = target!.ForwardSpeed;
        if (speed < -DirectionSpeed || (target.Gear < 0 && speed < 1f)) reversing = true;
        else if (speed > DirectionSpeed || (target.Gear > 0 && speed > -1f)) reversing = false;
        // The chase views look the way the car travels.
        var wantedYaw = reversing ? headingYaw + MathF.PI : headingYaw;
        chaseYaw = snapNext ? wantedYaw : chaseYaw + WrapAngle(wantedYaw - chaseYaw) * (1f - MathF.Exp(-SwingSharpness * dt));

        var travel = new Vector3(MathF.Sin(chaseYaw), 0f, MathF.Cos(chaseYaw));
        position = carPosition - travel * distance + Vector3.UnitY * height;
        var look = carPosition + Vector3.UnitY * lookHeight + travel * 2f;
        rotation = Transform.LookRotation(look - position, Vector3.UnitY);
    }

    private void DriverSeat(out Vector3 position, out Quaternion rotation)
    {
        var car = target!.Transform;
        var eye = car.Find(DriverEyeName)?.LocalPosition ?? DefaultDriverEye;
        position = car.TransformPoint(eye);
        rotation = car.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, DriverPitchDegrees * MathF.PI / 180f);
    }

    /// <summary>From the driver's seat the body's outside (on <see cref="CarBodyBuilder.OutsideLayer"/>) is not drawn.</summary>
    private void ShowCarOutside(bool shown)
    {
        if (GetComponent<RenderCamera>() is not { } camera) return;
        const int outside = 1 << CarBodyBuilder.OutsideLayer;
        camera.CullingMask = shown ? camera.CullingMask | outside : camera.CullingMask & ~outside;
    }

    private void TopDown(Vector3 carPosition, out Vector3 position, out Quaternion rotation)
    {
        position = carPosition + Vector3.UnitY * TopDownHeight;
        rotation = Transform.LookRotation(-Vector3.UnitY, FlatHeading());
    }

    /// <summary>
    /// Sweeps a small sphere from the car to where the camera would be and stops it at the first fixed collider in
    /// between; bodies that move (the car itself, other cars) do not count.
    /// </summary>
    private Vector3 KeepInSight(Vector3 pivot, Vector3 position)
    {
        var line = position - pivot;
        var length = line.Length();
        if (length < 1e-3f) return position;
        var direction = line / length;
        var travelled = 0f;
        for (var attempt = 0; attempt < 4 && travelled < length; attempt++)
        {
            if (!Physics.SphereCast(pivot + direction * travelled, ClearanceRadius, direction, out var hit, length - travelled)) break;
            travelled += hit.Distance;
            if (hit.Rigidbody is null or { IsKinematic: true }) return pivot + direction * travelled;
            // On past the moving body: a sweep that starts inside a collider does not meet it.
            travelled += ClearanceRadius;
        }
        return position;
    }

    private Vector3 FlatHeading()
    {
        var forward = target!.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    private void Orbit(Vector3 carPosition, out Vector3 position, out Quaternion rotation)
    {
        foreach (var pointer in Input.Pointers)
        {
            if (pointer.Id != 0 || pointer.Delta == Vector2.Zero) continue;
            if (Runtime.Ui.HitTestScreen(pointer.Position) != null) continue;
            orbitYaw += pointer.Delta.X * 0.005f;
            orbitPitch = Math.Clamp(orbitPitch + pointer.Delta.Y * 0.003f, 0.05f, 1.3f);
        }
        var pivot = carPosition + Vector3.UnitY * 0.8f;
        var look = new Vector3(MathF.Sin(orbitYaw) * MathF.Cos(orbitPitch), -MathF.Sin(orbitPitch), MathF.Cos(orbitYaw) * MathF.Cos(orbitPitch));
        position = pivot - look * GarageDistance;
        rotation = Transform.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>Builds the "DriveCamera" object: the camera, its listener, and this follower.</summary>
    public static DriveCamera Create(Runtime runtime, CarController? target = null)
    {
        DriveCamera? follower = null;
        runtime.Build(() =>
        {
            var go = runtime.CreateObject(ObjectName);
            go.Tag = RenderCamera.MainCameraTag;
            var camera = go.AddComponent<RenderCamera>();
            camera.FieldOfView = 60f;
            camera.Far = 1500f;
            go.AddComponent<AudioListener>();
            follower = go.AddComponent<DriveCamera>();
            follower.Target = target;
        });
        return follower!;
    }
}
