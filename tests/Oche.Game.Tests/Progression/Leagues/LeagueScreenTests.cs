/*
 * Plays through the league list as a user would and compares cards, profile and stored values. A
 * test seeds the fixture's store, calls Start, goes to the list with Open and fetches cards with
 * Card. The list reuses its rows, so a fetched card stands for its league only until the next
 * scroll. The last test carries the stored arena text from the menu into a gameplay fixture to see
 * that the match obeys it.
 */
using Oche.Engine.Graphics;
using Oche.Game.Match.Rules.Timing;
using Oche.Game.Match.Setup;
using Oche.Game.Progression.Leagues;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Match.Display;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Leagues;

/// <summary>The league list in the real menu, headless: what each card shows, buying, choosing, scrolling.</summary>
public sealed class LeagueScreenTests
{
    /// <summary>
    /// The cast fails the test at once if the hub holds some other kind of screen.
    /// </summary>
    private static LeagueScreen Screen(MenuSceneFixture f) => (LeagueScreen)f.Menu.Hub.leagueScreen!;

    private static void Open(MenuSceneFixture f)
    {
        // A switch asked for while another runs is dropped: let the landing page settle first.
        f.Settle();
        f.Menu.Leagues.Screen.ShowScreen();
        // The switch has to finish before cards are read or tapped.
        f.Settle();
    }

    /// <summary>The card of a league, scrolled into sight first.</summary>
    private static LeaguePanel Card(MenuSceneFixture f, int idx)
    {
        var screen = Screen(f);
        // PanelFor finds a card only while a row is showing that league, so the scroll must come
        // first.
        screen.list!.ScrollTo(idx);
        return screen.PanelFor(idx) ?? throw new InvalidOperationException($"no card shows league {idx + 1}");
    }

