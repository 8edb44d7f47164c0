/*
 * Tests the shipped items.csv itself, not just the code that loads it. The constructor reads the
 * file once per test, keeps its raw lines and hands the same text to ItemsManager through the
 * static ContentText hook, so a test can look at both the written and the loaded values. The
 * checks cover id order, rarity coverage, the strength of whole sets and, where the pictures are
 * present, the sprite names. Strength is judged on complete darts built from the four parts of one
 * set.
 */
using Oche.Engine.Graphics;
using Oche.Game.Collection.Items;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Collection.Items;

/// <summary>The shipped item table must satisfy what chests, opponents and new players rely on.</summary>
public sealed class ItemTableContentTests : IDisposable
{
    private static readonly Rarity[] AllRarities = Enum.GetValues<Rarity>();
    private static readonly DartPartType[] AllParts = Enum.GetValues<DartPartType>();

    private readonly GameStateScope state = new();
    private readonly ItemsManager items;
    private readonly string[] rawLines;
    private readonly string contentRoot = ShippedContent.Folder;

    public ItemTableContentTests()
    {
        string path = Path.Combine(contentRoot, "Data", "items.csv");
        string text = File.ReadAllText(path);
        // The raw lines are kept because the loader cuts values above the maximum, which would
        // hide a number that is too large in the loaded items.
        rawLines = text.Split('\n');
        // The hook must be set before LoadData, which takes its text from it.
        ItemsManager.ContentText = relative => relative == ItemsManager.STATS_TABLE ? text : null;
        items = new ItemsManager();
        items.LoadData();
    }

    public void Dispose() => state.Dispose();

    private DartInfo Dart(int set)
    {
        var dart = new DartInfo();
        // Needs a set whose four parts are all in the catalogue, since the lookup result is passed
        // on without a null check.
        foreach (var part in AllParts) dart.SetPart(items.GetItemInfo(ItemId.Make(set, part))!);
        return dart;
    }

    private static int[] Totals(Stats s) => [s.stability, s.focus, s.aim];

    [Fact]
    public void Every_line_reads_in_id_order_with_whole_sets_and_no_value_needing_a_cut()
    {
        Assert.Equal(0, state.CountWarnings("Item table"));
        Assert.True(items.itemsInfo.Count >= 96);
        // Later tests take Count / 4 as the number of sets, which holds only when the catalogue is
        // a multiple of four.
        Assert.Equal(0, items.itemsInfo.Count % 4);
        // Position and catalogue index must agree, so a gap, a duplicate or a swapped pair of
        // lines fails here.
        for (int i = 0; i < items.itemsInfo.Count; i++) Assert.Equal(i, ItemId.CatalogueIndex(items.itemsInfo[i].id));

        foreach (var line in rawLines.Skip(1).Where(l => l.Length > 0))
        {
            // Fields 1 to 3 are the stats. A field that is not a number throws and fails the test,
            // where the loader would only skip the line.
            var stats = line.Split(',').Skip(1).Take(3).Select(int.Parse);
            Assert.All(stats, v => Assert.InRange(v, 0, Stats.MAX_STAT));
        }
    }

    [Fact]
    public void Every_part_type_comes_in_every_rarity()
    {
        foreach (var part in AllParts)
        {
            foreach (var rarity in AllRarities)
            {
                Assert.True(items.itemsInfo.Any(i => i.dartPart == part && i.rarity == rarity), $"no {rarity} {part}");
            }
        }
    }

    [Fact]
    public void The_starter_darts_are_common_and_weak()
    {
        for (int set = 0; set < 3; set++)
        {
            Assert.All(AllParts, p => Assert.Equal(Rarity.COMMON, items.GetItemInfo(ItemId.Make(set, p))!.rarity));
            // The range applies to the sum over four parts, separately for stability, focus and
            // aim.
            Assert.All(Totals(Dart(set).GetTotalStats()), t => Assert.InRange(t, 2, 4));
        }
    }

    [Fact]
    public void A_full_legendary_dart_reaches_15_in_every_stat()
    {
        // A set counts as legendary only when all four of its parts are.
        var legendarySets = Enumerable.Range(0, items.itemsInfo.Count / 4)
            .Where(s => AllParts.All(p => items.GetItemInfo(ItemId.Make(s, p))!.rarity == Rarity.LEGENDARY))
            .ToArray();

        // Assert.All passes on an empty list, so without this line a table with no legendary set
        // would go unnoticed.
        Assert.NotEmpty(legendarySets);
        // Totals are cut at 15, so parts that add up to more than 15 also satisfy this.
        Assert.All(legendarySets, s => Assert.Equal(new[] { 15, 15, 15 }, Totals(Dart(s).GetTotalStats())));
    }

    [Fact]
    public void Whole_sets_get_stronger_with_rarity()
    {
        // The tip alone decides which rarity a set is counted under. Average throws on an empty
        // sequence, so a rarity without any such set fails the test too.
        double Mean(Rarity r) => Enumerable.Range(0, items.itemsInfo.Count / 4)
            .Where(s => items.GetItemInfo(ItemId.Make(s, DartPartType.TIP))!.rarity == r)
            .Average(s => Totals(Dart(s).GetTotalStats()).Sum());

        // Each rarity is compared with the one numbered just below it, so the enum numbers have to
        // run from 0 without gaps in order of strength.
        for (int r = 1; r < AllRarities.Length; r++) Assert.True(Mean((Rarity)r) > Mean((Rarity)(r - 1)), $"{(Rarity)r} is not stronger");
    }

    [SkippableFact]
    public void Every_item_has_its_card_in_hand_and_in_board_pictures_and_the_stand_in_exists()
    {
        string sprites = Path.Combine(contentRoot, "Sprites");
        Skip.IfNot(Directory.Exists(sprites), "the generated pictures are not in content/ yet");
        SpriteLibrary.IndexFolder(sprites, contentRoot);
        items.LoadSprites(SpriteLibrary.All);

        // Each item needs three names: the bare id and the id with each of the two suffixes.
        // Collecting the missing ones in a list makes a failure name them.
        var missing = items.itemsInfo
            .SelectMany(i => new[] { i.id, i.id + ItemsManager.PRE_THROW_SUFFIX, i.id + ItemsManager.AFTER_THROW_SUFFIX })
            .Where(name => !SpriteLibrary.Contains(name))
            .ToArray();

        Assert.Empty(missing);
        Assert.Equal(ItemsManager.FALLBACK_SPRITE_NAME, items.GetSprite(ItemsManager.FALLBACK_SPRITE_INDEX)!.Name);
        Assert.True(new IconsManager(SpriteLibrary.All).IconsCount > 0);
    }
}
