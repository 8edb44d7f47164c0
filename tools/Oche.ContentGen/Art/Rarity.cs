using SkiaSharp;

namespace Oche.ContentGen.Art;

/// <summary>The game's rarity colours (COMMON .. LEGENDARY), the cue for every rarity in the art.</summary>
internal static class Rarity
{
    public static readonly SKColor[] Colors =
    [
        Draw.Rgb(0.894f, 0.7085865f, 0.3632075f),
        Draw.Rgb(0.929f, 0.929f, 0.886f),
        Draw.Rgb(0.149f, 0.714f, 0.851f),
        Draw.Rgb(0.886f, 0.439f, 0.867f),
        Draw.Rgb(0.902f, 0.761f, 0.114f),
    ];

    public static readonly string[] Names = ["COMMON", "UNCOMMON", "RARE", "EPIC", "LEGENDARY"];
}
