/*
 * Follows achievement rows from a counter in PlayerData to a paid reward and a saved stage. Tests
 * move counters with Count, let StartAchievements build the rows, then call Claim and look at the
 * payments recorded by scope.Hub. A claim takes the stage's target off the counter and moves the
 * row on, except at the fifth stage, which completes it. Counters and stored stages have to be in
 * place before StartAchievements. The helper at the end runs a daily task draw to show that task
 * and achievement counters are separate.
 */
using Oche.Engine.Storage;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Missions;

public sealed class AchievementsManagerTests : IDisposable
{
    private readonly MissionsScope scope = new();

    public void Dispose() => scope.Dispose();

    private static void Count(AchievementTypes kind, int change) => PlayerData.GetData().SetAchievementPrgoress(kind, change);

    /// <summary>
    /// The raw saved text, one stage per comma-separated entry, as the next start would read it.
    /// </summary>
    private static string Stages() => Settings.GetString(AchievementsManager.SAVE_KEY);

    [Fact]
    public void A_fresh_profile_shows_every_row_at_stage_one()
    {
        var achievements = scope.StartAchievements();

        Assert.Equal(19, achievements.achievementRows.Length);
        Assert.All(achievements.achievementRows, r => Assert.Equal((0, 0, false), (r.stage, r.progress, r.IsClaimable())));
        var wins = achievements.achievementRows[(int)AchievementTypes.WIN_MATCHES];
        Assert.Equal("0/20", wins.progressText);
        Assert.Equal((50, 5), (wins.coinsReward, wins.ratingReward));
        Assert.Equal("Win 20 matches", wins.DescriptionText());
        Assert.Equal("Stage 1", wins.StageText());
        Assert.False(achievements.HasClaimableRow());
    }

    [Fact]
    public void Claiming_a_stage_takes_its_target_off_the_counter_and_moves_the_row_on()
    {
        // The first target is 20, so a claim leaves 23 - 20 = 3, which counts towards the next
        // target of 50.
        Count(AchievementTypes.WIN_MATCHES, 23);
        var achievements = scope.StartAchievements();
        var row = achievements.achievementRows[0];
        Assert.True(row.IsClaimable());
        bool raised = false;
        achievements.OnRowClaimed.AddListener(() => raised = true);

        row.Claim();

        Assert.Equal(new[] { 50 }, scope.Hub.Coins);
        Assert.Equal(new[] { 5 }, scope.Hub.Ratings);
        Assert.Equal(3, PlayerData.GetData().GetAchievementProgress(AchievementTypes.WIN_MATCHES));
        Assert.Equal((1, "3/50", 100, 10, false), (row.stage, row.progressText, row.coinsReward, row.ratingReward, row.IsClaimable()));
        Assert.Equal("Stage 2", row.StageText());
        Assert.Equal("Win 50 matches", row.DescriptionText());
        Assert.True(raised);
        Assert.StartsWith("1,0,0,", Stages());
        // The saved list has 95 entries, more than the 19 rows; a row's stage stands at the row's
        // own index.
        Assert.Equal(95, Stages().Split(',').Length);
    }

    [Fact]
    public void The_fifth_stage_pays_the_most_and_leaves_the_row_completed_for_good()
    {
        // Only ten entries are stored, and the last puts index 9, OPEN_CHESTS, at stage 4. Stages
        // count from zero, so the row reads "Stage 5".
        Settings.SetString(AchievementsManager.SAVE_KEY, "0,0,0,0,0,0,0,0,0,4");
        Count(AchievementTypes.OPEN_CHESTS, 530);
        var achievements = scope.StartAchievements();
        var row = achievements.achievementRows[(int)AchievementTypes.OPEN_CHESTS];
        // The text stops at the target, 500, although the counter stands at 530.
        Assert.Equal(("Stage 5", "500/500"), (row.StageText(), row.progressText));

        row.Claim();

        Assert.Equal(new[] { 800 }, scope.Hub.Coins);
        Assert.Equal(new[] { 100 }, scope.Hub.Ratings);
        Assert.True(row.completed);
        Assert.Equal(AchievementRow.COMPLETED_KEY, row.rewardClaimKey);
        // The last claim takes nothing off the counter, unlike the earlier ones.
        Assert.Equal(530, PlayerData.GetData().GetAchievementProgress(AchievementTypes.OPEN_CHESTS));
        Assert.Equal("5", Stages().Split(',')[9]);

        // After the restart the saved 5 alone must mark the row as completed, since the counter is
        // still above 500 and would otherwise allow another claim.
        MissionsScope.Restart();
        var again = scope.StartAchievements().achievementRows[(int)AchievementTypes.OPEN_CHESTS];
        Assert.True(again.completed);
        Assert.False(again.IsClaimable());
        again.Claim();
        // Still the one payment of 800, so claiming a completed row paid nothing.
        Assert.Single(scope.Hub.Coins);
    }

