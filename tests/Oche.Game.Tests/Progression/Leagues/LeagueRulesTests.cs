/*
 * Checks league unlocking, the fixed league table and match rewards without a menu. The unlocking
 * tests put a count under LeagueUnlocks.SAVE_KEY where they need one, load a LeagueUnlocks from
 * Settings and ask it for card states and purchases. The other tests call LeagueTable,
 * RewardsManager and TempText directly. A GameStateScope surrounds every test and records the
 * warnings and log lines that some of them read back, so a count must be stored before Load is
 * called.
 */
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Progression.Leagues;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Leagues;

public sealed class LeagueRulesTests : IDisposable
{
    private readonly GameStateScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_new_profile_has_the_first_league_open_the_second_showing_its_trophies_and_the_rest_hidden()
    {
        var unlocks = LeagueUnlocks.Load();

        Assert.Equal(0, unlocks.leagueUnlocked);
        Assert.Equal(LeagueCardState.UNLOCKED, unlocks.StateOf(0, trophies: 0));
        Assert.Equal(LeagueCardState.TROPHIES_SHORT, unlocks.StateOf(1, trophies: 0));
        // 9999 trophies are plenty, so these cards stay hidden because the league before them is
        // still closed.
        for (int idx = 2; idx < LeagueTable.LEAGUE_COUNT; idx++) Assert.Equal(LeagueCardState.HIDDEN, unlocks.StateOf(idx, trophies: 9999));
        Assert.Equal(LeagueCardState.BUYABLE, unlocks.StateOf(1, trophies: 5));
    }

    /// <summary>
    /// The rows sit on either side of a limit. With none bought the next league asks 50 coins and 5
    /// trophies, with five bought 1000 and 350, with eleven 5500 and 3500. At twelve no league is
    /// left, so even int.MaxValue buys nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 49, 5, false)]
    [InlineData(0, 50, 5, true)]
    [InlineData(0, 5000, 4, false)]
    [InlineData(5, 1000, 350, true)]
    [InlineData(5, 999, 350, false)]
    [InlineData(11, 5500, 3500, true)]
    [InlineData(11, 5500, 3499, false)]
    [InlineData(12, int.MaxValue, int.MaxValue, false)]
    public void The_next_league_can_be_bought_with_both_its_trophies_and_its_price(int unlocked, int coins, int trophies, bool expected)
    {
        Settings.SetInt(LeagueUnlocks.SAVE_KEY, unlocked);

        Assert.Equal(expected, LeagueUnlocks.Load().CanBuyLeague(coins, trophies));
    }

    [Fact]
    public void Buying_opens_one_league_in_order_and_a_second_press_does_nothing()
    {
        var unlocks = LeagueUnlocks.Load();

        // League index 2 is refused despite ample funds, because index 1 has to be opened first.
        Assert.False(unlocks.TryUnlock(2, coins: 99999, trophies: 99999));
        Assert.True(unlocks.TryUnlock(1, coins: 50, trophies: 5));
        // The default of -1 tells a missing key from a stored count.
        Assert.Equal(1, Settings.GetInt(LeagueUnlocks.SAVE_KEY, -1));
        Assert.False(unlocks.TryUnlock(1, coins: 50, trophies: 5));
        Assert.False(unlocks.TryUnlock(0, coins: 50, trophies: 5));
        Assert.Equal(1, unlocks.leagueUnlocked);
        Assert.Equal(LeagueCardState.TROPHIES_SHORT, unlocks.StateOf(2, trophies: 5));
    }

    /// <summary>
    /// Too high a count falls to the last index, 99 to 12, and a negative one rises to 0.
    /// </summary>
    [Theory]
    [InlineData(99, 12)]
    [InlineData(-4, 0)]
    public void A_stored_count_outside_the_table_is_brought_back_into_it(int stored, int kept)
    {
        Settings.SetInt(LeagueUnlocks.SAVE_KEY, stored);

        Assert.Equal(kept, LeagueUnlocks.Load().leagueUnlocked);
        Assert.True(_scope.Warned(LeagueUnlocks.SAVE_KEY));
    }

    [Fact]
    public void Each_league_has_its_score_rule_board_and_background()
    {
        int[] scores = [101, 101, 201, 201, 301, 301, 501, 501, 701, 701, 1001, 1001, -1];
        int[] boards = [0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2];
        int[] backgrounds = [0, 0, 1, 1, 2, 3, 4, 5, 6, 7, 8, 9, LeagueTable.RANDOM_BACKGROUND];
        for (int idx = 0; idx < LeagueTable.LEAGUE_COUNT; idx++)
        {
            Assert.Equal(scores[idx], LeagueTable.StartingScoreOf(idx));
            // Leagues come in pairs on the same score, and the odd index adds the double-out rule:
            // index 2 plays 201 without it, index 3 with it.
            Assert.Equal(idx % 2 == 1, LeagueTable.IsDoubleOut(idx));
            Assert.Equal(boards[idx], LeagueTable.DartBoardGroup(idx));
            Assert.Equal(backgrounds[idx], LeagueTable.BackgroundIndex(idx));
        }

        Assert.Equal("12", LeagueTable.NameSuffix(11));
        Assert.Equal("PRO", LeagueTable.NameSuffix(12));
    }

    [Fact]
    public void The_top_league_draws_its_background_from_the_whole_list_each_time()
    {
        var seen = new HashSet<int>();
        // With 13 equally likely pictures, the chance that 400 draws miss one of them is about 13
        // × (12/13)^400, far below one in a billion.
        for (int i = 0; i < 400; i++) seen.Add(LeagueTable.PickBackground(12, 13));

        Assert.Equal(Enumerable.Range(0, 13), seen.Order());
        Assert.Equal(7, LeagueTable.PickBackground(9, 13));
        // An empty picture list gives -1, even for a league with a fixed background.
        Assert.Equal(-1, LeagueTable.PickBackground(3, 0));
    }

    [Fact]
    public void A_win_pays_by_league_and_a_loss_pays_nothing()
    {
        var rewards = new RewardsManager(7);
        Assert.Equal((90, 10), (rewards.coinsReward, rewards.trophiesReward));
        Assert.Equal((200, 30), (rewards.GetCoinsReward(12), rewards.GetRatingReward(12)));
        // An index outside the table still pays: -3 gives 20 coins, and 40 gives the same 30
        // trophies as index 12.
        Assert.Equal((20, 30), (rewards.GetCoinsReward(-3), rewards.GetRatingReward(40)));

        rewards.AddLossModifier();

        Assert.True(rewards.lossModifier);
        Assert.Equal((0, 0), (rewards.coinsReward, rewards.trophiesReward));
        // The loss also zeroes lookups by an explicit league, not just the two stored rewards.
        Assert.Equal((0, 0), (rewards.GetCoinsReward(12), rewards.GetRatingReward(12)));
    }

    [Fact]
    public void A_text_without_translation_is_shown_as_it_stands_and_logged()
    {
        Assert.Equal("PRO", TempText.GetText("PRO"));
        Assert.True(_scope.LogLines.Contains(LogLevel.Error, "TEmp text used: PRO"));
    }
}
