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

    public GameObject[] show = [];
    public GameObject[] hide = [];
    public AudioSource? chime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DriftNames.PlayerTag)) return;
        chime?.Play();
        foreach (var shown in show) shown.SetActive(true);
        foreach (var hidden in hide) hidden.SetActive(false);
        Destroy(GameObject, RemoveAfter);
    }
}
