/*
 * Checks what is decided before the first dart: the opponent's level, name and personality, the
 * stats on both players' darts, and the starting score. Some tests call the static helpers
 * directly with fixed rolls or texts. The others write settings to the store, run Start, whose
 * first frame sets up the match, and read the result from the game manager. Settings must
 * therefore be in place before Start, or be made in its callback.
 */
using Oche.Game.Collection.Items;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Setup;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Tests.Match.Flow;

public sealed class OpponentSetupTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    [Fact]
    public void Every_arena_row_shares_out_exactly_a_hundred_percent()
    {
        // Rows count from 1. The sum matters because PickLevel is given rolls from 0 to 99: a row
        // adding up to less would leave some rolls without a level.
        for (int row = 1; row <= OpponentLevels.ArenaRowCount; row++)
            Assert.Equal(100, OpponentLevels.GetOptions(row).Sum(o => o.Chance));
    }

    /// <summary>
    /// Row 3 shows the boundaries: level 0 takes rolls 0 to 29, level 1 takes 30 to 89 and level 2
    /// the rest, so a roll equal to the running sum belongs to the next level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 99, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 29, 0)]
    [InlineData(3, 30, 1)]
    [InlineData(3, 89, 1)]
    [InlineData(3, 90, 2)]
    [InlineData(3, 99, 2)]
    [InlineData(13, 0, 2)]
    [InlineData(13, 99, 9)]
    public void The_roll_walks_the_rows_running_sum(int row, int roll, int level) =>
        Assert.Equal(level, OpponentLevels.PickLevel(row, roll));

    [Fact]
    public void In_the_first_arena_the_opponent_is_level_zero_with_common_and_uncommon_parts()
    {
        _match.SetArena(101, false, 0);
        // A fixed seed keeps the setup repeatable from run to run.
        _match.Start(gm => gm.levelRandom = new Random(5));

        Assert.Equal(0, _match.Gm.aiLevel);
        foreach (Dart dart in _match.Gm.enemyDarts)
        {
            Assert.All(dart.dartInfo.dartParts, p => Assert.Contains(p!.rarity, new[] { Rarity.COMMON, Rarity.UNCOMMON }));
            Stats total = dart.dartInfo.GetTotalStats();
            Assert.Equal(total.stability, dart.stability);
            Assert.Equal(total.focus, dart.focus);
            Assert.Equal(total.aim, dart.aim);
        }
    }

    [Fact]
    public void The_players_darts_come_from_the_loadout_with_their_totals()
    {
        _match.SetArena(101, false, 0);
        _match.Start();

        Loadout loadout = Oche.Game.Progression.Profile.PlayerData.GetData().currLoadout;
        for (int i = 0; i < 3; i++)
        {
            Dart dart = _match.Gm.playerDarts[i];
            Assert.Same(loadout.darts[i], dart.dartInfo);
            Stats total = loadout.darts[i].GetTotalStats();
            // Guards the two checks below, which darts with all-zero stats would pass without
            // proving anything.
            Assert.True(total.stability + total.focus + total.aim > 0);
            // The capitalised properties are crossed against the totals: Focus carries aim and Aim
            // carries focus. The lower-case fields checked for the opponent's darts keep their own
            // names.
            Assert.Equal(total.aim, dart.Focus);
            Assert.Equal(total.focus, dart.Aim);
        }
    }

    [Fact]
    public void The_development_override_gives_the_players_darts_the_typed_in_stats()
    {
        _match.Store.SetInt(DebugStats.FORCE_STATS_KEY, 1);
        _match.SetArena(101, false, 0);
        _match.Start();

        // No stats text is stored, so these are the defaults, in the order stability, focus, aim.
        // Only the numbers are overridden; the dart keeps its parts.
        float[][] expected = [[0, 0, 0], [1, 1, 1], [3, 2, 2]];
        for (int i = 0; i < 3; i++)
        {
            Dart dart = _match.Gm.playerDarts[i];
            Assert.Equal(expected[i], new[] { dart.stability, dart.focus, dart.aim });
            Assert.NotNull(dart.dartInfo.GetPart(DartPartType.TIP));
        }
    }

    [Theory]
    [InlineData("5,6,7;8,9,10;11,12,13;", true)]
    [InlineData("1,2,3;4,5,6", false)]
    [InlineData("a,b,c;1,1,1;2,2,2", false)]
    public void The_override_reads_three_groups_of_three_numbers(string stored, bool reads)
    {
        Assert.Equal(reads, DebugStats.TryParse(stored, out _));
        _match.Store.SetString(DebugStats.STATS_KEY, stored);
        // Text that does not parse is dropped as a whole in favour of the defaults, whose first
        // stability is 0 and last aim is 2. A trailing semicolon is accepted.
        Stats[] stats = DebugStats.LoadStats();
        Assert.Equal(reads ? 5 : 0, stats[0].stability);
        Assert.Equal(reads ? 13 : 2, stats[2].aim);
    }

    [Theory]
    [InlineData("Ann\nBob\n", new[] { "Ann", "Bob" })]
    [InlineData("Ann\r\nBob\r\n", new[] { "Ann", "Bob" })]
    [InlineData("", new[] { GameManager.FALLBACK_OPPONENT_NAME })]
    public void The_opponent_is_named_by_a_line_of_the_names_text(string text, string[] possible)
    {
        // The pick is random, so it is repeated to give a stray empty line or a leftover carriage
        // return the chance to turn up as a name.
        for (int i = 0; i < 20; i++) Assert.Contains(GameManager.PickName(text), possible);
    }

    [Fact]
    public void A_random_score_arena_plays_one_of_the_four_long_games()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            _match.SetArena(-1, false, 12);
            _match.Start();
            seen.Add(_match.Gm.startingScore);
        }

        // The first argument is the allowed superset, so not every score has to turn up in 30
        // matches. The count check then rules out a fixed choice.
        Assert.Subset(new HashSet<int>(GameManager.RandomStartingScores), seen);
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void A_scene_with_its_own_starting_score_keeps_it()
    {
        _match.SetArena(-1, false, 12);
        // The callback runs before the match is set up, and a score found there wins over the
        // random draw that -1 asks for.
        _match.Start(gm => gm.startingScore = 170);
        Assert.Equal(170, _match.Gm.startingScore);
        Assert.Equal(170, _match.Rules.PlayerScore.CurrScore);
    }

    [Fact]
    public void The_tutorial_opponent_throws_at_random()
    {
        _match.Store.SetInt("tutorialMenu", 0);
        _match.Start();
        Assert.Equal(1f, _match.Gm.aIController!.aIPersonality.Randomness);
        Assert.Equal(0, _match.Gm.aIController.aIPersonality.ThinkingPoints);
    }
}
