using Oche.Engine.Logging;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Collection.Economy;

/// <summary>Translated texts for the collection screens; a missing language shows the key instead of stopping a screen.</summary>
public static class CollectionText
{
    public static string Get(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException e)
        {
            Log.Warning($"No translation for '{key}': {e.Message}");
            return key;
        }
    }
}
