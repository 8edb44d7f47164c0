namespace Oche.Engine.Notifications;

/// <summary>
/// Local notifications: shown by the system at a time the game chooses, even when that time
/// comes while the game is closed (they are then shown at the next start). All calls come from
/// the frame loop's thread and none of them blocks it.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Registers or updates a channel; registering the same id again replaces it.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel and returns its id (positive, unique per data folder).</summary>
    int Schedule(LocalNotification notification, string channelId);

    /// <summary>Removes every notification of the game that is currently displayed; scheduled ones stay.</summary>
    void CancelAllDisplayed();

    NotificationStatus GetStatus(int id);

    /// <summary>Cancels a scheduled notification (and its repeats). An unknown id is ignored.</summary>
    void Cancel(int id);

    /// <summary>Shows every notification that is due at <paramref name="now"/>. The host calls it about once a second.</summary>
    void Tick(DateTime now);
}
