/*
 * Plays through the result, shop, chest opening, free reward and loadout screens and compares what
 * they show with the profile and the settings store. A test seeds the store first, because the
 * menu reads it while starting, then calls Start and reaches the screens through Screens. Open
 * switches to a screen directly, while button clicks exercise the navigation itself. Time moves
 * only when the host is stepped, so the order of clicks, steps and settles decides which stage of
 * an animation a check sees. PlayerData, Settings and ScreenManger are reached through static
 * members.
 */
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Collection;
using Oche.Game.Content.Menu;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Collection.Screens;

/// <summary>The collection's screens in the real menu, headless: what a player touches and what the store then holds.</summary>
public sealed class CollectionScreensTests : IDisposable
{
    private readonly MenuSceneFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Read from a static on each use, so it is only valid once Start has built the collection
    /// content.
    /// </summary>
    private CollectionScreens Screens => CollectionContent.Last!;

    /// <summary>
    /// Needs a started menu, since pick is handed its context. The menu settles before the switch
    /// so that no earlier transition is running, and again after one step so that the new screen is
    /// at rest when the caller looks at it.
    /// </summary>
    private void Open(Func<MenuContext, ScreenFrame> pick)
    {
        _menu.Settle();
        ScreenManger.SwitchScreen(pick(_menu.Menu).Screen, -1f, false);
        _menu.Host.Step();
        _menu.Settle();
    }

    /// <summary>
    /// Must run before Start. It leaves the store as a finished 501 match would, with the league as
    /// the last field of the arena entry, so league 4 gives "501,False,4".
    /// </summary>
    private void StoreWonMatch(int league)
    {
        _menu.Store.SetInt("firstLoad", 0);
        _menu.Store.SetString("arena", $"501,False,{league}");
        new MatchSummary(GameStatus.VICTORY, "0,18,60", "Rival Rita,40,18,57").Store(_menu.Store);
    }

    [Fact]
    public void A_won_match_lands_on_the_result_pays_the_league_once_and_counts_up()
    {
        StoreWonMatch(league: 4);
        int coins = PlayerData.DEFAULT_COINS;
        _menu.Start();
        _menu.Settle();
        var result = Screens.Result;

        Assert.Same(_menu.Menu.MatchResult.Screen, ScreenManger.activeScreen);
        // The payout expected for league 4. The checks below find it already in the balance and
        // the pending marker already at 0, before the count-up has had its time, so the animation
        // only displays coins that have been paid.
        Assert.Equal((60, 7), (result.payout.coins, result.payout.trophies));
        Assert.Equal(coins + 60, PlayerData.GetData().coins);
        Assert.Equal(0, Settings.GetInt(MatchSummary.REWARDS_PENDING_KEY));
        Assert.Equal("Rival Rita", result.enemyPanel.playerNameText.Text);

        _menu.Host.Seconds(2.5f);
        Assert.Equal("60<sprite=1>", result.coinsText.Text);
        Assert.Equal("7<sprite=2>", result.trophiesText.Text);
        Assert.True(result.proceedBtn.Node.ActiveSelf);

        result.proceedBtn.Click();
        _menu.Host.Step();
        _menu.Settle();
        Assert.Same(_menu.Menu.Home.Screen, ScreenManger.activeScreen);

        // Showing the result screen again pays nothing more.
        Assert.False(result.Show());
        Assert.Equal(coins + 60, PlayerData.GetData().coins);
    }

    [Theory]
    [InlineData(GameStatus.DEFEAT, false)]
    [InlineData(GameStatus.DRAW, false)]
    [InlineData(GameStatus.VICTORY, true)]
    public void A_defeat_or_a_tutorial_replay_pays_nothing_and_says_so(GameStatus status, bool replay)
    {
        _menu.Store.SetInt("firstLoad", 0);
        // The draw case stores a victory summary and then overwrites just the status key, so that
        // write has to come after Store.
        new MatchSummary(status == GameStatus.DRAW ? GameStatus.VICTORY : status, "12,21,40", "Rival Rita,0,18,60").Store(_menu.Store);
        if (status == GameStatus.DRAW) _menu.Store.SetInt(MatchSummary.GAME_STATUS_KEY, (int)GameStatus.DRAW);
        // Switched on before Start so that the result is shown as a replay. The check further down
        // expects the flag to be off again afterwards.
        if (replay) Oche.Game.Tutorial.Menu.MenuTutorial.ToggleTempTutorial(true);
        int coins = PlayerData.DEFAULT_COINS;

        _menu.Start();
        _menu.Host.Seconds(2f);
        var result = Screens.Result;

        Assert.Equal((0, 0), (result.payout.coins, result.payout.trophies));
        Assert.Equal(coins, PlayerData.GetData().coins);
        Assert.False(result.rewardsPanel.ActiveSelf);
        // The opponent is hidden only in the replay case; a defeat and a draw still show the
        // panel.
        Assert.Equal(!replay, result.enemyPanel.Node.ActiveSelf);
        Assert.False(Oche.Game.Tutorial.Menu.MenuTutorial.TempTutorialActive());
        // A real match moves the streak to 1 even when it is lost or drawn, while a replay leaves
        // it at 0.
        Assert.Equal(replay ? 0 : 1, Settings.GetInt(FreeRewardsManager.STREAK_KEY));
        Assert.True(result.proceedBtn.Node.ActiveSelf);
    }

