using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Missions;

/// <summary>
/// How a drunk car leaves the chase: reaching a fail zone it drives on for a second and is gone; caught (the
/// controller's completion flag set) it turns into its caught model where it stands.
/// </summary>
public sealed class DrunkCarRemoval : Component
{
    public const float VanishSeconds = 1f;

    private MissionManager? manager;

    /// <summary>The template of the caught car, made at the car's own place.</summary>
    public Prefab? CaughtModel { get; set; }

    protected override void Awake() => manager = MissionManager.In(Runtime);

    // The car leaves its mission's content as the chase begins: the content hides the moment the chase ends, and the
    // car must still be there then, to be caught or to drive on into the distance.
    protected override void Start() => Transform.SetParent(null);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != MissionNames.FailZone) return;
        manager?.CatchScreen?.SetActive(false);
        StartCoroutine(Vanish());
    }

    protected override void FixedUpdate()
    {
        if (manager is not { Completed: true }) return;
        manager.CatchScreen?.SetActive(false);
        if (CaughtModel != null) Instantiate(CaughtModel, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
        // Several physics steps may run before the end of the frame takes the car away: it is caught once.
        Enabled = false;
    }

    private IEnumerator Vanish()
    {
        yield return new WaitForSeconds(VanishSeconds);
        manager?.CatchScreen?.SetActive(false);
        Destroy(GameObject);
    }
}
