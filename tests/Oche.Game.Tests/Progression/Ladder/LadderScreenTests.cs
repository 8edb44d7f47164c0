/*
 * Runs the ladder screen inside the whole menu and checks that the player's row, the preview panel
 * and the top bar show the same rank. Each test starts a MenuSceneFixture, opens the screen
 * through Open, and reads the cells on show through ShownRows. Values that must be present at the
 * start, such as a rating, go into the fixture's store before Start.
 */
using Oche.Engine.Storage;
using Oche.Game.Boot;
using Oche.Game.Progression.Ladder;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Ladder;

/// <summary>The ladder in the real menu, headless: the player's row, the preview, the rank in the top bar.</summary>
public sealed class LadderScreenTests
{
    private static LeaderboardScreen Screen(MenuSceneFixture f) => (LeaderboardScreen)f.Menu.Hub.leaderboardScreen!;

    /// <summary>
    /// Settles before showing the screen and again after it, so that the checks read a menu at
    /// rest.
    /// </summary>
    private static void Open(MenuSceneFixture f)
    {
        f.Settle();
        f.Menu.Ladder.Screen.ShowScreen();
        f.Settle();
    }

    /// <summary>
    /// The list reuses its cells, so inactive ones are left out. The rows come in cell order; ask
    /// the list's IndexOf for the place a cell stands for.
    /// </summary>
    private static List<LeagueRow> ShownRows(MenuSceneFixture f) =>
        f.Menu.Ladder.Body.FindDescendant("LadderList")!.GetComponent<Oche.Engine.UI.RecyclingList>()!.Cells
            .Where(c => c.ActiveSelf).Select(c => c.GetComponent<LeagueRow>()!).ToList();

    [Fact]
    public void A_new_player_stands_last_with_the_global_rank_on_the_row_the_preview_and_the_top_bar()
    {
        using var f = new MenuSceneFixture();
        f.Start();
        Open(f);

        var screen = Screen(f);
        // The player is 51st on the ladder but the rank shown is 18051, which is 18000 more. The
        // row, the preview and the top bar must all use this larger number.
        Assert.Equal(18051, screen.currRank);
        Assert.Equal("#18051", f.Menu.TopPanel.rankText!.Text);
        Assert.Equal(0f, screen.leaderboardManager.scrollPosition);
        var player = Assert.Single(ShownRows(f), r => r.IsHighlighted);
        Assert.Equal("18051", player.placeText.Text);
        Assert.Equal(PlayerData.GetData().playerName, player.playerNameText.Text);
        Assert.True(screen.previewPanel!.IsHighlighted);
        Assert.Equal("18051", screen.previewPanel.placeText.Text);
        Assert.Equal("World Ranking", f.Menu.Ladder.Body.FindDescendant("RankName")!.GetComponent<Oche.Engine.UI.Label>()!.Text);
        // The fixture's fresh host keeps its files in memory.
        Assert.True(GameStorage.Folder.Exists(RivalsFile.PATH));
    }

    [Fact]
    public void A_row_that_showed_the_player_gets_its_normal_look_when_it_shows_a_rival()
    {
        using var f = new MenuSceneFixture();
        f.Start();
        Open(f);
        var list = f.Menu.Ladder.Body.FindDescendant("LadderList")!.GetComponent<Oche.Engine.UI.RecyclingList>()!;

        // Opening left the list at the bottom with the player's row highlighted; going to the top
        // makes the reused cells show rivals.
        list.ScrollTo(0);

        var rows = ShownRows(f);
        Assert.DoesNotContain(rows, r => r.IsHighlighted);
        Assert.All(rows, r => Assert.Equal((list.IndexOf(r.Node) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), r.placeText.Text));
    }

    [Fact]
    public void Trophies_through_the_hub_move_the_rank_and_a_visit_puts_the_player_in_place()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("rating", 7000);
        f.Start();
        f.Settle();
        int before = Screen(f).currRank;
        // With 7000 trophies the player is inside the rivals' band, so the rank is the plain
        // ladder place, from 1 to 51.
        Assert.InRange(before, 1, 51);

        f.Menu.Hub.AddRating(5000);
        // Gaining trophies does not touch the screen's rank by itself; it changes when the screen
        // is opened. 12000 is then above every rival, which gives rank 1.
        Assert.Equal(before, Screen(f).currRank);

        Open(f);
        Assert.Equal(1, Screen(f).currRank);
        Assert.Equal("#1", f.Menu.TopPanel.rankText!.Text);
        var top = Assert.Single(ShownRows(f), r => r.IsHighlighted);
        Assert.Equal("1", top.placeText.Text);
        Assert.Equal(1f, Screen(f).leaderboardManager.scrollPosition);
    }
}
