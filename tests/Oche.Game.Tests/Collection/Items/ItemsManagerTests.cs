/*
 * Covers ItemsManager from reading the item table to owned counts, random draws, sprite lookup and
 * the equipped loadout. Most tests feed a small table through the static ContentText hook with
 * Load, then check the manager together with the Settings and PlayerData it writes to. Sprite
 * tests call LoadSprites directly and need no table. Order matters throughout: stored counts,
 * stored loadouts and library sprites have to be in place before the manager or the player data
 * reads them. GameStateScope supplies the warning checks and is disposed after each test.
 */
using System.Text;
using Oche.Engine.Graphics;
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Collection.Items;

public sealed class ItemsManagerTests : IDisposable
{
    private readonly GameStateScope state = new();

    public void Dispose() => state.Dispose();

    /// <summary>A table of whole sets, one rarity per set; stats follow the set and part numbers.</summary>
    private static string Table(params Rarity[] setRarities)
    {
        var text = new StringBuilder("id,stability,focus,aim,rarity\n");
        for (int s = 0; s < setRarities.Length; s++)
        {
            // The stats are set, part and their sum, so a wrong row is easy to spot: part 2 of set
            // 1 with rarity RARE becomes "Dart_1_2,1,2,3,2".
            for (int p = 0; p < 4; p++) text.Append($"Dart_{s}_{p},{s},{p},{s + p},{(int)setRarities[s]}\n");
        }

        return text.ToString();
    }

    private static ItemsManager Load(string table)
    {
        // The hook is set before LoadData because loading reads through it. Only the exact
        // relative path is answered, so a changed table path shows up as an empty catalogue.
        ItemsManager.ContentText = path => path == "Data/items.csv" ? table : null;
        var items = new ItemsManager();
        items.LoadData();
        return items;
    }

    private static Sprite S(string name) => new(name, 8, 8);

    [Fact]
    public void The_table_reads_with_its_header_skipped_and_tolerates_spaces_carriage_returns_and_extra_fields()
    {
        var items = Load("whatever the header says\r\nDart_0_0, 20 ,3,15 ,0\r\nDart_0_1,1,2,3,4,ignored,fields\r\nDart_0_2,0,0,0,2\nDart_0_3,-1,7,9,3\n");

        Assert.Equal(new[] { "Dart_0_0", "Dart_0_1", "Dart_0_2", "Dart_0_3" }, items.itemsInfo.Select(i => i.id));
        var tip = items.GetItemInfo("Dart_0_0")!;
        // The written 20 is cut to 15, while the spaces around the numbers are ignored.
        Assert.Equal((15, 3, 15), (tip.stats!.stability, tip.stats.focus, tip.stats.aim));
        // The part type comes from the last number of the id: 0 is the tip, 1 the barrel, 2 the
        // shaft and 3 the flight.
        Assert.Equal(new[] { DartPartType.TIP, DartPartType.BARREL, DartPartType.SHAFT, DartPartType.FLIGHT },
            items.itemsInfo.Select(i => i.dartPart));
        // The fifth field is the rarity number, here 0, 4, 2 and 3. The two extra fields on the
        // second line have no effect.
        Assert.Equal(new[] { Rarity.COMMON, Rarity.LEGENDARY, Rarity.RARE, Rarity.EPIC }, items.itemsInfo.Select(i => i.rarity));
        // Only the upper end is cut; a negative stat is kept and causes no warning.
        Assert.Equal(-1, items.GetStats("Dart_0_3")!.stability);
        Assert.Equal(0, state.CountWarnings("Item table"));
    }

