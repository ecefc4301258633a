using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// Shows the way to the spot the player must reach next: an arrow over the car points at it and a beacon hangs
/// over it, until the car is close enough to see its lines. The spots are taken in order; the current one is the
/// first still shown (an intermediate spot hides itself when done and shows the next).
/// </summary>
public sealed class SpotGuide : Component
{
    public const string BeaconName = "Beacon";

    /// <summary>Closer than this, in metres, the spot's own lines show the way.</summary>
    public const float NearDistance = 7f;

    /// <summary>Height of the arrow above the car's origin, clear of its roof.</summary>
    public const float ArrowHeight = 2.3f;

    /// <summary>The arrow's nose is raised so that a camera behind and just above it sees its face, not its edge.</summary>
    private static readonly Quaternion Raise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -35f * MathF.PI / 180f);

    public Transform car = null!;
    public GameObject arrow = null!;
    public GameObject finishPanel = null!;
    public List<GameObject> spots = new();

    protected override void LateUpdate()
    {
        var target = finishPanel.ActiveSelf ? null : spots.Find(s => s.ActiveInHierarchy);
        var toTarget = target == null ? Vector3.Zero : target.Transform.Position - car.Position;
        toTarget.Y = 0f;
        var far = target != null && toTarget.Length() > NearDistance;
        foreach (var spot in spots) Beacon(spot)?.SetActive(far && spot == target);
        if (arrow.ActiveSelf != far) arrow.SetActive(far);
        if (!far) return;
        arrow.Transform.Position = car.Position + new Vector3(0f, ArrowHeight, 0f);
        arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toTarget.X, toTarget.Z)) * Raise;
    }

    private static GameObject? Beacon(GameObject spot) => spot.Transform.Find(BeaconName)?.GameObject;
}
