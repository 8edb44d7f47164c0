using System.Globalization;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// The texts of the league cards, made once per language and kept: a card that scrolls into
/// sight is filled without making a single new string. The cache follows the translation table:
/// when the translated words it was made from change, it is made again.
/// </summary>
internal static class LeagueTexts
{
    public const string NAME_KEY = "info_league_1";
    public const string HINT_KEY = "info_unlock_hint";
    public const string UNLOCK_KEY = "league_unlock";
    public const string RANDOM_KEY = "info_random";
    public const string DOUBLE_OUT_KEY = "info_double_out";

    private static readonly string[] Names = new string[LeagueTable.LEAGUE_COUNT];
    private static readonly string[] Hints = new string[LeagueTable.LEAGUE_COUNT];
    private static readonly Dictionary<int, string> UnlockPrices = new();
    private static readonly Dictionary<int, string> CoinTexts = new();
    private static readonly Dictionary<int, string> TrophyTexts = new();
    private static readonly Dictionary<int, string> Requirements = new();
    private static readonly Dictionary<int, string> Numbers = new();
    private static readonly Dictionary<(int Trophies, int Needed, bool Spaced), string> Progress = new();

    private static string? _name, _hint, _unlock, _random;

    public static string Name(int idx)
    {
        Check();
        return (uint)idx < (uint)Names.Length ? Names[idx] : _name + " " + LeagueTable.NameSuffix(idx);
    }

    /// <summary>"Unlock League [x] first", [x] being the number of the league before.</summary>
    public static string Hint(int idx)
    {
        Check();
        return (uint)idx < (uint)Hints.Length ? Hints[idx] : MakeHint(idx);
    }

    public static string Random()
    {
        Check();
        return _random!;
    }

    public static string Points(int points) => points == LeagueTable.RANDOM_SCORE ? Random() : Number(points);

    /// <summary>The buy button's offer: "Unlock", a line break, the price with the coin icon.</summary>
    public static string UnlockPrice(int price)
    {
        Check();
        return Get(UnlockPrices, price, p => _unlock + "\n" + Number(p) + " <sprite=1>");
    }

    public static string Coins(int coins) => Get(CoinTexts, coins, c => Number(c) + " <sprite=1>");

    public static string Trophies(int trophies) => Get(TrophyTexts, trophies, t => Number(t) + " <sprite=2>");

    /// <summary>A trophy requirement as the lock shows it: the count and the icon, no space.</summary>
    public static string Requirement(int trophies) => Get(Requirements, trophies, t => Number(t) + "<sprite=2>");

    /// <summary>"5/20" with the trophy icon, with or without a space before the icon.</summary>
    public static string TrophyProgress(int trophies, int needed, bool spaced)
    {
        var key = (trophies, needed, spaced);
        if (Progress.TryGetValue(key, out var text)) return text;
        // The player's trophies only grow a few at a time; the cache stays small.
        if (Progress.Count > 512) Progress.Clear();
        text = Number(trophies) + "/" + Number(needed) + (spaced ? " <sprite=2>" : "<sprite=2>");
        Progress[key] = text;
        return text;
    }

    public static string Number(int n) => Get(Numbers, n, v => v.ToString(CultureInfo.InvariantCulture));

    private static string Get(Dictionary<int, string> cache, int key, Func<int, string> make)
    {
        if (cache.TryGetValue(key, out var text)) return text;
        text = make(key);
        cache[key] = text;
        return text;
    }

    private static void Check()
    {
        string name = LocalizationManager.Localize(NAME_KEY);
        string hint = LocalizationManager.Localize(HINT_KEY);
        string unlock = LocalizationManager.Localize(UNLOCK_KEY);
        string random = LocalizationManager.Localize(RANDOM_KEY);
        if (ReferenceEquals(name, _name) && ReferenceEquals(hint, _hint) && ReferenceEquals(unlock, _unlock) && ReferenceEquals(random, _random)) return;

        _name = name;
        _hint = hint;
        _unlock = unlock;
        _random = random;
        UnlockPrices.Clear();
        for (int idx = 0; idx < Names.Length; idx++)
        {
            string suffix = idx > LeagueTable.LAST_INDEX - 1 ? TempText.GetText(LeagueTable.PRO_SUFFIX) : LeagueTable.NameSuffix(idx);
            Names[idx] = name + " " + suffix;
            Hints[idx] = MakeHint(idx);
        }
    }

    private static string MakeHint(int idx) => _hint!.Replace("[x]", idx.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
