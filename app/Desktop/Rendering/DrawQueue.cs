using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Renderers waiting to be drawn in order of a key (smallest first, ties in the order they came, so coplanar
/// surfaces do not swap from frame to frame); reused every pass, so it allocates only to grow.
/// </summary>
public sealed class DrawQueue
{
    private Key[] keys = new Key[64];
    private MeshRenderer[] items = new MeshRenderer[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => items[index];

    public void Add(MeshRenderer renderer, float key)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = new Key(key, Count);
        items[Count] = renderer;
        Count++;
    }

    public void Sort() => Array.Sort(keys, items, 0, Count);

    /// <summary>Empties the queue and lets go of the renderers, so a scene left behind is not kept alive.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    private readonly record struct Key(float Value, int Arrival) : IComparable<Key>
    {
        public int CompareTo(Key other)
        {
            var order = Value.CompareTo(other.Value);
            return order != 0 ? order : Arrival.CompareTo(other.Arrival);
        }
    }
}
