using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Race.Cameras;

/// <summary>
/// Moves its camera through the opening's shots one after another, eased in and out, timed from the moment it is
/// shown; after the last shot it holds the final view.
/// </summary>
public sealed class OpeningFlyBy : Component
{
    public List<FlyByShot> Shots = new();

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        elapsed += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Shots.Count == 0) return;
        var time = elapsed;
        var shot = Shots[^1];
        var t = 1f;
        foreach (var candidate in Shots)
        {
            if (time < candidate.Seconds)
            {
                shot = candidate;
                t = time / candidate.Seconds;
                break;
            }
            time -= candidate.Seconds;
        }
        var eased = t * t * (3f - 2f * t);
        var position = Vector3.Lerp(shot.From, shot.To, eased);
        var target = Vector3.Lerp(shot.LookFrom, shot.LookTo, eased);
        Transform.Position = position;
        Transform.LookAt(target);
    }
}
