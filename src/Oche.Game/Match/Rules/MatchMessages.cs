namespace Oche.Game.Match.Rules;

/// <summary>The translation keys behind <see cref="MatchMessage"/> and how each line is put together.</summary>
public static class MatchMessages
{
    public const string BUST_KEY = "gui_bust";
    public const string DOUBLE_KEY = "gui_double";
    public const string TIE_KEY = "gui_tie";
    public const string TIE_MISS_KEY = "gui_tie_miss";
    public const string BULLSEYE_KEY = "gui_bulleye";
    public const string PLAYER_TOTAL_KEY = "gui_player_total";
    public const string OVER_KEY = "gui_bust_over";
    public const string SCORE_PLACEHOLDER = "[x]";

    /// <summary>
    /// The finished, translated line for a message, or null for <see cref="MatchMessage.None"/>.
    /// The result is already localized: show it as it stands.
    /// </summary>
    public static string? ToText(MatchMessage message, Func<string, string> localize, int over = 0)
    {
        ArgumentNullException.ThrowIfNull(localize);
        return message switch
        {
            MatchMessage.TieBullseye => localize(BULLSEYE_KEY),
            MatchMessage.TieMiss => localize(TIE_MISS_KEY),
            MatchMessage.Tie => localize(TIE_KEY),
            // The finisher now stands at zero; the line tells the other player what is left to beat.
            MatchMessage.LastRound => localize(PLAYER_TOTAL_KEY).Replace(SCORE_PLACEHOLDER, "0", StringComparison.Ordinal),
            MatchMessage.BustDouble => localize(BUST_KEY) + "\n" + localize(DOUBLE_KEY),
            // The double-out line stays; the first line says what really went wrong.
            MatchMessage.BustDoubleOver => localize(BUST_KEY) + " " + localize(OVER_KEY)
                .Replace(SCORE_PLACEHOLDER, over.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                + "\n" + localize(DOUBLE_KEY),
            _ => null,
        };
    }
}
