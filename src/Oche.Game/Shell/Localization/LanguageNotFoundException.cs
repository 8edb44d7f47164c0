namespace Oche.Game.Shell.Localization;

/// <summary>
/// Raised by a lookup while the current language has no column in any translation file. It is
/// the one error the localization raises: a missing key or an empty text never fails.
/// </summary>
public sealed class LanguageNotFoundException : Exception
{
    public LanguageNotFoundException()
        : this(string.Empty)
    {
    }

    public LanguageNotFoundException(string language)
        : base("Language not found: " + language)
    {
        Language = language;
    }

    public LanguageNotFoundException(string message, Exception innerException)
        : base(message, innerException)
    {
        Language = string.Empty;
    }

    /// <summary>The language that was asked for.</summary>
    public string Language { get; }
}
