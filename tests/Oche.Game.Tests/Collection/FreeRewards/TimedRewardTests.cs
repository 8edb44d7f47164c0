/*
 * Checks rewards that depend on waiting: chests in their slots, the free coins, and the countdown
 * text shown for them. A wait is measured against the scope's clock, which the tests move by hand,
 * forward to the exact end or backward by days. Since the start of a wait is kept in the store, a
 * second FreeRewardsManager on the same scope stands for the game being opened again.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;

namespace Oche.Game.Tests.Collection.FreeRewards;

public sealed class TimedRewardTests
{
    /// <summary>
    /// Part seconds round up, so the text reaches zero only when the wait is over, and negative
    /// times show as zero. Hours are not wrapped at 24: 90,600 seconds read as 25:10:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(0.4, "00:00:01")] // a part of a second still to wait shows as one
    [InlineData(59, "00:00:59")]
    [InlineData(3599, "00:59:59")]
    [InlineData(3 * 3600, "03:00:00")]
    [InlineData(25 * 3600 + 600, "25:10:00")] // more than a day: the days count into the hours
    [InlineData(48 * 3600, "48:00:00")]
    [InlineData(100 * 3600 + 61, "100:01:01")]
    public void Countdowns_read_hours_minutes_seconds(double seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_legendary_chest_waits_two_days_then_opens_once_and_leaves_its_slot_empty()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);
        rewards.Init();
        rewards.AddChest(Rarity.LEGENDARY);

        Assert.Equal("48:00:00", CountdownText.Format(rewards.chestCooldowns[0].Remaining()));
        // Stops one second short of the 48 hours, where opening must be refused and the stored
        // chest kept.
        scope.State.Clock.Advance(TimeSpan.FromMinutes(2880) - TimeSpan.FromSeconds(1));
        Assert.False(rewards.CanOpen(0));
        Assert.Null(rewards.OpenChest(0, scope.Items));
        Assert.True(Settings.HasKey("chestSave_0"));

        scope.State.Clock.Advance(TimeSpan.FromSeconds(1));
        var loot = rewards.OpenChest(0, scope.Items);

        Assert.NotNull(loot);
        // This is the rarity of the chest, not of the item drawn from it.
        Assert.Equal(Rarity.LEGENDARY, loot.chestRarity);
        Assert.False(rewards.chestInfos[0].available);
        Assert.False(Settings.HasKey("chestSave_0"));
        // The slot is empty now, so a second call gives null instead of another item.
        Assert.Null(rewards.OpenChest(0, scope.Items));
    }

    [Fact]
    public void A_waiting_chest_keeps_counting_while_the_game_is_closed()
    {
        using var scope = new CollectionScope();
        new FreeRewardsManager(scope.Wallet).AddChest(Rarity.COMMON);
        scope.State.Clock.Advance(TimeSpan.FromMinutes(100));

        var reopened = new FreeRewardsManager(scope.Wallet);
        reopened.Init();

        // A common chest waits 180 minutes; 100 have passed, which leaves 80.
        Assert.Equal("01:20:00", CountdownText.Format(reopened.chestCooldowns[0].Remaining()));
    }

    [Fact]
    public void A_clock_turned_back_never_makes_a_reward_wait_longer_than_its_cooldown()
    {
        using var scope = new CollectionScope();
        var cooldown = new RewardCooldown(7, 60);
        cooldown.Start();
        scope.State.Clock.Advance(TimeSpan.FromDays(-3));

        // Plain subtraction would give 73 hours, the three days turned back plus the hour; the
        // remaining time is capped at the full cooldown instead.
        Assert.Equal(TimeSpan.FromMinutes(60), cooldown.Remaining());
    }

    [Fact]
    public void Free_coins_pay_the_league_amount_then_wait_and_remind()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);
        rewards.OnShown(coinsReward: 60);
        int coins = scope.Player.coins;

        Assert.Equal(60, rewards.GetCoinsReward());
        // A second claim within the cooldown pays 0 and does not throw.
        Assert.Equal(0, rewards.GetCoinsReward());
        Assert.Equal(coins + 60, scope.Player.coins);
        // Checked before the clock advances, since the expected time is worked out from the
        // current one.
        Assert.Contains(scope.Scheduled, n => n.Notification.FireTime == scope.State.Clock.Now.AddMinutes(60));

        scope.State.Clock.Advance(TimeSpan.FromMinutes(FreeRewardsManager.COINS_COOLDOWN_MINUTES));
        // The amount set by OnShown is still in force, so no second visit is needed before
        // claiming again.
        Assert.Equal(60, rewards.GetCoinsReward());
        Assert.Equal(coins + 120, scope.Player.coins);
    }
}
