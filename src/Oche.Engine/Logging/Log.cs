namespace Oche.Engine.Logging;

/// <summary>
/// Diagnostic log lines. They carry no behaviour and the player never sees them; the host
/// decides where they go.
/// </summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Debug(string message) => _sink.Write(LogLevel.Debug, message);

    public static void Info(string message) => _sink.Write(LogLevel.Information, message);

    public static void Warning(string message) => _sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => _sink.Write(LogLevel.Error, message);
}
