namespace Oche.Game.Match.Rules;

public static class PlayerIndexExtensions
{
    /// <summary>The other side of the match.</summary>
    public static PlayerIndex Other(this PlayerIndex player) =>
        player == PlayerIndex.HUMAN ? PlayerIndex.AI : PlayerIndex.HUMAN;
}
