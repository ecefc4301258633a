using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// An intermediate parking spot on the way to the final one: two trigger volumes and a 3 s hold like the final
/// spot, then about 1 s of the parked sign, after which this spot is hidden, the next one shown, and the
/// component removed from the car. <see cref="Point1"/> and <see cref="Point2"/> differ only in their volumes' names.
/// </summary>
public abstract class ParkPoint : Component
{
    public const float HoldTime = 3f;
    public const float ParkedShowTime = 1f;

    public Material finishcol = null!;
    public float say2;
    public float say3;
    public GameObject ready = null!;
    public GameObject wait = null!;
    public GameObject oke = null!;
    public GameObject point = null!;
    public GameObject nextpoint = null!;

    private readonly string firstVolume;
    private readonly string secondVolume;

    // "pon" and "pon2" on Point1, "pone" and "pone2" on Point2: set inside the first and second volume.
    private bool inFirst;
    private bool inSecond;

    protected ParkPoint(string firstVolume, string secondVolume)
    {
        this.firstVolume = firstVolume;
        this.secondVolume = secondVolume;
    }

    protected override void Awake() => nextpoint.SetActive(false);

    protected override void Start()
    {
        ready.SetActive(false);
        wait.SetActive(false);
        oke.SetActive(false);
        say2 = HoldTime;
        say3 = 0f;
        finishcol.Color = ParkColors.Start;
        inFirst = false;
        inSecond = false;
        nextpoint.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == firstVolume)
        {
            inFirst = true;
            ShowPartly();
        }
        if (name == secondVolume)
        {
            inSecond = true;
            ShowPartly();
        }
        if (inFirst && name == secondVolume) ShowInside();
        if (inSecond && name == firstVolume) ShowInside();
        // Entering the second volume counts as being in the first as well; only leaving the first clears it.
        if (name == secondVolume) inFirst = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var name = other.GameObject.Name;
        if (name != firstVolume && name != secondVolume) return;
        if (name == firstVolume) inFirst = false;
        else inSecond = false;
        finishcol.Color = ParkColors.Left;
        ready.SetActive(false);
        wait.SetActive(false);
        oke.SetActive(false);
    }

    protected override void Update()
    {
        if (wait.ActiveInHierarchy) say2 -= Time.DeltaTime;
        if (!inFirst) say2 = HoldTime;
        if (!inSecond)
        {
            say2 = HoldTime;
        }
        else if (say2 <= 0f)
        {
            say2 = 0f;
            oke.SetActive(true);
            Finish();
            say3 += Time.DeltaTime;
        }
    }

    private void Finish()
    {
        finishcol.Color = ParkColors.Parked;
        wait.SetActive(false);
        ready.SetActive(false);
        oke.SetActive(true);
        if (say3 < ParkedShowTime) return;
        oke.SetActive(false);
        point.SetActive(false);
        nextpoint.SetActive(true);
        finishcol.Color = ParkColors.Start;
        Destroy(this);
    }

    private void ShowPartly()
    {
        finishcol.Color = ParkColors.Partly;
        ready.SetActive(true);
        wait.SetActive(false);
    }

    private void ShowInside()
    {
        finishcol.Color = ParkColors.Inside;
        ready.SetActive(false);
        wait.SetActive(true);
    }
}
