using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Scheduling;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// What the drift scorers share: the car's drifting-now flag as the only drift input, the repeating point
/// schedules of the slide in progress, banking a slide when it ends, the two score labels and their red flash
/// on any collision, which wipes the slide in progress.
/// </summary>
public abstract class DriftScoring : Component
{
    public const float DefaultPointCoefficient = 1.25f;
    public const float FlashSeconds = 0.5f;
    public static readonly Color FlashColour = new(1f, 0f, 0f, 1f);
    public static readonly Color TotalColour = new(1f, 1f, 1f, 1f);

    public float currentPoints;
    public float totalPoints;
    public Text currentPointsLabel = null!;
    public Text totalPointsLabel = null!;
    public float pointCoefficient = DefaultPointCoefficient;
    public Color currentLabelColour;
    public CarController car = null!;
    public string pointsPrefix = "";

    /// <summary>Stands in for the car's drifting-now flag when set (a test, or a car without the package's detector).</summary>
    public Func<bool>? driftingNowSource;

    protected readonly SlidePointSchedules Schedules = new();

    public bool IsDrifting => driftingNowSource?.Invoke() ?? car.DriftingNow;

    /// <summary>One run of a point schedule.</summary>
    public void AddSlidePoints() => currentPoints += PointIncrement();

    /// <summary>What one run of a point schedule adds.</summary>
    protected abstract float PointIncrement();

    protected void SetUpScoring(bool selectDriftPreset)
    {
        currentLabelColour = currentPointsLabel.Color;
        pointCoefficient = DefaultPointCoefficient;
        pointsPrefix = "";
        car = GetComponent<CarController>()!;
        if (selectDriftPreset) VehicleSettings.For(Runtime).BehaviourPreset = DriftPreset;
        currentPointsLabel.GameObject.SetActive(true);
        totalPointsLabel.GameObject.SetActive(true);
    }

    /// <summary>The vehicle package's behaviour preset for drifting.</summary>
    public const int DriftPreset = 2;

    /// <summary>While sliding, the schedules tick on and their runs add points; otherwise the slide is banked.</summary>
    protected void ScoreSlide()
    {
        var drifting = IsDrifting;
        if (drifting)
        {
            var runs = Schedules.AdvanceSliding(Time.DeltaTime);
            for (var i = 0; i < runs; i++) AddSlidePoints();
        }
        else
        {
            Schedules.CancelAll();
            BankSlide();
        }
        var shown = drifting && currentPoints > 0f;
        if (currentPointsLabel.GameObject.ActiveSelf != shown) currentPointsLabel.GameObject.SetActive(shown);
        currentPointsLabel.Value = DriftRounding.Digits(DriftRounding.Up(currentPoints));
    }

    protected void BankSlide()
    {
        totalPoints += currentPoints;
        currentPoints = 0f;
    }

    /// <summary>Any collision wipes the slide in progress (its schedules run on while the car still slides) and flashes the labels.</summary>
    protected void WipeSlide()
    {
        currentPoints = 0f;
        totalPointsLabel.Color = FlashColour;
        currentPointsLabel.Color = FlashColour;
        StartCoroutine(RestoreLabelColours(FlashSeconds));
    }

    public IEnumerator RestoreLabelColours(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        totalPointsLabel.Color = TotalColour;
        currentPointsLabel.Color = currentLabelColour;
    }

    /// <summary>
    /// A fall off the track is not a failure: the car is put back on it, keeping its rotation and its speed
    /// along the ground. The fall itself is stopped: kept, it would drive the car into the track at the speed of
    /// a 23 m drop, through it or stuck in it.
    /// </summary>
    protected void ResetFall()
    {
        if (Transform.Position.Y >= FallHeight) return;
        Transform.Position = FallResetPoint;
        if (car.Body is { } body && body.Velocity.Y < 0f) body.Velocity = body.Velocity with { Y = 0f };
    }

    public const float FallHeight = -23f;

    /// <summary>The same point in every drift scene; every track passes over it.</summary>
    public static readonly System.Numerics.Vector3 FallResetPoint = new(-33f, 0.08f, -47f);
}
