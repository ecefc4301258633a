using Curbside.Engine;
using Curbside.Game.World.Character;

namespace Curbside.Game.World.Cameras;

/// <summary>
/// The "look around" view: the main camera leaves its usual follower and circles the player's vehicle under the
/// player's finger, starting from behind it; pressed again, the usual camera takes over.
/// </summary>
public sealed class LookAroundSwitch : Component
{
    /// <summary>The camera's usual follower, switched off while looking around.</summary>
    public Component? UsualCamera { get; set; }

    public TouchOrbitCamera? Orbit { get; set; }

    public bool LookingAround => Orbit is { Enabled: true };

    public void Toggle()
    {
        if (Orbit == null) return;
        if (LookingAround)
        {
            Orbit.DisableTurning();
            Orbit.Enabled = false;
            if (UsualCamera != null) UsualCamera.Enabled = true;
            return;
        }
        if (UsualCamera != null) UsualCamera.Enabled = false;
        if (Orbit.Target != null) Orbit.X = Orbit.Target.Rotation.YawDegrees() - Orbit.StartRotationX;
        Orbit.Enabled = true;
        Orbit.EnableTurning();
    }
}
