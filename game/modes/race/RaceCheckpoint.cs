using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// A checkpoint across the course. The first car to reach it, player or racer, opens what comes next (the next
/// checkpoint, the lap marker, the finish line), closes what lies behind, and consumes it for both: the
/// checkpoint goes 0.2 s later. Only the player hears it.
/// </summary>
public sealed class RaceCheckpoint : Component
{
    public const float RemoveAfter = 0.2f;

    public List<GameObject> Opens = new();
    public List<GameObject> Closes = new();
    public AudioSource PassSound = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == RaceNames.PlayerTag)
        {
            PassSound.Play();
            Pass();
        }
        else if (tag == RaceNames.RacerTag)
        {
            Pass();
        }
    }

    private void Pass()
    {
        foreach (var item in Opens) item.SetActive(true);
        foreach (var item in Closes) item.SetActive(false);
        Destroy(GameObject, RemoveAfter);
    }
}
