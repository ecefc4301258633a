using System.Numerics;

namespace Curbside.Game.Tests.Parkour;

/// <summary>A loop on a small course: a start deck, then a loop of radius 14 that climbs 6 m, then a deck one storey up.</summary>
public class LoopTests
{
    private const float Radius = 14f;
    private const float Rise = 6f;
    private const float Entry = 40f;

    private static string Course(string turn) => $$"""
    {
      "title": "Loop", "below": "sea", "height": 30,
      "start": { "at": [0, 5] }, "spawnpoint": { "at": [0, 5] },
      "pieces": [
        { "kind": "deck", "at": [0, 20], "length": 40 },
        { "kind": "loop", "at": [0, {{Entry}}], "radius": {{Radius}}, "rise": {{Rise}}, "turn": "{{turn}}" },
        { "kind": "deck", "at": [0, 64], "y": 36, "length": 48 }
      ],
      "finish": { "at": [0, 80], "y": 36 },
      "demo": [ { "at": [0, 30], "speed": 20 } ]
    }
    """;

    [Theory]
    [InlineData("right", 1f)]
    [InlineData("left", -1f)]
    public void A_loop_turns_its_way_round_halfway_up_and_comes_back_a_storey_over_its_entry(string turn, float side)
    {
        using var parkour = new ParkourHost(Course(turn));
        parkour.Start(1);

        // Just short of the entry the loop's last stretch runs over the start deck, a storey higher.
        var overEntry = SurfacesBelow(parkour, new Vector3(0f, 60f, Entry - 1f));
        Assert.Equal(2, overEntry.Count);
        Assert.InRange(overEntry[0], 30f + Rise - 0.3f, 30f + Rise);
        Assert.Equal(30f, overEntry[1], 0.01f);

        // Nearly half way round (175°, the middle of a stretch), on the far side of the turn, the road is nearly half
        // way up, and a car waits there safely; the other side is open air.
        var round = 175f * MathF.PI / 180f;
        var farSide = new Vector3(side * Radius * (1f - MathF.Cos(round)), 60f, Entry + Radius * MathF.Sin(round));
        var halfWay = Assert.Single(SurfacesBelow(parkour, farSide));
        Assert.Equal(30f + Rise * 175f / 360f, halfWay, 0.05f);
        Assert.Empty(SurfacesBelow(parkour, farSide with { X = -farSide.X }));

        parkour.Place(farSide with { Y = halfWay + 0.05f }, heading: side * 175f);
        parkour.Host.StepSeconds(2f);
        Assert.False(parkour.Over.ActiveSelf);
        Assert.Equal(halfWay, parkour.CarObject.Transform.Position.Y, 0.5f);
    }

    /// <summary>Heights of every solid top straight below a point, highest first.</summary>
    private static List<float> SurfacesBelow(ParkourHost parkour, Vector3 from) =>
        parkour.Runtime.Physics.RaycastAll(from, -Vector3.UnitY, 100f)
            .Where(h => h.Collider.GameObject.Name.StartsWith("Segment") || h.Collider.GameObject.Name == "Slab")
            .Select(h => h.Point.Y).OrderByDescending(y => y).ToList();
}
