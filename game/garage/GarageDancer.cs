/*
 * Swaps the garage's music and lights for the dance versions while this component is enabled, and
 * swaps them back when it is disabled.
 */
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Garage;

/// <summary>The dancing companion of the garage: her music and the garage's lights follow her visibility.</summary>
public sealed class GarageDancer : Component
{
    public const string DanceState = "Dance";

    public Animator animator = null!;
    public GameObject garageMusic = null!;
    public GameObject danceMusic = null!;
    public GameObject normalLights = null!;
    public GameObject rgbLights = null!;

    protected override void Awake() => animator.Play(DanceState);

    protected override void OnEnable()
    {
        // Awake runs once only, so the dance has to be started again here each time she reappears.
        animator.Play(DanceState);
        Switch(shown: true);
    }

    protected override void OnDisable() => Switch(shown: false);

    /// <summary>
    /// One flag drives both pairs, so exactly one music object and one light object is switched on
    /// by each call.
    /// </summary>
    private void Switch(bool shown)
    {
        garageMusic.SetActive(!shown);
        danceMusic.SetActive(shown);
        normalLights.SetActive(!shown);
        rgbLights.SetActive(shown);
    }
}
