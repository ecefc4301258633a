/*
 * Assembles font bytes by hand for tests of the character map reader. Callers make subtable data
 * with Format4, Format12 or Format14, wrap it in a Subtable with its platform and encoding, and
 * pass it to Font or Collection. Build then writes the table directory and the cmap header around
 * that data. Bytes go through Writer, which appends big-endian values and returns itself so that
 * fields can be chained in layout order.
 */
using System.Buffers.Binary;

namespace Curbside.App.Tests.Text;

/// <summary>Builds minimal font files holding only a 'cmap' table, to feed the reader edge cases.</summary>
internal static class SfntFixture
{
    public sealed record Subtable(int Platform, int Encoding, byte[] Data);

    /// <summary>A format 4 segment; with <paramref name="Glyphs"/> set it maps through the glyph array.</summary>
    public sealed record Segment(int Start, int End, int Delta, ushort[]? Glyphs = null);

    public sealed record Group(int Start, int End, int StartGlyph);

    public static byte[] Font(params Subtable[] subtables) => Build(0, "cmap", subtables);

    /// <summary>
    /// The content is a valid character map, but its directory entry is tagged "head", so a lookup
    /// by the tag "cmap" finds nothing.
    /// </summary>
    public static byte[] FontWithoutCmap() => Build(0, "head", [new Subtable(3, 1, Format4())]);

    /// <summary>A one-font collection; its table offsets count from the start of the collection.</summary>
    public static byte[] Collection(params Subtable[] subtables)
    {
        var header = new Writer();
        // Tag, version, font count and one offset take 4 bytes each, so the font starts at byte
        // 16. Build gets the same 16 as its base, and the two must change together.
        header.Tag("ttcf").U32(0x00010000).U32(1).U32(16);
        return [.. header.Bytes(), .. Build(16, "cmap", subtables)];
    }

    public static byte[] Format4(params Segment[] segments)
    {
        // Format 4 ends with a segment for 0xFFFF. Its delta of 1 wraps 0xFFFF round to glyph 0,
        // so it maps to no real glyph. Callers pass their segments in ascending order, without
        // this one.
        var all = segments.Append(new Segment(0xFFFF, 0xFFFF, 1)).ToArray();
        int count = all.Length;
        var w = new Writer();
        // Format, length, language, twice the segment count, then three search hints. Length and
        // hints are written as 0.
        w.U16(4).U16(0).U16(0).U16(count * 2).U16(0).U16(0).U16(0);
        foreach (var s in all) w.U16(s.End);
        w.U16(0);
        foreach (var s in all) w.U16(s.Start);
        // The mask stores a negative delta as 16-bit two's complement: -3 becomes 0xFFFD.
        foreach (var s in all) w.U16(s.Delta & 0xFFFF);
        // Glyph ids already claimed by earlier segments. The glyph array follows the offset
        // entries directly, so with count 2 and glyphs on segment 0 the offset is 2 * (2 - 0 + 0)
        // = 4 bytes, just past both entries.
        int glyphsBefore = 0;
        for (int i = 0; i < count; i++)
        {
            // Distance from this idRangeOffset entry to the segment's first glyph id.
            w.U16(all[i].Glyphs is null ? 0 : 2 * (count - i + glyphsBefore));
            glyphsBefore += all[i].Glyphs?.Length ?? 0;
        }
        foreach (var g in all.SelectMany(s => s.Glyphs ?? [])) w.U16(g);
        return w.Bytes();
    }

    public static byte[] Format12(params Group[] groups)
    {
        var w = new Writer();
        // The length covers the 16-byte header plus 12 bytes per group, so two groups give 40.
        w.U16(12).U16(0).U32((uint)(16 + groups.Length * 12)).U32(0).U32((uint)groups.Length);
        foreach (var g in groups) w.U32((uint)g.Start).U32((uint)g.End).U32((uint)g.StartGlyph);
        return w.Bytes();
    }

    /// <summary>A variation-sequence subtable: Unicode platform, but not a character map.</summary>
    public static byte[] Format14()
    {
        var w = new Writer();
        w.U16(14).U32(10).U32(0);
        return w.Bytes();
    }

    private static byte[] Build(int baseOffset, string tag, Subtable[] subtables)
    {
        var cmap = new Writer();
        cmap.U16(0).U16(subtables.Length);
        // Subtable data starts after the 4-byte header and one 8-byte record per subtable; with
        // two subtables the first lies at 20. Data must be appended in record order for the
        // running offset to hold.
        int offset = 4 + subtables.Length * 8;
        foreach (var s in subtables)
        {
            cmap.U16(s.Platform).U16(s.Encoding).U32((uint)offset);
            offset += s.Data.Length;
        }
        foreach (var s in subtables) cmap.Raw(s.Data);

        var font = new Writer();
        font.U32(0x00010000).U16(1).U16(16).U16(0).U16(0);
        // The table follows a 12-byte header and one 16-byte directory entry, at 28 in a plain
        // font and 44 in a collection. The checksum is written as 0.
        font.Tag(tag).U32(0).U32((uint)(baseOffset + 12 + 16)).U32((uint)cmap.Bytes().Length);
        font.Raw(cmap.Bytes());
        return font.Bytes();
    }

    private sealed class Writer
    {
        private readonly List<byte> _bytes = [];

        public Writer U16(int value)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)value);
            _bytes.AddRange(b);
            return this;
        }

        public Writer U32(uint value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(b, value);
            _bytes.AddRange(b);
            return this;
        }

        public Writer Tag(string tag) => Raw(tag.Select(c => (byte)c).ToArray());

        public Writer Raw(byte[] data)
        {
            _bytes.AddRange(data);
            return this;
        }

        public byte[] Bytes() => [.. _bytes];
    }
}
