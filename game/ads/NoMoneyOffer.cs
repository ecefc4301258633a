using Curbside.Game.Menu;
using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>The garage shop's not-enough-money dialog: a watched video adds <see cref="Amount"/> and closes it.</summary>
public sealed class NoMoneyOffer : RewardedOffer
{
    public const int Amount = 2500;

    public Menu.Menu menu = null!;

    protected override void Start()
    {
        FindController();
        Register();
        menu = GetComponent<Menu.Menu>()!;
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + Amount);
        menu.click.Play();
        menu.noMoneyDialog.SetActive(false);
    }
}