    [Fact]
    public void A_new_profile_has_league_one_chosen_league_two_showing_its_trophies_and_hints_on_the_rest()
    {
        using var f = new MenuSceneFixture();
        f.Start();
        Open(f);

        // All checks on this card come before the next call to Card, which scrolls and may hand
        // the same row to another league.
        var first = Card(f, 0);
        Assert.True(first.IsSelected());
        Assert.False(first.buyButton.Node.ActiveSelf);
        Assert.True(first.ribbon.Node.ActiveSelf);

        var second = Card(f, 1);
        // The locked card keeps its buy button visible but dead, because the button carries the
        // trophy count: 0 held of 5 needed.
        Assert.Equal(LeaguePanel.LOOK_LOCKED, second.Look);
        Assert.True(second.buyButton.Node.ActiveSelf);
        Assert.False(second.buyButton.Interactable);
        Assert.False(second.panelButton.Interactable);
        Assert.Equal("0/5<sprite=2>", second.priceText.Text);

        for (int idx = 2; idx < LeagueTable.LEAGUE_COUNT; idx++)
        {
            var card = Card(f, idx);
            Assert.False(card.buyButton.Node.ActiveSelf);
            Assert.True(card.unlockLeageText.Node.ActiveSelf);
            // The index counts from zero and the text from one, so the card at index 2, which is
            // league 3, names league 2 as the one to open first.
            Assert.Equal($"Unlock League {idx} first", card.unlockLeageText.Text);
        }

        Assert.Equal("Random", Card(f, 12).pointsText.Text);
        Assert.EndsWith(" PRO", Card(f, 12).leagueText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void With_five_trophies_league_two_is_bought_once_the_coins_reach_its_price()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("rating", 5);
        // One coin short of the price of 50.
        f.Store.SetInt("coins", 49);
        f.Start();
        Open(f);

        var second = Card(f, 1);
        Assert.True(second.buyButton.Node.ActiveSelf);
        Assert.False(second.buyButton.Interactable);
        // With the 5 trophies reached, the text turns from the trophy count to the price, while
        // the missing coin keeps the button off.
        Assert.Equal("Unlock\n50 <sprite=1>", second.priceText.Text);

        // The 50th coin arrives, then the list is left and opened again. The card is fetched anew
        // because its row may have been reused.
        f.Menu.Hub.AddCoins(1);
        f.Menu.Home.Screen.ShowScreen();
        Open(f);
        second = Card(f, 1);
        Assert.True(second.buyButton.Interactable);

        // A tap at the button's position goes through input handling, unlike Click, and needs a
        // moment of running time to take effect.
        f.Host.Tap(second.buyButton.Node.Position);
        f.Host.Seconds(0.1f);

        Assert.Equal(0, PlayerData.GetData().coins);
        Assert.Equal(1, f.Store.GetInt("unlocks"));
        // Buying also chooses the league. The stored text holds starting score, double-out and
        // league index.
        Assert.Equal("101,True,1", f.Store.GetString("arena"));
        // The two counters move by different amounts, the first by the price paid and the second
        // by one per league.
        Assert.Equal(50, f.Store.GetInt("SPEND_X_GOLD"));
        Assert.Equal(1, f.Store.GetInt("UNLOCK_LEAGUE"));
        Assert.True(second.IsSelected());
        Assert.False(Card(f, 0).IsSelected());
        var third = Card(f, 2);
        Assert.Equal("5/20<sprite=2>", third.priceText.Text);
        Assert.False(third.buyButton.Interactable);
        // The home page's card must follow the purchase although the home page has not been opened
        // again.
        var home = Assert.IsType<LeaguePanel>(f.Menu.Hub.homeSreen!.leaguePanel);
        Assert.Equal((1, 101, true), (home.arenaInfo.idx, home.points, home.doubleOutText.Node.ActiveSelf));
    }

    [Fact]
    public void A_second_press_on_a_bought_league_does_nothing()
    {
        using var f = new MenuSceneFixture();
        // 25 trophies cover league 2 at 5 and league 3 at 20, so the money left over could pay for
        // a wrong second purchase.
        f.Store.SetInt("rating", 25);
        f.Store.SetInt("coins", 1000);
        f.Start();
        Open(f);
        var second = Card(f, 1);
        second.buyButton.Click();
        Assert.Equal(950, PlayerData.GetData().coins);

        // Both calls go past the button and its state, so the refusal has to come from the
        // unlocking code. Coins stay at 1000 - 50 = 950.
        second.OnLeagueUnlocked.Invoke();
        Screen(f).UnlockLeague(1);

        Assert.Equal(950, PlayerData.GetData().coins);
        Assert.Equal(1, f.Store.GetInt("unlocks"));
        Assert.Equal(1, f.Store.GetInt("UNLOCK_LEAGUE"));
        // League 3 was in reach: its card offers it now.
        Assert.True(Card(f, 2).buyButton.Interactable);
    }

    [Fact]
    public void Nothing_is_left_to_buy_once_every_league_is_open()
    {
        using var f = new MenuSceneFixture();
        // 12 is the index of the last of the 13 leagues, so all of them are open.
        f.Store.SetInt("unlocks", 12);
        f.Store.SetInt("rating", 99999);
        f.Store.SetInt("coins", 99999);
        f.Start();

        Assert.False(Screen(f).CanBuyLeague());
        Open(f);
        for (int idx = 0; idx < LeagueTable.LEAGUE_COUNT; idx++)
        {
            var card = Card(f, idx);
            Assert.False(card.buyButton.Node.ActiveSelf);
            Assert.True(card.panelButton.Interactable);
            // No arena is stored, so the first league is the chosen one.
            Assert.Equal(idx == 0 ? LeaguePanel.LOOK_SELECTED : LeaguePanel.LOOK_UNLOCKED, card.Look);
        }
    }

    [Theory]
    [InlineData("101,False,0", 0)]
    [InlineData("701,False,8", 8)]
    [InlineData("-1,False,12", 12)]
    public void The_list_opens_at_the_chosen_league(string arena, int idx)
    {
        using var f = new MenuSceneFixture();
        f.Store.SetString("arena", arena);
        f.Store.SetInt("unlocks", idx);
        f.Start();

        // Position 1 is the top and each league moves it down by 1/13, so index 8 gives 1 - 8/13,
        // about 0.3846. This is read before Open, so the list must be in place as soon as the menu
        // has started.
        Assert.Equal(1f - idx / 13f, Screen(f).scrollView!.VerticalNormalizedPosition, 4);
        Assert.Equal(idx, Screen(f).SelectedLeague);
        Open(f);
        Assert.True(Screen(f).PanelFor(idx)?.IsSelected() ?? true);
    }

    [Fact]
    public void The_cards_follow_a_change_of_language()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("rating", 5);
        f.Start();
        Open(f);

        // The language changes while the list is open, and nothing reopens it before the cards are
        // read.
        Oche.Game.Shell.Localization.LocalizationManager.Language = "German";

        string league = Oche.Game.Shell.Localization.LocalizationManager.Localize("info_league_1");
        // Makes sure the German word differs from the English one; otherwise unchanged cards would
        // pass the checks below.
        Assert.NotEqual("League", league);
        Assert.Equal(league + " 2", Card(f, 1).leagueText.Text);
        Assert.StartsWith(Oche.Game.Shell.Localization.LocalizationManager.Localize("league_unlock") + "\n", Card(f, 1).priceText.Text, StringComparison.Ordinal);
        Assert.Equal(Oche.Game.Shell.Localization.LocalizationManager.Localize("info_random"), Card(f, 12).pointsText.Text);
        var home = Assert.IsType<LeaguePanel>(f.Menu.Hub.homeSreen!.leaguePanel);
        Assert.Equal(league + " 1", home.leagueText.Text);
    }

