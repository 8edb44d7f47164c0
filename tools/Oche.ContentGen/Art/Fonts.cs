/*
 * Holds the three typefaces that text is drawn with, in static fields shared by the whole
 * generator. Load must run before a property is read; until then each property throws instead of
 * handing out null.
 */
using SkiaSharp;

namespace Oche.ContentGen.Art;

/// <summary>The shipped fonts, loaded from content/Fonts so the art uses the same faces as the game.</summary>
internal static class Fonts
{
    private static SKTypeface? black, bold, regular;

    public static SKTypeface Black => black ?? throw NotLoaded();
    public static SKTypeface Bold => bold ?? throw NotLoaded();
    public static SKTypeface Regular => regular ?? throw NotLoaded();

    public static void Load(string fontsDir)
    {
        black = Open(fontsDir, "Roboto-Black.ttf");
        bold = Open(fontsDir, "Roboto-Bold.ttf");
        regular = Open(fontsDir, "NotoSans-Regular.ttf");
    }

    /// <summary>
    /// Turns both a missing file and a null typeface from SkiaSharp into an exception that carries
    /// the path.
    /// </summary>
    private static SKTypeface Open(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        if (!File.Exists(path))
            throw new FileNotFoundException("Font missing; the generator draws text with the shipped fonts.", path);
        return SKTypeface.FromFile(path) ?? throw new InvalidOperationException("Unreadable font " + path);
    }

    private static InvalidOperationException NotLoaded() => new("Fonts.Load has not run.");
}
