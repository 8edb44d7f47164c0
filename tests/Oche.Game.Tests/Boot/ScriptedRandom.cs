using Oche.Engine.Core;

namespace Oche.Game.Tests.Boot;

/// <summary>A random source whose answers the test chooses, from the range asked for.</summary>
internal sealed class ScriptedRandom(Func<int, int, int> pick) : IRandomSource
{
    public double NextDouble() => pick(0, int.MaxValue) / (double)int.MaxValue;

    public int Next(int min, int max) => Math.Clamp(pick(min, max), min, Math.Max(min, max - 1));

    /// <summary>
    /// The start-up draws: the splash length as a fraction of its range (0: 3 s, 1: 4.5 s), the
    /// number of steps, and each step's offset from the highest (true) or lowest (false) end.
    /// </summary>
    public static ScriptedRandom ForSplash(float lengthFraction, int ticks, bool highOffsets) => new((min, max) =>
    {
        if (max == int.MaxValue) return (int)Math.Round(lengthFraction * (int.MaxValue - 1.0));
        if (min == 4 && max == 15) return ticks;
        return highOffsets ? max - 1 : min;
    });
}
