using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to place boxes and to advance whole fixed steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const float Step = 0.02f;

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-physics-").FullName;

    public PhysicsScene() =>
        Runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false, RethrowComponentErrors = true });

    public Runtime Runtime { get; }
    public PhysicsWorld Physics => Runtime.Physics;
    public long FixedSteps => Runtime.Time.FixedStepCount;

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, string name = "floor")
    {
        var floor = Runtime.CreateObject(name);
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(100f, 1f, 100f);
        return box;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public Rigidbody Body(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Distance to the nearest collider along the ray; the test fails when nothing is hit.</summary>
    public float RayDistance(Vector3 origin, Vector3 direction)
    {
        Assert.True(Physics.Raycast(origin, direction, out var hit), $"nothing hit from {origin}");
        return hit.Distance;
    }

    public ContactLog Listen(GameObject go) => go.AddComponent<ContactLog>();

    /// <summary>Runs frames of 1/60 s until <paramref name="count"/> more fixed steps have run.</summary>
    public void Steps(int count)
    {
        var target = FixedSteps + count;
        while (FixedSteps < target) Runtime.Frame(FrameTime);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
