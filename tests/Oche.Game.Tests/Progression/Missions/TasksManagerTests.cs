/*
 * Pins down how the tasks manager draws, stores, counts and pays the nine offered tasks. Rows 0 to
 * 2 are daily, 3 to 5 weekly and 6 to 8 monthly, and offer, claims and draw dates live in the
 * settings store. A second StartTasks on the same scope therefore acts as a later menu start, and
 * the manual clock decides whether it draws again. Progress goes into the profile first and
 * reaches the rows through UpdateProgress; claims then pay through the recording hub.
 */
using Oche.Engine.Storage;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Missions;

public sealed class TasksManagerTests : IDisposable
{
    private readonly MissionsScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The scope's start time in the stored date format, so the draw dates can be compared as plain
    /// strings.
    /// </summary>
    private static readonly string StartText = MissionsScopeStart();

    private static string MissionsScopeStart() =>
        Oche.Game.Tests.Progression.Profile.GameStateScope.Start.ToString(PlayerData.DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the order, since the position in the list decides a task's duration.
    /// </summary>
    private static int[] Kinds(IEnumerable<TaskInfo> tasks) => tasks.Select(t => (int)t.Idx).ToArray();

    [Fact]
    public void A_first_start_draws_every_duration_from_its_own_part_of_the_table()
    {
        var tasks = scope.StartTasks();

        var offer = MissionsScope.Offer();
        Assert.Equal(9, offer.Length);
        for (int row = 0; row < 9; row++)
        {
            // Integer division maps the row to its duration: row 2 gives 0 (daily), row 4 gives 1
            // (weekly), row 8 gives 2 (monthly).
            var duration = (TaskDuration)(row / 3);
            var entry = tasks.taskInfos.First(t => (int)t.Idx == offer[row]);
            Assert.Equal(duration, entry.TaskDuration);
            Assert.NotEqual((int)Tasks.HIT_SPECIFIC_NUMBER_3X, offer[row]);
        }

        // No kind may fill two rows of the same offer.
        Assert.Equal(9, offer.Distinct().Count());
        // The day before is the built-in first offer, whose daily kinds are 1, 2 and 3.
        Assert.DoesNotContain(offer[..3], k => k is 1 or 2 or 3);
        Assert.Equal(string.Join(',', Enumerable.Repeat("False", 9)), Settings.GetString(TasksManager.CLAIMS_KEY));
        // A first start stamps every duration with the current time, from which its next draw is
        // counted.
        foreach (var d in Enum.GetValues<TaskDuration>())
            Assert.Equal(StartText, Settings.GetString(TasksManager.DateKey(d)));
        Assert.Equal(offer, Kinds(tasks.loadedTasks));
    }

    /// <summary>
    /// The limit is inclusive: at 23:59 the offer stays, at exactly 24:00 the daily part is drawn
    /// again.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    public void A_new_day_draws_three_other_daily_tasks_and_clears_only_their_claims(int minutes, bool drawn)
    {
        scope.StartTasks();
        var before = MissionsScope.Offer();
        // With every claim set, a cleared one shows what the draw touched and the remaining six
        // show what it left alone.
        Settings.SetString(TasksManager.CLAIMS_KEY, string.Join(',', Enumerable.Repeat("True", 9)));
        // These are the kinds below 10 that were not on offer today. Each gets some progress, so
        // the zero counters checked after the draw prove that drawing resets them.
        var newcomers = Enum.GetValues<Tasks>().Where(k => (int)k < 10 && !before.Take(3).Contains((int)k)).ToArray();
        foreach (var kind in newcomers) PlayerData.GetData().SetTaskProgress(kind, 5);

        scope.Clock.Advance(TimeSpan.FromMinutes(minutes));
        // A new manager on the same store stands for opening the menu again; the one started
        // before is not updated by the clock.
        var tasks = scope.StartTasks();

        var after = MissionsScope.Offer();
        Assert.Equal(before[3..], after[3..]);
        var claims = Settings.GetString(TasksManager.CLAIMS_KEY).Split(',');
        Assert.Equal(claims[3..], Enumerable.Repeat("True", 6));
        if (!drawn)
        {
            Assert.Equal(before, after);
            Assert.Equal(claims[..3], Enumerable.Repeat("True", 3));
            Assert.All(tasks.taskRows[..3], r => Assert.True(r.completed));
            return;
        }

        // The new daily kinds may not repeat any of the previous three.
        Assert.Empty(after[..3].Intersect(before[..3]));
        Assert.All(after[..3], k => Assert.Equal(0, PlayerData.GetData().GetTasksProgress((Tasks)k)));
        Assert.Equal(claims[..3], Enumerable.Repeat("False", 3));
        Assert.All(tasks.taskRows[..3], r => Assert.False(r.completed));
        Assert.All(tasks.taskRows[3..], r => Assert.True(r.completed));
    }

    [Fact]
    public void The_next_draw_counts_from_the_menu_start_that_made_the_last_one()
    {
        scope.StartTasks();
        var first = MissionsScope.Offer();
        // 30 hours is 6 past the due time. Were the next draw counted from the missed 24-hour mark
        // it would fall at hour 48, but counted from this start it falls at hour 54.
        scope.Clock.Advance(TimeSpan.FromHours(30));
        scope.StartTasks();
        var second = MissionsScope.Offer();
        Assert.NotEqual(first[..3], second[..3]);

        // 48 h after the first draw but only 18 h after the second: nothing new yet.
        scope.Clock.Advance(TimeSpan.FromHours(18));
        var tasks = scope.StartTasks();
        Assert.Equal(second, MissionsScope.Offer());
        // Stored dates keep whole seconds, so the start's fraction of a second is gone.
        Assert.InRange(tasks.TimeUntilRefresh(TaskDuration.DAILY), TimeSpan.FromHours(6) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(6));
    }

    [Fact]
    public void A_counter_past_its_target_shows_the_target_and_can_be_claimed()
    {
        var tasks = scope.StartTasks();
        var weekly = tasks.loadedTasks[3];
        // Going 7 past the target checks the capped display as well as the claim.
        PlayerData.GetData().SetTaskProgress(weekly.Idx, TasksManager.targets[(int)weekly.Idx] + 7);
        // The row still shows its old state, because nothing has copied the profile's counter into
        // it yet.
        Assert.False(tasks.HasClaimableRow());

        tasks.UpdateProgress();

        var row = tasks.taskRows[3];
        int target = TasksManager.targets[(int)weekly.Idx];
        Assert.Equal($"{target}/{target}", row.progressText);
        Assert.True(row.IsClaimable());
        Assert.True(row.clickable);
        Assert.Equal(AchievementRow.CLAIM_KEY, row.rewardClaimKey);
        Assert.True(tasks.HasClaimableRow());
    }

    [Fact]
    public void Claiming_a_daily_task_pays_the_daily_rewards_and_counts_toward_the_claim_counters()
    {
        var achievements = scope.StartAchievements();
        var tasks = scope.StartTasks(achievements);
        var daily = tasks.loadedTasks[1];
        PlayerData.GetData().SetTaskProgress(daily.Idx, 1);
        // Some daily kinds have a target of 1 and are complete already; the others get a larger
        // amount to reach theirs.
        if (TasksManager.targets[(int)daily.Idx] > 1) PlayerData.GetData().SetTaskProgress(daily.Idx, 10);
        tasks.UpdateProgress();
        int coinsBefore = PlayerData.GetData().coins;
        bool raised = false;
        tasks.OnRowClaimed.AddListener(() => raised = true);

        tasks.taskRows[1].Claim();
        // The second claim must be ignored, so the lists below hold a single payment each.
        tasks.taskRows[1].Claim();

        Assert.Equal(new[] { 30 }, scope.Hub.Coins);
        Assert.Equal(new[] { 3 }, scope.Hub.Ratings);
        Assert.Equal(coinsBefore + 30, PlayerData.GetData().coins);
        Assert.True(raised);
        // Claiming a daily task is itself progress for a weekly task and an achievement, while the
        // weekly claim counter stays at zero.
        Assert.Equal(1, PlayerData.GetData().GetTasksProgress(Tasks.COMPLETE_5_DAILY_TASKS));
        Assert.Equal(1, PlayerData.GetData().GetAchievementProgress(AchievementTypes.COMPLETE_DAILY_TASKS));
        Assert.Equal(0, PlayerData.GetData().GetTasksProgress(Tasks.COMPLETE_4_WEEKLY_TASKS));
        Assert.Equal("False,True,False,False,False,False,False,False,False", Settings.GetString(TasksManager.CLAIMS_KEY));
        Assert.Equal(AchievementRow.COMPLETED_KEY, tasks.taskRows[1].rewardClaimKey);
        Assert.False(tasks.HasClaimableRow());

        // Still claimed after a restart, until the next daily draw.
        MissionsScope.Restart();
        scope.Clock.Advance(TimeSpan.FromHours(23));
        Assert.True(scope.StartTasks().taskRows[1].completed);
        // This completes 24 hours since the draw, so the daily rows are drawn again and their
        // claims cleared.
        scope.Clock.Advance(TimeSpan.FromHours(1));
        Assert.False(scope.StartTasks().taskRows[1].completed);
    }

    /// <summary>
    /// Row 4 lies in the weekly block and row 7 in the monthly one; each pays the amounts of its
    /// own duration.
    /// </summary>
    [Theory]
    [InlineData(4, TaskDuration.WEEKLY, 120, 10)]
    [InlineData(7, TaskDuration.MONTHLY, 400, 30)]
    public void Weekly_and_monthly_claims_pay_their_own_rewards(int row, TaskDuration duration, int coins, int trophies)
    {
        var tasks = scope.StartTasks();
        var task = tasks.loadedTasks[row];
        Assert.Equal(duration, task.TaskDuration);
        PlayerData.GetData().SetTaskProgress(task.Idx, 1000);
        tasks.UpdateProgress();

        tasks.taskRows[row].Claim();

        Assert.Equal(new[] { coins }, scope.Hub.Coins);
        Assert.Equal(new[] { trophies }, scope.Hub.Ratings);
        var profile = PlayerData.GetData();
        // Each claim moves only the counters of its own duration; a monthly one is checked against
        // the monthly achievement.
        Assert.Equal(duration == TaskDuration.WEEKLY ? 1 : 0, profile.GetTasksProgress(Tasks.COMPLETE_4_WEEKLY_TASKS));
        Assert.Equal(duration == TaskDuration.WEEKLY ? 1 : 0, profile.GetAchievementProgress(AchievementTypes.COMPLETE_WEEKLY_TASKS));
        Assert.Equal(duration == TaskDuration.MONTHLY ? 1 : 0, profile.GetAchievementProgress(AchievementTypes.COMPLETE_MONTHLY_TASKS));
        Assert.Equal(0, profile.GetTasksProgress(Tasks.COMPLETE_5_DAILY_TASKS));
    }

    [Fact]
    public void A_ranking_task_that_loses_its_progress_takes_the_claim_away_again()
    {
        // A fixed offer puts the ladder task, kind 10, in row 3, whatever the seed would draw.
        Settings.SetString(TasksManager.SAVE_KEY, "0,1,2,10,11,12,16,17,18");
        Settings.SetString(TasksManager.CLAIMS_KEY, "False,False,False,False,False,False,False,False,False");
        // Fresh dates keep the next start from drawing over the offer stored above.
        foreach (var d in Enum.GetValues<TaskDuration>()) PlayerData.GetData().SetDate(TasksManager.DateKey(d), scope.Clock.Now);
        var tasks = scope.StartTasks();
        PlayerData.GetData().SetTaskProgress(Tasks.RANK_UP_IN_LADDER, 14);
        tasks.UpdateProgress();
        Assert.True(tasks.taskRows[3].clickable);

        // The ladder resets the counter on any lost place.
        PlayerData.GetData().SetTaskProgress(Tasks.RANK_UP_IN_LADDER, -1);
        tasks.UpdateProgress();

        Assert.Equal(0, PlayerData.GetData().GetTasksProgress(Tasks.RANK_UP_IN_LADDER));
        Assert.Equal("0/10", tasks.taskRows[3].progressText);
        Assert.False(tasks.taskRows[3].clickable);
        tasks.taskRows[3].Claim();
        // The refusal must hold both through the row and through the manager directly.
        tasks.Claim(3);
        Assert.Empty(scope.Hub.Coins);
    }

    [Fact]
    public void Before_the_first_run_is_finished_nothing_counts_and_a_draw_resets_nothing()
    {
        // The scope marked the first run as finished; removing the key undoes that, so the profile
        // ignores the progress given below.
        Settings.DeleteKey("tutorialMenu");
        var tasks = scope.StartTasks();
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[0].Idx, 1);
        tasks.UpdateProgress();

        Assert.Equal(0, tasks.loadedTasks[0].Progress);
        Assert.False(tasks.HasClaimableRow());
    }

