using Curbside.Game.Ads;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The continue offer on a drift level's failure panel: a watched video brings the failed run back with 20 s
/// more than the time left when the panel first came up, and with two of three crashes used. The points stay.
/// </summary>
public sealed class DriftContinueOffer : RewardedFlow
{
    public const float ExtraTime = 20f;

    public DriftLevelController Level = null!;
    public float TimeAtSetUp;
    public float TimeGranted;

    protected override void Start()
    {
        FindController();
        Register();
        Level = Find(DriftNames.Player)!.GetComponent<DriftLevelController>()!;
        TimeAtSetUp = Level.TimeLeft;
        TimeGranted = ExtraTime;
        reklam?.bannerAdac();
    }

    public void WatchAd() => Watch();

    public void FakeAd() => Watch();

    protected override void Reward()
    {
        Level.Crashes = DriftLevelController.CrashLimit - 1;
        Level.TimeLeft = TimeAtSetUp + TimeGranted;
        Level.Music.Play();
        Level.Failed = false;
        Level.Car.CanControl = true;
        Level.Car.StartEngine();
        Level.CanvasOver.SetActive(false);
        Level.CanvasFinish.SetActive(false);
    }
}
