/*
 * Checks that restarting a beacon part-way through its rhythm replaces that rhythm rather than
 * running a second beside it. The constructor builds a lamp under a root that carries the beacon.
 * The test then restarts the beacon, while RunUntil steps single frames and calls Look after each
 * one. Look keeps the lamp's last state in wasOn, so a flash is counted once, at the change from
 * dark to lit.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.World.Helicopter;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class BeaconLightTests : IDisposable
{
    private readonly PropStage stage;
    private BeaconLight beacon = null!;
    private Light lamp = null!;

    public BeaconLightTests() => stage = new PropStage(rt =>
    {
        var root = rt.CreateObject("Helicopter");
        var lampObject = rt.CreateObject("Beacon", root.Transform);
        lamp = lampObject.AddComponent<Light>();
        beacon = root.AddComponent<BeaconLight>();
        // Wanted stays off for the whole test, yet Restart is still expected to start the
        // flashing.
        beacon.Wanted = false;
        beacon.Lights.Add(lampObject);
    });

    public void Dispose() => stage.Dispose();

    private readonly List<float> flashes = [];
    private bool wasOn;

    /// <summary>Notes the time whenever the lamp has come on since the last look.</summary>
    private void Look()
    {
        if (lamp.Enabled && !wasOn) flashes.Add(stage.Now);
        wasOn = lamp.Enabled;
    }

    private void RunUntil(float until)
    {
        // The small margin keeps rounding in the summed clock from adding a frame.
        while (stage.Now < until - 1e-4f)
        {
            stage.Host.StepFrames(1);
            Look();
        }
    }

    [Fact]
    public void A_restart_while_flashing_starts_the_rhythm_afresh_instead_of_adding_a_second_one()
    {
        lamp.Enabled = false;
        var start = stage.Now;
        beacon.Restart();
        Look();
        RunUntil(start + 1f);
        beacon.Restart();
        Look();
        // Ends before the flash due at 7.2 s (1 + 2 × 3.1), so three is the full count.
        RunUntil(start + 5.5f);

        // Flashes at 0 and 1 s (the restart), then every 3.1 s from the restart: 4.1 s. A second rhythm would add 3.1 s.
        Assert.True(flashes.Count == 3, string.Join(", ", flashes.Select(f => (f - start).ToString("F2"))));
        Assert.Equal(1f, flashes[1] - flashes[0], 1);
        Assert.Equal(BeaconLight.FlashSeconds + BeaconLight.DarkSeconds, flashes[2] - flashes[1], 1);
    }
}
