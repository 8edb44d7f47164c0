/*
 * Supplies the colour triples that shade dart parts: a base colour, a lighter one and a darker
 * one, in that constructor order. The metals have hand-picked triples, while Of computes one from
 * a single colour.
 */
using SkiaSharp;
using static Oche.ContentGen.Art.Draw;

namespace Oche.ContentGen.Darts;

/// <summary>Material colours for barrels, tips and shafts.</summary>
internal static class Finishes
{
    public static readonly Finish Silver = new(Hex(0xB4BBC4), Hex(0xF6F8FB), Hex(0x545C66));
    public static readonly Finish Steel = new(Hex(0xA8AFB8), Hex(0xEEF2F6), Hex(0x4A515A));
    public static readonly Finish Brass = new(Hex(0xC49A45), Hex(0xF7E6A8), Hex(0x6A4E1C));
    public static readonly Finish Gold = new(Hex(0xE0B43A), Hex(0xFFF3B8), Hex(0x8A620E));
    public static readonly Finish Gunmetal = new(Hex(0x5C636D), Hex(0xB2BAC4), Hex(0x22262C));
    public static readonly Finish Black = new(Hex(0x2B2E35), Hex(0x7A808A), Hex(0x0C0D10));
    public static readonly Finish RoseGold = new(Hex(0xD49A84), Hex(0xFCE4D8), Hex(0x85503F));
    public static readonly Finish BlueTitanium = new(Hex(0x3C7CC6), Hex(0xB0D8FF), Hex(0x153764));
    public static readonly Finish Bronze = new(Hex(0xA56E3B), Hex(0xEBBE8E), Hex(0x553214));
    public static readonly Finish Platinum = new(Hex(0xD9E0E8), Hex(0xFFFFFF), Hex(0x77828F));

    /// <summary>A glossy plastic or anodised finish derived from one colour.</summary>
    public static Finish Of(uint rgb)
    {
        // The given colour stays as the base, and the other two are moved from it by the same 0.55
        // amount, so one RGB value is enough for a part without a metal finish.
        var c = Hex(rgb);
        return new Finish(c, Lighten(c, 0.55f), Darken(c, 0.55f));
    }
}
