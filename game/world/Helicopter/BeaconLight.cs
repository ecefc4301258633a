using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Helicopter;

/// <summary>
/// The helicopter's beacon: its lights flash for 0.1 s every 3.1 s. Once started the flashing repeats by itself;
/// clearing <see cref="Wanted"/> only keeps a first flash from starting.
/// </summary>
public sealed class BeaconLight : Component
{
    public const float FlashSeconds = 0.1f;
    public const float DarkSeconds = 3f;

    private readonly WaitForSeconds flash = new(FlashSeconds);
    private readonly WaitForSeconds dark = new(DarkSeconds);

    public List<GameObject> Lights { get; } = new();
    public bool Wanted { get; set; } = true;
    public bool Running { get; private set; }

    /// <summary>Starts the rhythm afresh; one already flashing is ended first, so two never run at once.</summary>
    public void Restart()
    {
        Wanted = true;
        Begin();
    }

    public void LightsOn() => SetLights(true);

    public void LightsOff() => SetLights(false);

    protected override void FixedUpdate()
    {
        if (Wanted && !Running) Begin();
        else if (!Wanted) Running = false;
    }

    private void Begin()
    {
        Running = true;
        StopAllCoroutines();
        StartCoroutine(Flash());
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            LightsOn();
            yield return flash;
            LightsOff();
            yield return dark;
            Running = true;
        }
    }

    /// <summary>Switches each lamp's glow and light rather than the lamp object, which a flash every three seconds would churn.</summary>
    private void SetLights(bool on)
    {
        foreach (var lamp in Lights)
        {
            if (lamp.GetComponent<MeshRenderer>() is { } glow) glow.Enabled = on;
            if (lamp.GetComponent<Light>() is { } light) light.Enabled = on;
        }
    }
}
