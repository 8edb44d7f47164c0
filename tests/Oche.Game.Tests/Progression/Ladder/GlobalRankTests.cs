/*
 * Tests the player's rank at three levels: RankSystem, which divides ratings into bands;
 * RankCurve, which maps 0..1 onto 0..1; and LeaderboardScreen, which joins them with the ladder.
 * Below 5000 trophies the rank is computed from the curve; at the rivals' band it is the player's
 * place among 51. Screens are made by NewScreen, and a test calls Init before ChangeRank, whose
 * result goes to the store, the task and the achievement.
 */
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Ladder;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Ladder;

public sealed class GlobalRankTests : IDisposable
{
    private readonly LadderScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The node stands alone, outside any scene, so the tests call Init themselves. The manager
    /// must be assigned before that, since Init and the rank read the ladder through it.
    /// </summary>
    private LeaderboardScreen NewScreen()
    {
        var screen = new Node("Ladder").AddComponent<LeaderboardScreen>();
        screen.leaderboardManager = _scope.NewManager();
        return screen;
    }

    [Fact]
    public void The_configured_rank_system_is_one_band_from_5000_to_8000_and_the_first_one_stays()
    {
        var bands = RankSystem.GetOrCreateConfigured();

        Assert.Equal([5000], bands.rankTresholds);
        Assert.Equal(1, bands.maxRank);
        Assert.Equal((5000, 8000), (bands.GetMinRating(0), bands.GetMaxRating(0)));
        // With a single band every rating gives index 0, also those below 5000 and above 8000.
        Assert.All(new[] { -10, 0, 4999, 5000, 7999, 8000, 1_000_000 }, t => Assert.Equal(0, bands.GetCurrentRank(t)));
        Assert.Equal("rank", bands.GetRankTierKey(0));
        Assert.True(bands.hasSpecialTopRank);

        var late = new RankSystem(["other"], 3);
        Assert.Same(bands, RankSystem.GetRankSystem());
        // The second system can be constructed, but it does not take the place of the first; it
        // only leaves the warning checked below.
        Assert.NotSame(late, RankSystem.GetOrCreateConfigured());
        Assert.True(_scope.State.Warned(RankSystem.IGNORED_WARNING));
    }

    [Fact]
    public void A_system_of_several_keys_has_tiers_and_bands_above_each_other()
    {
        // Needed because the first system made stays in force; without it the new one would be
        // ignored.
        RankSystem.Reset();
        var bands = new RankSystem(["Bronze", "Silver"], 3).AddTopRank("Legend").ChangeRankDifference(100).SetMinimalRating(1000).Finish();

        Assert.Equal([1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 1800], bands.rankTresholds);
        Assert.Equal(3, bands.maxRank);
        // The index is that of the last threshold reached: 1099 is still 0, 1100 is already 1, and
        // 1450 has passed 1000 to 1400, so 4. Ratings below the first threshold stay at 0, and
        // huge ones stop at the last, 8.
        Assert.Equal([0, 0, 1, 4, 8], new[] { 0, 1099, 1100, 1450, 99999 }.Select(bands.GetCurrentRank));
        Assert.Equal((1100, 1200), (bands.GetMinRating(1), bands.GetMaxRating(1)));
        // Keys are in lower case, and the number counts down from 5 within a tier as the index
        // rises. The top rank has no number.
        Assert.Equal(["bronze_5", "bronze_3", "silver_5", "legend"], new[] { 0, 2, 3, 8 }.Select(bands.GetRankTierKey));
    }

    [Fact]
    public void The_rank_curve_climbs_smoothly_from_nothing_to_everything()
    {
        var curve = RankCurve.Default;

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // Input outside 0..1 is held at the nearer end.
        Assert.Equal(0f, curve.Evaluate(-2f));
        Assert.Equal(1f, curve.Evaluate(3f));
        float previous = 0f, previousStep = float.MaxValue;
        for (int i = 1; i <= 1000; i++)
        {
            float value = curve.Evaluate(i / 1000f);
            Assert.True(value >= previous, $"falls at {i / 1000f}");
            Assert.True(value <= 1f);
            // No kinks: neighbouring steps differ by little.
            float step = value - previous;
            // float.MaxValue marks the first round, which has no earlier step to compare with.
            if (previousStep != float.MaxValue) Assert.True(MathF.Abs(step - previousStep) < 0.0015f, $"kink at {i / 1000f}");
            previous = value;
            previousStep = step;
        }
    }

