using Oche.Engine.Logging;
using Oche.Engine.Notifications;

namespace Oche.Desktop.Notifications;

/// <summary>
/// Local notifications for the desktop. What is scheduled is kept in a JSON file in the data
/// folder until it is due, so a notification planned for after the game is closed appears at
/// the next start (once, however late; a repeating one then moves on to its next time). Due
/// notifications go to an <see cref="INotificationDelivery"/>: the desktop's notification
/// service, or the log where there is none. The scheduler owns the delivery and disposes it.
/// </summary>
public sealed class DesktopNotificationScheduler : ILocalNotifications, IDisposable
{
    private readonly NotificationSchedule _schedule = new();
    private readonly List<ScheduledNotification> _due = new();
    private readonly INotificationDelivery _delivery;
    private bool _saveFailing;

    public DesktopNotificationScheduler(string filePath, INotificationDelivery delivery)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _delivery = delivery ?? throw new ArgumentNullException(nameof(delivery));
        NotificationFile.Load(FilePath, _schedule);
    }

    public string FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Pending => _schedule.Pending;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // The game registers its channel before every schedule; only a change needs writing.
        if (_schedule.FindChannel(channel.Id) == channel) return;
        _schedule.RegisterChannel(channel);
        Save();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        var id = _schedule.Schedule(notification, channelId);
        Save();
        return id;
    }

    public void CancelAllDisplayed()
    {
        _schedule.ClearDisplayed();
        _delivery.CloseAll();
    }

    public NotificationStatus GetStatus(int id) => _schedule.GetStatus(id);

    public void Cancel(int id)
    {
        if (_schedule.GetStatus(id) != NotificationStatus.Scheduled) return;
        _schedule.Cancel(id);
        Save();
    }

    public void Tick(DateTime now)
    {
        _due.Clear();
        if (_schedule.TakeDue(now, _due) == 0) return;

        // Written before showing: a crash right after must not show the same notification twice.
        Save();
        foreach (var entry in _due)
        {
            try
            {
                _delivery.Show(entry, _schedule.FindChannel(entry.ChannelId));
            }
            catch (Exception e)
            {
                Log.Warning($"Notification {entry.Id} could not be shown: {e.Message}");
            }
        }
        _due.Clear();
    }

    public void Dispose() => (_delivery as IDisposable)?.Dispose();

    private void Save()
    {
        try
        {
            NotificationFile.Save(FilePath, _schedule);
            if (_saveFailing) Log.Info($"Scheduled notifications are being saved to {FilePath} again.");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The schedule still works for this run; it just would not survive a restart.
            if (!_saveFailing) Log.Error($"Scheduled notifications could not be saved to {FilePath}: {e.Message}");
            _saveFailing = true;
        }
    }
}
