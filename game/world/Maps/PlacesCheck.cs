using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>
/// The checks that keep a map's hills, water, ramps and special blocks where the city can hold them: blocks are flat
/// and dry, junctions stand on land, ramps stay off the roads, a hill is not too steep to drive up and a garage has
/// room for its decks. Each fault names the field that causes it.
/// </summary>
internal static class PlacesCheck
{
    /// <summary>Steeper than this and a town car stalls on the way up.</summary>
    public const float MaxHillGrade = 0.2f;

    public const int MaxGarageDecks = 6;

    /// <summary>How far a coin's surface may be from the one under it: a kerb's height and a little.</summary>
    private const float CoinTolerance = 0.3f;

    /// <summary>How far a gate may be turned from its road's direction.</summary>
    private const float GateTurn = 20f;

    /// <summary>How far past the asphalt's edge a parked car's middle stands, so no part of it is in the lane.</summary>
    private const float SpawnClearance = 1.2f;

    /// <summary>The smallest block, measured between the centre lines of its streets, that holds a car park.</summary>
    public const float MinGarageBlock = 90f;

    /// <summary>Water stays this far from a road's centre line where it runs beside it: the asphalt and a quay.</summary>
    private const float WaterClearance = CityDimensions.RoadHalfWidth + 2f;

    public static void Check(JsonObjectReader root, CityMap map)
    {
        var outlines = map.Blocks.Select(b => b.Around.Select(id => map.Node(id).At).ToList()).ToList();
        for (var i = 0; i < map.Hills.Count; i++)
        {
            var hill = map.Hills[i];
            if (CityGround.SteepestGrade(hill) > MaxHillGrade)
                throw root.Fail($"hills[{i}].height", $"makes a slope of {CityGround.SteepestGrade(hill) * 100f:0} %, steeper than {MaxHillGrade * 100f:0} %");
            for (var b = 0; b < outlines.Count; b++)
                if (DistanceToPolygon(hill.At, outlines[b]) < hill.Radius + CityDimensions.RoadHalfWidth)
                    throw root.Fail($"hills[{i}]", $"reaches into block {b + 1}, which must stay flat");
            for (var w = 0; w < map.Water.Count; w++)
                if (DistanceToRectangle(hill.At, map.Water[w]) < hill.Radius)
                    throw root.Fail($"hills[{i}]", $"reaches into water[{w}]");
        }
        for (var i = 0; i < map.Water.Count; i++)
        {
            var water = map.Water[i];
            foreach (var node in map.Nodes)
                if (water.Contains(node.At, WaterClearance)) throw root.Fail($"water[{i}]", $"covers the node \"{node.Id}\"");
            for (var b = 0; b < outlines.Count; b++)
                if (Overlaps(water, outlines[b], WaterClearance)) throw root.Fail($"water[{i}]", $"floods block {b + 1}");
        }
        for (var i = 0; i < map.Ramps.Count; i++) CheckRamp(root, map, i, outlines);
        for (var b = 0; b < map.Blocks.Count; b++) CheckGarage(root, map.Blocks[b], b, outlines[b]);
        CheckSpawn(root, map, outlines);
        for (var i = 0; i < map.Coins.Count; i++) CheckCoin(root, map, i, outlines);
        for (var i = 0; i < map.Gates.Count; i++) CheckGate(root, map, i);
    }

    /// <summary>
    /// A coin lies on a surface a player can reach (a road or its pavement, a park, a car park's deck, a ramp, the
    /// open land) at that surface's height: not floating above it, nor buried under it.
    /// </summary>
    private static void CheckCoin(JsonObjectReader root, CityMap map, int i, List<List<GroundPoint>> outlines)
    {
        var coin = map.Coins[i];
        var field = $"coins[{i}]";
        var surfaces = Surfaces(map, coin.At, outlines, out var unreachable);
        if (unreachable != null) throw root.Fail(field, unreachable);
        var under = surfaces.Where(s => s.Height <= coin.Height + CoinTolerance).ToList();
        if (under.Count == 0)
        {
            var lowest = surfaces.MinBy(s => s.Height);
            throw root.Fail(field, $"is buried {lowest.Height - coin.Height:0.##} m under {lowest.Name}");
        }
        var below = under.MaxBy(s => s.Height);
        if (coin.Height - below.Height > CoinTolerance)
            throw root.Fail(field, $"floats {coin.Height - below.Height:0.##} m above {below.Name}");
    }

