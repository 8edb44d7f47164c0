namespace Oche.Game.Match.Rules;

public static class GameStatusExtensions
{
    /// <summary>True for the two results after which no dart is thrown any more.</summary>
    public static bool IsFinal(this GameStatus status) =>
        status is GameStatus.VICTORY or GameStatus.DEFEAT;

    /// <summary>The result when <paramref name="winner"/> takes the match, told from the human's side.</summary>
    public static GameStatus ResultFor(PlayerIndex winner) =>
        winner == PlayerIndex.HUMAN ? GameStatus.VICTORY : GameStatus.DEFEAT;
}
