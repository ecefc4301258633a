/*
 * Turns one block of a city map into scene objects under a single root. Build rounds the loop of
 * streets around the block and insets it twice, to the kerb line and then to the lot; the block's
 * kind decides what fills the lot, and Pavements furnishes the strip between the two lines. One
 * Random is passed through all the steps, so the order of draws is part of the layout: an added,
 * removed or moved draw changes everything placed after it in the block. Outlines must run with
 * the block on their right, because GroundPoint.RightOf is used as the way inward.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// One block: the raised pavement with its kerb, the lot inside (plaza, gardens or park lawn), the buildings of
/// its kind along its streets and in its middle, and the trees, lamps and furniture on its pavements. Laid out
/// from a generator seeded by the block's number, so a map always comes out the same.
/// </summary>
internal static class BlockBuilder
{
    public const float FloorHeight = 3.2f;
    public const int MaxTowerFloors = 26;
    /// <summary>
    /// The pavement plate fills the 2 cm above the kerb slab, and the lot plate, 2 cm thick and
    /// centred here, lies directly on it. Buildings have their base at this height, 1 cm below the
    /// lot's surface, so no gap shows under them.
    /// </summary>
    private const float LotY = CityDimensions.KerbHeight + 0.03f;

    /// <summary>
    /// Depth is measured away from the street, the widths and gaps along it, and Setback is the
    /// strip left between the lot's edge and the buildings.
    /// </summary>
    private sealed record Style(float Depth, float MinWidth, float MaxWidth, float MinGap, float MaxGap, float Setback, Material Lot);

    public static GameObject Build(Transform parent, CityMap map, int index, CityMaterials m)
    {
        var block = map.Blocks[index];
        var cycle = RoundedCycle(map, block.Around);
        var kerbLine = Inset(cycle, CityDimensions.RoadHalfWidth);
        // The mean of the outline's points, used as the block's origin; it need not be the middle
        // of its bounds.
        var centre = new GroundPoint(kerbLine.Average(p => p.X), kerbLine.Average(p => p.Z));
        var root = parent.GameObject.Runtime.CreateObject($"Block {index + 1}", parent);
        root.Transform.Position = At(centre);
        var t = root.Transform;
        // Depends on the index alone, so a block keeps its layout when others change, but
        // reordering the map's blocks gives them new ones.
        var random = new Random(index * 7919 + 17);

        // Plan meshes are built around the origin and then placed at the centre, so the outline
        // has to be made relative to it first.
        var local = kerbLine.Select(p => p - centre).ToList();
        var slab = Piece(t, "Kerb", Plan(local, CityDimensions.KerbHeight), m.Kerb, At(centre, CityDimensions.KerbHeight / 2f), castShadow: false);
        // The slab's own mesh serves as its collision shape, so the solid pavement follows the
        // rounded corners as drawn.
        SolidMesh(slab, slab.GetComponent<MeshRenderer>()!.Mesh!);
        // Stops 0.3 m short of the slab's edge, which leaves the kerb material showing as a rim.
        Piece(t, "Pavement", Plan(Inset(local, 0.3f), 0.02f), m.Pavement, At(centre, CityDimensions.KerbHeight + 0.01f), castShadow: false);

        var style = StyleOf(block.Kind, m);
        var lot = Inset(kerbLine, CityDimensions.PavementWidth);
        Piece(t, "Lot", Plan(lot.Select(p => p - centre).ToList(), 0.02f), style.Lot, At(centre, LotY), castShadow: false);

        // Stays null except for a garage, where it marks the spot on the south kerb that Pavements
        // must keep free of furniture.
        GroundPoint? driveway = null;
        switch (block.Kind)
        {
            case BlockKind.Park:
                Park(t, lot, centre, random, m);
                break;
            case BlockKind.Garage:
                var southKerb = kerbLine.Min(p => p.Z);
                GarageBuilder.Build(t, centre, southKerb, block.MaxFloors, random, m);
                driveway = new GroundPoint(centre.X + GarageBuilder.LaneX, southKerb);
                break;
            case BlockKind.Station:
                StationBuilder.Build(t, centre, block.MaxFloors, m);
                break;
            default:
                Frontage(t, block, lot, style, random, m);
                Middle(t, block, lot, style, random, m);
                break;
        }
        Pavements(t, block.Kind, kerbLine, driveway, random, m);
        return root;
    }

    /// <summary>
    /// Kinds that don't go through Frontage and Middle have zero sizes, as only their lot material
    /// is read. A kind sent to Frontage needs a positive width, or the loop there would not
    /// advance.
    /// </summary>
    private static Style StyleOf(BlockKind kind, CityMaterials m) => kind switch
    {
        BlockKind.Downtown => new Style(22f, 16f, 30f, 0f, 3f, 0f, m.Plaza),
        BlockKind.Offices => new Style(18f, 14f, 26f, 2f, 6f, 1f, m.Plaza),
        BlockKind.Shops => new Style(14f, 10f, 18f, 0f, 1.5f, 0f, m.Plaza),
        BlockKind.Houses => new Style(10f, 9f, 12f, 5f, 9f, 4f, m.Grass),
        BlockKind.Garage or BlockKind.Station => new Style(0f, 0f, 0f, 0f, 0f, 0f, m.Plaza),
        _ => new Style(0f, 0f, 0f, 0f, 0f, 0f, m.Grass),
    };

    /// <summary>Buildings shoulder to shoulder along each straight side, facing the street, and one on each square corner.</summary>
    private static void Frontage(Transform t, MapBlock block, List<GroundPoint> lot, Style style, Random random, CityMaterials m)
    {
        var n = lot.Count;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var (a, b) = (lot[i], lot[(i + 1) % n]);
            var length = GroundPoint.Distance(a, b);
            // A side must hold a corner's depth at both ends and one narrowest building between:
            // 60 m for downtown, 37 m for houses. This also drops the short pieces that make up a
            // rounded corner.
            if (length < 2f * (style.Depth + style.Setback) + style.MinWidth) continue;
            var along = Normalise(b - a);
            var inward = GroundPoint.RightOf(along);
            var heading = GroundPoint.HeadingOf(along);
            var corner = style.Depth + style.Setback;
            // Only the corner where a side starts is filled here; the one at its end belongs to
            // the next side, so no corner is built twice.
            if (IsSquareCorner(lot, i)) Building(t, block, ++count, a + along * (corner / 2f) + inward * (corner / 2f), style.Depth, style.Depth, heading, random, m);
            // Starts past the corner's square, with a random gap of up to MaxGap.
            var s = corner + random.NextSingle() * style.MaxGap;
            while (true)
            {
                var width = style.MinWidth + random.NextSingle() * (style.MaxWidth - style.MinWidth);
                // Keeps the last building clear of the square at the far corner. The width has
                // been drawn by then, so even the building that doesn't fit uses up a number from
                // the generator.
                if (s + width > length - corner) break;
                var at = a + along * (s + width / 2f) + inward * (style.Setback + style.Depth / 2f);
                Building(t, block, ++count, at, style.Depth, width, heading, random, m);
                s += width + style.MinGap + random.NextSingle() * (style.MaxGap - style.MinGap);
            }
        }
    }

    /// <summary>
    /// True when the sides meeting at point i turn by a right angle, give or take about 10° (the
    /// cosine of 80° is 0.17). On a rounded corner the direction changes little from piece to
    /// piece, the dot product is near 1 and the result is false.
    /// </summary>
    private static bool IsSquareCorner(List<GroundPoint> polygon, int i)
    {
        var n = polygon.Count;
        var into = Normalise(polygon[i] - polygon[(i - 1 + n) % n]);
        var outOf = Normalise(polygon[(i + 1) % n] - polygon[i]);
        return MathF.Abs(GroundPoint.Dot(into, outOf)) < 0.17f;
    }

    /// <summary>Downtown and offices raise a tower in the middle; shops and houses leave a green yard with trees.</summary>
    private static void Middle(Transform t, MapBlock block, List<GroundPoint> lot, Style style, Random random, CityMaterials m)
    {
        // The square inside the frontage; a block's corners are rounded, so its bounds are near enough.
        var margin = style.Depth + style.Setback + 8f;
        // The margin clears the frontage and 8 m behind it. For downtown that is 30 m a side, so a
        // lot under 72 m either way gets no middle at all.
        var min = new GroundPoint(lot.Min(p => p.X) + margin, lot.Min(p => p.Z) + margin);
        var max = new GroundPoint(lot.Max(p => p.X) - margin, lot.Max(p => p.Z) - margin);
        var size = max - min;
        if (size.X < 12f || size.Z < 12f) return;
        var middle = (min + max) * 0.5f;
        // The tower rises above its block's tallest frontage: with MaxFloors at 12, downtown gets
        // 16 floors (16.8 cut down), while 20 would give 28 and is held to 26.
        if (block.Kind is BlockKind.Downtown or BlockKind.Offices)
        {
            // Below the minimap's icons, which hover over the city.
            var floors = Math.Min(MaxTowerFloors, (int)(block.MaxFloors * (block.Kind == BlockKind.Downtown ? 1.4f : 1.1f)));
            Tower(t, $"Tower", middle, MathF.Min(size.X, 34f), MathF.Min(size.Z, 34f), floors, m.Facades[random.Next(m.Facades.Length)], m);
            return;
        }
        // Reaches 4 m past the tree area on each side, halfway into the 8 m left behind the
        // buildings, and lies 1 cm above the lot so that it covers it.
        Piece(t, "Yard", MeshFactory.Box(size.X + 8f, 0.02f, size.Z + 8f), m.Grass, At(middle, LotY + 0.01f), castShadow: false);
        for (var k = 0; k < 6; k++)
        {
            var at = new GroundPoint(min.X + random.NextSingle() * size.X, min.Z + random.NextSingle() * size.Z);
            StreetFurniture.Place(t, PropKind.Tree, $"Yard tree {k + 1}", At(at, LotY), random.NextSingle() * 360f, m, 0.8f + random.NextSingle() * 0.6f);
        }
    }

    private static void Building(Transform t, MapBlock block, int number, GroundPoint at, float depth, float width, float heading, Random random,
        CityMaterials m)
    {
        // The upper bound of Next is exclusive, hence the + 1 to let MaxFloors come up.
        var floors = random.Next(block.MinFloors, block.MaxFloors + 1);
        var facade = m.Facades[random.Next(m.Facades.Length)];
        var name = $"Building {number}";
        var height = floors * FloorHeight + 0.6f;
        // The local axes set here hold for all parts below: Z runs along the street and X points
        // into the block, so the street front is at -depth / 2. Parts are placed from the body's
        // centre, which is why heights start from -height / 2. Five floors make a body 16.6 m
        // high.
        var body = Solid(t, name, new Vector3(depth, height, width), facade, At(at, LotY + height / 2f), heading);
        var b = body.Transform;
        if (block.Kind == BlockKind.Houses)
        {
            // A triangular profile 2.4 m high, 0.4 m wider than the walls on each side, drawn out
            // along the building's width.
            var roof = MeshFactory.Extrude([new(-depth / 2f - 0.4f, 0f), new(depth / 2f + 0.4f, 0f), new(0f, 2.4f)], width + 0.5f);
            Part(b, "Roof", roof, m.Tiles, new Vector3(0f, height / 2f, 0f));
            for (var f = 0; f < floors; f++)
                Part(b, $"Windows {f + 1}", MeshFactory.Box(depth + 0.1f, 1.1f, width * 0.6f), m.Windows, new Vector3(0f, -height / 2f + 1.4f + f * FloorHeight, 0f));
            // Like the windows, one box right through the house that sticks out a few centimetres
            // at front and back, so both sides get a door.
            Part(b, "Door", MeshFactory.Box(depth + 0.06f, 2.1f, 1.1f), m.Wood, new Vector3(0f, -height / 2f + 1.05f, width * 0.38f));
            return;
        }
        Part(b, "Roof", MeshFactory.Box(depth + 0.4f, 0.5f, width + 0.4f), m.Roof, new Vector3(0f, height / 2f + 0.25f, 0f));
        Bands(b, depth, width, height, floors, m);
        // Its depth of 1.6 m and offset of 0.8 m set its back edge exactly on the street wall.
        if (block.Kind == BlockKind.Shops)
            Part(b, "Awning", MeshFactory.Box(1.6f, 0.15f, width - 0.6f), m.Awning, new Vector3(-depth / 2f - 0.8f, -height / 2f + 3.1f, 0f));
        if (m.Night) Neon(b, block.Kind, number, depth, width, height, m);
    }

    /// <summary>
    /// Shop fronts carry a neon band over the awning; downtown buildings, now and then, a tall sign at the corner.
    /// Its own generator, so lighting the night changes nothing else of the layout.
    /// </summary>
    private static void Neon(Transform b, BlockKind kind, int number, float depth, float width, float height, CityMaterials m)
    {
        // Seeded by building number and whole metres of width, without the block: number 3 at 20.4
        // m wide gets 1859 in any block.
        var random = new Random(number * 613 + (int)width);
        var street = -depth / 2f;
        if (kind == BlockKind.Shops)
            NightGlow.Sign(b, "Neon", new Vector3(0.12f, 0.6f, width * 0.55f), new Vector3(street - 0.1f, -height / 2f + 3.9f, 0f), random, m);
        else if (kind == BlockKind.Downtown && random.NextSingle() < 0.7f)
        {
            // Hangs 0.15 m off the street wall, 2 m in from the building's end, and spans 5.5 m to
            // 12.5 m above its base. The neon inside is slightly thicker than the board but
            // shorter and narrower, so it shows through two faces with the board as a frame.
            var sign = Part(b, "Sign board", MeshFactory.Box(0.9f, 7f, 1.6f), m.Metal, new Vector3(street - 0.6f, -height / 2f + 9f, width / 2f - 2f));
            NightGlow.Sign(sign.Transform, "Neon", new Vector3(1f, 6.4f, 1.2f), Vector3.Zero, random, m);
            NightGlow.Sign(b, "Neon band", new Vector3(0.12f, 0.5f, width - 2f), new Vector3(street - 0.1f, -height / 2f + 4.2f, 0f), random, m);
        }
    }

    /// <summary>
    /// Passes no heading to Solid, unlike Building, because the middle it fills is measured along
    /// the map's axes and not along a street.
    /// </summary>
    private static void Tower(Transform t, string name, GroundPoint at, float depth, float width, int floors, Material facade, CityMaterials m)
    {
        var height = floors * FloorHeight + 0.6f;
        var body = Solid(t, name, new Vector3(depth, height, width), facade, At(at, LotY + height / 2f));
        Part(body.Transform, "Roof", MeshFactory.Box(depth + 0.4f, 0.6f, width + 0.4f), m.Roof, new Vector3(0f, height / 2f + 0.3f, 0f));
        Bands(body.Transform, depth, width, height, floors, m);
    }

    /// <summary>A band of windows round the building on every floor.</summary>
    private static void Bands(Transform b, float depth, float width, float height, int floors, CityMaterials m)
    {
        // One box per floor, 5 cm proud of the walls all round, covers the four sides at once. Its
        // centre is 1.7 m above the floor's base, so the glass runs from 0.95 m to 2.45 m.
        for (var f = 0; f < floors; f++)
            Part(b, $"Windows {f + 1}", MeshFactory.Box(depth + 0.1f, 1.5f, width + 0.1f), m.Windows,
                new Vector3(0f, -height / 2f + 1.7f + f * FloorHeight, 0f));
    }

    private static void Park(Transform t, List<GroundPoint> lot, GroundPoint centre, Random random, CityMaterials m)
    {
        var min = new GroundPoint(lot.Min(p => p.X), lot.Min(p => p.Z));
        var max = new GroundPoint(lot.Max(p => p.X), lot.Max(p => p.Z));
        var size = max - min;
        Piece(t, "Path 1", MeshFactory.Box(4f, 0.02f, size.Z), m.Path, At(centre, LotY + 0.015f), castShadow: false);
        Piece(t, "Path 2", MeshFactory.Box(size.X, 0.02f, 4f), m.Path, At(centre, LotY + 0.015f), castShadow: false);
        // Forty tries, not forty trees: a spot within 4 m of a path's centre line or 9 m of the
        // crossing is dropped without another draw, and its number is missing from the names.
        for (var k = 0; k < 40; k++)
        {
            var at = new GroundPoint(min.X + 4f + random.NextSingle() * (size.X - 8f), min.Z + 4f + random.NextSingle() * (size.Z - 8f));
            if (MathF.Abs(at.X - centre.X) < 4f || MathF.Abs(at.Z - centre.Z) < 4f || GroundPoint.Distance(at, centre) < 9f) continue;
            StreetFurniture.Place(t, PropKind.Tree, $"Park tree {k + 1}", At(at, LotY), random.NextSingle() * 360f, m, 0.8f + random.NextSingle() * 0.8f);
        }
        for (var k = 0; k < 4; k++)
        {
            var heading = k * 90f;
            var direction = GroundPoint.FromHeading(heading);
            var side = GroundPoint.RightOf(direction);
            // One bench per arm of the cross, 16 m out and 3 m to the side, which is 1 m off the
            // edge of the 4 m path.
            StreetFurniture.Place(t, PropKind.Bench, $"Park bench {k + 1}", At(centre + direction * 16f + side * 3f, LotY), heading + 90f, m);
        }
    }

    /// <summary>Lamps and trees in rows along each pavement, with a bench, bin or hydrant here and there.</summary>
    private static void Pavements(Transform t, BlockKind kind, List<GroundPoint> kerbLine, GroundPoint? driveway, Random random, CityMaterials m)
    {
        var n = kerbLine.Count;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var (a, b) = (kerbLine[i], kerbLine[(i + 1) % n]);
            var length = GroundPoint.Distance(a, b);
            if (length < 20f) continue;
            var along = Normalise(b - a);
            var inward = GroundPoint.RightOf(along);
            var toRoad = GroundPoint.HeadingOf(inward * -1f);
            // Spots start 12 m in and come every 15 m, so a side needs more than 24 m to get one.
            // A 60 m side has spots at 12, 27 and 42 m, slots 0, 1 and 2: lamp, tree, lamp.
            for (var s = 12f; s < length - 12f; s += 15f)
            {
                var slot = (int)(s / 15f);
                var y = CityDimensions.KerbHeight;
                // Skips the whole spot before any draw, so moving the driveway also changes what
                // the random numbers give further along.
                if (driveway is { } way && GroundPoint.Distance(a + along * s, way) < 9f) continue;
                // Even slots take lamps and odd ones trees. Downtown keeps only slots 1, 5, 9 and
                // so on for trees, half as many as elsewhere.
                if (slot % 2 == 0) StreetFurniture.Place(t, PropKind.Lamp, $"Lamp {++count}", At(a + along * s + inward * 0.6f, y), toRoad, m);
                else if (kind != BlockKind.Downtown || slot % 4 == 1)
                    StreetFurniture.Place(t, PropKind.Tree, $"Street tree {++count}", At(a + along * s + inward * 1.6f, y), random.NextSingle() * 360f, m,
                        0.7f + random.NextSingle() * 0.4f);
                if (random.NextSingle() < 0.2f)
                {
                    // Picks by number between Bench and Hydrant, both included, so every PropKind
                    // declared between them can turn up here. It stands 5 m past the spot and
                    // further from the kerb than the lamp or tree, facing away from the road.
                    var prop = (PropKind)random.Next((int)PropKind.Bench, (int)PropKind.Hydrant + 1);
                    StreetFurniture.Place(t, prop, $"{prop} {++count}", At(a + along * (s + 5f) + inward * 2.4f, y), toRoad + 180f, m);
                }
            }
        }
    }

    /// <summary>A flat plan (x, z) as a prism of the given thickness, centred on its height.</summary>
    private static Mesh Plan(List<GroundPoint> outline, float thickness) =>
        MeshFactory.Extrude(outline.Select(p => new Vector2(p.X, p.Z)).ToList(), thickness, Axis.Y);
}
