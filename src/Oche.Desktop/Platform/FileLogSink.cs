using System.Globalization;
using System.Text;
using Oche.Engine.Logging;

namespace Oche.Desktop.Platform;

/// <summary>
/// The game's log: every line, with its time, into the log file; warnings and errors also to
/// stderr. When the file passes <see cref="MaxBytes"/> it becomes "oche.log.1" (replacing the
/// older one) and a new file starts, so the log never holds more than two files' worth.
/// Thread-safe, and never throws: logging must not be what brings the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly Func<DateTime> _clock;
    private StreamWriter? _file;
    private long _length;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TextWriter? console = null, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        _console = console ?? Console.Error;
        // The real time, not the game's wall clock, which tests and development aids move.
        _clock = clock ?? (() => DateTime.Now);
        lock (_gate) OpenFile();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>The previous log, kept when the current one grew too large.</summary>
    public string PreviousFilePath => FilePath + ".1";

    /// <summary>False after the file could not be written; lines then go to stderr only.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (_gate) return _file is not null;
        }
    }

    /// <summary>
    /// Longest message a line carries, in characters; the rest is cut and the line says how much.
    /// A huge value in a message (a 1 MB player name, say) must not fill the log or the terminal.
    /// </summary>
    public const int MaxLineChars = 2000;

    public void Write(LogLevel level, string message)
    {
        try
        {
            message = Cap(message ?? string.Empty);
            var line = Format(_clock(), level, message);
            lock (_gate)
            {
                if (level >= LogLevel.Warning) WriteConsole(level, message);
                if (_disposed || _file is null) return;
                WriteFile(line);
            }
        }
        catch (Exception e)
        {
            // A clock or formatting fault must not escape either.
            TryConsole($"oche: log line lost: {e.Message}");
        }
    }

    internal static string Cap(string message)
    {
        if (message.Length <= MaxLineChars) return message;
        int keep = MaxLineChars;
        // Never leave half of a surrogate pair at the cut.
        if (char.IsHighSurrogate(message[keep - 1])) keep--;
        return string.Concat(message.AsSpan(0, keep), $"… ({message.Length - keep} more characters)");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            CloseFile();
        }
    }

    private void WriteFile(string line)
    {
        var bytes = Utf8NoBom.GetByteCount(line) + 1;
        if (_length > 0 && _length + bytes > MaxBytes)
        {
            CloseFile();
            Rotate();
            OpenFile();
            if (_file is null) return;
        }
        try
        {
            _file!.Write(line);
            _file.Write('\n');
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            CloseFile();
            TryConsole($"oche: log file {FilePath} stopped working ({e.Message}); logging to stderr only");
        }
    }

    private void OpenFile()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= MaxBytes) Rotate();

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = stream.Length;
            // Flushed line by line, so the lines before a crash are in the file.
            _file = new StreamWriter(stream, Utf8NoBom) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _file = null;
            TryConsole($"oche: log file {FilePath} could not be opened ({e.Message}); logging to stderr only");
        }
    }

    private void Rotate()
    {
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Starting over in place still keeps the log bounded.
            try
            {
                File.WriteAllBytes(FilePath, []);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                TryConsole($"oche: log file {FilePath} could not be rotated ({e.Message})");
            }
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
        }
        _file = null;
    }

    private void WriteConsole(LogLevel level, string message) =>
        TryConsole($"oche: {(level == LogLevel.Error ? "error" : "warning")}: {message}");

    private void TryConsole(string text)
    {
        try
        {
            _console.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    private static string Format(DateTime time, LogLevel level, string message)
    {
        var stamp = time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // Continuation lines are indented so every entry still starts with its time.
        var body = message.Contains('\n', StringComparison.Ordinal)
            ? message.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\n    ", StringComparison.Ordinal)
            : message;
        return $"{stamp} {Name(level)} {body}";
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Information => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "?    ",
    };
}
