using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.Economy;

/// <summary>
/// Runs the store writes of one purchase, claim or payout together, so that a crash halfway
/// leaves all of them or none. Nested runs join the outer one.
/// </summary>
internal static class StoreBatch
{
    /// <summary>
    /// Returns whether the writes went through. When something on the way fails, the store takes
    /// the writes back and the profile and the owned counts are read from it again, so what the
    /// screens show matches what is stored.
    /// </summary>
    public static bool Run(Action writes, string what)
    {
        ArgumentNullException.ThrowIfNull(writes);
        try
        {
            using var batch = Settings.BeginBatch();
            writes();
            batch.Commit();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{what} failed and was taken back: {e.Message}");
            PlayerData.Reset();
            ItemsManager.GetData()?.ReloadCounts();
            return false;
        }
    }
}
