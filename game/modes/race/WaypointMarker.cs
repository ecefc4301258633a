using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// Leads a car from one marked point to the next. On the car: entering a volume named <see cref="TriggerName"/>
/// shows the "reached" sign and turns the markers' material green; 1 s after the latest entry the material turns
/// yellow, the sign and this point hide, the next point shows and the component removes itself. Leaving the
/// volume does not undo the reach. Two markers with different trigger names can run side by side on one car.
/// </summary>
public sealed class WaypointMarker : Component
{
    public const string FirstTrigger = "waypoint";
    public const string SecondTrigger = "waypoint2";
    public const float HoldSeconds = 1f;

    public static readonly Color Reached = new(0f, 1f, 0f, 1f);
    public static readonly Color Waiting = new(1f, 0.92156863f, 0.015686275f, 1f);

    public string TriggerName = FirstTrigger;
    public GameObject Point = null!;
    public GameObject NextPoint = null!;
    public GameObject ReachedSign = null!;

    /// <summary>Seconds the reached sign has been up since the latest entry.</summary>
    public float Held;
    public bool IsReached;
    public Material MarkerMaterial = null!;

    protected override void Awake() => NextPoint.SetActive(false);

    protected override void Start()
    {
        IsReached = false;
        Held = 0f;
        NextPoint.SetActive(false);
        ReachedSign.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != TriggerName) return;
        Held = 0f;
        IsReached = true;
        ReachedSign.SetActive(true);
        MarkerMaterial.Color = Reached;
    }

    protected override void Update()
    {
        if (ReachedSign.ActiveInHierarchy) Held += Time.DeltaTime;
        if (IsReached) Complete();
    }

    /// <summary>Moves on to the next point once the sign has been up for <see cref="HoldSeconds"/>.</summary>
    public void Complete()
    {
        if (Held < HoldSeconds) return;
        Held = 0f;
        MarkerMaterial.Color = Waiting;
        ReachedSign.SetActive(false);
        Point.SetActive(false);
        NextPoint.SetActive(true);
        Destroy(this);
    }
}
