using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Cameras;

/// <summary>
/// A camera that circles a target at a set distance, turned by dragging one finger (on the desktop, the mouse
/// with its button held). It places itself after every other per-frame step; a drag's turn shows from the next
/// frame. Two fingers, or a finger held still, turn nothing. Only a finger put down on free screen turns it: one
/// put down on an on-screen control (steering, pedals, a button) belongs to that control until it is lifted, and
/// so does one already down when the view began.
/// </summary>
public sealed class TouchOrbitCamera : Component
{
    public const string OrbitingLogLine = "Orbiting! 1 touch";
    public const float DragScale = 0.02f;

    /// <summary>The fingers down now that were put down on free screen while the camera was on.</summary>
    private readonly HashSet<int> freeFingers = new();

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
        TrackFreeFingers(pointers);
        if (!CanMove || pointers.Length != 1 || pointers[0].Phase != PointerPhase.Moved || !freeFingers.Contains(pointers[0].Id)) return;
        Log.Info(OrbitingLogLine);
        var drag = pointers[0].Delta;
        X += drag.X * XSpeed * DragScale;
        // Screen y grows downward: a drag upward lowers the camera's angle.
        Y += drag.Y * YSpeed * DragScale;
    }

    protected override void OnDisable() => freeFingers.Clear();

    private void TrackFreeFingers(ReadOnlySpan<Pointer> pointers)
    {
        foreach (var p in pointers)
        {
            if (p.Phase == PointerPhase.Began && Runtime.Ui.HitTestScreen(p.Position) == null) freeFingers.Add(p.Id);
            else if (p.Phase is PointerPhase.Began or PointerPhase.Ended) freeFingers.Remove(p.Id);
        }
        if (freeFingers.Count > pointers.Length) freeFingers.RemoveWhere(id => Input.GetPointer(id) == null);
    }
}
