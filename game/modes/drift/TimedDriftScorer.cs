/*
 * Runs a drift session against a countdown held in timeLeft and timedOut. Each Update scores the
 * slide and takes the frame's time off, then lets CheckTimeOut compare the new value with zero, so
 * expiry is noticed in the frame it happens.
 */
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// A timed drift session without panels, saving or money: the clock runs down (red from 10 s left) and at the
/// time-out only the total label freezes; slides go on scoring.
/// </summary>
public sealed class TimedDriftScorer : DriftScoring
{
    public const float DefaultTime = 100f;
    public const float RedTimeFrom = 10f;
    public static readonly Color RedTime = new(1f, 0f, 0f, 1f);

    public Text timeLeftLabel = null!;
    public float timeLeft = DefaultTime;
    public bool timedOut;
    public string timeLeftPrefix = "";

    protected override void Start()
    {
        SetUpScoring(selectDriftPreset: false);
        timeLeftPrefix = "";
        timeLeftLabel.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        ScoreAndCountDown();
        CheckTimeOut();
        // Counting down goes on after the time-out, so the clock is put back to zero each frame
        // and cannot run ever further below it.
        if (timedOut) timeLeft = 0f;
    }

    public void ScoreAndCountDown()
    {
        ScoreSlide();
        if (!timedOut) totalPointsLabel.Value = pointsPrefix + DriftRounding.Digits(DriftRounding.Up(totalPoints));
        timeLeft -= Time.DeltaTime;
        timeLeftLabel.Value = timeLeftPrefix + DriftRounding.Digits(DriftRounding.Nearest(timeLeft));
        if (timeLeft <= RedTimeFrom) timeLeftLabel.Color = RedTime;
    }

    public void CheckTimeOut()
    {
        // The timedOut test makes this happen once per expiry; without it the log line would
        // repeat every frame.
        if (timeLeft <= 0f && !timedOut)
        {
            if (IsDrifting) BankSlide();
            timeLeft = 0f;
            timedOut = true;
            Log.Info(DriftNames.GameOverLog);
        }
        else if (timeLeft > 0f)
        {
            // Setting timeLeft above zero from outside reopens the session, and the total label
            // updates again from the next frame.
            timedOut = false;
        }
        ResetFall();
    }

    protected override float PointIncrement() => pointCoefficient;

    protected override void OnCollisionEnter(Collision collision) => WipeSlide();
}
