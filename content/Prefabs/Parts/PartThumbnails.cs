using System.Collections.Concurrent;
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// A small picture of each shop item, painted from the part's own model the first time a card shows it and kept
/// for the rest of the run. Painted pieces show in the car's stock red; each category is seen from where its part
/// is best read (wheels from the side, spoilers from behind and above, and so on).
/// </summary>
public static class PartThumbnails
{
    public const int Width = 160;
    public const int Height = 100;

    private static readonly Color ShowroomPaint = new(0.78f, 0.07f, 0.06f);
    private static readonly ConcurrentDictionary<(int Category, int Item), Texture> Painted = new();

    /// <summary>The picture of item <paramref name="item"/> (1 … N) of a shop category.</summary>
    public static Texture For(ShopCategory category, int item) =>
        Painted.GetOrAdd((category.Code, item), static key => Texture.CreateWhenFirstRead(Width, Height, $"thumbnail {key.Category}.{key.Item}",
            painter => MeshPortrait.Paint(painter, Layers(Meshes(key.Category, key.Item)), ViewOf(key.Category))));

    private static PartMeshes Meshes(int category, int item) => category switch
    {
        1 => WheelModels.Meshes(item),
        2 => Spoilers.Meshes(item),
        3 => Exhausts.Meshes(item),
        4 => HoodTops.Meshes(item),
        5 => RoofTops.Meshes(item),
        _ => Extras.Meshes(item),
    };

    /// <summary>The way the viewer looks, in the part's space (x right, y up, z towards the car's front).</summary>
    private static Vector3 ViewOf(int category) => category switch
    {
        1 => new Vector3(-1f, -0.12f, 0.3f),
        2 => new Vector3(-0.6f, -0.45f, 1f),
        3 => new Vector3(-0.7f, -0.25f, 1f),
        4 or 5 => new Vector3(-0.55f, -0.8f, -0.7f),
        _ => new Vector3(-0.8f, -0.45f, -0.9f),
    };

    private static List<PortraitLayer> Layers(PartMeshes meshes)
    {
        var layers = new List<PortraitLayer>();
        if (meshes.Paint is { } paint) layers.Add(new PortraitLayer(paint, ShowroomPaint));
        if (meshes.Solid is { } solid) layers.Add(new PortraitLayer(solid, Color.White));
        if (meshes.Glow is { } glow) layers.Add(new PortraitLayer(glow, Color.White, Glows: true));
        return layers;
    }
}
