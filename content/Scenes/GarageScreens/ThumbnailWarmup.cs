using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Paints the shop's part pictures ahead of need on another core, so opening a category does not stall a frame
/// painting all its cards at once and no garage frame waits for one. Painting reads only the shared part models
/// and writes the picture's own pixels; a card shown before its picture is done paints it or waits for that one
/// picture alone, and a picture already painted costs nothing. It starts half a second in, so the garage's first
/// frames, which finish its load on every core, are not made longer.
/// </summary>
public sealed class ThumbnailWarmup : Component
{
    public const float StartDelaySeconds = 0.5f;

    private readonly List<Texture> waiting = new();
    private float startAt;

    /// <summary>The painting under way, once started; done when every picture is painted.</summary>
    public Task? Painting { get; private set; }

    public void Add(IEnumerable<Texture> pictures) => waiting.AddRange(pictures);

    protected override void Start() => startAt = Time.UnscaledElapsed + StartDelaySeconds;

    protected override void Update()
    {
        if (Painting == null)
        {
            if (Time.UnscaledElapsed >= startAt) Painting = PaintElsewhere(waiting.ToArray());
            return;
        }
        if (!Painting.IsCompleted) return;
        if (Painting.Exception is { } fault) Log.Error($"The shop's part pictures were not all painted: {fault.GetBaseException().Message}");
        Enabled = false;
    }

    // Kept out of Update: a lambda's captured variables are allocated on entering the method that declares them,
    // so there they would cost an allocation on every frame.
    private static Task PaintElsewhere(Texture[] pictures) => Task.Run(() =>
    {
        // Reading a picture's version paints a picture made to be painted when first read.
        foreach (var picture in pictures) _ = picture.Version;
    });
}
