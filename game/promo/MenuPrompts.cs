using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Platform.Links;

namespace Curbside.Game.Promo;

/// <summary>
/// Counts menu starts: every third shows the prompt to the maker's other games, and every second, until the
/// player has gone to rate, the rate-us prompt with its reward.
/// </summary>
public sealed class MenuPrompts : Component
{
    public const int MoreGamesEvery = 3;
    public const int RateUsEvery = 2;
    public const int RatingReward = 5000;

    public GameObject moreGamesPrompt = null!;
    public GameObject rateUsPrompt = null!;
    public IAddressLauncher launcher = null!;
    public string developerPageUrl = "";

    public ReviewPrompt? ReviewPrompt { get; private set; }

    protected override void Start()
    {
        ReviewPrompt = Runtime.FindFirst<ReviewPrompt>();
        var moreGames = Prefs.Get(SaveKeys.MoreGames) + 1;
        var rateUs = Prefs.Get(SaveKeys.RateUs) + 1;
        Prefs.Set(SaveKeys.MoreGames, moreGames);
        Prefs.Set(SaveKeys.RateUs, rateUs);
        if (moreGames == MoreGamesEvery)
        {
            moreGamesPrompt.SetActive(true);
            Prefs.Set(SaveKeys.MoreGames, 0);
        }
        else
        {
            moreGamesPrompt.SetActive(false);
        }
        if (Prefs.Get(SaveKeys.RateUsDone) != 0) return;
        if (rateUs == RateUsEvery)
        {
            rateUsPrompt.SetActive(true);
            Prefs.Set(SaveKeys.RateUs, 0);
        }
        else
        {
            rateUsPrompt.SetActive(false);
        }
    }

    /// <summary>The more-games prompt's button: the prompt goes for good and the developer page opens.</summary>
    public void OpenDeveloperPage()
    {
        Destroy(GameObject);
        Prefs.Set(SaveKeys.MoreGamesDone, 1);
        SafeOpener.Open(launcher, developerPageUrl, Log);
    }

    /// <summary>The rate-us prompt's plain button: the player went to rate, so the prompt stops coming.</summary>
    public void MarkRated() => Prefs.Set(SaveKeys.RateUsDone, 1);

    /// <summary>The rate-us prompt's reward button: pays the reward and asks for the rating prompt.</summary>
    public void RateForReward()
    {
        Prefs.Set(SaveKeys.RateUsDone, 1);
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + RatingReward);
        ReviewPrompt?.RequestReview();
    }
}
