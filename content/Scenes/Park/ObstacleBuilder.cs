/*
 * Builds one obstacle of a level as a node at its ground point, elevation and heading, with its
 * drawn shapes and colliders on or under that node. Build picks the shape by kind, and the helpers
 * work in the node's local space, where y 0 is the obstacle's foot and Z runs along its length.
 * LotBuilder goes over the same list twice: everything but cars before static batching, cars after
 * it. Materials come from the lot's shared LotMaterials.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>The solid things of a lot, each a static collider under a drawn shape.</summary>
internal static class ObstacleBuilder
{
    public const float GarageWall = 0.2f;
    public const float DoorHeight = 1.75f;

    public static GameObject Build(GameObject lot, int index, Obstacle o, LotMaterials m)
    {
        // The number is the place in the level's whole obstacle list, not a count per kind: a cone
        // at index 0 and a wall at index 1 become "Cone1" and "Wall2".
        var node = Node(lot, $"{o.Kind}{index + 1}", At(o.At, o.Elevation), o.Heading);
        var size = new Vector3(o.Width, o.Height, o.Length);
        switch (o.Kind)
        {
            case ObstacleKind.Cone:
                Cone(node, m);
                break;
            case ObstacleKind.Barrier:
                Box(node, "Barrier", Up(o.Height), size, m.Barrier);
                break;
            case ObstacleKind.Wall:
                Box(node, "Wall", Up(o.Height), size, m.Plain(o.Color));
                break;
            case ObstacleKind.Kerb:
                Box(node, "Kerb", Up(o.Height), size, m.Plain(o.Color));
                break;
            case ObstacleKind.Pillar:
                Box(node, "Pillar", Up(o.Height), size, m.Concrete);
                // Reaches from the foot to 1 high and stands 0.01 proud of the pillar on each
                // side, so the two faces never share a plane and flicker. The pillar's own
                // collider already covers it.
                Box(node, "Stripe", Up(1f), new Vector3(o.Width + 0.02f, 1f, o.Length + 0.02f), m.Hazard, solid: false);
                break;
            case ObstacleKind.Car:
                ParkedCar(node, o, index, m);
                break;
            case ObstacleKind.Ramp:
                Ramp(node, o, m);
                break;
            case ObstacleKind.Deck:
                Box(node, "Deck", Up(o.Height), size, m.Concrete);
                break;
            case ObstacleKind.Garage:
                Garage(node, o, m);
                break;
        }
        return node;
    }

    /// <summary>
    /// Boxes are placed by their centre, so half the height rests one on the foot: 2.4 gives 1.2.
    /// </summary>
    private static Vector3 Up(float height) => new(0f, height / 2f, 0f);

    private static void Cone(GameObject node, LotMaterials m)
    {
        var orange = m.Plain(new Color(1f, 0.45f, 0.05f));
        Box(node, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.04f, 0.4f), orange, solid: false);
        var body = Node(node, "Body", new Vector3(0f, 0.38f, 0f));
        Draw(body, MeshFactory.Cylinder(0.13f, 0.68f, 12), orange);
        var band = Node(node, "Band", new Vector3(0f, 0.45f, 0f));
        Draw(band, MeshFactory.Cylinder(0.135f, 0.12f, 12), m.ConeBand);
        var collider = node.AddComponent<BoxCollider>();
        // One box from the foot to 0.75 stands in for the whole cone, which is why the base is
        // built without a collider.
        collider.Size = new Vector3(0.4f, 0.75f, 0.4f);
        collider.Center = new Vector3(0f, 0.375f, 0f);
    }

    /// <summary>
    /// A parked car of the game's one family, in a style that suits its size (a tall one is a van), stretched to the
    /// footprint the level gives it; one box collider over all.
    /// </summary>
    private static void ParkedCar(GameObject node, Obstacle o, int index, LotMaterials m)
    {
        var (w, l, h) = (o.Width, o.Length, o.Height);
        // The index counts obstacles of every kind, so inserting one earlier in the level changes
        // the style of later cars. Index 7 gives 7 % 5 = 2, an Estate.
        var style = h >= 1.75f ? BodyStyle.Van : ParkedStyles[index % ParkedStyles.Length];
        var shape = BodyShape.Of(style);
        var model = Node(node, "Model", Vector3.Zero);
        // Only the model is stretched; the collider sits on the unscaled node and keeps real
        // sizes. A local position is not affected by the object's own scale, so the shift below
        // has to be multiplied by the Z scale itself.
        model.Transform.LocalScale = new Vector3(w / CarBodyBuilder.BodyWidth, h / shape.Height, l / shape.Length);
        // The body's middle is not its origin: shift it so the car fills the footprint end to end.
        model.Transform.LocalPosition = new Vector3(0f, 0f, -(shape.Nose + shape.Tail) / 2f * model.Transform.LocalScale.Z);
        var look = m.ParkedCar(o.Color);
        CarBodyBuilder.Build(model, style, look);
        foreach (var centre in CarBodyBuilder.WheelCentres)
            CarBodyBuilder.StockWheel(Node(model, "Wheel", centre), look, outward: centre.X < 0f ? -1f : 1f);
        var collider = node.AddComponent<BoxCollider>();
        // Leaves 0.15 free under the car and ends at its roof: a height of 1.45 gives a box 1.3
        // high centred at 0.8. The height must be above 0.15.
        collider.Size = new Vector3(w, h - 0.15f, l);
        collider.Center = new Vector3(0f, 0.15f + (h - 0.15f) / 2f, 0f);
    }

    /// <summary>
    /// Van is absent because height alone selects it. Reordering or resizing this list restyles the
    /// cars of existing levels.
    /// </summary>
    private static readonly BodyStyle[] ParkedStyles = [BodyStyle.Saloon, BodyStyle.Hatchback, BodyStyle.Estate, BodyStyle.Pickup, BodyStyle.Coupe];

    /// <summary>A wedge rising along the heading to the deck it leads to.</summary>
    private static void Ramp(GameObject node, Obstacle o, LotMaterials m)
    {
        var mesh = MeshFactory.Ramp(o.Width, o.Height, o.Length);
        Draw(node, mesh, m.Concrete);
        // Takes the drawn wedge's own triangles, since a box would put a vertical face where the
        // car has to drive up.
        var collider = node.AddComponent<MeshCollider>();
        collider.Vertices = mesh.Vertices.ToArray();
        collider.Triangles = mesh.Indices.ToArray();
        foreach (var side in new[] { -1f, 1f })
            Decal(node, "Edge", new Vector3(side * (o.Width / 2f - 0.1f), 0f, 0f), 0.12f, 0.5f, m.Hazard);
    }

    /// <summary>Three walls and a front with a door, open on top so the driving camera sees in.</summary>
    private static void Garage(GameObject node, Obstacle o, LotMaterials m)
    {
        var walls = m.Plain(o.Color);
        var (w, l, h) = (o.Width, o.Length, o.Height);
        // Wider by one wall thickness, because the side walls are centred on the footprint's edges
        // and stick out half a thickness each. The clear width inside is w - GarageWall.
        Box(node, "Back", new Vector3(0f, h / 2f, l / 2f), new Vector3(w + GarageWall, h, GarageWall), walls);
        Box(node, "Left", new Vector3(-w / 2f, h / 2f, 0f), new Vector3(GarageWall, h, l), walls);
        Box(node, "Right", new Vector3(w / 2f, h / 2f, 0f), new Vector3(GarageWall, h, l), walls);
        // What the door leaves of the front, split in two. With w 3 and a door of 2.4, each piece
        // is 0.3 wide and centred at 1.35, so it spans 1.2 to 1.5.
        var side = (w - o.Door) / 2f;
        foreach (var s in new[] { -1f, 1f })
            Box(node, s < 0 ? "FrontLeft" : "FrontRight", new Vector3(s * (o.Door + side) / 2f, h / 2f, -l / 2f), new Vector3(side, h, GarageWall), walls);
        // Fills the front from DoorHeight to the top, so the garage must be taller than 1.75. At
        // 2.4 it is 0.65 high, centred at 2.075.
        Box(node, "Lintel", new Vector3(0f, (DoorHeight + h) / 2f, -l / 2f), new Vector3(o.Door, h - DoorHeight, GarageWall), m.Hazard);
        // Lowered so that its top lies at 0.012, under the 0.017 of an ordinary decal; bay lines
        // painted at the same elevation stay visible on it.
        Decal(node, "Floor", new Vector3(0f, -0.005f, 0f), w, l, m.Concrete);
    }
}