    [Fact]
    public void Buying_a_chest_opens_it_grants_the_part_and_the_ok_button_goes_back_to_the_shop()
    {
        _menu.Start();
        // ChangeCoins takes a difference, so subtracting the present balance leaves exactly 200
        // whatever the default is.
        PlayerData.GetData().ChangeCoins(200 - PlayerData.GetData().coins);
        Open(m => m.ChestShop);
        var shop = Screens.Shop;
        var opening = Screens.Opening;
        Assert.True(shop.chestPanels[0].button.Interactable);
        Assert.False(shop.chestPanels[1].button.Node.ActiveSelf); // the uncommon chest waits for league 2

        shop.chestPanels[0].button.Click();
        _menu.Host.Step();
        _menu.Settle();

        Assert.Same(_menu.Menu.PackOpening.Screen, ScreenManger.activeScreen);
        // The price of 75 is taken and the part is already counted as owned here, before the chest
        // on the opening screen has been clicked. The rest of the sequence only reveals it.
        Assert.Equal(200 - 75, PlayerData.GetData().coins);
        var loot = opening.lootedItemInfo!;
        Assert.Equal(loot.ownedCount, ItemsManager.GetData()!.GetItemsCount(loot.item.id));

        opening.okButton.Click(); // not shown yet: nothing happens
        opening.chestButton.Click();
        _menu.Host.Seconds(0.5f);
        opening.CloseScreen(); // the item is still on its way
        // The early close must be ignored: had it worked, the stage would be back at Idle and the
        // item would never reach Shown.
        Assert.NotEqual(PackStage.Idle, opening.stage);
        _menu.Host.Seconds(3f);
        Assert.Equal(PackStage.Shown, opening.stage);

        opening.CloseScreen();
        // Closing plays out over time, so the shop is expected only after this wait and a settle.
        _menu.Host.Seconds(1.5f);
        _menu.Settle();
        Assert.Same(_menu.Menu.ChestShop.Screen, ScreenManger.activeScreen);
        Assert.True(shop.chestPanels[0].button.Interactable); // 125 coins still buy another
    }

    [Fact]
    public void The_odds_chart_draws_the_shown_table_slice_after_slice_within_a_second()
    {
        _menu.Start();
        Open(m => m.ChestShop);
        var chart = Screens.Shop.chestInfoPanel;

        // The rarity's integer value picks both the panel here and the row of ChestOdds.visual
        // compared below.
        Screens.Shop.chestPanels[(int)Rarity.EPIC].infoButton.Click();
        _menu.Host.Seconds(0.3f);
        Assert.True(chart.Node.ActiveSelf);
        Assert.False(Screens.Shop.chestScrollRect.ActiveSelf);
        Assert.True(chart.slices[4].fill.FillAmount == 0f, "the legendary slice waits for the ones before it");

        // Brings the total to 1.5 s after the click. All five slices must then match the table to
        // three decimals, including the last one, which was still exactly 0 at 0.3 s.
        _menu.Host.Seconds(1.2f);
        for (int i = 0; i < 5; i++) Assert.Equal(ChestOdds.visual[(int)Rarity.EPIC, i], chart.slices[i].fill.FillAmount, 3);
        Assert.Equal("35%", chart.percentLabels[2].Text);

        chart.closeButton.Click();
        Assert.True(Screens.Shop.chestScrollRect.ActiveSelf);
    }

