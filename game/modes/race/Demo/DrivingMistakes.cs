using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race.Demo;

/// <summary>
/// Makes the car's driver slip up at set points of each lap: it brakes far too early and too hard for the corner
/// ahead, as an unsure player does, and loses the speed it would have carried. It overrides what the driver on
/// the same car chose for those moments.
/// </summary>
public sealed class DrivingMistakes : Component
{
    public const float Seconds = 1.5f;

    /// <summary>Distances along the driver's path where a mistake starts.</summary>
    public List<float> At = new();

    public AiDriver Driver = null!;

    /// <summary>Mistakes made so far.</summary>
    public int Made { get; private set; }

    private float left;
    private float lastProgress = -1f;

    protected override void FixedUpdate()
    {
        var car = Driver.Car;
        if (car == null || !car.CanControl) return;
        var progress = Driver.Progress;
        if (left <= 0f && lastProgress >= 0f)
            foreach (var point in At)
                if (lastProgress < point && progress >= point)
                {
                    left = Seconds;
                    Made++;
                }
        lastProgress = progress;
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        car.ThrottleInput = 0f;
        car.BrakeInput = 0.7f;
    }
}
