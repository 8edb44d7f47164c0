using Oche.Engine.Notifications;

namespace Oche.Desktop.Notifications;

/// <summary>
/// Puts a due notification in front of the player. Called from the frame loop, so an
/// implementation hands the work to a background task and returns at once.
/// </summary>
public interface INotificationDelivery
{
    void Show(ScheduledNotification notification, NotificationChannel? channel);

    /// <summary>Removes every notification this delivery put on screen.</summary>
    void CloseAll();
}
