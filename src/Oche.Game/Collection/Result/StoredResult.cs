using System.Globalization;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;

namespace Oche.Game.Collection.Result;

/// <summary>
/// The finished match as the menu finds it in the store. Any status but a victory is paid as a
/// defeat; figures that do not read show as 0 with a warning rather than stopping the screen.
/// </summary>
public sealed record StoredResult(GameStatus status, PlayerFigures player, PlayerFigures enemy)
{
    public bool won => status == GameStatus.VICTORY;

    public static bool Pending() =>
        Settings.HasKey(MatchSummary.REWARDS_PENDING_KEY) && Settings.GetInt(MatchSummary.REWARDS_PENDING_KEY, 0) == 1;

    public static StoredResult Read(string playerName)
    {
        var status = (GameStatus)Settings.GetInt(MatchSummary.GAME_STATUS_KEY, (int)GameStatus.VICTORY);
        var p = Fields(MatchSummary.PLAYER_SCORE_KEY, 3);
        var e = Fields(MatchSummary.ENEMY_SCORE_KEY, 4);
        return new StoredResult(
            status,
            new PlayerFigures(playerName ?? string.Empty, Number(p, 0), Number(p, 1), Number(p, 2)),
            new PlayerFigures(e.Length > 0 ? e[0] : string.Empty, Number(e, 1), Number(e, 2), Number(e, 3)));
    }

    private static string[] Fields(string key, int expected)
    {
        string text = Settings.HasKey(key) ? Settings.GetString(key, string.Empty) : string.Empty;
        var fields = text.Split(',');
        if (fields.Length != expected) Log.Warning($"Stored '{key}' value '{text}' does not hold {expected} fields; missing figures show as 0");
        return fields;
    }

    private static int Number(string[] fields, int i)
    {
        if (i < fields.Length && int.TryParse(fields[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        return 0;
    }
}
