using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Paints the shop's part pictures ahead of need, one a frame while the garage is up, so opening a category does not
/// stall a frame painting all its cards at once. A picture already shown is already painted and costs nothing.
/// </summary>
public sealed class ThumbnailWarmup : Component
{
    private readonly Queue<Texture> waiting = new();

    public void Add(IEnumerable<Texture> pictures)
    {
        foreach (var picture in pictures) waiting.Enqueue(picture);
    }

    protected override void Update()
    {
        // Reading the pixels paints a picture made to be painted when first read.
        if (waiting.TryDequeue(out var next)) _ = next.Version;
    }
}
