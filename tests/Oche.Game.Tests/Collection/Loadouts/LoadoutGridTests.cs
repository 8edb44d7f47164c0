/*
 * Tests which cards the LoadoutGrid shows for a catalogue and a loadout. The grid keeps one card
 * for each of three copies of an item, and a card's state follows from the number owned and the
 * number placed on darts. Part type, owned or not owned view, and sorting then decide what Shown
 * returns. Tests change one of these at a time and read the cards again, and the last one checks
 * that a count changed through ItemsManager reaches the grid.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Loadouts;

namespace Oche.Game.Tests.Collection.Loadouts;

public sealed class LoadoutGridTests
{
    /// <summary>
    /// Writes a card as id and copy number, such as "Dart_3_0#1", so that copies of one item can be
    /// told apart.
    /// </summary>
    private static string[] Shown(LoadoutGrid grid) => grid.Shown.Select(c => $"{c.item.id}#{c.order}").ToArray();

    [Fact]
    public void The_grid_holds_three_cards_per_item_in_picture_order_without_the_stand_in()
    {
        using var scope = new CollectionScope();
        var grid = LoadoutGrid.ForCatalogue(scope.Items, scope.Player.currLoadout);

        // The catalogue in the scope has 96 items, and the cards exist whether or not the player
        // owns the copies.
        Assert.Equal(96 * 3, grid.Cards.Count);
        Assert.Equal(new[] { "Dart_0_0#1", "Dart_0_0#2", "Dart_0_0#3", "Dart_0_1#1" },
            grid.Cards.Take(4).Select(c => $"{c.item.id}#{c.order}"));
    }

    [Fact]
    public void A_new_player_sees_the_one_spare_tip_and_the_starter_tips_stay_on_their_darts()
    {
        using var scope = new CollectionScope();
        var grid = LoadoutGrid.ForCatalogue(scope.Items, scope.Player.currLoadout);

        // A fresh grid shows tips. Of the four owned tips, three sit on the darts, which leaves
        // the one from set 3.
        Assert.Equal(new[] { "Dart_3_0#1" }, Shown(grid));
        var starter = grid.Cards.Where(c => c.item.id == "Dart_0_0").ToArray();
        // One copy is owned and equipped, so card 1 is in use, and cards 2 and 3 are locked
        // because their number exceeds the count owned.
        Assert.Equal(new[] { (true, false), (false, true), (false, true) }, starter.Select(c => (c.inUse, c.locked)));
        Assert.False(grid.ShowGetItemsHint);
    }

    [Fact]
    public void With_two_copies_and_none_on_a_dart_the_third_copy_is_locked_and_hidden()
    {
        using var scope = new CollectionScope(beforeCatalogue: () => Settings.SetInt("Dart_11_1", 2));
        var grid = LoadoutGrid.ForCatalogue(scope.Items, scope.Player.currLoadout);

        grid.SelectPart(DartPartType.BARREL);

        // The array holds the grid's own cards, so their visible flags can be read again after
        // ShowUnowned without a new query.
        var cards = grid.Cards.Where(c => c.item.id == "Dart_11_1").ToArray();
        Assert.Equal(new[] { (false, true), (false, true), (true, false) }, cards.Select(c => (c.locked, c.visible)));

        grid.ShowUnowned();
        // The view is switched over, not widened: owned copies disappear and only the locked third
        // one stays.
        Assert.Equal(new[] { false, false, true }, cards.Select(c => c.visible));
        Assert.DoesNotContain(grid.Shown, c => !c.locked);
        Assert.All(grid.Shown, c => Assert.Equal(DartPartType.BARREL, c.item.dartPart));
    }

    [Fact]
    public void The_hint_shows_when_nothing_owned_is_in_view_and_never_while_not_owned_copies_are_shown()
    {
        using var scope = new CollectionScope();
        var grid = LoadoutGrid.ForCatalogue(scope.Items, scope.Player.currLoadout);

        grid.SelectPart(DartPartType.FLIGHT); // the starter flights are all on darts
        Assert.Empty(grid.Shown);
        Assert.True(grid.ShowGetItemsHint);

        grid.ShowUnowned();
        Assert.NotEmpty(grid.Shown);
        Assert.False(grid.ShowGetItemsHint);

        // With both flags off nothing is in view, and since the not owned copies are no longer
        // shown either, the hint returns.
        grid.ToggleVisibility(false, false);
        Assert.Empty(grid.Shown);
        Assert.True(grid.ShowGetItemsHint);
    }

    [Fact]
    public void Sorting_by_rarity_either_way_keeps_equal_rarities_best_first_in_the_chosen_stat()
    {
        using var scope = new CollectionScope();
        var grid = LoadoutGrid.ForCatalogue(scope.Items, scope.Player.currLoadout);
        grid.ShowUnowned();

        foreach (bool descending in new[] { true, false })
        {
            foreach (var stat in Enum.GetValues<StatType>())
            {
                // The stat is chosen first and the rarity sort applied afterwards, so the second
                // step must keep the stat order within each rarity. Sorting in ascending rarity
                // still leaves the highest stat first.
                grid.SortByStat(stat);
                grid.SortByRarity(descending);
                var shown = grid.Shown.ToArray();
                for (int i = 1; i < shown.Length; i++)
                {
                    // Checking neighbours is enough: if each adjacent pair is in order, the whole
                    // list is.
                    var (a, b) = (shown[i - 1].item, shown[i].item);
                    if (a.rarity == b.rarity) Assert.True(a.GetStat(stat) >= b.GetStat(stat), $"{a} before {b} by {stat}");
                    else Assert.Equal(descending, a.rarity > b.rarity);
                }
            }
        }

        // Equal keys keep their order: the copies of one item stay side by side, first copy first.
        grid.SortByStat(StatType.AIM);
        var copies = grid.SortedCards.Where(c => c.item.id == "Dart_20_0").Select(c => c.order);
        Assert.Equal(new[] { 1, 2, 3 }, copies);
    }

    [Fact]
    public void Opening_a_chest_elsewhere_unlocks_the_matching_copy_at_once()
    {
        using var scope = new CollectionScope();
        var editor = new LoadoutEditor(scope.Items, scope.Player);
        editor.grid.SelectPart(DartPartType.SHAFT);
        Assert.Empty(editor.grid.Shown);

        // Nothing is called on the editor or its grid here, so the count change alone has to bring
        // the new card into view.
        scope.Items.MoidfyItemsCount("Dart_14_2", 1);

        Assert.Equal(new[] { "Dart_14_2#1" }, Shown(editor.grid));
        editor.Detach();
    }
}
