using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Builds a map's city: the ground and its hills, the roads and bridges, the water, the ramps, the country round the
/// town, every block and the props the map places by hand. Each block and
/// each square of roads is merged into one draw per material and handed to the culling, which leaves far and
/// hidden ones undrawn.
/// </summary>
internal static class CityBuilder
{
    public const string CityObject = "City";

    public static DistanceCulling Build(Runtime rt, CityMap map, CityMaterials m)
    {
        var city = rt.CreateObject(CityObject);
        var culling = city.AddComponent<DistanceCulling>();
        GroundBuilder.Build(city.Transform, map, m, culling);

        var chunks = new CityChunks(rt.CreateObject("Roads", city.Transform).Transform);
        RoadBuilder.Build(map, chunks, m);
        var reach = GroundBuilder.Reach(map);
        WaterBuilder.Build(city.Transform, map, chunks, m, culling, reach);
        RampBuilder.Build(map, chunks, m);
        CountryBuilder.Build(map, chunks, m, reach);
        for (var i = 0; i < map.Props.Count; i++)
        {
            var prop = map.Props[i];
            var chunk = chunks.For(prop.At);
            StreetFurniture.Place(chunk, prop.Kind, $"{prop.Kind} {i + 1}", At(prop.At, CityDimensions.KerbHeight), prop.Heading, m);
        }
        foreach (var chunk in chunks.All)
            culling.Add(chunk.Position, CityChunks.Size * 0.75f, Merged(chunk.GameObject));

        var blocks = rt.CreateObject("Blocks", city.Transform);
        for (var i = 0; i < map.Blocks.Count; i++)
        {
            var block = BlockBuilder.Build(blocks.Transform, map, i, m);
            var radius = map.Blocks[i].Around.Max(id => GroundPoint.Distance(map.Node(id).At,
                new GroundPoint(block.Transform.Position.X, block.Transform.Position.Z)));
            culling.Add(block.Transform.Position, radius, Merged(block));
        }
        return culling;
    }

    /// <summary>Merges an area's pieces and returns every renderer still drawing there.</summary>
    private static List<MeshRenderer> Merged(GameObject area)
    {
        StaticBatching.Combine(area);
        return area.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
    }
}
