using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Paints the shop's part pictures ahead of need, one a frame while the garage is up, so opening a category does not
/// stall a frame painting all its cards at once. A picture already shown is already painted and costs nothing. It
/// starts half a second in, so the garage's first frames, which finish its load, are not made longer.
/// </summary>
public sealed class ThumbnailWarmup : Component
{
    public const float StartDelaySeconds = 0.5f;

    private readonly Queue<Texture> waiting = new();
    private float startAt;

    public void Add(IEnumerable<Texture> pictures)
    {
        foreach (var picture in pictures) waiting.Enqueue(picture);
    }

    protected override void Start() => startAt = Time.UnscaledElapsed + StartDelaySeconds;

    protected override void Update()
    {
        if (Time.UnscaledElapsed < startAt) return;
        // Reading the pixels paints a picture made to be painted when first read.
        if (waiting.TryDequeue(out var next)) _ = next.Version;
    }
}
