namespace Oche.Game.Match.Rules.End;

/// <summary>The achievements a match counts towards; named as the achievement list names them.</summary>
public enum MatchAchievement
{
    WIN_MATCHES,
    WIN_301_GAME_WITH_6_DARTS,
    WIN_501_GAME_WITH_9_DARTS,
    WIN_701_GAME_WITH_12_DARTS,
    WIN_GAMES_IN_ROW,
    HIT_TRIPLE,
    HIT_DOUBLE,
    HIT_BULLSEYE,
    HIT_BUST,
    TURN_180,
}
