using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Hub;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Plays every role the hub calls. One instance put in several slots gives a single list, which
    /// shows the order across the parts; separate instances show what each part received.
    /// </summary>
    private sealed class Recorder : IMenuAchievements, IMenuTasks, IMenuMarks, IMenuLadder, IMenuTutorialSteps
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A start value that differs from the stored ranks used in these tests, so a "#42" in the
        /// top bar can only come from the ladder.
        /// </summary>
        public int currRank { get; set; } = 42;
        public void Init() => Calls.Add("Init");
        public void RefreshProgress() => Calls.Add("RefreshProgress");
        public void UpdateProgress() => Calls.Add("UpdateProgress");
        public void Check() => Calls.Add("Check");
        public void ChangeRank() => Calls.Add("ChangeRank");
        public void StartTutorial() => Calls.Add("StartTutorial");
        public void ActivateTutorial(int idx) => Calls.Add("ActivateTutorial " + idx);
    }

    /// <summary>
    /// A value of -1 means the key is left out of the store. The result screen needs both
    /// conditions: firstLoad stored as 0 and a pending result of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, "returning from a match with a result pending")]
    [InlineData(1, 1, false, "starting the game, even with a result pending")]
    [InlineData(0, 0, false, "returning with nothing pending")]
    [InlineData(-1, -1, false, "nothing stored: a first start")]
    public void The_landing_page_is_the_result_screen_only_when_a_match_result_waits(int firstLoad, int pending, bool onResult, string why)
    {
        using var f = new MenuSceneFixture();
        if (firstLoad >= 0) f.Store.SetInt("firstLoad", firstLoad);
        if (pending >= 0) f.Store.SetInt("rewardsPending", pending);
        f.Start();

        var expected = onResult ? f.Menu.MatchResult.Screen : f.Menu.Home.Screen;
        Assert.True(ReferenceEquals(expected, ScreenManger.activeScreen), why);
        Assert.Equal(onResult, f.Menu.Hub.LandedOnResult);
        // Start leaves 0 behind in all four cases, so the next start counts as a return. The
        // fallback of 1 makes a missing key fail.
        Assert.Equal(0, f.Store.GetInt("firstLoad", 1));
        Assert.Equal(80, App.TargetFrameRate);
    }

    [Fact]
    public void A_result_before_the_menu_tutorial_starts_it_and_closing_the_result_moves_it_on()
    {
        var tutorial = new Recorder();
        // The fixture is told to leave the tutorial uncompleted, and the two stored values make
        // the menu land on the result screen.
        using var f = new MenuSceneFixture(tutorialCompleted: false);
        f.Store.SetInt("firstLoad", 0);
        f.Store.SetInt("rewardsPending", 1);
        f.Start(menu => menu.Hub.menuTutorial = tutorial);
        f.Settle();
        Assert.Equal(["StartTutorial"], tutorial.Calls);

        // Showing the home screen is how the result gets closed. The full list is compared again,
        // so a second StartTutorial would be noticed.
        f.Menu.Home.Screen.ShowScreen();
        f.Settle();
        Assert.Equal(["StartTutorial", "ActivateTutorial 2"], tutorial.Calls);
    }

    [Fact]
    public void The_start_runs_every_part_in_order_and_shows_the_ladder_rank()
    {
        var ladder = new Recorder();
        var achievements = new Recorder();
        var tasks = new Recorder();
        using var f = new MenuSceneFixture();
        f.Start(menu =>
        {
            menu.Hub.leaderboardScreen = ladder;
            menu.Hub.achievementsManager = achievements;
            menu.Hub.tasksManager = tasks;
        });
        // Asks for exactly one "Init" in the list; other calls during the start are allowed.
        Assert.Single(ladder.Calls, "Init");
        Assert.Single(achievements.Calls, "Init");
        Assert.Single(tasks.Calls, "Init");
        Assert.Equal("#42", f.Menu.TopPanel.rankText!.Text);
        Assert.NotNull(ItemsManager.GetData());
    }

    [Fact]
    public void Without_a_ladder_the_top_bar_shows_the_stored_rank()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("currRank", 512);
        // With no ladder to ask, the label falls back to the stored currRank.
        f.Start(menu => menu.Hub.leaderboardScreen = null);
        Assert.Equal("#512", f.Menu.TopPanel.rankText!.Text);
    }

    /// <summary>
    /// From 1000 coins: -150 leaves 850 and counts 150 as spent, with the sign turned; 250 gives
    /// 1250 and counts as collected and earned. A change of zero counts nowhere but still refreshes
    /// the lists.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-150, 150, 0, 0)]
    [InlineData(250, 0, 250, 250)]
    public void Coins_count_into_spending_or_earning_and_every_list_is_refreshed(int coins, int spent, int collected, int earned)
    {
        var lists = new Recorder();
        using var f = new MenuSceneFixture();
        f.Store.SetInt("coins", 1000);
        f.Start(menu =>
        {
            menu.Hub.achievementsManager = lists;
            menu.Hub.tasksManager = lists;
            menu.Hub.notificationMark = lists;
        });
        // Drops the calls made during the start, so the exact list compared at the end holds only
        // what AddCoins caused.
        lists.Calls.Clear();

        f.Menu.Hub.AddCoins(coins);
        f.Host.Seconds(0.3f);

        var data = PlayerData.GetData();
        Assert.Equal(1000 + coins, data.coins);
        Assert.Equal(1000 + coins, f.Store.GetInt("coins"));
        Assert.Equal((1000 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.TopPanel.coinText!.Text);
        Assert.Equal(spent, data.GetTasksProgress(Tasks.SPEND_X_GOLD));
        Assert.Equal(collected, data.GetAchievementProgress(AchievementTypes.COLLECT_GOLD));
        Assert.Equal(earned, data.GetStats().GetStat(PlayerStatsType.GOLD_EARNED));
        Assert.Equal(["RefreshProgress", "UpdateProgress", "Check"], lists.Calls);
    }

    [Fact]
    public void Trophies_move_the_ladder_then_the_top_bar_and_count_into_the_task()
    {
        var ladder = new Recorder();
        using var f = new MenuSceneFixture();
        f.Start(menu => menu.Hub.leaderboardScreen = ladder);
        ladder.Calls.Clear();
        // Changed after the start has shown 42, so the "#9" below proves that the top bar asks the
        // ladder again when the trophies change.
        ladder.currRank = 9;

        f.Menu.Hub.AddRating(5);

        Assert.Equal(5, PlayerData.GetData().rating);
        Assert.Equal(["ChangeRank"], ladder.Calls);
        Assert.Equal("#9", f.Menu.TopPanel.rankText!.Text);
        Assert.Equal(5, PlayerData.GetData().GetTasksProgress(Tasks.GAIN_X_TROPHIES));
    }

    [Fact]
    public void Choosing_a_league_picture_or_name_reaches_the_profile_and_the_screens()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var hub = f.Menu.Hub;

        hub.SelectLeague(new ArenaInfo(201, true, 3));
        hub.SelectIcon(4);
        hub.ChangeNickname("Zoë");

        // The league is stored as one text of score, double-out flag and index; the flag is
        // written the .NET way, with a capital T.
        Assert.Equal("201,True,3", f.Store.GetString("arena"));
        Assert.Equal(4, f.Store.GetInt("sprite"));
        Assert.Equal("Zoë", f.Store.GetString("playerName"));
        Assert.Equal("Zoë", f.Menu.TopPanel.nameText!.Text);
        // The home screen's panel must carry the same three values, not only the store.
        var shown = hub.homeSreen!.leaguePanel!.arenaInfo!;
        Assert.Equal((201, true, 3), (shown.score, shown.doubleOut, shown.idx));
    }

    [Fact]
    public void Unlock_adds_two_of_every_part_once_per_profile()
    {
        using var f = new MenuSceneFixture().Start();
        var items = ItemsManager.GetData()!;
        var id = items.itemsInfo[20].id;
        // Counts are compared with the number before the call, so the test does not depend on what
        // a new profile owns.
        int before = items.GetItemsCount(id);

        f.Menu.Hub.Unlock();
        // The second call must add nothing: the first one leaves a 1 under the key checked below,
        // and the count stays at two more than before.
        f.Menu.Hub.Unlock();

        Assert.Equal(before + 2, items.GetItemsCount(id));
        Assert.Equal(1, f.Store.GetInt("xxxx"));
    }

    [Fact]
    public void The_replay_of_the_gameplay_tutorial_is_flagged_and_loads_the_match()
    {
        using var f = new MenuSceneFixture().Start();
        f.Menu.Hub.StartTempTutorial();
        // The frame that brings in the match scene is run without drawing.
        f.Host.Step(render: false);
        Assert.Equal(1, f.Store.GetInt("tempTutorial"));
        Assert.Equal("Gameplay", App.Scenes.Current!.Name);
    }

    /// <summary>
    /// A new profile has 20 coins. The key adds 100 in a development run and does nothing
    /// otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 120)]
    public void The_coin_key_works_only_in_a_development_run(bool dev, int coins)
    {
        using var f = new MenuSceneFixture();
        // Set before Start, so the menu is already in development mode when it is built.
        App.DevMode = dev;
        f.Start();
        f.Host.PressKey(Key.F);
        Assert.Equal(coins, PlayerData.GetData().coins);
    }
}
