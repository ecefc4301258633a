#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>
/// The garage's money button: a watched video adds <see cref="watchadbuys.Amount"/>. The controller is made as the
/// scene sets up, so it is looked up a second later.
/// </summary>
public sealed class watchadgarage : RewardedFlow
{
    public const float FindDelay = 1f;

    public Menu.Menu men = null!;

    protected override void Start() => Invoke(nameof(cagirdi), FindDelay);

    public void cagirdi()
    {
        FindController();
        Register();
        men = GetComponent<Menu.Menu>()!;
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        Prefs.Set(SaveKeys.Paras, Prefs.Get(SaveKeys.Paras) + watchadbuys.Amount);
        men.click.Play();
    }
}
