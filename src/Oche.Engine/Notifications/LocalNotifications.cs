using Oche.Engine.Hosting;

namespace Oche.Engine.Notifications;

/// <summary>
/// The class-level handle to the notification service that game code reaches without a
/// reference: the current host's <see cref="EngineHost.Notifications"/>. The desktop host sets
/// the platform's service at start-up; until then, and in tests, an in-memory service keeps
/// what is scheduled.
/// </summary>
public static class LocalNotifications
{
    public static ILocalNotifications Service
    {
        get => EngineHost.Current.Notifications;
        set => EngineHost.Current.Notifications = value;
    }

    public static void RegisterChannel(NotificationChannel channel) => EngineHost.Current.Notifications.RegisterChannel(channel);

    public static int Schedule(LocalNotification notification, string channelId) => EngineHost.Current.Notifications.Schedule(notification, channelId);

    public static void CancelAllDisplayed() => EngineHost.Current.Notifications.CancelAllDisplayed();

    public static NotificationStatus GetStatus(int id) => EngineHost.Current.Notifications.GetStatus(id);

    public static void Cancel(int id) => EngineHost.Current.Notifications.Cancel(id);

    public static void Tick(DateTime now) => EngineHost.Current.Notifications.Tick(now);
}
