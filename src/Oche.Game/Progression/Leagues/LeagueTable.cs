using Oche.Engine.Core;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// The thirteen leagues: what each one asks for and what it plays like. The numbers are the
/// game's balance and live here so the card, the match and the result screen agree on them.
/// </summary>
public static class LeagueTable
{
    public const int LEAGUE_COUNT = 13;

    /// <summary>The highest league index: the PRO league.</summary>
    public const int LAST_INDEX = LEAGUE_COUNT - 1;

    /// <summary>The starting score that lets the match draw one.</summary>
    public const int RANDOM_SCORE = -1;

    /// <summary>The background index that means "any of them, drawn each time".</summary>
    public const int RANDOM_BACKGROUND = -1;

    public const string PRO_SUFFIX = "PRO";

    private static readonly int[] TrophiesNeeded = [0, 5, 20, 60, 120, 220, 350, 500, 700, 1000, 1500, 2200, 3500];
    private static readonly int[] Prices = [0, 50, 150, 300, 500, 750, 1000, 1400, 1800, 2500, 3500, 4500, 5500];
    private static readonly int[] Points = [101, 101, 201, 201, 301, 301, 501, 501, 701, 701, 1001, 1001, RANDOM_SCORE];

    public static ReadOnlySpan<int> Trophies => TrophiesNeeded;
    public static ReadOnlySpan<int> PriceList => Prices;
    public static ReadOnlySpan<int> StartingScores => Points;

    public static bool IsLeague(int idx) => (uint)idx < LEAGUE_COUNT;

    public static int TrophiesFor(int idx) => TrophiesNeeded[Clamp(idx)];

    public static int PriceOf(int idx) => Prices[Clamp(idx)];

    public static int StartingScoreOf(int idx) => Points[Clamp(idx)];

    /// <summary>Every second league asks for a double to finish.</summary>
    public static bool IsDoubleOut(int idx) => idx % 2 == 1;

    /// <summary>The number on the card: 1 to 12, then PRO.</summary>
    public static string NameSuffix(int idx) =>
        idx > LAST_INDEX - 1 ? PRO_SUFFIX : (idx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Which of the three board looks (and card looks) a league uses.</summary>
    public static int DartBoardGroup(int idx) => idx <= 2 ? 0 : idx <= 6 ? 1 : 2;

    /// <summary>
    /// The background picture of a league: the first four leagues share two pictures, the next
    /// eight have one each, and the top league draws one at random each time it is asked.
    /// </summary>
    public static int BackgroundIndex(int idx) => idx switch
    {
        < 0 => 0,
        <= 3 => idx / 2,
        <= LAST_INDEX - 1 => idx - 2,
        _ => RANDOM_BACKGROUND,
    };

    /// <summary>A picture index into a list of <paramref name="count"/> backgrounds.</summary>
    public static int PickBackground(int idx, int count)
    {
        if (count <= 0) return -1;
        int background = BackgroundIndex(idx);
        return background == RANDOM_BACKGROUND ? GameRandom.Range(0, count) : Math.Min(background, count - 1);
    }

    private static int Clamp(int idx) => Math.Clamp(idx, 0, LAST_INDEX);
}
