namespace Oche.Engine.Notifications;

/// <summary>
/// One notification to show at a local wall-clock time. Icon names are content names, resolved
/// by the platform. With a repeat interval it comes back every interval after the first time.
/// </summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    DateTime FireTime,
    string SmallIcon = "",
    string LargeIcon = "",
    TimeSpan? RepeatInterval = null);
