using Curbside.Engine;
using Curbside.Game.Garage;

namespace Curbside.Game.World.Police;

/// <summary>
/// In the police city the player's car wears the police kit whatever the garage fitted: shown once the tune applier
/// has dressed the car from the saved keys, which it leaves as they are.
/// </summary>
public sealed class PoliceKitWorn : Component
{
    protected override void Start()
    {
        if (GetComponent<TuneApplier>() is { } tune) tune.parts.policeKit.SetActive(true);
    }
}
