/*
 * Runs a level's opening countdown as two coroutines side by side, both launched by Start once it
 * has hidden what must wait. CountDown swaps the digit each second, while Release waits out the
 * full time, shows the hidden objects again and destroys this object. DemoDriver looks for a
 * Countdown in the scene and starts driving only when none is left.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The 3, 2, 1, GO countdown behind the fade. The player is held back only by keeping the driving controls,
/// the driving camera and the "Pause" object hidden for 4 s; the car itself is left alone.
/// </summary>
public sealed class Countdown : Component
{
    public const string PauseObjectName = "Pause";
    /// <summary>
    /// Covers the three one-second waits in CountDown plus one second of GO. The coroutines do not
    /// signal each other, so change both together.
    /// </summary>
    public const float Duration = 4f;

    public GameObject fade = null!;
    public GameObject? driveControls;
    public GameObject driveCamera = null!;
    public GameObject? pauseButton;
    public GameObject three = null!;
    public GameObject two = null!;
    public GameObject one = null!;
    public GameObject go = null!;
    public List<GameObject> hiddenDuringCountdown = new();

    protected override void Start()
    {
        // Either lookup may give null; that object is then skipped both here and in Release.
        driveControls = Find(ParkNames.DriveControls);
        pauseButton = Find(PauseObjectName);
        fade.SetActive(true);
        driveControls?.SetActive(false);
        pauseButton?.SetActive(false);
        driveCamera.SetActive(false);
        three.SetActive(false);
        two.SetActive(false);
        one.SetActive(false);
        go.SetActive(false);
        StartCoroutine(Release());
        StartCoroutine(CountDown());
        foreach (var item in hiddenDuringCountdown) item.SetActive(false);
    }

    private IEnumerator Release()
    {
        yield return new WaitForSeconds(Duration);
        driveControls?.SetActive(true);
        pauseButton?.SetActive(true);
        driveCamera.SetActive(true);
        fade.SetActive(false);
        Destroy(GameObject);
        // Still runs after the Destroy call, as the iterator carries on to its end.
        foreach (var item in hiddenDuringCountdown) item.SetActive(true);
    }

    private IEnumerator CountDown()
    {
        Show(three);
        yield return new WaitForSeconds(1f);
        Show(two);
        yield return new WaitForSeconds(1f);
        Show(one);
        yield return new WaitForSeconds(1f);
        Show(go);
    }

    private void Show(GameObject digit)
    {
        three.SetActive(digit == three);
        two.SetActive(digit == two);
        one.SetActive(digit == one);
        go.SetActive(digit == go);
    }
}
