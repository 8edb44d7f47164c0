/*
 * Turns match entries into comma-separated lines and back, and holds the SQL text for their table.
 * The store joins waiting lines with semicolons, then splits them at commit and binds the fields
 * to the columns by position. Decoded lines and database rows are both rebuilt by FromFields, so
 * the column list, Encode and the field indexes there must keep one order.
 */
using System.Globalization;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Statistics;
using Oche.Game.Progression.History;

namespace Oche.Desktop.Storage;

/// <summary>
/// A history entry as one line of text while it waits in the store's cache for its batch to
/// commit, and the table's columns in the order the inserts and reads use.
/// </summary>
internal static class HistoryRow
{
    public const string Table = "match_history";

    /// <summary>
    /// The insert splits this on comma plus space to name its parameters, so that separator must
    /// also stand where the two literals meet. The date comes first and is the one bound as text.
    /// </summary>
    public const string Columns =
        "played_at, league, starting_score, double_out, result, darts_thrown, points_scored, first_nine_points, " +
        "first_nine_darts, checkout_attempts, checkout_hits, highest_turn, highest_finish, turns_180";

    /// <summary>
    /// A table that already exists is left as it is, so a column added here does not reach older
    /// files.
    /// </summary>
    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS " + Table + " (id INTEGER PRIMARY KEY, played_at TEXT NOT NULL, league INTEGER NOT NULL, " +
        "starting_score INTEGER NOT NULL, double_out INTEGER NOT NULL, result INTEGER NOT NULL, darts_thrown INTEGER NOT NULL, " +
        "points_scored INTEGER NOT NULL, first_nine_points INTEGER NOT NULL, first_nine_darts INTEGER NOT NULL, " +
        "checkout_attempts INTEGER NOT NULL, checkout_hits INTEGER NOT NULL, highest_turn INTEGER NOT NULL, " +
        "highest_finish INTEGER NOT NULL, turns_180 INTEGER NOT NULL)";

    /// <summary>
    /// Must equal the number of names in Columns: Decode throws on any other count, while the
    /// insert skips such a line.
    /// </summary>
    public const int FieldCount = 14;

    // The profile's date form, so a row reads the same as every other stored date.
    private const string DateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    /// <summary>
    /// Needs no escaping, since neither the date form nor an integer contains a comma or semicolon.
    /// Fractions of a second are dropped.
    /// </summary>
    public static string Encode(MatchHistoryEntry e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var f = e.Figures;
        return string.Join(',',
            e.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture),
            I(e.League), I(f.StartingScore), f.DoubleOut ? "1" : "0", I((int)e.Result), I(f.DartsThrown), I(f.PointsScored),
            I(f.FirstNinePoints), I(f.FirstNineDarts), I(f.CheckoutAttempts), I(f.CheckoutHits), I(f.HighestTurn),
            I(f.HighestFinish), I(f.Turns180));
    }

    public static MatchHistoryEntry Decode(string line)
    {
        var f = line.Split(',');
        if (f.Length != FieldCount) throw new FormatException("a match history line has " + f.Length + " fields");
        return FromFields(
            DateTime.ParseExact(f[0], DateFormat, CultureInfo.InvariantCulture),
            i => int.Parse(f[i], CultureInfo.InvariantCulture));
    }

    /// <summary>An entry from its fields: the date, then field 1..13 as integers.</summary>
    public static MatchHistoryEntry FromFields(DateTime playedAt, Func<int, int> field) => new()
    {
        PlayedAt = playedAt,
        League = field(1),
        Result = (GameStatus)field(4),
        Figures = new MatchStatistics
        {
            StartingScore = field(2),
            DoubleOut = field(3) != 0,
            DartsThrown = field(5),
            PointsScored = field(6),
            FirstNinePoints = field(7),
            FirstNineDarts = field(8),
            CheckoutAttempts = field(9),
            CheckoutHits = field(10),
            HighestTurn = field(11),
            HighestFinish = field(12),
            Turns180 = field(13),
        },
    };

    /// <summary>
    /// Decodes lazily, so a malformed line throws while the caller enumerates. Splitting empty text
    /// would yield one empty line, which Decode rejects, hence the check.
    /// </summary>
    public static IEnumerable<MatchHistoryEntry> DecodeAll(string? pending) =>
        string.IsNullOrEmpty(pending) ? [] : pending.Split(';').Select(Decode);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
