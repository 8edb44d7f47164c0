/*
 * Compares the shipped translation files with the keys that code and content need, and the
 * languages with each other. LanguageFiles reads the files through the game's own parser and
 * gives, per language, the merged texts, the file names and the warnings; most checks start from
 * it and from KeyList. Several tests gather their findings in a report and assert once at the end,
 * so one run names every gap. Log.Sink and LocalizationManager hold static state, so the code that
 * changes them puts a known state back in a finally block. The xUnit collection keeps this class
 * from running alongside others of the same collection.
 */
using System.Text;
using System.Text.RegularExpressions;
using Oche.Engine.Logging;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

/// <summary>
/// Checks the shipped translation files against the code and the key list: every key the code
/// uses or builds, and every key of content/Localization/keys.txt, has a non-empty text in each
/// of the seven languages, and translations keep the markers the code fills.
/// </summary>
[Collection(LocalizationCollection.Name)]
public sealed partial class TranslationCompletenessTests
{
    private static readonly string[] Languages = ["English", "German", "Spanish", "French", "Italian", "Portuguese", "Russian"];

    /// <summary>
    /// The pattern is case-sensitive and takes in the sprite number, so [x] and [X], or
    /// &lt;sprite=2&gt; and &lt;sprite=3&gt;, count as different markers.
    /// </summary>
    [GeneratedRegex(@"\[x\]|\[X\]|<sprite=\d+>")]
    private static partial Regex MarkerRegex();

    private static string ContentDir => ShippedContent.Folder;

    /// <summary>
    /// Gives the trimmed lines of keys.txt without blank lines and # comments. Duplicates stay in
    /// the list, which Key_list_names_every_key_the_files_carry relies on to find them.
    /// </summary>
    private static List<string> KeyList()
    {
        var path = Path.Combine(ContentDir, "Localization", "keys.txt");
        return File.ReadAllLines(path)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
    }

    /// <summary>
    /// Each language's texts merged over every file that names it (one file per language, plus
    /// the files of several languages side by side that subsystems add), with the warnings the
    /// reader gave for those files.
    /// </summary>
    private static Dictionary<string, (string File, Dictionary<string, string> Texts, List<string> Warnings)> LanguageFiles()
    {
        var resources = new ContentFolderResources(ContentDir);
        var result = new Dictionary<string, (string, Dictionary<string, string>, List<string>)>(StringComparer.Ordinal);
        // The sink is static and shared with other tests, so it is remembered here and put back
        // even when reading a file throws.
        var previous = Log.Sink;
        try
        {
            foreach (var file in resources.ListTexts(LocalizationManager.ResourceFolder))
            {
                // A new sink and a new table for each file tie the warnings and languages found to
                // that file alone.
                var sink = new MemoryLogSink();
                Log.Sink = sink;
                var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
                TranslationTableParser.Merge(resources.ReadText(file)!, table, file);
                // Everything but information messages counts as a warning here, so errors are
                // included.
                var warnings = sink.Lines.Where(l => l.Level != LogLevel.Information).Select(l => l.Message).ToList();
                foreach (var (language, texts) in table)
                {
                    if (result.TryGetValue(language, out var earlier))
                    {
                        // A later file's text replaces an earlier one for the same key, just as
                        // when several files are merged into one table.
                        foreach (var (key, text) in texts) earlier.Item2[key] = text;
                        // A warning is not tied to a language, so each language named by the file
                        // receives it. One warning in a file with English and German shows up
                        // under both.
                        earlier.Item3.AddRange(warnings);
                        // The dictionary and the list were changed in place, but the joined file
                        // name is a new string, so the whole tuple has to be stored again.
                        result[language] = (earlier.Item1 + " + " + file, earlier.Item2, earlier.Item3);
                    }
                    else
                    {
                        // The warnings are copied so that each language owns its list. With a
                        // shared list, a later AddRange for one language would also add to the
                        // others.
                        result[language] = (file, new Dictionary<string, string>(texts, StringComparer.Ordinal), [.. warnings]);
                    }
                }
            }
        }
        finally
        {
            Log.Sink = previous;
        }

        return result;
    }

    [Fact]
    public void Every_language_has_a_file_that_reads_cleanly()
    {
        var files = LanguageFiles();

        // Comparing the sorted names makes both a missing language and an unexpected one fail,
        // whatever order the dictionary gives them in.
        Assert.Equal(Languages.Order(StringComparer.Ordinal), files.Keys.Order(StringComparer.Ordinal));
        foreach (var (language, (file, _, warnings)) in files)
        {
            Assert.True(warnings.Count == 0, $"{file} ({language}): {string.Join("; ", warnings)}");
        }
    }

