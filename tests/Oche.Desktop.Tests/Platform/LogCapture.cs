using Oche.Engine.Logging;

namespace Oche.Desktop.Tests.Platform;

/// <summary>Routes the log into memory for the life of a test and puts the old sink back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = Sink;
    }

    public MemoryLogSink Sink { get; } = new();

    public bool Contains(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public int Count(LogLevel level)
    {
        return Sink.Lines.ToArray().Count(l => l.Level == level);
    }

    public void Dispose() => Log.Sink = _previous;
}
