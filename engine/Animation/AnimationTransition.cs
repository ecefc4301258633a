namespace Curbside.Engine.Animation;

/// <summary>A way out of a state; see <see cref="AnimationState.AddTransition"/>.</summary>
public sealed record AnimationTransition
{
    public AnimationTransition(string target, Func<Animator, bool>? condition, string? trigger, float? exitTime, float fade = 0f)
    {
        if (!(fade >= 0f)) throw new ArgumentOutOfRangeException(nameof(fade), "A fade lasts zero or more seconds.");
        if (condition == null && trigger == null && exitTime == null)
            throw new ArgumentException($"The transition to '{target}' needs a condition, a trigger or an exit time.");
        Target = target;
        Condition = condition;
        Trigger = trigger;
        ExitTime = exitTime;
        Fade = fade;
    }

    public string Target { get; }
    public Func<Animator, bool>? Condition { get; }
    public string? Trigger { get; }
    public float? ExitTime { get; }

    /// <summary>Seconds over which the old state's pose gives way to the new one; 0 switches at once.</summary>
    public float Fade { get; }
}
