using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Park;

/// <summary>A park lot's merged scenery carries ambient occlusion baked when it was merged.</summary>
public sealed class LotOcclusionTests
{
    [Fact]
    public void The_merged_walls_of_park1_are_darker_at_their_foot_than_along_their_top_and_the_parked_cars_are_not_baked_twice()
    {
        using var park = new ParkHost();
        park.Load(1);
        park.Host.StepFrames(1);
        var lot = park.Runtime.Find("Lot")!;
        var wall = lot.Transform.Find("WallNorth")!;
        var concrete = wall.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        var batch = lot.Transform.Children.Select(c => c.GameObject)
            .Where(g => g.Name == StaticBatching.BatchObjectName)
            .Select(g => g.GetComponent<MeshRenderer>()!)
            .Single(r => r.SharedMaterial == concrete && r.Enabled).Mesh!;
        Assert.True(batch.HasColors);

        var z = wall.LocalPosition.Z;
        var onWall = Enumerable.Range(0, batch.VertexCount).Where(i => MathF.Abs(batch.Vertices[i].Z - z) < 0.2f).ToList();
        var top = onWall.Max(i => batch.Vertices[i].Y);
        var foot = onWall.Where(i => batch.Vertices[i].Y < 0.05f).Average(i => batch.Colors[i].R);
        var crest = onWall.Where(i => batch.Vertices[i].Y > top - 0.05f).Average(i => batch.Colors[i].R);
        Assert.True(foot < crest - 0.1f, $"foot {foot} against top {crest}");

        // A parked car's body was baked once, by the car builder, so its roof is as bright as the builder left it.
        var car = lot.Transform.Children.First(c => c.GameObject.Name.StartsWith("Car", StringComparison.Ordinal));
        var roof = car.Find("Model")!.Find("Roof")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(roof.Enabled);
        Assert.True(roof.Mesh!.Colors.ToArray().Max(c => c.R) > 0.97f);
    }
}
