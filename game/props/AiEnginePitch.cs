using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Props;

/// <summary>The engine note of a simple computer-driven car: pitch 1 at 13 m/s, rising and falling with its speed.</summary>
public sealed class AiEnginePitch : Component
{
    public const float SpeedAtPitchOne = 13f;

    public AudioSource carAudio = null!;
    public Rigidbody body = null!;

    protected override void Update() => carAudio.Pitch = body.Velocity.Length() / SpeedAtPitchOne;
}
