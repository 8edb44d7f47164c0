using System.Text.RegularExpressions;
using RegexMatch = System.Text.RegularExpressions.Match;

namespace Oche.Game.Tests.Shell.Localization;

/// <summary>
/// Finds the localization keys the game's code uses, so a test can demand a text for each in
/// every language. What counts as a use:
/// - a string literal passed to Localize, ChangeKey, PopText(..., true) or as the title and text
///   keys of CreateNotificaton;
/// - a string literal assigned to a key field or argument: LocalizationKey, AdditionalKey,
///   descriptionKey, availableTextKey, titleKey, textKey;
/// - any whole string literal that starts with one of the key prefixes (gui_, info_, filter_,
///   button_, not_, daily_, weekly_, monthly_, achievement_, tutorial_, league_), wherever it
///   stands, so a key kept in a constant is found too. A literal ending in "_" is a stem, not a key.
/// Keys the code builds at run time are listed by <see cref="GeneratedKeys"/>.
/// </summary>
internal static partial class LocalizationKeyScanner
{
    private const string NoKey = "none";

    /// <summary>The task kinds 0..18; weekly keys use kind mod 10, monthly keys kind mod 16.</summary>
    private const int TaskKinds = 19;

    /// <summary>One achievement row per kind, 0..18.</summary>
    private const int AchievementKinds = 19;

    /// <summary>Dart sets the catalogue is built for; the item table may add more.</summary>
    private const int MinimumDartSets = 24;

    [GeneratedRegex(@"\b(?:Localize|ChangeKey)\(\s*""(?<k>[^""\\]+)""")]
    private static partial Regex CallRegex();

    [GeneratedRegex(@"\b(?:LocalizationKey|AdditionalKey|descriptionKey|DescriptionKey|availableTextKey|AvailableTextKey|titleKey|textKey)\s*[:=]\s*""(?<k>[^""\\]+)""")]
    private static partial Regex FieldRegex();

    [GeneratedRegex(@"\bPopText\(\s*""(?<k>[^""\\]+)""\s*,\s*true\b")]
    private static partial Regex PopTextRegex();

    [GeneratedRegex(@"\bCreateNotificaton\(\s*[^,()]+,\s*""(?<k>[^""\\]+)""\s*,\s*""(?<k>[^""\\]+)""")]
    private static partial Regex NotificationRegex();

    [GeneratedRegex(@"(?<!\w)""(?<k>(?:gui|info|filter|button|not|daily|weekly|monthly|achievement|tutorial|league)_[A-Za-z0-9_]*[A-Za-z0-9])""")]
    private static partial Regex PrefixRegex();

    [GeneratedRegex(@"^\s*Dart_(?<set>\d+)_[0-3]\s*,", RegexOptions.Multiline)]
    private static partial Regex ItemLineRegex();

    /// <summary>Keys used in one source text.</summary>
    public static IEnumerable<string> KeysIn(string source)
    {
        Regex[] patterns = [CallRegex(), FieldRegex(), PopTextRegex(), NotificationRegex(), PrefixRegex()];
        foreach (var pattern in patterns)
        {
            foreach (RegexMatch m in pattern.Matches(source))
            {
                foreach (Capture c in m.Groups["k"].Captures)
                {
                    if (c.Value != NoKey && !c.Value.EndsWith('_')) yield return c.Value;
                }
            }
        }
    }

    /// <summary>Keys used by every C# file under <paramref name="srcDir"/>, with the files that use them.</summary>
    public static Dictionary<string, List<string>> KeysInSources(string srcDir)
    {
        var found = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(srcDir, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(srcDir, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            if (parts.Contains("bin") || parts.Contains("obj")) continue;
            foreach (var key in KeysIn(File.ReadAllText(file)))
            {
                if (!found.TryGetValue(key, out var files)) found[key] = files = [];
                if (!files.Contains(relative)) files.Add(relative);
            }
        }

        return found;
    }

    /// <summary>
    /// The keys the code builds from data: rarity names, part names, set names of the item table,
    /// task and achievement rows, and the fixed keys of the profile, ladder and match display.
    /// </summary>
    public static IEnumerable<string> GeneratedKeys(string contentDir)
    {
        // Chest and rarity labels: "info_" + the rarity's name in lower case.
        foreach (var rarity in new[] { "common", "uncommon", "rare", "epic", "legendary" }) yield return "info_" + rarity;

        // Part names: "info_flights" for a flight, else the part type's name in lower case.
        foreach (var part in new[] { "tip", "barrel", "shaft", "info_flights" }) yield return part;

        // Set names: the item id without its last two characters.
        foreach (var set in DartSets(contentDir)) yield return "Dart_" + set;

        // Task rows: "daily_" + kind, "weekly_" + kind mod 10, "monthly_" + kind mod 16.
        for (int kind = 0; kind < TaskKinds; kind++)
        {
            yield return "daily_" + kind;
            yield return "weekly_" + (kind % 10);
            yield return "monthly_" + (kind % 16);
        }

        // Achievement rows: the format "achievement_{0}" over the kind.
        for (int kind = 0; kind < AchievementKinds; kind++) yield return "achievement_" + kind;

        // Default display name, the ladder's only rank, the league label.
        yield return "name";
        yield return "rank";
        yield return "info_league_1";
    }

    private static SortedSet<int> DartSets(string contentDir)
    {
        var sets = new SortedSet<int>(Enumerable.Range(0, MinimumDartSets));
        foreach (var file in Directory.EnumerateFiles(contentDir, "*.csv", SearchOption.AllDirectories))
        {
            var folder = Path.GetFileName(Path.GetDirectoryName(file));
            if (folder is "Localization" or "Fonts") continue;
            foreach (RegexMatch m in ItemLineRegex().Matches(File.ReadAllText(file)))
            {
                sets.Add(int.Parse(m.Groups["set"].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sets;
    }
}