    [Fact]
    public void A_counter_far_above_the_target_is_claimable_again_right_after_a_claim()
    {
        // 120 covers two stages in a row: 120 - 20 leaves 100, enough for 50, and 100 - 50 leaves
        // 50, short of 100.
        Count(AchievementTypes.WIN_MATCHES, 120);
        var achievements = scope.StartAchievements();
        var row = achievements.achievementRows[0];
        Assert.Equal("20/20", row.progressText);

        row.Claim();

        // progress keeps the full count of 100, while the text is capped at 50/50.
        Assert.Equal((1, 100, "50/50"), (row.stage, row.progress, row.progressText));
        Assert.True(row.IsClaimable());
        // The row must accept a press again as well as be claimable, or the second reward could
        // not be collected.
        Assert.True(row.clickable);
        Assert.True(achievements.HasClaimableRow());

        row.Claim();
        Assert.Equal((2, 50, "50/100"), (row.stage, row.progress, row.progressText));
        Assert.Equal(new[] { 50, 100 }, scope.Hub.Coins);
    }

    [Fact]
    public void Counters_that_share_a_name_with_a_task_are_not_touched_by_the_task()
    {
        // The daily draw resets the task counters of the kinds it draws; HIT_BULLSEYE is one of them.
        Settings.SetString(TasksManager.SAVE_KEY, "0,1,2,11,12,13,16,17,18");
        var profile = PlayerData.GetData();
        profile.SetTaskProgress(Tasks.HIT_BULLSEYE, 4);
        Count(AchievementTypes.HIT_BULLSEYE, 60);
        Count(AchievementTypes.HIT_BUST, 7);
        GameStateScopeDraws.ForceDailyOnly(scope, Tasks.HIT_BULLSEYE);
        var achievements = scope.StartAchievements();

        // The draw clears the task's 4 and leaves the achievement's 60, although both kinds are
        // called HIT_BULLSEYE.
        Assert.Equal(0, profile.GetTasksProgress(Tasks.HIT_BULLSEYE));
        Assert.Equal(60, achievements.achievementRows[(int)AchievementTypes.HIT_BULLSEYE].progress);

        achievements.achievementRows[(int)AchievementTypes.HIT_BULLSEYE].Claim();
        // The target of 50 comes off 60, and the task counter stays at 0.
        Assert.Equal(10, profile.GetAchievementProgress(AchievementTypes.HIT_BULLSEYE));
        Assert.Equal(0, profile.GetTasksProgress(Tasks.HIT_BULLSEYE));
        Assert.Equal(7, profile.GetAchievementProgress(AchievementTypes.HIT_BUST));
    }

    [Fact]
    public void A_rank_counter_below_zero_shows_as_it_is_and_cannot_be_claimed()
    {
        Count(AchievementTypes.REACH_RANK, -40);
        var row = scope.StartAchievements().achievementRows[(int)AchievementTypes.REACH_RANK];
        // The cap works only at the upper end; a negative count is shown unchanged.
        Assert.Equal("-40/5000", row.progressText);
        Assert.False(row.IsClaimable());
    }

    /// <summary>
    /// Each entry is repaired on its own: x becomes 0, 9 drops to 5, -1 rises to 0, and entries
    /// that are absent count as 0.
    /// </summary>
    [Theory]
    [InlineData("none", "0")]
    [InlineData("2,x,9,-1", "2,0,5,0")]
    [InlineData("3", "3,0")]
    public void A_damaged_stage_list_keeps_what_reads(string stored, string expected)
    {
        Settings.SetString(AchievementsManager.SAVE_KEY, stored);
        var achievements = scope.StartAchievements();

        var want = expected.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(want, achievements.reachedStages.Take(want.Length));
        Assert.Equal(want.Length > 2 && want[2] == 5, achievements.achievementRows[2].completed);
        // An unreadable entry within a list is warned about, whereas "none" ends up as zeros
        // without a warning.
        Assert.Equal(stored.Contains('x'), scope.Warned(AchievementsManager.SAVE_KEY));
    }
}

/// <summary>Sets the stored draw dates so that only the daily draw is due, with one kind sure to be drawn.</summary>
internal static class GameStateScopeDraws
{
    /// <summary>
    /// Stamping the weekly and monthly draws with the present time means they are not due, which
    /// leaves the daily one.
    /// </summary>
    public static void ForceDailyOnly(MissionsScope scope, Tasks mustDraw)
    {
        var profile = PlayerData.GetData();
        profile.SetDate(TasksManager.DateKey(TaskDuration.WEEKLY), scope.Clock.Now);
        profile.SetDate(TasksManager.DateKey(TaskDuration.MONTHLY), scope.Clock.Now);
        // Only three rows have duration 0: mustDraw, 4 and 5. A daily draw takes three kinds, so
        // mustDraw is certain to be among them.
        var tasks = new TasksManager
        {
            taskTableInformation = $"kind,name,target,duration\n{(int)mustDraw},x,1,0\n4,a,3,0\n5,b,1,0\n10,c,10,1\n16,d,30,2\n",
            rewardsInformation = MissionsScope.RewardTable,
        };
        tasks.Init();
    }
}
