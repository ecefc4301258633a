using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// A one-shot gate of a free drift course: the car passing it plays a chime, shows the next part of the course,
/// hides what it replaces, and removes the gate 0.2 s later.
/// </summary>
public sealed class CourseTrigger : Component
{
    public const float RemoveAfter = 0.2f;

    public GameObject[] Show = [];
    public GameObject[] Hide = [];
    public AudioSource? Chime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DriftNames.PlayerTag)) return;
        Chime?.Play();
        foreach (var shown in Show) shown.SetActive(true);
        foreach (var hidden in Hide) hidden.SetActive(false);
        Destroy(GameObject, RemoveAfter);
    }
}
