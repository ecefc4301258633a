using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.Props;

/// <summary>Removes its own object <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class TimedRemoval : Component
{
    public float delay;

    protected override void Start() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(delay);
        Destroy(GameObject);
    }
}
