using Curbside.Game.Modes.Park;

namespace Curbside.Game.Ads;

/// <summary>
/// The continue offer on a park level's failure panel: a watched video brings the failed run back, with one
/// counted collision already used. The car goes on from where it stopped.
/// </summary>
public sealed class ContinueOffer : RewardedOffer
{
    public ParkManager park = null!;

    protected override void Start()
    {
        FindController();
        park = Find(ParkNames.Player)?.GetComponent<ParkManager>()!;
        Register();
        controller?.ShowBanner();
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        park.hits = 1;
        park.holdSign.SetActive(false);
        park.partlyInSign.SetActive(false);
        park.parkedSign.SetActive(false);
        park.music.Play();
        park.failed = false;
        park.car.CanControl = true;
        park.car.StartEngine();
        park.failurePanel.SetActive(false);
        park.finishPanel.SetActive(false);
    }
}
