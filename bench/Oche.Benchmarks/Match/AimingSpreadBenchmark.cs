using BenchmarkDotNet.Attributes;
using Oche.Engine.Hosting;
using Oche.Game.Tests.Match.Throwing;

namespace Oche.Benchmarks.Match;

/// <summary>
/// Where releases land on the gameplay scene's board at the aiming circle's smallest and largest
/// size, for a starter, a mid and a legendary loadout. The set-up prints the seeded table that
/// docs/match.md quotes; the benchmark times a thousand landing draws.
/// </summary>
[MemoryDiagnoser]
public class AimingSpreadBenchmark
{
    public const int RELEASES = 20000;
    public const int SEED = 1517;

    private AimingSimulation _simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        App.Reset();
        _simulation = new AimingSimulation();
        Console.WriteLine($"// Aiming: {RELEASES} releases per row, seed {SEED}");
        foreach (string line in _simulation.Table(RELEASES, SEED).Split('\n', StringSplitOptions.RemoveEmptyEntries)) Console.WriteLine("// " + line);
    }

    [Benchmark]
    public float ThousandReleases() => _simulation.Release(_simulation.Circle.minScale, 2f, 1000, SEED).InTreble;
}
