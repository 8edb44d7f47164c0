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
/// The opponent levels are graded: from the shipped catalogue, the level's rarity draw, its hand
/// and the scene's circle, each level's expected circle, scatter and landing distance are worked
/// out exactly (every set of parts a level can get, with its chance) and none may be worse than
/// the level below's. The measured table is the strength benchmark's.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OpponentGradingTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    [Fact]
    public void Every_level_plays_at_least_as_well_as_the_one_below()
    {
        _match.Start();
        var items = ItemsManager.GetData()!;
        LevelOutlook[] levels = Enumerable.Range(0, OpponentLevels.LEVEL_COUNT).Select(l => LevelOutlook.Of(l, items)).ToArray();
        const double slack = 1e-9;
        for (int level = 1; level < levels.Length; level++)
        {
            LevelOutlook below = levels[level - 1], here = levels[level];
            string at = $"level {level} against {level - 1}";
            Assert.True(here.LargestScale <= below.LargestScale + slack, $"{at}: larger circle {here.LargestScale:0.000} > {below.LargestScale:0.000}");
            Assert.True(here.Scatter <= below.Scatter + slack, $"{at}: wider scatter {here.Scatter:0.000} > {below.Scatter:0.000}");
            Assert.True(here.PulseTime >= below.PulseTime - slack, $"{at}: faster pulse {here.PulseTime:0.000} < {below.PulseTime:0.000}");
            Assert.True(here.Wander <= below.Wander + slack, $"{at}: more wander {here.Wander:0.00} > {below.Wander:0.00}");
            Assert.True(here.LandingDistance < below.LandingDistance, $"{at}: lands {here.LandingDistance:0.00} from the aim, the level below {below.LandingDistance:0.00}");
        }

        // Well apart at the ends, not just in order.
        Assert.True(levels[9].LandingDistance < 0.6 * levels[0].LandingDistance,
            $"level 9 lands {levels[9].LandingDistance:0.0} from the aim, level 0 {levels[0].LandingDistance:0.0}");
    }

    [Fact]
    public void A_level_draws_exactly_the_rarities_its_weights_allow()
    {
        GameRandom.Seed(41);
        for (int level = 0; level < OpponentLevels.LEVEL_COUNT; level++)
        {
            var weights = OpponentLevels.GetRarityWeights(level);
            Assert.Equal(OpponentLevels.GetRarities(level), weights.Select(w => w.Rarity));
            var drawn = Enumerable.Range(0, 400).Select(_ => OpponentLevels.DrawRarity(level)).ToHashSet();
            Assert.Equal(weights.Where(w => w.Weight > 0).Select(w => w.Rarity).ToHashSet(), drawn);
        }
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 8)]
    [InlineData(12, 29)]
    public void The_opponent_throws_the_set_it_shows(int arena, int seed)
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

        var allowed = OpponentLevels.GetRarityWeights(_match.Gm.aiLevel).Where(w => w.Weight > 0).Select(w => w.Rarity).ToArray();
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

    /// <summary>What a level's opponent can expect of its throws, averaged over every set of parts it may get.</summary>
    private sealed record LevelOutlook(double LargestScale, double Scatter, double PulseTime, double Wander, double LandingDistance)
    {
        public static LevelOutlook Of(int level, ItemsManager items)
        {
            var circle = new Targetter { minScale = GameplayScene.MIN_SCALE, maxScale = GameplayScene.MAX_SCALE, fullScaleTime = GameplayScene.FULL_SCALE_TIME };
            AIPersonality hand = AIPersonality.CreatePersonality(level);
            var weights = OpponentLevels.GetRarityWeights(level);
            double weightSum = weights.Sum(w => w.Weight);

            // Per part type, every item the level can get with its chance.
            var choices = new List<(ItemInfo Item, double Chance)>[DartInfo.PART_COUNT];
            for (int p = 0; p < choices.Length; p++)
            {
                choices[p] = new();
                foreach (var (rarity, weight) in weights.Where(w => w.Weight > 0))
                {
                    var pool = items.itemsInfo.Where(i => i.dartPart == (DartPartType)p && i.rarity == rarity).ToArray();
                    Assert.NotEmpty(pool);
                    foreach (ItemInfo item in pool) choices[p].Add((item, weight / weightSum / pool.Length));
                }
            }

            double largest = 0, scatter = 0, pulse = 0, landing = 0;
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
                double chance = a.Chance * b.Chance * c.Chance * d.Chance;
                var dart = new Dart();
                dart.ApplyStats(set.GetTotalStats());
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
