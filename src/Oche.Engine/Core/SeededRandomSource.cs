/*
 * Forwards both draws to a single System.Random, so a seed repeats a run only if the calls come in
 * the same order.
 */
namespace Oche.Engine.Core;

/// <summary>A <see cref="System.Random"/>-backed source, seeded for repeatable runs.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _random;

    public SeededRandomSource(int seed) => _random = new Random(seed);

    public SeededRandomSource() => _random = new Random();

    public double NextDouble() => _random.NextDouble();

    public int Next(int min, int max) => _random.Next(min, max);
}
