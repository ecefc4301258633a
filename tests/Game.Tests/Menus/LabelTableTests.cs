/*
 * Checks the parsing of the JSON label table and that a bad entry is reported by its full path.
 * Table wraps the given labels in a document with the single language "en", and AllLabelsBut fills
 * them from LabelTable.LabelNames, so a label added there needs no change here.
 */
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Menus;

public sealed class LabelTableTests
{
    private static string Table(string enLabels, string aliases = """{"ing": {"texts": "en", "flag": 12}}""") =>
        """{"languages": {"en": {"flag": 0, "labels": {""" + enLabels + """}}}, "aliases": """ + aliases + """, "unknownFlag": 15}""";

    /// <summary>
    /// Each text is its own name in capitals, as "night" gives "NIGHT", so a test can tell which
    /// label a text came from.
    /// </summary>
    private static string AllLabelsBut(string missing) =>
        string.Join(", ", LabelTable.LabelNames.Where(n => n != missing).Select(n => $"\"{n}\": \"{n.ToUpperInvariant()}\""));

    [Fact]
    public void Aliases_share_the_texts_of_their_language_with_their_own_flag()
    {
        var table = LabelTable.Parse(Table(AllLabelsBut("")));
        Assert.True(table.TryGet("ing", out var ing));
        Assert.True(table.TryGet("en", out var en));
        Assert.Equal(12, ing.Flag);
        Assert.Equal(0, en.Flag);
        Assert.Equal("NIGHT", ing["night"]);
        Assert.Equal(15, table.UnknownFlag);
        Assert.False(table.TryGet("xx", out _));
    }

    [Fact]
    public void A_missing_label_is_named()
    {
        var error = Assert.Throws<FormatException>(() => LabelTable.Parse(Table(AllLabelsBut("nomoney"))));
        Assert.Contains("languages.en.labels.nomoney", error.Message);
    }

    [Fact]
    public void An_alias_of_no_language_is_named()
    {
        // The alias points to "pt", but the table holds only "en".
        var error = Assert.Throws<FormatException>(() =>
            LabelTable.Parse(Table(AllLabelsBut(""), """{"brzl": {"texts": "pt", "flag": 14}}""")));
        Assert.Contains("aliases.brzl.texts", error.Message);
    }

    [Fact]
    public void A_label_of_the_wrong_kind_is_named()
    {
        // The label is left out first and then added as a number, so it is present once, with the
        // wrong kind, and is not reported as missing.
        var labels = AllLabelsBut("yes") + ", \"yes\": 1";
        var error = Assert.Throws<FormatException>(() => LabelTable.Parse(Table(labels)));
        Assert.Contains("languages.en.labels.yes", error.Message);
    }
}
