/*
 * Checks what opening a chest draws, counts and pays out. The odds are tested twice: by share over
 * many seeded draws, and at exact edges through RarityAt. The other tests build a CollectionScope,
 * queue the draws with Script and call ChestOpener.Open, then compare the returned loot with the
 * store, the profile and its progress counters. An opening takes two scripted draws, first a
 * fraction that picks the rarity and then an index among the items of that rarity.
 */
using Oche.Engine.Core;
using Oche.Engine.Storage;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;

namespace Oche.Game.Tests.Collection.Chests;

public sealed class ChestOpeningTests
{
    /// <summary>
    /// At a share of 50 % the standard deviation is sqrt(0.25 / 40,000) = 0.0025, and four of them
    /// make the tolerance of 0.01. Fewer draws would need a wider tolerance, or the test could fail
    /// by chance with another seed.
    /// </summary>
    private const int Draws = 40_000;

    // Four standard deviations of a share at 50 % over the draws above, rounded up.
    private const double Tolerance = 0.01;

    [Theory]
    [InlineData(Rarity.COMMON)]
    [InlineData(Rarity.UNCOMMON)]
    [InlineData(Rarity.RARE)]
    [InlineData(Rarity.EPIC)]
    [InlineData(Rarity.LEGENDARY)]
    public void Seeded_draws_match_the_odds_and_never_give_a_rarity_the_chest_cannot_hold(Rarity chest)
    {
        // The seed differs per chest but is fixed, so a failing case repeats with the same draws.
        using var scope = new CollectionScope(seed: 77 + (int)chest);
        var seen = new int[5];
        for (int i = 0; i < Draws; i++) seen[(int)ChestOpener.GetLootedItem(scope.Items, chest)!.rarity]++;

        for (int r = 0; r < 5; r++)
        {
            double expected = ChestOdds.dropRates[(int)chest, r];
            // A rarity without a share is held to exactly zero, since the tolerance would let up
            // to 400 wrong draws through.
            if (expected == 0) Assert.Equal(0, seen[r]);
            else Assert.InRange(seen[r] / (double)Draws, expected - Tolerance, expected + Tolerance);
        }
    }

    /// <summary>
    /// Shares are added up along the chest's row, and a draw equal to a running sum still belongs
    /// to the lower rarity: in the common chest 0.8 is common and 0.8001 is uncommon.
    /// </summary>
    [Theory]
    [InlineData(Rarity.LEGENDARY, 0.0, Rarity.UNCOMMON)] // no common share: a draw of exactly 0 must not land on it
    [InlineData(Rarity.COMMON, 0.8, Rarity.COMMON)]
    [InlineData(Rarity.COMMON, 0.8001, Rarity.UNCOMMON)]
    [InlineData(Rarity.COMMON, 1.0, Rarity.RARE)] // the top end lands on the last rarity with a share
    [InlineData(Rarity.RARE, 1.0, Rarity.EPIC)]
    public void A_draw_lands_on_the_first_share_it_does_not_exceed(Rarity chest, double draw, Rarity expected) =>
        Assert.Equal(expected, ChestOdds.RarityAt((int)chest, (float)draw));

    [Fact]
    public void Every_row_of_both_tables_sums_to_one()
    {
        for (int row = 0; row < 5; row++)
        {
            float drop = 0, shown = 0;
            for (int i = 0; i < 5; i++)
            {
                drop += ChestOdds.dropRates[row, i];
                shown += ChestOdds.visual[row, i];
            }

            // The sums are compared to four decimals because adding float shares need not give
            // exactly 1.
            Assert.Equal(1f, drop, 4);
            Assert.Equal(1f, shown, 4);
        }
    }

