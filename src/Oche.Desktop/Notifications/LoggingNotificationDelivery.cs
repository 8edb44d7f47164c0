using Oche.Engine.Logging;
using Oche.Engine.Notifications;

namespace Oche.Desktop.Notifications;

/// <summary>Where no notification service answers: each due notification is logged and dropped.</summary>
public sealed class LoggingNotificationDelivery : INotificationDelivery
{
    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Log.Info($"Notification {notification.Id} not shown (no notification service): \"{notification.Notification.Title}\" - \"{notification.Notification.Text}\"");
    }

    public void CloseAll()
    {
    }
}
