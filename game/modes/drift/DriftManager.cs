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
public sealed class DriftManager : DriftScoring
{
    public const float DefaultTime = 100f;
    public const float CrashCooldown = 3f;
    public const int CrashLimit = 3;
    public const float RedTimeFrom = 3f;
    public static readonly Color RedTime = new(1f, 0f, 0f, 1f);

    /// <summary>Points per second of frame time in each run: 62.5 with the default coefficient.</summary>
    public const float PointsPerRunSecond = 50f;

    public Text hitsLabel = null!;
    public GameObject failurePanel = null!;
    public GameObject finishPanel = null!;
    public bool failed;
    public bool finished;
    public bool recentlyHit;
    public float hitCooldownTime;
    public AudioSource music = null!;
    public AudioSource hitSound = null!;
    public int hits;
    public int score;
    public Text timeLeftLabel = null!;
    public float timeLeft = DefaultTime;
    public string timeLeftPrefix = "";

    private int? shownHits;

    protected override void Start()
    {
        SetUpScoring(selectDriftPreset: true);
        timeLeftPrefix = "";
        hitCooldownTime = 0f;
        recentlyHit = false;
        hits = 0;
        finished = false;
        failurePanel.SetActive(false);
        finishPanel.SetActive(false);
        music.Play();
        timeLeftLabel.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        totalPointsLabel.Value = DriftRounding.Digits(DriftRounding.Nearest(totalPoints));
        if (failed) timeLeft = 0f;
        ScoreAndCountDown();
        CheckTimeOut();
        if (shownHits != hits)
        {
            shownHits = hits;
            hitsLabel.Value = hits.ToString("0", CultureInfo.InvariantCulture) + "/3";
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
        if (hits >= CrashLimit)
        {
            Fail();
            hits = 0;
        }
    }

    /// <summary>The slide and the clock; both stand still once the run has ended.</summary>
    public void ScoreAndCountDown()
    {
        if (failed || finished) return;
        ScoreSlide();
        timeLeft -= Time.DeltaTime;
        timeLeftLabel.Value = timeLeftPrefix + DriftRounding.Digits(DriftRounding.Nearest(timeLeft));
        if (timeLeft <= RedTimeFrom) timeLeftLabel.Color = RedTime;
    }

    protected override float PointIncrement() => pointCoefficient * SlidePointSchedules.TickSeconds * PointsPerRunSecond;

    /// <summary>Time-out (a slide in progress is banked first) and the fall reset.</summary>
    public void CheckTimeOut()
    {
        if (timeLeft <= 0f && !failed)
        {
            if (IsDrifting) BankSlide();
            timeLeft = 0f;
            Fail();
        }
        else if (timeLeft > 0f)
        {
            failed = false;
        }
        ResetFall();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!finished && !recentlyHit)
        {
            hits++;
            hitSound.Play();
            recentlyHit = true;
        }
        WipeSlide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Once finished, rolling through the volume again must not save and pay a second time.
        if (other.GameObject.Name != DriftNames.Finish || failed || finished) return;
        Finish();
        Schedules.CancelAll();
        BankSlide();
    }

    public void Fail()
    {
        totalPointsLabel.Value = pointsPrefix + DriftRounding.Digits(DriftRounding.Up(totalPoints));
        music.Stop();
        failed = true;
        car.CanControl = false;
        car.KillEngine();
        failurePanel.SetActive(true);
        finishPanel.SetActive(false);
        Schedules.CancelAll();
    }

    /// <summary>The score is fixed before the slide in progress is banked, so that slide shows in the total but is not paid.</summary>
    public void Finish()
    {
        score = int.Parse(pointsPrefix + DriftRounding.Digits(DriftRounding.Up(totalPoints)), CultureInfo.InvariantCulture);
        finished = true;
        music.Stop();
        car.CanControl = false;
        car.KillEngine();
        failurePanel.SetActive(false);
        finishPanel.SetActive(true);
        DriftProgress.SaveFinish(Prefs, Scenes.ActiveName, score);
    }
}
