/*
 * Checks that a lamp's halo shows only while the light's intensity is at least 0.3. The
 * constructor registers the halo with the glow component, and the theory then changes the
 * intensity and reads the halo's own active flag.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Props;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class LightGlowTests : IDisposable
{
    private readonly PropStage stage;
    private Light light = null!;
    private GameObject halo = null!;

    public LightGlowTests() => stage = new PropStage(rt =>
    {
        var lamp = rt.CreateObject("Lamp");
        light = lamp.AddComponent<Light>();
        halo = rt.CreateObject("Halo", lamp.Transform);
        lamp.AddComponent<LightGlow>().Glows.Add(halo);
    });

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.29f, false)]
    [InlineData(0f, false)]
    [InlineData(2.5f, true)]
    public void The_glow_shows_from_an_intensity_of_0_3_and_follows_the_light_as_it_changes(float intensity, bool shown)
    {
        light.Intensity = intensity;
        stage.Host.StepSeconds(0.03f);
        Assert.Equal(shown, halo.ActiveSelf);

        // Crosses the threshold the other way, so each row sees the halo switch both on and off,
        // with a physics step in between.
        light.Intensity = shown ? 0.1f : 1f;
        stage.Host.StepSeconds(0.03f);
        Assert.Equal(!shown, halo.ActiveSelf);
    }
}
