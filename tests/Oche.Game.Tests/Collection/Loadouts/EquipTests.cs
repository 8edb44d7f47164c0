/*
 * Tests LoadoutEditor: moving between darts, equipping parts, the limit set by owned copies and
 * the comparison of stats. Each test opens a CollectionScope, which supplies the catalogue and the
 * player, and builds an editor on both. Selecting an item goes through to the player's loadout, to
 * the stored settings and to the editor's own grid, so the assertions look at all three. Extra
 * copies are granted in the beforeCatalogue callback.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Collection.Loadouts;

public sealed class EquipTests
{
    /// <summary>
    /// Indexes run from 0 to 2, so a step left from 0 gives 2 and a step right from 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void Previous_and_next_wrap_round_the_three_darts(int from, bool right, int to)
    {
        using var scope = new CollectionScope();
        var editor = new LoadoutEditor(scope.Items, scope.Player);
        editor.SetLoadoutDart(from);

        editor.ChangeLoadoutDart(right);

        Assert.Equal(to, editor.selectedDart);
    }

    [Fact]
    public void Equipping_stores_the_loadout_changes_the_totals_and_returns_the_old_part_to_the_grid()
    {
        // The player must own a copy for SelectItem to accept it, and the count has to be stored
        // before the catalogue loads and reads it.
        using var scope = new CollectionScope(beforeCatalogue: () => Settings.SetInt("Dart_20_1", 1));
        var editor = new LoadoutEditor(scope.Items, scope.Player);
        editor.SetLoadoutDart(1);
        editor.grid.SelectPart(DartPartType.BARREL);
        var legendary = scope.Items.GetItemInfo("Dart_20_1")!;
        var before = editor.SelectedTotals();

        Assert.True(editor.SelectItem(legendary));

        Assert.Equal("Dart_20_1", scope.Player.currLoadout.darts[1].GetPart(DartPartType.BARREL)!.id);
        Assert.Contains("Dart_1_0,Dart_20_1,Dart_1_2,Dart_1_3", Settings.GetString(PlayerData.LOADOUT_KEY), StringComparison.Ordinal);
        var after = editor.SelectedTotals();
        Assert.True(after.stability > before.stability);
        // The grid lists barrels with a free copy. Dart_1_1 has just left dart 1 and returns,
        // while the only copy of Dart_20_1 is now in use.
        var shown = editor.grid.Shown.Select(c => c.item.id).ToArray();
        Assert.Contains("Dart_1_1", shown);
        Assert.DoesNotContain("Dart_20_1", shown);
    }

    [Fact]
    public void An_item_is_never_on_more_darts_than_the_copies_owned()
    {
        using var scope = new CollectionScope(beforeCatalogue: () => Settings.SetInt("Dart_13_0", 2));
        var editor = new LoadoutEditor(scope.Items, scope.Player);
        var tip = scope.Items.GetItemInfo("Dart_13_0")!;

        Assert.True(editor.SelectItem(tip));
        // The card of the first copy is the one in use, so the second copy remains on show.
        Assert.Equal(new[] { "Dart_13_0#2" }, editor.grid.Shown.Where(c => c.item.id == tip.id).Select(c => $"{c.item.id}#{c.order}"));

        editor.SetLoadoutDart(1);
        Assert.True(editor.SelectItem(tip)); // the second copy on another dart hides one more card
        Assert.DoesNotContain(editor.grid.Shown, c => c.item.id == tip.id);

        editor.SetLoadoutDart(2);
        // Both copies are on other darts, so the request is refused and the slot keeps its starter
        // tip.
        Assert.False(editor.SelectItem(tip));
        Assert.Equal(2, scope.Player.currLoadout.ItemUsageCount(tip.id));
        Assert.Equal("Dart_2_0", scope.Player.currLoadout.darts[2].GetPart(DartPartType.TIP)!.id);
    }

    [Fact]
    public void The_part_already_in_the_slot_cannot_be_selected_and_stats_compare_per_value()
    {
        using var scope = new CollectionScope();
        var editor = new LoadoutEditor(scope.Items, scope.Player);
        var current = scope.Items.GetItemInfo("Dart_0_0")!;

        Assert.Same(current, editor.CurrentPartFor(current));
        Assert.False(LoadoutEditor.CanSelect(current, current));
        Assert.False(editor.SelectItem(current));
        // A different item for the same slot may be chosen; CanSelect is given the current part
        // first and the candidate second.
        Assert.True(LoadoutEditor.CanSelect(current, scope.Items.GetItemInfo("Dart_3_0")!));

        // The verdict is about the second value as seen from the first: going from 2 to 5 is
        // BETTER, from 7 to 1 WORSE.
        Assert.Equal(
            new[] { StatComparison.BETTER, StatComparison.EQUAL, StatComparison.WORSE },
            new[] { LoadoutEditor.Compare(2, 5), LoadoutEditor.Compare(4, 4), LoadoutEditor.Compare(7, 1) });
    }
}
