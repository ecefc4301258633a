using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>
/// An open-world city as its file describes it: the road graph (junctions and the roads between them), the blocks
/// the roads enclose, props placed by hand, the spawn point and the demo route.
/// </summary>
public sealed record CityMap(
    string File,
    string Title,
    MapLighting Lighting,
    IReadOnlyList<MapNode> Nodes,
    IReadOnlyList<MapRoad> Roads,
    IReadOnlyList<MapBlock> Blocks,
    IReadOnlyList<MapProp> Props,
    IReadOnlyList<MapCoin> Coins,
    IReadOnlyList<MapGate> Gates,
    MapSpawn Spawn,
    IReadOnlyList<string> Demo)
{
    /// <summary>Round hills the ground rises over; roads that cross one follow its slope.</summary>
    public IReadOnlyList<MapHill> Hills { get; init; } = [];

    /// <summary>Harbour basins and rivers, sunk below the ground behind quay walls; roads across them are bridges.</summary>
    public IReadOnlyList<MapWater> Water { get; init; } = [];

    /// <summary>A drive through the thick of the town, where the most is in view: the route the frame bench drives.</summary>
    public IReadOnlyList<string> Tour { get; init; } = [];

    /// <summary>Kickers to jump from, off the roads.</summary>
    public IReadOnlyList<MapRamp> Ramps { get; init; } = [];

    private Dictionary<string, MapNode>? nodesById;

    /// <summary>The node of that id (the first, should the file name one twice); the builders ask this many thousand times.</summary>
    public MapNode Node(string id)
    {
        if (nodesById == null)
        {
            var byId = new Dictionary<string, MapNode>(StringComparer.Ordinal);
            foreach (var node in Nodes) byId.TryAdd(node.Id, node);
            nodesById = byId;
        }
        return nodesById.TryGetValue(id, out var found) ? found : throw new InvalidOperationException($"No node \"{id}\" in {File}.");
    }

    private (GroundPoint From, GroundPoint To)[]? roadLines;

    /// <summary>Each road's centre line, from node to node, in the order of <see cref="Roads"/>.</summary>
    public IReadOnlyList<(GroundPoint From, GroundPoint To)> RoadLines =>
        roadLines ??= Roads.Select(r => (Node(r.From).At, Node(r.To).At)).ToArray();

    /// <summary>The road joining two nodes, either way round, or null.</summary>
    public MapRoad? RoadBetween(string a, string b) =>
        Roads.FirstOrDefault(r => (r.From == a && r.To == b) || (r.From == b && r.To == a));
}

public enum MapLighting { Day, Night }

/// <summary>
/// A junction or a bend of the road graph. A node where two roads meet at an angle is rounded off with
/// <see cref="Radius"/> metres on the centre line; junctions keep the default, a tight town corner.
/// </summary>
public sealed record MapNode(string Id, GroundPoint At, float Radius);

public enum RoadKind { Street, Avenue, Ring }

/// <summary>A two-way road of one lane each way between two nodes, at a town speed in km/h.</summary>
public sealed record MapRoad(string From, string To, RoadKind Kind, float Speed);

public enum BlockKind { Downtown, Offices, Shops, Houses, Park, Garage, Station }

/// <summary>
/// A block: the land inside a cycle of roads, given by its corner nodes in order. Its buildings (of its kind, between
/// <see cref="MinFloors"/> and <see cref="MaxFloors"/> floors) and street furniture are laid out by the builder. A
/// garage block holds a multi-storey car park of <see cref="MaxFloors"/> decks; a station block, the police station
/// on its plaza.
/// </summary>
public sealed record MapBlock(IReadOnlyList<string> Around, BlockKind Kind, int MinFloors, int MaxFloors);

public enum PropKind { Tree, Lamp, Bench, Bin, Hydrant, BusStop, Fountain }

public sealed record MapProp(PropKind Kind, GroundPoint At, float Heading);

/// <summary>A coin lying on whatever surface is <see cref="Height"/> metres up at <see cref="At"/>: the ground, a hill, a deck, a ramp.</summary>
public sealed record MapCoin(GroundPoint At, float Height);

/// <summary>A speed gate across the road at <see cref="At"/>, facing along it, paying above <see cref="SpeedLimit"/> km/h.</summary>
public sealed record MapGate(GroundPoint At, float Heading, float SpeedLimit);

/// <summary>Where the player starts, facing <see cref="Heading"/> degrees (0 faces +z, 90 faces +x).</summary>
public sealed record MapSpawn(GroundPoint At, float Heading);

/// <summary>
/// A round hill: the ground rises smoothly from its foot, <see cref="Radius"/> metres from <see cref="At"/>, to a flat
/// top <see cref="Height"/> metres up. A road that runs to the top climbs straight up its slope.
/// </summary>
public sealed record MapHill(GroundPoint At, float Radius, float Height);

/// <summary>A stretch of water between two corners, its sides lined up with the map's axes.</summary>
public sealed record MapWater(GroundPoint From, GroundPoint To)
{
    public bool Contains(GroundPoint p, float margin = 0f) =>
        p.X > From.X - margin && p.X < To.X + margin && p.Z > From.Z - margin && p.Z < To.Z + margin;
}

/// <summary>A wedge rising <see cref="Height"/> metres over its <see cref="Length"/>, climbed facing <see cref="Heading"/>.</summary>
public sealed record MapRamp(GroundPoint At, float Heading, float Length, float Width, float Height);
