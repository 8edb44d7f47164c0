using System.Globalization;
using BenchmarkDotNet.Attributes;
using Oche.Engine.Core;
using Oche.Game.Match.Setup;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;

namespace Oche.Benchmarks.Match;

/// <summary>
/// How strong each opponent level plays, from whole 501 matches in the headless host,
/// fast-forwarded. Each level plays alone (against a side that never throws) for its points per
/// visit and darts per leg, and against one fixed reference thrower for its win rate. Match m
/// starts from the same seed at every level, so neighbouring levels meet the same draws (levels
/// with the same rarities get the same parts, and the same throws scaled by their hands): the
/// step from one level to the next stands out of the noise far better than with fresh draws, and
/// a row comes out the same whether its level is measured alone or with the others. The set-up
/// prints the table; the benchmark itself times one whole match.
/// <c>dotnet run -c Release --project bench/Oche.Benchmarks -- strength-table [matches] [seed]</c>
/// </summary>
[MemoryDiagnoser]
public class OpponentStrengthBenchmark
{
    public const int MATCHES_PER_LEVEL = 1000;
    public const int STARTING_SCORE = 501;
    public const int SEED = 2024;

    /// <summary>Keeps the seeds of the matches against the reference apart from those played alone.</summary>
    public const int REFERENCE_SEED_OFFSET = 1_000_000;

    /// <summary>
    /// The reference's stats, as the development override types them: the mid loadout of the
    /// aiming table (stability 8, focus 8, aim 7) in each of the three darts.
    /// </summary>
    public const string REFERENCE_STATS = "8,8,7;8,8,7;8,8,7";

    /// <summary>
    /// The reference's hand: fixed numbers, not a level, so that retuning the levels moves every
    /// level's win rate and never the yardstick.
    /// </summary>
    public static AIPersonality ReferencePersonality => new(0f, 0.55f, 0.5f, AIPersonality.LEVEL_THINKING_POINTS);

    private MatchSimulation _simulation = null!;

    [Params(0, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (Level == 0) PrintTable(MATCHES_PER_LEVEL);
        _simulation = new MatchSimulation(seed: 97);
    }

    [Benchmark]
    public bool SimulatedMatch()
    {
        _simulation.Load(Level, STARTING_SCORE);
        return _simulation.RunToEnd();
    }

    /// <summary>Plays <paramref name="matches"/> matches per level 0..9 alone and as many against the reference, and prints the table (Markdown).</summary>
    public static void PrintTable(int matches, int seed = SEED)
    {
        var simulation = new MatchSimulation(seed);
        Console.WriteLine($"// Opponent strength over {matches} matches of {STARTING_SCORE} per level, match m seeded {seed} + m at every level");
        Console.WriteLine("| level | parts drawn from | points per visit | darts per leg | busted turns per match | wins against the reference |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int level = 0; level < OpponentLevels.LEVEL_COUNT; level++)
        {
            LevelFigures row = Measure(simulation, level, matches, seed);
            string rarities = string.Join(", ", OpponentLevels.GetRarities(level).Select(Name));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {rarities} | {row.PointsPerVisit:0.0} | {row.DartsPerLeg:0.0} | {row.BustsPerMatch:0.00} | {row.WinRate:0.0} % |"));
        }
    }

    private static string Name(Oche.Game.Collection.Items.Rarity rarity) => rarity.ToString().ToLowerInvariant();

    /// <summary>One level's figures: alone for points and darts, against the reference for wins.</summary>
    internal static LevelFigures Measure(MatchSimulation simulation, int level, int matches, int seed)
    {
        long darts = 0, points = 0, busts = 0;
        int finished = 0;
        for (int m = 0; m < matches; m++)
        {
            GameRandom.Seed(seed + m);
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

        int wins = 0, decided = 0;
        for (int m = 0; m < matches; m++)
        {
            GameRandom.Seed(seed + REFERENCE_SEED_OFFSET + m);
            // Each side starts half the matches: the first thrower's edge cancels out.
            simulation.LoadAgainstReference(level, STARTING_SCORE, REFERENCE_STATS, ReferencePersonality,
                m % 2 == 0 ? PlayerIndex.AI : PlayerIndex.HUMAN);
            if (!simulation.RunToEnd()) continue;
            decided++;
            if (simulation.Gm.gameStatus == GameStatus.DEFEAT) wins++;
        }

        double nan = double.NaN;
        return new LevelFigures(
            finished == 0 || darts == 0 ? nan : points * 3.0 / darts,
            finished == 0 ? nan : darts / (double)finished,
            finished == 0 ? nan : busts / (double)finished,
            decided == 0 ? nan : wins * 100.0 / decided);
    }
}