    [Fact]
    public void A_free_chest_that_has_waited_opens_from_its_home_slot_and_empties_it()
    {
        _menu.Store.SetString("chestSave_0", "1,True,0,360");
        // Dated seven hours back from WallClock.Now, so the chest has finished waiting when the
        // menu loads. The invariant culture keeps the text independent of the machine's regional
        // settings.
        _menu.Store.SetString("smallReward_0", WallClock.Now.AddHours(-7).ToString(PlayerData.DATE_FORMAT, System.Globalization.CultureInfo.InvariantCulture));
        _menu.Start();
        _menu.Settle();
        var slot = Screens.FreeRewards.chestRewards[0];
        _menu.Host.Seconds(2f);

        Assert.True(slot.Node.ActiveSelf);
        Assert.True(slot.button.Interactable);
        slot.button.Click();
        _menu.Host.Step();
        _menu.Settle();

        Assert.Same(_menu.Menu.PackOpening.Screen, ScreenManger.activeScreen);
        Assert.Equal(Rarity.UNCOMMON, Screens.Opening.lootedItemInfo!.chestRarity);
        // Opening removes the saved chest as well as hiding its slot, so a later start cannot
        // offer the same chest again.
        Assert.False(Settings.HasKey("chestSave_0"));
        Assert.False(slot.Node.ActiveSelf);
    }

    [Fact]
    public void Equipping_from_the_loadout_grid_stores_the_dart_and_changes_its_totals()
    {
        // A count of 1 under the part's id, written before Start, is what lets the card appear and
        // its select button be used.
        _menu.Store.SetInt("Dart_20_1", 1);
        _menu.Start();
        Open(m => m.Loadout);
        var screen = Screens.Loadout;
        screen.SelectPart(DartPartType.BARREL);
        _menu.Host.Step();
        var card = FindShownCard(screen, "Dart_20_1");
        // Has to be read before the part is equipped, as the later comparison needs the old total.
        int before = screen.editor!.SelectedTotals().stability;

        card.button.Click();
        Assert.True(screen.comparePanel.Node.ActiveSelf);
        Assert.True(screen.comparePanel.selectButton.Interactable);
        screen.comparePanel.selectButton.Click();

        Assert.False(screen.comparePanel.Node.ActiveSelf);
        Assert.Equal("Dart_20_1", PlayerData.GetData().currLoadout.darts[0].GetPart(DartPartType.BARREL)!.id);
        // The barrel is the second entry of the saved text. The trailing comma stops a longer id
        // such as Dart_20_10 from matching.
        Assert.StartsWith("Dart_0_0,Dart_20_1,", Settings.GetString(PlayerData.LOADOUT_KEY), StringComparison.Ordinal);
        var totals = screen.editor.SelectedTotals();
        Assert.True(totals.stability > before);

        // The next match throws the dart as equipped.
        App.Scenes.LoadScene(Oche.Game.Content.Gameplay.GameplayScene.NAME);
        _menu.Host.Frames(3);
        var gm = App.Scenes.Current!.Root.GetComponentInChildren<Oche.Game.Match.Controller.GameManager>()!;
        var dart = gm.playerDarts[0];
        Assert.Equal("Dart_20_1", dart.dartInfo.GetPart(DartPartType.BARREL)!.id);
        // Ties the two scenes together: the stability the editor showed is the one the dart in the
        // match is built with.
        Assert.Equal(totals.stability, dart.stability);
    }

    [Fact]
    public void The_shop_and_the_loadout_let_the_player_go_back_as_soon_as_they_have_settled()
    {
        _menu.Start();
        // Each pass must end on the home screen, because the next one starts from there.
        foreach (var frame in new[] { _menu.Menu.ChestShop, _menu.Menu.Loadout })
        {
            Open(_ => frame);
            Assert.Same(frame.Screen, ScreenManger.activeScreen);
            ScreenManger.s_PreviousScreen();
            _menu.Host.Step();
            _menu.Settle();
            Assert.Same(_menu.Menu.Home.Screen, ScreenManger.activeScreen);
        }
    }

    /// <summary>
    /// Looks for the card among the cells the grid has built, stepping one frame between tries
    /// because the cells may not be filled yet. A matching card in an inactive cell does not count.
    /// After 30 tries it fails the test with the missing id instead of returning null.
    /// </summary>
    private Oche.Game.Collection.Loadouts.LoadoutItem FindShownCard(Oche.Game.Collection.Loadouts.LoadoutScreen screen, string id)
    {
        for (int i = 0; i < 30; i++)
        {
            foreach (var cell in screen.gridView.list.Cells)
            {
                var view = cell.Children[0].GetComponent<Oche.Game.Collection.Loadouts.LoadoutItem>();
                if (cell.ActiveInHierarchy && view?.currItem?.id == id) return view;
            }

            _menu.Host.Step();
        }

        throw new Xunit.Sdk.XunitException($"No card of {id} in sight");
    }
}
