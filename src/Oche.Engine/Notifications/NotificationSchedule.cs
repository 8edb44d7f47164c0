using Oche.Engine.Logging;

namespace Oche.Engine.Notifications;

/// <summary>
/// The bookkeeping behind every notification service: channels, the ids handed out, what is
/// waiting and what is displayed, and which entries fall due at a given time. It shows nothing
/// and stores nothing itself, so the in-memory and the desktop services share one set of rules.
/// </summary>
public sealed class NotificationSchedule
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _pending = new();
    private readonly HashSet<int> _displayed = new();
    private int _nextId = 1;

    /// <summary>Earliest fire time among the pending entries; lets a tick return without a scan.</summary>
    private DateTime _earliest = DateTime.MaxValue;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public IReadOnlyCollection<int> Displayed => _displayed;

    public int NextId => _nextId;

    public NotificationChannel? FindChannel(string id) => _channels.GetValueOrDefault(id);

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        channelId ??= string.Empty;
        if (!_channels.ContainsKey(channelId))
            Log.Warning($"Notification scheduled on the unregistered channel \"{channelId}\"; it is shown with default settings.");

        var id = TakeId();
        Add(new ScheduledNotification(id, channelId, Normalise(notification)));
        return id;
    }

    public void Cancel(int id)
    {
        if (_pending.RemoveAll(p => p.Id == id) > 0) RecomputeEarliest();
    }

    public void ClearDisplayed() => _displayed.Clear();

    public NotificationStatus GetStatus(int id)
    {
        foreach (var p in _pending)
            if (p.Id == id) return NotificationStatus.Scheduled;
        return _displayed.Contains(id) ? NotificationStatus.Delivered : NotificationStatus.Unknown;
    }

    /// <summary>
    /// Moves every entry due at <paramref name="now"/> into <paramref name="due"/> (as it was due)
    /// and marks it displayed. One entry is shown once however late it is; a repeating one is moved
    /// on to its first fire time after <paramref name="now"/>, others leave the schedule.
    /// </summary>
    public int TakeDue(DateTime now, List<ScheduledNotification> due)
    {
        ArgumentNullException.ThrowIfNull(due);
        if (now < _earliest) return 0;

        var taken = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var entry = _pending[i];
            if (entry.Notification.FireTime > now) continue;

            due.Add(entry);
            _displayed.Add(entry.Id);
            taken++;

            if (entry.Notification.RepeatInterval is { } interval)
            {
                _pending[i] = entry with { Notification = entry.Notification with { FireTime = NextAfter(entry.Notification.FireTime, interval, now) } };
            }
            else
            {
                _pending.RemoveAt(i);
                i--;
            }
        }
        RecomputeEarliest();
        return taken;
    }

    /// <summary>Replaces the whole state with one read back from storage; entries are checked as new ones are.</summary>
    public void Restore(int nextId, IEnumerable<NotificationChannel> channels, IEnumerable<ScheduledNotification> pending)
    {
        _channels.Clear();
        _pending.Clear();
        _displayed.Clear();
        foreach (var c in channels) _channels[c.Id] = c;

        var highest = 0;
        var seen = new HashSet<int>();
        foreach (var p in pending)
        {
            if (p.Id <= 0 || !seen.Add(p.Id))
            {
                Log.Warning($"Stored notification with an invalid or repeated id {p.Id} dropped.");
                continue;
            }
            highest = Math.Max(highest, p.Id);
            _pending.Add(p with { Notification = Normalise(p.Notification) });
        }
        _nextId = Math.Max(Math.Max(1, nextId), highest == int.MaxValue ? 1 : highest + 1);
        RecomputeEarliest();
    }

    private void Add(ScheduledNotification entry)
    {
        _pending.Add(entry);
        if (entry.Notification.FireTime < _earliest) _earliest = entry.Notification.FireTime;
    }

    private int TakeId()
    {
        // Ids stay positive and are not reused while an entry with the same id is still known.
        for (var attempts = 0; attempts < 1000; attempts++)
        {
            var id = _nextId;
            _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
            if (GetStatus(id) == NotificationStatus.Unknown) return id;
        }
        throw new InvalidOperationException("No free notification id.");
    }

    private void RecomputeEarliest()
    {
        _earliest = DateTime.MaxValue;
        foreach (var p in _pending)
            if (p.Notification.FireTime < _earliest) _earliest = p.Notification.FireTime;
    }

    private static LocalNotification Normalise(LocalNotification n)
    {
        var result = n with
        {
            Title = n.Title ?? string.Empty,
            Text = n.Text ?? string.Empty,
            SmallIcon = n.SmallIcon ?? string.Empty,
            LargeIcon = n.LargeIcon ?? string.Empty,
        };
        if (result.RepeatInterval is { } interval && interval <= TimeSpan.Zero)
        {
            // A repeat of zero or less would fall due again at once, forever.
            Log.Warning($"Notification repeat interval {interval} is not positive; it is shown once.");
            result = result with { RepeatInterval = null };
        }
        return result;
    }

    private static DateTime NextAfter(DateTime fire, TimeSpan interval, DateTime now)
    {
        var behind = (now - fire).Ticks;
        var steps = behind / interval.Ticks + 1;
        var maxSteps = (DateTime.MaxValue - fire).Ticks / interval.Ticks;
        return steps > maxSteps ? DateTime.MaxValue : fire + TimeSpan.FromTicks(steps * interval.Ticks);
    }
}
