using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Maps;

/// <summary>
/// Keeps a city from being drawn whole: each area (a block or a stretch of road, already merged) is drawn only
/// while it lies within <see cref="DrawDistance"/> of the main camera and not behind it. Only renderers are
/// switched, so colliders, and the traffic on them, carry on everywhere.
/// </summary>
public sealed class DistanceCulling : Component
{
    private readonly List<Area> areas = new();
    private readonly List<Mover> movers = new();

    public float DrawDistance { get; set; } = 420f;

    /// <summary>Moving things such as traffic cars are small: past this distance they are not drawn.</summary>
    public float MoverDrawDistance { get; set; } = 200f;

    /// <summary>Areas drawn on the last frame.</summary>
    public int DrawnAreas { get; private set; }

    public int AreaCount => areas.Count;

    /// <summary>Moving things drawn on the last frame.</summary>
    public int DrawnMovers { get; private set; }

    /// <summary>
    /// Adds something that moves about, such as a traffic car: its <paramref name="looks"/> (objects that only draw,
    /// holding no collider) are shown while it is near and in front.
    /// </summary>
    public void AddMover(Transform mover, IReadOnlyList<GameObject> looks) => movers.Add(new Mover(mover, looks.ToArray()));

    public void Add(Vector3 centre, float radius, IReadOnlyList<MeshRenderer> renderers) => areas.Add(new Area(centre, radius, renderers.ToArray()));

    protected override void LateUpdate()
    {
        if (Camera.Main(Runtime) is not { } camera) return;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var drawn = 0;
        foreach (var area in areas)
        {
            var visible = IsVisible(area, eye, forward);
            if (visible) drawn++;
            if (area.Drawn == visible) continue;
            area.Drawn = visible;
            foreach (var renderer in area.Renderers) renderer.Enabled = visible;
        }
        DrawnAreas = drawn;
        drawn = 0;
        foreach (var mover in movers)
        {
            var offset = mover.Transform.Position - eye;
            offset.Y = 0f;
            var visible = offset.Length() < MoverDrawDistance && Vector3.Dot(offset, Flat(forward)) > -10f;
            if (visible) drawn++;
            if (mover.Drawn == visible) continue;
            mover.Drawn = visible;
            foreach (var look in mover.Looks) look.SetActive(visible);
        }
        DrawnMovers = drawn;
    }

    private static Vector3 Flat(Vector3 forward) => Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(1e-6f, 0f, 0f));

    private bool IsVisible(Area area, Vector3 eye, Vector3 forward)
    {
        var offset = area.Centre - eye;
        offset.Y = 0f;
        var distance = offset.Length();
        if (distance <= area.Radius) return true;
        if (distance - area.Radius > DrawDistance) return false;
        // Behind the camera by more than the area's own size: out of view whichever way the camera tilts.
        return Vector3.Dot(offset, Flat(forward)) > -area.Radius;
    }

    private sealed class Mover(Transform transform, GameObject[] looks)
    {
        public Transform Transform { get; } = transform;
        public GameObject[] Looks { get; } = looks;
        public bool Drawn { get; set; } = true;
    }

    private sealed class Area(Vector3 centre, float radius, MeshRenderer[] renderers)
    {
        public Vector3 Centre { get; } = centre;
        public float Radius { get; } = radius;
        public MeshRenderer[] Renderers { get; } = renderers;
        public bool Drawn { get; set; } = true;
    }
}
