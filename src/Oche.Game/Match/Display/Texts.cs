using Oche.Engine.Logging;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Match.Display;

/// <summary>Translations for the match display, which must keep running whatever the tables hold.</summary>
public static class Texts
{
    /// <summary>The key's text; the key itself (and a warning) when the language has no table.</summary>
    public static string Localize(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException e)
        {
            Log.Warning($"{e.Message} (match text {key})");
            return key;
        }
    }
}
