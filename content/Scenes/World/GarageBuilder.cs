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
/// A multi-storey car park in the middle of its block. Cars drive in at street level from the south, through a
/// driveway over the kerb. A ramp lane runs up its east side: every ramp climbs northwards from one deck to the
/// next, the ramps stacked a deck apart, so a driver goes up, round the deck and up again to the open roof. Low walls
/// keep cars from the ramp openings and the deck edges; pillars, bay lines and parked cars show the decks.
/// </summary>
public static class GarageBuilder
{
    public const string ObjectName = "Garage";
    public const float Width = GarageShape.Width;
    public const float Depth = GarageShape.Depth;
    public const float DeckHeight = GarageShape.DeckHeight;
    public const float LaneWidth = GarageShape.LaneWidth;
    public const float RampLength = 26f;
    private const float SlabThickness = 0.3f;
    private const float Ground = CityDimensions.KerbHeight;

    /// <summary>The top of deck <paramref name="deck"/> (0 is the street-level floor) above the road.</summary>
    public static float DeckTop(int deck) => GarageShape.DeckTop(deck);

    /// <summary>The middle of the ramp lane, across the car park from its centre.</summary>
    public const float LaneX = Width / 2f - LaneWidth / 2f;

    internal static GameObject Build(Transform block, GroundPoint centre, float southKerb, int decks, Random random, CityMaterials m)
    {
        var garage = block.GameObject.Runtime.CreateObject(ObjectName, block);
        garage.Transform.Position = At(centre);
        var t = garage.Transform;
        var laneEdge = Width / 2f - LaneWidth;
        var (w, d, r) = (Width, Depth, RampLength);
        Piece(t, "Entrance", MeshFactory.Box(LaneWidth + 4f, 0.02f, centre.Z - Depth / 2f - southKerb), m.Asphalt,
            At(new GroundPoint(centre.X + LaneX, (southKerb + centre.Z - Depth / 2f) / 2f), Ground + 0.035f), castShadow: false);
        var driveway = MeshFactory.Ramp(LaneWidth + 2f, Ground, 1f);
        var wedge = Piece(block, "Driveway", driveway, m.Kerb, At(new GroundPoint(centre.X + LaneX, southKerb - 0.5f)), castShadow: false);
        SolidMesh(wedge, driveway);

        for (var k = 0; k < decks; k++)
        {
            var top = DeckTop(k);
            var deck = block.GameObject.Runtime.CreateObject($"Deck {k}", t);
            deck.Transform.LocalPosition = new Vector3(0f, top, 0f);
            var dt = deck.Transform;
            if (k > 0)
            {
                Slab(dt, "Floor", new Vector3(laneEdge + w / 2f, SlabThickness, d), new Vector3((laneEdge - w / 2f) / 2f, -SlabThickness / 2f, 0f), m);
                var end = (d - r) / 2f;
                Slab(dt, "Lane floor S", new Vector3(LaneWidth, SlabThickness, end), new Vector3(LaneX, -SlabThickness / 2f, -(r + end) / 2f), m);
                Slab(dt, "Lane floor N", new Vector3(LaneWidth, SlabThickness, end), new Vector3(LaneX, -SlabThickness / 2f, (r + end) / 2f), m);
                Wall(dt, "Parapet W", new Vector3(0.3f, 1.1f, d), new Vector3(-w / 2f + 0.15f, 0.55f, 0f), m);
                Wall(dt, "Parapet E", new Vector3(0.3f, 1.1f, d), new Vector3(w / 2f - 0.15f, 0.55f, 0f), m);
                Wall(dt, "Parapet S", new Vector3(w, 1.1f, 0.3f), new Vector3(0f, 0.55f, -d / 2f + 0.15f), m);
                Wall(dt, "Parapet N", new Vector3(w, 1.1f, 0.3f), new Vector3(0f, 0.55f, d / 2f - 0.15f), m);
                Part(dt, "Stripe", MeshFactory.Box(w + 0.1f, 0.35f, d + 0.1f), m.Hazard, new Vector3(0f, -0.6f, 0f)).GetComponent<MeshRenderer>()!.CastShadow = false;
            }
            // Between the lane's ramps and the deck: what keeps a car from driving off into the opening.
            Wall(dt, "Ramp wall", new Vector3(0.3f, 1f, r), new Vector3(laneEdge - 0.15f, 0.5f, 0f), m);
            if (k + 1 < decks) Ramp(dt, k, laneEdge, m);
            Bays(dt, random, m);
            if (m.Night && k + 1 < decks)
                for (var z = -d / 2f + 8f; z < d / 2f; z += 16f)
                    Part(dt, "Ceiling light", MeshFactory.Box(6f, 0.06f, 0.4f), m.LampHead, new Vector3(-4f, DeckHeight - SlabThickness - 0.05f, z));
        }
        // Lamps on the open roof, lit at night like the street's.
        var roof = t.Find($"Deck {decks - 1}")!;
        foreach (var (x, z) in new[] { (-w / 2f + 1f, -d / 4f), (-w / 2f + 1f, d / 4f), (laneEdge - 1f, -d / 2f + 1.5f), (laneEdge - 1f, d / 2f - 1.5f) })
            StreetFurniture.Place(roof, PropKind.Lamp, "Roof lamp", roof.Position + new Vector3(x, 0f, z), x < 0f ? 90f : -90f, m);
        for (var z = -d / 2f; z <= d / 2f + 0.1f; z += 16f)
            foreach (var x in new[] { -w / 2f + 0.4f, w / 2f - 0.4f, laneEdge - 0.6f })
            {
                if (x == laneEdge - 0.6f && MathF.Abs(z) < r / 2f) continue;
                var height = DeckTop(decks - 1) - Ground;
                var pillar = Part(t, "Pillar", MeshFactory.Box(0.6f, height, 0.6f), m.Concrete, new Vector3(x, Ground + height / 2f, Math.Clamp(z, -d / 2f + 0.4f, d / 2f - 0.4f)));
                pillar.AddComponent<BoxCollider>().Size = new Vector3(0.6f, height, 0.6f);
            }
        return garage;
    }

