namespace Oche.Game.Match.Rules.End;

/// <summary>The tasks a match counts towards; named as the task list names them.</summary>
public enum MatchTask
{
    WIN_A_MATCH,
    WIN_10_MATCHES,
    WIN_30_MATCHES,
    HIT_ALL_SEGMENTS_OF_SAME_NUMBER_IN_1_MATCH,
    HIT_OVER_100,
    HIT_TRIPLE_3X,
    HIT_DOUBLE_3X,
    HIT_BULLSEYE,
    HIT_BUST,
    PLAY_A_MATCH_WITHOUT_BUST,
    HIT_BULLSEYE_OR_BULLS_OUTER_3X,
}
