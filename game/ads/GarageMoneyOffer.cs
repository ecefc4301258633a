using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>
/// The garage's money button: a watched video adds <see cref="NoMoneyOffer.Amount"/>. The controller is made as the
/// scene sets up, so it is looked up a second later.
/// </summary>
public sealed class GarageMoneyOffer : RewardedOffer
{
    public const float FindDelay = 1f;

    public Menu.Menu menu = null!;

    protected override void Start() => Invoke(nameof(Connect), FindDelay);

    public void Connect()
    {
        FindController();
        Register();
        menu = GetComponent<Menu.Menu>()!;
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + NoMoneyOffer.Amount);
        menu.click.Play();
    }
}
