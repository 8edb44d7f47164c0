using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Checkout;

/// <summary>
/// The preferred way to finish a score with the darts left in a turn, as players learn them from
/// a checkout chart: the fewest darts; set-up darts a player can hit (a single before the outer
/// bull before a big treble, a higher treble before a lower one, a double or the bull only when
/// nothing else works); then the friendliest finishing double (D16, D20, D8, D12, D18 …), the bull last.
/// Under double out the last dart is a double or the bullseye, as on every chart; otherwise any
/// dart that leaves exactly zero. Every answer for 2..170 and one to three darts is worked out
/// once, on first use; a lookup is then an array read.
/// </summary>
public static class CheckoutRoutes
{
    public const int HIGHEST_CHECKOUT = 170;
    public const int MAX_DARTS = MatchRules.THROWS_ALLOWED;

    // Chart order of the finishing doubles: D16 and D20 first (a single after a miss leaves another
    // double), then the doubles that halve cleanly, the odd ones last.
    private static readonly int[] DoublePreference = [16, 20, 8, 12, 18, 10, 4, 14, 6, 2, 19, 17, 15, 13, 11, 9, 7, 5, 3, 1];

    private static readonly CheckoutDart[] Targets = BuildTargets();

    // Every dart that scores a given value, for picking the last dart without a search.
    private static readonly CheckoutDart[][] ByValue = Enumerable.Range(0, MatchRules.MAX_DART_SCORE + 1)
        .Select(v => Targets.Where(t => t.Value == v).ToArray()).ToArray();

    private static readonly Lazy<CheckoutDart[]?[]> DoubleOutTable = new(() => BuildTable(doubleOut: true));
    private static readonly Lazy<CheckoutDart[]?[]> StraightOutTable = new(() => BuildTable(doubleOut: false));

    /// <summary>
    /// The route for <paramref name="score"/> with <paramref name="dartsLeft"/> darts, in throwing
    /// order, or null when there is none (above 170, a bogey number, too few darts, 1 under double out).
    /// </summary>
    public static IReadOnlyList<CheckoutDart>? Find(int score, int dartsLeft, bool doubleOut)
    {
        if (score < 1 || score > HIGHEST_CHECKOUT || dartsLeft < 1) return null;
        dartsLeft = Math.Min(dartsLeft, MAX_DARTS);
        var table = doubleOut ? DoubleOutTable.Value : StraightOutTable.Value;
        return table[Index(score, dartsLeft)];
    }

    private static int Index(int score, int darts) => score * MAX_DARTS + (darts - 1);

    private static CheckoutDart[]?[] BuildTable(bool doubleOut)
    {
        var table = new CheckoutDart[]?[(HIGHEST_CHECKOUT + 1) * MAX_DARTS];
        for (int score = 1; score <= HIGHEST_CHECKOUT; score++)
        {
            CheckoutDart[]? best = null;
            for (int darts = 1; darts <= MAX_DARTS; darts++)
            {
                // More darts never make a route worse: keep the shorter one when it exists.
                best ??= Best(score, darts, doubleOut);
                table[Index(score, darts)] = best;
            }
        }

        return table;
    }

    /// <summary>The best route of exactly <paramref name="darts"/> darts, or null.</summary>
    private static CheckoutDart[]? Best(int score, int darts, bool doubleOut)
    {
        CheckoutDart[]? best = null;
        int bestCost = int.MaxValue;
        var setup = new CheckoutDart[darts - 1];

        void Search(int depth, int remaining, int firstIndex, int setupCost)
        {
            if (depth == darts - 1)
            {
                if (remaining >= ByValue.Length) return;
                foreach (var last in ByValue[remaining])
                {
                    if (doubleOut && !last.IsDoubleFinish) continue;
                    int cost = setupCost + FinishCost(last, doubleOut);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = [.. setup, last];
                    }
                }

                return;
            }

            // Set-up darts are chosen in a fixed order (their order does not change the sum),
            // so each combination is seen once; they are thrown biggest first.
            for (int i = firstIndex; i < Targets.Length; i++)
            {
                var dart = Targets[i];
                if (dart.Value >= remaining) continue;
                setup[depth] = dart;
                Search(depth + 1, remaining - dart.Value, i, setupCost + SetupCost(dart));
            }
        }

        Search(0, score, 0, 0);
        if (best is not null) Array.Sort(best, 0, best.Length - 1, Comparer<CheckoutDart>.Create((a, b) => b.Value.CompareTo(a.Value)));
        return best;
    }

    /// <summary>
    /// How hard a set-up dart is, in chart terms. Whole numbers, so equal routes tie exactly (the
    /// first found, with the bigger trebles, stays); the kind of dart decides first, the number
    /// only breaks ties.
    /// </summary>
    private static int SetupCost(CheckoutDart d) => d.Segment switch
    {
        DartboardSegment.DEFAULT => 20 - d.Number,
        DartboardSegment.OUTER_BULL => 1000,
        DartboardSegment.TRIPLE => 2000 + (20 - d.Number) * 2,
        DartboardSegment.DOUBLE => 6000 + (20 - d.Number) * 2,
        _ => 8000,
    };

    private static int FinishCost(CheckoutDart d, bool doubleOut)
    {
        if (doubleOut)
        {
            // The bull is a last resort: a chart goes for it only when no double will do (170,
            // 167 …), so it costs more than a treble set-up.
            return d.Segment == DartboardSegment.BULLS_EYE ? 3000 : Array.IndexOf(DoublePreference, d.Number) * 10;
        }

        return d.Segment switch
        {
            DartboardSegment.DEFAULT => 0,
            DartboardSegment.OUTER_BULL => 50,
            DartboardSegment.DOUBLE => 100 + Array.IndexOf(DoublePreference, d.Number),
            DartboardSegment.TRIPLE => 200 + (20 - d.Number),
            _ => 300,
        };
    }

    private static CheckoutDart[] BuildTargets()
    {
        var list = new List<CheckoutDart>();
        for (int n = 20; n >= 1; n--) list.Add(new CheckoutDart(n, DartboardSegment.TRIPLE));
        list.Add(new CheckoutDart(25, DartboardSegment.BULLS_EYE));
        list.Add(new CheckoutDart(25, DartboardSegment.OUTER_BULL));
        for (int n = 20; n >= 1; n--) list.Add(new CheckoutDart(n, DartboardSegment.DOUBLE));
        for (int n = 20; n >= 1; n--) list.Add(new CheckoutDart(n, DartboardSegment.DEFAULT));
        return [.. list];
    }
}
