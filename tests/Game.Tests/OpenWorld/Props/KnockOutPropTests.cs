/*
 * Checks the speed at which a knock sends a prop away and the delay before it vanishes. The
 * constructor lays a floor, stands a cone on it and hangs a heavy block to one side. The theory
 * gives the block a speed, waits for the meeting, then looks at the cone just before and just
 * after its time is up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.World.Props;

namespace Curbside.Game.Tests.OpenWorld.Props;

/// <summary>A heavy block slides into a cone on the ground: the knock is what the engine reports as they meet.</summary>
public sealed class KnockOutPropTests : IDisposable
{
    private static readonly Vector3 Weight = new(0f, 0.12f, 0f);

    private readonly PropStage stage;
    private GameObject cone = null!;
    private Rigidbody block = null!;

    public KnockOutPropTests() => stage = new PropStage(rt =>
    {
        var floor = rt.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        cone = rt.CreateObject("Cone");
        var box = cone.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.7f, 0.4f);
        // Raises the box by half its height, so its base lies at the cone's origin, on the floor's
        // top at y = 0.
        box.Center = new Vector3(0f, 0.35f, 0f);
        cone.AddComponent<Rigidbody>().Mass = 3f;
        cone.AddComponent<KnockOutProp>().CenterOfMass = Weight;
        var hitter = rt.CreateObject("Block");
        hitter.Transform.Position = new Vector3(-8f, 0.8f, 0f);
        hitter.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 2f);
        block = hitter.AddComponent<Rigidbody>();
        block.Mass = 1000f;
        // Without gravity the block stays 0.1 m above the floor (0.8 - 0.7), so friction with it
        // cannot slow the block below the speed under test.
        block.UseGravity = false;
    }, frameTime: 0.02f);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_centre_of_mass_is_set_at_creation() => Assert.Equal(Weight, cone.GetComponent<Rigidbody>()!.CenterOfMass);

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    [InlineData(14f, true)]
    public void A_knock_at_5_m_s_or_more_sends_the_prop_away_5_s_later_and_a_softer_one_leaves_it(float speed, bool gone)
    {
        stage.Host.StepSeconds(2f); // the cone settles; both fall asleep
        block.Velocity = new Vector3(speed, 0f, 0f);
        // The position check ends the wait for a soft knock, which never sets Knocked. At 4.9 m/s
        // the 7.5 m take about 1.5 s, well within the limit.
        Assert.True(stage.Host.StepUntil(() => cone.GetComponent<KnockOutProp>()!.Knocked || block.Transform.Position.X > -0.5f, 4f));
        stage.Host.StepSeconds(1f);
        Assert.Equal(gone, cone.GetComponent<KnockOutProp>()!.Knocked);

        // Takes off the second already stepped, so this look comes about 4.9 s after the knock and
        // the next about 5.1 s.
        stage.Host.StepSeconds(KnockOutProp.VanishSeconds - 1f - 0.1f);
        Assert.False(cone.IsDestroyed, "not before 5 s");
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(gone, cone.IsDestroyed);
    }
}