    /// <summary>The ramp from deck k up to deck k + 1: a sloping slab in the lane with a wall along its open side.</summary>
    private static void Ramp(Transform deck, int k, float laneEdge, CityMaterials m)
    {
        var pitch = MathF.Atan2(DeckHeight, RampLength);
        var slope = MathF.Sqrt(RampLength * RampLength + DeckHeight * DeckHeight);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var middle = new Vector3(LaneX, DeckHeight / 2f, 0f);
        var ramp = Slab(deck, $"Ramp {k}", new Vector3(LaneWidth, SlabThickness, slope), middle - normal * (SlabThickness / 2f), m);
        ramp.Transform.LocalRotation = rotation;
        var side = Wall(deck, "Ramp side", new Vector3(0.3f, 0.9f, slope), new Vector3(laneEdge + 0.15f, DeckHeight / 2f, 0f) + normal * 0.45f, m);
        side.Transform.LocalRotation = rotation;
        var arrow = Part(deck, "Ramp arrow", MeshFactory.Box(0.5f, 0.02f, 5f), m.Marking, middle + normal * 0.02f);
        arrow.Transform.LocalRotation = rotation;
    }

    /// <summary>Painted bays along the west side and a few parked cars in them.</summary>
    private static void Bays(Transform deck, Random random, CityMaterials m)
    {
        for (var z = -Depth / 2f + 4f; z < Depth / 2f - 4f; z += 2.6f)
        {
            Part(deck, "Bay line", MeshFactory.Box(5f, 0.02f, 0.12f), m.Marking, new Vector3(-Width / 2f + 3f, 0.02f, z)).GetComponent<MeshRenderer>()!.CastShadow = false;
            if (random.NextSingle() > 0.35f || z + 2.6f >= Depth / 2f - 4f) continue;
            var car = Part(deck, "Parked car", MeshFactory.Box(1.8f, 0.8f, 4.2f), m.Facades[random.Next(m.Facades.Length)], Vector3.Zero);
            car.Transform.LocalPosition = new Vector3(-Width / 2f + 3f, 0.55f, z + 1.3f);
            car.Transform.LocalRotation = Yaw(90f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4.2f);
            var cabin = Part(car.Transform, "Cabin", MeshFactory.Box(1.6f, 0.6f, 2.2f), m.Windows, new Vector3(0f, 0.7f, -0.2f));
            cabin.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
    }

    private static GameObject Slab(Transform parent, string name, Vector3 size, Vector3 local, CityMaterials m)
    {
        var slab = Part(parent, name, MeshFactory.Box(size), m.Concrete, local);
        slab.AddComponent<BoxCollider>().Size = size;
        return slab;
    }

    private static GameObject Wall(Transform parent, string name, Vector3 size, Vector3 local, CityMaterials m)
    {
        var wall = Part(parent, name, MeshFactory.Box(size), m.Quay, local);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }
}
