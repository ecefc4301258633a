using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// Holds the computer-driven racer to its driving tuning, written afresh every physics step so nothing else
/// (a behaviour preset, say) can drift it: engine, brakes, helpers, and grippy tyres on all four wheels.
/// </summary>
public sealed class RacerTuning : Component
{
    /// <summary>Both friction curves of each of the racer's wheels.</summary>
    public static readonly FrictionCurve TyreCurve = new(0.2f, 2f, 2f, 2f, 1.25f);

    public CarController Racer = null!;

    /// <summary>The racer's four physics wheels, front left, front right, rear left, rear right.</summary>
    public PhysicsWheel[] Wheels = [];

    protected override void FixedUpdate()
    {
        var car = Racer;
        car.TopSpeed = 320f;
        car.SteeringHelper = true;
        car.SteerHelperLinearVelocityStrength = 0.5f;
        car.SteerHelperAngularVelocityStrength = 0.5f;
        car.Abs = false;
        car.TractionControl = false;
        car.StabilityControl = false;
        car.TractionHelper = true;
        car.TractionHelperStrength = 0.25f;
        car.SteerAngle = 40f;
        car.HighSpeedSteerAngle = 40f;
        car.HighSpeedSteerAngleAtSpeed = 200f;
        car.SteeringSensitivity = 5f;
        car.AngularDragHelper = false;
        car.CounterSteering = true;
        car.CounterSteeringFactor = 0.5f;
        car.AntiRollFrontHorizontal = 20000f;
        car.AntiRollRearHorizontal = 20000f;
        car.AntiRollVertical = 0f;
        car.DownForce = 20f;
        car.EngineTorque = 231f;
        car.BrakeTorque = 2500f;
        car.MinEngineRpm = 1000f;
        car.MaxEngineRpm = 7000f;
        car.EngineInertia = 1f;
        car.RevLimiter = true;
        car.UseNitrous = false;
        car.UseTurbo = false;
        car.UseExhaustFlame = false;
        car.ClutchMarginInFirstGear = true;
        car.EngineHeat = true;
        car.EngineCoolRate = 0.5f;
        car.CoolingWaterThreshold = 60f;
        car.EngineHeatRate = 1f;
        car.FuelConsumption = false;
        foreach (var wheel in Wheels)
        {
            wheel.ForwardFriction = TyreCurve;
            wheel.SidewaysFriction = TyreCurve;
        }
    }
}
