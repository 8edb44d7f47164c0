/*
 * Checks the plain records behind the dart collection: stats, darts built from four parts, the
 * loadout of three darts, lifetime counters and item ids. Parts find their slot by their
 * DartPartType, and stats are summed over the slots with a cap of 15. Ids have the form
 * Dart_set_part, and that text is what links an item to its catalogue index, its name key and its
 * use in a loadout. These tests need no store, clock or random source.
 */
using Oche.Game.Collection.Items;

namespace Oche.Game.Tests.Collection.Items;

public sealed class DartRecordsTests
{
    /// <summary>
    /// Rarity plays no part in these tests, so it is fixed here.
    /// </summary>
    private static ItemInfo Part(string id, int stability, int focus, int aim, DartPartType part) =>
        new(id, new Stats(stability, focus, aim), part, Rarity.COMMON);

    /// <summary>
    /// Only the upper end is limited: 20 becomes 15 and 99 becomes 15, but -2 stays -2.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 15, 15, 3, 15)]
    [InlineData(16, 15, 14, 15, 15, 14)]
    [InlineData(-2, 0, 99, -2, 0, 15)]
    public void Stats_are_cut_at_15_but_not_raised(int s, int f, int a, int expectS, int expectF, int expectA)
    {
        var stats = new Stats(s, f, a);

        Assert.Equal(expectS, stats.GetStat(StatType.STABILITY));
        Assert.Equal(expectF, stats.GetStat(StatType.FOCUS));
        Assert.Equal(expectA, stats.GetStat(StatType.AIM));
        Assert.Equal((expectS, expectF, expectA), (stats.stability, stats.focus, stats.aim));
    }

    [Fact]
    public void A_dart_total_is_the_sum_of_its_parts_cut_at_15()
    {
        var dart = new DartInfo();
        dart.SetPart(Part("Dart_0_0", 1, 5, 2, DartPartType.TIP));
        dart.SetPart(Part("Dart_0_1", 2, 5, 3, DartPartType.BARREL));
        dart.SetPart(Part("Dart_0_2", 3, 4, 4, DartPartType.SHAFT));
        dart.SetPart(Part("Dart_0_3", 4, 3, 5, DartPartType.FLIGHT));

        var total = dart.GetTotalStats();

        // Stability is 1 + 2 + 3 + 4 = 10 and aim 2 + 3 + 4 + 5 = 14; focus adds up to 17 and is
        // cut to 15.
        Assert.Equal((10, 15, 14), (total.stability, total.focus, total.aim));
    }

    [Fact]
    public void Empty_slots_and_parts_without_stats_add_nothing()
    {
        var dart = new DartInfo();
        dart.SetPart(Part("Dart_0_0", 2, 3, 4, DartPartType.TIP));
        // A part may carry null stats; the total and GetStat must both treat that as zero.
        dart.SetPart(new ItemInfo("Dart_0_1", null, DartPartType.BARREL, Rarity.COMMON));

        var total = dart.GetTotalStats();

        Assert.Equal((2, 3, 4), (total.stability, total.focus, total.aim));
        Assert.Equal(0, dart.GetPart(DartPartType.BARREL)!.GetStat(StatType.AIM));
    }

    [Fact]
    public void SetPart_replaces_only_the_slot_of_the_part()
    {
        var dart = new DartInfo();
        var parts = Enumerable.Range(0, 4).Select(p => Part($"Dart_0_{p}", 1, 1, 1, (DartPartType)p)).ToArray();
        foreach (var p in parts) dart.SetPart(p);
        var barrel = Part("Dart_8_1", 5, 5, 5, DartPartType.BARREL);

        dart.SetPart(barrel);

        // GetAllParts lists the slots in the order of DartPartType, so the barrel, value 1,
        // replaces the second entry.
        Assert.Equal(new[] { parts[0], barrel, parts[2], parts[3] }, dart.GetAllParts());
    }

