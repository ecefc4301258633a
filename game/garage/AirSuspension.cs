/*
 * Connects the suspension buttons of a driving scene to an AirRide, which keeps the state of the
 * movement. A button passes the car, the sound and the saved preferences to one AirRide method;
 * FixedUpdate then carries the motion on, step by step. Both paths use the car found in Awake and
 * do nothing without it, except the return to normal.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>The air-suspension buttons of a driving scene, acting on the scene's "Player(Drift)".</summary>
public sealed class AirSuspension : Component
{
    public const string PlayerCarName = "Player(Drift)";

    private readonly AirRide ride = new();

    public CarController? car;
    public AudioSource airSound = null!;

    /// <summary>
    /// Reads and writes from here to ReturnTimeLeft go straight to ride, so an outside change takes
    /// part in its next Step.
    /// </summary>
    public bool FrontRising { get => ride.FrontRising; set => ride.FrontRising = value; }
    public bool FrontSinking { get => ride.FrontSinking; set => ride.FrontSinking = value; }
    public bool RearRising { get => ride.RearRising; set => ride.RearRising = value; }
    public bool RearSinking { get => ride.RearSinking; set => ride.RearSinking = value; }
    public bool Returning { get => ride.Returning; set => ride.Returning = value; }
    public float FrontRiseHeight { get => ride.FrontRiseHeight; set => ride.FrontRiseHeight = value; }
    public float FrontSinkHeight { get => ride.FrontSinkHeight; set => ride.FrontSinkHeight = value; }
    public float RearRiseHeight { get => ride.RearRiseHeight; set => ride.RearRiseHeight = value; }
    public float RearSinkHeight { get => ride.RearSinkHeight; set => ride.RearSinkHeight = value; }
    public float ReturnTimeLeft { get => ride.ReturnTimeLeft; set => ride.ReturnTimeLeft = value; }

    /// <summary>
    /// Replaces whatever car held before, with null when the named object is missing.
    /// </summary>
    protected override void Awake() => car = Find(PlayerCarName)?.GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        if (car != null) ride.Step(car, Time.DeltaTime);
    }

    public void AllUp() => Act(ride.AllUp);
    public void AllDown() => Act(ride.AllDown);
    public void FrontUp() => Act(ride.FrontUp);
    public void RearUp() => Act(ride.RearUp);
    public void FrontDown() => Act(ride.FrontDown);
    public void RearDown() => Act(ride.RearDown);
    /// <summary>
    /// Needs only the sound and the preferences, so it skips the car test that Act makes for the
    /// six moves.
    /// </summary>
    public void BackToNormal() => ride.BackToNormal(airSound, Prefs);

    /// <summary>A scene without the player's car has nothing to move; the buttons then do nothing.</summary>
    private void Act(Action<CarController, AudioSource, Engine.Storage.PrefsStore> move)
    {
        // The car and the sound are read at the moment of the press, so a later change to either
        // field is respected.
        if (car != null) move(car, airSound, Prefs);
    }
}
