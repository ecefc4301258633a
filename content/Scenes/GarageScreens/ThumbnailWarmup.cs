using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Paints the shop's part pictures ahead of need, on another core, so opening a category does not stall a frame
/// painting all its cards at once, and no frame of the garage waits for one (each takes a frame's worth of time on
/// a slow machine). Painting reads only the shared part models and writes the picture's own pixels; a card shown
/// before its picture is done waits for that picture alone, and a picture already shown costs nothing. It starts
/// half a second in, so the garage's first frames, which finish its load, keep every core.
/// </summary>
public sealed class ThumbnailWarmup : Component
{
    public const float StartDelaySeconds = 0.5f;

    private readonly List<Texture> waiting = new();
    private float startAt;
    private bool started;

    public void Add(IEnumerable<Texture> pictures) => waiting.AddRange(pictures);

    protected override void Start() => startAt = Time.UnscaledElapsed + StartDelaySeconds;

    protected override void Update()
    {
        if (started || Time.UnscaledElapsed < startAt) return;
        started = true;
        var pictures = waiting.ToArray();
        // Reading a picture's version paints a picture made to be painted when first read.
        Task.Run(() =>
        {
            foreach (var picture in pictures) _ = picture.Version;
        });
    }
}
