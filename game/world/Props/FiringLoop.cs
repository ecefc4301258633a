using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Props;

/// <summary>A rifle that fires on a loop, a scene decoration: flash and shot, 0.1 s, flash off, 0.5 s, again.</summary>
public sealed class FiringLoop : Component
{
    public const float FlashSeconds = 0.1f;
    public const float PauseSeconds = 0.5f;

    // The waits never change, so one of each serves every shot without allocating.
    private static readonly WaitForSeconds Flash = new(FlashSeconds);
    private static readonly WaitForSeconds Pause = new(PauseSeconds);

    public GameObject? MuzzleFlash { get; set; }
    public AudioSource? ShotSound { get; set; }

    public void StartFiring() => StartCoroutine(Fire());

    /// <summary>Ends every firing loop running here; flash and sound stay off until the next start.</summary>
    public void StopFiring()
    {
        StopAllCoroutines();
        MuzzleFlash?.SetActive(false);
        ShotSound?.Stop();
    }

    protected override void Start() => StartFiring();

    private IEnumerator Fire()
    {
        while (true)
        {
            MuzzleFlash?.SetActive(true);
            ShotSound?.Play();
            yield return Flash;
            MuzzleFlash?.SetActive(false);
            yield return Pause;
        }
    }
}
