namespace Oche.Game.Progression.Leagues;

/// <summary>What a win pays in each league. A lost match pays nothing.</summary>
public sealed class RewardsManager
{
    private static readonly int[] CoinsTable = [20, 30, 40, 50, 60, 70, 80, 90, 100, 120, 140, 160, 200];
    private static readonly int[] TrophiesTable = [2, 3, 5, 6, 7, 8, 9, 10, 12, 15, 20, 25, 30];

    public RewardsManager(int league)
    {
        coinsReward = Entry(CoinsTable, league);
        trophiesReward = Entry(TrophiesTable, league);
    }

    public static ReadOnlySpan<int> coins => CoinsTable;
    public static ReadOnlySpan<int> trophies => TrophiesTable;

    public int coinsReward { get; private set; }
    public int trophiesReward { get; private set; }
    public bool lossModifier { get; private set; }

    public void AddLossModifier()
    {
        lossModifier = true;
        coinsReward = 0;
        trophiesReward = 0;
    }

    public int GetCoinsReward(int league) => lossModifier ? 0 : Entry(CoinsTable, league);

    public int GetRatingReward(int league) => lossModifier ? 0 : Entry(TrophiesTable, league);

    // An arena index from a damaged save is kept inside the table rather than allowed to throw
    // in the middle of paying out a match.
    /// <summary>The coins a win pays in <paramref name="league"/>, without a reward object.</summary>
    public static int WinCoins(int league) => Entry(CoinsTable, league);

    private static int Entry(int[] table, int league) => table[Math.Clamp(league, 0, table.Length - 1)];
}
