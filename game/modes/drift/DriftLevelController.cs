using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The scored drift level's controller on the player's car: slides score while the car drifts, a collision
/// wipes the slide in progress and counts a crash (at most one per 3 s), the clock counts down. A time-out or a
/// third crash shows the failure panel; reaching "Finish" shows the finish panel, saves the score, pays and unlocks.
/// </summary>
public sealed class DriftLevelController : DriftScoring
{
    public const float DefaultTime = 100f;
    public const float CrashCooldown = 3f;
    public const int CrashLimit = 3;
    public const float RedTimeFrom = 3f;
    public static readonly Color RedTime = new(1f, 0f, 0f, 1f);

    /// <summary>Points per second of frame time in each run: 62.5 with the default coefficient.</summary>
    public const float PointsPerRunSecond = 50f;

    public Text LifeLabel = null!;
    public GameObject CanvasOver = null!;
    public GameObject CanvasFinish = null!;
    public bool Failed;
    public bool Finished;
    public bool Crashed;
    public float SinceCrash;
    public AudioSource Music = null!;
    public AudioSource CrashSound = null!;
    public int Crashes;
    public int Score;
    public Text TimeLeftLabel = null!;
    public float TimeLeft = DefaultTime;
    public string TimeLeftPrefix = "";

    private int? shownCrashes;

    protected override void Start()
    {
        SetUpScoring(selectDriftPreset: true);
        TimeLeftPrefix = "";
        SinceCrash = 0f;
        Crashed = false;
        Crashes = 0;
        Finished = false;
        CanvasOver.SetActive(false);
        CanvasFinish.SetActive(false);
        Music.Play();
        TimeLeftLabel.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        TotalPointsLabel.Value = DriftRounding.Digits(DriftRounding.Nearest(TotalPoints));
        if (Failed) TimeLeft = 0f;
        Drifting();
        GameOverController();
        if (shownCrashes != Crashes)
        {
            shownCrashes = Crashes;
            LifeLabel.Value = Crashes.ToString("0", CultureInfo.InvariantCulture) + "/3";
        }
        if (Crashed)
        {
            SinceCrash += Time.DeltaTime;
            if (SinceCrash >= CrashCooldown)
            {
                Crashed = false;
                SinceCrash = 0f;
            }
        }
        if (Crashes >= CrashLimit)
        {
            GameOver();
            Crashes = 0;
        }
    }

    /// <summary>The slide and the clock; both stand still once the run has ended.</summary>
    public void Drifting()
    {
        if (Failed || Finished) return;
        ScoreSlide();
        TimeLeft -= Time.DeltaTime;
        TimeLeftLabel.Value = TimeLeftPrefix + DriftRounding.Digits(DriftRounding.Nearest(TimeLeft));
        if (TimeLeft <= RedTimeFrom) TimeLeftLabel.Color = RedTime;
    }

    protected override float PointIncrement() => PointCoefficient * SlidePointSchedules.TickSeconds * PointsPerRunSecond;

    /// <summary>Time-out (a slide in progress is banked first) and the fall reset.</summary>
    public void GameOverController()
    {
        if (TimeLeft <= 0f && !Failed)
        {
            if (IsDrifting) BankSlide();
            TimeLeft = 0f;
            GameOver();
        }
        else if (TimeLeft > 0f)
        {
            Failed = false;
        }
        ResetFall();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Finished && !Crashed)
        {
            Crashes++;
            CrashSound.Play();
            Crashed = true;
        }
        WipeSlide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Once finished, rolling through the volume again must not save and pay a second time.
        if (other.GameObject.Name != DriftNames.Finish || Failed || Finished) return;
        Finish();
        Schedules.CancelAll();
        BankSlide();
    }

    public void GameOver()
    {
        TotalPointsLabel.Value = PointsPrefix + DriftRounding.Digits(DriftRounding.Up(TotalPoints));
        Music.Stop();
        Failed = true;
        Car.CanControl = false;
        Car.KillEngine();
        CanvasOver.SetActive(true);
        CanvasFinish.SetActive(false);
        Schedules.CancelAll();
    }

    /// <summary>The score is fixed before the slide in progress is banked, so that slide shows in the total but is not paid.</summary>
    public void Finish()
    {
        Score = int.Parse(PointsPrefix + DriftRounding.Digits(DriftRounding.Up(TotalPoints)), CultureInfo.InvariantCulture);
        Finished = true;
        Music.Stop();
        Car.CanControl = false;
        Car.KillEngine();
        CanvasOver.SetActive(false);
        CanvasFinish.SetActive(true);
        DriftProgress.SaveFinish(Prefs, Scenes.ActiveName, Score);
    }
}
