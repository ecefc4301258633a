namespace Curbside.Engine.Physics;

/// <summary>The scene's physics, on Jitter2.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float dt)
    {
    }

    internal void DispatchContacts()
    {
    }

    internal void OnLayerChanged(GameObject go)
    {
    }
}
