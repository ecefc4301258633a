using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Missions;

/// <summary>
/// Shows how a chase is won: it accepts the offered mission and lets a driver take the player's car after the drunk
/// car, along its lane, close enough behind it to keep it in the catch zone. When the drunk car is gone, caught or
/// lost, the car brakes to a stand and is the player's again.
/// </summary>
public sealed class ChaseDemo : Component
{
    /// <summary>How much faster than the drunk car's cruising speed the chaser may go to close the gap.</summary>
    public const float CatchUpFactor = 1.6f;

    /// <summary>Below this speed, m/s, the braked car counts as standing and is handed back.</summary>
    public const float StoppedSpeed = 0.3f;

    private CarController? car;
    private AiDriver? driver;
    private GameObject? quarry;

    /// <summary>The player's car.</summary>
    public GameObject? Car { get; set; }

    public void ShowChase()
    {
        if (MissionManager.In(Runtime) is not { } manager || Car?.GetComponent<CarController>() is not { } controller) return;
        var k = manager.CurrentMission;
        manager.AcceptMission();
        if (k == 0 || manager.Contents[k - 1]?.GetComponent<MissionChase>() is not { Lane: { } lane } chase) return;
        car = controller;
        quarry = chase.DrunkCar;
        driver = Car.AddComponent<AiDriver>();
        driver.Path = lane;
        driver.TargetSpeed = chase.CruiseSpeed * CatchUpFactor;
        driver.CorneringAcceleration = 5f;
        driver.BrakingDeceleration = 7f;
        driver.Headway = 0.35f;
        driver.StopGap = 2.5f;
        driver.LaneHalfWidth = 3.5f;
    }

    protected override void FixedUpdate()
    {
        if (car == null || quarry is { IsDestroyed: false }) return;
        // He is caught or gone: brake to a stand behind where he was, then the car is the player's again.
        if (driver != null)
        {
            Destroy(driver);
            driver = null;
            car.ExternalControl = true;
        }
        car.ThrottleInput = 0f;
        car.SteerInput = 0f;
        car.BrakeInput = 1f;
        if (car.Speed > StoppedSpeed) return;
        car.ExternalControl = false;
        car.FollowsGlobalSettings = true;
        car.BrakeInput = 0f;
        car = null;
    }
}
