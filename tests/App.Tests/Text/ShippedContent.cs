namespace Curbside.App.Tests.Text;

/// <summary>Paths of the content files the app project copies next to the binaries.</summary>
internal static class ShippedContent
{
    public static string Font(string fileName) =>
        Path.Combine(AppContext.BaseDirectory, "content", "fonts", fileName);

    public static string Labels =>
        Path.Combine(AppContext.BaseDirectory, "content", "lang", "labels.json");

    public const string DejaVu = "DejaVuSans-subset.ttf";
    public const string DejaVuBold = "DejaVuSans-Bold-subset.ttf";
    public const string NotoCjk = "NotoSansCJK-subset.otf";
    public const string Icons = "MaterialDesignIcons-subset.ttf";
}
