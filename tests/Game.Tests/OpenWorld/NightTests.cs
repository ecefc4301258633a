/*
 * Loads a night map and a day map and compares their traffic cars and mesh renderers: night adds a
 * beam to each car, neon signs and light pools, while day must have none of them.
 */
using Curbside.Content.Scenes.World;
using Curbside.Engine.Rendering;
using Curbside.Traffic;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>What the night map shows that the day maps do not: the road lit ahead of the traffic, neon on the shops, light pools with no edge.</summary>
public class NightTests
{
    [Theory]
    [InlineData("free2", true)]
    [InlineData("free", false)]
    public void At_night_traffic_cars_light_the_road_ahead_shop_fronts_have_neon_and_lamp_pools_fade_out_at_their_rim(string scene, bool night)
    {
        using var world = new OpenWorldHost(CityFiles.PathFor(scene));
        var cars = world.Runtime.FindAll<TrafficCar>();
        var renderers = world.Runtime.FindAll<MeshRenderer>(includeInactive: true);

        Assert.Equal(40, cars.Count);
        // Beams stay in the order of the cars, with null where a car has none, so the Zip below
        // pairs each car with its own.
        var beams = cars.Select(c => c.Transform.Find("Headlight beam")).ToList();
        var neon = renderers.Count(r => r.GameObject.Name.StartsWith("Neon", StringComparison.Ordinal));
        var pools = renderers.Where(r => r.GameObject.Name == "Light pool").ToList();
        if (!night)
        {
            Assert.All(beams, Assert.Null);
            // Neither count can be negative, so a sum of zero means both are zero.
            Assert.Equal(0, neon + pools.Count);
            return;
        }
        Assert.All(cars.Zip(beams), pair =>
        {
            var ahead = pair.Second!.Position - pair.First.Transform.Position;
            // The dot product measures metres along the car's heading, so a beam beside or behind
            // it fails.
            Assert.True(System.Numerics.Vector3.Dot(ahead, pair.First.Transform.Forward) > 5f, "the lit road lies ahead of the car");
            Assert.True(pair.Second.GameObject.GetComponent<MeshRenderer>() is { SharedMaterial.Transparent: true });
        });
        Assert.True(neon > 50, $"only {neon} neon signs");
        var fade = pools[0].Mesh!.Colors.ToArray();
        Assert.Equal(0f, fade.Min(c => c.A));
        Assert.Equal(1f, fade.Max(c => c.A));
    }
}
