#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Game.Modes.Park;

namespace Curbside.Game.Ads;

/// <summary>
/// The continue offer on a park level's failure panel: a watched video brings the failed run back, with one
/// counted collision already used. The car goes on from where it stopped.
/// </summary>
public sealed class watchad1 : RewardedFlow
{
    public ParkManager park = null!;

    protected override void Start()
    {
        FindController();
        park = Find(ParkNames.Player)?.GetComponent<ParkManager>()!;
        Register();
        reklam?.bannerAdac();
    }

    public void WatchAd() => Watch();

    public void devam() => Watch();

    protected override void Reward()
    {
        park.crash = 1;
        park.wait.SetActive(false);
        park.ready.SetActive(false);
        park.oke.SetActive(false);
        park.gamemusic.Play();
        park.gameoverf = false;
        park.car.CanControl = true;
        park.car.StartEngine();
        park.CanvasOver.SetActive(false);
        park.CanvasFinish.SetActive(false);
    }
}
