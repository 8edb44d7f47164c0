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

    private enum Pattern { Dots, Stripes, Hex, Rays, Rings, Waves, Lattice, Grid, Chevrons, Beams, Stars, Circuit, Crown }

    // Top hue, bottom hue: navy drifting to teal, each league its own take, the top league gold on night.
    private static readonly (float Top, float Bottom, Pattern Pattern)[] Arenas =
    [
        (222, 186, Pattern.Dots), (228, 192, Pattern.Stripes), (212, 172, Pattern.Hex), (240, 196, Pattern.Rays),
        (205, 165, Pattern.Rings), (252, 200, Pattern.Waves), (218, 178, Pattern.Lattice), (265, 212, Pattern.Grid),
        (196, 158, Pattern.Chevrons), (232, 182, Pattern.Beams), (278, 226, Pattern.Stars), (246, 190, Pattern.Circuit),
        (230, 40, Pattern.Crown),
    ];

    public static void Register(SpriteRegistry reg)
    {
        for (int i = 0; i < Arenas.Length; i++)
        {
            int idx = i;
            reg.Add("Backgrounds", $"Arena_{i}", W, H, $"Arena background of league {i + 1} (draw scaled to 1080 x 1920)", c => DrawArena(c, idx));
        }
        reg.Add("Backgrounds", "Menu", W, H, "Menu background (draw scaled to 1080 x 1920)", DrawMenu);
        reg.Add("Backgrounds", "Splash", W, H, "Splash screen with the logo (draw scaled to 1080 x 1920)", DrawSplash);
    }

    private static void Base(SKCanvas c, float topHue, float bottomHue, int seed, bool gold = false)
    {
        var top = Draw.Hsv(topHue, 0.78f, 0.26f);
        var bottom = gold ? Draw.Hsv(250, 0.6f, 0.16f) : Draw.Hsv(bottomHue, 0.85f, 0.4f);
        using (var g = Draw.Vertical(0, H, top, Draw.Mix(top, bottom, 0.55f), bottom))
            c.DrawRect(0, 0, W, H, g);
        // The lamp over the board: a broad soft light where the board hangs.
        using (var spot = Draw.Radial(new SKPoint(W / 2f, H * 0.36f), W * 0.85f,
                   [Draw.Hsv(gold ? 45 : bottomHue, 0.5f, 1f, 0.2f), SKColors.Transparent]))
            c.DrawRect(0, 0, W, H, spot);
        Texture.Grain(c, W, H, seed, 0.1f, 0.05f);
    }

    private static void Vignette(SKCanvas c)
    {
        using var v = Draw.Radial(new SKPoint(W / 2f, H * 0.45f), H * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha(0.5f)], [0f, 0.55f, 1f]);
        c.DrawRect(0, 0, W, H, v);
    }

    private static void DrawArena(SKCanvas c, int i)
    {
        var (topHue, bottomHue, pattern) = Arenas[i];
        bool gold = pattern == Pattern.Crown;
        Base(c, topHue, bottomHue, 100 + i, gold);
        var ink = gold ? Draw.Hex(0xFFD56A) : Draw.Hsv(bottomHue - 10, 0.35f, 1f);
        DrawPattern(c, pattern, ink, i);
        // Floor glow at the bottom where the player stands.
        using (var floor = Draw.Radial(new SKPoint(W / 2f, H * 1.05f), W * 0.9f, [ink.WithAlpha(0.12f), SKColors.Transparent]))
            c.DrawRect(0, 0, W, H, floor);
        Vignette(c);
    }

    private static void DrawPattern(SKCanvas c, Pattern p, SKColor ink, int seed)
    {
        var rnd = new Noise.Stream(seed * 13 + 5);
        using var line = Draw.Stroke(ink.WithAlpha(0.07f), 2f);
        using var dot = Draw.Fill(ink.WithAlpha(0.08f));
        switch (p)
        {
            case Pattern.Dots:
                for (int y = 0, row = 0; y < H + 20; y += 24, row++)
                    for (int x = (row % 2) * 12; x < W + 20; x += 24)
                        c.DrawCircle(x, y, 2.6f, dot);
                break;
            case Pattern.Stripes:
                line.StrokeWidth = 14;
                for (int k = -H; k < W + H; k += 46) c.DrawLine(k, 0, k + H * 0.6f, H, line);
                break;
            case Pattern.Hex:
                {
                    const float r = 26;
                    float h = r * MathF.Sqrt(3);
                    for (int iy = -1; iy < H / h + 2; iy++)
                        for (int ix = -1; ix < W / (1.5f * r) + 2; ix++)
                        {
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
                        float y = y0 + 9 * MathF.Sin(x / 38f + y0 / 70f);
                        if (x == 0) w.MoveTo(x, y); else w.LineTo(x, y);
                    }
                    c.DrawPath(w, line);
                }
                break;
            case Pattern.Lattice:
                line.StrokeWidth = 2;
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
                    using var beam = Draw.Polygon(new(x - 18, 0), new(x + 18, 0), new(W / 2f + (x - W / 2f) * 0.2f + 120, H), new(W / 2f + (x - W / 2f) * 0.2f - 120, H));
                    using var bp = Draw.Linear(new SKPoint(0, 0), new SKPoint(0, H), [ink.WithAlpha(0.1f), SKColors.Transparent]);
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
                using var wedge = Draw.Sector(W / 2f, H * 0.42f, 0, H, k * 15 + 4, k * 15 + 19);
                c.DrawPath(wedge, ray);
            }
        Vignette(c);
        c.Save();
        c.Translate(W / 2f - LogoArt.Width * 0.26f, H * 0.42f - LogoArt.Height * 0.26f);
        c.Scale(0.52f);
        LogoArt.Draw(c);
        c.Restore();
    }
}
