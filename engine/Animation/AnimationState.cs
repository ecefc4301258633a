namespace Curbside.Engine.Animation;

/// <summary>
/// One state of an <see cref="Animator"/>: code that poses the object's transforms for a time in the state, plus
/// the transitions leaving it. A looping state sees its time wrap at <see cref="Length"/>; one that does not loop
/// holds its last pose.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> transitions = new();

    public AnimationState(Action<Animator, float>? pose = null, float length = 1f, bool loop = true)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A state lasts a positive time.");
        Pose = pose;
        Length = length;
        Loop = loop;
    }

    /// <summary>Called every animator update with the animator and the (wrapped or held) seconds into the state.</summary>
    public Action<Animator, float>? Pose { get; }

    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>
    /// Leaves for <paramref name="target"/> once every given test holds: the condition, the trigger being set (it is
    /// consumed), and the normalised time in the state having reached <paramref name="exitTime"/>.
    /// </summary>
    public AnimationState AddTransition(string target, Func<Animator, bool>? condition = null, string? trigger = null, float? exitTime = null,
        float fade = 0f)
    {
        transitions.Add(new AnimationTransition(target, condition, trigger, exitTime, fade));
        return this;
    }
}
