using System.Globalization;
using Oche.Engine.Hosting;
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

    // Kept per host, like the translation table the texts are made from.
    private sealed class HostState
    {
        public readonly string[] names = new string[LeagueTable.LEAGUE_COUNT];
        public readonly string[] hints = new string[LeagueTable.LEAGUE_COUNT];
        public readonly Dictionary<int, string> unlockPrices = new();
        public readonly Dictionary<int, string> coinTexts = new();
        public readonly Dictionary<int, string> trophyTexts = new();
        public readonly Dictionary<int, string> requirements = new();
        public readonly Dictionary<int, string> numbers = new();
        public readonly Dictionary<(int Trophies, int Needed, bool Spaced), string> progress = new();
        public string? name, hint, unlock, random;
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    private static string[] Names => S.names;
    private static string[] Hints => S.hints;
    private static Dictionary<int, string> UnlockPrices => S.unlockPrices;
    private static Dictionary<int, string> CoinTexts => S.coinTexts;
    private static Dictionary<int, string> TrophyTexts => S.trophyTexts;
    private static Dictionary<int, string> Requirements => S.requirements;
    private static Dictionary<int, string> Numbers => S.numbers;
    private static Dictionary<(int Trophies, int Needed, bool Spaced), string> Progress => S.progress;

    public static string Name(int idx)
    {
        Check();
        return (uint)idx < (uint)Names.Length ? Names[idx] : S.name + " " + LeagueTable.NameSuffix(idx);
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
        return S.random!;
    }

    public static string Points(int points) => points == LeagueTable.RANDOM_SCORE ? Random() : Number(points);

    /// <summary>The buy button's offer: "Unlock", a line break, the price with the coin icon.</summary>
    public static string UnlockPrice(int price)
    {
        Check();
        return Get(UnlockPrices, price, p => S.unlock + "\n" + Number(p) + " <sprite=1>");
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
        var state = S;
        if (ReferenceEquals(name, state.name) && ReferenceEquals(hint, state.hint) && ReferenceEquals(unlock, state.unlock) && ReferenceEquals(random, state.random)) return;

        state.name = name;
        state.hint = hint;
        state.unlock = unlock;
        state.random = random;
        state.unlockPrices.Clear();
        for (int idx = 0; idx < state.names.Length; idx++)
        {
            string suffix = idx > LeagueTable.LAST_INDEX - 1 ? TempText.GetText(LeagueTable.PRO_SUFFIX) : LeagueTable.NameSuffix(idx);
            state.names[idx] = name + " " + suffix;
            state.hints[idx] = MakeHint(idx);
        }
    }

    private static string MakeHint(int idx) => S.hint!.Replace("[x]", idx.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
