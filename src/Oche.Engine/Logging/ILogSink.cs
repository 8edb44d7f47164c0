namespace Oche.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>Receives the game's diagnostic lines: a log file, stderr, or a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
