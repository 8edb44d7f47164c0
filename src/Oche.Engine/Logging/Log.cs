using Oche.Engine.Hosting;

namespace Oche.Engine.Logging;

/// <summary>
/// Diagnostic log lines. They carry no behaviour and the player never sees them; the host
/// decides where they go (<see cref="EngineHost.LogSink"/>).
/// </summary>
public static class Log
{
    public static ILogSink Sink
    {
        get => EngineHost.Current.LogSink;
        set => EngineHost.Current.LogSink = value;
    }

    public static void Debug(string message) => EngineHost.Current.LogSink.Write(LogLevel.Debug, message);

    public static void Info(string message) => EngineHost.Current.LogSink.Write(LogLevel.Information, message);

    public static void Warning(string message) => EngineHost.Current.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => EngineHost.Current.LogSink.Write(LogLevel.Error, message);
}
