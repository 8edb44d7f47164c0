/*
 * Checks the roll for a free chest after a match and the two slots that hold such chests.
 * CalculateRewards takes one draw against the current chance and, on a drop, a second for the
 * rarity; it then stores the new chance for the next match. A dropped chest goes into a slot,
 * whose record is kept under chestSave_0 or chestSave_1 as rarity, available flag, slot index and
 * cooldown in minutes. Init reads those records back.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Collection.FreeRewards;

public sealed class DropRollTests
{
    /// <summary>
    /// Equal to 99.9 %, above the chances reached in the streak test, which end at 46 %.
    /// </summary>
    private const double Miss = 0.999;

    [Fact]
    public void The_chance_climbs_over_a_loss_streak_and_the_third_loss_adds_once()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);
        var used = new List<float>();
        var stored = new List<float>();

        foreach (var status in new[] { GameStatus.DEFEAT, GameStatus.DEFEAT, GameStatus.DEFEAT, GameStatus.DEFEAT, GameStatus.VICTORY, GameStatus.DEFEAT })
        {
            // One draw is enough for a miss; asking for a rarity as well would run the queue dry
            // and throw.
            CollectionScope.Script(Miss);
            var roll = rewards.CalculateRewards(status);
            Assert.False(roll.dropped);
            used.Add(roll.chance);
            stored.Add(Settings.GetFloat(FreeRewardsManager.CHANCE_KEY));
        }

        // 5 % base + 5 % until the first chest; +1 % per miss; +5 % on the third loss in a row only.
        Assert.Equal(new[] { 10f, 16f, 27f, 33f, 39f, 45f }, used);
        // The stored value is the chance just used plus 1, and the next roll builds on it: 11 + 5
        // = 16, then 17 + 5 + 5 = 27 on the third loss, then 28 + 5 = 33. The 5 % for having no
        // chest yet is thus added again at each roll.
        Assert.Equal(new[] { 11f, 17f, 28f, 34f, 40f, 46f }, stored);
        // The victory cleared the streak of four, and the last defeat began a new one.
        Assert.Equal(1, Settings.GetInt(FreeRewardsManager.STREAK_KEY));
    }

    [Fact]
    public void A_drop_puts_the_chest_in_the_first_free_slot_and_lowers_the_chance()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);

        CollectionScope.Script(0.05, 0.7); // drops at 10 %; a rare chest
        var first = rewards.CalculateRewards(GameStatus.VICTORY);

        Assert.Equal((true, Rarity.RARE, 0), (first.dropped, first.rarity, first.slot));
        Assert.Equal(2.5f, Settings.GetFloat(FreeRewardsManager.CHANCE_KEY));
        Assert.Equal(1, Settings.GetInt(FreeRewardsManager.DROPPED_KEY));
        // Rarity 2 is rare, and its 720 minutes are also the delay of the notification checked
        // below. The untouched slot 1 is written too, as not available.
        Assert.Equal("2,True,0,720", Settings.GetString("chestSave_0"));
        Assert.Equal("0,False,1,0", Settings.GetString("chestSave_1"));
        var note = Assert.Single(scope.Scheduled);
        Assert.Equal(scope.State.Clock.Now.AddMinutes(720), note.Notification.FireTime);

        // The second chest still comes sooner: 2.5 + 2.5.
        CollectionScope.Script(0.049, 0.99);
        // The draw of 0.049 lies just under the 5 % chance, and 0.99 falls in the legendary band,
        // which starts at 0.95.
        var second = rewards.CalculateRewards(GameStatus.DEFEAT);
        Assert.Equal((5f, true, Rarity.LEGENDARY, 1), (second.chance, second.dropped, second.rarity, second.slot));
        Assert.Equal("4,True,1,2880", Settings.GetString("chestSave_1"));
    }

    [Fact]
    public void A_drop_with_both_slots_full_is_lost_but_the_roll_still_counts()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);
        // Init comes before the chests are added, so both slots are known to be filled by the
        // calls that follow.
        rewards.Init();
        rewards.AddChest(Rarity.COMMON);
        rewards.AddChest(Rarity.EPIC);
        string slots = Settings.GetString("chestSave_0") + Settings.GetString("chestSave_1");

        CollectionScope.Script(0.0, 0.5);
        var roll = rewards.CalculateRewards(GameStatus.VICTORY);

        // A slot of -1 tells the caller that the chest dropped but found no room.
        Assert.Equal((true, -1), (roll.dropped, roll.slot));
        Assert.Equal(slots, Settings.GetString("chestSave_0") + Settings.GetString("chestSave_1"));
        // Only the roll counts here; the two chests put in by AddChest do not.
        Assert.Equal(1, Settings.GetInt(FreeRewardsManager.DROPPED_KEY));
    }

    /// <summary>
    /// A draw on a lower bound already belongs to the higher rarity, so 0.3 is uncommon while
    /// 0.2999 is common. This is the reverse of ChestOdds.RarityAt, where the bound stays with the
    /// lower one.
    /// </summary>
    [Theory]
    [InlineData(0.0, Rarity.COMMON)]
    [InlineData(0.2999, Rarity.COMMON)]
    [InlineData(0.3, Rarity.UNCOMMON)]
    [InlineData(0.6, Rarity.RARE)]
    [InlineData(0.8, Rarity.EPIC)]
    [InlineData(0.95, Rarity.LEGENDARY)]
    [InlineData(1.0, Rarity.LEGENDARY)]
    public void Dropped_chests_are_mostly_common_and_rarely_legendary(double draw, Rarity rarity)
    {
        using var scope = new CollectionScope();
        CollectionScope.Script(draw);
        Assert.Equal(rarity, FreeRewardsManager.CalculateRarity());
    }

    [Fact]
    public void Slots_come_back_from_the_store_and_a_damaged_record_empties_its_slot()
    {
        using var scope = new CollectionScope();
        Settings.SetString("chestSave_0", "3,True,0,1440");
        // Rarity 9 is beyond legendary, which is 4. The record must cost only its own slot, so
        // slot 0 still loads, and the warning names the damaged key.
        Settings.SetString("chestSave_1", "9,True,1,60");
        var rewards = new FreeRewardsManager(scope.Wallet);

        rewards.Init();

        Assert.Equal((Rarity.EPIC, true, 1440f), (rewards.chestInfos[0].rarity, rewards.chestInfos[0].available, rewards.chestInfos[0].cooldown));
        Assert.False(rewards.chestInfos[1].available);
        Assert.True(scope.State.Warned("chestSave_1"));
    }
}
