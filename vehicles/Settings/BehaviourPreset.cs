namespace Curbside.Vehicles;

/// <summary>
/// One behaviour preset from the presets data file. Grip factors scale the tyres' curves on top of whatever the
/// game wrote into them; the assist values are written into the car when the preset is applied, after which the
/// game may overwrite them.
/// </summary>
public sealed record BehaviourPreset
{
    public required int Index { get; init; }
    public required string Name { get; init; }

    public required float FrontSidewaysGrip { get; init; }
    public required float RearSidewaysGrip { get; init; }
    public required float ForwardGrip { get; init; }

    /// <summary>Rear sideways grip factor while the handbrake is held.</summary>
    public required float HandbrakeRearGrip { get; init; }
    public required float HandbrakeTorque { get; init; }

    public required bool SteeringHelper { get; init; }
    public required float SteerHelperLinearVelocityStrength { get; init; }
    public required float SteerHelperAngularVelocityStrength { get; init; }
    public required bool TractionHelper { get; init; }
    public required float TractionHelperStrength { get; init; }
    public required bool Abs { get; init; }
    public required bool TractionControl { get; init; }
    public required bool StabilityControl { get; init; }
    public required bool CounterSteering { get; init; }
    public required float CounterSteeringFactor { get; init; }
    public required bool AngularDragHelper { get; init; }
    public required float SteerAngle { get; init; }
    public required float HighSpeedSteerAngle { get; init; }
    public required float HighSpeedSteerAngleAtSpeed { get; init; }
    public required float SteeringSensitivity { get; init; }
    public required float AntiRollFrontHorizontal { get; init; }
    public required float AntiRollRearHorizontal { get; init; }
}
