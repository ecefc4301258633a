/*
 * Checks which characters FontCharset reports for a font file, judged by the font's cmap table.
 * The shipped fonts are tested as they are, while the finer rules are tested on small fonts
 * assembled in memory by SfntFixture. FontCharset.Load takes a path, so Read first writes those
 * bytes to the temporary folder. Files that hold no usable Unicode map must be refused with an
 * error naming the path.
 */
using Curbside.App.Text;
using static Curbside.App.Tests.Text.SfntFixture;

namespace Curbside.App.Tests.Text;

public sealed class FontCharsetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fontcharset").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(ShippedContent.DejaVu, 'A', true)]
    [InlineData(ShippedContent.DejaVu, 0x0130, true)]   // İ
    [InlineData(ShippedContent.DejaVu, 0x042F, true)]   // Я
    [InlineData(ShippedContent.DejaVu, 0x202F, true)]
    [InlineData(ShippedContent.DejaVu, 0x8B66, false)]  // 警 lives in the CJK subset only
    [InlineData(ShippedContent.DejaVuBold, 0x011E, true)] // Ğ
    [InlineData(ShippedContent.NotoCjk, 0x8B66, true)]
    [InlineData(ShippedContent.NotoCjk, 0x30BD, true)]  // ソ
    [InlineData(ShippedContent.NotoCjk, 0xBC24, true)]  // 밤
    [InlineData(ShippedContent.NotoCjk, 0xFF0C, true)]  // fullwidth comma
    [InlineData(ShippedContent.NotoCjk, 'A', true)]
    [InlineData(ShippedContent.NotoCjk, 0x0130, false)]
    [InlineData(ShippedContent.DejaVu, 0x1F600, false)] // 😀 is in no subset
    [InlineData(ShippedContent.DejaVuBold, 0x1F600, false)]
    [InlineData(ShippedContent.NotoCjk, 0x1F600, false)]
    public void ShippedFontsReportWhatTheyMap(string font, int codepoint, bool expected)
    {
        var charset = FontCharset.Load(ShippedContent.Font(font));
        Assert.Equal(expected, charset.Has(codepoint));
        // Has and Codepoints are two views of one set, so both must give the same answer.
        Assert.Equal(expected, charset.Codepoints.Contains(codepoint));
    }

    [Fact]
    public void Format4MapsByDeltaAndByGlyphArrayAndSkipsGlyphZero()
    {
        // Glyph 0 means "missing". P with a delta of -P lands on 0 and drops out, as does 0x401,
        // whose array entry is 0. The delta is added modulo 65536 to array entries that are not 0:
        // 0xFFFE + 3 wraps to 1, so 0x500 stays.
        var charset = Read(Font(new Subtable(3, 1, Format4(
            new Segment('A', 'C', 10),
            new Segment('P', 'P', -'P'),
            new Segment(0x400, 0x402, 0, [5, 0, 7]),
            new Segment(0x500, 0x501, 3, [0xFFFE, 2])))));

        Assert.Equal(new[] { (int)'A', 'B', 'C', 0x400, 0x402, 0x500, 0x501 }, charset.Codepoints.Order());
        // A format 4 table closes with a segment at 0xFFFF, which must not count as a character.
        Assert.False(charset.Has(0xFFFF));
    }

    [Fact]
    public void Format12ReachesBeyondTheBasicPlane()
    {
        // The first group starts at glyph 0, so 0x20 is missing and 0x21, at glyph 1, is the first
        // one mapped.
        var charset = Read(Font(new Subtable(3, 10, Format12(
            new Group(0x20, 0x21, 0),
            new Group(0x1F600, 0x1F601, 3)))));

        Assert.Equal(new[] { 0x21, 0x1F600, 0x1F601 }, charset.Codepoints.Order());
    }

    [Fact]
    public void UnicodeSubtablesAreMergedAndOthersIgnored()
    {
        // Platform 1 is not Unicode, so Z must not appear. The format 14 table holds only
        // variation sequences and adds nothing, while the platform 0 and platform 3 tables are
        // joined.
        var charset = Read(Font(
            new Subtable(1, 0, Format4(new Segment('Z', 'Z', 1))),
            new Subtable(0, 5, Format14()),
            new Subtable(0, 3, Format4(new Segment('a', 'a', 1))),
            new Subtable(3, 10, Format12(new Group(0x10000, 0x10000, 9)))));

        Assert.Equal(new[] { (int)'a', 0x10000 }, charset.Codepoints.Order());
    }

    [Fact]
    public void CollectionReadsItsFirstFont()
    {
        // A collection holds several fonts behind one header, so the reader must follow its first
        // offset before looking for tables.
        var charset = Read(Collection(new Subtable(3, 1, Format4(new Segment('x', 'y', 1)))));

        Assert.Equal(new[] { (int)'x', 'y' }, charset.Codepoints.Order());
    }

    /// <summary>
    /// Each name also becomes the file name, so it must contain only characters a path allows.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFonts => new()
    {
        { "no cmap", FontWithoutCmap() },
        { "no Unicode subtable", Font(new Subtable(1, 0, Format4(new Segment('Z', 'Z', 1)))) },
        { "truncated", Font(new Subtable(3, 1, Format4(new Segment('A', 'C', 1))))[..40] },
        { "empty file", [] },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void BrokenFontsAreRejectedWithThePath(string name, byte[] data)
    {
        string path = Path.Combine(_dir, name + ".ttf");
        File.WriteAllBytes(path, data);

        // A broken file must end in InvalidDataException, not in an index or end-of-stream error
        // from the parsing.
        var error = Assert.Throws<InvalidDataException>(() => FontCharset.Load(path));
        Assert.Contains(path, error.Message);
    }

    private FontCharset Read(byte[] data)
    {
        // A fresh name for each call lets one test read several fonts without overwriting a file.
        string path = Path.Combine(_dir, Guid.NewGuid() + ".ttf");
        File.WriteAllBytes(path, data);
        return FontCharset.Load(path);
    }
}
