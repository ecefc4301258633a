using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;
using Curbside.Game.State;

namespace Curbside.Game.Props;

/// <summary>
/// Shows a tutorial overlay for <see cref="delay"/> seconds on the first run only: once the time is up it notes
/// that in the saved key "TUTORİAL" and removes the overlay; on later runs the overlay goes at once. A run that
/// ends before the time is up shows it again next time.
/// </summary>
public sealed class TutorialOverlay : Component
{
    public const int Seen = 1;

    public float delay;
    public GameObject overlay = null!;

    protected override void Start()
    {
        if (Prefs.Get(SaveKeys.Tutorial) != Seen)
        {
            StartCoroutine(ShowThenRemove());
            return;
        }
        Destroy(overlay);
        Destroy(this);
    }

    private IEnumerator ShowThenRemove()
    {
        yield return new WaitForSeconds(delay);
        Prefs.Set(SaveKeys.Tutorial, Seen);
        Destroy(overlay);
        Destroy(this);
    }
}
