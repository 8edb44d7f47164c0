/*
 * Exercises the log sink, which stamps each entry with time and level, writes it to a file and
 * repeats warnings and errors on stderr. Create supplies a fixed clock and an in-memory stderr, so
 * whole lines can be compared exactly, and the log's text is read back after the sink is disposed.
 * The other tests cover the limits on line and file size, writes from many threads, and failures,
 * which must show on stderr and not throw.
 */
using Oche.Desktop.Platform;
using Oche.Engine.Logging;

namespace Oche.Desktop.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// The single-digit month, day, minute and second make missing zero padding show up in the
    /// expected lines.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 5, 6, 789);

    private readonly TempDirectory _folder = new();
    private readonly StringWriter _stderr = new();

    public void Dispose()
    {
        _folder.Dispose();
        _stderr.Dispose();
    }

    /// <summary>
    /// The state folder does not exist yet, so the sink has to create it unless a test has done so
    /// first.
    /// </summary>
    private FileLogSink Create(long maxBytes = FileLogSink.DefaultMaxBytes) =>
        new(Path.Combine(_folder.Path, "state", "oche.log"), maxBytes, _stderr, () => Noon);

    [Fact]
    public void Every_line_goes_to_the_file_and_only_warnings_and_errors_to_stderr()
    {
        using (var sink = Create())
        {
            sink.Write(LogLevel.Information, "started");
            sink.Write(LogLevel.Warning, "stored value unreadable");
            sink.Write(LogLevel.Error, "disk full");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log"));
        Assert.Equal(
            ["2026-03-04 12:05:06.789 INFO  started", "2026-03-04 12:05:06.789 WARN  stored value unreadable", "2026-03-04 12:05:06.789 ERROR disk full"],
            lines);
        // The informational line must be absent. Line ends are normalised because a StringWriter
        // uses the platform's own.
        Assert.Equal("oche: warning: stored value unreadable\noche: error: disk full\n", _stderr.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_message_is_cut_to_one_bounded_line_in_the_file_and_on_stderr()
    {
        var message = $"Player name \"{new string('n', 1 << 20)}🎯\" looks odd";
        using (var sink = Create())
        {
            sink.Write(LogLevel.Warning, message);
            sink.Write(LogLevel.Information, "after");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log"));
        Assert.Equal(2, lines.Length);
        // The 80 spare characters cover what is added around the cut text: 30 for the time and
        // level, and 27 for the closing note with its seven-digit count.
        Assert.True(lines[0].Length < FileLogSink.MaxLineChars + 80, $"{lines[0].Length} characters");
        Assert.EndsWith($"… ({message.Length - FileLogSink.MaxLineChars} more characters)", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("after", lines[1], StringComparison.Ordinal);
        Assert.True(_stderr.ToString().Length < FileLogSink.MaxLineChars + 80);
    }

    /// <summary>
    /// Each emoji is a surrogate pair, two chars long, and the limit is 2000 chars. After 1998
    /// plain ones the first pair ends exactly at the limit and stays; after 2000 both pairs go. In
    /// the 1999 row the message has 1999 + 4 + 100 = 2103 chars, so the note counts 104 more.
    /// </summary>
    [Theory]
    [InlineData(1998, 2000)]
    [InlineData(1999, 1999)] // the cut would split the pair: it goes whole
    [InlineData(2000, 2000)]
    public void The_cut_never_splits_a_character(int plain, int kept)
    {
        var message = new string('x', plain) + "🎯🎯" + new string('y', 100);
        var capped = FileLogSink.Cap(message);
        Assert.StartsWith(message[..kept], capped, StringComparison.Ordinal);
        Assert.Equal($"… ({message.Length - kept} more characters)", capped[kept..]);
    }

    [Fact]
    public void A_second_run_appends()
    {
        using (var sink = Create()) sink.Write(LogLevel.Information, "first run");
        using (var sink = Create()) sink.Write(LogLevel.Information, "second run");
        Assert.Equal(2, File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log")).Length);
    }

    [Fact]
    public void Continuation_lines_are_indented_under_their_entry()
    {
        // The \r\n must count as one break, or an empty line would appear. Only the first line
        // carries a time, so the indent tells continuation lines from new entries.
        using (var sink = Create()) sink.Write(LogLevel.Information, "one\r\ntwo\nthree");
        Assert.Equal(
            ["2026-03-04 12:05:06.789 INFO  one", "    two", "    three"],
            File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log")));
    }

    [Fact]
    public void A_full_log_rotates_and_stays_bounded()
    {
        using (var sink = Create(maxBytes: 4096))
        {
            // A line takes about 80 bytes, so some 50 fit in 4096 and the loop forces about twenty
            // rotations.
            for (var i = 0; i < 1000; i++) sink.Write(LogLevel.Information, $"line {i} " + new string('x', 40));
            Assert.True(new FileInfo(sink.FilePath).Length <= 4096);
            Assert.True(new FileInfo(sink.PreviousFilePath).Length <= 4096);
        }
        var current = File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log"));
        Assert.EndsWith("line 999 " + new string('x', 40), current[^1], StringComparison.Ordinal);
        // The log and one previous file: each rotation replaces the older one, which keeps the
        // total near twice the limit.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_folder.Path, "state")).Length);
    }

    [Fact]
    public void An_oversized_log_from_an_earlier_run_is_rotated_at_start()
    {
        var path = Path.Combine(_folder.Path, "state", "oche.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Already over the limit before the first write, so the sink must take the existing length
        // into account.
        File.WriteAllText(path, new string('o', 5000));
        using (var sink = Create(maxBytes: 4096)) sink.Write(LogLevel.Information, "fresh");
        Assert.Single(File.ReadAllLines(path));
        // The old text has no line break, so this length, not the single line above, proves that
        // it was moved aside whole.
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void Many_threads_write_whole_lines()
    {
        using (var sink = Create())
        {
            // Eight workers with 200 lines each make the 1600 expected below; a torn or mixed line
            // would break the count or the pattern.
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 200; i++) sink.Write(LogLevel.Information, $"thread {t} line {i}");
            });
        }
        var lines = File.ReadAllLines(Path.Combine(_folder.Path, "state", "oche.log"));
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^2026-03-04 12:05:06\.789 INFO  thread \d line \d+$", l));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_falls_back_to_stderr_without_throwing()
    {
        // A file stands where the log's folder should be, which blocks the sink even for root,
        // whom permissions would not stop.
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(Path.Combine(blocker, "oche.log"), console: _stderr);
        Assert.False(sink.IsWritingFile);
        sink.Write(LogLevel.Information, "quiet");
        sink.Write(LogLevel.Error, "loud");
        Assert.Contains("could not be opened", _stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("oche: error: loud", _stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_after_dispose_or_with_a_failing_clock_does_not_throw()
    {
        // The clock throws inside Write, so its message must turn up on stderr instead of reaching
        // the caller.
        var sink = new FileLogSink(Path.Combine(_folder.Path, "oche.log"), console: _stderr, clock: () => throw new InvalidOperationException("clock broke"));
        sink.Write(LogLevel.Warning, "lost");
        sink.Dispose();
        sink.Write(LogLevel.Error, "after dispose");
        Assert.Contains("clock broke", _stderr.ToString(), StringComparison.Ordinal);
    }
}