    [Fact]
    public void Lines_that_do_not_read_are_skipped_with_a_warning_and_the_rest_still_loads()
    {
        var items = Load(
            "h\nDart_0_0,1,1,1,0\nDart_0_1,one,1,1,0\nDart_0_2,1,1,1,7\nDart_0_3,1,1\nTip_0_4,1,1,1,0\nDart_0_0,9,9,9,4\nDart_1_0,2,2,2,1\n");

        // Neither a bad line nor a repeat replaces anything: the second Dart_0_0 line is dropped
        // and the first one keeps its values.
        Assert.Equal(new[] { "Dart_0_0", "Dart_1_0" }, items.itemsInfo.Select(i => i.id));
        Assert.Equal(1, items.GetStats("Dart_0_0")!.aim);
        // The five are a stat that is not a number, rarity 7, a line with too few fields, an id
        // with the wrong prefix, and the repeated Dart_0_0.
        Assert.Equal(5, state.CountWarnings("does not read") + state.CountWarnings("twice"));
        // With the bad lines gone, Dart_1_0 directly follows Dart_0_0, so its position no longer
        // matches its id.
        Assert.True(state.Warned("out of id order"));
    }

    [Fact]
    public void A_missing_table_leaves_an_empty_catalogue_that_answers_without_crashing()
    {
        ItemsManager.ContentText = _ => null;
        var items = new ItemsManager();

        items.LoadData();

        // Loading without text must still leave a usable list, because the queries below run on it
        // and have to answer null or zero.
        Assert.Empty(items.itemsInfo);
        Assert.Null(items.GetRandomItemInfo());
        Assert.Null(items.GetRandomItemInfo(DartPartType.TIP, Rarity.RARE));
        Assert.Equal(0, items.GetItemsCount("Dart_0_0"));
        Assert.True(state.Warned("missing"));
    }

