using Curbside.Engine.Rendering;

namespace Curbside.Platform.Video;

/// <summary>Plays video into a texture, silently. The desktop's needs a decoder program on the machine.</summary>
public interface IVideoService
{
    bool IsAvailable { get; }

    /// <summary>Why <see cref="IsAvailable"/> is false, for the one log line that says the video is skipped.</summary>
    string UnavailableReason { get; }

    IVideoPlayer CreatePlayer();
}

/// <summary>
/// One video: <see cref="Prepare"/> a file path or a web address, wait for <see cref="Prepared"/>, then
/// <see cref="Play"/>; <see cref="EndReached"/> comes once the last frame is shown. Driven from the main thread
/// by <see cref="Update"/>, where both events are raised. A player plays one video.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    event Action? Prepared;
    event Action? EndReached;

    /// <summary>The current frame; null until prepared.</summary>
    Texture? Texture { get; }

    bool IsPlaying { get; }

    void Prepare(string source);

    void Play();

    void Stop();

    void Update(float seconds);
}
