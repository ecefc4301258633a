/*
 * Builds and tests masks in which bit n stands for layer n.
 */
namespace Curbside.Engine.Physics;

/// <summary>Bit masks of layers (0–31) for queries.</summary>
public static class LayerMask
{
    public const int All = -1;
    public const int None = 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Compared with zero, not "greater than": layer 31 is the sign bit. The layer is not
    /// range-checked here.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
