/*
 * Exercises the missions screen, its two managers and the notification marks inside the full menu
 * scene instead of on hand-wired parts. Each test seeds the fixture's store before Start, because
 * the hub sets up its managers from those values, and then calls Settle before it reads a result.
 * Parts picks the hub's managers out as their concrete types, so the tests can look at rows and
 * marker nodes directly.
 */
using Oche.Engine.Storage;
using Oche.Game.Content.Missions;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Leagues;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>The missions screen in the real menu scene: started by the hub, paid through it, marked on the bars.</summary>
public sealed class MissionsMenuTests
{
    /// <summary>
    /// A hub without a tasks manager throws here with a message. The other two casts let a null
    /// through, which would only surface where a test uses the part.
    /// </summary>
    private static MissionsMenuParts Parts(MenuSceneFixture f) =>
        new(f.Menu.Hub.tasksManager as TasksManager ?? throw new InvalidOperationException("no tasks"),
            (AchievementsManager)f.Menu.Hub.achievementsManager!, null!, (NotificationMark)f.Menu.Hub.notificationMark!);

    [Fact]
    public void The_hub_starts_both_lists_and_a_waiting_achievement_marks_the_missions_button_then_its_tab()
    {
        using var f = new MenuSceneFixture();
        // 21 wins pass the first stage's target of 20, so one achievement already waits when the
        // menu starts.
        f.Store.SetInt(PlayerData.AchievementKey(AchievementTypes.WIN_MATCHES), 21);
        f.Start();
        f.Settle();
        var parts = Parts(f);

        Assert.True(parts.Tasks.IsLoaded);
        Assert.True(parts.Achievements.IsLoaded);
        Assert.True(f.Store.HasKey(TasksManager.SAVE_KEY));
        var marker = parts.Marks.marker!;
        Assert.True(marker.ActiveInHierarchy);
        // With the missions screen closed the mark hangs on its bottom bar icon, tab 4; showing
        // the screen moves the same node onto the achievements tab.
        Assert.Same(f.Menu.BottomBar.tabs[4].icon!.Node, marker.Parent);

        f.Menu.Missions.Screen.ShowScreen();
        f.Settle();
        Assert.Same(parts.Marks.targets[(int)NotificationTarget.ACHIEVEMENTS], marker.Parent);
    }

    [Fact]
    public void A_claim_on_the_screen_pays_through_the_hub_flies_coins_and_takes_the_mark_away()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt(PlayerData.AchievementKey(AchievementTypes.WIN_MATCHES), 21);
        f.Start();
        f.Settle();
        f.Menu.Missions.Screen.ShowScreen();
        f.Settle();
        var parts = Parts(f);
        var row = parts.Achievements.achievementRows[0];
        int coins = PlayerData.GetData().coins;

        row.Claim();
        f.Host.Frames(2);

        Assert.Equal(coins + 50, PlayerData.GetData().coins);
        Assert.Equal(coins + 50, f.Store.GetInt(PlayerData.COINS_KEY));
        Assert.Equal(50, PlayerData.GetData().GetStats().stats[(int)Oche.Game.Collection.Items.PlayerStatsType.GOLD_EARNED]);
        Assert.True(f.Menu.Rewards.FlyingCount > 0);
        // The claimed achievement was the one waiting, so its mark goes within the two frames.
        Assert.False(parts.Marks.marker!.ActiveSelf);
        Assert.Equal(1, row.stage);
    }

    [Fact]
    public void Coins_enough_for_the_next_league_mark_the_leagues_tab_until_the_leagues_are_opened()
    {
        using var f = new MenuSceneFixture();
        // The next league needs trophies and coins; with the trophies alone the mark stays off.
        f.Store.SetInt(PlayerData.TROPHIES_KEY, LeagueTable.TrophiesFor(1));
        f.Start();
        f.Settle();
        var mark = Parts(f).Marks.leagueMarker!;
        Assert.False(mark.ActiveSelf);

        // Adding coins through the hub runs the mark check at once, so no Settle is needed before
        // the assertion.
        f.Menu.Hub.AddCoins(LeagueTable.PriceOf(1));
        Assert.True(mark.ActiveSelf);
        Assert.Same(f.Menu.BottomBar.tabs[3].icon!.Node, mark.Parent);

        f.Menu.Leagues.Screen.ShowScreen();
        f.Settle();
        Assert.False(mark.ActiveSelf);
        Assert.Same(f.Menu.Leagues.Screen, ScreenManger.activeScreen);
    }

    [Fact]
    public void Trophies_that_open_the_next_league_show_its_mark_with_the_next_screen()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt(PlayerData.COINS_KEY, LeagueTable.PriceOf(1));
        f.Start();
        f.Settle();
        var mark = Parts(f).Marks.leagueMarker!;
        Assert.False(mark.ActiveSelf);

        // Trophies alone run no mark check.
        f.Menu.Hub.AddRating(LeagueTable.TrophiesFor(1));
        Assert.False(mark.ActiveSelf);

        // Showing any other screen's content is not needed for leagues; it is the screen change
        // that runs the check the trophies did not.
        f.Menu.Missions.Screen.ShowScreen();
        f.Settle();
        Assert.True(mark.ActiveSelf);
    }
}
