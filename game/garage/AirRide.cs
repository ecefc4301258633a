using Curbside.Engine.Audio;
using Curbside.Engine.Storage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>
/// The air suspension's moves and their per-step motion, shared by the garage (on <c>Menu</c>) and the driving
/// scenes (<see cref="AirSuspansion"/>). The front-left and rear-left wheels stand for their axles. A move is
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

    public bool onyukarib;
    public bool onasagib;
    public bool arkayukarib;
    public bool arkaasagib;
    public bool normalb;
    public float onyukaribs;
    public float onasagibs;
    public float arkayukaribs;
    public float arkaasagibs;
    public float normals = ReturnSeconds;

    private bool AnyMoving => onyukarib || onasagib || arkayukarib || arkaasagib;

    /// <summary>Whole car up: each axle rises unless it is already near the top or something blocks it.</summary>
    public void yukari(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, rear) = Distances(car);
        if (!onyukarib && !onasagib && !arkaasagib && front < RiseLimit)
        {
            Begin(prefs, air, 1);
            (onyukarib, onasagib, arkaasagib) = (true, false, false);
            (onyukaribs, arkayukaribs) = ((float)front, (float)rear);
        }
        if (!arkayukarib && !onasagib && !arkaasagib && rear < RiseLimit)
        {
            Begin(prefs, air, 1);
            (onasagib, arkayukarib, arkaasagib) = (false, true, false);
            (onyukaribs, arkayukaribs) = ((float)front, (float)rear);
        }
    }

    /// <summary>Whole car down; nothing at all while the front is rising.</summary>
    public void asagi(CarController car, AudioSource air, PrefsStore prefs)
    {
        if (onyukarib) return;
        var (front, rear) = Distances(car);
        if (!arkayukarib && !onasagib && front > SinkLimit)
        {
            Begin(prefs, air, 2);
            (onyukarib, onasagib, arkayukarib) = (false, true, false);
            (onasagibs, arkaasagibs) = ((float)front, (float)rear);
        }
        if (!onyukarib && !arkayukarib && !arkaasagib && rear > SinkLimit)
        {
            Begin(prefs, air, 2);
            (onyukarib, arkayukarib, arkaasagib) = (false, false, true);
            (onasagibs, arkaasagibs) = ((float)front, (float)rear);
        }
    }

    public void onyukari(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, _) = Distances(car);
        if (AnyMoving || !(front < RiseLimit)) return;
        Begin(prefs, air, 3);
        SetOnly(ref onyukarib);
        onyukaribs = (float)front;
    }

    public void arkayukari(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (_, rear) = Distances(car);
        if (AnyMoving || !(rear < RiseLimit)) return;
        Begin(prefs, air, 4);
        SetOnly(ref arkayukarib);
        arkayukaribs = (float)rear;
    }

    public void onasagi(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (front, _) = Distances(car);
        if (AnyMoving || !(front > SinkLimit)) return;
        Begin(prefs, air, 5);
        SetOnly(ref onasagib);
        onasagibs = (float)front;
    }

    public void arkaasagi(CarController car, AudioSource air, PrefsStore prefs)
    {
        var (_, rear) = Distances(car);
        if (AnyMoving || !(rear > SinkLimit)) return;
        Begin(prefs, air, 6);
        SetOnly(ref arkaasagib);
        arkaasagibs = (float)rear;
    }

    /// <summary>Back to normal height over <see cref="ReturnSeconds"/>; refused while an axle moves.</summary>
    public void normal(AudioSource air, PrefsStore prefs)
    {
        if (AnyMoving) return;
        Begin(prefs, air, 0);
        normalb = true;
    }

    /// <summary>One physics step of motion; <paramref name="dt"/> is the step's length.</summary>
    public void Step(CarController car, float dt)
    {
        var delta = dt / 5f;
        if (onyukarib)
        {
            onyukaribs = Stance.Distance(car.FrontLeftWheel) + delta;
            Stance.SetDistance(onyukaribs, car.FrontLeftWheel, car.FrontRightWheel);
        }
        if (onyukaribs >= Top) (onyukarib, onyukaribs) = (false, Top);

        if (arkayukarib)
        {
            arkayukaribs = Stance.Distance(car.RearLeftWheel) + delta;
            Stance.SetDistance(arkayukaribs, car.RearLeftWheel, car.RearRightWheel);
        }
        if (arkayukaribs >= Top) (arkayukarib, arkayukaribs) = (false, Top);

        if (onasagib)
        {
            onasagibs = Stance.Distance(car.FrontLeftWheel) - delta;
            Stance.SetDistance(onasagibs, car.FrontLeftWheel, car.FrontRightWheel);
        }
        if (onasagibs <= Bottom) (onasagib, onasagibs) = (false, Bottom);

        if (arkaasagib)
        {
            arkaasagibs = Stance.Distance(car.RearLeftWheel) - delta;
            Stance.SetDistance(arkaasagibs, car.RearLeftWheel, car.RearRightWheel);
        }
        if (arkaasagibs <= Bottom) (arkaasagib, arkaasagibs) = (false, Bottom);

        if (normalb)
        {
            var fraction = Math.Clamp(2f * dt, 0f, 1f);
            foreach (var wheel in (ReadOnlySpan<VisualWheel?>)[car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel])
            {
                var current = Stance.Distance(wheel);
                Stance.SetDistance(current + (Stance.NormalHeight - current) * fraction, wheel);
            }
            normals -= dt;
        }
        if (normals < 0f) (normals, normalb) = (ReturnSeconds, false);
    }

    private static (double Front, double Rear) Distances(CarController car) =>
        (Stance.Distance(car.FrontLeftWheel), Stance.Distance(car.RearLeftWheel));

    private static void Begin(PrefsStore prefs, AudioSource air, int airp)
    {
        prefs.Set(SaveKeys.AirRideHeight, airp);
        air.Play();
    }

    private void SetOnly(ref bool flag)
    {
        (onyukarib, onasagib, arkayukarib, arkaasagib) = (false, false, false, false);
        flag = true;
    }
}
