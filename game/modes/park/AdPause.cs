using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// Holds the level still while a full-screen ad covers it, as a phone pauses a game behind one: time stops (the
/// countdown, physics and the level's timers with it) and the car takes no input, until the ad is closed.
/// </summary>
public sealed class AdPause : Component
{
    public CarController car = null!;
    public bool paused;

    private float timeScaleBefore = 1f;
    private bool couldControl;

    protected override void Update()
    {
        if (FullScreenAds.IsUp(Runtime) == paused) return;
        if (paused) Resume();
        else Pause();
    }

    protected override void OnDestroy()
    {
        if (paused) Resume();
    }

    private void Pause()
    {
        paused = true;
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        couldControl = car.CanControl;
        car.CanControl = false;
    }

    private void Resume()
    {
        paused = false;
        Time.TimeScale = timeScaleBefore;
        car.CanControl = couldControl;
    }
}
