/*
 * Checks the computer opponent: which targets it plans, how its level shapes its hand, when it
 * lets go of a dart, and which finishing hint the human sees. GetPossibleThrows is called with
 * true for suggestions, the darts that fit the score, and with false for the opponent's own plan,
 * which may add a bull extra, settle for a lower score or be random. Much of this is drawn by
 * chance, so tests repeat a call and check ranges or shares.
 */
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using static Oche.Game.Match.Rules.DartboardSegment;

namespace Oche.Game.Tests.Match.Rules;

public class OpponentTests : IDisposable
{
    /// <summary>
    /// Level 5 has a Randomness of 0, so this planner does not pick random targets, and without
    /// double out a plain single may finish. Tests that need other rules build their own planner.
    /// </summary>
    private static readonly ThrowPlanner Planner = new(AIPersonality.CreatePersonality(5));

    // A host of its own, so what these tests set (the generator, the frame services) is nobody else's.
    private readonly EngineHostScope _host = EngineHost.BeginScope();

    /// <summary>
    /// Field initializers run before the constructor body, so the scope is already open and the
    /// seed goes to its generator. A fixed seed makes the sampled shares below repeatable.
    /// </summary>
    public OpponentTests() => GameRandom.Seed(1234);

    /// <summary>
    /// The order within a row matters: triple, then double, then single, so 12 gives 3 x 4, 2 x 6
    /// and 12. A score above 60 falls back to triple 20, zero or less to a bull, and 59, which no
    /// single dart makes, gives an empty list.
    /// </summary>
    public static TheoryData<int, PossibleThrow[]> ExactPlans => new()
    {
        { 12, [new(4, TRIPLE), new(6, DOUBLE), new(12, DEFAULT)] },
        { 40, [new(20, DOUBLE)] },
        { 57, [new(19, TRIPLE)] },
        { 60, [new(20, TRIPLE)] },
        { 101, [new(20, TRIPLE)] },
        { 0, [new(1, BULLS_EYE)] },
        { -7, [new(1, BULLS_EYE)] },
        { 59, [] },
        { 61, [new(20, TRIPLE)] },
    };

    [Theory]
    [MemberData(nameof(ExactPlans))]
    public void Suggestions_list_the_single_darts_that_make_the_score(int score, PossibleThrow[] expected)
    {
        Assert.Equal(expected, Planner.GetPossibleThrows(score, true));
    }

    [Fact]
    public void Every_suggestion_makes_the_score_exactly()
    {
        for (int score = 1; score <= 60; score++)
        {
            foreach (bool doubleOut in new[] { false, true })
            {
                var planner = new ThrowPlanner(AIPersonality.CreatePersonality(9), doubleOut);
                foreach (PossibleThrow t in planner.GetPossibleThrows(score, true))
                {
                    // Under double out a single only prepares a later double, so it has to leave
                    // at least 2. With 5 left it may be 1 to 3, and its value then differs from
                    // the score.
                    bool setUpSingle = doubleOut && t.Special == DEFAULT;
                    if (setUpSingle) Assert.InRange(t.Value, 1, Math.Max(1, score - 2));
                    else Assert.Equal(score, t.Value);
                }
            }
        }
    }

    /// <summary>
    /// None of these scores can be made with one dart, so the plan drops to the nearest one below
    /// that can: 59 and 58 to triple 19, 23 to double 11, 41 to double 20, 53 to triple 17.
    /// </summary>
    [Theory]
    [InlineData(59, 57)]
    [InlineData(58, 57)]
    [InlineData(23, 22)]
    [InlineData(41, 40)]
    [InlineData(53, 51)]
    public void The_opponent_goes_for_the_highest_score_one_dart_can_make(int score, int aimedAt)
    {
        for (int i = 0; i < 30; i++)
        {
            List<PossibleThrow> plan = Planner.GetPossibleThrows(score, false);
            Assert.Equal(aimedAt, plan[0].Value);
            // Past the exact plan only a bull extra may follow, and it never overshoots.
            Assert.All(plan.Skip(1), t => Assert.True(t.Special is BULLS_EYE or OUTER_BULL ? t.Value <= score : t.Value == aimedAt));
        }
    }

    [Fact]
    public void A_bull_score_starts_with_a_bull_target()
    {
        Assert.Equal(BULLS_EYE, Planner.GetPossibleThrows(50, true)[0].Special);
        Assert.Equal(OUTER_BULL, Planner.GetPossibleThrows(25, true)[0].Special);
        for (int i = 0; i < 50; i++)
        {
            // Only the segment of a bull target is fixed. Its Number may vary between 1 and the
            // score less 2, hence 48 for 50 and 23 for 25.
            Assert.InRange(Planner.GetPossibleThrows(50, true)[0].Number, 1, 48);
            Assert.InRange(Planner.GetPossibleThrows(25, true)[0].Number, 1, 23);
        }
    }

