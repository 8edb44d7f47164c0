using System.Globalization;
using Oche.Engine.Events;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;

namespace Oche.Game.Shell.Localization;

/// <summary>
/// The one table of translated texts of the process: reads the translation files once, looks
/// texts up by key in the current language, tells listeners when the language is set, and
/// picks the font that suits the language (one for Latin scripts, one for Cyrillic).
/// </summary>
public static class LocalizationManager
{
    public const string DefaultLanguage = "English";
    public const string RussianLanguage = "Russian";

    /// <summary>The resource folder the game reads its translations from.</summary>
    public const string ResourceFolder = "Localization";

    /// <summary>The value of a key field that means "no text".</summary>
    public const string NoKey = "none";

    // The font pair loaded by Read, and the pair loaded by GetAppropiateFont. Whichever runs
    // first fills the slots for the rest of the run; fonts.csv maps all four to files.
    public const string ReadNormalFontResource = "Fonts/Kartooni EXTENDED SDF";
    public const string ReadRussianFontResource = "Fonts/foo-RU SDF";
    public const string LookupNormalFontResource = "Fonts/EUROSTILETBLA_0 SDF";
    public const string LookupRussianFontResource = "Fonts/Montserrat-Bold SDF";

    // Kept per host, so a fresh host (a new run, a test) starts with no texts, in English.
    private sealed class HostState
    {
        public string language = DefaultLanguage;
        public FontTable? fontTable;
        public readonly Dictionary<string, Dictionary<string, string>> dictionary = new(StringComparer.Ordinal);
        public string? normalFont;
        public string? russianFont;
        public GameEvent changed = CreateChangedEvent();
        public ITextResources resources = ContentFolderResources.Default;
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    /// <summary>Language name → (key → text); all translations read so far.</summary>
    public static Dictionary<string, Dictionary<string, string>> Dictionary => S.dictionary;

    /// <summary>Font resource name for every language but Russian; null until loaded or when missing.</summary>
    public static string? normalFont
    {
        get => S.normalFont;
        set => S.normalFont = value;
    }

    /// <summary>Font resource name used while the language is Russian; null until loaded or when missing.</summary>
    public static string? russianFont
    {
        get => S.russianFont;
        set => S.russianFont = value;
    }

    /// <summary>Raised each time the language is set, also to the same value.</summary>
    public static GameEvent LocalizationChanged => S.changed;

    /// <summary>Where the translation files and the font table come from.</summary>
    public static ITextResources Resources
    {
        get => S.resources;
        set => S.resources = value;
    }

    /// <summary>The current language; setting it re-renders every live localized text.</summary>
    public static string Language
    {
        get => S.language;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var state = S;
            state.language = value;
            state.changed.Invoke();
        }
    }

    /// <summary>
    /// Loads the translations from the resource folder <paramref name="path"/>, merging every
    /// file in the order they are listed. Does nothing once a language is known.
    /// </summary>
    public static void Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Dictionary.Count > 0) return;

        normalFont ??= LoadFont(ReadNormalFontResource);
        russianFont ??= LoadFont(ReadRussianFontResource);

        var files = Resources.ListTexts(path);
        if (files.Count == 0) Log.Warning($"No translation files in {path}");
        foreach (var file in files)
        {
            var text = Resources.ReadText(file);
            if (text is null)
            {
                Log.Warning($"Translation file {file} cannot be read");
                continue;
            }

            TranslationTableParser.Merge(text, Dictionary, file);
        }
    }

    /// <summary>
    /// The text of <paramref name="localizationKey"/> in the current language; the key followed by
    /// ".key" when it has no entry, and "{key.key}" when its text is empty.
    /// </summary>
    /// <exception cref="LanguageNotFoundException">No translation file has a column for the current language.</exception>
    public static string Localize(string localizationKey) => Lookup(localizationKey, out _);

    /// <summary>
    /// The text of the key used as a composite format: "{0}", "{1}", ... are replaced by the
    /// arguments. A missing or empty text is returned in its gap form, unformatted.
    /// </summary>
    public static string Localize(string localizationKey, params object?[] args)
    {
        var text = Lookup(localizationKey, out bool found);
        if (!found || args is null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning($"Translation of {localizationKey} in {S.language} is not a usable format: {text}");
            return text;
        }
    }

    public static bool IsRussian() => S.language == RussianLanguage;

    public static AvailableFonts GetAppropiateFontType() => IsRussian() ? AvailableFonts.RUSSIAN : AvailableFonts.NORMAL;

    /// <summary>The font resource name for the current language, loading the font pair if needed.</summary>
    public static string? GetAppropiateFont()
    {
        normalFont ??= LoadFont(LookupNormalFontResource);
        russianFont ??= LoadFont(LookupRussianFontResource);
        return IsRussian() ? russianFont : normalFont;
    }

    /// <summary>The font table the font resource names are resolved through.</summary>
    public static FontTable Fonts => S.fontTable ??= FontTable.Load(Resources);

    /// <summary>Back to the state of a fresh run: no texts, no fonts, English, a new event.</summary>
    internal static void ResetForTests(ITextResources resources) => EngineHost.Current.Renew<HostState>().resources = resources;

    private static string Lookup(string localizationKey, out bool found)
    {
        ArgumentNullException.ThrowIfNull(localizationKey);
        found = false;
        if (Dictionary.Count == 0)
        {
            Log.Info("Localize");
            Read(ResourceFolder);
        }

        if (!Dictionary.TryGetValue(S.language, out var texts)) throw new LanguageNotFoundException(S.language);
        if (!texts.TryGetValue(localizationKey, out var text)) return localizationKey + ".key";
        if (text.Length == 0) return "{" + localizationKey + ".key}";
        found = true;
        return text;
    }

    /// <summary>
    /// A font is loaded when the font table maps its name to a file that is there; a file on disk
    /// is registered with the text renderer under the resource name, so labels can draw with it.
    /// </summary>
    private static string? LoadFont(string resourceName)
    {
        var file = Fonts.GetFilePath(resourceName);
        if (file is null || !Resources.Exists(file))
        {
            Log.Warning($"Font resource {resourceName} is missing" + (file is null ? string.Empty : $" ({file})"));
            return null;
        }

        var onDisk = Resources.GetFilePath(file);
        if (onDisk is not null) Oche.Engine.Text.Fonts.Register(resourceName, onDisk);
        return resourceName;
    }

    // Starts with one listener that does nothing, so raising it never finds it empty.
    private static GameEvent CreateChangedEvent()
    {
        var changed = new GameEvent();
        changed.AddListener(static () => { });
        return changed;
    }
}
