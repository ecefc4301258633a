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
    public const float SpinAngle = 55f;
    public const float TurnLook = 28f;
    public const float SharpTurn = 40f;
    public const float MaxSteer = 38f;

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
        var lookahead = Math.Clamp(speed * 0.55f, 6f, 18f);
        var target = PointAhead(lookahead);
        var toTarget = target - car.FrontAxle;
        var steer = Wrap(GroundPoint.HeadingOf(toTarget) - car.Heading);

        var slip = speed > 2f ? Wrap(GroundPoint.HeadingOf(car.Velocity) - car.Heading) : 0f;
        var turn = line.TurnAhead(progress, TurnLook);
        var wanted = (turn > SharpTurn ? demo.CornerSpeed : turn > SharpTurn / 2f ? (demo.Speed + demo.CornerSpeed) / 2f : demo.Speed) / 3.6f;

        var throttle = speed < wanted ? 1f : speed < wanted + 3f ? 0.55f : 0f;
        var brake = speed > wanted + 6f && !car.Drifting ? 0.6f : 0f;
        if (MathF.Abs(slip) > SpinAngle)
        {
            // Past a held slide: steer where the car is going and let the rear find grip again.
            steer = slip;
            throttle = 0.15f;
            brake = 0f;
        }

        sinceHandbrake += dt;
        if (handbrakeLeft <= 0f && !car.Drifting && turn > SharpTurn && speed > demo.CornerSpeed / 3.6f * 0.7f && sinceHandbrake > 2f)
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
        var step = line.DistanceAt(best) - line.DistanceAt(progress);
        if (step < 0f) step += line.Length;
        Travelled += step;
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
