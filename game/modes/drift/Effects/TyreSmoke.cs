/*
 * Trails smoke puffs from the two rear wheels' contact points, taken in turn from a ring of
 * pre-built objects. Start must fill the pool before Update and LateUpdate walk it. Update turns
 * drifting time into Emit calls, then ages, moves, swells and fades the active puffs and counts
 * them in Visible. LateUpdate reads that count and turns the active puffs to the camera.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Drift.Effects;

/// <summary>
/// Smoke from the rear tyres while the car drifts: a fixed pool of camera-facing puffs that rise, swell and
/// fade. The pool is made once, so a long slide allocates nothing; the oldest puff is reused when all are out.
/// </summary>
public sealed class TyreSmoke : Component
{
    /// <summary>
    /// Two wheels emitting every 0.08 s for a 1.4 s life keep about 35 puffs alive, so 40 is just
    /// enough; a longer Lifetime or shorter EmitInterval needs a larger pool, or puffs vanish
    /// early.
    /// </summary>
    public const int PoolSize = 40;
    public const float Lifetime = 1.4f;
    public const float EmitInterval = 0.08f;
    public const float StartSize = 0.5f;
    public const float EndSize = 2.4f;
    public const float StartAlpha = 0.32f;

    public CarController car = null!;
    public Mesh PuffMesh = null!;
    public Material PuffMaterial = null!;

    private readonly Puff[] pool = new Puff[PoolSize];
    private int next;
    private float sinceEmit;
    private Camera? view;

    public int Visible { get; private set; }

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var go = Runtime.CreateObject("SmokePuff", Transform);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = PuffMesh;
            // Each puff fades by its own age, so each needs its own material for Update to write
            // the alpha to.
            renderer.Material = PuffMaterial.Clone();
            renderer.CastShadow = false;
            go.SetActive(false);
            pool[i] = new Puff(go, renderer);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (car.DriftingNow)
        {
            sinceEmit += dt;
            // Emission follows time, not frames: a 0.2 s frame from zero emits twice and carries
            // 0.04 s over.
            while (sinceEmit >= EmitInterval)
            {
                sinceEmit -= EmitInterval;
                for (var w = 2; w <= 3; w++)
                    if (car.PhysicsWheelAt(w) is { IsGrounded: true } wheel) Emit(wheel.ContactPoint);
            }
        }
        else sinceEmit = 0f;

        Visible = 0;
        foreach (var puff in pool)
        {
            if (!puff.Object.ActiveSelf) continue;
            puff.Age += dt;
            if (puff.Age >= Lifetime)
            {
                puff.Object.SetActive(false);
                continue;
            }
            Visible++;
            var t = puff.Age / Lifetime;
            puff.Position += puff.Velocity * dt;
            // The clamp matters on frames longer than 2/3 s, where the factor would go negative
            // and throw the puff backwards.
            puff.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            // The square root makes growth quick at first: a quarter through its life a puff is
            // already 1.45 wide, halfway from 0.5 to 2.4.
            var size = StartSize + (EndSize - StartSize) * MathF.Sqrt(t);
            puff.Object.Transform.Position = puff.Position;
            puff.Object.Transform.LocalScale = new Vector3(size, 1f, size);
            var colour = puff.Renderer.Material.Color;
            puff.Renderer.Material.Color = colour with { A = StartAlpha * (1f - t) };
        }
    }

    protected override void LateUpdate()
    {
        if (Visible == 0) return;
        // The camera is kept between frames and looked up again only once it is missing, destroyed
        // or disabled.
        if (view is not { IsDestroyed: false, IsActiveAndEnabled: true }) view = FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (view == null) return;
        // The puff is a flat square lying in x-z: tip it up to face the camera.
        var facing = view.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        foreach (var puff in pool)
            if (puff.Object.ActiveSelf) puff.Object.Transform.Rotation = facing;
    }

    private void Emit(Vector3 at)
    {
        var puff = pool[next];
        next = (next + 1) % PoolSize;
        puff.Age = 0f;
        puff.Position = at + new Vector3(Random.Range(-0.2f, 0.2f), 0.35f, Random.Range(-0.2f, 0.2f));
        var drift = car.Body?.Velocity ?? Vector3.Zero;
        puff.Velocity = drift * 0.15f + new Vector3(Random.Range(-0.4f, 0.4f), Random.Range(0.6f, 1.2f), Random.Range(-0.4f, 0.4f));
        // Size and alpha are left to Update's loop, which runs after Emit in the same frame and
        // derives them from Age.
        puff.Object.Transform.Position = puff.Position;
        puff.Object.SetActive(true);
    }

    /// <summary>
    /// Must stay a class: Update's foreach changes these fields in place, which a struct copy would
    /// not allow.
    /// </summary>
    private sealed class Puff(GameObject go, MeshRenderer renderer)
    {
        public GameObject Object { get; } = go;
        public MeshRenderer Renderer { get; } = renderer;
        public float Age;
        public Vector3 Position;
        public Vector3 Velocity;
    }
}
