/*
 * Registers one flag sprite per entry of a language table and paints it on demand. Register hands
 * over a callback for each code; DrawFlag then lays down a shadow, clips to a rounded rectangle,
 * fills in the design for that code, adds a gloss and finally draws the outline. The bands are
 * plain rectangles and only the clip rounds their corners, so new flag artwork belongs between the
 * clip and its Restore.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Interface;

/// <summary>Language flags for the settings screen, in the order of the language list.</summary>
internal static class FlagArt
{
    public const int W = 128, H = 88;

    private static readonly (string Code, string Language)[] Languages =
    [
        ("EN", "English"), ("DE", "German"), ("ES", "Spanish"), ("FR", "French"), ("IT", "Italian"), ("PT", "Portuguese"), ("RU", "Russian"),
    ];

    public static void Register(SpriteRegistry reg)
    {
        // Each loop pass has its own code variable, so every callback keeps the code it was
        // registered with.
        foreach (var (code, language) in Languages)
            reg.Add("Flags", $"Flag_{code}", W, H, $"Flag for {language}", c => DrawFlag(c, code));
    }

    private static void DrawFlag(SKCanvas c, string code)
    {
        // The area is 122 - 6 = 116 wide and 78 - 6 = 72 high; the deeper bottom margin gives the
        // shadow room.
        var area = new SKRect(6, 6, W - 6, H - 10);
        using var shape = new SKPath();
        shape.AddRoundRect(area, 12, 12);
        Draw.Shadow(c, shape, 3, 3, 0.4f);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        float x = area.Left, y = area.Top, w = area.Width, h = area.Height;
        void Band(float x0, float y0, float x1, float y1, uint rgb)
        {
            using var p = Draw.Fill(Draw.Hex(rgb));
            c.DrawRect(new SKRect(x0, y0, x1, y1), p);
        }
        switch (code)
        {
            case "EN":
                Band(x, y, x + w, y + h, 0x012169);
                // Order matters here: white diagonals, red diagonals, white cross, red cross.
                // Later shapes cover earlier ones, and the 24-wide white bar under the 14-wide red
                // one leaves a white edge of 5 on each side.
                using (var white = Draw.Stroke(SKColors.White, 16))
                {
                    c.DrawLine(x, y, x + w, y + h, white);
                    c.DrawLine(x + w, y, x, y + h, white);
                }
                using (var red = Draw.Stroke(Draw.Hex(0xC8102E), 5))
                {
                    c.DrawLine(x, y, x + w, y + h, red);
                    c.DrawLine(x + w, y, x, y + h, red);
                }
                Band(x + w / 2 - 12, y, x + w / 2 + 12, y + h, 0xFFFFFF);
                Band(x, y + h / 2 - 12, x + w, y + h / 2 + 12, 0xFFFFFF);
                Band(x + w / 2 - 7, y, x + w / 2 + 7, y + h, 0xC8102E);
                Band(x, y + h / 2 - 7, x + w, y + h / 2 + 7, 0xC8102E);
                break;
            case "DE":
                Band(x, y, x + w, y + h / 3, 0x1A1A1A);
                Band(x, y + h / 3, x + w, y + 2 * h / 3, 0xDD0000);
                Band(x, y + 2 * h / 3, x + w, y + h, 0xFFCE00);
                break;
            case "ES":
                Band(x, y, x + w, y + h, 0xAA151B);
                Band(x, y + h / 4, x + w, y + 3 * h / 4, 0xF1BF00);
                break;
            case "FR":
                Band(x, y, x + w / 3, y + h, 0x0055A4);
                Band(x + w / 3, y, x + 2 * w / 3, y + h, 0xFFFFFF);
                Band(x + 2 * w / 3, y, x + w, y + h, 0xEF4135);
                break;
            case "IT":
                Band(x, y, x + w / 3, y + h, 0x009246);
                Band(x + w / 3, y, x + 2 * w / 3, y + h, 0xFFFFFF);
                Band(x + 2 * w / 3, y, x + w, y + h, 0xCE2B37);
                break;
            case "PT":
                // The split lies at 6 + 116 * 0.4 = 52.4, and ring and shield are centred on it,
                // so all of them must move together.
                Band(x, y, x + w * 0.4f, y + h, 0x046A38);
                Band(x + w * 0.4f, y, x + w, y + h, 0xDA291C);
                using (var ring = Draw.Stroke(Draw.Hex(0xFFE000), 5)) c.DrawCircle(x + w * 0.4f, y + h / 2, 16, ring);
                using (var shield = Draw.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(x + w * 0.4f - 8, y + h / 2 - 10, x + w * 0.4f + 8, y + h / 2 + 10), 4, 4, shield);
                break;
            // RU is drawn here, as is any code without a case above.
            default:
                Band(x, y, x + w, y + h / 3, 0xFFFFFF);
                Band(x, y + h / 3, x + w, y + 2 * h / 3, 0x0039A6);
                Band(x, y + 2 * h / 3, x + w, y + h, 0xD52B1E);
                break;
        }
        using (var gloss = Draw.Vertical(y, y + h, SKColors.White.WithAlpha(0.28f), SKColors.Transparent, SKColors.Black.WithAlpha(0.15f)))
            c.DrawRect(area, gloss);
        c.Restore();
        // Drawn after Restore, since the clip would cut off the outer half of the stroke.
        using var o = Draw.Stroke(Draw.Hex(0x14233A), 3);
        c.DrawPath(shape, o);
    }
}
