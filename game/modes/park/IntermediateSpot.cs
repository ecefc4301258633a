using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// An intermediate parking spot on the way to the final one: two trigger volumes, a straight car inside the lines
/// and a 3 s hold like the final spot, then about 1 s of the parked sign, after which this spot is hidden, the next one shown, and the
/// component removed from the car. <see cref="FirstIntermediateSpot"/> and <see cref="SecondIntermediateSpot"/> differ only in their volumes' names.
/// </summary>
public abstract class IntermediateSpot : Component
{
    public const float HoldTime = 3f;
    public const float ParkedShowTime = 1f;

    public Material spotMaterial = null!;
    public float holdLeft;
    public float parkedShownTime;
    public GameObject partlyInSign = null!;
    public GameObject holdSign = null!;
    public GameObject parkedSign = null!;
    public BayFitSign fitSign = null!;
    public ParkingBay bay = null!;
    public Vector2 carFootprint;
    public BayFit fit;
    public GameObject spot = null!;
    public GameObject nextSpot = null!;

    private readonly string firstVolume;
    private readonly string secondVolume;

    // Set inside the first and the second volume ("pon1"/"pon2" on the first spot, "pone1"/"pone2" on the second).
    private bool inFirst;
    private bool inSecond;
    private bool bothShown;

    protected IntermediateSpot(string firstVolume, string secondVolume)
    {
        this.firstVolume = firstVolume;
        this.secondVolume = secondVolume;
    }

    protected override void Awake() => nextSpot.SetActive(false);

    protected override void Start()
    {
        partlyInSign.SetActive(false);
        holdSign.SetActive(false);
        parkedSign.SetActive(false);
        fitSign.Hide();
        holdLeft = HoldTime;
        parkedShownTime = 0f;
        spotMaterial.Color = ParkColors.Start;
        inFirst = false;
        inSecond = false;
        nextSpot.SetActive(false);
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
        spotMaterial.Color = ParkColors.Left;
        partlyInSign.SetActive(false);
        holdSign.SetActive(false);
        parkedSign.SetActive(false);
        fitSign.Hide();
        bothShown = false;
    }

    protected override void Update()
    {
        // The volumes report only entries and exits; a car may turn or slide within them.
        if (bothShown && holdLeft > 0f && bay.Check(Transform, carFootprint) != fit) ShowInside();
        if (holdSign.ActiveInHierarchy) holdLeft -= Time.DeltaTime;
        if (!inFirst) holdLeft = HoldTime;
        if (!inSecond)
        {
            holdLeft = HoldTime;
        }
        else if (holdLeft <= 0f)
        {
            holdLeft = 0f;
            parkedSign.SetActive(true);
            Finish();
            parkedShownTime += Time.DeltaTime;
        }
    }

    private void Finish()
    {
        spotMaterial.Color = ParkColors.Parked;
        holdSign.SetActive(false);
        partlyInSign.SetActive(false);
        parkedSign.SetActive(true);
        fitSign.Hide();
        bothShown = false;
        if (parkedShownTime < ParkedShowTime) return;
        parkedSign.SetActive(false);
        spot.SetActive(false);
        nextSpot.SetActive(true);
        spotMaterial.Color = ParkColors.Start;
        Destroy(this);
    }

    private void ShowPartly()
    {
        bothShown = false;
        fitSign.Hide();
        spotMaterial.Color = ParkColors.Partly;
        partlyInSign.SetActive(true);
        holdSign.SetActive(false);
    }

    /// <summary>In both volumes: the hold runs only for a car that stands straight inside the lines.</summary>
    private void ShowInside()
    {
        bothShown = true;
        fit = bay.Check(Transform, carFootprint);
        BayFitDisplay.Show(fit, fitSign, partlyInSign, holdSign, spotMaterial);
        if (fit != BayFit.Inside) holdLeft = HoldTime;
    }
}
