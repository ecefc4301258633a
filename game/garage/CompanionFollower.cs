using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>
/// The companion of a driving scene follows the visibility of the object this sits on. Whether she rides is
/// decided once, at creation, from "woman"; without her she stays hidden whatever happens to the host.
/// </summary>
public abstract class CompanionFollower : Component
{
    public GameObject companion = null!;
    public bool rides;

    protected override void Awake()
    {
        rides = Prefs.Get(SaveKeys.CompanionRides) == 1;
        if (!rides) companion.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!rides) return;
        companion.SetActive(true);
        Shown();
    }

    protected override void OnDisable()
    {
        if (rides) companion.SetActive(false);
    }

    /// <summary>Runs after the companion is shown again.</summary>
    protected virtual void Shown()
    {
    }
}
