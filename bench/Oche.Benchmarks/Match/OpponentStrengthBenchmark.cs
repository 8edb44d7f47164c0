using System.Globalization;
using BenchmarkDotNet.Attributes;
using Oche.Game.Match.Rules;

namespace Oche.Benchmarks.Match;

/// <summary>
/// How strong each opponent level plays: many 501 matches per level in the headless host,
/// fast-forwarded. The set-up prints the table (mean darts to finish, three-dart average); the
/// benchmark itself times one whole simulated match.
/// </summary>
[MemoryDiagnoser]
public class OpponentStrengthBenchmark
{
    public const int MATCHES_PER_LEVEL = 40;
    public const int STARTING_SCORE = 501;

    private MatchSimulation _simulation = null!;

    [Params(0, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _simulation = new MatchSimulation(seed: 97);
        if (Level == 0) PrintTable(MATCHES_PER_LEVEL);
    }

    [Benchmark]
    public bool SimulatedMatch()
    {
        _simulation.Load(Level, STARTING_SCORE);
        return _simulation.RunToEnd();
    }

    /// <summary>Plays <paramref name="matches"/> matches per level 0..9 and prints the strength table.</summary>
    public static void PrintTable(int matches)
    {
        var simulation = new MatchSimulation(seed: 2024);
        Console.WriteLine($"// Opponent strength over {matches} matches of {STARTING_SCORE} per level");
        Console.WriteLine("// level | darts to finish (mean) | three-dart average | busted turns per match");
        for (int level = 0; level <= 9; level++)
        {
            var row = Measure(simulation, level, matches);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// {level,5} | {row.MeanDarts,22:0.0} | {row.ThreeDartAverage,18:0.0} | {row.BustsPerMatch,6:0.00}"));
        }
    }

    internal static (double MeanDarts, double ThreeDartAverage, double BustsPerMatch) Measure(MatchSimulation simulation, int level, int matches)
    {
        long darts = 0, points = 0, busts = 0;
        int finished = 0;
        for (int m = 0; m < matches; m++)
        {
            simulation.Load(level, STARTING_SCORE);
            if (!simulation.RunToEnd()) continue;
            ScoreTracker ai = simulation.Gm.rules!.AiScore;
            finished++;
            darts += ai.GetTotalDarts();
            foreach (RoundTracker round in ai.GetAllRounds())
            {
                if (round.IsBusted) busts++;
                else points += round.GetRoundScore();
            }
        }

        if (finished == 0 || darts == 0) return (double.NaN, double.NaN, double.NaN);
        return (darts / (double)finished, points * 3.0 / darts, busts / (double)finished);
    }
}