    [Theory]
    [InlineData(40, OUTER_BULL)]
    [InlineData(101, BULLS_EYE)]
    public void One_plan_in_six_adds_a_bull_extra(int score, DartboardSegment extra)
    {
        int withExtra = 0;
        for (int i = 0; i < 1200; i++)
        {
            List<PossibleThrow> plan = Planner.GetPossibleThrows(score, false);
            // Both scores have a single exact target, so a second entry can only be the bull
            // extra. 40 has room for the outer bull's 25 but not for 50; 101 has room for the full
            // bull.
            if (plan.Count == 2)
            {
                Assert.Equal(extra, plan[1].Special);
                withExtra++;
            }
        }

        // One in six of 1200 plans is 200. The band of 60 either way is over four standard
        // deviations (about 13 each), so chance alone hardly ever leaves it.
        Assert.InRange(withExtra, 140, 260);
        // Below 25 there is no bull to add.
        Assert.Single(Planner.GetPossibleThrows(7, false));
    }

    /// <summary>
    /// For 12 the single 12 drops out and triple 4 and double 6 stay in their usual order; for 20
    /// only double 10 is left.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 4, 6 })]
    [InlineData(20, new[] { 10 })]
    public void Under_double_out_a_single_is_no_finish(int score, int[] numbers)
    {
        var planner = new ThrowPlanner(AIPersonality.CreatePersonality(5), doubleOut: true);
        List<PossibleThrow> plan = planner.GetPossibleThrows(score, true);
        Assert.DoesNotContain(plan, t => t.Special == DEFAULT);
        Assert.Equal(numbers, plan.Select(t => t.Number));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(1)]
    public void Under_double_out_an_odd_score_gets_a_set_up_single(int score)
    {
        var planner = new ThrowPlanner(AIPersonality.CreatePersonality(5), doubleOut: true);
        for (int i = 0; i < 30; i++)
        {
            PossibleThrow t = Assert.Single(planner.GetPossibleThrows(score, true));
            Assert.Equal(DEFAULT, t.Special);
            // With 1 left, score - 2 would be -1, so the upper end is lifted to 1 and the only
            // single allowed is 1.
            Assert.InRange(t.Number, 1, Math.Max(1, score - 2));
        }
    }

    [Fact]
    public void The_beginner_throws_at_random_targets()
    {
        var planner = new ThrowPlanner(AIPersonality.Beginner);
        var segments = new HashSet<DartboardSegment>();
        var numbers = new HashSet<int>();
        // Two targets a plan make 800 draws, plenty for each possible segment and number to turn
        // up at least once. The sets are sorted before comparing because a HashSet promises no
        // order.
        for (int i = 0; i < 400; i++)
        {
            List<PossibleThrow> plan = planner.GetPossibleThrows(3, false);
            Assert.Equal(2, plan.Count);
            foreach (PossibleThrow t in plan)
            {
                segments.Add(t.Special);
                numbers.Add(t.Number);
            }
        }

        Assert.Equal(new[] { DEFAULT, BULLS_EYE, DOUBLE }.Order(), segments.Order());
        // Numbers run from 0 to 19, so 0 is a possible target here and 20 is not.
        Assert.Equal(Enumerable.Range(0, 20), numbers.Order());
        // Suggestions for the human are never random, whoever the opponent is.
        Assert.Equal([new PossibleThrow(1, TRIPLE), new PossibleThrow(3, DEFAULT)], planner.GetPossibleThrows(3, true));
    }

    [Fact]
    public void A_random_thrower_plans_normally_at_or_below_its_thinking_points()
    {
        // Full randomness with thinking points of 60: a score of exactly 60 already counts as low
        // enough to plan, so the limit is inclusive.
        var planner = new ThrowPlanner(new AIPersonality(1f, 0f, 0f, 60));
        Assert.Equal(new PossibleThrow(20, TRIPLE), planner.GetPossibleThrows(60, false)[0]);
    }

