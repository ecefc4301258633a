using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Police;

/// <summary>
/// The police light bar's double flash, 0.8 s a round: the first group flashes three times 0.07 s apart, a 0.1 s
/// gap, then the second group the same, and round again while <see cref="Wanted"/> holds. Clearing it lets the
/// round finish and stops. The extra objects show while the bar's own object is active.
/// </summary>
public sealed class PoliceLightBar : Component
{
    public const float FlashSeconds = 0.07f;
    public const float GapSeconds = 0.1f;

    private static readonly WaitForSeconds Flash = new(FlashSeconds);
    private static readonly WaitForSeconds Gap = new(GapSeconds);

    public List<GameObject> FirstGroup { get; } = new();
    public List<GameObject> SecondGroup { get; } = new();
    public List<GameObject> ExtraObjects { get; } = new();

    /// <summary>The pattern is wanted; the next physics step starts it if no round is running.</summary>
    public bool Wanted { get; set; } = true;

    /// <summary>A round is running or will start again when it ends.</summary>
    public bool Running { get; private set; }

    /// <summary>
    /// Starts the pattern afresh. A deactivated bar keeps <see cref="Running"/> set and does not start by itself
    /// once active again; this is what brings it back. A round already running is ended first, so two never overlap.
    /// </summary>
    public void Restart()
    {
        Wanted = true;
        Running = true;
        StopAllCoroutines();
        StartCoroutine(Pattern());
    }

    /// <summary>The light bar's control: off lets the running round finish; on restarts the pattern.</summary>
    public void Switch()
    {
        if (Wanted) Wanted = false;
        else Restart();
    }

    public void FirstGroupOn() => SetAll(FirstGroup, true);

    public void FirstGroupOff() => SetAll(FirstGroup, false);

    public void SecondGroupOn() => SetAll(SecondGroup, true);

    public void SecondGroupOff() => SetAll(SecondGroup, false);

    protected override void OnEnable() => SetAll(ExtraObjects, true);

    protected override void OnDisable() => SetAll(ExtraObjects, false);

    protected override void FixedUpdate()
    {
        if (Wanted && !Running)
        {
            Running = true;
            StartCoroutine(Pattern());
        }
        else if (!Wanted) Running = false;
    }

    private IEnumerator Pattern()
    {
        do
        {
            for (var i = 0; i < 3; i++)
            {
                FirstGroupOn();
                yield return Flash;
                FirstGroupOff();
                yield return i < 2 ? Flash : Gap;
            }
            for (var i = 0; i < 3; i++)
            {
                SecondGroupOn();
                yield return Flash;
                SecondGroupOff();
                if (i < 2) yield return Flash;
            }
        }
        while (Running);
    }

    private static void SetAll(List<GameObject> objects, bool on)
    {
        foreach (var o in objects) o.SetActive(on);
    }
}
