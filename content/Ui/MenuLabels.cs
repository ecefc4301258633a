using Curbside.Game.Menu;

namespace Curbside.Content.Ui;

/// <summary>The menu's translation table as shipped beside the program; read once, as it never changes.</summary>
public static class MenuLabels
{
    public static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "content", "lang", "labels.json");

    private static readonly Lazy<LabelTable> Table = new(() => LabelTable.Load(FilePath));

    public static LabelTable Shipped => Table.Value;
}
