using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.World.Props;

/// <summary>
/// A hinged door worked by a button. Each press reverses it and lets it swing for 1 s: opening at up to 60° a
/// second with its warning shown, closing at up to 100° a second with the warning hidden.
/// </summary>
public sealed class SwingDoor : Component
{
    public const float MoveSeconds = 1f;
    public const float OpeningDegreesPerSecond = 60f;
    public const float ClosingDegreesPerSecond = 100f;

    public Transform? Door { get; set; }
    public Transform? OpenTarget { get; set; }
    public Transform? ClosedTarget { get; set; }
    public AudioSource? OpenSound { get; set; }
    public AudioSource? CloseSound { get; set; }

    /// <summary>Shown while the door opens: the door-open warning.</summary>
    public GameObject? Warning { get; set; }

    /// <summary>The door is open or opening.</summary>
    public bool IsOpen { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>The door's button.</summary>
    public void Toggle()
    {
        IsMoving = true;
        if (IsOpen) CloseSound?.Play();
        else OpenSound?.Play();
        IsOpen = !IsOpen;
        CancelInvoke(nameof(StopMoving));
        Invoke(nameof(StopMoving), MoveSeconds);
    }

    public void StopMoving() => IsMoving = false;

    protected override void FixedUpdate()
    {
        if (!IsMoving || Door == null) return;
        var target = IsOpen ? OpenTarget : ClosedTarget;
        var speed = IsOpen ? OpeningDegreesPerSecond : ClosingDegreesPerSecond;
        if (target != null) Door.Rotation = Rotations.TurnToward(Door.Rotation, target.Rotation, speed * Time.DeltaTime);
        Warning?.SetActive(IsOpen);
    }
}
