using System.Globalization;
using Oche.Engine.Logging;
using Oche.Engine.Storage;

namespace Oche.Game.Match.Rules.End;

/// <summary>
/// The result of a match as the menu's result screen reads it: the result and each side's final
/// score, darts and best dart, in the stored text forms.
/// </summary>
public sealed record MatchSummary(GameStatus Result, string PlayerScore, string EnemyScore)
{
    public const string GAME_STATUS_KEY = "gameStatus";
    public const string PLAYER_SCORE_KEY = "playerScore";
    public const string ENEMY_SCORE_KEY = "enemyScore";
    public const string REWARDS_PENDING_KEY = "rewardsPending";
    public const string LAST_GAME_WON_KEY = "lastGameWon";

    /// <summary>The side the game-over screen shows as the winner.</summary>
    public PlayerIndex Winner => Result == GameStatus.VICTORY ? PlayerIndex.HUMAN : PlayerIndex.AI;

    public static MatchSummary Create(GameStatus result, ScoreTracker player, ScoreTracker enemy, string enemyName)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(enemy);
        if (!result.IsFinal()) throw new ArgumentException($"A match summary needs a final result, not {result}.", nameof(result));

        return new MatchSummary(
            result,
            string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", player.CurrScore, player.GetTotalDarts(), player.BestHit),
            string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3}", StoredName(enemyName), enemy.CurrScore, enemy.GetTotalDarts(), enemy.BestHit));
    }

    /// <summary>Writes the summary and marks a result as waiting for the menu.</summary>
    public void Store(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(GAME_STATUS_KEY, (int)Result);
        store.SetString(PLAYER_SCORE_KEY, PlayerScore);
        store.SetString(ENEMY_SCORE_KEY, EnemyScore);
        store.SetInt(REWARDS_PENDING_KEY, 1);
    }

    // The fields are joined with commas and read back by splitting on them: a comma in the name
    // would shift every number after it, so it cannot be stored as it stands.
    private static string StoredName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        if (!name.Contains(',', StringComparison.Ordinal)) return name;
        Log.Warning($"Opponent name \"{name}\" holds a comma; storing it with spaces instead.");
        return name.Replace(',', ' ');
    }
}