    [Fact]
    public void ItemUsageCount_counts_the_slots_holding_the_item_across_the_three_darts()
    {
        var loadout = new Loadout();
        for (int d = 0; d < 3; d++)
        {
            for (int p = 0; p < 4; p++) loadout.darts[d].SetPart(Part($"Dart_{d}_{p}", 1, 1, 1, (DartPartType)p));
        }

        Assert.Equal(1, loadout.ItemUsageCount("Dart_0_0"));
        Assert.Equal(0, loadout.ItemUsageCount("Dart_5_0"));

        var tip = Part("Dart_0_0", 1, 1, 1, DartPartType.TIP);
        // The same object goes into two darts, while dart 0 holds a separate one with the same id.
        // A count of 3 shows that items are matched by id, not by reference.
        loadout.darts[1].SetPart(tip);
        loadout.darts[2].SetPart(tip);

        Assert.Equal(3, loadout.ItemUsageCount("Dart_0_0"));
        // The tip of dart 1 was replaced above, so its old id is no longer in use.
        Assert.Equal(0, loadout.ItemUsageCount("Dart_1_0"));
    }

    [Fact]
    public void Lifetime_counters_add_per_type()
    {
        var stats = new PlayerStats(1, 2, 3, 4);

        // Despite its name SetStat adds to the counter: 3 + 40 = 43, and -1 takes the matches won
        // from 2 to 1.
        stats.SetStat(PlayerStatsType.GOLD_EARNED, 40);
        stats.SetStat(PlayerStatsType.MATCHES_WON, -1);

        Assert.Equal(new[] { 1, 1, 43, 4 }, stats.stats);
        Assert.Equal(43, stats.GetStat(PlayerStatsType.GOLD_EARNED));
    }

    /// <summary>
    /// The index is set * 4 + part, as each set has four parts: 2 * 4 + 3 = 11 and 23 * 4 + 1 = 93.
    /// </summary>
    [Theory]
    [InlineData("Dart_0_0", 0, DartPartType.TIP, 0)]
    [InlineData("Dart_2_3", 2, DartPartType.FLIGHT, 11)]
    [InlineData("Dart_23_1", 23, DartPartType.BARREL, 93)]
    public void An_item_id_gives_its_set_part_and_catalogue_index(string id, int set, DartPartType part, int index)
    {
        Assert.True(ItemId.TryParse(id, out int s, out var p));
        Assert.Equal((set, part), (s, p));
        Assert.Equal(index, ItemId.CatalogueIndex(id));
        Assert.Equal(id, ItemId.Make(set, part));
    }

    /// <summary>
    /// Parts run from 0 to 3, so 4 is refused, as are a missing or negative number, a leading zero,
    /// a space, other letter case and a set number too large for an int. Accepting "01" would let
    /// two texts mean one item and break the round trip through Make.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Dart_0_4")]
    [InlineData("Dart__1")]
    [InlineData("Dart_-1_0")]
    [InlineData("Dart_1_")]
    [InlineData("Dart_1_01")]
    [InlineData(" Dart_1_0")]
    [InlineData("dart_1_0")]
    [InlineData("Dart_99999999999_0")]
    [InlineData("ItemFallback")]
    public void Anything_but_the_exact_id_form_is_refused(string? id)
    {
        Assert.False(ItemId.TryParse(id, out _, out _));
        // A refused id gives -1 and not an exception, so callers must check before using it as an
        // index.
        Assert.Equal(-1, ItemId.CatalogueIndex(id));
    }

    /// <summary>
    /// The cut is at the last underscore, so a set number of two digits stays whole.
    /// </summary>
    [Theory]
    [InlineData("Dart_12_3", "Dart_12")]
    [InlineData("Dart_0_0", "Dart_0")]
    public void The_set_name_key_is_the_id_without_its_part(string id, string key) =>
        Assert.Equal(key, ItemId.SetNameKey(id));
}
