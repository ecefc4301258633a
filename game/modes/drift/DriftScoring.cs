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

    public float CurrentPoints;
    public float TotalPoints;
    public Text CurrentPointsLabel = null!;
    public Text TotalPointsLabel = null!;
    public float PointCoefficient = DefaultPointCoefficient;
    public Color CurrentLabelColour;
    public CarController Car = null!;
    public string PointsPrefix = "";

    /// <summary>Stands in for the car's drifting-now flag when set (a test, or a car without the package's detector).</summary>
    public Func<bool>? DriftingNowSource;

    protected readonly SlidePointSchedules Schedules = new();

    public bool IsDrifting => DriftingNowSource?.Invoke() ?? Car.DriftingNow;

    /// <summary>One run of a point schedule.</summary>
    public void AddDriftPoint() => CurrentPoints += PointIncrement();

    /// <summary>What one run of a point schedule adds.</summary>
    protected abstract float PointIncrement();

    protected void SetUpScoring(bool selectDriftPreset)
    {
        CurrentLabelColour = CurrentPointsLabel.Color;
        PointCoefficient = DefaultPointCoefficient;
        PointsPrefix = "";
        Car = GetComponent<CarController>()!;
        if (selectDriftPreset) VehicleSettings.For(Runtime).BehaviourPreset = DriftPreset;
        CurrentPointsLabel.GameObject.SetActive(true);
        TotalPointsLabel.GameObject.SetActive(true);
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
            for (var i = 0; i < runs; i++) AddDriftPoint();
        }
        else
        {
            Schedules.CancelAll();
            BankSlide();
        }
        var shown = drifting && CurrentPoints > 0f;
        if (CurrentPointsLabel.GameObject.ActiveSelf != shown) CurrentPointsLabel.GameObject.SetActive(shown);
        CurrentPointsLabel.Value = DriftRounding.Digits(DriftRounding.Up(CurrentPoints));
    }

    protected void BankSlide()
    {
        TotalPoints += CurrentPoints;
        CurrentPoints = 0f;
    }

    /// <summary>Any collision wipes the slide in progress (its schedules run on while the car still slides) and flashes the labels.</summary>
    protected void WipeSlide()
    {
        CurrentPoints = 0f;
        TotalPointsLabel.Color = FlashColour;
        CurrentPointsLabel.Color = FlashColour;
        StartCoroutine(TextColor(FlashSeconds));
    }

    public IEnumerator TextColor(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        TotalPointsLabel.Color = TotalColour;
        CurrentPointsLabel.Color = CurrentLabelColour;
    }

    /// <summary>A fall off the track is not a failure: the car is put back on it, keeping its rotation and velocity.</summary>
    protected void ResetFall()
    {
        if (Transform.Position.Y < FallHeight) Transform.Position = FallResetPoint;
    }

    public const float FallHeight = -23f;

    /// <summary>The same point in every drift scene; every track passes over it.</summary>
    public static readonly System.Numerics.Vector3 FallResetPoint = new(-33f, 0.08f, -47f);
}
