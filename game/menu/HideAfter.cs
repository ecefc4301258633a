using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>Hides its object a while after it was last shown with <see cref="Restart"/>, as a passing message does.</summary>
public sealed class HideAfter : Component
{
    private float left;

    public void Restart(float seconds) => left = seconds;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) GameObject.SetActive(false);
    }
}