    /// <summary>
    /// Levels outside 0 to 9 take the nearest end: -4 plays as 0 and 12 as 9. In each row the
    /// wander is 25 x (1 - steadyness), so level 3 gets 25 x 0.6 = 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f, 0f, 21.25f)]
    [InlineData(9, 0.9f, 0.9f, 2.5f)]
    [InlineData(3, 0.4f, 0.3f, 15f)]
    [InlineData(-4, 0.15f, 0f, 21.25f)]
    [InlineData(12, 0.9f, 0.9f, 2.5f)]
    public void Personality_by_level(int level, float steadyness, float timedSkill, float wander)
    {
        AIPersonality p = AIPersonality.CreatePersonality(level);
        Assert.Equal(0f, p.Randomness);
        Assert.Equal(steadyness, p.Steadyness, 5);
        Assert.Equal(timedSkill, p.TimedSkill, 5);
        Assert.Equal(wander, p.WanderRadius, 4);
        Assert.Equal(60, p.ThinkingPoints);
        Assert.Equal(level == 1, p.PrefersBullsEye);
    }

    [Fact]
    public void A_level_0_opponent_releases_anywhere_in_the_pulse()
    {
        // The arguments are the largest size, the smallest size and the skill. With no skill the
        // whole span from 1 to 5 is open, so 2000 draws should come close to both ends.
        float[] scales = Enumerable.Range(0, 2000).Select(_ => ReleaseTiming.GetRequiredScale(5f, 1f, 0f)).ToArray();
        Assert.All(scales, s => Assert.InRange(s, 1f, 5f));
        Assert.True(scales.Min() < 1.1f && scales.Max() > 4.9f);
    }

    [Fact]
    public void A_level_9_opponent_releases_in_the_lowest_tenth_nine_times_in_ten()
    {
        float skill = AIPersonality.CreatePersonality(9).TimedSkill;
        float[] scales = Enumerable.Range(0, 4000).Select(_ => ReleaseTiming.GetRequiredScale(5f, 1f, skill)).ToArray();
        // Skill 0.9 puts the upper end at 1 + 4 x 0.1 = 1.4. One draw in ten uses the whole pulse
        // and still lands that low a tenth of the time, so about 0.9 + 0.01 = 0.91 is expected.
        // The 1e-4 absorbs float rounding.
        double lowTenth = scales.Count(s => s <= 1.4f + 1e-4f) / (double)scales.Length;
        Assert.InRange(lowTenth, 0.88, 0.95);
        Assert.All(scales, s => Assert.InRange(s, 1f, 5f));
    }

    /// <summary>
    /// The dart goes once the circle is within 0.2 above the required size: 1.3 is close enough to
    /// 1.1, 1.31 is not. A circle already below it releases too, so a skipped size does not hold
    /// the dart back.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1.1f, true)]
    [InlineData(1.31f, 1.1f, false)]
    [InlineData(0.9f, 1.1f, true)]
    public void The_release_waits_for_the_circle_to_come_down(float current, float required, bool release)
    {
        Assert.Equal(release, ReleaseTiming.ShouldRelease(current, required));
    }

    [Fact]
    public void Wandering_stays_inside_the_wander_radius()
    {
        var target = new System.Numerics.Vector2(500f, 900f);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(ReleaseTiming.GetWanderSteps(), 1, 4);
            // Near 900 neighbouring floats lie about 0.00006 apart, so a point on the rim can
            // measure slightly beyond the radius.
            Assert.True(System.Numerics.Vector2.Distance(target, ReleaseTiming.GetWanderPoint(target, 2.5f)) <= 2.5f + 1e-4f);
        }
    }

    /// <summary>
    /// A hint needs the human on turn and a dart that finishes exactly. For 61 and 0 the planner
    /// still names a target, yet no hint may come of it.
    /// </summary>
    public static TheoryData<int, bool, bool, PossibleThrow?, float> Hints => new()
    {
        { 20, false, true, new PossibleThrow(20, DEFAULT), FinishHint.SINGLE_DELAY },
        { 40, true, true, new PossibleThrow(20, DOUBLE), FinishHint.PLANNED_DELAY },
        { 40, false, true, new PossibleThrow(20, DOUBLE), FinishHint.PLANNED_DELAY },
        { 61, false, true, null, 0f },
        { 0, false, true, null, 0f },
        { 59, false, true, null, 0f },
        { 20, false, false, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Finishing_hints_for_the_human(int left, bool doubleRequired, bool humanOnTurn, PossibleThrow? target, float delay)
    {
        FinishSuggestion? hint = FinishHint.Suggest(left, doubleRequired, humanOnTurn, Planner);
        Assert.Equal(target, hint?.Target);
        // The delay is compared only when there is a hint; the 0 in the rows without one is a
        // filler.
        if (hint is { } h) Assert.Equal(delay, h.DelaySeconds);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no case
    /// inherits another's generator state.
    /// </summary>
    public void Dispose() => _host.Dispose();
}
