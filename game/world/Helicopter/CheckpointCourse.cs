using Curbside.Engine;

namespace Curbside.Game.World.Helicopter;

/// <summary>
/// Leads through its checkpoints in order: only the current one is shown and listened to, the arrow points at it,
/// and reaching it makes the next one current. After the last one the course and the arrow hide.
/// </summary>
public sealed class CheckpointCourse : Component
{
    private readonly Action onActivated;

    public CheckpointCourse() => onActivated = Advance;

    public List<Checkpoint> Checkpoints { get; } = new();
    public PointingArrow? Arrow { get; set; }
    public Checkpoint? Current { get; private set; }

    /// <summary>How many checkpoints have been reached.</summary>
    public int ReachedCount { get; private set; }

    protected override void Awake()
    {
        foreach (var checkpoint in Checkpoints) checkpoint.GameObject.SetActive(false);
        ReachedCount = 0;
        if (Checkpoints.Count > 0) MakeCurrent(Checkpoints[0]);
    }

    private void MakeCurrent(Checkpoint next)
    {
        StopListening();
        Current = next;
        next.Activated += onActivated;
        if (Arrow != null) Arrow.Target = next.Transform;
        next.GameObject.SetActive(true);
    }

    private void Advance()
    {
        ReachedCount++;
        if (ReachedCount < Checkpoints.Count)
        {
            MakeCurrent(Checkpoints[ReachedCount]);
            return;
        }
        StopListening();
        Current = null;
        Arrow?.GameObject.SetActive(false);
    }

    private void StopListening()
    {
        if (Current == null) return;
        Current.GameObject.SetActive(false);
        Current.Activated -= onActivated;
    }
}
