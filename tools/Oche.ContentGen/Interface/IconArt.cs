/*
 * Paints the game's icons and registers each with a callback that draws it on demand. Most icons
 * build a silhouette path and pass it to Glyph, which adds shadow, outline, gradient and gloss and
 * then disposes the path; multi-part icons call it several times or paint details on top. Later
 * shapes cover earlier ones, so the order of calls is the stacking order. The only shared state is
 * a set of fixed colours, and coordinates are absolute pixels for the registered canvas size.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Interface;

/// <summary>
/// Icons at 128 px, drawn bold enough to read at 64. Navigation glyphs are white (the game may
/// tint them); things with a colour of their own (coins, trophies, locks) keep it.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// Changing this does not rescale the artwork, because the drawing methods use literal
    /// coordinates for a 128-pixel canvas.
    /// </summary>
    public const int S = 128;
    private static readonly SKColor Outline = Draw.Hex(0x14233A);
    private static readonly SKColor WhiteTop = Draw.Hex(0xFFFFFF), WhiteBottom = Draw.Hex(0xD6E2F0);
    private static readonly SKColor GoldTop = Draw.Hex(0xFFE680), GoldBottom = Draw.Hex(0xE8A317);

    public static void Register(SpriteRegistry reg)
    {
        void Add(string name, string what, Action<SKCanvas> draw) => reg.Add("Icons", name, S, S, what, draw);
        Add("Coin", "Coin (inline <sprite=1>)", Coin);
        Add("Trophy", "Trophy (inline <sprite=2>)", Trophy);
        Add("DartIcon", "Small dart (inline <sprite=3>, empty dart slot in the player panels)", DartIcon);
        Add("Gift", "Free reward", Gift);
        // The path is built inside the callback, so each draw gets a fresh one. Glyph disposes
        // what it receives, and a path created once out here would be unusable on a second draw.
        Add("Settings", "Settings (white glyph)", c => Glyph(c, Gear(), WhiteTop, WhiteBottom));
        Add("Back", "Back (white glyph)", c => Glyph(c, ArrowLeft(), WhiteTop, WhiteBottom));
        Add("Close", "Close (white glyph)", c => Glyph(c, Cross(44, 14), WhiteTop, WhiteBottom));
        Add("Lock", "Locked", Lock);
        Add("Check", "Done / claimed", c => Glyph(c, CheckMark(), Draw.Hex(0x8CF27A), Draw.Hex(0x2FAE3A)));
        Add("Star", "Star", c => Glyph(c, Draw.Star(64, 68, 52, 24), GoldTop, GoldBottom));
        Add("Home", "Home (white glyph)", c => Glyph(c, House(), WhiteTop, WhiteBottom));
        Add("Cart", "Shop cart", Cart);
        Add("Shop", "Chest shop", Shop);
        Add("Darts", "Loadout: three darts", Darts);
        Add("Tasks", "Tasks clipboard", Tasks);
        Add("Achievements", "Achievements medal", Medal);
        Add("Profile", "Profile (white glyph)", c => Glyph(c, Person(), WhiteTop, WhiteBottom));
        Add("Play", "Play (white glyph)", c => Glyph(c, Draw.Polygon(new(42, 24), new(42, 104), new(108, 64)), WhiteTop, WhiteBottom, corner: 10));
        Add("Music", "Music on (white glyph)", c => Glyph(c, Note(), WhiteTop, WhiteBottom));
        Add("MusicOff", "Music off (white glyph, red slash)", c => { Glyph(c, Note(), WhiteTop, WhiteBottom); Slash(c); });
        Add("Sound", "Sound on (white glyph)", c => Glyph(c, Speaker(true), WhiteTop, WhiteBottom));
        Add("SoundOff", "Sound off (white glyph, red slash)", c => { Glyph(c, Speaker(false), WhiteTop, WhiteBottom); Slash(c); });
        Add("Timer", "Turn timer stopwatch", Timer);
        Add("Info", "Information", c => Badge(c, Draw.Hex(0x4FB3FF), Draw.Hex(0x1D6FD1), "i"));
        Add("Arrow", "Arrow pointing right (white glyph; flip for left)", c => Glyph(c, Chevron(), WhiteTop, WhiteBottom));
        Add("Plus", "Plus (white glyph)", c => Glyph(c, PlusShape(), WhiteTop, WhiteBottom));
        Add("Exclamation", "Notification mark", c => Badge(c, Draw.Hex(0xFF6B5A), Draw.Hex(0xD61F2C), "!"));
        reg.Add("Icons", "AppIcon", 256, 256, "Application and notification icon", AppIcon);
    }

    /// <summary>The house style of an icon: soft shadow, thick navy outline, gradient fill, glossy top.</summary>
    private static void Glyph(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float corner = 0)
    {
        // Glyph takes ownership of path. A caller that still needs its path afterwards passes a
        // copy, as Shop does with its awning.
        using (path)
        {
            var p = path;
            SKPath? rounded = null;
            if (corner > 0)
            {
                // With a corner radius the path is first turned into a rounded one, and everything
                // below, bounds included, works on that. For a fill paint, GetFillPath returns the
                // geometry after the path effect.
                using var cp = new SKPaint { PathEffect = SKPathEffect.CreateCorner(corner) };
                rounded = new SKPath();
                cp.GetFillPath(path, rounded);
                p = rounded;
            }
            var b = p.Bounds;
            // The shadow is a blurred 12-wide stroke moved down by 4. Before blur it reaches 6
            // beyond the edge, and 6 + 4 = 10 below the shape, so icons need that much margin plus
            // the blur.
            using (var sh = Draw.Stroke(SKColors.Black.WithAlpha(0.35f), 12))
            {
                sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                c.Save();
                c.Translate(0, 4);
                c.DrawPath(p, sh);
                c.Restore();
            }
            // The stroke is centred on the edge, and the fill drawn next covers its inner half, so
            // 5 of the 10 units stay visible.
            using (var o = Draw.Stroke(Outline, 10)) c.DrawPath(p, o);
            using (var f = Draw.Vertical(b.Top, b.Bottom, top, bottom)) c.DrawPath(p, f);
            c.Save();
            // The gloss is a plain rectangle over the top half of the bounds; the clip keeps it
            // inside the shape and out of holes such as the gear's.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            using (var gloss = Draw.Vertical(b.Top, b.MidY, SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0f)))
                c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), gloss);
            c.Restore();
            rounded?.Dispose();
        }
    }

    private static void Badge(SKCanvas c, SKColor top, SKColor bottom, string mark)
    {
        Glyph(c, Draw.Circle(64, 64, 50), top, bottom);
        using var t = Draw.CenteredText(mark, Fonts.Black, 78, 64, 66);
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(t, f);
    }

    /// <summary>
    /// Must be called after Glyph, or the icon would cover it. Of the 22-wide navy line, 5.5 stays
    /// visible on either side of the red one.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        using var o = Draw.Stroke(Outline, 22);
        c.DrawLine(26, 26, 102, 102, o);
        using var r = Draw.Stroke(Draw.Hex(0xFF4A4A), 11);
        c.DrawLine(26, 26, 102, 102, r);
    }

    private static void Coin(SKCanvas c)
    {
        Glyph(c, Draw.Circle(64, 64, 52), GoldTop, GoldBottom);
        using var ring = Draw.Stroke(Draw.Hex(0xC07A08), 5);
        c.DrawCircle(64, 64, 38, ring);
        using var star = Draw.Star(64, 66, 24, 11);
        using var sf = Draw.Vertical(40, 90, Draw.Hex(0xFFF6C0), Draw.Hex(0xF5B921));
        using var so = Draw.Stroke(Draw.Hex(0xB06A00), 3);
        c.DrawPath(star, so);
        c.DrawPath(star, sf);
        using var glint = Draw.Fill(SKColors.White.WithAlpha(0.8f));
        c.DrawOval(44, 36, 10, 5, glint);
    }

    private static void Trophy(SKCanvas c)
    {
        var cup = new SKPath();
        cup.MoveTo(32, 18);
        cup.LineTo(96, 18);
        cup.CubicTo(96, 62, 84, 76, 64, 78);
        cup.CubicTo(44, 76, 32, 62, 32, 18);
        cup.Close();
        cup.AddRect(new SKRect(56, 76, 72, 92));
        cup.AddRoundRect(new SKRect(38, 92, 90, 110), 5, 5);
        // The handles are open arcs, the left and right halves of two ovals. GetFillPath turns
        // their 9-wide round-capped stroke into a closed shape that can join the cup; the paint's
        // colour plays no part.
        using (var handles = Draw.Stroke(SKColors.Black, 9))
        {
            handles.StrokeCap = SKStrokeCap.Round;
            using var h = new SKPath();
            h.AddArc(new SKRect(14, 24, 46, 58), 90, 180);
            h.AddArc(new SKRect(82, 24, 114, 58), -90, 180);
            using var hs = new SKPath();
            handles.GetFillPath(h, hs);
            cup.AddPath(hs);
        }
        // Simplify rewrites the overlapping parts as a silhouette without inner edges. It returns
        // null on failure, and the unmerged path then serves as the fallback.
        using var simplified = cup.Simplify() ?? new SKPath(cup);
        cup.Dispose();
        Glyph(c, new SKPath(simplified), GoldTop, GoldBottom);
        using var star = Draw.Star(64, 44, 14, 6);
        using var sf = Draw.Fill(Draw.Hex(0xFFF6C0));
        c.DrawPath(star, sf);
    }

    /// <summary>
    /// Silhouette of a dart in local units: the axis is x = 0, the point lies at y = -56 and the
    /// tail fins end at y = 56. The caller owns the returned path.
    /// </summary>
    private static SKPath DartGlyph(float cx, float cy, float angle, float scale)
    {
        var p = new SKPath();
        p.AddPoly([new(-3, -56), new(3, -56), new(5, -30), new(-5, -30)], true);
        p.AddRoundRect(new SKRect(-10, -32, 10, 6), 8, 8);
        p.AddRect(new SKRect(-4, 4, 4, 24));
        p.AddPoly([new(0, 16), new(22, 40), new(22, 56), new(0, 44), new(-22, 56), new(-22, 40)], true);
        // Scale first, then rotation about the local origin, then the move to (cx, cy). Positive
        // angles turn clockwise, so 45 points the tip to the upper right.
        var m = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateRotationDegrees(angle)).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        p.Transform(m);
        using var s = p.Simplify() ?? new SKPath(p);
        p.Dispose();
        return new SKPath(s);
    }

    private static void DartIcon(SKCanvas c) => ColouredDart(c, 64, 64, 45, 1.02f);

    /// <summary>
    /// Shadow and outline are stroked round the whole silhouette in canvas coordinates, so their
    /// widths do not shrink with the dart's scale. The coloured parts are painted over them
    /// afterwards in the local units of DartGlyph.
    /// </summary>
    private static void ColouredDart(SKCanvas c, float cx, float cy, float angle, float scale)
    {
        using var all = DartGlyph(cx, cy, angle, scale);
        using (var sh = Draw.Stroke(SKColors.Black.WithAlpha(0.35f), 12))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(all, sh);
            c.Restore();
        }
        using (var o = Draw.Stroke(Outline, 9)) c.DrawPath(all, o);
        c.Save();
        // Canvas calls act on points in reverse order, so this matches the scale, rotate,
        // translate of DartGlyph. Changing only one of the two would shift the parts out of the
        // outline.
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        c.Scale(scale);
        using (var tip = Draw.Fill(Draw.Hex(0xD8DEE6))) c.DrawRect(new SKRect(-4, -58, 4, -28), tip);
        using (var barrel = Draw.Linear(new SKPoint(-10, 0), new SKPoint(10, 0), [Draw.Hex(0xF4F7FA), Draw.Hex(0xA8B0BA), Draw.Hex(0x5C646E)]))
            c.DrawRoundRect(new SKRect(-10, -32, 10, 6), 8, 8, barrel);
        using (var shaft = Draw.Fill(Draw.Hex(0x2A2D35))) c.DrawRect(new SKRect(-4, 4, 4, 24), shaft);
        using (var flight = Draw.Vertical(16, 56, Draw.Hex(0xFF6A5A), Draw.Hex(0xD22B2B)))
        using (var fl = Draw.Polygon(new(0, 16), new(22, 40), new(22, 56), new(0, 44), new(-22, 56), new(-22, 40)))
            c.DrawPath(fl, flight);
        c.Restore();
    }

    private static void Darts(SKCanvas c)
    {
        // A fan of three held by the flights, every outline and shadow inside the canvas.
        const float scale = 0.7f, flightEnd = 56 * scale;
        var grip = new SKPoint(64, 108);
        // The upright dart comes last, so it lies on top of the two leaning ones.
        foreach (float angle in new[] { -28f, 28f, 0f })
        {
            float a = angle * MathF.PI / 180;
            // Each centre lies 56 * 0.7 = 39.2 from the grip along the dart's own axis, which puts
            // the tail end of all three at the grip. For 28 degrees that gives about (82.4, 73.4).
            ColouredDart(c, grip.X + MathF.Sin(a) * flightEnd, grip.Y - MathF.Cos(a) * flightEnd, angle, scale);
        }
    }

    private static void Gift(SKCanvas c)
    {
        Glyph(c, Draw.RoundRect(22, 54, 84, 56, 8), Draw.Hex(0xFF6B7A), Draw.Hex(0xC81E3A));
        Glyph(c, Draw.RoundRect(16, 38, 96, 22, 6), Draw.Hex(0xFF8A96), Draw.Hex(0xD8334A));
        using var rib = Draw.Vertical(38, 110, Draw.Hex(0xFFE680), Draw.Hex(0xE8A317));
        c.DrawRect(new SKRect(56, 38, 72, 110), rib);
        using var o = Draw.Stroke(Outline, 3);
        c.DrawRect(new SKRect(56, 38, 72, 110), o);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(34, 16, 64, 40));
        bow.AddOval(new SKRect(64, 16, 94, 40));
        using (var bo = Draw.Stroke(Outline, 8)) c.DrawPath(bow, bo);
        c.DrawPath(bow, rib);
        // The two loops only touch at x = 64; the knot hides that joint and the top of the ribbon.
        using var knot = Draw.Fill(Draw.Hex(0xF5B921));
        c.DrawCircle(64, 34, 8, knot);
    }

    private static SKPath Gear()
    {
        var p = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (float)(teeth * 4)) * MathF.Tau - MathF.PI / 2;
            // The outline has 32 points, four per tooth and 11.25 degrees apart: remainders 0 and
            // 1 lie on the outer radius and form the tooth, 2 and 3 on the inner one and form the
            // gap.
            float r = (i % 4) is 0 or 1 ? 54 : 40;
            var pt = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        p.AddCircle(64, 64, 17, SKPathDirection.CounterClockwise);
        // Under even-odd filling the circle becomes a hole. Glyph strokes its edge as well, so the
        // visible opening has a radius of 17 - 5 = 12.
        p.FillType = SKPathFillType.EvenOdd;
        return p;
    }

    private static SKPath ArrowLeft() => Draw.Polygon(new(16, 64), new(62, 20), new(62, 46), new(110, 46), new(110, 82), new(62, 82), new(62, 108));

    private static SKPath Chevron() => Draw.Polygon(new(40, 18), new(98, 64), new(40, 110), new(26, 92), new(62, 64), new(26, 36));

    /// <summary>
    /// Unites two equal bars turned by 45 and -45 degrees about the centre. A bar runs 8 beyond r
    /// at each end, so Cross(44, 14) gives bars of 104 by 28 with fully round ends.
    /// </summary>
    private static SKPath Cross(float r, float w)
    {
        var p = new SKPath();
        using var bar = new SKPath();
        bar.AddRoundRect(new SKRect(64 - r - 8, 64 - w, 64 + r + 8, 64 + w), w, w);
        using var a = new SKPath(bar);
        a.Transform(SKMatrix.CreateRotationDegrees(45, 64, 64));
        using var b = new SKPath(bar);
        b.Transform(SKMatrix.CreateRotationDegrees(-45, 64, 64));
        using var u = a.Op(b, SKPathOp.Union);
        p.AddPath(u);
        return p;
    }

    private static SKPath PlusShape()
    {
        using var h = Draw.RoundRect(18, 50, 92, 28, 10);
        using var v = Draw.RoundRect(50, 18, 28, 92, 10);
        return h.Op(v, SKPathOp.Union);
    }

    private static SKPath CheckMark() => Draw.Polygon(new(14, 66), new(32, 48), new(52, 68), new(96, 22), new(114, 40), new(52, 102));

    private static SKPath House()
    {
        using var roof = Draw.Polygon(new(64, 12), new(118, 60), new(104, 60), new(104, 112), new(24, 112), new(24, 60), new(10, 60));
        // The door ends at y = 112, level with the walls, so cutting it out opens the house at the
        // ground instead of leaving a closed hole.
        using var door = Draw.RoundRect(52, 76, 24, 36, 6);
        return roof.Op(door, SKPathOp.Difference);
    }

    /// <summary>
    /// Head and shoulders stay separate: the head ends at y = 64 and the body starts at 68. Glyph's
    /// outline, 5 wide on each side, closes the gap of 4.
    /// </summary>
    private static SKPath Person()
    {
        using var head = Draw.Circle(64, 40, 24);
        using var body = new SKPath();
        body.MoveTo(18, 112);
        body.CubicTo(18, 78, 40, 68, 64, 68);
        body.CubicTo(88, 68, 110, 78, 110, 112);
        body.Close();
        return head.Op(body, SKPathOp.Union);
    }

    private static SKPath Note()
    {
        using var a = new SKPath();
        a.AddOval(new SKRect(18, 80, 52, 106));
        a.AddOval(new SKRect(70, 70, 104, 96));
        // Each stem shares the right edge of its note head, at 52 and 104, and runs down to the
        // head's middle, so the union joins them.
        using var stems = new SKPath();
        stems.AddRect(new SKRect(42, 28, 52, 94));
        stems.AddRect(new SKRect(94, 18, 104, 84));
        stems.AddPoly([new(42, 28), new(104, 18), new(104, 36), new(42, 46)], true);
        return a.Op(stems, SKPathOp.Union);
    }

    private static SKPath Speaker(bool waves)
    {
        var p = Draw.Polygon(new(14, 48), new(38, 48), new(66, 20), new(66, 108), new(38, 80), new(14, 80));
        if (waves)
        {
            // Path operations combine areas, so the open arcs are first turned into the filled
            // shape of their 10-wide stroke.
            using var st = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round };
            using var arcs = new SKPath();
            arcs.AddArc(new SKRect(58, 40, 90, 88), -50, 100);
            arcs.AddArc(new SKRect(62, 24, 114, 104), -50, 100);
            using var fill = new SKPath();
            st.GetFillPath(arcs, fill);
            using var u = p.Op(fill, SKPathOp.Union);
            // The union replaces p here, so p must be released; in the other case it goes to the
            // caller instead.
            p.Dispose();
            return new SKPath(u);
        }
        return p;
    }

    private static void Lock(SKCanvas c)
    {
        // The arc covers the upper half of its oval from (36, 42) to (92, 42), and LineTo extends
        // the right leg to 56. The left leg is added separately below.
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(36, 14, 92, 70), 180, 180);
        shackle.LineTo(92, 56);
        using (var so = Draw.Stroke(Outline, 24)) c.DrawPath(shackle, so);
        using (var sf = Draw.Stroke(Draw.Hex(0xC9D3DF), 12)) c.DrawPath(shackle, sf);
        using var sh2 = new SKPath();
        sh2.MoveTo(36, 42);
        sh2.LineTo(36, 56);
        using (var so = Draw.Stroke(Outline, 24)) c.DrawPath(sh2, so);
        using (var sf = Draw.Stroke(Draw.Hex(0xC9D3DF), 12)) c.DrawPath(sh2, sf);
        // The body starts at y = 52 and comes after the shackle, so it hides the ends of the legs
        // at 56.
        Glyph(c, Draw.RoundRect(20, 52, 88, 62, 14), GoldTop, GoldBottom);
        using var hole = Draw.Fill(Draw.Hex(0x7A4A00));
        c.DrawCircle(64, 78, 9, hole);
        c.DrawRect(new SKRect(60, 80, 68, 98), hole);
    }

    private static void Cart(SKCanvas c)
    {
        using var basket = Draw.Polygon(new(22, 34), new(112, 34), new(100, 82), new(36, 82));
        // Wide navy lines first, then 7-wide light ones over them, leaving a border of 4.5 on each
        // side.
        using var handle = Draw.Stroke(Outline, 16);
        c.DrawLine(14, 22, 28, 22, handle);
        c.DrawLine(28, 22, 38, 82, handle);
        using var hw = Draw.Stroke(Draw.Hex(0xE6EDF5), 7);
        c.DrawLine(14, 22, 28, 22, hw);
        c.DrawLine(28, 22, 38, 82, hw);
        Glyph(c, new SKPath(basket), Draw.Hex(0xFFB347), Draw.Hex(0xF0701E), 6);
        foreach (float x in new[] { 44f, 92f })
            Glyph(c, Draw.Circle(x, 102, 11), Draw.Hex(0xE6EDF5), Draw.Hex(0x9AA8B8));
    }

    private static void Shop(SKCanvas c)
    {
        Glyph(c, Draw.RoundRect(22, 58, 84, 54, 6), Draw.Hex(0xFFFFFF), Draw.Hex(0xC9D6E6));
        Glyph(c, Draw.RoundRect(50, 76, 28, 36, 4), Draw.Hex(0x6FC3FF), Draw.Hex(0x2F7FD8));
        using var awning = Draw.RoundRect(12, 24, 104, 38, 10);
        Glyph(c, new SKPath(awning), Draw.Hex(0xFF7A6A), Draw.Hex(0xD8283A));
        using var stripe = Draw.Fill(SKColors.White.WithAlpha(0.9f));
        c.Save();
        c.ClipPath(awning, SKClipOperation.Intersect, true);
        // The width of 104 is split into five bands of 20.8; only bands 0, 2 and 4 are painted,
        // and the red awning shows between them.
        for (int i = 0; i < 5; i += 2) c.DrawRect(new SKRect(12 + i * 20.8f, 24, 12 + (i + 1) * 20.8f, 62), stripe);
        c.Restore();
    }

    private static void Tasks(SKCanvas c)
    {
        Glyph(c, Draw.RoundRect(22, 18, 84, 100, 12), Draw.Hex(0xFFF4D6), Draw.Hex(0xE8D2A0));
        Glyph(c, Draw.RoundRect(42, 10, 44, 20, 6), Draw.Hex(0xB8C4D2), Draw.Hex(0x7A8898));
        using var check = Draw.Stroke(Draw.Hex(0x2FAE3A), 7);
        using var line = Draw.Stroke(Draw.Hex(0x8A7A5A), 7);
        for (int i = 0; i < 3; i++)
        {
            // Rows lie at y = 48, 72 and 96, each with a two-stroke tick and a line to its right.
            float y = 48 + i * 24;
            c.DrawLine(36, y, 42, y + 6, check);
            c.DrawLine(42, y + 6, 52, y - 6, check);
            c.DrawLine(62, y, 92, y, line);
        }
    }

    private static void Medal(SKCanvas c)
    {
        Glyph(c, Draw.Polygon(new(34, 8), new(58, 8), new(74, 56), new(50, 56)), Draw.Hex(0x6FC3FF), Draw.Hex(0x2F6FD8));
        Glyph(c, Draw.Polygon(new(70, 8), new(94, 8), new(78, 56), new(54, 56)), Draw.Hex(0xFF7A6A), Draw.Hex(0xD8283A));
        // Drawn after the ribbons so that the disc, which starts at y = 44, covers their cut ends
        // at y = 56.
        Glyph(c, Draw.Circle(64, 80, 36), GoldTop, GoldBottom);
        using var star = Draw.Star(64, 82, 20, 9);
        using var sf = Draw.Fill(Draw.Hex(0xFFF6C0));
        c.DrawPath(star, sf);
    }

    private static void Timer(SKCanvas c)
    {
        // A little smaller than the canvas, so the crown and the shadow under the face stay whole.
        c.Save();
        // Scaling about the centre keeps the icon in place. The shadow stroke reaches y = 72 + 48
        // + 6 + 4 = 130 unscaled, and 64 + 66 * 0.92 = 124.7 with the scale.
        c.Scale(0.92f, 0.92f, 64, 64);
        Glyph(c, Draw.RoundRect(54, 10, 20, 16, 5), Draw.Hex(0xFF7A6A), Draw.Hex(0xD8283A));
        Glyph(c, Draw.Circle(64, 72, 48), WhiteTop, WhiteBottom);
        using var ring = Draw.Stroke(Draw.Hex(0x9AA8B8), 4);
        c.DrawCircle(64, 72, 38, ring);
        using var tick = Draw.Stroke(Outline, 4);
        for (int i = 0; i < 12; i += 3)
        {
            // One step is 30 degrees, so 0, 3, 6 and 9 give the quarter marks; sine for x and
            // minus cosine for y put 0 at the top and run clockwise.
            float a = i * MathF.PI / 6;
            c.DrawLine(64 + 30 * MathF.Sin(a), 72 - 30 * MathF.Cos(a), 64 + 36 * MathF.Sin(a), 72 - 36 * MathF.Cos(a), tick);
        }
        using var hand = Draw.Stroke(Draw.Hex(0xE8303A), 7);
        c.DrawLine(64, 72, 86, 54, hand);
        using var hub = Draw.Fill(Outline);
        c.DrawCircle(64, 72, 6, hub);
        c.Restore();
    }

    private static void AppIcon(SKCanvas c)
    {
        using var bg = Draw.RoundRect(8, 8, 240, 240, 54);
        Draw.Shadow(c, bg, 4, 5, 0.35f);
        using (var bp = Draw.Vertical(8, 248, Draw.Hex(0x2A5C9A), Draw.Hex(0x0F8A8A))) c.DrawPath(bg, bp);
        // Radii and colours are paired by index and need equal lengths. They run from large to
        // small, as each disc covers the middle of the one before.
        float[] radii = [92, 74, 56, 38, 20, 9];
        SKColor[] cols = [Draw.Hex(0xF4F0E4), Draw.Hex(0xE0323A), Draw.Hex(0x1E1E22), Draw.Hex(0x17A05A), Draw.Hex(0xF4F0E4), Draw.Hex(0xE0323A)];
        using (var disc = Draw.Circle(128, 132, 100))
        {
            Draw.Shadow(c, disc, 5, 6, 0.4f);
            using var dp = Draw.Fill(Draw.Hex(0x0E1B30));
            c.DrawPath(disc, dp);
        }
        for (int i = 0; i < radii.Length; i++)
        {
            using var p = Draw.Fill(cols[i]);
            c.DrawCircle(128, 132, radii[i], p);
        }
        // The dart sits in the bull, coming from the upper right: the parts' axis (x = 0) runs
        // through the bull, the needle is buried, and the flight stays well inside the tile.
        c.Save();
        c.Translate(128, 132);
        c.RotateDegrees(-135);
        c.Scale(0.3f);
        // The shift puts local y = 4 on the bull, and the clip then cuts away what lies above
        // local y = 10, so the visible needle begins 6 * 0.3 = 1.8 pixels from the centre.
        c.Translate(0, -4);
        c.ClipRect(new SKRect(-100, 10, 260, 500));
        // Parts are painted from index 3 down to 0, so lower indexes end up on top. The namespace
        // is written out because plain Darts means this class's own method here.
        for (int part = 3; part >= 0; part--) Oche.ContentGen.Darts.DartPainter.DrawPart(c, Oche.ContentGen.Darts.DartDesigns.All[0], part);
        c.Restore();
    }
}
