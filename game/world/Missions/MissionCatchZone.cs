using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.State;

namespace Curbside.Game.World.Missions;

/// <summary>
/// The player's side of the missions: a trigger volume around the player's car. Driving into a start zone offers
/// its mission. While the drunk car stays inside, the catch bar fills over <see cref="CatchSeconds"/> of unbroken
/// presence and then completes the mission; once the car is out, the bar starts again from nothing.
/// </summary>
public sealed class MissionCatchZone : Component
{
    public const float CatchSeconds = 10f;

    /// <summary>
    /// The zone's own layer, which the walking character's does not meet: a man on foot beside the car is not in its
    /// catch zone, nor would the car's boarding take him for standing at its door.
    /// </summary>
    public const int Layer = 14;

    private MissionManager? manager;

    protected override void Awake() => manager = MissionManager.In(Runtime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (manager == null) return;
        var k = MissionNames.MissionOfStartZone(other.GameObject.Name);
        if (k != 0)
        {
            manager.Completed = false;
            Prefs.Set(SaveKeys.PoliceMission, k);
            manager.OfferScreen?.SetActive(true);
        }
        if (other.GameObject.Name != MissionNames.DrunkCar) return;
        manager.CatchScreen?.SetActive(true);
        manager.CatchSound?.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (manager?.CatchBar is not { } bar || other.GameObject.Name != MissionNames.DrunkCar) return;
        bar.Value += Time.DeltaTime / CatchSeconds;
        if (bar.Value < 1f) return;
        manager.CatchScreen?.SetActive(false);
        manager.CatchSound?.Stop();
        manager.CompleteMission();
        bar.Value = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (manager == null || other.GameObject.Name != MissionNames.DrunkCar) return;
        if (manager.CatchBar != null) manager.CatchBar.Value = 0f;
        manager.CatchScreen?.SetActive(false);
        manager.CatchSound?.Stop();
    }
}
