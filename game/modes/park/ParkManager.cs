using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The park level's controller on the player's car: the parking test (inside "col1" and "col2" for 3 s of
/// visible <see cref="wait"/>), the collision counter (two counted hits fail), the finish and failure screens,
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
    public Text LifeLabel = null!;
    public GameObject CanvasOver = null!;
    public GameObject CanvasFinish = null!;
    public Material finishcol = null!;
    public bool gameoverf;
    public bool col;
    public bool col2;
    public bool crashed;
    public bool signalacik;
    public float crashedsay;
    public float say;
    private float signaltime;
    public GameObject ready = null!;
    public GameObject wait = null!;
    public GameObject oke = null!;
    public AudioSource gamemusic = null!;
    public AudioSource crashses = null!;
    public int crash;
    private int? shownCrash;
    private int direksiyonaci;
    public AudioSource signalof = null!;

    protected override void Start()
    {
        signaltime = SignalDelay;
        car = GetComponent<CarController>()!;
        crashedsay = 0f;
        crashed = false;
        say = HoldTime;
        col = false;
        col2 = false;
        crash = 0;
        ready.SetActive(false);
        wait.SetActive(false);
        oke.SetActive(false);
        CanvasOver.SetActive(false);
        CanvasFinish.SetActive(false);
        finishcol.Color = ParkColors.Start;
        gamemusic.Play();
        if (Prefs.Get(SaveKeys.Secililv) == ModeMarker.Park)
        {
            car.EngineTorque = ParkTorque;
            car.UseExhaustFlame = false;
            car.UseNitrous = false;
            car.UseTurbo = false;
        }
    }

    protected override void Update()
    {
        if (shownCrash != crash)
        {
            shownCrash = crash;
            LifeLabel.Value = crash.ToString("0", CultureInfo.InvariantCulture) + "/2";
        }
        if (crashed)
        {
            crashedsay += Time.DeltaTime;
            if (crashedsay >= CrashCooldown)
            {
                crashed = false;
                crashedsay = 0f;
            }
        }
        if (wait.ActiveInHierarchy) say -= Time.DeltaTime;
        if (!col) say = HoldTime;
        if (!col2)
        {
            say = HoldTime;
        }
        else if (say <= 0f)
        {
            oke.SetActive(true);
            Finish();
            // Far beyond any hold, so the finish cannot run twice.
            say = 1000f;
        }
        if (crash >= CrashLimit)
        {
            GameOver();
            crash = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (!gameoverf && name == ParkNames.Col1)
        {
            col = true;
            Entered(col2);
        }
        if (!gameoverf && name == ParkNames.Col2)
        {
            col2 = true;
            Entered(col);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == ParkNames.Col1)
        {
            Left(col2);
            col = false;
        }
        else if (name == ParkNames.Col2)
        {
            Left(col);
            col2 = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once parked the level is won: a knock from passing traffic must not swap the finish for a failure.
        if (crashed || CanvasFinish.ActiveSelf) return;
        crash++;
        crashses.Play();
        crashed = true;
    }

    protected override void FixedUpdate()
    {
        direksiyonaci = (int)(car.PhysicsWheelAt(0)?.SteerAngle ?? 0f);
        if (Prefs.Get(SaveKeys.Secililv) != ModeMarker.Park) return;
        // A car driven by the demo is not the package's active player vehicle; it is still this level's car.
        var active = VehicleSceneManager.GetActivePlayerVehicle(Runtime) ?? car;
        if (direksiyonaci >= SignalOnAngle) CountTowardsSignal(active, Indicators.Right);
        if (direksiyonaci <= -SignalOnAngle) CountTowardsSignal(active, Indicators.Left);
        if (direksiyonaci is >= -SignalOffAngle and <= SignalOffAngle && car.Indicators != Indicators.Off && signalacik)
        {
            signaltime = SignalDelay;
            active.Indicators = Indicators.Off;
            signalof.Play();
            signalacik = false;
        }
    }

    private void CountTowardsSignal(CarController active, Indicators side)
    {
        signaltime -= Time.DeltaTime;
        if (signaltime >= 0f) return;
        active.Indicators = side;
        signalacik = true;
    }

    private void Entered(bool inOther)
    {
        if (inOther)
        {
            finishcol.Color = ParkColors.Inside;
            ready.SetActive(false);
            wait.SetActive(true);
        }
        else
        {
            finishcol.Color = ParkColors.Partly;
            ready.SetActive(true);
            wait.SetActive(false);
        }
    }

    private void Left(bool inOther)
    {
        if (inOther)
        {
            finishcol.Color = ParkColors.Partly;
            ready.SetActive(true);
            wait.SetActive(false);
        }
        else
        {
            finishcol.Color = ParkColors.Left;
            ready.SetActive(false);
            wait.SetActive(false);
            oke.SetActive(false);
        }
    }

    private void Finish()
    {
        finishcol.Color = ParkColors.Parked;
        wait.SetActive(false);
        ready.SetActive(false);
        oke.SetActive(false);
        gamemusic.Stop();
        car.CanControl = false;
        car.KillEngine();
        CanvasOver.SetActive(false);
        CanvasFinish.SetActive(true);
        ParkProgress.SaveFinish(Prefs, Scenes.ActiveName);
    }

    private void GameOver()
    {
        wait.SetActive(false);
        ready.SetActive(false);
        oke.SetActive(false);
        gamemusic.Stop();
        gameoverf = true;
        car.CanControl = false;
        car.KillEngine();
        CanvasOver.SetActive(true);
        CanvasFinish.SetActive(false);
    }
}
