/*
 * Checks how a ladder build draws, refreshes, sorts and marks rivals, by comparing three views of
 * the same state: the rows in memory, the text of the rivals file and the stored refresh date. A
 * test usually prepares the profile, the date or the file, calls Build on its LadderScope, and
 * reads the result. Builds in one test share the profile, the clock and the rivals, so their order
 * matters: a first build draws and stores no date, which makes the second one refresh. Tests that
 * need fixed ratings set the date an hour ahead to hold that refresh off.
 */
using System.Text.Json;
using Oche.Engine.Storage;
using Oche.Game.Progression.Ladder;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Ladder;

public sealed class LadderBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the scope, with its folder and
    /// clock, is fresh each time.
    /// </summary>
    private readonly LadderScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void The_first_build_draws_fifty_named_rivals_into_the_file_and_puts_a_new_player_last()
    {
        var ladder = _scope.Build();

        Assert.Equal(LeaderboardManager.LEADERBOARD_SIZE, ladder.loadedPlayers.Count);
        var stored = _scope.StoredRivals();
        Assert.Equal(50, stored.Count);
        // The top of the band is exclusive: it runs from 5000 to 8000, so 7999 is the highest
        // rating a draw may give.
        Assert.All(_scope.StoredRatings(), r => Assert.InRange(r, 5000, 7999));
        Assert.Equal(Enumerable.Range(1, 50).Select(i => $"Rival {i}"), stored.Select(n => (string)n!["playerName"]!));
        Assert.Equal([RivalsFile.RankKey(0)], ((System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(_scope.FileText)!).Select(m => m.Key));
        Assert.False(Settings.HasKey(LeaderboardManager.DATE_SAVE_KEY));

        // Rows count from 0 and positions from 1, so behind fifty rivals the player has row 50 and
        // position 51.
        Assert.Equal(50, ladder.playersRow);
        Assert.Equal(51, ladder.GetPlayerPosition());
        Assert.True(ladder.IsHighlighted(50));
        Assert.Equal(0, ladder.loadedPlayers[50].rating);
        // Pairing the list with itself shifted by one compares neighbours, which proves the order
        // is descending with ties allowed.
        Assert.True(ladder.loadedPlayers.Zip(ladder.loadedPlayers.Skip(1)).All(p => p.First.rating >= p.Second.rating));
    }

    [Fact]
    public void The_next_build_refreshes_once_and_a_build_within_the_minute_changes_nothing()
    {
        _scope.Build();
        int[] drawn = _scope.StoredRatings();

        _scope.Build();
        int[] refreshed = _scope.StoredRatings();
        // The file keeps its rivals in the order they were drawn, so pairing by index compares a
        // rival with itself. With default settings a refresh adds between 0 and 6.
        Assert.All(drawn.Zip(refreshed), p => Assert.InRange(p.Second - p.First, 0, 6));
        Assert.NotEqual(drawn, refreshed);
        // The stored date is when the next refresh falls due, one minute after this one, and not
        // when this one ran.
        Assert.Equal(GameStateScope.Start.AddMinutes(1), PlayerData.GetData().GetDate(LeaderboardManager.DATE_SAVE_KEY), TimeSpan.FromSeconds(1));

        // 50 seconds is still inside the one-minute wait, so the file must stay exactly as it was.
        _scope.State.Clock.Advance(TimeSpan.FromSeconds(50));
        _scope.Build();
        Assert.Equal(refreshed, _scope.StoredRatings());

        // However long the game was away, one refresh per build.
        _scope.State.Clock.Advance(TimeSpan.FromDays(30));
        _scope.Build();
        Assert.All(refreshed.Zip(_scope.StoredRatings()), p => Assert.InRange(p.Second - p.First, 0, 6));
    }

    /// <summary>
    /// Arguments are the rating, the largest drop, the largest rise, the gap switch, and the lowest
    /// and highest result expected. A result below 5000 is redrawn near the bottom: 4990 can reach
    /// 4996 at most, so it ends between 5000 and 5005. With the gap on, 7999 + 1 reaches the top
    /// and is redrawn from 7994 to 7999; with it off, 7999 + 6 = 8005 stands.
    /// </summary>
    [Theory]
    [InlineData(5003, 5, 6, false, 5000, 5009)]
    [InlineData(5000, 0, 6, false, 5000, 5006)]
    [InlineData(4990, 0, 6, false, 5000, 5005)]
    [InlineData(7999, 0, 6, true, 7994, 7999)]
    [InlineData(7999, 0, 6, false, 7999, 8005)]
    public void A_refresh_keeps_rivals_inside_the_band(int rating, int down, int up, bool gap, int lowest, int highest)
    {
        var ladder = new LeaderboardManager { minRatingRefresh = down, maxRatingRefresh = up, topRefreshGap = gap };
        var seen = new HashSet<int>();
        // Draws are random, so 2000 of them make it practically certain that both ends of a range
        // of about a dozen values turn up.
        for (int i = 0; i < 2000; i++) seen.Add(ladder.RefreshedRating(rating, 5000, 8000));

        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
    }

    [Fact]
    public void A_rival_knocked_to_the_bottom_is_redrawn_just_above_it()
    {
        // 5003 - 5 lands on 4998: redrawn between 5000 and 5005, never below.
        var ladder = new LeaderboardManager { minRatingRefresh = 5 };
        // Results of 5003 and up are dropped because an ordinary rise gives them too; what remains
        // came from a drop or from a redraw.
        var below = Enumerable.Range(0, 2000).Select(_ => ladder.RefreshedRating(5003, 5000, 8000)).Where(v => v < 5003).ToHashSet();

        // Assert.Subset takes the allowed set first, so a single value under 5000 fails here.
        Assert.Subset(Enumerable.Range(5000, 6).ToHashSet(), below);
        Assert.Contains(5000, below);
    }

    [Fact]
    public void A_player_tied_with_rivals_stands_above_them_when_they_are_drawn_and_below_them_later()
    {
        // A band one trophy wide: every rival is drawn at 5000, the player's count.
        new RankSystem(null, 1).AddTopRank("rank").ChangeRankDifference(1).SetMinimalRating(5000).Finish();
        // Puts the player level with the rivals, so that the tie rule alone decides the row.
        PlayerData.GetData().ChangeRating(5000);

        var drawn = _scope.Build();
        Assert.All(_scope.StoredRatings(), r => Assert.Equal(5000, r));
        Assert.Equal(0, drawn.playersRow);

        // The first build stored no date, so the next one would refresh and break the tie; a date
        // in the future prevents that.
        PlayerData.GetData().SetDate(LeaderboardManager.DATE_SAVE_KEY, GameStateScope.Start.AddHours(1));
        var later = _scope.Build();
        Assert.Equal(50, later.playersRow);
        // Rivals with equal ratings must keep their file order through the sort.
        Assert.Equal(Enumerable.Range(1, 50).Select(i => $"Rival {i}"), later.loadedPlayers.Take(50).Select(p => p.playerName));
    }

    [Fact]
    public void Every_entry_matching_the_player_is_highlighted_and_the_last_one_is_the_players_row()
    {
        var profile = PlayerData.GetData();
        profile.ChangeRating(6000);
        var rivals = Enumerable.Range(1, 50).Select(i => new Player(5000 + i, $"Rival {i}")).ToList();
        // A rival with the player's own name and rating cannot be told from the player, so two
        // rows match.
        rivals[10] = new Player(6000, profile.playerName);
        // Written before the first build, so that the build loads these rivals instead of drawing
        // new ones.
        _scope.Folder.WriteAllText(RivalsFile.PATH, RivalsFile.WithRank(string.Empty, null, 0, rivals));
        // A refresh could lift the twin above 6000 and end the match, so it is held off.
        profile.SetDate(LeaderboardManager.DATE_SAVE_KEY, GameStateScope.Start.AddHours(1));

        var ladder = _scope.Build();

        Assert.Equal([0, 1], Enumerable.Range(0, 51).Where(ladder.IsHighlighted));
        Assert.Equal(1, ladder.playersRow);
        Assert.Equal(1, ladder.previewRow);
        Assert.Equal(2, ladder.GetPlayerPosition());
    }

    [Fact]
    public void Each_build_gives_every_row_its_look_afresh()
    {
        var ladder = _scope.Build();
        Assert.True(ladder.IsHighlighted(50));

        // 9000 beats any rival here: the highest draw is 7999, and the refresh in the next Init
        // adds at most 6. The player therefore moves from row 50 to row 0, and row 50 must lose
        // its highlight.
        PlayerData.GetData().ChangeRating(9000);
        ladder.Init();

        Assert.Equal(0, ladder.playersRow);
        Assert.Equal([0], Enumerable.Range(0, 51).Where(ladder.IsHighlighted));
        Assert.Equal("51", ladder.PlaceText(50));
    }

    [Fact]
    public void With_highlighting_turned_off_no_row_is_the_players_but_the_preview_still_follows()
    {
        var ladder = _scope.NewManager();
        // Despite its name, setting this to true turns the highlighting off.
        ladder.playerHighlited = true;
        ladder.Init();

        Assert.Equal(-1, ladder.playersRow);
        // Without a player's row the position is -1 as well, not row + 1, which would be 0.
        Assert.Equal(-1, ladder.GetPlayerPosition());
        Assert.Equal(50, ladder.previewRow);
        Assert.DoesNotContain(true, Enumerable.Range(0, 51).Select(ladder.IsHighlighted));
        // The list rests at the top, 1, even though the preview follows row 50.
        Assert.Equal(1f, ladder.scrollPosition);
    }

    /// <summary>
    /// 1 is the top of the list and 0 the bottom. From slot 4 on the expected values fit 1 - (slot
    /// + 4) / 50: slot 4 gives 0.84 and slot 20 gives 0.52, while slot 50 would give -0.08 and is
    /// held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0.84f)]
    [InlineData(20, 0.52f)]
    [InlineData(50, 0f)]
    public void The_list_scrolls_to_keep_the_players_row_in_sight(int slot, float position) =>
        Assert.Equal(position, LeaderboardManager.ScrollPositionFor(slot), 4);

    [Fact]
    public void A_short_names_list_leaves_later_rivals_nameless_and_the_file_still_reads()
    {
        // The first line is not used as a name, so Ada goes to the first rival. The quotes,
        // backslash and non-ASCII letter test the escaping in the file.
        _scope.Build(names: "x\nAda\nBo \"Quotes\" \\ Ünal\n");

        var stored = _scope.StoredRivals();
        Assert.Equal("Ada", (string)stored[0]!["playerName"]!);
        Assert.Equal("Bo \"Quotes\" \\ Ünal", (string)stored[1]!["playerName"]!);
        // The newline that ends the list leaves one last empty piece, which the third rival gets;
        // later rivals have no line, so their name is left out of the file.
        Assert.Equal(string.Empty, (string)stored[2]!["playerName"]!);
        Assert.All(stored.Skip(3), n => Assert.False(((System.Text.Json.Nodes.JsonObject)n!).ContainsKey("playerName")));
        Assert.NotNull(StrictJson.Parse(_scope.FileText));

        var again = _scope.Build();
        Assert.Equal(51, again.loadedPlayers.Count);
        Assert.Contains(again.loadedPlayers, p => p.playerName is null);
    }

    [Fact]
    public void Both_layouts_of_the_file_read_back_the_same_rivals_by_either_parser()
    {
        _scope.Build();
        string appended = _scope.FileText;
        PlayerData.GetData().SetDate(LeaderboardManager.DATE_SAVE_KEY, GameStateScope.Start.AddHours(1));
        _scope.Build();
        // No refresh was due, so the file still has the layout of the first drawing.
        Assert.Equal(appended, _scope.FileText);

        // Without a date the refresh is due at once, and it writes the file anew in the other
        // layout.
        Settings.DeleteKey(LeaderboardManager.DATE_SAVE_KEY);
        _scope.Build();
        string whole = _scope.FileText;
        Assert.NotEqual(appended, whole);

        foreach (string text in new[] { appended, whole })
        {
            var strict = (List<KeyValuePair<string, object?>>)StrictJson.Parse(text)!;
            // StrictJson returns members as an ordered list, which allows the check on the order
            // of rating and playerName below.
            var rivals = Assert.IsType<List<object?>>(Assert.Single(strict, m => m.Key == "Rank_0").Value);
            Assert.Equal(50, rivals.Count);
            Assert.All(rivals, r => Assert.Equal(["rating", "playerName"], ((List<KeyValuePair<string, object?>>)r!).Select(m => m.Key)));
            using var document = JsonDocument.Parse(text);
            Assert.Equal(50, document.RootElement.GetProperty("Rank_0").GetArrayLength());
        }
    }

    [Fact]
    public void The_shipped_names_list_names_every_rival_of_the_ladder_once()
    {
        string text = File.ReadAllText(Path.Combine(ShippedContent.Folder, "Data", "RivalNames.txt"));
        var lines = text.Split('\n');

        // Names are split at '\n' alone, so a carriage return would stay at the end of a name.
        Assert.DoesNotContain('\r', text);
        var used = lines.Skip(1).Take(50).ToList();
        Assert.Equal(50, used.Count);
        Assert.All(used, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(used.Count, used.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
