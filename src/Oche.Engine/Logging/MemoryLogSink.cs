namespace Oche.Engine.Logging;

/// <summary>Keeps every line; tests read it to check that a fall-back was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _gate = new();

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate) Lines.Add((level, message));
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate) return Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
