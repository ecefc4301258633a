using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The race's 10 s opening: both cars are held while the fly-by plays behind <see cref="Opening"/>, the driving
/// controls come back at 7 s, the 3-2-1-GO signs run from 6 s, and at 10 s the cars are released, the driving
/// camera takes over and the race clock starts. The countdown's own object (with its signs) goes at the release.
/// </summary>
public sealed class RaceCountdown : Component
{
    public const float FirstSignAt = 6f;
    public const float SignSeconds = 1f;
    public const float ReleaseAt = 10f;

    /// <summary>The opening overlay and fly-by, shown until the release.</summary>
    public GameObject Opening = null!;
    public GameObject DriveControls = null!;
    public GameObject DriveCamera = null!;
    public GameObject Three = null!;
    public GameObject Two = null!;
    public GameObject One = null!;
    public GameObject Go = null!;

    /// <summary>Objects kept hidden for the opening and shown at the release.</summary>
    public List<GameObject> HiddenDuringOpening = new();

    public CarController PlayerCar = null!;
    public CarController RacerCar = null!;
    public RaceClock Clock = null!;

    private float startedAt;

    protected override void Start()
    {
        startedAt = Time.Elapsed;
        PlayerCar.CanControl = false;
        RacerCar.CanControl = false;
        Opening.SetActive(true);
        DriveControls.SetActive(false);
        DriveCamera.SetActive(false);
        Three.SetActive(false);
        Two.SetActive(false);
        One.SetActive(false);
        Go.SetActive(false);
        StartCoroutine(Release());
        StartCoroutine(CountDown());
        foreach (var item in HiddenDuringOpening) item.SetActive(false);
    }

    private IEnumerator Release()
    {
        yield return Until(ReleaseAt);
        DriveCamera.SetActive(true);
        Opening.SetActive(false);
        Destroy(GameObject);
        PlayerCar.CanControl = true;
        RacerCar.CanControl = true;
        Clock.Running = true;
        foreach (var item in HiddenDuringOpening) item.SetActive(true);
    }

    private IEnumerator CountDown()
    {
        yield return Until(FirstSignAt);
        ShowOnly(Three);
        yield return Until(FirstSignAt + SignSeconds);
        ShowOnly(Two);
        DriveControls.SetActive(true);
        yield return Until(FirstSignAt + 2f * SignSeconds);
        ShowOnly(One);
        yield return Until(FirstSignAt + 3f * SignSeconds);
        ShowOnly(Go);
    }

    /// <summary>Waits to a moment counted from set-up, so the signs do not drift by a frame at each step.</summary>
    private WaitForSeconds Until(float secondsFromStart) => new(startedAt + secondsFromStart - Time.Elapsed);

    private void ShowOnly(GameObject sign)
    {
        Three.SetActive(sign == Three);
        Two.SetActive(sign == Two);
        One.SetActive(sign == One);
        Go.SetActive(sign == Go);
    }
}