    /// <summary>
    /// The number comes from the duration, not the kind alone: weekly counts from 10 (11 gives 1),
    /// monthly from 16 (18 gives 2), and daily keeps the kind, so 12 stays 12 when listed as daily.
    /// </summary>
    [Theory]
    [InlineData(11, TaskDuration.WEEKLY, "weekly_1")]
    [InlineData(16, TaskDuration.MONTHLY, "monthly_0")]
    [InlineData(18, TaskDuration.MONTHLY, "monthly_2")]
    [InlineData(7, TaskDuration.DAILY, "daily_7")]
    [InlineData(12, TaskDuration.DAILY, "daily_12")]
    public void Text_keys_number_weekly_and_monthly_tasks_from_their_block(int kind, TaskDuration duration, string key) =>
        Assert.Equal(key, new TaskInfo((Tasks)kind, 1, duration).GetLocalizationKey());

    [Fact]
    public void Rows_show_their_text_with_the_target_in_it()
    {
        // The first start stores the draw dates, so the second one accepts the offer written in
        // between instead of drawing.
        var tasks = scope.StartTasks();
        Settings.SetString(TasksManager.SAVE_KEY, "0,1,2,14,11,12,16,17,18");
        var row = scope.StartTasks().taskRows[3];

        Assert.Equal("Spend 500 coins", row.DescriptionText());
        Assert.Equal("30<sprite=1> 3<sprite=2>", tasks.taskRows[0].rewardText);
        Assert.True(row.stageless);
        // A task row has no stage to name, so the text is empty and not null.
        Assert.Equal(string.Empty, row.StageText());
    }

