using System.Globalization;

namespace Oche.Game.Match.Display;

/// <summary>
/// The digits of every score a match can show, built once, so the panels never format a
/// number while a match runs.
/// </summary>
public static class NumberTexts
{
    /// <summary>The highest starting score; every remaining score and dart value lies below it.</summary>
    public const int CACHED_UP_TO = 1001;

    private static readonly string[] Cached = Build();

    public static string Get(int value) =>
        (uint)value <= CACHED_UP_TO ? Cached[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[CACHED_UP_TO + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
