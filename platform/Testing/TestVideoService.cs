/*
 * The service keeps the players it creates in order, so a test can pick one from Players and move
 * it through its states. A player starts without a texture, gets one from FinishPreparing, and
 * plays between Play and either Stop or ReachEnd.
 */
using Curbside.Engine.Rendering;
using Curbside.Platform.Video;

namespace Curbside.Platform.Testing;

/// <summary>Video players a test drives by hand: it says when a player is prepared and when its video ends.</summary>
public sealed class TestVideoService(bool available = true) : IVideoService
{
    private readonly List<TestVideoPlayer> players = new();

    public bool IsAvailable => available;
    public string UnavailableReason => available ? "" : "no video decoder in this test";
    public IReadOnlyList<TestVideoPlayer> Players => players;

    public IVideoPlayer CreatePlayer()
    {
        var player = new TestVideoPlayer();
        players.Add(player);
        return player;
    }
}

public sealed class TestVideoPlayer : IVideoPlayer
{
    public event Action? Prepared;
    public event Action? EndReached;

    public Texture? Texture { get; private set; }
    public bool IsPlaying { get; private set; }
    public string? Source { get; private set; }
    public bool Disposed { get; private set; }

    public void Prepare(string source) => Source = source;

    /// <summary>
    /// Before FinishPreparing there is no texture, so Play leaves IsPlaying false.
    /// </summary>
    public void Play() => IsPlaying = Texture != null;

    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Passing time changes nothing; the video ends only when the test calls ReachEnd.
    /// </summary>
    public void Update(float seconds) { }

    public void Dispose()
    {
        Stop();
        Disposed = true;
    }

    /// <summary>The decoder has its first frame.</summary>
    public void FinishPreparing()
    {
        // The texture is set before the event, so a Prepared handler that calls Play does start
        // the video.
        Texture = Texture.Solid(Color.White);
        Prepared?.Invoke();
    }

    public void ReachEnd()
    {
        IsPlaying = false;
        EndReached?.Invoke();
    }
}