    [Fact]
    public void Every_key_used_by_code_or_content_has_a_text_in_every_language()
    {
        // Maps each key to the places that use it, which the report prints below. The scan covers
        // src only, so literals in the tests do not become required keys.
        var codeKeys = LocalizationKeyScanner.KeysInSources(Path.Combine(ShippedContent.RepoRoot(), "src"));
        // The required set joins three sources: the key list, the literals found in code and the
        // keys generated from content. A key needs to be in just one of them to be demanded of
        // every language.
        var required = new SortedSet<string>(KeyList(), StringComparer.Ordinal);
        required.UnionWith(codeKeys.Keys);
        required.UnionWith(LocalizationKeyScanner.GeneratedKeys(ContentDir));

        var report = new StringBuilder();
        foreach (var (language, (file, texts, _)) in LanguageFiles())
        {
            // An empty cell reads as an empty text, so it has to be counted as missing explicitly.
            var missing = required.Where(k => !texts.TryGetValue(k, out var t) || t.Length == 0).ToList();
            if (missing.Count == 0) continue;
            report.Append(file).Append(" (").Append(language).Append(") lacks:");
            foreach (var key in missing)
            {
                report.Append(' ').Append(key);
                if (codeKeys.TryGetValue(key, out var users)) report.Append(" [used in ").Append(string.Join(", ", users)).Append(']');
            }

            report.AppendLine();
        }

        Assert.True(report.Length == 0, "Texts missing; add them to every language and to keys.txt:\n" + report);
    }

    [Fact]
    public void Key_list_names_every_key_the_files_carry()
    {
        var listed = new HashSet<string>(KeyList(), StringComparer.Ordinal);

        // The set drops repeated keys and the list does not, so the counts differ as soon as
        // keys.txt names a key twice.
        Assert.Equal(listed.Count, KeyList().Count);
        foreach (var (language, (file, texts, _)) in LanguageFiles())
        {
            var unlisted = texts.Keys.Where(k => !listed.Contains(k)).Order(StringComparer.Ordinal).ToList();
            Assert.True(unlisted.Count == 0, $"{file} ({language}) has keys missing from keys.txt: {string.Join(", ", unlisted)}");
        }
    }

    [Fact]
    public void Translations_keep_the_markers_and_icons_of_the_english_text()
    {
        var files = LanguageFiles();
        var english = files["English"].Texts;
        var report = new StringBuilder();
        foreach (var (language, (file, texts, _)) in files)
        {
            foreach (var (key, source) in english)
            {
                // An absent translation has no markers to compare; the test for required keys is
                // the one that reports absence.
                if (!texts.TryGetValue(key, out var text)) continue;
                var want = Markers(source);
                var got = Markers(text);
                if (want != got) report.AppendLine($"{file} ({language}) {key}: expected markers [{want}], found [{got}]");
            }
        }

        Assert.True(report.Length == 0, report.ToString());
    }

    [Fact]
    public void Unlock_hint_and_the_texts_the_code_fills_carry_their_markers()
    {
        // Texts the code splits at "[X]" or fills through "[x]"; without the marker the screen breaks.
        (string Key, string Marker)[] filled =
        [
            ("info_unlocks", "[X]"), ("info_converted", "[X]"), ("gui_player_total", "[x]"), ("gui_player_hit", "[x]"),
            ("gui_opponent_hit", "[x]"), ("info_detail", "[x]"), ("tutorial_hit_exactly", "[x]"), ("info_unlock_hint", "[x]"),
        ];
        foreach (var (language, (file, texts, _)) in LanguageFiles())
        {
            foreach (var (key, marker) in filled)
            {
                // The ordinal comparison respects case: a text holding only [x] does not satisfy
                // an entry that asks for [X].
                Assert.True(texts.TryGetValue(key, out var text) && text.Contains(marker, StringComparison.Ordinal),
                    $"{file} ({language}) {key} must contain {marker}");
            }
        }
    }

