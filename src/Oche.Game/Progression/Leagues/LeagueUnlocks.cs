using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// Which leagues the player has bought, and the rule for buying the next: leagues open strictly
/// in order, once the trophies reach the league's requirement, for its price in coins. Trophies
/// are never spent. The count only grows.
/// </summary>
public sealed class LeagueUnlocks
{
    public const string SAVE_KEY = "unlocks";

    private LeagueUnlocks(int leagueUnlocked) => this.leagueUnlocked = leagueUnlocked;

    /// <summary>The highest unlocked league index; league 0 is always open.</summary>
    public int leagueUnlocked { get; private set; }

    public bool AllUnlocked => leagueUnlocked >= LeagueTable.LAST_INDEX;

    /// <summary>The stored count; a value outside the table is brought back into it with a warning.</summary>
    public static LeagueUnlocks Load() => new(StoredIndex());

    /// <summary>The stored highest unlocked league alone, read as <see cref="Load"/> reads it.</summary>
    public static int StoredIndex()
    {
        int stored = StoredValues.ReadInt(SAVE_KEY, 0);
        int kept = Math.Clamp(stored, 0, LeagueTable.LAST_INDEX);
        if (kept != stored) Log.Warning($"Stored '{SAVE_KEY}' value {stored} is not a league; using {kept}");
        return kept;
    }

    public bool IsUnlocked(int idx) => idx <= leagueUnlocked;

    public LeagueCardState StateOf(int idx, int trophies)
    {
        if (idx <= leagueUnlocked) return LeagueCardState.UNLOCKED;
        if (idx > leagueUnlocked + 1) return LeagueCardState.HIDDEN;
        return trophies < LeagueTable.TrophiesFor(idx) ? LeagueCardState.TROPHIES_SHORT : LeagueCardState.BUYABLE;
    }

    /// <summary>True when the next league is there to buy and the player has both trophies and coins for it.</summary>
    public bool CanBuyLeague(int coins, int trophies) => !AllUnlocked && CanBuy(leagueUnlocked + 1, coins, trophies);

    public bool CanBuy(int idx, int coins, int trophies) =>
        idx == leagueUnlocked + 1
        && LeagueTable.IsLeague(idx)
        && coins >= LeagueTable.PriceOf(idx)
        && trophies >= LeagueTable.TrophiesFor(idx);

    /// <summary>
    /// Opens league <paramref name="idx"/> when <see cref="CanBuy"/> allows it and stores the
    /// new count. Paying is the caller's part (through the hub, so the coin side effects run).
    /// </summary>
    public bool TryUnlock(int idx, int coins, int trophies)
    {
        if (!CanBuy(idx, coins, trophies)) return false;
        leagueUnlocked = idx;
        Settings.SetInt(SAVE_KEY, leagueUnlocked);
        return true;
    }
}