    /// <summary>The surfaces at a spot, with their heights; or why nobody can reach it.</summary>
    private static List<(string Name, float Height)> Surfaces(CityMap map, GroundPoint at, List<List<GroundPoint>> outlines, out string? unreachable)
    {
        unreachable = null;
        for (var r = 0; r < map.Ramps.Count; r++)
            if (RampHeight(map.Ramps[r], at) is { } top) return [($"ramps[{r}]", top)];
        var fromRoad = MapDistances.ToNearestRoad(map, at);
        if (map.Water.Any(w => w.Contains(at)))
        {
            if (fromRoad > CityDimensions.RoadHalfWidth) unreachable = "lies on the water, where nothing carries it";
            return [("the bridge deck", 0f)];
        }
        for (var b = 0; b < outlines.Count && fromRoad > CityDimensions.RoadHalfWidth + CityDimensions.PavementWidth; b++)
        {
            if (DistanceToPolygon(at, outlines[b]) > 0f) continue;
            var block = map.Blocks[b];
            if (block.Kind == BlockKind.Park) return [("the park", CityDimensions.KerbHeight)];
            if (block.Kind == BlockKind.Garage)
                return InGarage(outlines[b], at)
                    ? Enumerable.Range(0, block.MaxFloors).Select(k => ($"deck {k} of the car park", GarageShape.DeckTop(k))).ToList()
                    : [("the car park's forecourt", CityDimensions.KerbHeight)];
            unreachable = $"is inside block {b + 1}, among its buildings, where no one can reach it";
            return [];
        }
        var ground = CityGround.HeightAt(map, at);
        return [(ground > 0.5f ? "the hill" : "the ground", ground)];
    }

    /// <summary>The height of the ramp's slope over a spot, or null off the ramp.</summary>
    private static float? RampHeight(MapRamp ramp, GroundPoint at)
    {
        var along = GroundPoint.FromHeading(ramp.Heading);
        var offset = at - ramp.At;
        var (forward, side) = (GroundPoint.Dot(offset, along), GroundPoint.Dot(offset, GroundPoint.RightOf(along)));
        if (MathF.Abs(forward) > ramp.Length / 2f || MathF.Abs(side) > ramp.Width / 2f) return null;
        return ramp.Height * (forward + ramp.Length / 2f) / ramp.Length;
    }

    /// <summary>Whether a spot is on the car park's decks, which stand in the middle of the block, and not in its ramp lane.</summary>
    private static bool InGarage(List<GroundPoint> outline, GroundPoint at)
    {
        var centre = new GroundPoint(outline.Average(p => p.X), outline.Average(p => p.Z));
        var (x, z) = (at.X - centre.X, at.Z - centre.Z);
        return x > -GarageShape.Width / 2f && x < GarageShape.Width / 2f - GarageShape.LaneWidth && MathF.Abs(z) < GarageShape.Depth / 2f;
    }

    /// <summary>A speed gate stands across a road, facing along it.</summary>
    private static void CheckGate(JsonObjectReader root, CityMap map, int i)
    {
        var gate = map.Gates[i];
        var (from, to) = map.RoadLines.MinBy(l => MapDistances.ToSegment(gate.At, l.From, l.To));
        var road = to - from;
        var cos = GroundPoint.Dot(road, GroundPoint.FromHeading(gate.Heading)) / MathF.Max(road.Length, 1e-6f);
        if (MathF.Abs(cos) < MathF.Cos(GateTurn * MathF.PI / 180f))
            throw root.Fail($"gates[{i}].heading", $"does not face along its road, which runs at {GroundPoint.HeadingOf(road):0}°: the gate would not stand across it");
    }

