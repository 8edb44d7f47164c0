namespace Oche.Engine.Core;

/// <summary>Where the game's random numbers come from; tests swap in a seeded one.</summary>
public interface IRandomSource
{
    /// <summary>A uniform double in [0, 1).</summary>
    double NextDouble();

    /// <summary>A uniform integer in [min, max); max &gt; min.</summary>
    int Next(int min, int max);
}
