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

    public Text TimeLeftLabel = null!;
    public float TimeLeft = DefaultTime;
    public bool TimedOut;
    public string TimeLeftPrefix = "";

    protected override void Start()
    {
        SetUpScoring(selectDriftPreset: false);
        TimeLeftPrefix = "";
        TimeLeftLabel.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        Drifting();
        GameOverController();
        if (TimedOut) TimeLeft = 0f;
    }

    public void Drifting()
    {
        ScoreSlide();
        if (!TimedOut) TotalPointsLabel.Value = PointsPrefix + DriftRounding.Digits(DriftRounding.Up(TotalPoints));
        TimeLeft -= Time.DeltaTime;
        TimeLeftLabel.Value = TimeLeftPrefix + DriftRounding.Digits(DriftRounding.Nearest(TimeLeft));
        if (TimeLeft <= RedTimeFrom) TimeLeftLabel.Color = RedTime;
    }

    public void GameOverController()
    {
        if (TimeLeft <= 0f && !TimedOut)
        {
            if (IsDrifting) BankSlide();
            TimeLeft = 0f;
            TimedOut = true;
            Log.Info(DriftNames.GameOverLog);
        }
        else if (TimeLeft > 0f)
        {
            TimedOut = false;
        }
        ResetFall();
    }

    protected override float PointIncrement() => PointCoefficient;

    protected override void OnCollisionEnter(Collision collision) => WipeSlide();
}
