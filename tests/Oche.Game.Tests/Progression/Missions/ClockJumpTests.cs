/*
 * Moves the scope's clock forwards and backwards, starts the tasks again and compares the new
 * offer with the old one. MissionsScope.Offer lists nine kinds in blocks of three: daily, weekly,
 * monthly. The draw itself happens in StartTasks, so each clock change is followed by another call
 * to it. The first test also sends a reminder through an in-memory notification service, which
 * takes the place of the static one while a test runs.
 */
using System.Globalization;
using Oche.Engine.Notifications;
using Oche.Engine.Storage;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>The player moves the clock (or travels): nothing is drawn early, no countdown runs below zero, nothing breaks.</summary>
public sealed class ClockJumpTests : IDisposable
{
    private readonly MissionsScope scope = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier service before
    /// it is replaced.
    /// </summary>
    private readonly ILocalNotifications previousNotifications = LocalNotifications.Service;
    private readonly MemoryLocalNotifications notifications = new();

    public ClockJumpTests() => LocalNotifications.Service = notifications;

    public void Dispose()
    {
        // The service is static and would otherwise stay in place for later tests.
        LocalNotifications.Service = previousNotifications;
        scope.Dispose();
    }

    public static TheoryData<int, bool, bool, bool> Jumps => new()
    {
        // minutes moved, then whether the daily, weekly and monthly tasks are drawn anew
        { 1, false, false, false },
        { -1, false, false, false },
        { 24 * 60, true, false, false },
        { -24 * 60, false, false, false },
        { 7 * 24 * 60, true, true, false },
        { -7 * 24 * 60, false, false, false },
        { 365 * 24 * 60, true, true, true },
        { -365 * 24 * 60, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_clock_moved_either_way_draws_only_what_is_due_and_counts_down_from_zero_up(int minutes, bool daily, bool weekly, bool monthly)
    {
        var achievements = scope.StartAchievements();
        scope.StartTasks(achievements);
        var before = MissionsScope.Offer();
        // Scheduled before the jump, so it falls due 60 minutes after the starting time.
        int id = SimpleNotification.CreateNotificaton(60, "not_coins_title", "not_coins_desc", SimpleNotification.NO_REPEAT);

        scope.Clock.Advance(TimeSpan.FromMinutes(minutes));
        var tasks = scope.StartTasks(achievements);
        achievements.Init();
        notifications.Tick(scope.Clock.Now);

        var after = MissionsScope.Offer();
        bool[] drawn = [daily, weekly, monthly];
        for (int d = 0; d < 3; d++)
        {
            var lastDraw = Settings.GetString(TasksManager.DateKey((TaskDuration)d));
            // A draw stamps its date with the current time, so a stamp equal to the moved clock
            // shows that this duration was drawn.
            Assert.Equal(drawn[d], lastDraw == scope.Clock.Now.ToString(PlayerData.DATE_FORMAT, CultureInfo.InvariantCulture));
            // Block d starts at d * 3, so the weekly kinds are entries 3 to 5.
            if (!drawn[d]) Assert.True(before.AsSpan(d * 3, 3).SequenceEqual(after.AsSpan(d * 3, 3)));
            var left = tasks.TimeUntilRefresh((TaskDuration)d);
            Assert.InRange(left, TimeSpan.Zero, TimeSpan.MaxValue);
            // The last draw now lies in the future. Set back 1440 minutes, the daily wait must be
            // longer than a full day.
            if (minutes < 0) Assert.True(left > TimeSpan.FromMinutes(-minutes), "set back, the wait grows by the jump");
            if (drawn[d]) Assert.InRange(left, TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1), TimeSpan.FromDays(30));
        }

        // A new day never repeats the day before.
        if (daily) Assert.Empty(before.Take(3).Intersect(after.Take(3)));

        // The coin reminder an hour ahead falls due only when the clock has passed it.
        Assert.Equal(minutes >= 60, notifications.Shown.Any(n => n.Id == id));
        Assert.Equal(minutes >= 60 ? NotificationStatus.Delivered : NotificationStatus.Scheduled, notifications.GetStatus(id));
    }

    [Fact]
    public void Set_back_and_put_right_again_the_day_comes_round_at_its_usual_time()
    {
        scope.StartTasks();
        var first = MissionsScope.Offer();
        var start = scope.Clock.Now;

        // A year back, the offer and its draw date must both be left alone. If the date were
        // rewritten here, a draw would already be due at the 23-hour check below.
        scope.Clock.Now = start.AddYears(-1);
        scope.StartTasks();
        Assert.Equal(first, MissionsScope.Offer());

        scope.Clock.Now = start.AddHours(23);
        var tasks = scope.StartTasks();
        Assert.Equal(first, MissionsScope.Offer());
        // 23 of the 24 hours have passed since the first draw, so about one hour is left.
        Assert.InRange(tasks.TimeUntilRefresh(TaskDuration.DAILY), TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));

        scope.Clock.Now = start.AddDays(1);
        scope.StartTasks();
        // Only the daily block is compared, since one day does not make the weekly or monthly draw
        // due.
        Assert.NotEqual(first[..3], MissionsScope.Offer()[..3]);
    }
}
