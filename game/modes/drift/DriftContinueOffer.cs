using Curbside.Game.Ads;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The continue offer on a drift level's failure panel: a watched video brings the failed run back with 20 s
/// more than the time left when the panel first came up, and with two of three crashes used. The points stay.
/// </summary>
public sealed class DriftContinueOffer : RewardedOffer
{
    public const float ExtraTime = 20f;

    public DriftManager manager = null!;
    public float timeAtSetUp;
    public float timeGranted;

    protected override void Start()
    {
        FindController();
        Register();
        manager = Find(DriftNames.Player)!.GetComponent<DriftManager>()!;
        timeAtSetUp = manager.timeLeft;
        timeGranted = ExtraTime;
        controller?.ShowBanner();
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        manager.hits = DriftManager.CrashLimit - 1;
        manager.timeLeft = timeAtSetUp + timeGranted;
        manager.music.Play();
        manager.failed = false;
        manager.car.CanControl = true;
        manager.car.StartEngine();
        manager.failurePanel.SetActive(false);
        manager.finishPanel.SetActive(false);
    }
}
