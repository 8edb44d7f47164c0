/*
 * Claims rewards through a hub that really changes PlayerData, so payment, claim marks and
 * counters all meet in the scope's MemoryKeyValueStore. One test records whether a batch was open
 * at each payment. The other two make the hub throw during the claim and compare store, profile
 * and row with their state beforehand. The managers must be given this hub before Claim is called.
 */
using Oche.Engine.Storage;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>A claim and its reward reach the store in one batch: all of it, or after a failure none of it.</summary>
public sealed class ClaimBatchTests : IDisposable
{
    private readonly MissionsScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>Pays like the menu hub, notes whether a batch was open, and can fail half-way (after the coins, before the trophies).</summary>
    private sealed class Hub(MemoryKeyValueStore store, bool failOnTrophies) : IRewardHub
    {
        /// <summary>
        /// One entry per payment call, so a full claim adds two.
        /// </summary>
        public readonly List<bool> InBatch = new();

        public void AddCoins(int coins)
        {
            InBatch.Add(store.InBatch);
            PlayerData.GetData().ChangeCoins(coins);
        }

        public void AddRating(int rating)
        {
            InBatch.Add(store.InBatch);
            PlayerData.GetData().ChangeRating(rating);
            // Thrown once both amounts are in the profile, so undoing the claim has to take back
            // trophies as well as coins.
            if (failOnTrophies) throw new InvalidOperationException("top bar gone");
        }
    }

    [Fact]
    public void Task_and_achievement_claims_write_inside_one_batch()
    {
        var hub = new Hub(scope.Store, failOnTrophies: false);
        PlayerData.GetData().SetAchievementPrgoress(AchievementTypes.OPEN_CHESTS, 20);
        var achievements = scope.StartAchievements();
        achievements.menuManager = hub;
        var tasks = scope.StartTasks(achievements);
        tasks.menuManager = hub;
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[0].Idx, 9);
        // The counter changed after the rows were built, so they have to be refreshed before the
        // claim.
        tasks.UpdateProgress();

        tasks.taskRows[0].Claim();
        achievements.achievementRows[(int)AchievementTypes.OPEN_CHESTS].Claim();

        // Two claims, each paying coins and then trophies, make four entries.
        Assert.Equal(new[] { true, true, true, true }, hub.InBatch);
        Assert.False(scope.Store.InBatch);
        // 30 coins come from the task and 50 from the first chest stage.
        Assert.Equal(PlayerData.DEFAULT_COINS + 30 + 50, Settings.GetInt(PlayerData.COINS_KEY));
    }

    [Fact]
    public void A_task_claim_that_fails_half_way_leaves_store_profile_and_row_as_they_were()
    {
        var tasks = scope.StartTasks();
        tasks.menuManager = new Hub(scope.Store, failOnTrophies: true);
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[0].Idx, 9);
        tasks.UpdateProgress();
        string claims = Settings.GetString(TasksManager.CLAIMS_KEY);

        // The hub's exception must not leave Claim, or the test would end here.
        tasks.taskRows[0].Claim();

        Assert.Equal(claims, Settings.GetString(TasksManager.CLAIMS_KEY));
        // The coins had never been stored, so the key itself has to be absent; a written default
        // would count as a trace of the failed claim.
        Assert.False(Settings.HasKey(PlayerData.COINS_KEY));
        Assert.Equal(0, PlayerData.GetData().GetTasksProgress(Tasks.COMPLETE_5_DAILY_TASKS));
        Assert.Equal(0, PlayerData.GetData().GetAchievementProgress(AchievementTypes.COMPLETE_DAILY_TASKS));
        // The profile in memory must go back too, not only the store.
        Assert.Equal((PlayerData.DEFAULT_COINS, 0), (PlayerData.GetData().coins, PlayerData.GetData().rating));
        Assert.False(tasks.tasksClaimed[0]);
        Assert.True(tasks.taskRows[0].IsClaimable());
        // The row stays open to another press, so the player can try the claim again.
        Assert.True(tasks.taskRows[0].clickable);
    }

    [Fact]
    public void An_achievement_claim_that_fails_half_way_keeps_the_stage_and_the_counter()
    {
        PlayerData.GetData().SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, 23);
        var achievements = scope.StartAchievements();
        achievements.menuManager = new Hub(scope.Store, failOnTrophies: true);

        achievements.achievementRows[0].Claim();

        Assert.Equal(23, PlayerData.GetData().GetAchievementProgress(AchievementTypes.WIN_MATCHES));
        // No stage list was stored before the claim, so none may remain after it.
        Assert.False(Settings.HasKey(AchievementsManager.SAVE_KEY));
        Assert.Equal(PlayerData.DEFAULT_COINS, PlayerData.GetData().coins);
        Assert.Equal((0, "20/20"), (achievements.achievementRows[0].stage, achievements.achievementRows[0].progressText));
        Assert.True(achievements.HasClaimableRow());
    }
}
