using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The park level's controller on the player's car: the parking test (inside "col1" and "col2", straight and within
/// the bay's lines, for 3 s of visible <see cref="holdSign"/>), the collision counter (two counted hits fail), the finish and failure screens,
/// the saved progress, and in park mode a weaker engine and automatic indicators.
/// </summary>
public sealed class ParkManager : Component
{
    public const float HoldTime = 3f;
    public const float CrashCooldown = 3f;
    public const int CrashLimit = 2;
    public const float ParkTorque = 50f;
    public const float SignalDelay = 0.7f;
    public const int SignalOnAngle = 20;
    public const int SignalOffAngle = 9;

    public CarController car = null!;
    public Text hitsLabel = null!;
    public GameObject failurePanel = null!;
    public GameObject finishPanel = null!;
    public Material spotMaterial = null!;
    public bool failed;
    public bool inFirst;
    public bool inSecond;
    public bool recentlyHit;
    public bool signalOn;
    public float hitCooldownTime;
    public float holdLeft;
    private float signalDelayLeft;
    public GameObject partlyInSign = null!;
    public GameObject holdSign = null!;
    public GameObject parkedSign = null!;
    public BayFitSign fitSign = null!;
    public ParkingBay bay = null!;
    /// <summary>Width and length of the car's body, which must lie inside the bay's lines.</summary>
    public Vector2 carFootprint;
    public BayFit fit;
    public AudioSource music = null!;
    public AudioSource hitSound = null!;
    public int hits;
    private int? shownHits;
    private int steerAngle;
    public AudioSource signalOffSound = null!;

    protected override void Start()
    {
        signalDelayLeft = SignalDelay;
        car = GetComponent<CarController>()!;
        hitCooldownTime = 0f;
        recentlyHit = false;
        holdLeft = HoldTime;
        inFirst = false;
        inSecond = false;
        hits = 0;
        partlyInSign.SetActive(false);
        holdSign.SetActive(false);
        parkedSign.SetActive(false);
        fitSign.Hide();
        failurePanel.SetActive(false);
        finishPanel.SetActive(false);
        spotMaterial.Color = ParkColors.Start;
        music.Play();
        if (Prefs.Get(SaveKeys.LastMode) == ModeMarker.Park)
        {
            car.EngineTorque = ParkTorque;
            car.UseExhaustFlame = false;
            car.UseNitrous = false;
            car.UseTurbo = false;
        }
    }

    protected override void Update()
    {
        // The counter starts again at a failure, but the label keeps the count that ended the run behind the panel.
        var shown = failed ? CrashLimit : hits;
        if (shownHits != shown)
        {
            shownHits = shown;
            hitsLabel.Value = shown.ToString("0", CultureInfo.InvariantCulture) + "/2";
        }
        if (recentlyHit)
        {
            hitCooldownTime += Time.DeltaTime;
            if (hitCooldownTime >= CrashCooldown)
            {
                recentlyHit = false;
                hitCooldownTime = 0f;
            }
        }
        // The volumes report only entries and exits; a car may turn or slide within them.
        if (inFirst && inSecond && !failed && !finishPanel.ActiveSelf && bay.Check(Transform, carFootprint) != fit) ShowInside();
        if (holdSign.ActiveInHierarchy) holdLeft -= Time.DeltaTime;
        if (!inFirst) holdLeft = HoldTime;
        if (!inSecond)
        {
            holdLeft = HoldTime;
        }
        else if (holdLeft <= 0f)
        {
            parkedSign.SetActive(true);
            Finish();
            // Far beyond any hold, so the finish cannot run twice.
            holdLeft = 1000f;
        }
        if (hits >= CrashLimit)
        {
            Fail();
            hits = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (!failed && name == ParkNames.Col1)
        {
            inFirst = true;
            Entered(inSecond);
        }
        if (!failed && name == ParkNames.Col2)
        {
            inSecond = true;
            Entered(inFirst);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == ParkNames.Col1)
        {
            Left(inSecond);
            inFirst = false;
        }
        else if (name == ParkNames.Col2)
        {
            Left(inFirst);
            inSecond = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once parked the level is won: a knock from passing traffic must not swap the finish for a failure.
        if (recentlyHit || finishPanel.ActiveSelf) return;
        hits++;
        hitSound.Play();
        recentlyHit = true;
    }

    protected override void FixedUpdate()
    {
        steerAngle = (int)(car.PhysicsWheelAt(0)?.SteerAngle ?? 0f);
        if (Prefs.Get(SaveKeys.LastMode) != ModeMarker.Park) return;
        // A car driven by the demo is not the package's active player vehicle; it is still this level's car.
        var active = VehicleSceneManager.GetActivePlayerVehicle(Runtime) ?? car;
        if (steerAngle >= SignalOnAngle) CountTowardsSignal(active, Indicators.Right);
        if (steerAngle <= -SignalOnAngle) CountTowardsSignal(active, Indicators.Left);
        if (steerAngle is >= -SignalOffAngle and <= SignalOffAngle && car.Indicators != Indicators.Off && signalOn)
        {
            signalDelayLeft = SignalDelay;
            active.Indicators = Indicators.Off;
            signalOffSound.Play();
            signalOn = false;
        }
    }

    private void CountTowardsSignal(CarController active, Indicators side)
    {
        signalDelayLeft -= Time.DeltaTime;
        if (signalDelayLeft >= 0f) return;
        active.Indicators = side;
        signalOn = true;
    }

    private void Entered(bool inOther)
    {
        if (inOther)
        {
            ShowInside();
        }
        else
        {
            spotMaterial.Color = ParkColors.Partly;
            partlyInSign.SetActive(true);
            holdSign.SetActive(false);
        }
    }

    /// <summary>In both volumes: the hold runs only for a car that stands straight inside the lines.</summary>
    private void ShowInside()
    {
        fit = bay.Check(Transform, carFootprint);
        BayFitDisplay.Show(fit, fitSign, partlyInSign, holdSign, spotMaterial);
        if (fit != BayFit.Inside) holdLeft = HoldTime;
    }

    private void Left(bool inOther)
    {
        fitSign.Hide();
        if (inOther)
        {
            spotMaterial.Color = ParkColors.Partly;
            partlyInSign.SetActive(true);
            holdSign.SetActive(false);
        }
        else
        {
            spotMaterial.Color = ParkColors.Left;
            partlyInSign.SetActive(false);
            holdSign.SetActive(false);
            parkedSign.SetActive(false);
        }
    }

    private void Finish()
    {
        spotMaterial.Color = ParkColors.Parked;
        holdSign.SetActive(false);
        partlyInSign.SetActive(false);
        parkedSign.SetActive(false);
        fitSign.Hide();
        music.Stop();
        car.CanControl = false;
        car.KillEngine();
        failurePanel.SetActive(false);
        finishPanel.SetActive(true);
        ParkProgress.SaveFinish(Prefs, Scenes.ActiveName);
    }

    private void Fail()
    {
        holdSign.SetActive(false);
        partlyInSign.SetActive(false);
        parkedSign.SetActive(false);
        fitSign.Hide();
        music.Stop();
        failed = true;
        car.CanControl = false;
        car.KillEngine();
        failurePanel.SetActive(true);
        finishPanel.SetActive(false);
    }
}