    [Fact]
    public void Damaged_stored_offer_and_claims_fall_back_row_by_row()
    {
        // The dates are current, so the damaged offer is read and repaired instead of being
        // replaced by a draw.
        foreach (var d in Enum.GetValues<TaskDuration>()) PlayerData.GetData().SetDate(TasksManager.DateKey(d), scope.Clock.Now);
        Settings.SetString(TasksManager.SAVE_KEY, "0,x,2,99,11");
        Settings.SetString(TasksManager.CLAIMS_KEY, "True,maybe");

        var tasks = scope.StartTasks();

        // Unreadable, unknown or missing entries take the built-in offer's kind for that row: x
        // becomes 2, 99 becomes 11, and rows 5 to 8 become 13, 16, 17 and 18. Good entries stay,
        // even where that repeats a kind.
        Assert.Equal(new[] { 0, 2, 2, 11, 11, 13, 16, 17, 18 }, Kinds(tasks.loadedTasks));
        // A claim that is unreadable or missing counts as not claimed.
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false }, tasks.tasksClaimed);
        Assert.True(scope.Warned(TasksManager.SAVE_KEY));
        Assert.True(scope.Warned(TasksManager.CLAIMS_KEY));
    }

    [Fact]
    public void A_thin_or_damaged_table_still_gives_a_full_offer()
    {
        var tasks = new TasksManager
        {
            // Only two daily kinds besides the first offer's, a line too short, a kind that does not exist.
            taskTableInformation = "kind,name,target,duration\n0,a,1,0\n4,b,3,0\n5,c\n77,d,1,0\n10,e,10,1\n11,f,10,1\n12,g,10,1\n16,h,30,2\n17,i,30,2\n18,j,4,2\n",
            rewardsInformation = MissionsScope.RewardTable,
            menuManager = scope.Hub,
        };

        tasks.Init();

        var offer = MissionsScope.Offer();
        Assert.Equal(9, tasks.loadedTasks.Count);
        // Only 0 and 4 are certain; the third daily row has to be filled from elsewhere, so the
        // filter leaves its kind open.
        Assert.Equal(new[] { 0, 4 }, offer[..3].Where(k => k is 0 or 4).Order().ToArray());
        // The table has exactly three weekly kinds, so all are drawn; sorting removes the random
        // order.
        Assert.Equal(new[] { 10, 11, 12 }, offer[3..6].Order().ToArray());
        Assert.True(scope.Warned("too few daily tasks"));
        Assert.True(scope.Warned("line 4"));
        Assert.True(scope.Warned("kind 77"));
    }

    [Fact]
    public void Missing_rewards_pay_nothing_with_a_warning()
    {
        var tasks = new TasksManager { taskTableInformation = MissionsScope.TaskTable, rewardsInformation = "duration,coins,trophies\n0,30,3\n1,-5,1", menuManager = scope.Hub };
        tasks.Init();

        // The weekly line has negative coins and the monthly line is absent; both end at zero with
        // a warning that names the duration, while the valid daily line is kept.
        Assert.Equal(new[] { 30, 0, 0 }, tasks.coinsRewards);
        Assert.True(scope.Warned("WEEKLY"));
        Assert.True(scope.Warned("MONTHLY"));
    }
}
