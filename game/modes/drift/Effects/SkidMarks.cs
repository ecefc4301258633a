using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Drift.Effects;

/// <summary>
/// Dark tyre marks laid behind the rear wheels while the car drifts: one mesh of quads in a ring, so the
/// oldest marks give way to new ones. The arrays are made once and the mesh is refreshed at most every few
/// frames, when marks were added.
/// </summary>
public sealed class SkidMarks : Component
{
    public const int Capacity = 900;
    public const float MarkWidth = 0.24f;
    public const float StepLength = 0.45f;
    public const float Lift = 0.035f;
    public const int RefreshFrames = 3;

    public CarController car = null!;

    private readonly Vector3[] vertices = new Vector3[Capacity * 4];
    private readonly Vector3[] normals = new Vector3[Capacity * 4];
    private readonly Vector2[] uvs = new Vector2[Capacity * 4];
    private readonly int[] indices = new int[Capacity * 6];
    private readonly Vector3?[] last = new Vector3?[2];
    private Mesh mesh = null!;
    private int next;
    private bool dirty;
    private int sinceRefresh;

    public int Marks { get; private set; }

    protected override void Awake()
    {
        Array.Fill(normals, Vector3.UnitY);
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            // Winding for an upward face: a, then the point ahead, then the point to the right.
            indices[q * 6] = v;
            indices[q * 6 + 1] = v + 2;
            indices[q * 6 + 2] = v + 1;
            indices[q * 6 + 3] = v + 1;
            indices[q * 6 + 4] = v + 2;
            indices[q * 6 + 5] = v + 3;
        }
        mesh = new Mesh("skid marks");
        mesh.SetData(vertices, normals, uvs, indices);
        GetComponent<MeshRenderer>()!.Mesh = mesh;
    }

    protected override void Update()
    {
        for (var side = 0; side < 2; side++)
        {
            var wheel = car.PhysicsWheelAt(2 + side);
            if (!car.DriftingNow || wheel is not { IsGrounded: true })
            {
                last[side] = null;
                continue;
            }
            var at = wheel.ContactPoint + wheel.ContactNormal * Lift;
            if (last[side] is not { } from)
            {
                last[side] = at;
                continue;
            }
            if (Vector3.DistanceSquared(from, at) < StepLength * StepLength) continue;
            Lay(from, at, wheel.ContactNormal);
            last[side] = at;
        }
        sinceRefresh++;
        if (dirty && sinceRefresh >= RefreshFrames)
        {
            mesh.SetData(vertices, normals, uvs, indices);
            dirty = false;
            sinceRefresh = 0;
        }
    }

    private void Lay(Vector3 from, Vector3 to, Vector3 up)
    {
        var along = to - from;
        var across = Vector3.Cross(up, along);
        if (across.LengthSquared() < 1e-6f) return;
        across = Vector3.Normalize(across) * (MarkWidth / 2f);
        var v = next * 4;
        vertices[v] = from - across;
        vertices[v + 1] = from + across;
        vertices[v + 2] = to - across;
        vertices[v + 3] = to + across;
        next = (next + 1) % Capacity;
        Marks = Math.Min(Marks + 1, Capacity);
        dirty = true;
    }
}
