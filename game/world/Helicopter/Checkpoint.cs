using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Helicopter;

/// <summary>A checkpoint of the course: anything entering its trigger volume activates it.</summary>
public sealed class Checkpoint : Component
{
    public const string ActivateLogLine = "Activate";

    public event Action? Activated;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(ActivateLogLine);
        Activated?.Invoke();
    }
}
