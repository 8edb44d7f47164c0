namespace Oche.Engine.Notifications;

/// <summary>
/// The class-level handle to the notification service that game code reaches without a
/// reference. The host sets the platform's service at start-up; until then, and in tests,
/// an in-memory service keeps what is scheduled.
/// </summary>
public static class LocalNotifications
{
    private static ILocalNotifications _service = new MemoryLocalNotifications();

    public static ILocalNotifications Service
    {
        get => _service;
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void RegisterChannel(NotificationChannel channel) => _service.RegisterChannel(channel);

    public static int Schedule(LocalNotification notification, string channelId) => _service.Schedule(notification, channelId);

    public static void CancelAllDisplayed() => _service.CancelAllDisplayed();

    public static NotificationStatus GetStatus(int id) => _service.GetStatus(id);

    public static void Cancel(int id) => _service.Cancel(id);

    public static void Tick(DateTime now) => _service.Tick(now);
}
