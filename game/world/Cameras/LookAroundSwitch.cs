using Curbside.Engine;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Vehicles;

namespace Curbside.Game.World.Cameras;

/// <summary>
/// The "look around" view: the main camera leaves its usual follower and circles the player's vehicle under the
/// player's finger, starting from behind it; pressed again, the usual camera takes over. When the usual camera is
/// the driving camera, the view circles whichever car it follows: the own car or a boarded traffic car.
/// </summary>
public sealed class LookAroundSwitch : Component
{
    /// <summary>The camera's usual follower, switched off while looking around.</summary>
    public Component? UsualCamera { get; set; }

    public TouchOrbitCamera? Orbit { get; set; }

    /// <summary>The button that toggles the view, shown only while the usual camera is in use (in a car, not on foot or flying).</summary>
    public GameObject? Button { get; set; }

    public bool LookingAround => Orbit is { Enabled: true };

    /// <summary>
    /// From here on the usual camera's object shows and hides the button. That object may have been hidden before
    /// the hook was on it, which the hook never hears of, so the button first takes the object's present state.
    /// </summary>
    protected override void Start()
    {
        if (Button == null || UsualCamera == null) return;
        UsualCamera.GameObject.AddComponent<ShownWithObject>().Objects.Add(Button);
        Button.SetActive(UsualCamera.GameObject.ActiveInHierarchy);
    }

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
        if (UsualCamera is DriveCamera { Target: { } car }) Orbit.Target = car.Transform;
        if (Orbit.Target != null) Orbit.X = Orbit.Target.Rotation.YawDegrees() - Orbit.StartRotationX;
        Orbit.Enabled = true;
        Orbit.EnableTurning();
    }
}
