using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Drift.Demo;

/// <summary>What the drift pilot reads of the car: centre and front axle, heading (degrees), velocity (m/s) and whether it slides.</summary>
public readonly record struct SlideState(GroundPoint Centre, GroundPoint FrontAxle, float Heading, GroundPoint Velocity, bool Drifting);

/// <summary>The pilot's inputs for this step: front wheel angle in degrees (positive right), pedals 0…1 and the handbrake.</summary>
public readonly record struct SlideCommand(float SteerDegrees, float Throttle, float Brake, bool Handbrake);

/// <summary>
/// Drives a track's centre line the way a drifter would: the front wheels aimed at a point ahead on the line
/// (which counter-steers by itself once the tail swings out), full throttle into the bends to keep the rear
/// loose, a pull of the handbrake to start a slide where the line turns hard, and the throttle lifted when the
/// car spins past a held slide. Pure logic: the caller reads the car and applies the command.
/// </summary>
public sealed class DriftPilot
{
    public const float HandbrakePull = 0.35f;
    public const float SpinAngle = 60f;
    public const float TurnLook = 28f;
    public const float SharpTurn = 40f;
    public const float MaxSteer = 38f;
    public const float CounterSteer = 0.8f;

    /// <summary>Sideways acceleration a slide holds, m/s².</summary>
    public const float SlideGrip = 5f;

    /// <summary>Braking the speed plan counts on, m/s².</summary>
    public const float Braking = 4.5f;

    public const int BrakingLook = 48;
    public const float BendLength = 10f;

    private readonly TrackLine line;
    private readonly DriftDemo demo;
    private int progress;
    private float handbrakeLeft;
    private float sinceHandbrake = 10f;

    public DriftPilot(TrackLine line, DriftDemo demo, GroundPoint start)
    {
        this.line = line;
        this.demo = demo;
        progress = line.Nearest(start);
    }

    /// <summary>Metres driven along the line since the start (laps add up on a circuit).</summary>
    public float Travelled { get; private set; }

    public int Progress => progress;

    public SlideCommand Step(SlideState car, float dt)
    {
        Advance(car.Centre);
        var speed = car.Velocity.Length;
        var lookahead = Math.Clamp(speed * 0.5f, 5f, 16f);
        var toTarget = PointAhead(lookahead) - car.FrontAxle;
        var path = Wrap(GroundPoint.HeadingOf(toTarget) - car.Heading);
        var slip = speed > 3f ? Wrap(GroundPoint.HeadingOf(car.Velocity) - car.Heading) : 0f;
        // Counter-steer: the wheels follow the way the car is actually going as the tail swings out.
        var steer = path + CounterSteer * slip;

        var wanted = WantedSpeed();
        var sliding = MathF.Abs(slip);
        float throttle;
        var brake = 0f;
        if (speed < wanted - 1.5f) throttle = sliding < 18f ? 1f : sliding < 32f ? 0.55f : 0.25f;
        else if (speed < wanted + 1.5f) throttle = sliding < 25f ? 0.5f : 0.2f;
        else
        {
            throttle = 0f;
            if (sliding < 30f && speed > wanted + 2f) brake = 0.7f;
        }
        if (speed < 5f) throttle = MathF.Min(throttle, 0.6f);
        if (sliding > SpinAngle)
        {
            // Past a held slide: steer where the car is going and let the rear find grip again.
            steer = slip;
            throttle = 0f;
            brake = 0f;
        }

        sinceHandbrake += dt;
        var turn = line.TurnAhead(progress, TurnLook);
        if (handbrakeLeft <= 0f && !car.Drifting && turn > SharpTurn && speed > demo.CornerSpeed / 3.6f * 0.6f && sinceHandbrake > 2.5f)
        {
            handbrakeLeft = HandbrakePull;
            sinceHandbrake = 0f;
        }
        var handbrake = handbrakeLeft > 0f;
        if (handbrake)
        {
            handbrakeLeft -= dt;
            throttle = 0.3f;
            brake = 0f;
        }
        return new SlideCommand(Math.Clamp(steer, -MaxSteer, MaxSteer), throttle, brake, handbrake);
    }

    /// <summary>
    /// The fastest speed (m/s) from which every bend of the next stretch can still be taken: each bend's speed
    /// from its radius and the sideways grip of a slide, plus what braking gains over the way to it.
    /// </summary>
    private float WantedSpeed()
    {
        var cruise = demo.Speed / 3.6f;
        var corner = demo.CornerSpeed / 3.6f;
        var wanted = cruise;
        for (var ahead = 0; ahead <= BrakingLook; ahead += 4)
        {
            var i = line.Wrap(progress + ahead / (int)TrackLine.Spacing);
            var turn = line.TurnAhead(i, BendLength) * MathF.PI / 180f;
            if (turn < 0.05f) continue;
            var radius = BendLength / turn;
            var bend = Math.Clamp(MathF.Sqrt(SlideGrip * radius), corner * 0.55f, cruise);
            wanted = MathF.Min(wanted, MathF.Sqrt(bend * bend + 2f * Braking * ahead));
        }
        return wanted;
    }

    /// <summary>Moves the progress mark forward along the line to the sample nearest the car, looking only a little way ahead.</summary>
    private void Advance(GroundPoint centre)
    {
        var best = progress;
        var bestDistance = GroundPoint.Distance(line[progress], centre);
        for (var k = 1; k <= 15; k++)
        {
            var i = line.Wrap(progress + k);
            var d = GroundPoint.Distance(line[i], centre);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        if (best == progress) return;
        Travelled += line.DistanceAlong(progress, best);
        progress = best;
    }

    private GroundPoint PointAhead(float metres)
    {
        var i = progress;
        var left = metres;
        while (left > 0f)
        {
            var j = line.Wrap(i + 1);
            if (j == i) return line[i] + line.Direction(i) * left;
            left -= GroundPoint.Distance(line[i], line[j]);
            i = j;
        }
        return line[i];
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
