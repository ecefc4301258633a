using Curbside.Engine.Audio;
using Curbside.Engine.Storage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>
/// The air suspension's moves and their per-step motion, shared by the garage (on <c>Menu</c>) and the driving
/// scenes (<see cref="AirSuspension"/>). The front-left and rear-left wheels stand for their axles. A move is
/// saved in "airp" when it begins, so leaving mid-move still gives the full height next time.
/// </summary>
public sealed class AirRide
{
    /// <summary>Units of suspension distance per second while rising or sinking.</summary>
    public const float Speed = 0.2f;
    public const float ReturnSeconds = 2f;

    private const double RiseLimit = 0.19;
    private const double SinkLimit = 0.09;
    private const float Top = 0.2f;
    private const float Bottom = 0.01f;

    public bool FrontRising;
    public bool FrontSinking;
    public bool RearRising;
    public bool RearSinking;
    public bool Returning;
    public float FrontRiseHeight;
    public float FrontSinkHeight;
    public float RearRiseHeight;
    public float RearSinkHeight;
    public float ReturnTimeLeft = ReturnSeconds;

    private bool AnyMoving => FrontRising || FrontSinking || RearRising || RearSinking;

    /// <summary>True while an axle rises or sinks or the car returns to normal height.</summary>
    public bool IsMoving => AnyMoving || Returning;

    /// <summary>Whole car up: each axle rises unless it is already near the top or something blocks it.</summary>
    public void AllUp(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, rear) = Distances(car);
        if (!FrontRising && !FrontSinking && !RearSinking && front < RiseLimit)
        {
            Begin(prefs, air, 1);
            (FrontRising, FrontSinking, RearSinking) = (true, false, false);
            (FrontRiseHeight, RearRiseHeight) = ((float)front, (float)rear);
        }
        if (!RearRising && !FrontSinking && !RearSinking && rear < RiseLimit)
        {
            Begin(prefs, air, 1);
            (FrontSinking, RearRising, RearSinking) = (false, true, false);
            (FrontRiseHeight, RearRiseHeight) = ((float)front, (float)rear);
        }
    }

    /// <summary>Whole car down; nothing at all while the front is rising.</summary>
    public void AllDown(CarController car, AudioSource air, PrefsStore prefs)
    {
        if (FrontRising) return;
        var (front, rear) = Distances(car);
        if (!RearRising && !FrontSinking && front > SinkLimit)
        {
            Begin(prefs, air, 2);
            (FrontRising, FrontSinking, RearRising) = (false, true, false);
            (FrontSinkHeight, RearSinkHeight) = ((float)front, (float)rear);
        }
        if (!FrontRising && !RearRising && !RearSinking && rear > SinkLimit)
        {
            Begin(prefs, air, 2);
            (FrontRising, RearRising, RearSinking) = (false, false, true);
            (FrontSinkHeight, RearSinkHeight) = ((float)front, (float)rear);
        }
    }

    public void FrontUp(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, _) = Distances(car);
        if (AnyMoving || !(front < RiseLimit)) return;
        Begin(prefs, air, 3);
        SetOnly(ref FrontRising);
        FrontRiseHeight = (float)front;
    }

    public void RearUp(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (_, rear) = Distances(car);
        if (AnyMoving || !(rear < RiseLimit)) return;
        Begin(prefs, air, 4);
        SetOnly(ref RearRising);
        RearRiseHeight = (float)rear;
    }

    public void FrontDown(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, _) = Distances(car);
        if (AnyMoving || !(front > SinkLimit)) return;
        Begin(prefs, air, 5);
        SetOnly(ref FrontSinking);
        FrontSinkHeight = (float)front;
    }

    public void RearDown(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (_, rear) = Distances(car);
        if (AnyMoving || !(rear > SinkLimit)) return;
        Begin(prefs, air, 6);
        SetOnly(ref RearSinking);
        RearSinkHeight = (float)rear;
    }

    /// <summary>Back to normal height over <see cref="ReturnSeconds"/>; refused while an axle moves.</summary>
    public void BackToNormal(AudioSource air, PrefsStore prefs)
    {
        if (AnyMoving) return;
        Begin(prefs, air, 0);
        Returning = true;
    }

    /// <summary>One physics step of motion; <paramref name="dt"/> is the step's length.</summary>
    public void Step(CarController car, float dt)
    {
        var delta = dt / 5f;
        if (FrontRising)
        {
            FrontRiseHeight = Stance.Distance(car.FrontLeftWheel) + delta;
            Stance.SetDistance(FrontRiseHeight, car.FrontLeftWheel, car.FrontRightWheel);
        }
        if (FrontRiseHeight >= Top) (FrontRising, FrontRiseHeight) = (false, Top);

        if (RearRising)
        {
            RearRiseHeight = Stance.Distance(car.RearLeftWheel) + delta;
            Stance.SetDistance(RearRiseHeight, car.RearLeftWheel, car.RearRightWheel);
        }
        if (RearRiseHeight >= Top) (RearRising, RearRiseHeight) = (false, Top);

        if (FrontSinking)
        {
            FrontSinkHeight = Stance.Distance(car.FrontLeftWheel) - delta;
            Stance.SetDistance(FrontSinkHeight, car.FrontLeftWheel, car.FrontRightWheel);
        }
        if (FrontSinkHeight <= Bottom) (FrontSinking, FrontSinkHeight) = (false, Bottom);

        if (RearSinking)
        {
            RearSinkHeight = Stance.Distance(car.RearLeftWheel) - delta;
            Stance.SetDistance(RearSinkHeight, car.RearLeftWheel, car.RearRightWheel);
        }
        if (RearSinkHeight <= Bottom) (RearSinking, RearSinkHeight) = (false, Bottom);

        if (Returning)
        {
            var fraction = Math.Clamp(2f * dt, 0f, 1f);
            foreach (var wheel in (ReadOnlySpan<VisualWheel?>)[car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel])
            {
                var current = Stance.Distance(wheel);
                Stance.SetDistance(current + (Stance.NormalHeight - current) * fraction, wheel);
            }
            ReturnTimeLeft -= dt;
        }
        if (ReturnTimeLeft < 0f) (ReturnTimeLeft, Returning) = (ReturnSeconds, false);
    }

    private static (double Front, double Rear) Distances(CarController car) =>
        (Stance.Distance(car.FrontLeftWheel), Stance.Distance(car.RearLeftWheel));

    private static void Begin(PrefsStore prefs, AudioSource air, int height)
    {
        prefs.Set(SaveKeys.AirRideHeight, height);
        air.Play();
    }

    private void SetOnly(ref bool flag)
    {
        (FrontRising, FrontSinking, RearRising, RearSinking) = (false, false, false, false);
        flag = true;
    }
}
