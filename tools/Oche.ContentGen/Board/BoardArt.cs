/*
 * Registers the dartboards and their highlight overlays as sprites, each with a callback that
 * draws it on a given canvas. Boards and overlays share Size, Center and the ring radii from
 * BoardGeometry, which is what makes an overlay land on its segment. DrawBoard paints from back to
 * front: shadow, surround, sectors with fibres, wires, numbers and a last wash of light, so the
 * order of the calls decides what covers what. Random detail comes from Noise.Stream with fixed
 * seeds, so a look is drawn the same way each time.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;
using static Oche.ContentGen.Board.BoardGeometry;

namespace Oche.ContentGen.Board;

/// <summary>The dartboard in three looks and the highlight overlays that line up with it.</summary>
internal static class BoardArt
{
    /// <summary>
    /// The position in this array becomes the sprite name, Board_0 for classic, so reordering the
    /// entries swaps the pictures behind the names. The length of a look's name also seeds its
    /// fibre texture.
    /// </summary>
    public static readonly BoardLook[] Looks =
    [
        new("classic", Draw.Hex(0x1C1B1A), Draw.Hex(0xF1E3BE), Draw.Hex(0xD3222B), Draw.Hex(0x118C4A),
            Draw.Hex(0xDADFE6), Draw.Hex(0x141414), Draw.Hex(0xF4F4F4), Draw.Hex(0x8A5A2E), Draw.Hex(0x4A2C14), false, true),
        new("pro", Draw.Hex(0x17191E), Draw.Hex(0xCFC8B8), Draw.Hex(0xC0142C), Draw.Hex(0x1B5FC9),
            Draw.Hex(0xE8ECF2), Draw.Hex(0x0E0F12), Draw.Hex(0xE9EDF3), Draw.Hex(0x4A505C), Draw.Hex(0x1A1D23), false, false),
        new("neon", Draw.Hex(0x120E24), Draw.Hex(0x2C2358), Draw.Hex(0xFF2E8A), Draw.Hex(0x19E3FF),
            Draw.Hex(0x9FF6FF), Draw.Hex(0x0A0818), Draw.Hex(0x9FF6FF), Draw.Hex(0x2A1E5C), Draw.Hex(0x0C0A1E), true, false),
    ];

    public static void Register(SpriteRegistry reg)
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            // The callback captures this per-iteration local. Capturing i instead would share one
            // loop variable, which stands at Looks.Length once the loop is over.
            var look = Looks[i];
            reg.Add("Boards", $"Board_{i}", Size, Size,
                $"Dartboard, {look.Name} look; playing radius 0.76 of half the picture (see docs/content.md)", c => DrawBoard(c, look));
        }
        AddHighlight(reg, "Highlight_Single", "Both single areas of the 12 o'clock sector",
            () => Combine(Sector(OuterBull, TripleIn), Sector(TripleOut, DoubleIn)));
        AddHighlight(reg, "Highlight_SingleInner", "Inner single area of the 12 o'clock sector", () => Sector(OuterBull, TripleIn));
        AddHighlight(reg, "Highlight_SingleOuter", "Outer single area of the 12 o'clock sector", () => Sector(TripleOut, DoubleIn));
        AddHighlight(reg, "Highlight_Double", "Double segment of the 12 o'clock sector", () => Sector(DoubleIn, DoubleOut));
        AddHighlight(reg, "Highlight_Triple", "Triple segment of the 12 o'clock sector", () => Sector(TripleIn, TripleOut));
        AddHighlight(reg, "Highlight_DoubleRing", "The whole double ring", () => Draw.Ring(Center, Center, DoubleIn * R, DoubleOut * R));
        AddHighlight(reg, "Highlight_TripleRing", "The whole triple ring", () => Draw.Ring(Center, Center, TripleIn * R, TripleOut * R));
        AddHighlight(reg, "Highlight_Bull", "Bull's-eye", () => Draw.Circle(Center, Center, Bull * R));
        AddHighlight(reg, "Highlight_OuterBull", "Outer bull ring", () => Draw.Ring(Center, Center, Bull * R, OuterBull * R));
    }

    /// <summary>
    /// Spans 18 degrees, one twentieth of the circle, centred on straight up, the same width that
    /// DrawSectors gives each sector.
    /// </summary>
    private static SKPath Sector(float r0, float r1) => Draw.Sector(Center, Center, r0 * R, r1 * R, -9, 9);

    /// <summary>
    /// Takes ownership of both paths: their contours are copied into the new path and the inputs
    /// are disposed, so callers can pass freshly built ones inline.
    /// </summary>
    private static SKPath Combine(SKPath a, SKPath b)
    {
        var p = new SKPath();
        p.AddPath(a);
        p.AddPath(b);
        a.Dispose();
        b.Dispose();
        return p;
    }

    /// <summary>
    /// Takes a factory rather than a path, so nothing native is held from registration on; each
    /// draw builds its own path and disposes it.
    /// </summary>
    private static void AddHighlight(SpriteRegistry reg, string name, string what, Func<SKPath> shape)
    {
        reg.Add("Boards", name, Size, Size, what + "; white, same canvas and centre as the board, tinted by the game", c =>
        {
            using var path = shape();
            using (var glow = Draw.Blurred(SKColors.White.WithAlpha(0.55f), 7))
                c.DrawPath(path, glow);
            using var fill = Draw.Fill(SKColors.White.WithAlpha(0.92f));
            fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.8f);
            c.DrawPath(path, fill);
        });
    }

    public static void DrawBoard(SKCanvas c, BoardLook look)
    {
        float rim = RimOut * R;
        using var disc = Draw.Circle(Center, Center, rim);
        // Drawn first so that the board covers all of the shadow but the part that shows past the
        // rim, mostly below because of the offset of 8.
        Draw.Shadow(c, disc, 8, 7, 0.5f);
        DrawSurround(c, look);
        DrawSectors(c, look);
        DrawWires(c, look);
        DrawNumbers(c, look);
        // Soft light from the top left, the way a lamp over the oche lights a board.
        using (var light = Draw.Radial(new SKPoint(Center - 180, Center - 220), rim * 1.25f,
                   [SKColors.White.WithAlpha(0.12f), SKColors.Transparent, SKColors.Black.WithAlpha(0.22f)], [0f, 0.55f, 1f]))
            c.DrawPath(disc, light);
    }

    private static void DrawSurround(SKCanvas c, BoardLook look)
    {
        float rim = RimOut * R, zone = NumberZoneOut * R;
        // Starts 2 inside the number zone, so the zone disc painted later overlaps the ring and no
        // seam shows between their antialiased edges.
        using var ring = Draw.Ring(Center, Center, zone - 2, rim);
        using (var rp = Draw.Linear(new SKPoint(Center, Center - rim), new SKPoint(Center, Center + rim), [look.RimA, look.RimB]))
            c.DrawPath(ring, rp);
        if (look.Wood)
        {
            // Wood grain: concentric streaks of varying darkness.
            var rnd = new Noise.Stream(11);
            c.Save();
            // Streaks are up to 2 wide and may lie right on either edge of the ring, so without
            // the clip they would spill over it.
            c.ClipPath(ring, SKClipOperation.Intersect, true);
            for (int i = 0; i < 70; i++)
            {
                // Each streak takes six values from the one stream. Adding, removing or reordering
                // a call shifts every later value and changes the whole grain.
                float r = rnd.Range(zone, rim);
                using var g = Draw.Stroke(Draw.Hex(rnd.Next() < 0.5f ? 0x2E1A0Au : 0xB07A45u).WithAlpha(rnd.Range(0.08f, 0.25f)), rnd.Range(0.6f, 2f));
                float start = rnd.Range(0, 360);
                c.DrawArc(new SKRect(Center - r, Center - r, Center + r, Center + r), start, rnd.Range(40, 200), false, g);
            }
            c.Restore();
        }
        // At a width of 2.5 and a radius of rim - 1.5, the outer edge of the line ends at rim -
        // 0.25, just inside the board.
        using (var bevelTop = Draw.Stroke(SKColors.White.WithAlpha(look.Neon ? 0.15f : 0.35f), 2.5f))
            c.DrawCircle(Center, Center, rim - 1.5f, bevelTop);
        using (var inner = Draw.Stroke(SKColors.Black.WithAlpha(0.6f), 3f))
            c.DrawCircle(Center, Center, zone, inner);
        using var zonePath = Draw.Circle(Center, Center, zone);
        // The colour stays flat out to 0.8 of the zone radius and brightens only from there to the
        // edge.
        using (var zp = Draw.Radial(new SKPoint(Center, Center), zone, [look.NumberZone, Draw.Lighten(look.NumberZone, 0.06f)], [0.8f, 1f]))
            c.DrawPath(zonePath, zp);
        if (look.Neon)
        {
            using var neonRing = Draw.Stroke(look.LightRing.WithAlpha(0.9f), 3f);
            using var neonGlow = Draw.Stroke(look.LightRing.WithAlpha(0.6f), 8f);
            neonGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(Center, Center, zone - 6, neonGlow);
            c.DrawCircle(Center, Center, zone - 6, neonRing);
            using var pinkGlow = Draw.Stroke(look.DarkRing.WithAlpha(0.7f), 6f);
            pinkGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.DrawCircle(Center, Center, rim - 4, pinkGlow);
        }
    }

    private static void DrawSectors(SKCanvas c, BoardLook look)
    {
        for (int i = 0; i < 20; i++)
        {
            // Even sectors pair the dark single colour with DarkRing, odd ones the light single
            // with LightRing. The two must alternate together, and 20 sectors of 18 degrees close
            // the circle.
            bool dark = i % 2 == 0;
            float mid = SectorCenterCw(i);
            var single = dark ? look.DarkSingle : look.LightSingle;
            var ringCol = dark ? look.DarkRing : look.LightRing;
            Fill(Draw.Sector(Center, Center, OuterBull * R, TripleIn * R, mid - 9, mid + 9), single);
            Fill(Draw.Sector(Center, Center, TripleOut * R, DoubleIn * R, mid - 9, mid + 9), single);
            Fill(Draw.Sector(Center, Center, TripleIn * R, TripleOut * R, mid - 9, mid + 9), ringCol);
            Fill(Draw.Sector(Center, Center, DoubleIn * R, DoubleOut * R, mid - 9, mid + 9), ringCol);
        }
        Fill(Draw.Ring(Center, Center, Bull * R, OuterBull * R), look.LightRing);
        Fill(Draw.Circle(Center, Center, Bull * R), look.DarkRing);
        // Runs as a second pass because a glow spreads past its own segment, and the fills of the
        // following sectors would otherwise paint over it.
        if (look.Neon)
        {
            // Each lit ring segment glows in its own colour.
            for (int i = 0; i < 20; i++)
            {
                float mid = SectorCenterCw(i);
                using var g = Draw.Blurred((i % 2 == 0 ? look.DarkRing : look.LightRing).WithAlpha(0.75f), 9);
                using var t = Draw.Sector(Center, Center, TripleIn * R, TripleOut * R, mid - 9, mid + 9);
                using var d = Draw.Sector(Center, Center, DoubleIn * R, DoubleOut * R, mid - 9, mid + 9);
                c.DrawPath(t, g);
                c.DrawPath(d, g);
            }
        }
        Fibres(c, look);

        // Disposes the path it is given, which is why the calls above can build their paths
        // inline.
        void Fill(SKPath path, SKColor col)
        {
            using (path)
            {
                using var p = Draw.Fill(col);
                c.DrawPath(path, p);
            }
        }
    }

    /// <summary>Sisal fibre texture: thousands of faint short strokes pointing at the centre.</summary>
    private static void Fibres(SKCanvas c, BoardLook look)
    {
        using var area = Draw.Circle(Center, Center, R);
        c.Save();
        c.ClipPath(area, SKClipOperation.Intersect, true);
        // The seed depends only on the length of the name: classic gives 679, pro 291 and neon
        // 388. Two looks with names of equal length would get the same fibres.
        var rnd = new Noise.Stream(look.Name.Length * 97);
        using var light = Draw.Stroke(SKColors.White.WithAlpha(look.Neon ? 0.035f : 0.07f), 1f);
        using var dark = Draw.Stroke(SKColors.Black.WithAlpha(0.09f), 1f);
        for (int i = 0; i < 9000; i++)
        {
            // The square root spreads the strokes evenly over the area; without it they would
            // crowd at the centre. A value of 0.25 maps to half the radius, and the disc within
            // that radius holds a quarter of the area.
            float r = MathF.Sqrt(rnd.Next()) * R, a = rnd.Range(0, MathF.Tau);
            float x = Center + r * MathF.Cos(a), y = Center + r * MathF.Sin(a);
            float len = rnd.Range(2f, 5f);
            float dx = MathF.Cos(a) * len, dy = MathF.Sin(a) * len;
            c.DrawLine(x, y, x + dx, y + dy, i % 2 == 0 ? light : dark);
        }
        c.Restore();
    }

    private static void DrawWires(SKCanvas c, BoardLook look)
    {
        float w = look.Neon ? 1.6f : 2.4f;
        using var shadow = Draw.Stroke(SKColors.Black.WithAlpha(0.45f), w + 1.2f);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        using var wire = Draw.Stroke(look.Wire, w);
        using var shine = Draw.Stroke(SKColors.White.WithAlpha(0.8f), w * 0.35f);
        using var glow = Draw.Stroke(look.Wire.WithAlpha(0.7f), w * 3);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // Circles and spokes are gathered in one path, so shadow, glow, wire and shine trace the
        // same lines and differ only in paint and offset.
        using var wires = new SKPath();
        foreach (float f in new[] { OuterBull, TripleIn, TripleOut, DoubleIn, DoubleOut })
            wires.AddCircle(Center, Center, f * R);
        wires.AddCircle(Center, Center, Bull * R);
        for (int i = 0; i < 20; i++)
        {
            // Adds 9 to move from the middle of a sector to its edge, and takes off 90 because
            // cosine and sine count from the x axis. A sector centred on 0 degrees gets its wire
            // at -81.
            float a = (SectorCenterCw(i) + 9 - 90) * MathF.PI / 180f;
            wires.MoveTo(Center + OuterBull * R * MathF.Cos(a), Center + OuterBull * R * MathF.Sin(a));
            wires.LineTo(Center + DoubleOut * R * MathF.Cos(a), Center + DoubleOut * R * MathF.Sin(a));
        }
        c.Save();
        c.Translate(0.8f, 1.6f);
        c.DrawPath(wires, shadow);
        c.Restore();
        if (look.Neon) c.DrawPath(wires, glow);
        c.DrawPath(wires, wire);
        c.Save();
        // The shine shifts up and left while the shadow went down and right, which agrees with the
        // light from the top left in DrawBoard.
        c.Translate(-0.4f, -0.5f);
        c.DrawPath(wires, shine);
        c.Restore();
    }

    private static void DrawNumbers(SKCanvas c, BoardLook look)
    {
        for (int i = 0; i < 20; i++)
        {
            float a = (SectorCenterCw(i) - 90) * MathF.PI / 180f;
            float x = Center + NumberRadius * R * MathF.Cos(a), y = Center + NumberRadius * R * MathF.Sin(a);
            // Only the position follows the circle; the digits stay upright. No maximum width is
            // passed, so one and two digit numbers keep the same size. Fonts.Load must have run
            // before this is drawn, though not before Register.
            using var path = Draw.CenteredText(Points[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Fonts.Bold, 50, x, y);
            if (look.Neon)
            {
                using var g = Draw.Blurred(look.NumberColor.WithAlpha(0.8f), 6);
                c.DrawPath(path, g);
            }
            Draw.Shadow(c, path, 2.5f, 1.5f, 0.7f);
            // The gradient has a fixed span of 20 above and below the centre instead of the glyph
            // bounds, so all numbers are shaded alike.
            using var fill = Draw.Vertical(y - 20, y + 20, look.NumberColor, Draw.Darken(look.NumberColor, 0.18f));
            c.DrawPath(path, fill);
        }
    }
}
