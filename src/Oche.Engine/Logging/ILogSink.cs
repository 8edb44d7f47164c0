namespace Oche.Engine.Logging;

public enum LogLevel
{
    /// <summary>Detail for a developer only, such as what native libraries print.</summary>
    Debug = -1,
    Information,
    Warning,
    Error,
}

/// <summary>Receives the game's diagnostic lines: a log file, stderr, or a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
