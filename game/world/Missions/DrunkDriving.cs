using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Missions;

/// <summary>
/// Makes the AI driver of its car drive drunk: the speed it aims for surges and sags around its cruising speed, and
/// every few seconds it stamps on the brake for no reason. The weaving is in the path it is given. It runs after
/// the driver on each physics step, so its jabs of the brake win over the driver's pedals. Held up by a car in his
/// way for a while, he loses patience and barges on regardless: a car crossing his path at a junction would
/// otherwise wait for him while he waits for it.
/// </summary>
public sealed class DrunkDriving : Component
{
    private const float SlowestJabSpeed = 15f;
    private const float PatienceSeconds = 2.5f;
    private const float BargeSeconds = 3f;
    private const float ClearRadius = 4f;
    private const float SetOffStep = 8f;
    private const int MaxSetOffTries = 12;

    /// <summary>Seconds between brake jabs, at the least; up to half again more.</summary>
    private const float JabInterval = 5f;

    private AiDriver? driver;
    private CarController? car;
    private float clock;
    private float phase;
    private float nextJab;
    private float jabLeft;
    private float lookout;
    private float waited;
    private float barging;

    /// <summary>The speed the surges swing about, km/h.</summary>
    public float CruiseSpeed { get; set; } = 45f;

    /// <summary>How far the surges swing, as a share of the cruising speed.</summary>
    public float Surge { get; set; } = 0.3f;


    protected override void Awake()
    {
        driver = GetComponent<AiDriver>();
        car = GetComponent<CarController>();
        phase = Random.Value * MathF.Tau;
        nextJab = JabInterval * (0.5f + Random.Value);
        lookout = driver?.LookoutDistance ?? 0f;
        SetOffWhereClear();
    }

    /// <summary>
    /// Brought out where a traffic car happens to stand, he would be wedged into it: he sets off from the first clear
    /// spot further along his road instead. This runs as he is shown, before his body is in the physics.
    /// </summary>
    private void SetOffWhereClear()
    {
        if (driver?.Path is not { } path) return;
        var along = path.Project(Transform.Position);
        var lift = Transform.Position.Y - path.PointAt(along).Y;
        for (var tries = 0; tries < MaxSetOffTries && IsTaken(Transform.Position); tries++)
        {
            along += SetOffStep;
            var direction = path.DirectionAt(along);
            Transform.SetPositionAndRotation(path.PointAt(along) + Vector3.UnitY * lift,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        }
    }

    private bool IsTaken(Vector3 at)
    {
        foreach (var collider in Physics.OverlapSphere(at, ClearRadius))
            if (!collider.IsTrigger && collider.GetComponentInParent<CarController>() is { } other && other != car) return true;
        return false;
    }

    protected override void FixedUpdate()
    {
        if (driver == null || car == null) return;
        var dt = Time.DeltaTime;
        clock += dt;
        var swing = 0.7f * MathF.Sin(MathF.Tau * clock / 7f + phase) + 0.3f * MathF.Sin(MathF.Tau * clock / 2.3f);
        driver.TargetSpeed = CruiseSpeed * (1f + Surge * swing);
        LosePatienceWhenHeldUp(dt);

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

    private void LosePatienceWhenHeldUp(float dt)
    {
        if (barging > 0f)
        {
            barging -= dt;
            if (barging <= 0f) driver!.LookoutDistance = lookout;
            return;
        }
        waited = driver!.Blocker != null && car!.ForwardSpeed < 3f ? waited + dt : 0f;
        if (waited < PatienceSeconds) return;
        waited = 0f;
        barging = BargeSeconds;
        driver.LookoutDistance = 0f;
    }
}
