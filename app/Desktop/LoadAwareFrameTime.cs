namespace Curbside.App.Desktop;

/// <summary>
/// The frame time the game is given: the measured one, except for the frame whose measurement spans a scene load,
/// which runs as a nominal frame. A load's own time is not play: counted, it made the frame after every load catch
/// up a quarter of a second in a dozen fixed steps, and took that much off a level's countdown.
/// </summary>
public sealed class LoadAwareFrameTime
{
    public const float NominalFrameTime = 1f / 60f;

    private bool loadedSincePresent;
    private bool lastFrameSpannedLoad;

    public void SceneLoaded() => loadedSincePresent = true;

    /// <summary>
    /// A picture was shown. The window measures a frame from one picture shown to the next, so the time measured
    /// next spans a load made since the picture before.
    /// </summary>
    public void Presented()
    {
        lastFrameSpannedLoad = loadedSincePresent;
        loadedSincePresent = false;
    }

    public float For(float measured) => lastFrameSpannedLoad ? NominalFrameTime : measured;
}
