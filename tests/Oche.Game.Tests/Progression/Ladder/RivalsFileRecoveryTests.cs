/*
 * Covers what a build does with a rivals file it finds on disk: damaged, empty, or valid but
 * without rank 0. The file is written to the scope's folder before the first build, since a run
 * keeps its rivals in memory after that. Damage must lead to a copy set aside, a warning and a new
 * drawing, while an empty or incomplete file is filled with no warning at all.
 */
using System.Text.Json.Nodes;
using Oche.Game.Boot;
using Oche.Game.Progression.Ladder;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Ladder;

public sealed class RivalsFileRecoveryTests : IDisposable
{
    private readonly LadderScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static string FiftyRivals(Func<int, string> entry) => Rivals(50, entry);

    /// <summary>
    /// Calls entry with 0 to count - 1 and joins the results into a file with rank 0 alone, so a
    /// case can spoil one entry and keep the rest valid.
    /// </summary>
    private static string Rivals(int count, Func<int, string> entry) =>
        "{\n \"Rank_0\": [\n" + string.Join(",\n", Enumerable.Range(0, count).Select(entry)) + "\n]\n}";

    /// <summary>
    /// A label and a file text per case. Entries without a name are valid, so in the cases that
    /// leave names out the damage is the count, the one odd entry at index 7, or the punctuation.
    /// 9999999999 is a whole number but exceeds the 32-bit limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "truncated", FiftyRivals(i => $"{{\"rating\": {5000 + i}, \"playerName\": \"R{i}\"}}")[..700] },
        { "not JSON", "rivals: lots of them" },
        { "a list, not an object", "[1, 2, 3]" },
        { "only spaces", "   \n" },
        { "49 rivals", Rivals(49, i => $"{{\"rating\": {5000 + i}}}") },
        { "51 rivals", Rivals(51, i => $"{{\"rating\": {5000 + i}}}") },
        { "rating as text", FiftyRivals(i => i == 7 ? "{\"rating\": \"5007\"}" : $"{{\"rating\": {5000 + i}}}") },
        { "rating with a fraction", FiftyRivals(i => i == 7 ? "{\"rating\": 5007.5}" : $"{{\"rating\": {5000 + i}}}") },
        { "rating beyond 32 bits", FiftyRivals(i => i == 7 ? "{\"rating\": 9999999999}" : $"{{\"rating\": {5000 + i}}}") },
        { "name as a number", FiftyRivals(i => i == 7 ? "{\"rating\": 5007, \"playerName\": 7}" : $"{{\"rating\": {5000 + i}}}") },
        { "rank is an object", "{\"Rank_0\": {\"rating\": 5000}}" },
        { "trailing comma", FiftyRivals(i => $"{{\"rating\": {5000 + i}}}").Replace("\n]\n}", ",\n]\n}", StringComparison.Ordinal) },
        { "comment", "// rivals\n" + FiftyRivals(i => $"{{\"rating\": {5000 + i}}}") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_logged_and_the_rivals_drawn_afresh(string what, string text)
    {
        _scope.Folder.WriteAllText(RivalsFile.PATH, text);

        var ladder = _scope.Build();

        // The clock is not moved in this test, so the name of the copy carries the scope's start
        // time to the second.
        string aside = "generatedPlayers.json.damaged-" + GameStateScope.Start.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(_scope.Folder.Exists(aside), what);
        // The copy must hold the damaged text unchanged, so that nothing of the player's file is
        // lost.
        Assert.Equal(text, _scope.Folder.ReadAllText(aside));
        Assert.True(_scope.State.Warned("The rivals file"), what);
        Assert.Equal(51, ladder.loadedPlayers.Count);
        Assert.Equal(50, ladder.playersRow);
        Assert.True(RivalsFile.TryParse(_scope.FileText, out _, out string reason), reason);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        _scope.Folder.WriteAllText(RivalsFile.PATH, "first");
        _scope.Build();
        // Damaged again by the next start (a run reads the file on its first build only).
        _scope.Folder.WriteAllText(RivalsFile.PATH, "second");
        // Without this the second build would use the rivals in memory and never see the new text.
        // The clock stands still, so both copies would get the same time in their names.
        RivalsMemory.Forget();
        _scope.Build();

        var memory = (MemoryDataFolder)_scope.Folder;
        var aside = memory.Names.Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(2, aside.Count);
        // Sorting by name must also give the order in which the copies were made, so the later
        // name has to sort after the earlier one.
        Assert.Equal(["first", "second"], aside.Select(_scope.Folder.ReadAllText));
    }

    /// <summary>
    /// A file of no length counts as new and not as damaged, unlike one that holds only spaces.
    /// </summary>
    [Fact]
    public void An_empty_file_is_filled_without_complaint()
    {
        _scope.Folder.WriteAllText(RivalsFile.PATH, string.Empty);

        _scope.Build();

        Assert.Equal(50, _scope.StoredRivals().Count);
        Assert.Equal(0, _scope.State.WarningCount);
    }

    /// <summary>
    /// Covers an empty object, one with another rank and a note, and one with line breaks, since
    /// adding a member needs a comma in some of these and not in others.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Rank_1\": [], \"note\": \"kept\"}")]
    [InlineData("{\n  \"note\": \"kept\"\n}")]
    public void A_file_without_the_ladders_rank_gets_it_added_and_stays_one_object(string text)
    {
        // A Rank_1 list of the wrong length would be damage; these hold none of rank 0.
        if (text.Contains("Rank_1", StringComparison.Ordinal)) text = text.Replace("[]", "[" + string.Join(",", Enumerable.Repeat("{\"rating\": 8000}", 50)) + "]", StringComparison.Ordinal);
        _scope.Folder.WriteAllText(RivalsFile.PATH, text);

        _scope.Build();

        var json = (JsonObject)JsonNode.Parse(_scope.FileText)!;
        // The strict reader also refuses a repeated member or a stray comma, which adding text to
        // an existing object could cause.
        Assert.NotNull(StrictJson.Parse(_scope.FileText));
        Assert.Equal(50, json["Rank_0"]!.AsArray().Count);
        // Members the ladder does not use must survive the addition.
        if (text.Contains("note", StringComparison.Ordinal)) Assert.Equal("kept", (string)json["note"]!);
        Assert.Equal(0, _scope.State.WarningCount);
    }
}
