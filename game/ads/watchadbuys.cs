/*
 * Start hooks this flow to the scene's rewarded video, and RewardedFlow calls Reward only once
 * ClaimReward confirms that this flow started it.
 */
#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Game.Menu;
using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>The garage shop's not-enough-money dialog: a watched video adds <see cref="Amount"/> and closes it.</summary>
public sealed class watchadbuys : RewardedFlow
{
    public const int Amount = 2500;

    public Menu.Menu men = null!;

    protected override void Start()
    {
        FindController();
        Register();
        // Menu has to sit on this same object, as Reward plays its click and hides its dialog.
        men = GetComponent<Menu.Menu>()!;
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        Prefs.Set(SaveKeys.Paras, Prefs.Get(SaveKeys.Paras) + Amount);
        men.click.Play();
        men.notbuycanvas.SetActive(false);
    }
}
