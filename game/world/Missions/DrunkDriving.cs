using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Missions;

/// <summary>
/// Makes the AI driver of its car drive drunk: the speed it aims for surges and sags around its cruising speed, and
/// every few seconds it stamps on the brake for no reason. The weaving is in the path it is given. It runs after
/// the driver on each physics step, so its jabs of the brake win over the driver's pedals.
/// </summary>
public sealed class DrunkDriving : Component
{
    private const float SlowestJabSpeed = 15f;

    private AiDriver? driver;
    private CarController? car;
    private float clock;
    private float phase;
    private float nextJab;
    private float jabLeft;

    /// <summary>The speed the surges swing about, km/h.</summary>
    public float CruiseSpeed { get; set; } = 45f;

    /// <summary>How far the surges swing, as a share of the cruising speed.</summary>
    public float Surge { get; set; } = 0.3f;

    /// <summary>Seconds between brake jabs, at the least; up to half again more.</summary>
    public float JabInterval { get; set; } = 5f;

    protected override void Awake()
    {
        driver = GetComponent<AiDriver>();
        car = GetComponent<CarController>();
        phase = Random.Value * MathF.Tau;
        nextJab = JabInterval * (0.5f + Random.Value);
    }

    protected override void FixedUpdate()
    {
        if (driver == null || car == null) return;
        var dt = Time.DeltaTime;
        clock += dt;
        var swing = 0.7f * MathF.Sin(MathF.Tau * clock / 7f + phase) + 0.3f * MathF.Sin(MathF.Tau * clock / 2.3f);
        driver.TargetSpeed = CruiseSpeed * (1f + Surge * swing);

        if (jabLeft > 0f)
        {
            jabLeft -= dt;
            if (car.ForwardSpeed < SlowestJabSpeed) return;
            car.ThrottleInput = 0f;
            car.BrakeInput = 0.6f;
            return;
        }
        if (clock < nextJab) return;
        jabLeft = 0.4f + 0.5f * Random.Value;
        nextJab = clock + JabInterval * (1f + 0.5f * Random.Value);
    }
}
