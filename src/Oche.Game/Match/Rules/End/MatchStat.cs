namespace Oche.Game.Match.Rules.End;

/// <summary>The lifetime counters of the profile that a match moves; named as the profile names them.</summary>
public enum MatchStat
{
    MATCHES_PLAYED,
    MATCHES_WON,
}
