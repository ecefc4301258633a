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
    public ParkourController course = null!;
    public GameObject player = null!;
    public GameObject? spawnPoint;
    public Rigidbody? playerBody;

    protected override void Start()
    {
        FindController();
        Register();
        player = Find(ParkourNames.Player)!;
        course = player.GetComponent<ParkourController>()!;
        playerBody = player.GetComponent<Rigidbody>();
        spawnPoint = Find(ParkourNames.SpawnPoint);
        controller?.ShowBanner();
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        course.crashSound.Stop();
        course.music.Play();
        course.car.CanControl = true;
        course.car.StartEngine();
        course.driveControls?.SetActive(true);
        course.failurePanel.SetActive(false);
        course.finishPanel.SetActive(false);
        if (spawnPoint != null)
        {
            // Off any platform first, and at rest: a car that fell into a volume is still falling.
            player.Transform.SetParent(null);
            course.car.Teleport(spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
        }
        if (playerBody == null) return;
        playerBody.Constraints = RigidbodyConstraints.FreezePosition;
        playerBody.Constraints = RigidbodyConstraints.None;
    }
}
