/*
 * Start hides the driving objects and the labels, raises the fade and then launches two coroutines
 * that run side by side. One steps through the labels a second apart, while the other waits out
 * the full duration, brings the driving objects back and destroys this component's object. They
 * never signal each other, so a change to the timing of one has to be matched in the other.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The 3, 2, 1, GO countdown behind the fade. The player is held back only by keeping the driving controls,
/// the driving camera and the "Pause" object hidden for 4 s; the car itself is left alone.
/// </summary>
public sealed class StartCount : Component
{
    public const string PauseObjectName = "Pause";
    /// <summary>
    /// The last label appears after three 1 s waits, so 4 s leaves it about 1 s on screen.
    /// </summary>
    public const float Duration = 4f;

    public GameObject Fade = null!;
    public GameObject? DvCanvas;
    public GameObject DvCamera = null!;
    public GameObject? Pausecnv;
    public GameObject say3 = null!;
    public GameObject say2 = null!;
    public GameObject say1 = null!;
    public GameObject saygo = null!;
    public List<GameObject> ActiveList = new();

    protected override void Start()
    {
        DvCanvas = Find(ParkNames.DriveControls);
        Pausecnv = Find(PauseObjectName);
        Fade.SetActive(true);
        DvCanvas?.SetActive(false);
        Pausecnv?.SetActive(false);
        DvCamera.SetActive(false);
        say3.SetActive(false);
        say2.SetActive(false);
        say1.SetActive(false);
        saygo.SetActive(false);
        StartCoroutine(baslat());
        StartCoroutine(say());
        foreach (var item in ActiveList) item.SetActive(false);
    }

    private IEnumerator baslat()
    {
        yield return new WaitForSeconds(Duration);
        DvCanvas?.SetActive(true);
        Pausecnv?.SetActive(true);
        DvCamera.SetActive(true);
        Fade.SetActive(false);
        // No yield follows the destroy call, so the loop below still finishes within this same
        // resume.
        Destroy(GameObject);
        foreach (var item in ActiveList) item.SetActive(true);
    }

    private IEnumerator say()
    {
        Show(say3);
        yield return new WaitForSeconds(1f);
        Show(say2);
        yield return new WaitForSeconds(1f);
        Show(say1);
        yield return new WaitForSeconds(1f);
        Show(saygo);
    }

    private void Show(GameObject digit)
    {
        say3.SetActive(digit == say3);
        say2.SetActive(digit == say2);
        say1.SetActive(digit == say1);
        saygo.SetActive(digit == saygo);
    }
}
