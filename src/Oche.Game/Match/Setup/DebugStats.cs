using System.Globalization;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;

namespace Oche.Game.Match.Setup;

/// <summary>
/// The development override of the player's dart stats: with "forced_key" set, the match gives
/// the player's three darts the typed-in stats of "stats_key" instead of their parts' totals.
/// </summary>
public static class DebugStats
{
    public const string FORCE_STATS_KEY = "forced_key";
    public const string STATS_KEY = "stats_key";
    public const string DEFAULT_STATS = "0,0,0;1,1,1;3,2,2";

    public const int DART_COUNT = 3;

    public static bool IsForced() => Settings.GetInt(FORCE_STATS_KEY, 0) != 0;

    /// <summary>
    /// The three stats records: group i of "stats_key" is stability, focus and aim of dart i. A
    /// stored value that does not hold three groups of three numbers falls back to the default.
    /// </summary>
    public static Stats[] LoadStats()
    {
        string text = Settings.GetString(STATS_KEY, DEFAULT_STATS) ?? DEFAULT_STATS;
        if (TryParse(text, out var stats)) return stats;
        Log.Warning($"Stored '{STATS_KEY}' value '{text}' is not three groups of three numbers; using '{DEFAULT_STATS}'.");
        TryParse(DEFAULT_STATS, out stats);
        return stats;
    }

    public static bool TryParse(string text, out Stats[] stats)
    {
        stats = new Stats[DART_COUNT];
        string[] groups = (text ?? string.Empty).Split(';');
        if (groups.Length < DART_COUNT) return false;
        for (int i = 0; i < DART_COUNT; i++)
        {
            string[] values = groups[i].Split(',');
            if (values.Length != 3) return false;
            var numbers = new int[3];
            for (int v = 0; v < 3; v++)
            {
                if (!int.TryParse(values[v].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[v]) || numbers[v] < 0)
                    return false;
            }

            stats[i] = new Stats(numbers[0], numbers[1], numbers[2]);
        }

        return true;
    }
}
