using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Shell.Preferences;

/// <summary>
/// Puts the player's language in place as the game starts, before any text is drawn: the one
/// stored by the language chooser, or on a first run the system's language when the game
/// speaks it, else English. Without this a player who chose Russian would read English until
/// they opened the settings screen, whose chooser is what applies the stored choice.
/// </summary>
public static class StartupLanguage
{
    /// <summary>
    /// The language for this run from what is stored (<paramref name="storedIndex"/>, null when
    /// nothing is) and the system's locale name. A stored index the game does not offer counts
    /// as English, whatever the system says: the player did choose, the value is just damaged.
    /// </summary>
    public static string Choose(int? storedIndex, string? systemLocale)
    {
        var languages = LanguageChanger.AVAILABLE_LANGUAGES;
        if (storedIndex is { } index)
        {
            return (uint)index < (uint)languages.Length ? languages[index] : LocalizationManager.DefaultLanguage;
        }

        return FromLocale(systemLocale) ?? LocalizationManager.DefaultLanguage;
    }

    /// <summary>
    /// The offered language a POSIX locale name ("pt_BR.UTF-8", "de_AT@euro", "ru") stands for,
    /// or null for any other ("C", "POSIX", "ja_JP", empty).
    /// </summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var span = locale.AsSpan().Trim();
        int end = span.IndexOfAny('_', '.', '@');
        if (end < 0) end = span.IndexOf('-');
        var code = end < 0 ? span : span[..end];
        if (code.Length != 2) return null;
        var languages = LanguageChanger.AVAILABLE_LANGUAGES;
        for (int i = 0; i < IsoCodes.Length; i++)
        {
            if (code.Equals(IsoCodes[i], StringComparison.OrdinalIgnoreCase)) return languages[i];
        }

        return null;
    }

    /// <summary>Reads the store and the system locale and sets the language of the run.</summary>
    public static void Apply()
    {
        int? stored = Settings.HasKey(LanguageChanger.LANGUAGE_KEY)
            ? StoredValues.ReadInt(LanguageChanger.LANGUAGE_KEY, -1)
            : null;
        var language = Choose(stored, SystemLocale.Name);
        if (stored is { } index && language == LocalizationManager.DefaultLanguage && index != 0)
        {
            Log.Warning($"Stored language {index} is not one the game offers; using {language}");
        }

        Log.Info(stored is null
            ? $"Language {language} (nothing chosen yet; system locale {SystemLocale.Name ?? "not set"})"
            : $"Language {language} (chosen {stored})");
        if (LocalizationManager.Language != language) LocalizationManager.Language = language;
    }

    // Two-letter codes in the order of the chooser's languages.
    private static readonly string[] IsoCodes = ["en", "de", "es", "fr", "it", "pt", "ru"];
}
