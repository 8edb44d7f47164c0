using Oche.Engine.Storage;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Leagues;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Collection.Result;

/// <summary>What the result screen paid: coins, trophies and the free-chest roll.</summary>
public readonly record struct ResultPayout(int coins, int trophies, DropRoll drop)
{
    /// <summary>
    /// Pays a finished match at the rewards of the arena it was played in. A replay of the
    /// gameplay tutorial pays nothing.
    /// </summary>
    public static ResultPayout PayForSelectedArena(StoredResult result, FreeRewardsManager freeRewards, IRewardHub wallet)
    {
        var rewards = new RewardsManager(PlayerData.GetData().selectedArena.idx);
        bool replay = MenuTutorial.TempTutorialActive();
        if (replay) rewards.AddLossModifier();
        return Pay(result, rewards.coinsReward, rewards.trophiesReward, replay, freeRewards, wallet);
    }

    /// <summary>
    /// Pays a finished match once: the league's win rewards for a victory (nothing for any other
    /// result or a tutorial replay), the free-chest roll, and the pending flag cleared. All of it
    /// is one batch, so a crash either pays the match and clears the flag or leaves it to be
    /// paid on the next visit, never both and never half.
    /// </summary>
    public static ResultPayout Pay(StoredResult result, int coinsReward, int trophiesReward, bool noRewards,
        FreeRewardsManager freeRewards, IRewardHub wallet)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(freeRewards);
        ArgumentNullException.ThrowIfNull(wallet);
        bool paid = result.won && !noRewards;
        int coins = paid ? Math.Max(0, coinsReward) : 0;
        int trophies = paid ? Math.Max(0, trophiesReward) : 0;
        ResultPayout payout = default;
        bool stored = StoreBatch.Run(() =>
        {
            var drop = freeRewards.Roll(result.won ? GameStatus.VICTORY : GameStatus.DEFEAT);
            wallet.AddRating(trophies);
            wallet.AddCoins(coins);
            Settings.SetInt(MatchSummary.REWARDS_PENDING_KEY, 0);
            payout = new ResultPayout(coins, trophies, drop);
        }, "Paying the match");
        if (!stored)
        {
            freeRewards.RefreshRewards();
            return default;
        }

        return payout;
    }
}
