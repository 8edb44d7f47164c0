/*
 * Runs the file-backed scheduler against a notifications.json in a temp folder, with deliveries
 * kept in memory. Tests schedule notes at offsets from Start and pass the current time to Tick
 * themselves, so nothing waits on the real clock. Opening a second scheduler on the same path
 * stands for a restart of the game: it must rebuild its state from what the first one saved. The
 * schedulers of one test share the delivery and the log capture, so those counts run across
 * restarts.
 */
using Oche.Desktop.Notifications;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;

namespace Oche.Desktop.Tests.Notifications;

/// <summary>
/// The scheduler is never handed the log capture, so logging goes through shared state. xUnit does
/// not run tests of one collection in parallel, which keeps the others' messages out of the counts.
/// </summary>
[Collection(PlatformStateCollection.Name)]
public sealed class DesktopNotificationSchedulerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0);
    private static readonly NotificationChannel Channel = new("notification", "All notifications", "When something available", 4);

    /// <summary>
    /// xUnit builds a new instance for each test and each InlineData row, so folder, log and
    /// delivery start empty every time.
    /// </summary>
    private readonly TempDirectory _folder = new();
    private readonly LogCapture _log = new();
    private readonly MemoryNotificationDelivery _delivery = new();

    private string FilePath => _folder.File("notifications.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private DesktopNotificationScheduler Open(INotificationDelivery? delivery = null) => new(FilePath, delivery ?? _delivery);

    /// <summary>
    /// The text mixes Cyrillic, quotes and an angle bracket, so it comes back equal only if saving
    /// and loading keep such characters.
    /// </summary>
    private static LocalNotification Note(string title, double minutes, TimeSpan? repeat = null) =>
        new(title, "Ёжик \"text\" <b>", Start.AddMinutes(minutes), "icon_0", "icon_1", repeat);

    [Fact]
    public void Due_notifications_go_to_the_delivery_with_their_channel()
    {
        var scheduler = Open();
        scheduler.RegisterChannel(Channel);
        var id = scheduler.Schedule(Note("chest", 30), "notification");

        scheduler.Tick(Start.AddMinutes(29));
        Assert.Empty(_delivery.Shown);
        // Due means at or after the fire time: nothing at minute 29, shown at exactly minute 30.
        scheduler.Tick(Start.AddMinutes(30));
        Assert.Equal(id, Assert.Single(_delivery.Shown).Id);
        Assert.Equal(NotificationStatus.Delivered, scheduler.GetStatus(id));

        scheduler.CancelAllDisplayed();
        Assert.Empty(_delivery.OnScreen);
        Assert.Equal(NotificationStatus.Unknown, scheduler.GetStatus(id));
    }

    [Fact]
    public void What_falls_due_while_the_game_is_closed_is_shown_at_the_next_start()
    {
        int chest, coins, sale;
        using (var first = Open())
        {
            first.RegisterChannel(Channel);
            chest = first.Schedule(Note("chest", 240), "notification");
            coins = first.Schedule(Note("coins", 60, TimeSpan.FromHours(1)), "notification");
            sale = first.Schedule(Note("sale", 60 * 24), "notification");
        }

        using var second = Open();
        Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(chest));
        // At 15:30 the chest (14:00) is late and the sale (next day) is not due. The coins missed
        // 11:00, 12:00, 13:00, 14:00 and 15:00, yet show once and move on to 16:00, which is Start
        // plus 6 hours.
        second.Tick(Start.AddHours(5.5));

        Assert.Equal(["chest", "coins"], _delivery.Shown.Select(s => s.Notification.Title).Order(StringComparer.Ordinal));
        var shownChest = _delivery.Shown.Single(s => s.Id == chest).Notification;
        Assert.Equal(Note("chest", 240), shownChest);
        Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(coins));
        Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(sale));
        Assert.Equal(Start.AddHours(6), second.Pending.Single(p => p.Id == coins).Notification.FireTime);

        // A third start shows nothing twice, and new ids do not reuse old ones.
        using var third = Open();
        // The second scheduler is still open, so the third knows the chest was delivered only if
        // that was saved without waiting for Dispose. 5.6 hours is also short of the coins' next
        // time at 6.
        third.Tick(Start.AddHours(5.6));
        Assert.Equal(2, _delivery.Shown.Count);
        var next = third.Schedule(Note("later", 1), "notification");
        Assert.DoesNotContain(next, new[] { chest, coins, sale });
    }

    [Fact]
    public void A_cancelled_notification_stays_cancelled_after_a_restart()
    {
        int id;
        using (var first = Open())
        {
            id = first.Schedule(Note("chest", 10), "notification");
            first.Cancel(id);
        }
        using var second = Open();
        second.Tick(Start.AddDays(1));
        Assert.Equal(NotificationStatus.Unknown, second.GetStatus(id));
        Assert.Empty(_delivery.Shown);
    }

    [Fact]
    public void Channels_are_kept_and_re_registering_the_same_one_is_harmless()
    {
        using (var first = Open())
        {
            first.RegisterChannel(Channel);
            first.RegisterChannel(Channel);
            first.RegisterChannel(Channel with { Importance = 3 });
        }
        // Registering the id again with a new importance must change the stored one. The check is
        // on raw text, so it also needs the writer's single space after the colon.
        Assert.Contains("\"importance\": 3", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Faults of the file as a whole: broken syntax, a root that is not an object, a counter of the
    /// wrong type, and no content. They set the entire file aside, unlike a bad single entry, which
    /// is only dropped.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"nextId\": \"seven\" }")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_and_the_schedule_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var scheduler = Open();
        Assert.Empty(scheduler.Pending);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "notifications.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(_log.Contains(LogLevel.Warning, "moved to"));

        // The old path is free again after the move, so a new entry must be saved there and found
        // by a second scheduler.
        scheduler.Schedule(Note("fresh", 1), "notification");
        using var reopened = Open();
        Assert.Single(reopened.Pending);
    }

    [Fact]
    public void An_unreadable_entry_is_dropped_and_the_rest_kept()
    {
        // Only the first entry survives: id 4 has no readable time, the second id 3 loses to the
        // one before it, and id 5 repeats at a negative interval.
        File.WriteAllText(FilePath, """
            { "version": 1, "nextId": 9, "channels": [ { "id": "notification", "name": "All", "importance": 4 } ],
              "scheduled": [
                { "id": 3, "channel": "notification", "title": "good", "text": "t", "fireTime": "2026-05-01T11:00:00.0000000" },
                { "id": 4, "channel": "notification", "title": "bad time", "text": "t", "fireTime": "tomorrow" },
                { "id": 3, "channel": "notification", "title": "same id", "text": "t", "fireTime": "2026-05-01T11:00:00.0000000" },
                { "id": 5, "channel": "notification", "title": "bad repeat", "text": "t", "fireTime": "2026-05-01T11:00:00.0000000", "repeatSeconds": -5 }
              ] }
            """);
        using var scheduler = Open();
        Assert.Equal("good", Assert.Single(scheduler.Pending).Notification.Title);
        // The stored nextId of 9 counts even though the highest kept id is 3, so ids of dropped
        // entries are not handed out again.
        Assert.True(scheduler.Schedule(Note("new", 1), "notification") >= 9);
        Assert.True(_log.Contains(LogLevel.Warning, "dropped"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void An_entry_of_the_wrong_shape_costs_only_itself()
    {
        File.WriteAllText(FilePath, """
            { "version": 1, "nextId": 2, "channels": [ { "id": "notification", "importance": "high" }, { "id": "other", "importance": 2 } ],
              "scheduled": [
                { "id": "three", "channel": "notification", "title": "text id", "fireTime": "2026-05-01T11:00:00.0000000" },
                { "id": 4, "channel": "notification", "title": "good", "text": "t", "fireTime": "2026-05-01T11:00:00.0000000" },
                { "id": 6, "channel": "notification", "title": ["a list"], "fireTime": "2026-05-01T11:00:00.0000000" },
                7,
                { "id": 8, "channel": "notification", "title": "also good", "text": "t", "fireTime": "2026-05-02T11:00:00.0000000", "repeatSeconds": 60 }
              ] }
            """);
        using var scheduler = Open();

        Assert.Equal(["good", "also good"], scheduler.Pending.Select(p => p.Notification.Title));
        // Here nextId is 2 but id 8 is in use, so new ids must start past the highest kept one.
        Assert.True(scheduler.Schedule(Note("new", 1), "notification") > 8);
        Assert.True(_log.Contains(LogLevel.Warning, "entry 0 of \"scheduled\" is unreadable"));
        Assert.True(_log.Contains(LogLevel.Warning, "entry 0 of \"channels\" is unreadable"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_schedule_still_works()
    {
        // A folder where the file should be makes every save fail.
        Directory.CreateDirectory(FilePath);
        using var scheduler = Open();
        var a = scheduler.Schedule(Note("a", 1), "notification");
        scheduler.Schedule(Note("b", 2), "notification");
        scheduler.Tick(Start.AddMinutes(5));

        Assert.Equal(2, _delivery.Shown.Count);
        Assert.Equal(NotificationStatus.Delivered, scheduler.GetStatus(a));
        // Two schedules and a tick have changed the state, yet the log must hold one error in
        // total, not one per failed save.
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_delivery_that_throws_does_not_stop_the_others()
    {
        using var scheduler = Open(new ThrowingOnFirstDelivery(_delivery));
        scheduler.Schedule(Note("a", 1), "notification");
        scheduler.Schedule(Note("b", 1), "notification");
        scheduler.Tick(Start.AddMinutes(1));
        Assert.Equal("b", Assert.Single(_delivery.Shown).Notification.Title);
        Assert.True(_log.Contains(LogLevel.Warning, "could not be shown"));
    }

    /// <summary>
    /// Sets its flag before throwing, so only the first Show fails and later ones reach the inner
    /// delivery.
    /// </summary>
    private sealed class ThrowingOnFirstDelivery(INotificationDelivery inner) : INotificationDelivery
    {
        private bool _thrown;

        public void Show(ScheduledNotification notification, NotificationChannel? channel)
        {
            if (!_thrown)
            {
                _thrown = true;
                throw new InvalidOperationException("service went away");
            }
            inner.Show(notification, channel);
        }

        public void CloseAll() => inner.CloseAll();
    }
}