    /// <summary>
    /// With a straight curve the rank is 18051 - 18000 * trophies / 5000: 2500 gives 9051, and 4999
    /// gives 54.6, cut to 54. The 51 left over are the places of the ladder itself, so a computed
    /// rank stays behind them. Negative trophies count as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 18051)]
    [InlineData(-40, 18051)]
    [InlineData(2500, 9051)]
    [InlineData(4999, 54)]
    public void Outside_the_ladder_the_rank_comes_from_the_trophies(int trophies, int rank)
    {
        var screen = NewScreen();
        // Replaces the default curve by a straight line, so the expected ranks can be worked out
        // by hand.
        screen.animationCurve = new RankCurve((0f, 0f), (1f, 1f));

        Assert.Equal(rank, screen.GetRank(trophies, 5000, 0, 18000));
    }

    [Fact]
    public void At_the_rivals_band_the_ladder_place_is_the_rank()
    {
        // 7000 lies inside the band from 5000 to 8000, where the rivals are.
        PlayerData.GetData().ChangeRating(7000);
        var screen = NewScreen();

        screen.Init();

        int place = screen.leaderboardManager.GetPlayerPosition();
        Assert.InRange(place, 1, 51);
        Assert.Equal(place, screen.currRank);
        // The position counts from 1 while PlaceText takes a row index from 0, hence the minus
        // one.
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.leaderboardManager.PlaceText(place - 1));
    }

    [Fact]
    public void Below_the_band_the_players_row_shows_the_global_rank_instead_of_its_place()
    {
        var screen = NewScreen();

        screen.Init();

        Assert.Equal(18051, screen.currRank);
        // With no trophies the player is in the last of the 51 rows, index 50. The row above
        // belongs to a rival and keeps its plain place, 50.
        Assert.Equal("18051", screen.leaderboardManager.PlaceText(50));
        Assert.Equal("18051", screen.previewPlacement);
        Assert.Equal("50", screen.leaderboardManager.PlaceText(49));
    }

    [Fact]
    public void A_first_rank_change_with_nothing_stored_reports_a_loss_of_51()
    {
        GameStateScope.CompleteTutorial();
        var profile = PlayerData.GetData();
        // Preset to 7, so the 0 checked below shows that the loss really changed the task and did
        // not just leave it alone.
        profile.SetTaskProgress(Tasks.RANK_UP_IN_LADDER, 7);
        var screen = NewScreen();
        screen.Init();

        screen.ChangeRank();

        // The achievement takes the negative figure as it is, while the task ends at 0 and not
        // below.
        Assert.Equal(-51, profile.GetAchievementProgress(AchievementTypes.REACH_RANK));
        Assert.Equal(0, profile.GetTasksProgress(Tasks.RANK_UP_IN_LADDER));
        Assert.Equal(18051, Settings.GetInt(LeaderboardScreen.SAVE_KEY, 0));
    }

    [Fact]
    public void Gaining_trophies_feeds_the_ranks_gained_to_the_task_and_the_achievement()
    {
        GameStateScope.CompleteTutorial();
        var profile = PlayerData.GetData();
        var screen = NewScreen();
        screen.Init();
        // This first call stores 18051 as the rank to compare with and leaves the achievement at
        // -51; only the second call measures a gain.
        screen.ChangeRank();

        profile.ChangeRating(30);
        screen.ChangeRank();

        // Taken from the screen's own rank and not from a fixed number, so the test holds whatever
        // the shape of the default curve.
        int gained = 18051 - screen.currRank;
        Assert.True(gained > 0);
        // The achievement adds up both calls, -51 and then the gain, while the task started from 0
        // and holds the gain alone.
        Assert.Equal(gained - 51, profile.GetAchievementProgress(AchievementTypes.REACH_RANK));
        Assert.Equal(gained, profile.GetTasksProgress(Tasks.RANK_UP_IN_LADDER));
        Assert.Equal(screen.currRank, Settings.GetInt(LeaderboardScreen.SAVE_KEY, 0));
    }
}
