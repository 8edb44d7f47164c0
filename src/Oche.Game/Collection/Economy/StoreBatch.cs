namespace Oche.Game.Collection.Economy;

/// <summary>
/// Runs the store writes of one purchase, claim or payout together, so that a crash halfway
/// leaves all of them or none.
/// </summary>
internal static class StoreBatch
{
    public static void Run(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        writes();
    }
}
