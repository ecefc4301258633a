using System.Globalization;
using System.Text;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Files;

namespace Curbside.Engine.Storage;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts in two separate maps, keyed by exact
/// strings (ordinal, no case folding, no Unicode normalisation). An absent integer reads 0 and an
/// absent text reads "". Saved atomically to prefs.json with the previous version kept as
/// prefs.json.bak. Meant for the game's main thread; not thread-safe.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>A larger file is refused when read, so no value that would make the file larger is accepted.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    private const int MaxSkippedNamed = 5;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string _folder;
    private readonly string _tempPath;
    private readonly string _backupPath;
    private bool _saveFailing;
    private bool _backupFailing;

    // At least the size of the file the values in memory make; kept up to date by every change.
    private long _fileBytes = PrefsFile.EmptyFileBytes;

    /// <summary>
    /// Opens folder/prefs.json, falling back to the backup when it cannot be read. Never throws for
    /// bad or missing files: whatever was found is reported in one log line.
    /// </summary>
    public PrefsStore(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(_folder, FileName);
        _tempPath = FilePath + ".tmp";
        _backupPath = FilePath + ".bak";
        Load();
    }

    public string FilePath { get; }

    /// <summary>Whether the values in memory differ from prefs.json on disk.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.GetValueOrDefault(key, defaultValue);
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _texts.GetValueOrDefault(key, defaultValue);
    }

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasString(string key) => _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        var exists = _ints.TryGetValue(key, out var current);
        if (exists && current == value)
        {
            return;
        }

        var change = PrefsFile.EntryBytes(key, value) - (exists ? PrefsFile.EntryBytes(key, current) : 0);
        if (!Fits(change, key))
        {
            return;
        }

        _ints[key] = value;
        _fileBytes += change;
        IsDirty = true;
    }

    /// <summary>
    /// Stores <paramref name="value"/>; a lone surrogate in it (which UTF-8 cannot carry) is
    /// replaced by U+FFFD here, so what is read back now is what a later run reads. A value that would take
    /// the file past <see cref="MaxFileBytes"/> is refused with a log line, and the key keeps its old value.
    /// </summary>
    public void SetString(string key, string value)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(value);
        value = WellFormed(value);
        var exists = _texts.TryGetValue(key, out var current);
        if (exists && string.Equals(current, value, StringComparison.Ordinal))
        {
            return;
        }

        var change = PrefsFile.EntryBytes(key, value) - (exists ? PrefsFile.EntryBytes(key, current!) : 0);
        if (!Fits(change, key))
        {
            return;
        }

        _texts[key] = value;
        _fileBytes += change;
        IsDirty = true;
    }

    /// <summary>Whether the file stays readable with a change of <paramref name="change"/> bytes; says so when not.</summary>
    private bool Fits(long change, string key)
    {
        if (_fileBytes + change <= MaxFileBytes)
        {
            return true;
        }

        _log.Error($"the value of '{Shortened(key)}' was not saved: it would make {FileName} larger than {MaxFileBytes / (1024 * 1024)} MiB");
        return false;
    }

    private static string Shortened(string key) => key.Length <= 40 ? key : key[..40] + "…";

    /// <summary>
    /// Writes prefs.json when a value changed since the last save: a synced temporary file renamed over
    /// it, the previous file kept as the backup. A failure is logged (once until a save succeeds again)
    /// and leaves the store dirty, so the next save retries.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            WriteSynced(_tempPath, PrefsFile.Write(_ints, _texts));
            ReplaceMainFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(e);
            return;
        }

        IsDirty = false;
        FolderSync.TrySync(_folder);
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Info($"{FileName} saved again after earlier failures");
        }
    }

    /// <summary>
    /// Renames the temporary file over prefs.json, which therefore is whole at every moment, and keeps the file it
    /// replaces as the backup. A backup that cannot be made is reported and the save goes on without it.
    /// </summary>
    private void ReplaceMainFile()
    {
        if (File.Exists(FilePath))
        {
            try
            {
                File.Replace(_tempPath, FilePath, _backupPath, ignoreMetadataErrors: true);
                _backupFailing = false;
                return;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(_tempPath))
            {
                ReportBackupFailure(e);
            }
        }

        File.Move(_tempPath, FilePath, overwrite: true);
    }

    private void ReportBackupFailure(Exception e)
    {
        if (_backupFailing)
        {
            return;
        }

        _backupFailing = true;
        _log.Warning($"the previous {FileName} could not be kept as the backup ({e.Message}); saving without one");
    }

    /// <summary>The explicit flush the game asks for at chosen moments; the same as <see cref="Save"/>.</summary>
    public void Flush() => Save();

    private void Load()
    {
        var leftover = RemoveLeftoverTemp();
        var main = TryRead(FilePath);
        if (main.Content is not null)
        {
            var loaded = new List<string> { $"loaded {FileName} ({Describe(main.Content)})" };
            Apply(main.Content, loaded);
            Report(leftover is not null || main.Content.Skipped.Count > 0, loaded, leftover);
            return;
        }

        var backup = TryRead(_backupPath);
        var fresh = main.Failure is null && backup.Failure is null && backup.Content is null;
        var notes = new List<string>();
        if (main.Failure is not null)
        {
            notes.Add($"{FileName} {main.Failure}; {KeepAside(FilePath)}");
        }
        else if (!fresh)
        {
            notes.Add($"{FileName} is missing");
        }

        if (backup.Content is not null)
        {
            notes.Add($"loaded the backup {FileName}.bak ({Describe(backup.Content)})");
            Apply(backup.Content, notes);
            // prefs.json no longer holds these values; the next save puts them back.
            IsDirty = true;
        }
        else if (backup.Failure is not null)
        {
            notes.Add($"the backup {FileName}.bak {backup.Failure} as well; {KeepAside(_backupPath)}; starting empty");
        }
        else
        {
            notes.Add(fresh ? $"no saved values in {_folder} yet; starting empty" : "there is no backup; starting empty");
        }

        Report(leftover is not null || !fresh, notes, leftover);
    }

    private void Report(bool unusual, List<string> notes, string? leftover)
    {
        if (leftover is not null)
        {
            notes.Add(leftover);
        }

        var text = string.Join("; ", notes);
        if (unusual)
        {
            _log.Warning(text);
        }
        else
        {
            _log.Info(text);
        }
    }

    private void Apply(PrefsContent content, List<string> notes)
    {
        foreach (var (key, value) in content.Ints)
        {
            _ints[key] = value;
            _fileBytes += PrefsFile.EntryBytes(key, value);
        }

        foreach (var (key, value) in content.Texts)
        {
            _texts[key] = value;
            _fileBytes += PrefsFile.EntryBytes(key, value);
        }

        if (content.Skipped.Count > 0)
        {
            var named = string.Join(", ", content.Skipped.Take(MaxSkippedNamed));
            var more = content.Skipped.Count > MaxSkippedNamed ? $" and {content.Skipped.Count - MaxSkippedNamed} more" : "";
            notes.Add($"skipped wrongly typed entries ({content.Skipped.Count}): {named}{more}");
        }
    }

    private static string Describe(PrefsContent content) =>
        $"{Plural(content.Ints.Count, "integer")}, {Plural(content.Texts.Count, "text")}";

    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";

    /// <summary>A temporary file is what a save was writing when it was cut short; it is never trusted.</summary>
    private string? RemoveLeftoverTemp()
    {
        if (!File.Exists(_tempPath))
        {
            return null;
        }

        try
        {
            File.Delete(_tempPath);
            return $"removed {FileName}.tmp left by an interrupted save";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{FileName}.tmp left by an interrupted save could not be removed ({e.Message})";
        }
    }

    private static ReadResult TryRead(string path)
    {
        try
        {
            var bytes = BoundedFile.ReadBytesIfPresent(path, MaxFileBytes);
            return bytes is null ? default : new ReadResult(PrefsFile.Read(bytes), null);
        }
        catch (DataFileException e)
        {
            return new ReadResult(null, e.Problem);
        }
        catch (InvalidDataException e)
        {
            return new ReadResult(null, $"could not be read ({e.Message})");
        }
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing overwrites it.</summary>
    private static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return $"kept aside as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message})";
        }
    }

    private static void WriteSynced(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void ReportSaveFailure(Exception e)
    {
        try
        {
            File.Delete(_tempPath);
        }
        catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is removed at the next start anyway.
        }

        if (_saveFailing)
        {
            return;
        }

        // Saves are attempted every frame that changes a value; one line per failing spell is enough.
        _saveFailing = true;
        _log.Error($"{FileName} could not be saved ({e.Message}); the values stay in memory and the next save tries again");
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("A key must be well-formed UTF-16 to be saved.", nameof(key));
        }
    }

    // UTF-8 encoding replaces each lone surrogate by U+FFFD, as the file writer would.
    private static string WellFormed(string text) =>
        IsWellFormed(text) ? text : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <param name="Failure">What is wrong, worded to follow the file's name: "is a directory, not a file".</param>
    private readonly record struct ReadResult(PrefsContent? Content, string? Failure);
}
