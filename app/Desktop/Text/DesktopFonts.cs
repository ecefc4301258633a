namespace Curbside.App.Desktop.Text;

/// <summary>
/// The shipped fonts as two fallback chains: DejaVu Sans (Latin, Turkish, Cyrillic, symbols), then Noto Sans CJK
/// (Chinese, Japanese, Korean), then the icon font, in regular and bold. The CJK and icon faces are shared by both
/// chains; the icons are rasterised larger, since they are drawn larger than text.
/// </summary>
public sealed class DesktopFonts : IDisposable
{
    public const string Regular = "DejaVuSans-subset.ttf";
    public const string Bold = "DejaVuSans-Bold-subset.ttf";
    public const string Cjk = "NotoSansCJK-subset.otf";
    public const string Icons = "MaterialDesignIcons-subset.ttf";
    public const int IconAtlasEm = 128;

    private readonly FontFace[] faces;

    private DesktopFonts(FontFace regular, FontFace bold, FontFace cjk, FontFace icons)
    {
        faces = [regular, bold, cjk, icons];
        RegularChain = new FontChain([regular, cjk, icons]);
        BoldChain = new FontChain([bold, cjk, icons]);
    }

    public FontChain RegularChain { get; }
    public FontChain BoldChain { get; }

    public FontChain Chain(bool bold) => bold ? BoldChain : RegularChain;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Needs an open window: the glyph atlases are textures.</summary>
    public static DesktopFonts Load(string folder)
    {
        var loaded = new List<FontFace>();
        try
        {
            foreach (var name in new[] { Regular, Bold, Cjk }) loaded.Add(FontFace.Load(Path.Combine(folder, name)));
            loaded.Add(FontFace.Load(Path.Combine(folder, Icons), IconAtlasEm));
            return new DesktopFonts(loaded[0], loaded[1], loaded[2], loaded[3]);
        }
        catch
        {
            foreach (var face in loaded) face.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
    }
}
