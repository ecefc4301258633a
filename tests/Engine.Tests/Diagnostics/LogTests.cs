/*
 * Exercises the log's in-memory lines, its Written event, the echo to standard error and the log
 * file, including the fallback when that file cannot be opened or written. xUnit builds a new
 * instance of the class for each test, so the temporary folder and the captured error text are not
 * shared between tests, and Dispose cleans up the folder afterwards.
 */
using System.Text.RegularExpressions;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Tests.Storage;

namespace Curbside.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Passed to the log in place of the real standard error, so that the echoed text can be
    /// asserted.
    /// </summary>
    private readonly StringWriter _standardError = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_kept_in_order_and_announced()
    {
        using var log = new Log(null, echoToStandardError: false);
        var announced = new List<LogLine>();
        log.Written += announced.Add;

        log.Info("loaded prefs.json");
        log.Warning("scene \"Level9\" is slow");
        log.Error("no scene named \"Menu2\"");

        LogLine[] expected =
        [
            new(LogLevel.Info, "loaded prefs.json"),
            new(LogLevel.Warning, "scene \"Level9\" is slow"),
            new(LogLevel.Error, "no scene named \"Menu2\""),
        ];
        // The expected lines are separate instances, so this relies on LogLine comparing by value.
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, announced);
    }

    /// <summary>
    /// The second case runs across a quotation mark, so the text is matched as logged, without
    /// escaping; the third fails on case alone.
    /// </summary>
    [Theory]
    [InlineData("prefs", true)]
    [InlineData("Level9\" is", true)]
    [InlineData("PREFS", false)]
    [InlineData("Menu3", false)]
    public void Contains_matches_any_line_by_ordinal_substring(string text, bool expected)
    {
        using var log = new Log(null, echoToStandardError: false);
        log.Info("loaded prefs.json");
        log.Warning("scene \"Level9\" is slow");

        Assert.Equal(expected, log.Contains(text));
    }

    [Fact]
    public void Standard_error_gets_each_line_with_its_level_tag_only_when_echoing()
    {
        using (var echoing = new Log(null, echoToStandardError: true, _standardError))
        {
            echoing.Info("a");
            echoing.Warning("b");
            echoing.Error("c");
        }

        // Both logs write to the same writer, so anything the quiet one echoed would follow the
        // three lines and break the exact comparison below.
        using (var quiet = new Log(null, echoToStandardError: false, _standardError))
        {
            quiet.Error("not echoed");
        }

        Assert.Equal($"[info] a{Environment.NewLine}[warn] b{Environment.NewLine}[error] c{Environment.NewLine}", _standardError.ToString());
    }

    [Fact]
    public void The_file_is_created_with_its_folder_appended_to_and_time_stamped()
    {
        // Neither "logs" nor "nested" exists yet, so the log has to create both levels.
        var path = _folder.Combine("logs", "nested", "curbside.log");
        using (var first = new Log(path, echoToStandardError: false))
        {
            first.Info("first run");
        }

        // Opening the same path again must append: one line from the first run and two from the
        // second make the three counted below.
        using (var second = new Log(path, echoToStandardError: false))
        {
            second.Warning("second run");
            second.Error("ünïcode 東京");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // With the anchors at both ends the pattern covers the whole line, so nothing may stand
        // between the time stamp, the level tag and the text.
        var stamp = @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ";
        Assert.Matches(stamp + @"\[info\] first run$", lines[0]);
        Assert.Matches(stamp + @"\[warn\] second run$", lines[1]);
        Assert.Matches(stamp + @"\[error\] ünïcode 東京$", lines[2]);
    }

    [Fact]
    public void Each_line_reaches_the_file_before_the_log_is_disposed()
    {
        var path = _folder.Combine("curbside.log");
        using var log = new Log(path, echoToStandardError: false);

        log.Info("written before a crash");

        // The log still holds the file open for writing, so the reader has to share write access
        // or the open can be refused. Reading before disposal shows that a line doesn't linger in
        // a buffer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("[info] written before a crash", reader.ReadToEnd().TrimEnd());
    }

    [Fact]
    public void A_file_that_cannot_be_created_falls_back_to_standard_error_once()
    {
        // An ordinary file sits where the log needs a folder, so creating the path fails whatever
        // rights the user has.
        var blocker = _folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "");

        using var log = new Log(Path.Combine(blocker, "curbside.log"), echoToStandardError: false, _standardError);
        log.Info("still logged");
        log.Error("also logged");

        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains("logging to standard error only", warning.Text, StringComparison.Ordinal);
        var echoed = _standardError.ToString();
        // Echoing was turned off, yet after the failure the lines go to standard error. The notice
        // itself must come once, not once per line.
        Assert.Single(Regex.Matches(echoed, "standard error only"));
        Assert.Contains("[info] still logged", echoed, StringComparison.Ordinal);
        Assert.Contains("[error] also logged", echoed, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_failure_falls_back_to_standard_error_once_and_loses_no_line_in_memory()
    {
        // This constructor takes a function that supplies the stream, so a write failure can be
        // forced without filling a disk.
        using var log = new Log(() => new FailingStream(), "full.log", echoToStandardError: false, _standardError);

        for (var i = 0; i < 5; i++)
        {
            log.Info($"line {i}");
        }

        // The notice carries the exception's own message, "disk full", thrown by FailingStream.
        // Five lines are logged but only one notice may appear.
        Assert.Single(log.Lines, line => line.Text.Contains("could not be written (disk full)", StringComparison.Ordinal));
        Assert.Equal(5, log.Lines.Count(line => line.Level == LogLevel.Info));
        Assert.Contains("[info] line 4", _standardError.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_most_recent_lines_are_kept()
    {
        using var log = new Log(null, echoToStandardError: false);

        for (var i = 0; i < Log.MaxLines + 5; i++)
        {
            log.Info($"line {i};");
        }

        Assert.Equal(Log.MaxLines, log.Lines.Count);
        Assert.Equal("line 5;", log.Lines[0].Text);
        Assert.Equal($"line {Log.MaxLines + 4};", log.Lines[^1].Text);
        Assert.False(log.Contains("line 4;"));
        Assert.True(log.Contains("line 5;"));
        Assert.Equal(log.Lines.Select(line => line.Text), Enumerable.Range(5, Log.MaxLines).Select(i => $"line {i};"));
    }

    [Fact]
    public void Writing_after_dispose_still_keeps_lines_in_memory()
    {
        var path = _folder.Combine("curbside.log");
        var log = new Log(path, echoToStandardError: false);
        log.Info("before");
        log.Dispose();
        // A second Dispose must do no harm.
        log.Dispose();

        log.Info("after");

        Assert.True(log.Contains("after"));
        // Only "before" reached the file; "after" exists in memory alone.
        Assert.Single(File.ReadAllLines(path));
    }

    /// <summary>
    /// Can be opened and flushed without trouble, so the failure shows up only once bytes are
    /// written.
    /// </summary>
    private sealed class FailingStream : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// The base class routes the span overload of Write here, so both ways of writing throw.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("disk full");
    }
}
