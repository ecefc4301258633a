using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.Garage;

/// <summary>Shows the police kit of its car's <see cref="TuneApplier"/> one second after creation, whatever the tune says.</summary>
public sealed class PoliceKitReveal : Component
{
    public const float DelaySeconds = 1f;

    public TuneApplier? tune;

    protected override void Awake()
    {
        tune = GetComponent<TuneApplier>();
        StartCoroutine(ShowKit());
    }

    private IEnumerator ShowKit()
    {
        yield return new WaitForSeconds(DelaySeconds);
        tune?.parts.policeKit.SetActive(true);
    }
}
