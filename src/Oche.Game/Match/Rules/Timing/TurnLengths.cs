using Oche.Engine.Logging;

namespace Oche.Game.Match.Rules.Timing;

/// <summary>Seconds per turn by arena: the higher the league, the less time to think.</summary>
public static class TurnLengths
{
    public const int ARENAS_PER_STEP = 4;

    private static readonly int[] Seconds = [30, 25, 20, 12];

    /// <summary>Turn length for an arena index; an index outside the table falls back to its nearest end.</summary>
    public static int ForArena(int arenaIndex)
    {
        int step = arenaIndex / ARENAS_PER_STEP;
        if (arenaIndex < 0 || step >= Seconds.Length)
        {
            Log.Warning($"No turn length for arena {arenaIndex}; using the nearest arena's.");
            step = arenaIndex < 0 ? 0 : Seconds.Length - 1;
        }

        return Seconds[step];
    }
}
