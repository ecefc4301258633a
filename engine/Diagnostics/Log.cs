using System.Collections;
using System.Globalization;
using System.Security;
using System.Text;

namespace Curbside.Engine.Diagnostics;

/// <summary>
/// The engine's diagnostic log: keeps recent lines in memory, echoes them to standard error and
/// appends them, time-stamped, to a file. Meant for the game's main thread; not thread-safe.
/// A log file that cannot be opened or written never stops the game: the log says so once and
/// goes on with standard error only.
/// </summary>
public sealed class Log : IDisposable
{
    public const int MaxLines = 10000;

    private readonly RecentLines _lines = new(MaxLines);
    private readonly TextWriter _standardError;
    private readonly string? _filePath;
    private bool _echo;
    private Stream? _fileStream;
    private StreamWriter? _fileWriter;

    /// <param name="filePath">File to append to, created with its folder if missing; null for no file.</param>
    public Log(string? filePath, bool echoToStandardError = true)
        : this(filePath, echoToStandardError, Console.Error)
    {
    }

    internal Log(string? filePath, bool echoToStandardError, TextWriter standardError)
        : this(filePath is null ? null : () => OpenAppend(filePath), filePath, echoToStandardError, standardError)
    {
    }

    internal Log(Func<Stream>? openFile, string? filePath, bool echoToStandardError, TextWriter standardError)
    {
        _standardError = standardError;
        _echo = echoToStandardError;
        _filePath = filePath;
        if (openFile is null)
        {
            return;
        }

        try
        {
            _fileStream = openFile();
            _fileWriter = new StreamWriter(_fileStream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            FallBackToStandardError("opened", e);
        }
    }

    /// <summary>Lines written through this instance, oldest first; only the most recent <see cref="MaxLines"/> are kept.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public event Action<LogLine>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Whether any kept line's text contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Text.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the file out to disk and closes it; later lines still reach memory and standard error.</summary>
    public void Dispose()
    {
        if (_fileWriter is null)
        {
            return;
        }

        try
        {
            _fileWriter.Flush();
            if (_fileStream is FileStream fileStream)
            {
                fileStream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            FallBackToStandardError("written", e);
        }
        finally
        {
            CloseFile();
        }
    }

    private void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var line = new LogLine(level, text);
        _lines.Add(line);
        if (_echo)
        {
            _standardError.WriteLine(line.ToString());
        }

        WriteToFile(line);
        Written?.Invoke(line);
    }

    private void WriteToFile(LogLine line)
    {
        if (_fileWriter is null)
        {
            return;
        }

        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            _fileWriter.WriteLine($"{stamp} {line}");
            // Hand each line to the OS so a crash of the game loses none; syncing to disk waits for Dispose.
            _fileWriter.Flush();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            FallBackToStandardError("written", e);
        }
    }

    private void FallBackToStandardError(string failedAction, Exception e)
    {
        CloseFile();
        _echo = true;
        var warning = new LogLine(LogLevel.Warning, $"log file {_filePath} could not be {failedAction} ({e.Message}); logging to standard error only");
        _lines.Add(warning);
        _standardError.WriteLine(warning.ToString());
        Written?.Invoke(warning);
    }

    private void CloseFile()
    {
        var stream = _fileStream;
        _fileWriter = null;
        _fileStream = null;
        try
        {
            // The writer is dropped unflushed: its buffer may be exactly what failed to write.
            stream?.Dispose();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // The file is being given up either way.
        }
    }

    private static Stream OpenAppend(string filePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or SecurityException or ObjectDisposedException;

    private sealed class RecentLines(int capacity) : IReadOnlyList<LogLine>
    {
        private readonly LogLine[] _items = new LogLine[capacity];
        private int _start;

        public int Count { get; private set; }

        public LogLine this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
                return _items[(_start + index) % _items.Length];
            }
        }

        public void Add(LogLine line)
        {
            if (Count < _items.Length)
            {
                _items[(_start + Count) % _items.Length] = line;
                Count++;
                return;
            }

            _items[_start] = line;
            _start = (_start + 1) % _items.Length;
        }

        public IEnumerator<LogLine> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
