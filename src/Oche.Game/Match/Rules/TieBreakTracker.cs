namespace Oche.Game.Match.Rules;

/// <summary>Bullseyes of each side in the tie-breaker; they add up across tie-breaker turns.</summary>
public sealed class TieBreakTracker
{
    public int PlayerBullseyes { get; private set; }

    public int EnemyBullseyes { get; private set; }

    public void AddHit(PlayerIndex playerIndex)
    {
        if (playerIndex == PlayerIndex.HUMAN) PlayerBullseyes++;
        else EnemyBullseyes++;
    }

    public bool IsDecided() => PlayerBullseyes != EnemyBullseyes;

    /// <summary>The side ahead; the opponent while the counts are level, so ask <see cref="IsDecided"/> first.</summary>
    public PlayerIndex GetWinner() => EnemyBullseyes >= PlayerBullseyes ? PlayerIndex.AI : PlayerIndex.HUMAN;
}
