namespace Oche.Game.Collection.Items;

/// <summary>
/// Sums for balances and counters that must never wrap round: a hoard of gold that passes the
/// integer limit stays at the limit instead of turning into a debt.
/// </summary>
public static class SaturatingMath
{
    public static int Add(int value, int change)
    {
        long sum = (long)value + change;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
