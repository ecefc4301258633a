/*
 * Checks what PrefsStore does when its files are damaged, missing, left over from a cut-off save
 * or impossible to write. Each test lays out the main, backup and temporary files by hand, opens a
 * store on the folder, and then looks at the values, the files on disk and the log. An unreadable
 * main file is renamed and kept, the backup is loaded in its place, and the next save writes the
 * main file again. xUnit makes a new instance per test, so the folder and log are shared only
 * within one test.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Storage;
using Curbside.Tests.Shared;

namespace Curbside.Engine.Tests.Storage;

public sealed class PrefsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The two texts differ in both values, so 100 with "OLD" or 200 with "NEW" tells which one a
    /// store has loaded.
    /// </summary>
    private const string BackupJson = """{"version":1,"ints":{"paras":100},"texts":{"plate":"OLD"}}""";
    private const string CurrentJson = """{"version":1,"ints":{"paras":200},"texts":{"plate":"NEW"}}""";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new(null, echoToStandardError: false);

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.Combine("prefs.json");

    private string BackupPath => _folder.Combine("prefs.json.bak");

    private string TempPath => _folder.Combine("prefs.json.tmp");

    /// <summary>
    /// Each call reads the folder afresh, so values seen after a save come from disk. All these
    /// stores write to the same log, and its lines add up.
    /// </summary>
    private PrefsStore Open() => new(_folder.Path, _log);

    private LogLine SingleLine(LogLevel level)
    {
        // Requires exactly one line in the shared log, so it must be called before a second store
        // is opened on that log.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(level, line.Level);
        return line;
    }

    /// <summary>
    /// The pattern for "prefs.json" does not match names that begin with "prefs.json.bak.corrupt-",
    /// so files kept from the main file and from the backup are counted apart.
    /// </summary>
    private string[] KeptAside(string prefix) =>
        Directory.GetFiles(_folder.Path, prefix + ".corrupt-*").Select(Path.GetFileName).ToArray()!;

    /// <summary>
    /// Several rows are valid JSON and are refused for their shape: an array at the top, a missing
    /// or newer version, or a section that is not an object. One wrong section makes the whole file
    /// unreadable, unlike one wrong entry, which is only skipped.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty", [] },
        { "truncated", "{\"version\":1,\"ints\":{\"paras\":2"u8.ToArray() },
        { "an array", "[1,2,3]"u8.ToArray() },
        { "no version", "{\"ints\":{\"paras\":2}}"u8.ToArray() },
        { "a newer version", "{\"version\":2,\"ints\":{\"paras\":2}}"u8.ToArray() },
        { "ints not an object", "{\"version\":1,\"ints\":[2]}"u8.ToArray() },
        { "texts not an object", "{\"version\":1,\"texts\":\"plate\"}"u8.ToArray() },
        { "a top-level name with a lone surrogate", "{\"\\udfff\":1,\"version\":1}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_is_loaded(string kind, byte[] content)
    {
        File.WriteAllBytes(MainPath, content);
        File.WriteAllText(BackupPath, BackupJson);

        var store = Open();

        Assert.Equal(100, store.GetInt("paras"));
        Assert.Equal("OLD", store.GetString("plate"));
        var aside = Assert.Single(KeptAside("prefs.json"));
        // The kept copy must match byte for byte, so that nothing the user had is lost.
        Assert.Equal(content, File.ReadAllBytes(_folder.Combine(aside)));
        // Opening moves the bad file away but writes no new one; that waits for the next save.
        Assert.False(File.Exists(MainPath));
        var line = SingleLine(LogLevel.Warning).Text;
        Assert.True(line.Contains("prefs.json could not be read", StringComparison.Ordinal), kind);
        Assert.Contains($"kept aside as {aside}", line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
    }

    /// <summary>Each is told apart in the log, set aside, and the backup is loaded, without waiting on the FIFO.</summary>
    [Theory]
    [InlineData(UnusableFile.Directory)]
    [InlineData(UnusableFile.FifoWithNoWriter)]
    [InlineData(UnusableFile.LinkToEndlessDevice)]
    [InlineData(UnusableFile.OneByteOverTheCap)]
    public void A_prefs_path_that_is_not_a_readable_file_says_what_it_is_and_the_backup_is_loaded(UnusableFile kind)
    {
        // The store's own size limit is passed in, so the oversized case stays one byte over it if
        // the limit changes.
        kind.Create(MainPath, PrefsStore.MaxFileBytes);
        File.WriteAllText(BackupPath, BackupJson);

        var store = Open();

        Assert.Equal(100, store.GetInt("paras"));
        var line = SingleLine(LogLevel.Warning).Text;
        Assert.StartsWith($"prefs.json {kind.Problem(PrefsStore.MaxFileBytes)}; kept aside as prefs.json.corrupt-", line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
        // Saving must work once the obstacle has been moved aside, and the reopened store then
        // reads the new main file.
        store.Save();
        Assert.Equal(100, Open().GetInt("paras"));
    }

    [Fact]
    public void After_recovering_from_the_backup_the_next_save_restores_the_file()
    {
        File.WriteAllText(MainPath, "not json");
        File.WriteAllText(BackupPath, BackupJson);

        var store = Open();
        // Recovered values count as unsaved; otherwise a save with no further change would have
        // nothing to write and the main file would stay missing.
        Assert.True(store.IsDirty);
        store.Save();

        var log = new Log(null, echoToStandardError: false);
        var reopened = new PrefsStore(_folder.Path, log);
        Assert.Equal(100, reopened.GetInt("paras"));
        // A single Info line means that the second open found a good main file and needed no
        // recovery.
        Assert.Equal(LogLevel.Info, Assert.Single(log.Lines).Level);
        // The save must leave the backup as it was, since there was no good main file to replace
        // it with.
        Assert.Equal(BackupJson, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void An_unreadable_file_without_a_backup_starts_empty()
    {
        File.WriteAllText(MainPath, "{\"version\":1,");

        var store = Open();

        Assert.Equal(0, store.GetInt("paras"));
        Assert.Single(KeptAside("prefs.json"));
        Assert.Contains("there is no backup; starting empty", SingleLine(LogLevel.Warning).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void When_the_backup_is_unreadable_too_both_are_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(MainPath, "garbage");
        File.WriteAllText(BackupPath, "more garbage");

        var store = Open();

        Assert.Equal(0, store.GetInt("paras"));
        Assert.Single(KeptAside("prefs.json"));
        Assert.Single(KeptAside("prefs.json.bak"));
        Assert.Contains("the backup prefs.json.bak could not be read (not valid JSON", SingleLine(LogLevel.Warning).Text, StringComparison.Ordinal);
        // Unlike a recovery from the backup, an empty start holds nothing that needs writing back.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_missing_file_next_to_a_backup_loads_the_backup()
    {
        // What a crash between the two renames of a save leaves behind.
        File.WriteAllText(BackupPath, BackupJson);
        // The temporary file is complete and newer, yet the store takes 100 from the backup, not
        // 200, and deletes the temporary file.
        File.WriteAllText(TempPath, CurrentJson);

        var store = Open();

        Assert.Equal(100, store.GetInt("paras"));
        var line = SingleLine(LogLevel.Warning).Text;
        Assert.Contains("prefs.json is missing", line, StringComparison.Ordinal);
        Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
        Assert.False(File.Exists(TempPath));
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"paras\":99")]
    [InlineData(CurrentJson)]
    [InlineData("")]
    public void A_leftover_temporary_file_is_never_trusted_and_is_removed(string leftover)
    {
        // The main file holds the "OLD" text here, so a result of 100 means that it was read, even
        // in the row where the leftover is a complete file with 200.
        File.WriteAllText(MainPath, BackupJson);
        File.WriteAllText(TempPath, leftover);

        var store = Open();

        Assert.Equal(100, store.GetInt("paras"));
        Assert.Equal("OLD", store.GetString("plate"));
        Assert.False(File.Exists(TempPath));
        Assert.Empty(KeptAside("prefs.json"));
        Assert.Contains("prefs.json.tmp left by an interrupted save", SingleLine(LogLevel.Warning).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Wrongly_typed_entries_are_skipped_one_by_one()
    {
        // Nine entries are wrong: b, c, d, e, g and h among the ints, and u, v and w among the
        // texts. The value of c is one above the largest int, while f is exactly the smallest and
        // is kept. Text such as "42" is not converted, and the unknown "extra" section is not
        // counted.
        File.WriteAllText(MainPath, """
            {"version":1,
             "ints":{"a":1,"b":"text","c":2147483648,"d":1.5,"e":null,"f":-2147483648,"g":true,"h":"42"},
             "texts":{"t":"ok","u":5,"v":{"x":1},"w":"\ud800","x":""},
             "extra":"ignored"}
            """);

        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(int.MinValue, store.GetInt("f"));
        Assert.Equal("ok", store.GetString("t"));
        Assert.True(store.HasString("x"));
        foreach (var key in new[] { "b", "c", "d", "e", "g", "h" })
        {
            Assert.False(store.HasInt(key), key);
        }

        foreach (var key in new[] { "u", "v", "w" })
        {
            Assert.False(store.HasString(key), key);
        }

        var line = SingleLine(LogLevel.Warning).Text;
        Assert.Contains("skipped wrongly typed entries (9): ints[\"b\"]", line, StringComparison.Ordinal);
        // The line names five entries and counts the other four, so a badly damaged file cannot
        // make it grow without limit.
        Assert.Contains("and 4 more", line, StringComparison.Ordinal);
        // The file itself was readable, so it stays in place and is not kept aside.
        Assert.Empty(KeptAside("prefs.json"));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_and_retries_at_the_next_save()
    {
        File.WriteAllText(MainPath, BackupJson);
        var store = Open();
        // A folder at the temporary path makes the save fail at its first step, before the main
        // file is touched.
        Directory.CreateDirectory(TempPath);

        store.SetInt("paras", 300);
        store.Save();
        store.SetString("plate", "NEWER");
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(300, store.GetInt("paras"));
        var errors = _log.Lines.Where(line => line.Level == LogLevel.Error).ToList();
        // Two saves failed but only one error is logged, so repeated failures do not fill the log.
        Assert.Contains("prefs.json could not be saved", Assert.Single(errors).Text, StringComparison.Ordinal);
        Assert.Equal(BackupJson, File.ReadAllText(MainPath));

        Directory.Delete(TempPath);
        // No value is set again before this save, so it must write the changes from both failed
        // attempts.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.True(_log.Contains("saved again"));
        var reopened = Open();
        Assert.Equal(300, reopened.GetInt("paras"));
        Assert.Equal("NEWER", reopened.GetString("plate"));
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_does_not_stop_the_save()
    {
        File.WriteAllText(MainPath, BackupJson);
        var store = Open();
        // Puts a folder that is not empty where the backup file belongs, so the backup cannot be
        // replaced by a simple rename or delete.
        Directory.CreateDirectory(Path.Combine(BackupPath, "in-the-way"));

        store.SetInt("paras", 300);
        store.Save();
        store.SetInt("paras", 400);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.False(File.Exists(TempPath));
        Assert.Equal(400, Open().GetInt("paras"));
        var warnings = _log.Lines.Where(line => line.Level == LogLevel.Warning).ToList();
        // Both saves meet the same obstacle but give one warning, and the main file still gets the
        // latest value, 400.
        Assert.Contains("backup", Assert.Single(warnings).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_does_not_make_a_file_unreadable()
    {
        File.WriteAllBytes(MainPath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(CurrentJson)]);

        Assert.Equal(200, Open().GetInt("paras"));
        // Called for its checks alone: one Info line means that the mark caused no warning and no
        // recovery.
        SingleLine(LogLevel.Info);
    }
}
