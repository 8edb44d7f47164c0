using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Match.Setup;
using Oche.Game.Match.Throwing;
using Oche.Game.Tests.Match.Flow;

namespace Oche.Game.Tests.Match.Setup;

/// <summary>
/// The opponent's darts and how well a level throws with them. Every part is an even draw over
/// the level's rarities, so levels with strong lists (2, 5, 8) can outplay higher levels with
/// weaker ones; what does hold is that at equal parts the hand orders the levels, and that the
/// top level plays far above the bottom one. The expected circle, scatter and landing distance
/// are worked out exactly from the shipped catalogue and the gameplay scene's circle, over every
/// set of parts a level can get with its chance. The measured table is the strength benchmark's.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OpponentStrengthTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_part_is_an_even_draw_over_the_levels_rarities(int level)
    {
        const int loads = 150;
        _match.Start(gm => gm.opponentLevel = level);
        GameRandom.Seed(4100 + level);
        IReadOnlyList<Rarity> list = OpponentLevels.GetRarities(level);
        var counts = new Dictionary<Rarity, int>[DartInfo.PART_COUNT];
        for (int p = 0; p < counts.Length; p++) counts[p] = new();
        int mixedDarts = 0, setsAlike = 0;

        for (int n = 0; n < loads; n++)
        {
            _match.Gm.LoadEnemyDarts();
            Dart[] darts = _match.Gm.enemyDarts;
            foreach (Dart dart in darts)
            {
                ItemInfo[] parts = dart.dartInfo.dartParts.Select(p => p!).ToArray();
                Assert.Equal(Enum.GetValues<DartPartType>(), parts.Select(p => p.dartPart));
                foreach (ItemInfo part in parts)
                {
                    Assert.Contains(part.rarity, list);
                    counts[(int)part.dartPart][part.rarity] = counts[(int)part.dartPart].GetValueOrDefault(part.rarity) + 1;
                }

                if (parts.Select(p => p.rarity).Distinct().Count() > 1) mixedDarts++;
            }

            if (darts.All(d => d.dartInfo.dartParts.Select(p => p!.id).SequenceEqual(darts[0].dartInfo.dartParts.Select(p => p!.id)))) setsAlike++;
        }

        // 450 draws per part type: an even share is 1/2 or 1/3 give or take about 0.025.
        double even = 1.0 / list.Count;
        for (int p = 0; p < counts.Length; p++)
        {
            Assert.Equal(list.ToHashSet(), counts[p].Keys.ToHashSet());
            foreach (var (rarity, count) in counts[p])
            {
                double share = count / (3.0 * loads);
                Assert.True(Math.Abs(share - even) < 0.1, $"level {level}, {(DartPartType)p}: {rarity} drawn {share:P0}, even is {even:P0}");
            }
        }

        // A fresh draw per part and per dart: a dart seldom has one rarity throughout (1 in 8 with
        // two rarities to choose from) and three darts made alike are rarer still.
        Assert.True(mixedDarts > 3 * loads * 0.7, $"level {level}: {mixedDarts} of {3 * loads} darts mix rarities");
        Assert.True(setsAlike < loads / 10, $"level {level}: {setsAlike} of {loads} sets of three alike darts");
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 8)]
    [InlineData(12, 29)]
    public void The_opponent_throws_the_darts_it_shows(int arena, int seed)
    {
        // Pictures for every part, in hand and stuck, named as the content names them.
        _match.Start();
        var items = ItemsManager.GetData()!;
        items.LoadSprites(items.itemsInfo.SelectMany(i => new[]
        {
            new Sprite(i.id + ItemsManager.PRE_THROW_SUFFIX, 8, 8), new Sprite(i.id + ItemsManager.AFTER_THROW_SUFFIX, 8, 8),
        }));
        _match.SetArena(501, false, arena);
        _match.Start(gm => gm.levelRandom = new Random(seed));

        IReadOnlyList<Rarity> allowed = OpponentLevels.GetRarities(_match.Gm.aiLevel);
        foreach (Dart dart in _match.Gm.enemyDarts)
        {
            foreach (ItemInfo part in dart.dartInfo.dartParts.Select(p => p!))
            {
                Assert.Contains(part.rarity, allowed);
                Sprite? held = dart.parts[(int)part.dartPart]!.Sprite;
                Assert.Equal(part.id + ItemsManager.PRE_THROW_SUFFIX, held?.Name);
                if (part.dartPart == DartPartType.TIP) continue;
                Sprite? stuck = dart.thrownParts[(int)part.dartPart - 1]!.Sprite;
                Assert.Equal(part.id + ItemsManager.AFTER_THROW_SUFFIX, stuck?.Name);
            }

            Stats total = dart.dartInfo.GetTotalStats();
            Assert.Equal((total.stability, total.focus, total.aim), ((int)dart.stability, (int)dart.focus, (int)dart.aim));
        }
    }

    [Theory]
    [InlineData(new[] { 1, 6 })]
    [InlineData(new[] { 2, 5, 8 })]
    public void Levels_that_share_a_rarity_list_are_ordered_by_their_hand(int[] levels)
    {
        _match.Start();
        var items = ItemsManager.GetData()!;
        Assert.All(levels, l => Assert.Equal(OpponentLevels.GetRarities(levels[0]), OpponentLevels.GetRarities(l)));
        LevelOutlook[] outlooks = levels.Select(l => LevelOutlook.Of(l, PartChoices(OpponentLevels.GetRarities(l), items))).ToArray();

        const double slack = 1e-9;
        for (int i = 1; i < levels.Length; i++)
        {
            LevelOutlook below = outlooks[i - 1], here = outlooks[i];
            string at = $"level {levels[i]} against {levels[i - 1]}";
            // The same parts to expect: the same circle.
            Assert.Equal(below.LargestScale, here.LargestScale, slack);
            Assert.Equal(below.Scatter, here.Scatter, slack);
            Assert.Equal(below.PulseTime, here.PulseTime, slack);
            // A better hand: nearer the aim.
            Assert.True(here.Wander < below.Wander, $"{at}: wanders {here.Wander:0.00}, the level below {below.Wander:0.00}");
            Assert.True(here.LandingDistance < below.LandingDistance, $"{at}: lands {here.LandingDistance:0.00} from the aim, the level below {below.LandingDistance:0.00}");
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 3)]
    [InlineData(8, 8, 7)]
    [InlineData(15, 15, 15)]
    public void With_the_same_darts_every_level_lands_nearer_the_aim_than_the_one_below(int stability, int focus, int aim)
    {
        var fixedDarts = new[] { new Stats(stability, focus, aim) };
        double[] landing = Enumerable.Range(0, OpponentLevels.LEVEL_COUNT)
            .Select(l => LevelOutlook.Of(l, fixedDarts.Select(s => (s, 1.0)).ToList()).LandingDistance).ToArray();
        for (int level = 1; level < landing.Length; level++)
            Assert.True(landing[level] < landing[level - 1], $"level {level} lands {landing[level]:0.00} from the aim, level {level - 1} {landing[level - 1]:0.00}");
    }

    [Fact]
    public void Level_nine_plays_far_above_level_zero()
    {
        _match.Start();
        var items = ItemsManager.GetData()!;
        LevelOutlook bottom = LevelOutlook.Of(0, PartChoices(OpponentLevels.GetRarities(0), items));
        LevelOutlook top = LevelOutlook.Of(9, PartChoices(OpponentLevels.GetRarities(9), items));

        Assert.True(top.LargestScale < bottom.LargestScale, $"largest circle: level 9 {top.LargestScale:0.00}, level 0 {bottom.LargestScale:0.00}");
        Assert.True(top.Scatter < bottom.Scatter, $"scatter: level 9 {top.Scatter:0.00}, level 0 {bottom.Scatter:0.00}");
        Assert.True(top.LandingDistance < 0.6 * bottom.LandingDistance,
            $"level 9 lands {top.LandingDistance:0.0} from the aim, level 0 {bottom.LandingDistance:0.0}");
    }

    /// <summary>
    /// Every dart a set of rarities can make with its chance: each of the four parts any rarity of
    /// the list, equally likely, then any catalogue part of that type and rarity.
    /// </summary>
    private static List<(Stats Stats, double Chance)> PartChoices(IReadOnlyList<Rarity> rarities, ItemsManager items)
    {
        var choices = new List<(ItemInfo Item, double Chance)>[DartInfo.PART_COUNT];
        for (int p = 0; p < choices.Length; p++)
        {
            choices[p] = new();
            foreach (Rarity rarity in rarities)
            {
                var pool = items.itemsInfo.Where(i => i.dartPart == (DartPartType)p && i.rarity == rarity).ToArray();
                Assert.NotEmpty(pool);
                foreach (ItemInfo item in pool) choices[p].Add((item, 1.0 / rarities.Count / pool.Length));
            }
        }

        var darts = new List<(Stats, double)>();
        var set = new DartInfo();
        foreach (var a in choices[0])
        foreach (var b in choices[1])
        foreach (var c in choices[2])
        foreach (var d in choices[3])
        {
            set.SetPart(a.Item);
            set.SetPart(b.Item);
            set.SetPart(c.Item);
            set.SetPart(d.Item);
            darts.Add((set.GetTotalStats(), a.Chance * b.Chance * c.Chance * d.Chance));
        }

        return darts;
    }

    /// <summary>What a level's opponent can expect of its throws, averaged over the darts it may get.</summary>
    private sealed record LevelOutlook(double LargestScale, double Scatter, double PulseTime, double Wander, double LandingDistance)
    {
        public static LevelOutlook Of(int level, IReadOnlyList<(Stats Stats, double Chance)> darts)
        {
            var circle = new Targetter { minScale = GameplayScene.MIN_SCALE, maxScale = GameplayScene.MAX_SCALE, fullScaleTime = GameplayScene.FULL_SCALE_TIME };
            AIPersonality hand = AIPersonality.CreatePersonality(level);
            double largest = 0, scatter = 0, pulse = 0, landing = 0;
            foreach (var (stats, chance) in darts)
            {
                var dart = new Dart();
                dart.ApplyStats(stats);
                float top = circle.GetMaxScale(dart.Focus);
                double spread = circle.GetBetterRadius(1f, dart.Aim);
                double release = ExpectedReleaseScale(circle.minScale, top, hand.TimedSkill);
                largest += chance * top;
                scatter += chance * spread;
                pulse += chance * circle.GetScalingTime(dart.Stability);
                landing += chance * release * (GameplayScene.CIRCLE_DIAMETER / 2) * spread / 2;
            }

            // The wander moves the circle's centre off the target: on average two thirds of its radius.
            double wander = hand.WanderRadius;
            return new LevelOutlook(largest, scatter, pulse, wander, landing + wander * 2 / 3);
        }

        // The release: a size drawn evenly between the smallest and the skill's upper end (the whole
        // pulse one time in ten), let go within the tolerance of it on the way down, and never
        // above the circle's largest size, where the pulse starts.
        private static double ExpectedReleaseScale(double smallest, double largest, double skill)
        {
            double Upper(double s) => smallest + (largest - smallest) * (1 - s);
            return 0.9 * ExpectedCapped(smallest, Upper(skill), ReleaseTiming.RELEASE_TOLERANCE, largest)
                + 0.1 * ExpectedCapped(smallest, Upper(0), ReleaseTiming.RELEASE_TOLERANCE, largest);
        }

        // The mean of min(u + tolerance, cap) for u even on [from, to].
        private static double ExpectedCapped(double from, double to, double tolerance, double cap)
        {
            double knee = cap - tolerance;
            if (to <= from) return Math.Min(from + tolerance, cap);
            if (to <= knee) return (from + to) / 2 + tolerance;
            if (from >= knee) return cap;
            double below = (knee - from) / (to - from);
            return below * ((from + knee) / 2 + tolerance) + (1 - below) * cap;
        }
    }
}
