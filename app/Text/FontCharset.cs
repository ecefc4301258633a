/*
 * Reads a whole font file into memory and collects the code points that its Unicode cmap subtables
 * map to a nonzero glyph. Load is the way in: it finds the cmap table, merges every format 4 and
 * format 12 subtable into one set, and freezes that set for lookups. All reads go through two
 * big-endian helpers whose bounds checks stop a bad offset, and Load reports such failures as
 * InvalidDataException with the path.
 */
using System.Buffers.Binary;
using System.Collections.Frozen;

namespace Curbside.App.Text;

/// <summary>
/// The set of Unicode code points a font file maps to a real glyph, read from its
/// 'cmap' table. Handles .ttf, .otf and the first font of a .ttc collection.
/// </summary>
public sealed class FontCharset
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint CmapTag = 0x636D6170;       // "cmap"

    private readonly FrozenSet<int> _codepoints;

    private FontCharset(HashSet<int> codepoints)
    {
        _codepoints = codepoints.ToFrozenSet();
    }

    public IReadOnlyCollection<int> Codepoints => _codepoints;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    /// <exception cref="InvalidDataException">The file is not a font this reader understands.</exception>
    public static FontCharset Load(string path)
    {
        var data = File.ReadAllBytes(path);
        try
        {
            return new FontCharset(ReadCmap(data));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // Slicing past the array raises ArgumentOutOfRangeException and a checked offset above
            // int.MaxValue raises OverflowException; callers see both as a bad font file.
            throw new InvalidDataException($"{path}: font data ends early or points outside the file.");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    private static HashSet<int> ReadCmap(byte[] data)
    {
        int fontOffset = 0;
        // A collection header holds its font count at byte 8 and the first font's offset at byte
        // 12. A single font starts at offset 0.
        if (U32(data, 0) == CollectionTag)
        {
            if (U32(data, 8) == 0)
            {
                throw new InvalidDataException("font collection holds no fonts.");
            }
            fontOffset = checked((int)U32(data, 12));
        }

        int cmap = FindTable(data, fontOffset, CmapTag);
        int subtableCount = U16(data, cmap + 2);
        var codepoints = new HashSet<int>();
        bool foundUnicode = false;
        for (int i = 0; i < subtableCount; i++)
        {
            // Records follow a 4-byte header and take 8 bytes each: platform, encoding, then an
            // offset counted from the start of cmap. Record 2 is therefore at cmap + 20.
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            if (!IsUnicode(platform, encoding))
            {
                continue;
            }
            int subtable = cmap + checked((int)U32(data, record + 4));
            // Other formats are passed over without an error, so a font fails only if no Unicode
            // subtable has a format read here.
            switch (U16(data, subtable))
            {
                case 4:
                    ReadFormat4(data, subtable, codepoints);
                    foundUnicode = true;
                    break;
                case 12:
                    ReadFormat12(data, subtable, codepoints);
                    foundUnicode = true;
                    break;
            }
        }
        if (!foundUnicode)
        {
            throw new InvalidDataException("no Unicode cmap subtable of format 4 or 12.");
        }
        return codepoints;
    }

    // Platform 0 is Unicode; Windows encodings 1 and 10 are Unicode BMP and full
    // repertoire. Format 14 (variation sequences) shares platform 0 but is no mapping.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static int FindTable(byte[] data, int fontOffset, uint tag)
    {
        int tableCount = U16(data, fontOffset + 4);
        for (int i = 0; i < tableCount; i++)
        {
            // The table directory has a 12-byte header and 16-byte records, with the tag at byte 0
            // and the table offset at byte 8.
            int record = fontOffset + 12 + i * 16;
            if (U32(data, record) == tag)
            {
                // Table offsets count from the start of the file, even inside a collection, so
                // fontOffset must not be added.
                return checked((int)U32(data, record + 8));
            }
        }
        throw new InvalidDataException("font has no 'cmap' table.");
    }

    private static void ReadFormat4(byte[] data, int table, HashSet<int> codepoints)
    {
        // The file stores twice the segment count. A stored 8 means 4 segments, which puts the end
        // codes at table + 14, start codes at + 24, deltas at + 32 and range offsets at + 40; the
        // extra 2 skips a padding word after the end codes.
        int segments = U16(data, table + 6) / 2;
        int endCodes = table + 14;
        int startCodes = endCodes + segments * 2 + 2;
        int deltas = startCodes + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, endCodes + s * 2);
            int start = U16(data, startCodes + s * 2);
            int delta = U16(data, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Deltas work modulo 65536, so negative ones arrive as large values: 0x41 +
                    // 0xFFE2 = 0x10023, masked to glyph 0x23.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is relative to the idRangeOffset entry itself.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // Glyph 0 means missing and must be tested before the delta is added, or it
                    // would pass for a real glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    codepoints.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] data, int table, HashSet<int> codepoints)
    {
        uint groups = U32(data, table + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(table + 16 + (int)g * 12);
            uint start = U32(data, group);
            // The cap at the last Unicode code point also keeps `c++` from wrapping past
            // uint.MaxValue, which would make the loop endless.
            uint end = Math.Min(U32(data, group + 4), 0x10FFFF);
            uint startGlyph = U32(data, group + 8);
            for (uint c = start; c <= end; c++)
            {
                // Glyphs count up from startGlyph, so a group starting at 0x20 with glyph 0 drops
                // 0x20 but keeps 0x21 as glyph 1.
                if (startGlyph + (c - start) != 0)
                {
                    codepoints.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] data, int offset) =>
        BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    private static uint U32(byte[] data, int offset) =>
        BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
