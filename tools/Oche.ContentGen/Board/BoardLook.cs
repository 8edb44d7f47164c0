using SkiaSharp;

namespace Oche.ContentGen.Board;

/// <summary>Colours and finish of one board look.</summary>
internal sealed record BoardLook(
    string Name,
    SKColor DarkSingle,
    SKColor LightSingle,
    SKColor DarkRing,
    SKColor LightRing,
    SKColor Wire,
    SKColor NumberZone,
    SKColor NumberColor,
    SKColor RimA,
    SKColor RimB,
    bool Neon,
    bool Wood);
