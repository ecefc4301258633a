using System.Buffers.Binary;

namespace Curbside.App.Desktop.Text;

/// <summary>
/// The vertical metrics Raylib's glyph rasteriser uses ('hhea' ascender and descender, 'head' units per em),
/// so glyphs from different fonts of a fallback chain can share one baseline and one em size.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164;       // "head"
    private const uint HheaTag = 0x68686561;       // "hhea"

    /// <summary>Raylib scales a font so ascender − descender spans the requested pixel size.</summary>
    public float EmPerPixelSize => UnitsPerEm / (float)(Ascender - Descender);

    public float AscentPerPixelSize => Ascender / (float)(Ascender - Descender);

    /// <exception cref="InvalidDataException">The file is not a font this reader understands.</exception>
    public static FontMetrics Load(string path) => Read(File.ReadAllBytes(path), path);

    public static FontMetrics Read(byte[] data, string name)
    {
        try
        {
            var font = U32(data, 0) == CollectionTag ? checked((int)U32(data, 12)) : 0;
            var head = FindTable(data, font, HeadTag);
            var hhea = FindTable(data, font, HheaTag);
            var metrics = new FontMetrics(U16(data, head + 18), S16(data, hhea + 4), S16(data, hhea + 6), S16(data, hhea + 8));
            if (metrics.UnitsPerEm == 0 || metrics.Ascender <= metrics.Descender)
                throw new InvalidDataException($"implausible metrics {metrics}.");
            return metrics;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"{name}: font data ends early or points outside the file.");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{name}: {e.Message}", e);
        }
    }

    private static int FindTable(byte[] data, int font, uint tag)
    {
        var count = U16(data, font + 4);
        for (var i = 0; i < count; i++)
        {
            var record = font + 12 + i * 16;
            if (U32(data, record) == tag) return checked((int)U32(data, record + 8));
        }
        throw new InvalidDataException($"font has no '{(char)(tag >> 24)}{(char)(tag >> 16 & 0xFF)}{(char)(tag >> 8 & 0xFF)}{(char)(tag & 0xFF)}' table.");
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));
    private static int S16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset, 2));
    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
