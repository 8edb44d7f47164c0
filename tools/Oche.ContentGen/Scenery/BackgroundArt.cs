/*
 * Paints a background for each row of the Arenas table, plus one for the menu and one for the
 * splash screen, and registers each as a drawing callback. Base lays down the gradient, the lamp
 * light and the grain; patterns, arcs or rays go on top, and Vignette then darkens the corners
 * over them. DrawArena takes its colours and pattern from its row and leaves the shapes to
 * DrawPattern. A new layer's place in that sequence decides what shades it.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Scenery;

/// <summary>
/// Arena backgrounds, one per league, plus the menu and splash backgrounds. They are soft, so they
/// are made at half the screen size; the game scales them to fill 1080 x 1920.
/// </summary>
internal static class BackgroundArt
{
    public const int W = 540, H = 960;

    /// <summary>
    /// Each value needs a case in DrawPattern, where an unmatched one would draw nothing. Crown
    /// also switches DrawArena and Base to the gold palette.
    /// </summary>
    private enum Pattern { Dots, Stripes, Hex, Rays, Rings, Waves, Lattice, Grid, Chevrons, Beams, Stars, Circuit, Crown }

    // Each league its own colour story, so a climb is seen as well as counted: a warm pub to start,
    // then greens, blues, violets, reds and oranges, a spotlit stage, a night sky, an electric hall,
    // and gold on night for the top league. Hues in degrees; Ink is the hue of the pattern and lamp.
    private readonly record struct Look(float Top, float Bottom, float Ink, Pattern Pattern, float Saturation = 0.85f, float Value = 0.4f);

    /// <summary>
    /// A row's index names its sprite and seeds its grain and random shapes, so moving a row
    /// changes more than its colours.
    /// </summary>
    private static readonly Look[] Arenas =
    [
        new(342, 14, 30, Pattern.Stripes, 0.8f, 0.32f),       // 1: pub, wine into warm wood
        new(122, 92, 78, Pattern.Dots, 0.8f, 0.34f),         // 2: club green, olive into lime
        new(214, 168, 160, Pattern.Hex, 0.85f, 0.36f),        // 3: the house navy and teal
        new(228, 205, 200, Pattern.Rays, 0.8f, 0.46f),        // 4: royal blue sunburst
        new(158, 140, 140, Pattern.Rings, 0.8f, 0.46f),       // 5: jade rings
        new(200, 190, 186, Pattern.Waves, 0.9f, 0.52f),       // 6: open ocean, bright cyan
        new(268, 300, 300, Pattern.Lattice, 0.75f, 0.36f),    // 7: violet into magenta
        new(350, 340, 350, Pattern.Grid, 0.9f, 0.46f),        // 8: crimson arena
        new(18, 38, 40, Pattern.Chevrons, 0.9f, 0.52f),       // 9: rust into bright orange
        new(300, 322, 48, Pattern.Beams, 0.35f, 0.26f),       // 10: dark plum stage under warm spotlights
        new(232, 244, 220, Pattern.Stars, 0.75f, 0.28f),      // 11: midnight sky
        new(216, 206, 184, Pattern.Circuit, 0.9f, 0.18f),     // 12: electric hall, cyan neon on near black
        new(230, 40, 45, Pattern.Crown),                      // PRO: gold on night
    ];

    public static void Register(SpriteRegistry reg)
    {
        for (int i = 0; i < Arenas.Length; i++)
        {
            // Without the copy, callbacks run after the loop would see i equal to Arenas.Length
            // and fail with an index out of range.
            int idx = i;
            reg.Add("Backgrounds", $"Arena_{i}", W, H, $"Arena background of league {i + 1} (draw scaled to 1080 x 1920)", c => DrawArena(c, idx));
        }
        reg.Add("Backgrounds", "Menu", W, H, "Menu background (draw scaled to 1080 x 1920)", DrawMenu);
        reg.Add("Backgrounds", "Splash", W, H, "Splash screen with the logo (draw scaled to 1080 x 1920)", DrawSplash);
    }

    /// <summary>
    /// With gold set, the bottom colour and the lamp use fixed hues, and bottomHue and saturation
    /// play no part.
    /// </summary>
    private static void Base(SKCanvas c, float topHue, float bottomHue, int seed, bool gold = false, float saturation = 0.85f, float value = 0.4f)
    {
        // The cap keeps the top dim on bright arenas: value 0.52 gives 0.364, cut to 0.26, while
        // 0.18 gives 0.126 and passes.
        var top = Draw.Hsv(topHue, 0.78f, MathF.Min(0.26f, value * 0.7f));
        var bottom = gold ? Draw.Hsv(250, 0.6f, 0.16f) : Draw.Hsv(bottomHue, saturation, value);
        using (var g = Draw.Vertical(0, H, top, Draw.Mix(top, bottom, 0.55f), bottom))
            c.DrawRect(0, 0, W, H, g);
        // The lamp over the board: a broad soft light where the board hangs.
        using (var spot = Draw.Radial(new SKPoint(W / 2f, H * 0.36f), W * 0.85f,
                   [Draw.Hsv(gold ? 45 : bottomHue, 0.5f, 1f, 0.2f), SKColors.Transparent]))
            c.DrawRect(0, 0, W, H, spot);
        // Comes last so that it lies over gradient and lamp alike. Seeds differ per background:
        // 100 plus the index for arenas, 77 for the menu, 55 for the splash.
        Texture.Grain(c, W, H, seed, 0.1f, 0.05f);
    }

    private static void Vignette(SKCanvas c)
    {
        // The radius is about 691, and its first 55 percent, about 380, stays clear. The side
        // edges level with the centre are 270 away and untouched; the bottom corners, about 593
        // away, get roughly a third black.
        using var v = Draw.Radial(new SKPoint(W / 2f, H * 0.45f), H * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha(0.5f)], [0f, 0.55f, 1f]);
        c.DrawRect(0, 0, W, H, v);
    }

    private static void DrawArena(SKCanvas c, int i)
    {
        var look = Arenas[i];
        bool gold = look.Pattern == Pattern.Crown;
        Base(c, look.Top, look.Bottom, 100 + i, gold, look.Saturation, look.Value);
        // Ink colours both the pattern and the floor glow, so an arena keeps its accent even where
        // the pattern ignores it, as Stars does with white.
        var ink = gold ? Draw.Hex(0xFFD56A) : Draw.Hsv(look.Ink, 0.45f, 1f);
        DrawPattern(c, look.Pattern, ink, i);
        // Floor glow at the bottom where the player stands.
        using (var floor = Draw.Radial(new SKPoint(W / 2f, H * 1.05f), W * 0.9f, [ink.WithAlpha(0.16f), SKColors.Transparent]))
            c.DrawRect(0, 0, W, H, floor);
        Vignette(c);
    }

    private static void DrawPattern(SKCanvas c, Pattern p, SKColor ink, int seed)
    {
        // Used by Crown, Stars and Circuit. The seed comes from the league index alone: 10 * 13 +
        // 5 = 135 for Stars at index 10.
        var rnd = new Noise.Stream(seed * 13 + 5);
        using var line = Draw.Stroke(ink.WithAlpha(0.1f), 2f);
        using var dot = Draw.Fill(ink.WithAlpha(0.12f));
        switch (p)
        {
            case Pattern.Dots:
                for (int y = 0, row = 0; y < H + 20; y += 24, row++)
                    for (int x = (row % 2) * 12; x < W + 20; x += 24)
                        c.DrawCircle(x, y, 2.6f, dot);
                break;
            case Pattern.Stripes:
                line.StrokeWidth = 14;
                // Each stripe slants 576 to the right on its way down, so the loop must start far
                // to the left: the stripe from k = -500 enters the canvas and ends at 76.
                for (int k = -H; k < W + H; k += 46) c.DrawLine(k, 0, k + H * 0.6f, H, line);
                break;
            case Pattern.Hex:
                {
                    const float r = 26;
                    float h = r * MathF.Sqrt(3);
                    for (int iy = -1; iy < H / h + 2; iy++)
                        for (int ix = -1; ix < W / (1.5f * r) + 2; ix++)
                        {
                            // Columns stand 1.5 r apart and odd ones drop half a cell, so the
                            // cells interlock. For column -1, ix % 2 is -1, not 1; testing against
                            // 0 still counts it as odd.
                            float x = ix * 1.5f * r, y = iy * h + (ix % 2 == 0 ? 0 : h / 2);
                            using var hex = new SKPath();
                            for (int k = 0; k < 6; k++)
                            {
                                float a = k * MathF.PI / 3;
                                var pt = new SKPoint(x + r * 0.92f * MathF.Cos(a), y + r * 0.92f * MathF.Sin(a));
                                if (k == 0) hex.MoveTo(pt); else hex.LineTo(pt);
                            }
                            hex.Close();
                            c.DrawPath(hex, line);
                        }
                    break;
                }
            case Pattern.Rays:
            case Pattern.Crown:
                using (var ray = Draw.Fill(ink.WithAlpha(p == Pattern.Crown ? 0.045f : 0.05f)))
                    for (int k = 0; k < 24; k += 2)
                    {
                        // k counts slots of 15 degrees and takes every second one, giving 12
                        // wedges with equal gaps. They fan out from the lamp's centre, and a
                        // length of 1152 passes the farthest corner, about 671 away.
                        using var wedge = Draw.Sector(W / 2f, H * 0.36f, 0, H * 1.2f, k * 15, k * 15 + 15);
                        c.DrawPath(wedge, ray);
                    }
                if (p == Pattern.Crown)
                    for (int k = 0; k < 60; k++)
                    {
                        float x = rnd.Range(0, W), y = rnd.Range(0, H), s = rnd.Range(1.5f, 4.5f);
                        using var sp = Draw.Star(x, y, s * 2, s * 0.45f, 4);
                        using var sf = Draw.Fill(ink.WithAlpha(rnd.Range(0.15f, 0.45f)));
                        c.DrawPath(sp, sf);
                    }
                break;
            case Pattern.Rings:
                line.StrokeWidth = 3;
                for (float r = 60; r < H; r += 34) c.DrawCircle(W / 2f, H * 0.36f, r, line);
                break;
            case Pattern.Waves:
                line.StrokeWidth = 3;
                for (float y0 = 0; y0 < H + 40; y0 += 30)
                {
                    using var w = new SKPath();
                    for (float x = 0; x <= W; x += 6)
                    {
                        // The y0 term shifts each row's phase by 30 / 70, about 0.43 radians, so
                        // neighbouring waves don't run in step.
                        float y = y0 + 9 * MathF.Sin(x / 38f + y0 / 70f);
                        if (x == 0) w.MoveTo(x, y); else w.LineTo(x, y);
                    }
                    c.DrawPath(w, line);
                }
                break;
            case Pattern.Lattice:
                line.StrokeWidth = 2;
                // One range serves both directions: lines leaning right need k from -960 to 540,
                // those leaning left 0 to 1500.
                for (int k = -H; k < W + H; k += 40)
                {
                    c.DrawLine(k, 0, k + H, H, line);
                    c.DrawLine(k, 0, k - H, H, line);
                }
                break;
            case Pattern.Grid:
                line.StrokeWidth = 1.5f;
                for (int x = 0; x <= W; x += 36) c.DrawLine(x, 0, x, H, line);
                for (int y = 0; y <= H; y += 36) c.DrawLine(0, y, W, y, line);
                break;
            case Pattern.Chevrons:
                line.StrokeWidth = 8;
                for (int y = -40; y < H + 60; y += 54)
                {
                    using var ch = new SKPath();
                    for (int x = -40; x <= W + 40; x += 60)
                    {
                        ch.MoveTo(x, y + 20);
                        ch.LineTo(x + 30, y);
                        ch.LineTo(x + 60, y + 20);
                    }
                    c.DrawPath(ch, line);
                }
                break;
            case Pattern.Beams:
                foreach (float x in new[] { 60f, 270f, 480f })
                {
                    // A beam widens from 36 to 240, and its foot moves four fifths of the way to
                    // the middle: x = 60 lands at 270 - 210 * 0.2 = 228. The three overlap near
                    // the floor.
                    using var beam = Draw.Polygon(new(x - 18, 0), new(x + 18, 0), new(W / 2f + (x - W / 2f) * 0.2f + 120, H), new(W / 2f + (x - W / 2f) * 0.2f - 120, H));
                    using var bp = Draw.Linear(new SKPoint(0, 0), new SKPoint(0, H), [ink.WithAlpha(0.16f), SKColors.Transparent]);
                    c.DrawPath(beam, bp);
                }
                break;
            case Pattern.Stars:
                for (int k = 0; k < 140; k++)
                {
                    float x = rnd.Range(0, W), y = rnd.Range(0, H);
                    using var sf = Draw.Fill(SKColors.White.WithAlpha(rnd.Range(0.08f, 0.5f)));
                    c.DrawCircle(x, y, rnd.Range(0.6f, 1.8f), sf);
                }
                break;
            case Pattern.Circuit:
                line.StrokeWidth = 2;
                for (int k = 0; k < 40; k++)
                {
                    // Starts snap to a 20 pixel grid, so 133 becomes 140. Ends are not snapped: a
                    // level run of len is followed by a 45 degree drop, as turn is added to both x
                    // and y.
                    float x = MathF.Round(rnd.Range(0, W) / 20) * 20, y = MathF.Round(rnd.Range(0, H) / 20) * 20;
                    float len = rnd.Range(40, 140), turn = rnd.Range(20, 80);
                    using var tr = new SKPath();
                    tr.MoveTo(x, y);
                    tr.LineTo(x + len, y);
                    tr.LineTo(x + len + turn, y + turn);
                    c.DrawPath(tr, line);
                    c.DrawCircle(x, y, 4, dot);
                    c.DrawCircle(x + len + turn, y + turn, 4, dot);
                }
                break;
        }
    }

    private static void DrawMenu(SKCanvas c)
    {
        Base(c, 224, 184, 77);
        var ink = Draw.Hsv(180, 0.3f, 1f);
        // Both circle centres lie so near an edge that even the smallest circle is cut off, and
        // only arcs show.
        using (var arc = Draw.Stroke(ink.WithAlpha(0.06f), 26))
            for (int k = 0; k < 5; k++)
                c.DrawCircle(W * 0.85f, H * 0.18f, 120 + k * 70, arc);
        using (var arc2 = Draw.Stroke(ink.WithAlpha(0.05f), 18))
            for (int k = 0; k < 4; k++)
                c.DrawCircle(W * 0.1f, H * 0.86f, 90 + k * 60, arc2);
        Vignette(c);
    }

    private static void DrawSplash(SKCanvas c)
    {
        Base(c, 226, 180, 55);
        var ink = Draw.Hsv(185, 0.3f, 1f);
        using (var ray = Draw.Fill(ink.WithAlpha(0.05f)))
            for (int k = 0; k < 24; k += 2)
            {
                // The fan shares its centre with the logo, so the rays spread from behind it.
                using var wedge = Draw.Sector(W / 2f, H * 0.42f, 0, H, k * 15 + 4, k * 15 + 19);
                c.DrawPath(wedge, ray);
            }
        // Goes before the logo, so the shading can't fall on it.
        Vignette(c);
        c.Save();
        // 0.26 is half the 0.52 scale, which centres a box of the logo's Width and Height on W / 2
        // and 0.42 H: a width of 1000 would run from 10 to 530. If the scale changes, both factors
        // must follow. Translate comes before Scale so that the offset stays in canvas pixels.
        c.Translate(W / 2f - LogoArt.Width * 0.26f, H * 0.42f - LogoArt.Height * 0.26f);
        c.Scale(0.52f);
        LogoArt.Draw(c);
        c.Restore();
    }
}
