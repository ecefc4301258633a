using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>
/// The companion of a driving scene follows the visibility of the object this sits on. Whether she rides is
/// decided once, at creation, from "woman"; without her she stays hidden whatever happens to the host.
/// </summary>
public abstract class CompanionFollower : Component
{
    public GameObject woman = null!;
    public bool acik;

    protected override void Awake()
    {
        acik = Prefs.Get(SaveKeys.CompanionRides) == 1;
        if (!acik) woman.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!acik) return;
        woman.SetActive(true);
        Shown();
    }

    protected override void OnDisable()
    {
        if (acik) woman.SetActive(false);
    }

    /// <summary>Runs after the companion is shown again.</summary>
    protected virtual void Shown()
    {
    }
}