    [Fact]
    public void Scanner_finds_keys_in_calls_fields_and_prefixed_literals_but_not_stems_or_stored_keys()
    {
        // The sample mixes literals that are keys with ones that are not. A literal such as "name"
        // counts because of the call it stands in, while "none", the stem "info_", the
        // interpolated daily_ text, the settings key and the id "Dart_1_3" must be left out.
        const string source = """
            label.ChangeKey("info_found");
            var t = LocalizationManager.Localize("name");
            hud.PopText("gui_time", true);
            hud.PopText(already, false);
            SimpleNotification.CreateNotificaton(60, "not_coins_title", "not_coins_desc", -1);
            node.AddComponent(new LocalizedText { LocalizationKey = "tip", AdditionalKey = "none" });
            phase.descriptionKey = "placeholder";
            private const string BustKey = "gui_bust";
            var stem = "info_" + rarity;
            var daily = $"daily_{kind}";
            Settings.SetInt("lastLogin_DAILY", 1);
            var id = "Dart_1_3";
            """;

        // A set makes the order of the findings, and repeated ones, irrelevant to the comparison.
        var keys = LocalizationKeyScanner.KeysIn(source).ToHashSet();

        Assert.Equal(
            new HashSet<string> { "info_found", "name", "gui_time", "not_coins_title", "not_coins_desc", "tip", "placeholder", "gui_bust" },
            keys);
    }

    [Fact]
    public void Shipped_content_serves_every_language_with_a_font()
    {
        // Points the static manager at the shipped folder; the finally block hands it the default
        // resources again so later tests do not inherit this setup.
        LocalizationManager.ResetForTests(new ContentFolderResources(ContentDir));
        try
        {
            LocalizationManager.Read(LocalizationManager.ResourceFolder);
            foreach (var language in Languages)
            {
                // Both the text and the font depend on the current language, so it is set before
                // either is asked for.
                LocalizationManager.Language = language;
                var text = LocalizationManager.Localize("info_unlocks");
                Assert.Contains("[X]", text, StringComparison.Ordinal);
                Assert.DoesNotContain(".key", LocalizationManager.Localize("Dart_23"), StringComparison.Ordinal);
                Assert.Equal(
                    language == LocalizationManager.RussianLanguage ? LocalizationManager.ReadRussianFontResource : LocalizationManager.ReadNormalFontResource,
                    LocalizationManager.GetAppropiateFont());
            }
        }
        finally
        {
            LocalizationManager.ResetForTests(ContentFolderResources.Default);
        }
    }

    [Fact]
    public void Font_table_maps_the_four_font_names_to_shipped_files_that_show_their_languages()
    {
        var resources = new ContentFolderResources(ContentDir);
        var fonts = FontTable.Load(resources);
        var files = LanguageFiles();
        // The texts of all languages but Russian are joined, because the normal fonts serve them
        // all and must cover every character that occurs in any of them.
        string latinTexts = string.Concat(files.Where(f => f.Key != LocalizationManager.RussianLanguage).SelectMany(f => f.Value.Texts.Values));
        string russianTexts = string.Concat(files[LocalizationManager.RussianLanguage].Texts.Values);

        (string Resource, string Texts)[] expected =
        [
            (LocalizationManager.ReadNormalFontResource, latinTexts),
            (LocalizationManager.LookupNormalFontResource, latinTexts),
            (LocalizationManager.ReadRussianFontResource, russianTexts),
            (LocalizationManager.LookupRussianFontResource, russianTexts),
        ];
        // Follows each name the way to its glyphs: the font table gives a file, the resources give
        // its path, and the character map tells what it covers. The read and lookup fonts are
        // checked separately against the same texts.
        foreach (var (resource, texts) in expected)
        {
            var file = fonts.GetFilePath(resource);
            Assert.True(file is not null, resource + " is not in fonts.csv");
            var path = resources.GetFilePath(file);
            Assert.True(path is not null, $"{resource} maps to {file}, which is not shipped");

            var map = TrueTypeCharacterMap.Load(path);
            // White space needs no visible glyph. A surrogate is only half of a character, so it
            // cannot be looked up by itself, and the check therefore covers characters up to
            // U+FFFF.
            var lacking = texts.Where(c => !char.IsWhiteSpace(c) && !char.IsSurrogate(c) && !map.Covers(c)).Distinct().ToArray();
            Assert.True(lacking.Length == 0, $"{file} ({resource}) cannot show: {new string(lacking)}");
        }
    }

    /// <summary>
    /// Sorting lets a translation move its markers around while their number and kind must stay.
    /// For "+[X]&lt;sprite=2&gt;, [x] left" the result is "&lt;sprite=2&gt; [X] [x]"; dropping or
    /// repeating one changes the string.
    /// </summary>
    private static string Markers(string text) =>
        string.Join(" ", MarkerRegex().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
}
