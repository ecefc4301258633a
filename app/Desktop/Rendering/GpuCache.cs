namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects, made on first use and remade when the object's version changes. Entries not
/// drawn for <see cref="IdleFrames"/> frames are released, so meshes of scenes left behind do not pile up.
/// </summary>
public sealed class GpuCache<TKey, TValue> : IDisposable where TKey : class
{
    public const int IdleFrames = 600;

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Func<TKey, TValue> create;
    private readonly Action<TValue> release;
    private readonly Func<TKey, TValue, TValue>? refresh;
    private int frame;

    /// <param name="refresh">Brings a stale copy up to date in place, returning it; without one, a stale copy is
    /// released and made again.</param>
    public GpuCache(Func<TKey, TValue> create, Action<TValue> release, Func<TKey, TValue, TValue>? refresh = null)
    {
        this.create = create;
        this.release = release;
        this.refresh = refresh;
    }

    public int Count => entries.Count;

    public TValue Get(TKey key, int version)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry.Version != version)
            {
                if (refresh != null) entry.Value = refresh(key, entry.Value);
                else
                {
                    release(entry.Value);
                    entry.Value = create(key);
                }
                entry.Version = version;
            }
        }
        else
        {
            entry = new Entry { Value = create(key), Version = version };
            entries.Add(key, entry);
        }
        entry.LastUsed = frame;
        return entry.Value;
    }

    /// <summary>The copy made for the key, if there is one, without making or refreshing it.</summary>
    public bool TryPeek(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Puts a new copy in place of the key's (the caller has released the old one); nothing without an entry.</summary>
    public void Replace(TKey key, TValue value)
    {
        if (entries.TryGetValue(key, out var entry)) entry.Value = value;
    }

    /// <summary>Called once a frame: releases what has been idle too long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed < IdleFrames) continue;
            release(entry.Value);
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) release(entry.Value);
        entries.Clear();
    }

    private sealed class Entry
    {
        public required TValue Value;
        public int Version;
        public int LastUsed;
    }
}
