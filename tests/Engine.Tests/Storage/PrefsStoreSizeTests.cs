/*
 * Checks that a saved settings file stays within PrefsStore.MaxFileBytes and that an oversized
 * text costs only itself. Values are set and saved through one store, then a second store on the
 * same folder reads back what reached the disk. xUnit builds a new instance for each case, so
 * folder and log start empty and errors can be counted exactly.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

/// <summary>The store never writes a file it would refuse to read.</summary>
public sealed class PrefsStoreSizeTests : IDisposable
{
    private const int Cap = PrefsStore.MaxFileBytes;

    private readonly TempFolder _folder = new();
    private readonly Log _log = new(null, echoToStandardError: false);

    public void Dispose() => _folder.Dispose();

    private PrefsStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// Lengths are in characters, but the cap counts bytes. At 16 MiB, Cap / 2 + 1 quotes of two
    /// bytes and Cap / 3 + 1 characters of three bytes both come to 16,777,218, two over.
    /// </summary>
    public static TheoryData<string, int, bool> Texts => new()
    {
        { "plain, well under the cap", Cap - 4096, true },
        { "plain, as long as the cap", Cap, false },
        { "quotes, each written as two bytes", Cap / 2 + 1, false },
        { "three-byte characters", Cap / 3 + 1, false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_that_would_pass_the_read_cap_is_refused_and_every_other_value_is_still_saved(string kind, int length, bool accepted)
    {
        var store = Open();
        store.SetInt("paras", 5);
        store.SetString("plate", "AB 123");
        store.SetString("note", "kept");
        // The label's first word picks the fill, so rewording a label in Texts can turn its row
        // into plain x.
        var fill = kind.StartsWith("quotes", StringComparison.Ordinal) ? '"' : kind.StartsWith("three", StringComparison.Ordinal) ? '東' : 'x';

        store.SetString("note", new string(fill, length));
        store.SetInt("paras", 6);
        store.Save();

        var errors = _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(new FileInfo(store.FilePath).Length <= Cap, kind);
        var reopened = new PrefsStore(_folder.Path, new Log(null, echoToStandardError: false));
        Assert.Equal((6, "AB 123"), (reopened.GetInt("paras"), reopened.GetString("plate")));
        if (accepted)
        {
            Assert.Empty(errors);
            Assert.Equal(length, reopened.GetString("note").Length);
        }
        else
        {
            Assert.Equal("the value of 'note' was not saved: it would make prefs.json larger than 16 MiB", Assert.Single(errors));
            Assert.Equal("kept", store.GetString("note"));
            Assert.Equal("kept", reopened.GetString("note"));
        }
    }

    [Fact]
    public void Many_values_that_fit_alone_are_refused_once_they_fill_the_file()
    {
        var store = Open();
        // Three quarter-cap chunks leave room for keys and punctuation. A fourth brings the texts
        // alone to the cap, so chunk3 and chunk4 are refused with one error each.
        var chunk = new string('x', Cap / 4);
        for (var i = 0; i < 5; i++) store.SetString($"chunk{i}", chunk);
        store.Save();

        Assert.True(new FileInfo(store.FilePath).Length <= Cap);
        Assert.Equal(["chunk0", "chunk1", "chunk2"], Enumerable.Range(0, 5).Select(i => $"chunk{i}").Where(store.HasString));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
