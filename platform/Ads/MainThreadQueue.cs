using System.Collections.Concurrent;

namespace Curbside.Platform.Ads;

/// <summary>
/// Work handed to the main thread. Any thread may post; the frame loop runs what was posted, in order, so
/// handlers that touch scene objects and saved keys never run beside it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Runs what was queued when the call began; work posted meanwhile waits for the next call.</summary>
    internal void Drain()
    {
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--) action();
    }
}
