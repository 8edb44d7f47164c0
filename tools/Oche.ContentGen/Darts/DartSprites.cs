/*
 * Queues the item sprites by storing draw callbacks in the registry, which run only when the
 * registry is rendered. Each design and part pair yields three jobs, whose drawing goes to
 * DartViews, while the single fallback picture is painted here from plain shapes on the dart's own
 * axis coordinates.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;
using static Oche.ContentGen.Darts.DartGeometry;

namespace Oche.ContentGen.Darts;

/// <summary>Registers the item pictures: three per part of every set, and the fallback.</summary>
internal static class DartSprites
{
    /// <summary>
    /// Indexed by part number, so the order must match the numbering DartViews uses, where 0 is the
    /// tip.
    /// </summary>
    private static readonly string[] PartNames = ["tip", "barrel", "shaft", "flight"];

    public static void Register(SpriteRegistry reg)
    {
        for (int set = 0; set < DartDesigns.All.Count; set++)
        {
            var d = DartDesigns.All[set];
            for (int part = 0; part < 4; part++)
            {
                // A for variable is shared by all iterations, so a lambda capturing part itself
                // would see 4 when run later. The copy, like d, is new on each pass.
                int p = part;
                string id = $"Dart_{set}_{part}";
                reg.Add("Items", id, CardSize, CardSize, $"{d.Name} {PartNames[part]}, card picture", c => DartViews.Card(c, d, p));
                reg.Add("Items", id + "_g", HandWidth, HandHeight, $"{d.Name} {PartNames[part]}, in hand (dart axis layout)", c => DartViews.InHand(c, d, p));
                reg.Add("Items", id + "_z", StuckWidth, StuckHeight, $"{d.Name} {PartNames[part]}, stuck in the board (dart axis layout)", c => DartViews.Stuck(c, d, p));
            }
        }
        reg.Add("Items", "ItemFallback", CardSize, CardSize, "Unknown part: shown when an item picture is missing", DrawFallback);
    }

    private static void DrawFallback(SKCanvas c)
    {
        float m = CardSize / 2f;
        using var disc = Draw.Circle(m, m, 100);
        Draw.Shadow(c, disc, 6, 6, 0.35f);
        using (var fill = Draw.Vertical(m - 100, m + 100, Draw.Hex(0x5B6B84), Draw.Hex(0x343F52)))
            c.DrawPath(disc, fill);
        // A 6 wide stroke at radius 97 covers 94 to 100, so its outer edge lands exactly on the
        // disc's.
        using (var rim = Draw.Stroke(Draw.Hex(0x8FA0BA), 6))
            c.DrawCircle(m, m, 97, rim);
        // A grey dart silhouette behind a question mark: "some part goes here".
        c.Save();
        c.Translate(m, m);
        c.RotateDegrees(45);
        c.Scale(0.42f);
        // Moves the dart's midpoint to the origin. Being the last transform set, it applies to
        // points first, so the scaling and rotation turn about that midpoint.
        c.Translate(0, -(TipPoint + FlightEnd) / 2);
        using (var ghost = Draw.Fill(Draw.Hex(0xFFFFFF, 40)))
        {
            using var flight = DartPainter.FlightPath(FlightShape.Standard);
            c.DrawPath(flight, ghost);
            c.DrawRect(new SKRect(-13, TipEnd, 13, BarrelEnd), ghost);
            c.DrawRect(new SKRect(-6, BarrelEnd, 6, ShaftEnd), ghost);
            c.DrawRect(new SKRect(-3, TipPoint + 10, 3, TipEnd), ghost);
        }
        c.Restore();
        using var q = Draw.CenteredText("?", Fonts.Black, 130, m, m);
        Draw.GameText(c, q, SKColors.White, Draw.Hex(0xD5DDEA), Draw.Hex(0x1E2633), 5);
    }
}
