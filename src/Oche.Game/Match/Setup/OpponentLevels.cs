using Oche.Engine.Logging;
using Oche.Game.Collection.Items;

namespace Oche.Game.Match.Setup;

/// <summary>
/// Who the opponent is in each arena: the levels it may have there with their chances, and the
/// rarities a level's parts are drawn from, each equally likely. The level also sets how well it
/// throws, so a level-2 opponent has strong parts but an unsteady hand.
/// </summary>
public static class OpponentLevels
{
    public const int LEVEL_COUNT = 10;

    private static readonly Rarity[][] LevelRarities =
    [
        [Rarity.COMMON, Rarity.UNCOMMON],
        [Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE],
        [Rarity.RARE, Rarity.EPIC, Rarity.LEGENDARY],
        [Rarity.UNCOMMON, Rarity.RARE],
        [Rarity.UNCOMMON, Rarity.RARE, Rarity.EPIC],
        [Rarity.RARE, Rarity.EPIC, Rarity.LEGENDARY],
        [Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE],
        [Rarity.RARE, Rarity.EPIC],
        [Rarity.RARE, Rarity.EPIC, Rarity.LEGENDARY],
        [Rarity.EPIC, Rarity.LEGENDARY],
    ];

    // Row n is for arena index n − 1: (level, chance in percent), in the order they are walked.
    private static readonly (int Level, int Chance)[][] ArenaOptions =
    [
        [(0, 100)],
        [(0, 70), (1, 30)],
        [(0, 30), (1, 60), (2, 10)],
        [(0, 30), (1, 40), (2, 20), (3, 10)],
        [(0, 10), (1, 50), (2, 20), (3, 20)],
        [(1, 20), (2, 20), (3, 50), (4, 10)],
        [(2, 20), (3, 40), (4, 30), (5, 10)],
        [(2, 10), (3, 30), (4, 40), (5, 10), (6, 10)],
        [(2, 10), (3, 20), (4, 40), (5, 20), (6, 10)],
        [(3, 10), (4, 30), (5, 30), (6, 10), (7, 20)],
        [(4, 20), (5, 20), (6, 20), (7, 30), (8, 10)],
        [(5, 20), (6, 20), (7, 30), (8, 20), (9, 10)],
        [(2, 10), (5, 10), (6, 10), (7, 20), (8, 30), (9, 20)],
    ];

    /// <summary>Rows of the arena table: arena index + 1 runs from 1 to this.</summary>
    public static int ArenaRowCount => ArenaOptions.Length;

    /// <summary>The rarities a level's parts may have.</summary>
    public static IReadOnlyList<Rarity> GetRarities(int level) => LevelRarities[Math.Clamp(level, 0, LEVEL_COUNT - 1)];

    /// <summary>The levels an arena row allows, in table order.</summary>
    public static IEnumerable<(int Level, int Chance)> GetOptions(int index) => ArenaOptions[ClampRow(index) - 1];

    /// <summary>
    /// The level for arena row <paramref name="index"/> (arena index + 1) and a roll of 0..99:
    /// the first level at which the running sum of chances passes the roll.
    /// </summary>
    public static int PickLevel(int index, int roll)
    {
        var row = ArenaOptions[ClampRow(index) - 1];
        int sum = 0;
        foreach (var (level, chance) in row)
        {
            sum += chance;
            if (roll < sum) return level;
        }

        return row[^1].Level;
    }

    /// <summary>A roll of 0..99 from a generator of its own, apart from the game's seeded one.</summary>
    public static int Roll(Random? random) => (int)((random ?? new Random()).NextDouble() * 100.0);

    private static int ClampRow(int index)
    {
        if (index >= 1 && index <= ArenaOptions.Length) return index;
        Log.Warning($"No opponent table for arena row {index}; using the nearest one.");
        return Math.Clamp(index, 1, ArenaOptions.Length);
    }
}
