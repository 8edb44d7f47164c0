using System.Globalization;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.History;

/// <summary>
/// Figures as a player of the chosen language writes them: a decimal comma outside English, and
/// the percent sign after a no-break space where the language sets it apart. The game runs with
/// invariant culture data, so the few rules live here.
/// </summary>
public static class StatFormat
{
    private const char NoBreakSpace = '\u00A0';

    public static string Decimal(double value, string? language = null)
    {
        var text = Math.Round(value, 1, MidpointRounding.AwayFromZero).ToString("0.0", CultureInfo.InvariantCulture);
        return IsEnglish(language ?? LocalizationManager.Language) ? text : text.Replace('.', ',');
    }

    public static string Percent(double value, string? language = null)
    {
        language ??= LocalizationManager.Language;
        var number = Decimal(value, language);
        return language is "German" or "French" or "Spanish" or "Russian" ? number + NoBreakSpace + "%" : number + "%";
    }

    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool IsEnglish(string? language) => string.IsNullOrEmpty(language) || language == "English";
}
