using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Cameras;

/// <summary>
/// A camera that circles a target at a set distance, turned by dragging one finger (on the desktop, the mouse
/// with its button held). It places itself after every other per-frame step; a drag's turn shows from the next
/// frame. Two fingers, or a finger held still, turn nothing.
/// </summary>
public sealed class TouchOrbitCamera : Component
{
    public const string OrbitingLogLine = "Orbiting! 1 touch";
    public const float DragScale = 0.02f;

    public Transform? Target { get; set; }

    /// <summary>Touch input turns the camera.</summary>
    public bool CanMove { get; set; } = true;

    public float Distance { get; set; } = 10f;

    /// <summary>Height of the pivot above the target.</summary>
    public float Height { get; set; }

    /// <summary>Added to the horizontal angle.</summary>
    public float StartRotationX { get; set; }

    public float XSpeed { get; set; } = 60f;
    public float YSpeed { get; set; } = 60f;
    public float YMinLimit { get; set; } = 10f;
    public float YMaxLimit { get; set; } = 60f;

    /// <summary>Horizontal angle, degrees.</summary>
    public float X { get; set; }

    /// <summary>Vertical angle, degrees.</summary>
    public float Y { get; set; }

    public void EnableTurning() => CanMove = true;

    public void DisableTurning() => CanMove = false;

    /// <summary>The vertical angle brought into one turn either way, then held between the limits.</summary>
    public static float ClampVertical(float y, float min, float max)
    {
        if (y < -360f) y += 360f;
        if (y > 360f) y -= 360f;
        return Math.Clamp(y, min, max);
    }

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) body.Constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void LateUpdate()
    {
        Y = ClampVertical(Y, YMinLimit, YMaxLimit);
        const float toRadians = MathF.PI / 180f;
        var rotation = Quaternion.CreateFromYawPitchRoll((X + StartRotationX) * toRadians, Y * toRadians, 0f);
        if (Target != null)
        {
            var position = Target.Position + new Vector3(0f, Height, 0f) + Vector3.Transform(new Vector3(0f, 0f, -Distance), rotation);
            Transform.SetPositionAndRotation(position, rotation);
        }
        else Transform.Rotation = rotation;

        var pointers = Input.Pointers;
        if (!CanMove || pointers.Length != 1 || pointers[0].Phase != PointerPhase.Moved) return;
        Log.Info(OrbitingLogLine);
        var drag = pointers[0].Delta;
        X += drag.X * XSpeed * DragScale;
        // Screen y grows downward: a drag upward lowers the camera's angle.
        Y += drag.Y * YSpeed * DragScale;
    }
}
