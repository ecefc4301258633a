using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Static colliders standing in and on each other, as a city's buildings and kerbs do, cost the step nothing.</summary>
public sealed class StaticPairCostTests
{
    [Fact]
    public void Overlapping_static_colliders_are_never_weighed_as_a_pair()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // A street of 120 buildings, each sunk into the floor and into its neighbours.
        for (var i = 0; i < 120; i++)
            s.StaticBox($"building{i}", new Vector3(i % 12 * 3.5f, 2f, i / 12 * 3.5f), new Vector3(4f, 4.5f, 4f));
        var box = s.Body("box", new Vector3(-20f, 0.5f, -20f), Vector3.One);
        s.Steps(1);

        var before = s.Physics.ContactPairChecks;
        s.Steps(10);

        // Only the box on the floor is weighed, once a step.
        Assert.Equal(10, s.Physics.ContactPairChecks - before);
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
    }

    [Fact]
    public void A_static_collider_given_a_rigidbody_falls_onto_the_static_one_it_overlapped()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.StaticBox("crate", new Vector3(0f, 0.4f, 0f), Vector3.One);
        s.Steps(5);

        crate.GameObject.AddComponent<Rigidbody>();
        s.Seconds(2f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
    }
}
