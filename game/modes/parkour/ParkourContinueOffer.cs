using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Ads;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// The continue offer on a course's failure panel: a watched video brings the failed run back at "spawnpoint",
/// with the music, the engine and the driving controls on again. It stays, so a run can be continued again.
/// </summary>
public sealed class ParkourContinueOffer : RewardedOffer
{
    public ParkourController Course = null!;
    public GameObject Player = null!;
    public GameObject? SpawnPoint;
    public Rigidbody? PlayerBody;

    protected override void Start()
    {
        FindController();
        Register();
        Player = Find(ParkourNames.Player)!;
        Course = Player.GetComponent<ParkourController>()!;
        PlayerBody = Player.GetComponent<Rigidbody>();
        SpawnPoint = Find(ParkourNames.SpawnPoint);
        controller?.ShowBanner();
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        Course.CrashSound.Stop();
        Course.Music.Play();
        Course.car.CanControl = true;
        Course.car.StartEngine();
        Course.DriveControls?.SetActive(true);
        Course.FailurePanel.SetActive(false);
        Course.FinishPanel.SetActive(false);
        if (SpawnPoint != null)
        {
            // Off any platform first, and at rest: a car that fell into a volume is still falling.
            Player.Transform.SetParent(null);
            Course.car.Teleport(SpawnPoint.Transform.Position, SpawnPoint.Transform.Rotation);
        }
        if (PlayerBody == null) return;
        PlayerBody.Constraints = RigidbodyConstraints.FreezePosition;
        PlayerBody.Constraints = RigidbodyConstraints.None;
    }
}
