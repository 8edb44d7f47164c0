/*
 * Checks the profile picture list, the three stat rows and the rarity colours. The tests build
 * their managers from small in-memory sprites and text callbacks, so what a panel would show can
 * be read straight from an array. One test goes through the static SpriteLibrary and GameRandom
 * instead, and the GameStateScope field, disposed after each test, brackets that shared state.
 */
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Game.Collection.Items;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Collection.Items;

public sealed class IconsAndStatsTests : IDisposable
{
    private readonly GameStateScope state = new();

    public void Dispose() => state.Dispose();

    private static Sprite S(string name) => new(name, 8, 8);

    [Fact]
    public void Profile_pictures_are_the_avatars_in_number_order()
    {
        var icons = new IconsManager(new[]
        {
            S("Avatar_10"), S("Avatar_2"), S("Dart_0_0"), S("Avatar_0"), S("Avatar_x"), S("Avatar_"), S("Avatar_1"), S("MyAvatar_3"),
        });

        // The order follows the number, not the text, which would put Avatar_10 before Avatar_2.
        // Names without a number after the underscore are left out, and so is MyAvatar_3, where
        // the prefix is not at the start.
        Assert.Equal(new[] { "Avatar_0", "Avatar_1", "Avatar_2", "Avatar_10" }, icons.icons.Select(i => i.Name));
        Assert.Equal(4, icons.IconsCount);
        // The argument is a position in the sorted list, not the number in the name, so 3 gives
        // Avatar_10.
        Assert.Equal("Avatar_10", icons.GetIcon(3)!.Name);
        Assert.Null(icons.GetIcon(icons.IconsCount));
        Assert.Null(icons.GetIcon(-1));
    }

    [Fact]
    public void The_library_constructor_reads_the_shipped_sprites_and_a_random_icon_is_one_of_them()
    {
        SpriteLibrary.Add(S("Avatar_1"));
        SpriteLibrary.Add(S("Avatar_0"));
        GameRandom.Seed(3);

        var icons = new IconsManager();
        // Fifty draws over two icons make it practically certain that both turn up, and the seed
        // keeps the outcome repeatable.
        var drawn = Enumerable.Range(0, 50).Select(_ => icons.GetRandomIcon()!.Name).ToHashSet();

        Assert.Equal(new[] { "Avatar_0", "Avatar_1" }, drawn.Order());
        Assert.Null(new IconsManager([]).GetRandomIcon());
    }

    [Fact]
    public void The_stats_rows_show_stability_focus_and_aim_as_plain_numbers()
    {
        var shown = new string[3];
        var stats = new StatsManager(
            new StatsPanel(StatType.STABILITY, t => shown[0] = t),
            new StatsPanel(StatType.FOCUS, t => shown[1] = t),
            new StatsPanel(StatType.AIM, t => shown[2] = t));
        var dart = new DartInfo();
        dart.SetPart(new ItemInfo("Dart_0_0", new Stats(1, 12, -3), DartPartType.TIP, Rarity.RARE));
        dart.SetPart(new ItemInfo("Dart_0_1", new Stats(2, 9, 1), DartPartType.BARREL, Rarity.RARE));

        stats.SetStats(dart);
        // Part values are added and the total is cut at 15 but not at zero: 1+2 gives 3, 12+9=21
        // gives 15, and -3+1 stays -2.
        Assert.Equal(new[] { "3", "15", "-2" }, shown);
        Assert.Equal(15, stats.statsPanels[1].currValue);

        stats.SetStats(new Stats(7, 8, 9));
        Assert.Equal(new[] { "7", "8", "9" }, shown);

        // The cast chooses the Stats overload; a bare null would fit the DartInfo overload as
        // well.
        stats.SetStats((Stats?)null);
        Assert.Equal(new[] { "0", "0", "0" }, shown);
    }

    [Fact]
    public void Every_rarity_has_its_own_colour_and_an_unknown_one_is_white()
    {
        var colours = Enum.GetValues<Rarity>().Select(RarityColors.GetRarityColor).ToArray();

        Assert.Equal(colours.Length, colours.Distinct().Count());
        // The defined rarities are numbered 0 to 4, so 5 is the first value outside them.
        Assert.Equal(Color.White, RarityColors.GetRarityColor((Rarity)5));
    }
}
