/*
 * Pins down how PrefsStore keeps integers and texts by key, when it counts as dirty, and which
 * files a save leaves behind. Most tests set values on one store, save, and open another on the
 * same folder, which stands in for a restart because the new store has only the disk to read from.
 * The stores opened in a test share one log, so log assertions have to come before further stores
 * are opened. Folder and log are new for each test, as xUnit creates an instance per test.
 */
using System.Text;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// Differs from PlainKey only in U+0130, the dotted capital I. A lookup that folded case or
    /// normalised text could merge the two, so they serve as separate keys throughout.
    /// </summary>
    private const string DottedKey = "TUTOR\u0130AL";
    private const string PlainKey = "TUTORIAL";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new(null, echoToStandardError: false);

    public void Dispose() => _folder.Dispose();

    private PrefsStore Open() => new(_folder.Path, _log);

    [Fact]
    public void Values_survive_a_save_and_a_second_store_on_the_same_folder()
    {
        // Covers what JSON has to escape (quotes, backslash, newline, tab), characters outside
        // ASCII including a surrogate pair, and an empty text, which must come back as stored.
        var texts = new Dictionary<string, string>
        {
            ["plate"] = "KORVELA",
            ["empty"] = "",
            ["language"] = "İstanbul 東京 \U0001F697 \"quoted\" back\\slash\nnew line\ttab",
            ["videoURL"] = "https://example.org/a b?c=d&e=<f>",
        };
        var ints = new Dictionary<string, int>
        {
            ["paras"] = 12500,
            ["min"] = int.MinValue,
            ["max"] = int.MaxValue,
            ["zero"] = 0,
            [DottedKey] = 1,
            ["\u00E9"] = 2,
            ["e\u0301"] = 3,
            ["Paras"] = -7,
        };
        var first = Open();
        foreach (var (key, value) in ints)
        {
            first.SetInt(key, value);
        }

        foreach (var (key, value) in texts)
        {
            first.SetString(key, value);
        }

        // Integers and texts have separate key spaces, so this must not replace the 12500 stored
        // under the same key.
        first.SetString("paras", "a text under an integer's key");
        first.Save();

        var second = Open();
        foreach (var (key, value) in ints)
        {
            Assert.Equal(value, second.GetInt(key));
            Assert.True(second.HasInt(key));
        }

        foreach (var (key, value) in texts)
        {
            Assert.Equal(value, second.GetString(key));
        }

        Assert.Equal(12500, second.GetInt("paras"));
        Assert.Equal("a text under an integer's key", second.GetString("paras"));
        Assert.Equal(0, second.GetInt(PlainKey));
        Assert.False(second.HasInt(PlainKey));
        Assert.Equal(0, second.GetInt("tutor\u0130al"));
        Assert.Equal(0, second.GetInt("never written"));
        Assert.Equal("", second.GetString("never written"));
        // The key exists, but only as an integer.
        Assert.False(second.HasString("zero"));
        // Loading values from disk does not count as a change.
        Assert.False(second.IsDirty);
    }

    [Fact]
    public void The_dotted_capital_I_key_is_stored_as_written_and_not_normalised()
    {
        var store = Open();
        store.SetInt(DottedKey, 1);
        store.SetInt(PlainKey, 5);
        store.Save();

        var file = File.ReadAllText(store.FilePath, Encoding.UTF8);
        Assert.Contains("\"TUTOR\u0130AL\"", file, StringComparison.Ordinal);
        Assert.Contains("\"TUTORIAL\"", file, StringComparison.Ordinal);

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt(DottedKey));
        Assert.Equal(5, reopened.GetInt(PlainKey));
    }

    [Fact]
    public void Explicit_defaults_apply_only_to_absent_keys()
    {
        var store = Open();
        // Stores exactly what a lookup without a default gives for an absent key, so only presence
        // can tell the two apart.
        store.SetInt("videoCounter", 0);
        store.SetString("videoURL", "");

        Assert.Equal(0, store.GetInt("videoCounter", 9));
        Assert.Equal("", store.GetString("videoURL", "fallback"));
        Assert.Equal(9, store.GetInt("absent", 9));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
    }

    [Fact]
    public void Only_a_real_change_marks_the_store_dirty()
    {
        var store = Open();
        Assert.False(store.IsDirty);

        // Zero is also what an absent key reads as, yet this is a change because the key now
        // exists. The empty plate below works the same way.
        store.SetInt("paras", 0);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("paras", 0);
        store.SetString("plate", "");
        Assert.True(store.IsDirty);
        store.Save();

        // Both values equal what is stored, so neither call may mark the store dirty.
        store.SetString("plate", "");
        store.SetInt("paras", 0);
        Assert.False(store.IsDirty);

        store.SetString("plate", "KORVELA");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal("KORVELA", Open().GetString("plate"));
    }

    [Fact]
    public void Save_without_changes_leaves_the_files_alone()
    {
        var untouched = Open();
        untouched.Save();
        Assert.False(File.Exists(untouched.FilePath));

        untouched.SetInt("paras", 1);
        untouched.Save();
        // Replaces the file behind the store's back. If a later call wrote anything, these bytes
        // would be gone.
        var sentinel = "not written by the store"u8.ToArray();
        File.WriteAllBytes(untouched.FilePath, sentinel);

        untouched.Save();
        untouched.Flush();
        untouched.SetInt("paras", 1);
        untouched.Save();

        Assert.Equal(sentinel, File.ReadAllBytes(untouched.FilePath));
        // The only real save found no earlier file to keep, so a backup here would reveal a second
        // write.
        Assert.False(File.Exists(untouched.FilePath + ".bak"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("paras", 100);
        store.Save();
        store.SetInt("paras", 200);
        store.Save();

        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Equal(200, Open().GetInt("paras"));

        // With the main file gone, a new store falls back to the backup, which holds the 100 from
        // the save before last.
        File.Delete(store.FilePath);
        Assert.Equal(100, Open().GetInt("paras"));
    }

    [Fact]
    public void A_lone_surrogate_in_a_text_reads_back_the_same_before_and_after_a_restart()
    {
        var store = Open();
        store.SetString("plate", "AB\uD800CD");

        // A lone surrogate has no UTF-8 form. It is replaced by U+FFFD when set, not when saved,
        // so memory and disk agree. In a key it is refused with an exception instead.
        Assert.Equal("AB\uFFFDCD", store.GetString("plate"));
        store.Save();
        Assert.Equal("AB\uFFFDCD", Open().GetString("plate"));
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\uDC00key", 1));
    }

    [Fact]
    public void A_fresh_folder_starts_empty_with_one_info_line()
    {
        var folder = _folder.Combine("not", "created", "yet");
        var store = new PrefsStore(folder, _log);

        // Must run before the second store below is opened, because that one writes to the same
        // log.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.GetInt("paras"));

        store.SetInt("paras", 5);
        store.Save();
        Assert.Equal(5, new PrefsStore(folder, _log).GetInt("paras"));
    }
}
