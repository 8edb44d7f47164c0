/*
 * Tests the static LocalizationManager: loading and merging tables, lookups, language changes and
 * the choice of font. Resources or StandardTable resets the manager onto in-memory files, and the
 * first lookup or an explicit Read then loads the tables. Because that state and Log.Sink are
 * process-wide, the class joins the serial collection and restores both in Dispose. Order matters
 * inside a test as well, since Read runs only once and the first of Read and a font lookup decides
 * which fonts are used.
 */
using Oche.Engine.Logging;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

[Collection(LocalizationCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Lists four font resources, each with its own file, so the pair chosen by Read and the pair
    /// chosen by a font lookup can both be resolved.
    /// </summary>
    private const string FontTable =
        "resource,file\n" +
        "Fonts/Kartooni EXTENDED SDF,Display.ttf\n" +
        "Fonts/foo-RU SDF,Cyrillic.ttf\n" +
        "Fonts/EUROSTILETBLA_0 SDF,Other.ttf\n" +
        "Fonts/Montserrat-Bold SDF,OtherCyrillic.ttf\n";

    /// <summary>
    /// Kept so that Dispose can put back the sink that was active before the test.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public LocalizationManagerTests()
    {
        Log.Sink = _log;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        // Drops the test's tables, language and listeners by resetting onto the default content
        // folder, so later tests do not inherit them.
        LocalizationManager.ResetForTests(ContentFolderResources.Default);
    }

    /// <summary>
    /// Registers the font files plus the given tables and resets the manager onto them. The
    /// returned object is the one the manager reads from, so a test can add files after loading.
    /// </summary>
    private static MemoryTextResources Resources(params (string Name, string Text)[] files)
    {
        var resources = new MemoryTextResources()
            .Add("Fonts/fonts.csv", FontTable)
            .Add("Fonts/Display.ttf", "font")
            .Add("Fonts/Cyrillic.ttf", "font")
            .Add("Fonts/Other.ttf", "font")
            .Add("Fonts/OtherCyrillic.ttf", "font");
        foreach (var (name, text) in files) resources.Add("Localization/" + name, text);
        LocalizationManager.ResetForTests(resources);
        return resources;
    }

    /// <summary>
    /// Three rows for three cases: a plain text, a key whose texts are all empty, and a format with
    /// two placeholders.
    /// </summary>
    private static void StandardTable() => Resources(("main.csv",
        "key,English,German,Russian\n" +
        "gui_win,You win!,Du gewinnst!,Победа!\n" +
        "gui_empty,,,\n" +
        "gui_format,{0} of {1},{0} von {1},{0} из {1}\n"));

    [Fact]
    public void First_lookup_reads_the_table_and_answers_in_the_current_language()
    {
        StandardTable();

        Assert.Equal("You win!", LocalizationManager.Localize("gui_win"));
        LocalizationManager.Language = "German";
        Assert.Equal("Du gewinnst!", LocalizationManager.Localize("gui_win"));
        // The row with empty texts counts as an entry as well, which makes three.
        Assert.Equal(3, LocalizationManager.Dictionary.Count);
        Assert.True(_log.Contains(LogLevel.Information, "Localize"));
    }

    /// <summary>
    /// An absent key gets .key appended, while a key that is present but empty is also wrapped in
    /// braces, so the two gaps can be told apart on screen. Upper-case GUI_WIN counts as absent
    /// because keys are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("gui_missing", "gui_missing.key")]
    [InlineData("gui_empty", "{gui_empty.key}")]
    [InlineData("GUI_WIN", "GUI_WIN.key")]
    public void Missing_key_and_empty_text_show_their_gap_forms(string key, string expected)
    {
        StandardTable();

        Assert.Equal(expected, LocalizationManager.Localize(key));
    }

    [Fact]
    public void Unknown_language_fails_the_lookup_and_leaves_table_and_language_alone()
    {
        StandardTable();
        // Loads the table before the language goes wrong, so the count of 3 at the end shows that
        // the failed lookup did not discard it.
        LocalizationManager.Read("Localization");
        // Differs from the column name only in case, which is enough for the language not to be
        // found.
        LocalizationManager.Language = "english";

        var error = Assert.Throws<LanguageNotFoundException>(() => LocalizationManager.Localize("gui_win"));

        Assert.Equal("Language not found: english", error.Message);
        Assert.Equal("english", LocalizationManager.Language);
        Assert.Equal(3, LocalizationManager.Dictionary.Count);
    }

    [Fact]
    public void No_translation_files_means_every_lookup_fails_on_the_language()
    {
        // Without tables there are no language columns, so even the default English fails, with an
        // exception and not with the missing-key form.
        Resources();

        var error = Assert.Throws<LanguageNotFoundException>(() => LocalizationManager.Localize("gui_win"));
        Assert.Equal("Language not found: English", error.Message);
    }

    [Fact]
    public void Files_merge_in_listed_order_and_later_file_wins()
    {
        // Added in the order b, a, yet the listing is sorted, so a_base loads first and b_patch
        // overrides it. The patch has no German column, so the German text from the base must
        // survive.
        Resources(
            ("b_patch.csv", "key,English\ngui_win,Winner!\n"),
            ("a_base.csv", "key,English,German\ngui_win,You win!,Du gewinnst!\ngui_lose,You lose!,Verloren!\n"));

        Assert.Equal("Winner!", LocalizationManager.Localize("gui_win"));
        Assert.Equal("You lose!", LocalizationManager.Localize("gui_lose"));
        LocalizationManager.Language = "German";
        Assert.Equal("Du gewinnst!", LocalizationManager.Localize("gui_win"));
    }

    [Fact]
    public void Read_happens_once_per_run()
    {
        var resources = Resources(("a.csv", "key,English\ngui_win,You win!\n"));
        LocalizationManager.Read("Localization");
        // Added after the first Read, so its text would appear only if the second call loaded the
        // folder again.
        resources.Add("Localization/b.csv", "key,English\ngui_win,Changed\n");

        LocalizationManager.Read("Localization");

        Assert.Equal("You win!", LocalizationManager.Localize("gui_win"));
    }

    [Fact]
    public void Composite_format_fills_arguments_and_keeps_gap_forms_unformatted()
    {
        StandardTable();

        Assert.Equal("3 of 5", LocalizationManager.Localize("gui_format", 3, 5));
        // The gap form contains braces and is not a valid composite format, so running it through
        // string.Format would throw; it has to be returned before formatting.
        Assert.Equal("{gui_empty.key}", LocalizationManager.Localize("gui_empty", 3));
        Assert.Equal("gui_nope.key", LocalizationManager.Localize("gui_nope", 3));
        // A translation that is not a usable format shows as written instead of failing.
        Assert.Equal("{0} of {1}", LocalizationManager.Localize("gui_format", 1));
    }

    [Fact]
    public void Setting_the_language_raises_the_event_each_time_even_for_the_same_value()
    {
        StandardTable();
        var seen = new List<string>();
        // Records the language as seen from inside the listener, which shows that the new value is
        // already set when the event fires.
        LocalizationManager.LocalizationChanged.AddListener(() => seen.Add(LocalizationManager.Language));

        LocalizationManager.Language = "English";
        LocalizationManager.Language = "English";
        LocalizationManager.Language = "Russian";

        Assert.Equal(["English", "English", "Russian"], seen);
        // The event starts with its one empty listener, plus ours.
        Assert.Equal(2, LocalizationManager.LocalizationChanged.ListenerCount);
    }

    /// <summary>
    /// The last case shows that the comparison is exact: lower-case russian falls back to the
    /// normal font.
    /// </summary>
    [Theory]
    [InlineData("English", false, AvailableFonts.NORMAL)]
    [InlineData("German", false, AvailableFonts.NORMAL)]
    [InlineData("Russian", true, AvailableFonts.RUSSIAN)]
    [InlineData("russian", false, AvailableFonts.NORMAL)]
    public void Russian_is_the_one_language_with_the_cyrillic_font(string language, bool russian, AvailableFonts kind)
    {
        StandardTable();
        LocalizationManager.Language = language;

        Assert.Equal(russian, LocalizationManager.IsRussian());
        Assert.Equal(kind, LocalizationManager.GetAppropiateFontType());
        // Nothing has called Read in this test, so the font lookup comes first and its own pair is
        // expected.
        Assert.Equal(
            russian ? LocalizationManager.LookupRussianFontResource : LocalizationManager.LookupNormalFontResource,
            LocalizationManager.GetAppropiateFont());
    }

    [Fact]
    public void Whichever_of_read_and_font_lookup_runs_first_picks_the_font_pair()
    {
        StandardTable();
        // Read comes first here and fixes its own font pair; the later lookups switch between the
        // two fonts of that pair but do not replace it.
        LocalizationManager.Read("Localization");
        LocalizationManager.Language = "Russian";

        Assert.Equal(LocalizationManager.ReadRussianFontResource, LocalizationManager.GetAppropiateFont());
        LocalizationManager.Language = "English";
        Assert.Equal(LocalizationManager.ReadNormalFontResource, LocalizationManager.GetAppropiateFont());
    }

    [Fact]
    public void Font_that_is_missing_stays_empty_and_is_logged()
    {
        // Gone.ttf is listed in the font table but never added as a file, while Here.ttf exists.
        // The normal font must therefore be null and logged, without stopping the Russian one from
        // loading.
        var resources = new MemoryTextResources()
            .Add("Fonts/fonts.csv", "resource,file\nFonts/EUROSTILETBLA_0 SDF,Gone.ttf\nFonts/Montserrat-Bold SDF,Here.ttf\n")
            .Add("Fonts/Here.ttf", "font")
            .Add("Localization/a.csv", "key,English,Russian\na,A,А\n");
        LocalizationManager.ResetForTests(resources);

        Assert.Null(LocalizationManager.GetAppropiateFont());
        LocalizationManager.Language = "Russian";
        Assert.Equal(LocalizationManager.LookupRussianFontResource, LocalizationManager.GetAppropiateFont());
        Assert.True(_log.Contains(LogLevel.Warning, "EUROSTILETBLA_0"));
    }

    [Fact]
    public void Font_table_refuses_file_names_with_a_path()
    {
        // The type name is written in full because the constant FontTable in this class hides it.
        // Row A is accepted, B and C are dropped for containing a path, and D has no file column.
        var table = Oche.Game.Shell.Localization.FontTable.Parse(
            "resource,file\n# comment\nA,Good.ttf\nB,../secret.ttf\nC,sub/dir.ttf\nD\n");

        Assert.Equal("Fonts/Good.ttf", table.GetFilePath("A"));
        Assert.Null(table.GetFilePath("B"));
        Assert.Null(table.GetFilePath("C"));
        Assert.Null(table.GetFilePath("D"));
    }
}