    [Fact]
    public void A_fresh_install_owns_the_first_13_items_once_each()
    {
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE));

        // Five sets make 20 items. The first 13 are the three starter sets, 3 × 4 = 12, plus the
        // tip of set 3, which leaves 7 at zero.
        Assert.Equal(Enumerable.Repeat(1, 13).Concat(Enumerable.Repeat(0, 7)), items.itemsCount);
        Assert.Equal(1, items.GetItemsCount("Dart_3_0"));
        Assert.Equal(0, items.GetItemsCount("Dart_3_1"));
        // An id outside the catalogue answers zero instead of throwing.
        Assert.Equal(0, items.GetItemsCount("Dart_99_0"));
    }

    [Fact]
    public void Stored_counts_win_over_the_first_install_counts()
    {
        // Both counts are stored before Load because the counts are settled while loading. The
        // stored 0 shows that having a key is what decides, not having a value above zero.
        Settings.SetInt("Dart_0_0", 0);
        Settings.SetInt("Dart_4_2", 5);

        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE));

        Assert.Equal(0, items.GetItemsCount("Dart_0_0"));
        Assert.Equal(5, items.GetItemsCount("Dart_4_2"));
    }

    [Fact]
    public void The_first_copy_of_an_item_counts_as_unlocked_and_every_change_is_stored_and_announced()
    {
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE));
        // A delegate, so that the figure is read again at each assertion instead of being captured
        // once.
        var unlocked = () => PlayerData.GetData().GetStats().GetStat(PlayerStatsType.ITEMS_UNLOCKED);
        var announced = new List<(string, int)>();
        items.OnItemCountChanged.AddListener((id, count) => announced.Add((id, count)));

        // Dart_4_1 is item 17 counted from zero, past the 13 starting items, so this step takes it
        // from 0 to 1 and counts as an unlock.
        items.MoidfyItemsCount("Dart_4_1", 1);
        Assert.Equal((1, 1), (unlocked(), Settings.GetInt("Dart_4_1")));

        items.MoidfyItemsCount("Dart_4_1", 1);
        Assert.Equal((1, 2), (unlocked(), Settings.GetInt("Dart_4_1")));

        // Dart_0_0 is already owned once, so it goes to 2 and the unlock figure stays at 1.
        items.MoidfyItemsCount("Dart_0_0", 1);
        Assert.Equal((1, 2), (unlocked(), Settings.GetInt("Dart_0_0")));

        // Listeners get the new total, not the size of the change.
        Assert.Equal(new[] { ("Dart_4_1", 1), ("Dart_4_1", 2), ("Dart_0_0", 2) }, announced);
        // Only the last slot has moved; changing counts must not touch the other player stats.
        Assert.Equal(new[] { 0, 0, 0, 1 }, PlayerData.GetData().GetStats().stats);
    }

    [Fact]
    public void Counts_change_only_for_catalogue_ids()
    {
        var items = Load(Table(Rarity.COMMON));
        int raised = 0;
        items.OnItemCountChanged.AddListener((_, _) => raised++);

        // Dart_7_0 is a well-formed id that the one-set table lacks, while "nonsense" is no item
        // id at all. Both must be refused before anything is stored or announced.
        items.MoidfyItemsCount("Dart_7_0", 1);
        items.MoidfyItemsCount("nonsense", 1);

        Assert.Equal(0, raised);
        Assert.False(Settings.HasKey("Dart_7_0"));
        Assert.True(state.Warned("Dart_7_0"));
    }

    [Fact]
    public void Random_draws_come_only_from_the_asked_rarity_and_part_type_and_reach_every_match()
    {
        // Sets 3 and 4 are the rare ones, which gives 2 rare tips and 2 × 4 = 8 rare items in
        // total.
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON, Rarity.RARE, Rarity.RARE, Rarity.EPIC));
        var tips = new HashSet<string>();
        var rares = new HashSet<string>();

        // With draws spread evenly, 300 rounds make it practically impossible to miss one of the
        // eight, so an absent id points to an unreachable item.
        for (int i = 0; i < 300; i++)
        {
            var tip = items.GetRandomItemInfo(DartPartType.TIP, Rarity.RARE)!;
            Assert.Equal((DartPartType.TIP, Rarity.RARE), (tip.dartPart, tip.rarity));
            tips.Add(tip.id);

            var rare = items.GetRandomItemInfo(Rarity.RARE)!;
            Assert.Equal(Rarity.RARE, rare.rarity);
            rares.Add(rare.id);
        }

        Assert.Equal(new[] { "Dart_3_0", "Dart_4_0" }, tips.Order());
        Assert.Equal(8, rares.Count);
        // Every request had a match, so the fallback to another rarity must not have been used.
        Assert.Equal(0, state.CountWarnings("in the catalogue"));
    }

    [Fact]
    public void A_seeded_generator_gives_the_same_draws()
    {
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.RARE, Rarity.RARE));

        Oche.Engine.Core.GameRandom.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => items.GetRandomItemInfo()!.id).ToArray();
        // Seeding again with the same number restarts the sequence, so the second twenty draws
        // must repeat the first.
        Oche.Engine.Core.GameRandom.Seed(7);
        var second = Enumerable.Range(0, 20).Select(_ => items.GetRandomItemInfo()!.id).ToArray();

        Assert.Equal(first, second);
        // Without this check, a draw that returned one fixed item would pass as well.
        Assert.True(first.Distinct().Count() > 1);
    }

    /// <summary>
    /// LEGENDARY (4) falls to EPIC (3), the closest rarity present. UNCOMMON (1) lies equally far
    /// from COMMON (0) and RARE (2), and the lower one wins. The part type asked for is kept in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(Rarity.LEGENDARY, Rarity.EPIC)]
    [InlineData(Rarity.UNCOMMON, Rarity.COMMON)]
    public void A_rarity_the_table_lacks_is_answered_by_the_nearest_one_with_a_warning(Rarity asked, Rarity given)
    {
        var items = Load(Table(Rarity.COMMON, Rarity.RARE, Rarity.EPIC));

        var item = items.GetRandomItemInfo(DartPartType.SHAFT, asked)!;

        Assert.Equal((DartPartType.SHAFT, given), (item.dartPart, item.rarity));
        Assert.True(state.Warned(asked.ToString()));
    }

    [Fact]
    public void Sprite_lists_are_sorted_by_catalogue_order_with_the_stand_in_at_index_3()
    {
        var items = new ItemsManager();
        // The input is shuffled and holds two names that belong in no list: Avatar_0, and
        // Dart_0_0_x with its unknown suffix.
        items.LoadSprites(new[]
        {
            S("Dart_1_0"), S("Dart_0_3_g"), S("Avatar_0"), S("Dart_0_2"), S("ItemFallback"), S("Dart_0_0"),
            S("Dart_0_1"), S("Dart_0_3"), S("Dart_10_0"), S("Dart_2_0_g"), S("Dart_2_0_z"), S("Dart_0_0_x"),
        });

        Assert.Equal(new[] { "Dart_0_0", "Dart_0_1", "Dart_0_2", "ItemFallback", "Dart_0_3", "Dart_1_0", "Dart_10_0" },
            items.defaultSprites.Select(s => s.Name));
        Assert.Equal(new[] { "Dart_0_3_g", "Dart_2_0_g" }, items.preThrowSprites.Select(s => s.Name));
        Assert.Equal(new[] { "Dart_2_0_z" }, items.afterThrowSprites.Select(s => s.Name));
        Assert.Equal("Dart_0_2", items.GetSprite(2)!.Name);
        // Seven sprites fill indexes 0 to 6, so 7 is the first one past the end.
        Assert.Null(items.GetSprite(7));
        Assert.Null(items.GetSprite(-1));
    }

    [Theory]
    [InlineData(SpriteType.DEFAULT, "Dart_2_0", "Dart_2_0")]
    [InlineData(SpriteType.PRE_THROW, "Dart_2_0", "Dart_2_0_g")]
    [InlineData(SpriteType.AFTER_THROW, "Dart_2_0", "Dart_2_0_z")]
    [InlineData((SpriteType)9, "Dart_2_0", "Dart_2_0_z")]
    [InlineData(SpriteType.PRE_THROW, "Dart_1_0", "ItemFallback")]
    [InlineData(SpriteType.DEFAULT, "Dart_5_0", "ItemFallback")]
    [InlineData(SpriteType.AFTER_THROW, "Dart_1_0", "ItemFallback")]
    public void A_part_picture_is_found_by_name_or_the_stand_in_is_shown(SpriteType type, string id, string expected)
    {
        var items = new ItemsManager();
        items.LoadSprites(new[] { S("Dart_0_0"), S("Dart_1_0"), S("Dart_2_0"), S("Dart_2_0_g"), S("Dart_2_0_z"), S("ItemFallback") });

        Assert.Equal(expected, items.GetItemSprite(type, id)!.Name);
    }

    [Fact]
    public void Without_any_pictures_a_lookup_gives_nothing_rather_than_failing()
    {
        var items = new ItemsManager();
        items.LoadSprites([]);

        Assert.Null(items.GetItemSprite("Dart_0_0"));
        Assert.True(state.Warned("ItemFallback"));
    }

    [Fact]
    public void Init_is_first_come_loads_pictures_and_fills_the_loadout_stats_but_not_the_rarity()
    {
        // The library is filled and the hook set before Init, which loads both the pictures and
        // the table.
        foreach (var name in new[] { "Dart_0_0", "Dart_0_1", "Dart_0_2", "ItemFallback", "Dart_0_3", "Dart_1_0" }) SpriteLibrary.Add(S(name));
        ItemsManager.ContentText = _ => Table(Rarity.RARE, Rarity.COMMON, Rarity.EPIC);
        var first = new ItemsManager();
        var second = new ItemsManager();

        first.Init();
        second.Init();

        // The first manager to run Init becomes the shared one. The second call does nothing,
        // which is why its catalogue stays empty.
        Assert.Same(first, ItemsManager.GetData());
        Assert.Empty(second.itemsInfo);
        Assert.Same(PlayerData.GetData(), first.playerData);
        var tip = PlayerData.GetData().currLoadout.darts[0].GetPart(DartPartType.TIP)!;
        // The loadout part holds the very Stats object of the catalogue, so a change to one would
        // show in the other.
        Assert.Same(first.GetStats("Dart_0_0"), tip.stats);
        // Set 0 is RARE in this table, yet the equipped tip keeps COMMON: filling in stats does
        // not copy the rarity.
        Assert.Equal(Rarity.COMMON, tip.rarity);
        Assert.Equal("Dart_0_0", first.GetItemInfo("Dart_0_0")!.GetSprite()!.Name);
        Assert.Equal("ItemFallback", first.GetItemInfo("Dart_2_0")!.GetSprite()!.Name);
    }

    [Fact]
    public void A_loadout_part_the_catalogue_does_not_know_becomes_the_starter_part_of_its_slot()
    {
        // Semicolons separate the three darts and commas the four parts, in the order tip, barrel,
        // shaft, flight. The text must be stored before the player data reads it.
        Settings.SetString("loadout", "Dart_0_0,Dart_0_1,Dart_0_2,Dart_0_3;Dart_1_0,Dart_40_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_2_3");
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON));
        var loadout = PlayerData.GetData().currLoadout;

        items.LoadLoadoutStats(loadout);

        var barrel = loadout.darts[1].GetPart(DartPartType.BARREL)!;
        // The replacement takes its set number from the dart's index: the barrel of dart 1 becomes
        // Dart_1_1.
        Assert.Equal("Dart_1_1", barrel.id);
        Assert.Same(items.GetStats("Dart_1_1"), barrel.stats);
        Assert.True(state.Warned("Dart_40_1"));
        Assert.All(loadout.darts.SelectMany(d => d.dartParts), p => Assert.NotNull(p!.stats));
    }

    [Fact]
    public void Equipping_puts_the_part_in_its_slot_and_SetItem_alone_stores_the_loadout()
    {
        var items = Load(Table(Rarity.COMMON, Rarity.COMMON, Rarity.COMMON, Rarity.RARE));
        var shaft = items.GetItemInfo("Dart_3_2")!;
        var flight = items.GetItemInfo("Dart_3_3")!;

        // This changes the loadout in memory only, so nothing is stored yet. Note that the dart
        // index comes first here and last in SetItem.
        items.ChangeLoadoutItem(0, shaft);
        Assert.False(Settings.HasKey("loadout"));
        Assert.Same(shaft, PlayerData.GetData().currLoadout.darts[0].GetPart(DartPartType.SHAFT));

        items.SetItem(flight, 2);
        // The whole loadout is written, so the shaft changed earlier on dart 0 is stored along
        // with the new flight on dart 2.
        Assert.Equal("Dart_0_0,Dart_0_1,Dart_3_2,Dart_0_3;Dart_1_0,Dart_1_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_3_3",
            Settings.GetString("loadout"));

        // Dart indexes run from 0 to 2; 3 is answered with a warning instead of an exception.
        items.SetItem(flight, 3);
        Assert.True(state.Warned("loadout dart 3"));
    }

    [Fact]
    public void SetDartsGraphics_shows_the_card_picture_of_every_part_of_the_chosen_dart()
    {
        var items = new ItemsManager();
        items.LoadSprites(new[] { S("Dart_1_0"), S("Dart_1_1"), S("Dart_1_2"), S("ItemFallback") });
        var display = new RecordingDisplay();

        // No table is loaded: the pictures are found by the ids in the loadout alone. Dart 1
        // starts with the parts of set 1, and its flight has no sprite.
        items.SetDartsGraphics(display, 1);

        Assert.Equal(new (DartPartType, string?)[]
        {
            (DartPartType.TIP, "Dart_1_0"), (DartPartType.BARREL, "Dart_1_1"),
            (DartPartType.SHAFT, "Dart_1_2"), (DartPartType.FLIGHT, "ItemFallback"),
        }, display.Shown);
    }

    /// <summary>
    /// Keeps the calls in the order they arrive, so the test also fixes the order of the parts and
    /// would catch a part set twice.
    /// </summary>
    private sealed class RecordingDisplay : IDartPartDisplay
    {
        public List<(DartPartType, string?)> Shown { get; } = new();

        public void SetPartSprite(DartPartType dartPart, Sprite? sprite) => Shown.Add((dartPart, sprite?.Name));
    }
}
