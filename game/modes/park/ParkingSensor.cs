using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The parking distance sensor: three rays to the front and three to the rear, the nearest reading of each
/// end, and one of three warning sounds (far, middle, near) chosen from both ends together.
/// </summary>
public sealed class ParkingSensor : Component
{
    public const float SideAngle = 20f;

    /// <summary>
    /// How far past the far limit a ray looks at first, metres: room for the bumpers, since the sensor sits in the
    /// car's middle. Beyond that a reading changes nothing the player sees or hears.
    /// </summary>
    public const float LookPastFarLimit = 5f;

    private float frontCentre;
    private float frontRight;
    private float frontLeft;
    private float rearCentre;
    private float rearRight;
    private float rearLeft;
    public float front;
    public float rear;
    public float farLimit = 3.5f;
    public float middleLimit = 3f;
    public float nearLimit = 2.5f;
    public GameObject farSound = null!;
    public GameObject middleSound = null!;
    public GameObject nearSound = null!;

    private SensorWarning shown = SensorWarning.Unchanged;

    protected override void Start() => Silence();

    protected override void FixedUpdate()
    {
        Measure(0f, ref frontCentre);
        Measure(SideAngle, ref frontRight);
        Measure(-SideAngle, ref frontLeft);
        Measure(180f, ref rearCentre);
        Measure(180f - SideAngle, ref rearRight);
        Measure(180f + SideAngle, ref rearLeft);
        front = MathF.Min(frontCentre, MathF.Min(frontRight, frontLeft));
        rear = MathF.Min(rearCentre, MathF.Min(rearRight, rearLeft));

        var warning = SensorBands.Choose(front, rear, farLimit, middleLimit, nearLimit);
        switch (warning)
        {
            case SensorWarning.Silent:
                Silence();
                break;
            case SensorWarning.Far:
                Sound(farSound, warning, "uzak");
                break;
            case SensorWarning.Middle:
                Sound(middleSound, warning, "orta");
                break;
            case SensorWarning.Near:
                Sound(nearSound, warning, "yakins");
                break;
        }
    }

    /// <summary>
    /// A ray that hits nothing keeps the last distance of its direction. The ray is short, which keeps it cheap;
    /// when it misses, it looks all the way only if the last reading was within its reach, to tell whatever was
    /// there moving away from nothing being there at all.
    /// </summary>
    private void Measure(float yaw, ref float distance)
    {
        var origin = Transform.Position;
        var direction = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Transform.Up, yaw * MathF.PI / 180f));
        var reach = farLimit + LookPastFarLimit;
        if (Physics.Raycast(origin, direction, out var hit, reach))
        {
            distance = hit.Distance;
            return;
        }
        if (distance > reach) return;
        if (Physics.Raycast(origin, direction, out hit)) distance = hit.Distance;
    }

    private void Silence()
    {
        farSound.SetActive(false);
        middleSound.SetActive(false);
        nearSound.SetActive(false);
        shown = SensorWarning.Silent;
    }

    private void Sound(GameObject chosen, SensorWarning warning, string line)
    {
        farSound.SetActive(chosen == farSound);
        middleSound.SetActive(chosen == middleSound);
        nearSound.SetActive(chosen == nearSound);
        // Logged when the warning changes rather than every physics step, which would flood the log at 50 lines a second.
        if (warning != shown) Log.Info(line);
        shown = warning;
    }
}
