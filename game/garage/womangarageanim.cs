/*
 * Swaps the garage's sound and lighting as this component is enabled and disabled, with both
 * events going through one switch.
 */
#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Garage;

/// <summary>The dancing companion of the garage: her music and the garage's lights follow her visibility.</summary>
public sealed class womangarageanim : Component
{
    public const string DanceState = "Dance";

    public Animator pessengeranim = null!;
    public GameObject garagemusic = null!;
    public GameObject stripmusic = null!;
    public GameObject lednorm = null!;
    public GameObject ledrgb = null!;

    protected override void Awake() => pessengeranim.Play(DanceState);

    protected override void OnEnable()
    {
        // Requested here as well as in Awake, so each later showing asks for the dance state
        // again.
        pessengeranim.Play(DanceState);
        Switch(shown: true);
    }

    protected override void OnDisable() => Switch(shown: false);

    /// <summary>
    /// Works on two opposite pairs: garagemusic and lednorm go off exactly when stripmusic and
    /// ledrgb come on.
    /// </summary>
    private void Switch(bool shown)
    {
        garagemusic.SetActive(!shown);
        stripmusic.SetActive(shown);
        lednorm.SetActive(!shown);
        ledrgb.SetActive(shown);
    }
}
