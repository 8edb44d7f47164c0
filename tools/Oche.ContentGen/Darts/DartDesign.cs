/*
 * Describes a dart set's look as plain data. DartDesigns fills one DartDesign per set, and
 * DartPainter switches on the enums to pick outlines and decoration.
 */
using SkiaSharp;

namespace Oche.ContentGen.Darts;

internal enum BarrelShape { Straight, Torpedo, Bomb, Pencil, Scallop, Waisted }

/// <summary>
/// Rings also notches the barrel's outline; the other grips are only painted on it. None leaves
/// plain shading.
/// </summary>
internal enum BarrelGrip { None, Rings, Knurl, Grooves, Shark, Spiral, Pixel, Diamond }

internal enum TipStyle { Needle, Grooved, Coated }

internal enum ShaftStyle { Nylon, Aluminium, Carbon, Spinning, Titanium }

/// <summary>
/// Standard has no case of its own in DartPainter.FlightF: it is the default curve.
/// </summary>
internal enum FlightShape { Standard, Slim, Kite, Pear, Fantail, Vortex }

internal enum FlightPrint
{
    Plain, Stripes, Chevron, Star, Dots, Target, Lightning, Checker, Wave, Diamond, Flame,
    Crown, Feather, Leaf, Hex, Snowflake, Galaxy,
}

/// <summary>Metal or plastic colours: body, highlight and shadow.</summary>
internal readonly record struct Finish(SKColor Base, SKColor Light, SKColor Dark);

/// <summary>One dart set: the look of its tip, barrel, shaft and flight.</summary>
internal sealed record DartDesign(
    string Name,
    Finish TipFinish,
    TipStyle Tip,
    Finish BarrelFinish,
    BarrelShape Shape,
    BarrelGrip Grip,
    SKColor? BarrelAccent,
    int GripCount,
    Finish ShaftFinish,
    ShaftStyle Shaft,
    SKColor ShaftAccent,
    FlightShape Flight,
    FlightPrint Print,
    SKColor FlightFront,
    SKColor FlightBack,
    SKColor PrintColor,
    SKColor FlightEdge,
    bool Sparkles);
