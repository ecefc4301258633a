#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.Garage;

/// <summary>Shows the police kit of its car's <see cref="TunePrefs"/> one second after creation, whatever the tune says.</summary>
public sealed class lightactive : Component
{
    public const float DelaySeconds = 1f;

    public TunePrefs? tune;

    protected override void Awake()
    {
        tune = GetComponent<TunePrefs>();
        StartCoroutine(ShowKit());
    }

    private IEnumerator ShowKit()
    {
        yield return new WaitForSeconds(DelaySeconds);
        tune?.policepart.SetActive(true);
    }
}
