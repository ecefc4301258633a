using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using RenderCamera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Vehicles;

/// <summary>
/// The driving camera, on the scene object "DriveCamera". It follows <see cref="Target"/> from behind with
/// smoothing that does not depend on the frame rate, and snaps into place when the car is teleported or jumps
/// further than a car can drive in a frame. The camera button cycles chase, far and bumper views. In garage mode
/// it orbits the car instead, starting from <see cref="GarageRotation"/>; dragging on the screen turns the orbit.
/// Disabling the component leaves the camera where it is, for scripted moves.
/// </summary>
public sealed class DriveCamera : Component
{
    public const string ObjectName = "DriveCamera";

    private static readonly (float Distance, float Height, float LookHeight)[] Views =
    [
        (6.2f, 2.2f, 1.0f),
        (9.5f, 3.4f, 1.2f),
        (-0.4f, 1.05f, 1.0f),
    ];

    private CarController? target;
    private Vector3 lastTargetPosition;
    private bool snapNext = true;
    private float orbitYaw;
    private float orbitPitch = 0.25f;
    private Quaternion garageRotation = Quaternion.Identity;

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

    public int View { get; private set; }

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

    public void NextView()
    {
        View = (View + 1) % Views.Length;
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
        if (GarageMode) Orbit(carPosition, out wantedPosition, out wantedRotation);
        else Chase(carPosition, out wantedPosition, out wantedRotation);

        if (snapNext)
        {
            Transform.SetPositionAndRotation(wantedPosition, wantedRotation);
            snapNext = false;
            return;
        }
        var move = 1f - MathF.Exp(-PositionSharpness * dt);
        var turn = 1f - MathF.Exp(-RotationSharpness * dt);
        Transform.SetPositionAndRotation(Vector3.Lerp(Transform.Position, wantedPosition, move),
            Quaternion.Slerp(Transform.Rotation, wantedRotation, turn));
    }

    private void Chase(Vector3 carPosition, out Vector3 position, out Quaternion rotation)
    {
        var (distance, height, lookHeight) = Views[View];
        var forward = target!.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        position = carPosition - flat * distance + Vector3.UnitY * height;
        var look = carPosition + Vector3.UnitY * lookHeight + flat * (distance < 0f ? 10f : 2f);
        rotation = Transform.LookRotation(look - position, Vector3.UnitY);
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
