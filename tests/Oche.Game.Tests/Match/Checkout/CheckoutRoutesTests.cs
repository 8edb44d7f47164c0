/*
 * Checks CheckoutRoutes.Find in two ways: by throwing its routes through the real match rules, and
 * by comparing chosen scores with fixed text. Replay plays a route on a fresh MatchScript, so the
 * route finder and the rules have to agree on what finishes a match. Text turns a route into the
 * short form used in the tables and failure messages, with "none" for a missing route.
 */
using Oche.Game.Match.Checkout;
using Oche.Game.Match.Rules;
using Oche.Game.Tests.Match.Rules;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Match.Checkout;

public class CheckoutRoutesTests
{
    /// <summary>
    /// The scores up to 170 that three darts cannot finish on a double. Any other score from 2
    /// upwards must have a route.
    /// </summary>
    private static readonly int[] Bogeys = [169, 168, 166, 165, 163, 162, 159];

    private static string Text(IReadOnlyList<CheckoutDart>? route) => route is null ? "none" : string.Join(" ", route.Select(d => d.ToText("Bull")));

    /// <summary>Throws the route at a fresh match from that score and reports how it ended.</summary>
    private static (bool Finished, bool Busted) Replay(int score, bool doubleOut, IReadOnlyList<CheckoutDart> route)
    {
        var match = new MatchScript(score, HUMAN, doubleOut);
        Assert.True(match.Rules.StartTurn());
        ThrowOutcome last = default;
        foreach (var dart in route)
        {
            // A bull lies in no numbered wedge, so 20 is passed for both bull segments in place of
            // dart.Number.
            var number = dart.Segment is DartboardSegment.BULLS_EYE or DartboardSegment.OUTER_BULL ? 20 : dart.Number;
            last = match.Rules.EvaluateThrow(Board.At(number, dart.Segment));
            Assert.True(last.Accepted);
            // No dart may follow the end of a turn. A route cut short here leaves a score above 0
            // or a bust, and so counts as unfinished.
            if (last.Next is TurnStep.EndTurn or TurnStep.MatchOver) break;
        }

        // Reaching 0 is not enough: the last dart must not be a bust and the match must have a
        // result.
        return (match.Rules.GetRemainingScore() == 0 && !last.Busted && last.Status != GameStatus.UNRESOLVED, last.Busted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_route_from_2_to_170_finishes_exactly_when_thrown_through_the_rules(bool doubleOut)
    {
        // Collected instead of asserted one by one, so a single run lists each bad route.
        var failures = new List<string>();
        for (int score = 2; score <= CheckoutRoutes.HIGHEST_CHECKOUT; score++)
        {
            for (int darts = 1; darts <= 3; darts++)
            {
                var route = CheckoutRoutes.Find(score, darts, doubleOut);
                // A missing route is no failure here; the tests below settle which scores must
                // have one.
                if (route is null) continue;
                if (route.Count > darts) failures.Add($"{score} with {darts}: {Text(route)} takes too many darts");
                if (doubleOut && !route[^1].IsDoubleFinish) failures.Add($"{score} with {darts}: {Text(route)} does not end on a double");
                // The sum is checked apart from the replay, so a wrong total is named as such and
                // not only as an unfinished match.
                if (route.Sum(d => d.Value) != score) failures.Add($"{score} with {darts}: {Text(route)} adds up to {route.Sum(d => d.Value)}");
                var (finished, busted) = Replay(score, doubleOut, route);
                if (!finished) failures.Add($"{score} with {darts}: {Text(route)} does not finish the match (bust: {busted})");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Under_double_out_three_darts_finish_everything_to_170_but_the_bogey_numbers()
    {
        for (int score = 2; score <= 170; score++)
        {
            bool expected = !Bogeys.Contains(score);
            Assert.True(expected == (CheckoutRoutes.Find(score, 3, doubleOut: true) is not null), $"{score}: {Text(CheckoutRoutes.Find(score, 3, true))}");
        }
    }

    [Theory]
    [InlineData(1, true, false)]      // nothing leaves zero on a double
    [InlineData(171, false, false)]   // beyond the chart
    [InlineData(0, false, false)]
    [InlineData(41, true, false)]     // one dart: odd
    [InlineData(40, true, true)]
    [InlineData(50, true, true)]
    [InlineData(42, true, false)]     // D21 does not exist
    [InlineData(57, false, true)]     // T19 straight out
    [InlineData(57, true, false)]
    public void One_dart_finishes_only_what_one_dart_can_score(int score, bool doubleOut, bool hasRoute)
    {
        Assert.Equal(hasRoute, CheckoutRoutes.Find(score, 1, doubleOut) is not null);
    }

    /// <summary>
    /// A route uses no more darts than it needs: 100 with three darts is still T20 D20, and 50 is a
    /// single Bull. The outer bull is written 25, so 61 is 25 and then D18 for 36.
    /// </summary>
    [Theory]
    [InlineData(170, 3, "T20 T20 Bull")]
    [InlineData(167, 3, "T20 T19 Bull")]
    [InlineData(161, 3, "T20 T17 Bull")]
    [InlineData(160, 3, "T20 T20 D20")]
    [InlineData(141, 3, "T20 T19 D12")]
    [InlineData(110, 2, "T20 Bull")]
    [InlineData(100, 3, "T20 D20")]
    [InlineData(99, 2, "none")]
    [InlineData(62, 2, "T10 D16")]
    [InlineData(61, 2, "25 D18")]
    [InlineData(60, 2, "20 D20")]
    [InlineData(50, 3, "Bull")]
    [InlineData(41, 2, "9 D16")]
    [InlineData(52, 2, "20 D16")]
    [InlineData(36, 1, "D18")]
    [InlineData(40, 3, "D20")]
    [InlineData(3, 2, "1 D1")]
    [InlineData(2, 1, "D1")]
    public void Double_out_routes_read_like_a_checkout_chart(int score, int darts, string expected)
    {
        Assert.Equal(expected, Text(CheckoutRoutes.Find(score, darts, doubleOut: true)));
    }

    /// <summary>
    /// With any last dart allowed, 159 gets a route it lacks under double out: 60, 60 and 39 from
    /// T13. Fewer darts still win, so 45 with two in hand is T15 alone.
    /// </summary>
    [Theory]
    [InlineData(20, 1, "20")]
    [InlineData(40, 1, "D20")]
    [InlineData(60, 1, "T20")]
    [InlineData(170, 3, "T20 T20 Bull")]
    [InlineData(159, 3, "T20 T20 T13")]
    [InlineData(45, 2, "T15")]
    public void Straight_out_routes_take_any_last_dart(int score, int darts, string expected)
    {
        Assert.Equal(expected, Text(CheckoutRoutes.Find(score, darts, doubleOut: false)));
    }
}
