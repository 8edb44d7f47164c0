using Oche.Engine.Logging;

namespace Oche.Game.Progression.Leagues;

/// <summary>Marks a text that is shown as it stands because it has no translation yet.</summary>
public static class TempText
{
    public static string GetText(string text)
    {
        Log.Error("TEmp text used: " + text);
        return text;
    }
}