    [Fact]
    public void Copies_beyond_the_third_become_trophies_while_the_count_keeps_growing()
    {
        // Dart_11_0 is the first rare item of the table; the player holds three of it.
        using var scope = new CollectionScope(beforeCatalogue: () => Settings.SetInt("Dart_11_0", 3));
        int rating = scope.Player.rating;

        CollectionScope.Script(0.6, 0); // a rare item, the first of them
        var fourth = ChestOpener.Open(scope.Items, Rarity.RARE, scope.Wallet)!;
        // Script replaces the whole queue, so each opening starts from its own two draws; running
        // out of them throws.
        CollectionScope.Script(0.6, 0);
        var fifth = ChestOpener.Open(scope.Items, Rarity.RARE, scope.Wallet)!;

        // The fourth copy pays 30 trophies. From the fifth on, ownedCount moves to 5 while
        // shownOwned stays at 4.
        Assert.Equal(("Dart_11_0", 4, 30, 4), (fourth.item.id, fourth.ownedCount, fourth.trophies, fourth.shownOwned));
        Assert.Equal((5, 30, 4), (fifth.ownedCount, fifth.trophies, fifth.shownOwned));
        Assert.Equal(5, Settings.GetInt("Dart_11_0"));
        Assert.Equal(rating + 60, scope.Player.rating);
        // The player already held three copies, so the step to the third, which is what advances
        // this achievement, does not happen here.
        Assert.Equal(0, scope.Player.GetAchievementProgress(AchievementTypes.COLLECT_DARTS));
    }

    [Fact]
    public void The_third_copy_counts_once_toward_collecting_and_every_opening_counts_as_a_chest()
    {
        // Starting from two copies, the three openings reach 3, 4 and 5: the first pays no
        // trophies but advances COLLECT_DARTS, the other two pay 30 each and leave it at 1.
        using var scope = new CollectionScope(beforeCatalogue: () => Settings.SetInt("Dart_11_0", 2));

        for (int i = 0; i < 3; i++)
        {
            CollectionScope.Script(0.6, 0);
            var loot = ChestOpener.Open(scope.Items, Rarity.RARE, scope.Wallet)!;
            Assert.Equal(i == 0 ? 0 : 30, loot.trophies);
        }

        Assert.Equal(1, scope.Player.GetAchievementProgress(AchievementTypes.COLLECT_DARTS));
        Assert.Equal(3, scope.Player.GetAchievementProgress(AchievementTypes.OPEN_CHESTS));
        Assert.Equal(3, scope.Player.GetTasksProgress(Tasks.OPEN_10_CHESTS));
        Assert.Equal(3, scope.Player.GetTasksProgress(Tasks.OPEN_30_CHESTS));
    }

    [Fact]
    public void Before_the_tutorial_is_completed_every_chest_gives_the_tutorial_flight()
    {
        using var scope = new CollectionScope(tutorialCompleted: false);
        GameRandom.Seed(5);

        foreach (var chest in Enum.GetValues<Rarity>())
        {
            var loot = ChestOpener.Open(scope.Items, chest, scope.Wallet)!;
            Assert.Equal("Dart_1_3", loot.item.id);
        }

        // The profile starts with one copy of this flight, and the five chests add one each.
        Assert.Equal(1 + 5, Settings.GetInt("Dart_1_3"));
    }

    [Fact]
    public void A_first_copy_unlocks_the_item_and_the_used_count_comes_from_the_loadout()
    {
        using var scope = new CollectionScope();
        CollectionScope.Script(0.0, 0); // common, the first common item: the starter tip on dart 1
        var starter = ChestOpener.Open(scope.Items, Rarity.COMMON, scope.Wallet)!;
        Assert.Equal(("Dart_0_0", 2, 1), (starter.item.id, starter.ownedCount, starter.usedCount));

        // Read after the starter tip's second copy, so the rise of one below can come only from
        // the new item.
        int unlocked = scope.Player.GetStats().GetStat(PlayerStatsType.ITEMS_UNLOCKED);
        CollectionScope.Script(0.6, 1); // rare, the second rare item
        var fresh = ChestOpener.Open(scope.Items, Rarity.RARE, scope.Wallet)!;
        Assert.Equal(("Dart_11_1", 1, 0), (fresh.item.id, fresh.ownedCount, fresh.usedCount));
        Assert.Equal(unlocked + 1, scope.Player.GetStats().GetStat(PlayerStatsType.ITEMS_UNLOCKED));
    }
}
