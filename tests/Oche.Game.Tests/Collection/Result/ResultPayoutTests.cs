/*
 * Tests how a stored match result is read and paid out. StoreMatch writes the settings a finished
 * match leaves behind, StoredResult.Read turns them into figures, and ResultPayout adds coins and
 * trophies through the scope's wallet and makes the free reward roll. Script fixes the random
 * value before each payout, so it must be called before Pay. Balances are compared with those read
 * beforehand, so the tests do not depend on what the player starts with.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Result;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Collection.Result;

public sealed class ResultPayoutTests
{
    /// <summary>
    /// A random value just below 1, scripted so that the free reward roll has a fixed outcome in
    /// each payout.
    /// </summary>
    private const double Miss = 0.999;

    /// <summary>
    /// The player's text holds three numbers, while the enemy's starts with a name. The last
    /// setting marks the result as pending, which a payout has to clear.
    /// </summary>
    private static void StoreMatch(GameStatus status)
    {
        Settings.SetInt(MatchSummary.GAME_STATUS_KEY, (int)status);
        Settings.SetString(MatchSummary.PLAYER_SCORE_KEY, "0,21,60");
        Settings.SetString(MatchSummary.ENEMY_SCORE_KEY, "Rival Rita,32,24,45");
        Settings.SetInt(MatchSummary.REWARDS_PENDING_KEY, 1);
    }

    [Fact]
    public void A_win_pays_coins_and_trophies_rolls_as_a_victory_and_clears_the_pending_result()
    {
        using var scope = new CollectionScope();
        StoreMatch(GameStatus.VICTORY);
        // Starting from 2 makes the reset by a win visible; from zero, the later check would prove
        // nothing.
        Settings.SetInt(FreeRewardsManager.STREAK_KEY, 2);
        var (coins, rating) = (scope.Player.coins, scope.Player.rating);
        var result = StoredResult.Read("Tester");
        CollectionScope.Script(Miss);

        var payout = ResultPayout.Pay(result, 200, 30, noRewards: false, new FreeRewardsManager(scope.Wallet), scope.Wallet);

        Assert.Equal((200, 30), (payout.coins, payout.trophies));
        Assert.Equal((coins + 200, rating + 30), (scope.Player.coins, scope.Player.rating));
        Assert.Equal(0, Settings.GetInt(FreeRewardsManager.STREAK_KEY));
        Assert.False(StoredResult.Pending());
        // The numbers keep their stored order. The player's name is the one passed to Read, the
        // rival's comes from the stored text.
        Assert.Equal(new PlayerFigures("Tester", 0, 21, 60), result.player);
        Assert.Equal(new PlayerFigures("Rival Rita", 32, 24, 45), result.enemy);
    }

    /// <summary>
    /// The rows take the first, some middle and the last league, so a payout table shifted by one
    /// entry would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 2)]
    [InlineData(1, 30, 3)]
    [InlineData(6, 80, 9)]
    [InlineData(11, 160, 25)]
    [InlineData(12, 200, 30)]
    public void A_win_pays_what_the_selected_league_pays(int league, int coins, int trophies)
    {
        using var scope = new CollectionScope();
        StoreMatch(GameStatus.VICTORY);
        // League 12 is set up with the random score and the others with 501, while the second
        // argument is true for odd leagues. The expected amounts depend on the league number
        // alone.
        scope.Player.ChangeArena(new ArenaInfo(league == 12 ? ArenaInfo.RANDOM_SCORE : 501, league % 2 == 1, league));
        var (before, rating) = (scope.Player.coins, scope.Player.rating);
        CollectionScope.Script(Miss);

        var payout = ResultPayout.PayForSelectedArena(StoredResult.Read("Tester"), new FreeRewardsManager(scope.Wallet), scope.Wallet);

        Assert.Equal((coins, trophies), (payout.coins, payout.trophies));
        Assert.Equal((before + coins, rating + trophies), (scope.Player.coins, scope.Player.rating));
    }

    [Theory]
    [InlineData(GameStatus.DEFEAT)]
    [InlineData(GameStatus.DRAW)]
    [InlineData(GameStatus.UNRESOLVED)]
    public void Anything_but_a_win_pays_nothing_and_rolls_as_a_defeat(GameStatus status)
    {
        using var scope = new CollectionScope();
        StoreMatch(status);
        var (coins, rating) = (scope.Player.coins, scope.Player.rating);
        CollectionScope.Script(Miss);

        var payout = ResultPayout.Pay(StoredResult.Read("Tester"), 200, 30, noRewards: false, new FreeRewardsManager(scope.Wallet), scope.Wallet);

        Assert.Equal((0, 0), (payout.coins, payout.trophies));
        Assert.Equal((coins, rating), (scope.Player.coins, scope.Player.rating));
        // The streak grows from nothing stored to 1, and the chance for this roll is then 10.
        Assert.Equal(1, Settings.GetInt(FreeRewardsManager.STREAK_KEY));
        Assert.Equal(10f, payout.drop.chance);
        // A result that pays nothing is still used up, so it cannot be paid again later.
        Assert.False(StoredResult.Pending());
    }

    [Fact]
    public void A_won_tutorial_replay_pays_nothing()
    {
        using var scope = new CollectionScope();
        StoreMatch(GameStatus.VICTORY);
        var coins = scope.Player.coins;
        CollectionScope.Script(Miss);

        // The match is a victory, so only noRewards keeps the 20 coins and 2 trophies from being
        // paid.
        var payout = ResultPayout.Pay(StoredResult.Read("Tester"), 20, 2, noRewards: true, new FreeRewardsManager(scope.Wallet), scope.Wallet);

        Assert.Equal((0, 0), (payout.coins, payout.trophies));
        Assert.Equal(coins, scope.Player.coins);
    }

    [Fact]
    public void Damaged_figures_show_as_zero_with_a_warning()
    {
        using var scope = new CollectionScope();
        // The first field does not read and the third is missing, so both become 0, while the 3 in
        // the middle is kept.
        Settings.SetString(MatchSummary.PLAYER_SCORE_KEY, "x,3");
        // A whole number is stored where the reader expects text, and the enemy's score must then
        // come out as 0.
        Settings.SetInt(MatchSummary.ENEMY_SCORE_KEY, 5);

        var result = StoredResult.Read("Tester");

        Assert.Equal(new PlayerFigures("Tester", 0, 3, 0), result.player);
        Assert.Equal(0, result.enemy.finalScore);
        Assert.True(scope.State.Warned(MatchSummary.PLAYER_SCORE_KEY));
        // No status was stored in this test, and the reader then answers VICTORY.
        Assert.Equal(GameStatus.VICTORY, result.status);
    }
}
