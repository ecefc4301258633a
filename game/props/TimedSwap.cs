using Curbside.Engine;

namespace Curbside.Game.Props;

/// <summary>
/// Every <see cref="interval"/> seconds hides one object and shows another. The swap repeats, so whatever
/// switched them back in the meantime is undone at the next one.
/// </summary>
public sealed class TimedSwap : Component
{
    public const float DefaultInterval = 3f;

    public float timeLeft = DefaultInterval;
    public float interval;
    public GameObject hide = null!;
    public GameObject show = null!;

    protected override void Start() => interval = timeLeft;

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        hide.SetActive(false);
        show.SetActive(true);
        timeLeft = interval;
    }
}
