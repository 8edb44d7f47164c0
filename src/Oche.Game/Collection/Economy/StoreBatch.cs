using Oche.Engine.Storage;

namespace Oche.Game.Collection.Economy;

/// <summary>
/// Runs the store writes of one purchase, claim or payout together, so that a crash halfway
/// leaves all of them or none. Nested runs join the outer one; a run that throws takes its
/// writes back.
/// </summary>
internal static class StoreBatch
{
    public static void Run(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        using var batch = Settings.BeginBatch();
        writes();
        batch.Commit();
    }
}
