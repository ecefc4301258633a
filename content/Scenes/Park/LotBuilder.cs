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
    private const float PavementWidth = 3f;
    private const float KerbWidth = 0.3f;
    private const float KerbHeight = 0.14f;
    private const float VergeWidth = 5f;

    public static GameObject Build(Runtime rt, ParkLevel level, LotMaterials m)
    {
        var lot = rt.CreateObject("Lot");
        var (w, l) = (level.Ground.Width, level.Ground.Length);

        var floor = Node(lot, "Ground", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(w + 60f, 1f, l + 60f);
        var surface = Node(lot, "GroundSurface", Vector3.Zero);
        Draw(surface, MeshFactory.Plane(w + 60f, l + 60f), m.Ground, shadow: false);
        m.Ground.TextureScale = new Vector2((w + 60f) / SurfaceTextures.GroundTile, (l + 60f) / SurfaceTextures.GroundTile);

        // The walls keep the car on the lot and give the parking sensor something to measure in every direction.
        Wall(lot, "WallNorth", new Vector3(0f, 0f, l / 2f), w + WallThickness, WallThickness, m);
        Wall(lot, "WallSouth", new Vector3(0f, 0f, -l / 2f), w + WallThickness, WallThickness, m);
        Wall(lot, "WallEast", new Vector3(w / 2f, 0f, 0f), WallThickness, l, m);
        Wall(lot, "WallWest", new Vector3(-w / 2f, 0f, 0f), WallThickness, l, m);
        Kerbside(lot, w, l, m);

        for (var i = 0; i < level.Bays.Count; i++) PaintBay(lot, $"Bay{i + 1}", level.Bays[i], m.Paint);
        for (var i = 0; i < level.Obstacles.Count; i++)
            if (level.Obstacles[i].Kind != ObstacleKind.Car) ObstacleBuilder.Build(lot, i, level.Obstacles[i], m);
        for (var i = 0; i < level.Scenery.Count; i++) SceneryBuilder.Build(lot, i, level.Scenery[i], m);
        // Parked cars come after the merge: their bodies carry their own occlusion and are not baked twice.
        StaticBatching.Combine(lot, SceneryOcclusion.Settings);
        for (var i = 0; i < level.Obstacles.Count; i++)
            if (level.Obstacles[i].Kind == ObstacleKind.Car) ObstacleBuilder.Build(lot, i, level.Obstacles[i], m);
        return lot;
    }

    /// <summary>A bay's two side lines; the spot to park in gets its own coloured marking.</summary>
    public static void PaintBay(GameObject parent, string name, Spot bay, Material paint)
    {
        var node = Node(parent, name, At(bay.At, bay.Elevation), bay.Heading);
        foreach (var side in new[] { -1f, 1f })
            Decal(node, side < 0 ? "LineLeft" : "LineRight", new Vector3(side * bay.Width / 2f, 0f, 0f), LineWidth, bay.Length, paint);
    }

    /// <summary>
    /// Outside the walls, a pavement of slabs, a kerb and a verge of grass, each reading as its own surface against
    /// the lot's floor.
    /// </summary>
    private static void Kerbside(GameObject lot, float w, float l, LotMaterials m)
    {
        var outside = Node(lot, "Kerbside", Vector3.Zero);
        var edge = WallThickness / 2f;
        foreach (var (name, reach, width, material, tile, height) in new[]
        {
            ("Pavement", edge, PavementWidth, m.Paving, 1.2f, 0.02f),
            ("Verge", edge + PavementWidth + KerbWidth, VergeWidth, m.Grass, 2.5f, 0.015f),
        })
        {
            var across = reach + width / 2f;
            var along = w + 2f * (reach + width);
            // Each strip repeats its picture at the same size on the ground, whichever way it runs.
            var northSouth = Tiled(material, along / tile, width / tile);
            var eastWest = Tiled(material, width / tile, (l + 2f * reach) / tile);
            Decal(outside, name + "North", new Vector3(0f, height, l / 2f + across), along, width, northSouth);
            Decal(outside, name + "South", new Vector3(0f, height, -l / 2f - across), along, width, northSouth);
            Decal(outside, name + "East", new Vector3(w / 2f + across, height, 0f), width, l + 2f * reach, eastWest);
            Decal(outside, name + "West", new Vector3(-w / 2f - across, height, 0f), width, l + 2f * reach, eastWest);
        }
        var kerb = edge + PavementWidth + KerbWidth / 2f;
        var span = w + 2f * (edge + PavementWidth + KerbWidth);
        Box(outside, "KerbNorth", new Vector3(0f, KerbHeight / 2f, l / 2f + kerb), new Vector3(span, KerbHeight, KerbWidth), m.Kerb, solid: false);
        Box(outside, "KerbSouth", new Vector3(0f, KerbHeight / 2f, -l / 2f - kerb), new Vector3(span, KerbHeight, KerbWidth), m.Kerb, solid: false);
        Box(outside, "KerbEast", new Vector3(w / 2f + kerb, KerbHeight / 2f, 0f), new Vector3(KerbWidth, KerbHeight, l + 2f * kerb), m.Kerb, solid: false);
        Box(outside, "KerbWest", new Vector3(-w / 2f - kerb, KerbHeight / 2f, 0f), new Vector3(KerbWidth, KerbHeight, l + 2f * kerb), m.Kerb, solid: false);
    }

    private static Material Tiled(Material material, float across, float along)
    {
        var tiled = material.Clone();
        tiled.TextureScale = new Vector2(across, along);
        return tiled;
    }

    private static void Wall(GameObject lot, string name, Vector3 foot, float width, float length, LotMaterials m) =>
        Box(lot, name, foot + new Vector3(0f, WallHeight / 2f, 0f), new Vector3(width, WallHeight, length), m.Concrete);
}