    /// <summary>The own car waits in a bay beside a road: off the asphalt, where traffic would queue behind it, and on open ground.</summary>
    private static void CheckSpawn(JsonObjectReader root, CityMap map, List<List<GroundPoint>> outlines)
    {
        var at = map.Spawn.At;
        var fromRoad = MapDistances.ToNearestRoad(map, at);
        if (fromRoad < CityDimensions.RoadHalfWidth + SpawnClearance)
            throw root.Fail("spawn.at", $"stands {fromRoad:0.##} m from a road's centre line, in the traffic's lane: the car waits in a bay beside the road");
        if (fromRoad > CityDimensions.RoadHalfWidth + CityDimensions.BayWidth)
            throw root.Fail("spawn.at", "is not beside a road");
        for (var b = 0; b < outlines.Count; b++)
            if (DistanceToPolygon(at, outlines[b]) == 0f) throw root.Fail("spawn.at", $"is inside block {b + 1}, on its pavement");
        if (map.Water.Any(w => w.Contains(at))) throw root.Fail("spawn.at", "is in the water");
    }

    private static void CheckRamp(JsonObjectReader root, CityMap map, int i, List<List<GroundPoint>> outlines)
    {
        var ramp = map.Ramps[i];
        var reach = 0.5f * MathF.Sqrt(ramp.Length * ramp.Length + ramp.Width * ramp.Width);
        var field = $"ramps[{i}].at";
        if (MapDistances.ToNearestRoad(map, ramp.At) < CityDimensions.RoadHalfWidth + reach)
            throw root.Fail(field, "is on a road, where the traffic drives");
        for (var b = 0; b < outlines.Count; b++)
            if (DistanceToPolygon(ramp.At, outlines[b]) < reach) throw root.Fail(field, $"is inside block {b + 1}");
        if (map.Water.Any(w => w.Contains(ramp.At, reach))) throw root.Fail(field, "is in the water");
        if (map.Hills.Any(h => GroundPoint.Distance(h.At, ramp.At) < h.Radius + reach)) throw root.Fail(field, "is on a hill");
    }

    private static void CheckGarage(JsonObjectReader root, MapBlock block, int b, List<GroundPoint> outline)
    {
        if (block.Kind != BlockKind.Garage) return;
        var width = outline.Max(p => p.X) - outline.Min(p => p.X);
        var depth = outline.Max(p => p.Z) - outline.Min(p => p.Z);
        if (MathF.Min(width, depth) < MinGarageBlock)
            throw root.Fail($"blocks[{b}].kind", $"a garage needs a block at least {MinGarageBlock} m across; this one is {MathF.Min(width, depth):0} m");
        if (block.MaxFloors > MaxGarageDecks) throw root.Fail($"blocks[{b}].maxFloors", $"a garage has at most {MaxGarageDecks} decks");
    }

    /// <summary>0 inside the convex polygon, else the distance to its nearest side.</summary>
    private static float DistanceToPolygon(GroundPoint p, List<GroundPoint> polygon)
    {
        var inside = true;
        var sign = 0f;
        var nearest = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            var cross = (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign && cross != 0f) inside = false;
            nearest = MathF.Min(nearest, MapDistances.ToSegment(p, a, b));
        }
        return inside ? 0f : nearest;
    }

    private static float DistanceToRectangle(GroundPoint p, MapWater water)
    {
        var dx = MathF.Max(MathF.Max(water.From.X - p.X, p.X - water.To.X), 0f);
        var dz = MathF.Max(MathF.Max(water.From.Z - p.Z, p.Z - water.To.Z), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Whether the water, widened by <paramref name="margin"/>, and the convex polygon share any ground.</summary>
    private static bool Overlaps(MapWater water, List<GroundPoint> polygon, float margin)
    {
        if (polygon.Any(p => water.Contains(p, margin))) return true;
        var corners = new[] { water.From, new(water.To.X, water.From.Z), water.To, new(water.From.X, water.To.Z) };
        if (corners.Any(c => DistanceToPolygon(c, polygon) < margin)) return true;
        // Crossing without a corner inside either: a side of the polygon passes through the water.
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            for (var s = 0; s <= 16; s++)
                if (water.Contains(a + (b - a) * (s / 16f), margin)) return true;
        }
        return false;
    }
}
