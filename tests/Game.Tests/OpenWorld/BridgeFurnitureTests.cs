using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>A bridge's lamps stand on its deck, not at the middle of the town where their offsets would put them as world points.</summary>
public sealed class BridgeFurnitureTests
{
    [Fact]
    public void Every_bridge_lamp_stands_on_its_own_bridge()
    {
        using var world = new OpenWorldHost();
        var decks = world.Runtime.FindAll<BoxCollider>(includeInactive: true)
            .Where(c => c.GameObject.Name == "Deck" && c.Transform.Parent?.GameObject.Name.StartsWith("Bridge ") == true).ToList();
        Assert.NotEmpty(decks);
        foreach (var deck in decks)
        {
            var bridge = deck.Transform.Parent!;
            var lamps = bridge.Children.Where(c => c.GameObject.Name.StartsWith("Bridge lamp")).ToList();
            Assert.NotEmpty(lamps);
            foreach (var lamp in lamps)
            {
                var local = bridge.InverseTransformPoint(lamp.Position);
                Assert.True(MathF.Abs(local.Z) < deck.Size.Z / 2f && MathF.Abs(local.X) < deck.Size.X / 2f,
                    $"{bridge.GameObject.Name}/{lamp.GameObject.Name} stands {local} from the bridge's middle");
            }
        }
    }
}