    [Fact]
    public void A_card_scrolled_away_and_back_shows_its_own_league()
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("rating", 5);
        f.Start();
        Open(f);
        var list = Screen(f).list!;

        // Going to the far end and back forces rows to be bound to other leagues in between.
        list.ScrollTo(12);
        list.ScrollTo(0);

        // Rows not in use are inactive and may hold old values, so they are left out. With 5
        // trophies and nothing bought, only indexes 0 and 1 go without the hint.
        foreach (var panel in Screen(f).leaguePanels.Where(p => p.Node.ActiveSelf))
        {
            Assert.Equal(list.IndexOf(panel.Node), panel.idx);
            Assert.Equal(panel.idx == 0, panel.IsSelected());
            Assert.Equal(panel.idx <= 1, !panel.unlockLeageText.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_chosen_arena_reaches_the_next_match()
    {
        string stored;
        // The inner block disposes of the menu before the match fixture is made, so the stored
        // text is all that passes between them.
        using (var f = new MenuSceneFixture())
        {
            f.Store.SetInt("unlocks", 5);
            f.Start();
            Open(f);
            var card = Card(f, 4);
            f.Host.Tap(card.Node.Position);
            f.Host.Seconds(0.1f);
            Assert.True(card.IsSelected());
            stored = f.Store.GetString("arena");
        }

        Assert.Equal("301,False,4", stored);
        using var match = new GameplaySceneFixture();
        match.Store.SetString("arena", stored);
        // Indexed before the match starts, so that the board and background can be checked by
        // sprite name.
        SpriteLibrary.IndexFolder(Path.Combine(ShippedContent.Folder, "Sprites"), ShippedContent.Folder);
        match.Start();

        var gm = match.Gm;
        Assert.Equal(301, gm.rules!.StartingScore);
        Assert.False(gm.DoubleRequired);
        Assert.Equal(TurnLengths.ForArena(4), gm.roundTime);
        Assert.Contains(gm.aiLevel, OpponentLevels.GetOptions(5).Select(o => o.Level));
        Assert.EndsWith(" 5", match.Parts.LeagueText.currString, StringComparison.Ordinal);
        // These agree with LeagueTable for index 4: board group 1 and background 2.
        Assert.Equal("Board_1", match.Parts.BoardPicture.Sprite?.Name);
        Assert.Equal("Arena_2", match.Parts.Background.Sprite?.Name);
        Assert.Equal(60, new RewardsManager(PlayerData.GetData().selectedArena.idx).coinsReward);
    }
}
