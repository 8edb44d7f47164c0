using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

public sealed class TranslationTableParserTests
{
    private static Dictionary<string, Dictionary<string, string>> Parse(params string[] files)
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in files) TranslationTableParser.Merge(file, table, "test.csv");
        return table;
    }

    public static TheoryData<string, string, string> SingleFileCases => new()
    {
        // quoted comma
        { "key,English\ngreet,\"Hello, world\"\n", "greet", "Hello, world" },
        // quoted line break: one text, and the following entry is still its own line
        { "key,English\nmulti,\"Line one\nLine two\"\nnext,After\n", "multi", "Line one\nLine two" },
        { "key,English\nmulti,\"Line one\nLine two\"\nnext,After\n", "next", "After" },
        // the marker in an unquoted and in a quoted cell
        { "key,English\nplain,One[Newline]Two\nafter,Three\n", "plain", "One\nTwo" },
        { "key,English\nplain,One[Newline]Two\nafter,Three\n", "after", "Three" },
        { "key,English\nquoted,\"A, B[Newline]C\"\n", "quoted", "A, B\nC" },
        // carriage-return line ends, also inside quotes
        { "key,English\r\na,Alpha\r\nb,\"x, y\"\r\n", "a", "Alpha" },
        { "key,English\r\na,Alpha\r\nb,\"x, y\"\r\n", "b", "x, y" },
        { "key,English\r\nq,\"L1\r\nL2\"\r\n", "q", "L1\nL2" },
        // empty and blank lines, surrounding white space
        { "\n\nkey,English\n\n\n  a ,   Alpha  \n   \n", "a", "Alpha" },
        // a later line for the same key wins
        { "key,English\na,First\na,Second\n", "a", "Second" },
        // markers keep their meaning as written, inline icons stay
        { "key,English\nc,\"+[X]<sprite=2>, [x] left\"\n", "c", "+[X]<sprite=2>, [x] left" },
        // an empty cell is an empty text
        { "key,English\nblank,\n", "blank", "" },
        // a quote that never closes is kept; the rest of the file still reads
        { "key,English\nok,Fine\nodd,Say \"hi\n", "odd", "Say \"hi" },
        { "key,English\nok,Fine\nodd,Say \"hi\n", "ok", "Fine" },
    };

    [Theory]
    [MemberData(nameof(SingleFileCases))]
    public void Reads_cells_as_the_format_describes(string file, string key, string expected)
    {
        var table = Parse(file);
        Assert.Equal(expected, table["English"][key]);
    }

    [Fact]
    public void Header_names_the_languages_and_cells_follow_its_order()
    {
        var table = Parse("id, English , German\nyes,Yes,Ja\n");

        Assert.Equal(["English", "German"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Yes", table["English"]["yes"]);
        Assert.Equal("Ja", table["German"]["yes"]);
        Assert.False(table["English"].ContainsKey("id"));
    }

    [Fact]
    public void Later_file_wins_for_every_language_it_names()
    {
        var table = Parse(
            "key,English,German\nplay,Play,Spielen\nback,Back,Zurück\n",
            "key,German\nplay,Los!\n");

        Assert.Equal("Los!", table["German"]["play"]);
        Assert.Equal("Play", table["English"]["play"]);
        Assert.Equal("Zurück", table["German"]["back"]);
    }

    [Fact]
    public void Short_line_fills_the_languages_it_has_and_leaves_the_others()
    {
        var table = Parse(
            "key,English,German\nplay,Play,Spielen\n",
            "key,English,German\nplay,Go\nnew,New\n");

        Assert.Equal("Go", table["English"]["play"]);
        Assert.Equal("Spielen", table["German"]["play"]);
        Assert.Equal("New", table["English"]["new"]);
        Assert.False(table["German"].ContainsKey("new"));
    }

    [Fact]
    public void File_with_only_a_header_adds_empty_languages()
    {
        var table = Parse("key,English,Russian\n");

        Assert.Empty(table["English"]);
        Assert.Empty(table["Russian"]);
    }
}
