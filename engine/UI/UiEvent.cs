namespace Curbside.Engine.UI;

/// <summary>
/// A list of callbacks a user-interface element calls, in the order they were added. One added or removed while
/// the list is being called counts from the next call. Adding and removing copy the list, so that calling it (on
/// every step of a drag, say) allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener) => listeners = Listeners.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners) listener();
    }
}

/// <summary>A list of callbacks taking the element's new value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener) => listeners = Listeners.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners) listener(value);
    }
}

internal static class Listeners
{
    /// <summary>The list without the first occurrence of <paramref name="listener"/>; the same array when it is absent.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var at = Array.IndexOf(listeners, listener);
        if (at < 0) return listeners;
        return [.. listeners.AsSpan(0, at), .. listeners.AsSpan(at + 1)];
    }
}
