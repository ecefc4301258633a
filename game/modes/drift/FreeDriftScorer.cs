using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// Scores slides on a free drift map: no clock, no crash count, no end and no reward. A collision wipes only
/// the slide in progress. Each run adds a fixed 1.25 points; on the 60 Hz tick that is what a steady 60 frames
/// per second gave, at any frame rate.
/// </summary>
public sealed class FreeDriftScorer : DriftScoring
{
    protected override void Start() => SetUpScoring(selectDriftPreset: true);

    protected override void Update()
    {
        totalPointsLabel.Value = DriftRounding.Digits(DriftRounding.Nearest(totalPoints));
        ScoreSlide();
    }

    protected override float PointIncrement() => pointCoefficient;

    protected override void OnCollisionEnter(Collision collision) => WipeSlide();
}
