using Oche.Engine.Logging;

namespace Oche.Game.Shell.Debug;

/// <summary>Marks a text shown before it has a translation key, so the log lists every one still to translate.</summary>
public static class TempText
{
    public static string GetText(string text)
    {
        Log.Error("TEmp text used: " + text);
        return text;
    }
}
