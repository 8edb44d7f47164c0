namespace Oche.Game.Progression.Leagues;

/// <summary>How a league's card shows, from the unlock count and the player's trophies.</summary>
public enum LeagueCardState
{
    /// <summary>Beyond the next league: locked, with the hint to unlock the one before first.</summary>
    HIDDEN,

    /// <summary>The next league, trophies short: locked, showing the trophy progress.</summary>
    TROPHIES_SHORT,

    /// <summary>The next league with its trophies reached: the buy button shows.</summary>
    BUYABLE,

    UNLOCKED,
}
