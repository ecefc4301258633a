using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The parking distance sensor: three rays to the front and three to the rear, the nearest reading of each
/// end, and one of three warning sounds (far, middle, near) chosen from both ends together.
/// </summary>
public sealed class SensorScript : Component
{
    public const float SideAngle = 20f;

    private float distanceonorta;
    private float distanceonsag;
    private float distanceonsol;
    private float distancearkaorta;
    private float distancearkasag;
    private float distancearkasol;
    public float onsensor;
    public float arkasensor;
    public float uzak = 3.5f;
    public float orta = 3f;
    public float yakin = 2.5f;
    public GameObject uzakses = null!;
    public GameObject ortases = null!;
    public GameObject yakinses = null!;

    private SensorWarning shown = SensorWarning.Unchanged;

    protected override void Start() => seskes();

    protected override void FixedUpdate()
    {
        Measure(0f, ref distanceonorta);
        Measure(SideAngle, ref distanceonsag);
        Measure(-SideAngle, ref distanceonsol);
        Measure(180f, ref distancearkaorta);
        Measure(180f - SideAngle, ref distancearkasag);
        Measure(180f + SideAngle, ref distancearkasol);
        onsensor = MathF.Min(distanceonorta, MathF.Min(distanceonsag, distanceonsol));
        arkasensor = MathF.Min(distancearkaorta, MathF.Min(distancearkasag, distancearkasol));

        var warning = SensorBands.Choose(onsensor, arkasensor, uzak, orta, yakin);
        switch (warning)
        {
            case SensorWarning.Silent:
                seskes();
                break;
            case SensorWarning.Far:
                Sound(uzakses, warning, "uzak");
                break;
            case SensorWarning.Middle:
                Sound(ortases, warning, "orta");
                break;
            case SensorWarning.Near:
                Sound(yakinses, warning, "yakins");
                break;
        }
    }

    /// <summary>A ray that hits nothing keeps the last distance of its direction.</summary>
    private void Measure(float yaw, ref float distance)
    {
        var direction = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Transform.Up, yaw * MathF.PI / 180f));
        if (Physics.Raycast(Transform.Position, direction, out var hit)) distance = hit.Distance;
    }

    private void seskes()
    {
        uzakses.SetActive(false);
        ortases.SetActive(false);
        yakinses.SetActive(false);
        shown = SensorWarning.Silent;
    }

    private void Sound(GameObject chosen, SensorWarning warning, string line)
    {
        uzakses.SetActive(chosen == uzakses);
        ortases.SetActive(chosen == ortases);
        yakinses.SetActive(chosen == yakinses);
        // Logged when the warning changes rather than every physics step, which would flood the log at 50 lines a second.
        if (warning != shown) Log.Info(line);
        shown = warning;
    }
}
