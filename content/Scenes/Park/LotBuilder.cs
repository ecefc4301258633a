using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>The lot of a park level: floor, the walls around it, painted bays, obstacles and the town beyond.</summary>
internal static class LotBuilder
{
    public const float WallHeight = 1.2f;
    public const float WallThickness = 0.3f;
    public const float LineWidth = 0.12f;

    public static GameObject Build(Runtime rt, ParkLevel level, LotMaterials m)
    {
        var lot = rt.CreateObject("Lot");
        var (w, l) = (level.Ground.Width, level.Ground.Length);

        var floor = Node(lot, "Ground", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(w + 60f, 1f, l + 60f);
        var surface = Node(lot, "GroundSurface", Vector3.Zero);
        Draw(surface, MeshFactory.Plane(w + 60f, l + 60f), m.Ground, shadow: false);
        m.Ground.TextureScale = new Vector2((w + 60f) / 6f, (l + 60f) / 6f);

        // The walls keep the car on the lot and give the parking sensor something to measure in every direction.
        Wall(lot, "WallNorth", new Vector3(0f, 0f, l / 2f), w + WallThickness, WallThickness, m);
        Wall(lot, "WallSouth", new Vector3(0f, 0f, -l / 2f), w + WallThickness, WallThickness, m);
        Wall(lot, "WallEast", new Vector3(w / 2f, 0f, 0f), WallThickness, l, m);
        Wall(lot, "WallWest", new Vector3(-w / 2f, 0f, 0f), WallThickness, l, m);

        for (var i = 0; i < level.Bays.Count; i++) PaintBay(lot, $"Bay{i + 1}", level.Bays[i], m.Paint);
        for (var i = 0; i < level.Obstacles.Count; i++) ObstacleBuilder.Build(lot, i, level.Obstacles[i], m);
        for (var i = 0; i < level.Scenery.Count; i++) SceneryBuilder.Build(lot, i, level.Scenery[i], m);
        return lot;
    }

    /// <summary>A bay's two side lines; the spot to park in gets its own coloured marking.</summary>
    public static void PaintBay(GameObject parent, string name, Spot bay, Material paint)
    {
        var node = Node(parent, name, At(bay.At, bay.Elevation), bay.Heading);
        foreach (var side in new[] { -1f, 1f })
            Decal(node, side < 0 ? "LineLeft" : "LineRight", new Vector3(side * bay.Width / 2f, 0f, 0f), LineWidth, bay.Length, paint);
    }

    private static void Wall(GameObject lot, string name, Vector3 foot, float width, float length, LotMaterials m) =>
        Box(lot, name, foot + new Vector3(0f, WallHeight / 2f, 0f), new Vector3(width, WallHeight, length), m.Concrete);
}
