/*
 * Checks the price, the conditions and the rollback of buying a chest. ChestOffers answers what a
 * chest costs and whether it can be bought; ChestOpener.Buy takes the coins through a reward hub
 * and returns the loot, or null when the purchase is refused or fails. The tests set the balance
 * first and then compare store snapshots, so a purchase that did not go through must leave each
 * stored key as it was.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Collection.Chests;

public sealed class ChestPurchaseTests
{
    /// <summary>
    /// Halving is whole-number division: 75 becomes 37, not 37.5 or 38.
    /// </summary>
    [Theory]
    [InlineData(Rarity.COMMON, false, 75)]
    [InlineData(Rarity.COMMON, true, 37)]
    [InlineData(Rarity.UNCOMMON, true, 125)]
    [InlineData(Rarity.LEGENDARY, false, 3500)]
    [InlineData(Rarity.LEGENDARY, true, 1750)]
    public void A_sale_halves_the_price_rounding_down(Rarity chest, bool sale, int price) =>
        Assert.Equal(price, ChestOffers.PriceOf(chest, sale));

    [Fact]
    public void During_a_sale_the_halved_price_is_what_is_taken()
    {
        using var scope = new CollectionScope();
        // ChangeCoins adds to the balance, so passing the difference sets it to exactly 100
        // whatever the profile started with.
        scope.Player.ChangeCoins(100 - scope.Player.coins);

        var loot = ChestOpener.Buy(scope.Items, Rarity.COMMON, leagueUnlocked: 0, sale: true, scope.Wallet);

        Assert.NotNull(loot);
        Assert.Equal(100 - 37, scope.Player.coins);
        Assert.Equal(100 - 37, Settings.GetInt("coins"));
    }

    /// <summary>
    /// Each row breaks one condition only: 74 coins miss the price of 75 by one, while 10,000 coins
    /// cover the other two chests and leave the league as the reason.
    /// </summary>
    [Theory]
    [InlineData(Rarity.COMMON, 0, 74)] // one coin short
    [InlineData(Rarity.UNCOMMON, 0, 10_000)] // its league is not unlocked yet
    [InlineData(Rarity.LEGENDARY, 8, 10_000)]
    public void A_chest_the_player_cannot_buy_is_refused_and_nothing_changes(Rarity chest, int league, int coins)
    {
        using var scope = new CollectionScope();
        scope.Player.ChangeCoins(coins - scope.Player.coins);
        // Taken after the balance is set, or that write would itself count as a change.
        var before = scope.Snapshot();

        Assert.Null(ChestOpener.Buy(scope.Items, chest, league, sale: false, scope.Wallet));

        Assert.Equal(coins, scope.Player.coins);
        Assert.Equal(before, scope.Snapshot());
        Assert.Equal(0, scope.Player.GetAchievementProgress(AchievementTypes.OPEN_CHESTS));
    }

    [Fact]
    public void A_new_player_affords_the_first_chest_after_three_first_league_wins()
    {
        // 20 coins to start, 20 per win in the first league.
        Assert.False(ChestOffers.CanBuy(Rarity.COMMON, 0, 20 + 2 * 20, sale: false));
        // Three wins make 80 coins against a price of 75; two wins made only 60.
        Assert.True(ChestOffers.CanBuy(Rarity.COMMON, 0, 20 + 3 * 20, sale: false));
    }

    [Fact]
    public void A_purchase_that_fails_half_way_is_taken_back_in_the_store_the_profile_and_the_counts()
    {
        using var scope = new CollectionScope();
        scope.Player.ChangeCoins(500 - scope.Player.coins);
        var before = scope.Snapshot();
        // Copied with ToArray, because comparing the live counts with themselves would pass even
        // if the rollback missed them.
        var counts = scope.Items.itemsCount.ToArray();

        Assert.Null(ChestOpener.Buy(scope.Items, Rarity.COMMON, 0, sale: false, new FailingHub()));

        Assert.Equal(before, scope.Snapshot());
        Assert.Equal(500, scope.Player.coins);
        Assert.Equal(counts, scope.Items.itemsCount);
        Assert.True(scope.State.LogLines.Contains(Oche.Engine.Logging.LogLevel.Error, "taken back"));
    }

    /// <summary>Grants trophies, then fails when asked to take the coins.</summary>
    private sealed class FailingHub : IRewardHub
    {
        /// <summary>
        /// Buy has to catch this exception and return null; letting it through would fail the test.
        /// </summary>
        public void AddCoins(int coins) => throw new InvalidOperationException("the hub fell over");

        /// <summary>
        /// Writes to the real profile, so trophies granted before the failure are something the
        /// rollback has to undo.
        /// </summary>
        public void AddRating(int rating) => PlayerData.GetData().ChangeRating(rating);
    }
}
