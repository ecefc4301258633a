namespace Curbside.Engine.Physics;

/// <summary>Which pairs of layers are kept apart; symmetric, everything collides by default.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] ignored = new uint[32];

    /// <summary>Raised by every change, so existing contacts can be re-examined.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b) => (ignored[a] & (1u << b)) == 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore == !Collides(a, b)) return;
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
        Version++;
    }

    public bool IsIgnored(int a, int b)
    {
        Check(a);
        Check(b);
        return !Collides(a, b);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }
}
