using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Cameras;

/// <summary>A billboard: each physics step the object turns its forward axis toward the target, by default the main camera.</summary>
public sealed class FaceCamera : Component
{
    public Transform? Target { get; set; }

    protected override void Start() => Target ??= FindWithTag(Camera.MainCameraTag)?.Transform;

    protected override void FixedUpdate()
    {
        if (Target == null) return;
        var toward = Target.Position - Transform.Position;
        if (toward.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Transform.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
    }
}
