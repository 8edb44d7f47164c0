/*
 * Holds the table of dart sets as ready-made DartDesign records, which DartPainter turns into
 * pictures without knowing any set by name. Each entry fills the four parts in axis order: tip,
 * barrel, shaft and flight, followed by the sparkle flag. Named finishes such as Steel come from
 * Finishes, while Of builds a finish from a single colour and Hex gives a plain colour. Accent
 * sits beside the table and answers which colour stands for a set's barrel when the set names no
 * accent itself.
 */
using SkiaSharp;
using static Oche.ContentGen.Art.Draw;
using static Oche.ContentGen.Darts.Finishes;

namespace Oche.ContentGen.Darts;

/// <summary>
/// The 24 dart sets. Sets 0-2 are the plain starter darts; the further down the list, the rarer
/// the set tends to be and the more finish, grip and print it carries.
/// </summary>
internal static class DartDesigns
{
    /// <summary>
    /// Arguments are positional and many neighbours share a type, so swapped colours still compile:
    /// the last four are flight front, flight back, print and edge. A null barrel accent makes the
    /// grip fall back to the barrel finish's dark shade. The grip count matters for Rings, Grooves
    /// and Shark; Knurl, Pixel and Diamond space themselves and carry 0 here. Rings draws at least
    /// one ring even for 0, whereas Grooves and Shark would draw nothing. Entries are found by
    /// position, as the group comments number them, so inserting one in the middle shifts every
    /// later set.
    /// </summary>
    public static readonly IReadOnlyList<DartDesign> All =
    [
        // 0-2: starter darts, plain and honest.
        new("Starter Red", Steel, TipStyle.Needle, Silver, BarrelShape.Straight, BarrelGrip.Rings, null, 2,
            Of(0x26282E), ShaftStyle.Nylon, Hex(0x26282E), FlightShape.Standard, FlightPrint.Plain,
            Hex(0xE8453C), Hex(0xC42B2B), Hex(0xFFFFFF), Hex(0xFFFFFF), false),
        new("Starter Blue", Steel, TipStyle.Needle, Silver, BarrelShape.Torpedo, BarrelGrip.None, null, 0,
            Of(0xF2F2F2), ShaftStyle.Nylon, Hex(0xF2F2F2), FlightShape.Standard, FlightPrint.Plain,
            Hex(0x3C8DEB), Hex(0x2160C4), Hex(0xFFFFFF), Hex(0xFFFFFF), false),
        new("Starter Green", Steel, TipStyle.Needle, Brass, BarrelShape.Straight, BarrelGrip.Rings, null, 3,
            Of(0x26282E), ShaftStyle.Nylon, Hex(0x26282E), FlightShape.Standard, FlightPrint.Stripes,
            Hex(0x3FBF5A), Hex(0x238A3F), Hex(0xFFFFFF), Hex(0xEFFFF2), false),

        // 3-7: club darts.
        new("Club Orange", Steel, TipStyle.Needle, Silver, BarrelShape.Straight, BarrelGrip.Knurl, null, 0,
            Of(0xF08A24), ShaftStyle.Nylon, Hex(0xF08A24), FlightShape.Standard, FlightPrint.Stripes,
            Hex(0xFFA33A), Hex(0xE86A12), Hex(0xFFFFFF), Hex(0xFFF4E6), false),
        new("Pub Classic", Steel, TipStyle.Grooved, Brass, BarrelShape.Torpedo, BarrelGrip.Rings, null, 4,
            Of(0xC62828), ShaftStyle.Nylon, Hex(0xC62828), FlightShape.Standard, FlightPrint.Chevron,
            Hex(0x2A2A30), Hex(0x141418), Hex(0xE53935), Hex(0xE53935), false),
        new("Teal Stripe", Steel, TipStyle.Needle, Gunmetal, BarrelShape.Straight, BarrelGrip.Rings, Hex(0x1FC7B5), 3,
            Of(0x17A89A), ShaftStyle.Aluminium, Hex(0x7FF2E4), FlightShape.Standard, FlightPrint.Stripes,
            Hex(0x22D1BE), Hex(0x0E8C8A), Hex(0xFFFFFF), Hex(0xDFFFFB), false),
        new("Violet Dots", Steel, TipStyle.Needle, Silver, BarrelShape.Bomb, BarrelGrip.Grooves, null, 3,
            Of(0x7B3FC4), ShaftStyle.Aluminium, Hex(0xC9A6FF), FlightShape.Slim, FlightPrint.Dots,
            Hex(0x9B5BE0), Hex(0x6A2FB0), Hex(0xF3E8FF), Hex(0xF3E8FF), false),
        new("Sunset", Steel, TipStyle.Needle, RoseGold, BarrelShape.Pencil, BarrelGrip.Rings, null, 5,
            Of(0xE8558B), ShaftStyle.Aluminium, Hex(0xFFC2D6), FlightShape.Pear, FlightPrint.Wave,
            Hex(0xFFB23E), Hex(0xE84A8A), Hex(0xFFF1C9), Hex(0xFFF1E0), false),

        // 8-12: league darts.
        new("Checkmate", Steel, TipStyle.Grooved, Black, BarrelShape.Straight, BarrelGrip.Rings, Hex(0xDDE3EA), 4,
            Black, ShaftStyle.Carbon, Hex(0xDDE3EA), FlightShape.Standard, FlightPrint.Checker,
            Hex(0xFAFAFA), Hex(0xE6E6E6), Hex(0x1C1C22), Hex(0x1C1C22), false),
        new("Glacier", Steel, TipStyle.Needle, Silver, BarrelShape.Scallop, BarrelGrip.Knurl, null, 0,
            Of(0x58B8F0), ShaftStyle.Aluminium, Hex(0xD3F0FF), FlightShape.Kite, FlightPrint.Snowflake,
            Hex(0xBFE9FF), Hex(0x4AA8E8), Hex(0xFFFFFF), Hex(0xFFFFFF), false),
        new("Bullseye", Steel, TipStyle.Grooved, Silver, BarrelShape.Torpedo, BarrelGrip.Shark, null, 5,
            Of(0xD32F2F), ShaftStyle.Aluminium, Hex(0xFF9A9A), FlightShape.Standard, FlightPrint.Target,
            Hex(0xFFFFFF), Hex(0xEDEDED), Hex(0xE53935), Hex(0xE53935), false),
        new("Forest", Gunmetal, TipStyle.Coated, Bronze, BarrelShape.Straight, BarrelGrip.Grooves, Hex(0x3FAF4F), 3,
            Of(0x2E7D32), ShaftStyle.Aluminium, Hex(0xA5E5A9), FlightShape.Pear, FlightPrint.Leaf,
            Hex(0x4CAF50), Hex(0x1B5E20), Hex(0xC8F5B0), Hex(0xE8FFE0), false),
        new("Thunder", Steel, TipStyle.Needle, Gunmetal, BarrelShape.Straight, BarrelGrip.Spiral, Hex(0xFFD21F), 6,
            Of(0xF5C400), ShaftStyle.Nylon, Hex(0xF5C400), FlightShape.Fantail, FlightPrint.Lightning,
            Hex(0x2A2B33), Hex(0x111218), Hex(0xFFD21F), Hex(0xFFD21F), false),

        // 13-17: pro darts.
        new("Deep Ocean", Silver, TipStyle.Grooved, BlueTitanium, BarrelShape.Waisted, BarrelGrip.Grooves, null, 4,
            Of(0x1E5FB4), ShaftStyle.Aluminium, Hex(0x8CC8FF), FlightShape.Pear, FlightPrint.Wave,
            Hex(0x2C7BE5), Hex(0x0D2F73), Hex(0x8FE3FF), Hex(0xCFF3FF), false),
        new("Ruby", Steel, TipStyle.Needle, Silver, BarrelShape.Torpedo, BarrelGrip.Pixel, Hex(0xD81B3C), 0,
            Of(0xB0122E), ShaftStyle.Aluminium, Hex(0xFF8FA3), FlightShape.Kite, FlightPrint.Diamond,
            Hex(0xE8284A), Hex(0x8C0A22), Hex(0xFFD1DA), Hex(0xFFE3E8), false),
        new("Carbon Pro", Black, TipStyle.Coated, Black, BarrelShape.Straight, BarrelGrip.Rings, Hex(0xC9D1DA), 6,
            Black, ShaftStyle.Carbon, Hex(0x9AA3AD), FlightShape.Slim, FlightPrint.Hex,
            Hex(0x3A3F48), Hex(0x15171B), Hex(0xFFFFFF), Hex(0xBFC6CF), false),
        new("Inferno", Steel, TipStyle.Grooved, Black, BarrelShape.Bomb, BarrelGrip.Rings, Hex(0xFF6A1F), 4,
            Of(0xF26B1D), ShaftStyle.Spinning, Hex(0xFFC14D), FlightShape.Standard, FlightPrint.Flame,
            Hex(0x2A1A14), Hex(0x120B08), Hex(0xFF7A1F), Hex(0xFFB03A), false),
        new("Amethyst", Silver, TipStyle.Needle, Silver, BarrelShape.Bomb, BarrelGrip.Spiral, Hex(0x9C4DE0), 5,
            Of(0x6E2FB8), ShaftStyle.Aluminium, Hex(0xD6B3FF), FlightShape.Fantail, FlightPrint.Star,
            Hex(0xB06CF0), Hex(0x4B1C8C), Hex(0xFFE36B), Hex(0xF0DEFF), false),

        // 18-21: elite darts.
        new("Galaxy", Black, TipStyle.Coated, BlueTitanium, BarrelShape.Scallop, BarrelGrip.Knurl, Hex(0x2A1A5E), 0,
            Of(0x1E1B3A), ShaftStyle.Spinning, Hex(0x4DE3FF), FlightShape.Vortex, FlightPrint.Galaxy,
            Hex(0x3B1C78), Hex(0x0B0A26), Hex(0xFFFFFF), Hex(0x7FE8FF), true),
        new("Neon Rush", Of(0x39FF88), TipStyle.Coated, Black, BarrelShape.Straight, BarrelGrip.Shark, Hex(0x39FF88), 6,
            Black, ShaftStyle.Carbon, Hex(0x39FF88), FlightShape.Kite, FlightPrint.Chevron,
            Hex(0x1A1C22), Hex(0x0A0B0E), Hex(0x39FF88), Hex(0x39FF88), false),
        new("Royal", Gold, TipStyle.Grooved, Gold, BarrelShape.Torpedo, BarrelGrip.Shark, null, 5,
            Of(0xF4F1E8), ShaftStyle.Spinning, Hex(0xE0B43A), FlightShape.Pear, FlightPrint.Crown,
            Hex(0x2D4FC4), Hex(0x14206E), Hex(0xFFD54A), Hex(0xFFD54A), false),
        new("Dragon", Of(0xD81B1B), TipStyle.Coated, Black, BarrelShape.Scallop, BarrelGrip.Grooves, Hex(0xE02020), 4,
            Of(0x9E0E0E), ShaftStyle.Carbon, Hex(0xFF5A4A), FlightShape.Fantail, FlightPrint.Flame,
            Hex(0xB3121A), Hex(0x2A0406), Hex(0xFFB020), Hex(0xFF6A3A), true),

        // 22-23: legendary.
        new("Phoenix", Gold, TipStyle.Grooved, Gold, BarrelShape.Bomb, BarrelGrip.Rings, Hex(0xFF7A1A), 5,
            Gold, ShaftStyle.Titanium, Hex(0xFF8A1A), FlightShape.Vortex, FlightPrint.Feather,
            Hex(0xFFD23A), Hex(0xE8401A), Hex(0xFFF6C8), Hex(0xFFF0A0), true),
        new("Diamond", Platinum, TipStyle.Needle, Platinum, BarrelShape.Torpedo, BarrelGrip.Diamond, Hex(0x4FD8FF), 0,
            Of(0xF5FAFF), ShaftStyle.Spinning, Hex(0x4FD8FF), FlightShape.Kite, FlightPrint.Diamond,
            Hex(0xFFFFFF), Hex(0x67D6FF), Hex(0x2AA8E0), Hex(0xB8F0FF), true),
    ];

    /// <summary>
    /// Returns the barrel accent, or the dark shade of the barrel finish when the accent is null,
    /// so callers get a colour in either case. Teal Stripe gives its own 0x1FC7B5, while Starter
    /// Red, with a null accent, gives the dark shade of Silver. DartPainter applies the same
    /// fallback itself for the Shark, Spiral and Pixel grips; its Grooves grip darkens that shade a
    /// little further, so changing the rule here does not change the painted barrels.
    /// </summary>
    public static SKColor Accent(DartDesign d) => d.BarrelAccent ?? d.BarrelFinish.Dark;
}
