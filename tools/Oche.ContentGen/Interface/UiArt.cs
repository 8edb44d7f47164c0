/*
 * Draws the flat interface sprites (panels, buttons, cards, dots, banners, switches) with
 * SkiaSharp and hands them to the sprite registry. Register is the way in: it passes a name, a
 * size and a drawing callback for each sprite, and for the stretchable ones it also records the
 * border insets in the shared NineSlice table, which stays empty until Register has run. The
 * callbacks paint in absolute pixels from the top left, so the registered size, the insets and the
 * numbers inside the drawing method must change together. Shapes are built up back to front:
 * shadow, body, highlight, outline.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Interface;

/// <summary>
/// Panels, buttons and small interface pieces. The 9-slice ones keep their rounded corners,
/// shadow and lip inside the insets listed in <see cref="NineSlice"/> (and in docs/content.md).
/// </summary>
internal static class UiArt
{
    /// <summary>9-slice border insets (left, top, right, bottom) in pixels, by sprite name.</summary>
    public static readonly Dictionary<string, (int L, int T, int R, int B)> NineSlice = new(StringComparer.Ordinal);

    /// <summary>
    /// The shared dark outline colour for the hand, the page dots, the comparison marks and the
    /// switch track. Changing it recolours those sprites together.
    /// </summary>
    private static readonly SKColor Navy = Draw.Hex(0x14233A);

    public static void Register(SpriteRegistry reg)
    {
        // Registers a stretchable sprite and its insets in one step, so the table and the text in
        // the sprite's description can't drift apart. Storing through the indexer means a repeated
        // name replaces the earlier insets instead of throwing.
        void Slice(string name, int w, int h, (int, int, int, int) insets, string what, Action<SKCanvas> draw)
        {
            NineSlice[name] = insets;
            reg.Add("UI", name, w, h, $"{what} (9-slice, insets {insets.Item1},{insets.Item2},{insets.Item3},{insets.Item4})", draw);
        }

        // The body spans x 8 to 120 and y 6 to 116 with radius 30, so its corners end at x 38 and
        // y 36, inside the 40 px insets. The bottom inset is 44 because 12 px below the body are
        // kept for the shadow. That leaves 48 x 44 px in the middle to stretch.
        Slice("Panel", 128, 128, (40, 40, 40, 44), "Rounded light panel, soft shadow, top highlight",
            c => Panel(c, 128, 128, Draw.Hex(0xFFFFFF), Draw.Hex(0xE3EBF5), 30));
        Slice("PanelDark", 128, 128, (40, 40, 40, 44), "Rounded dark panel for menus and HUD",
            c => Panel(c, 128, 128, Draw.Hex(0x2B4670), Draw.Hex(0x1A2C4A), 30));
        // An alpha of 200 out of 255 lets about a fifth of what lies behind show through.
        Slice("PanelGlass", 128, 128, (40, 40, 40, 44), "Translucent dark panel for the match HUD",
            c => Panel(c, 128, 128, Draw.Hex(0x1A2C4A, 200), Draw.Hex(0x0E1A2E, 200), 30));
        // The bottom inset is larger than the top one because the dark lip and the shadow sit
        // below the button's face. The part that stretches is 160 - 88 = 72 px wide and 128 - 84 =
        // 44 px high.
        Slice("Button_Green", 160, 128, (44, 36, 44, 48), "Green button", c => Button(c, Draw.Hex(0x7EE05A), Draw.Hex(0x34A82E), Draw.Hex(0x1F7A22)));
        Slice("Button_Blue", 160, 128, (44, 36, 44, 48), "Blue button", c => Button(c, Draw.Hex(0x6CC6FF), Draw.Hex(0x2A86E0), Draw.Hex(0x1A5BA8)));
        Slice("Button_Orange", 160, 128, (44, 36, 44, 48), "Orange button", c => Button(c, Draw.Hex(0xFFC04A), Draw.Hex(0xF57C1F), Draw.Hex(0xB8520E)));
        Slice("Button_Grey", 160, 128, (44, 36, 44, 48), "Grey (disabled) button", c => Button(c, Draw.Hex(0xC9D2DD), Draw.Hex(0x8C98A8), Draw.Hex(0x5E6A7A)));
        Slice("Button_Red", 160, 128, (44, 36, 44, 48), "Red button (leave match, cancel)", c => Button(c, Draw.Hex(0xFF7A6A), Draw.Hex(0xE0303A), Draw.Hex(0x9E1A22)));
        // Tabs reuse the button drawing at a height of 112. Both states share size and insets, so
        // swapping one for the other does not move the layout.
        Slice("Tab", 160, 112, (40, 36, 40, 40), "Toggle button, normal", c => Button(c, Draw.Hex(0x3A5A88), Draw.Hex(0x2A4670), Draw.Hex(0x182C4A)));
        Slice("TabSelected", 160, 112, (40, 36, 40, 40), "Toggle button, selected", c => Button(c, Draw.Hex(0x6CC6FF), Draw.Hex(0x2A86E0), Draw.Hex(0x1A5BA8)));
        Slice("Bar", 96, 48, (24, 20, 24, 20), "Progress bar track", Bar);
        // Same canvas and insets as the track, with the fill's shape 4 px inside the track's on
        // every side, so the two line up when laid over each other in rectangles of the same size.
        Slice("BarFill", 96, 48, (24, 20, 24, 20), "Progress bar fill (green; tint for other uses)", BarFill);
        Slice("InputField", 128, 96, (32, 32, 32, 32), "Text input field", InputField);
        Slice("GlowFrame", 128, 128, (46, 46, 46, 46), "Glowing outline for a rounded panel: a line 14 px in from the edge, corner radius 30, glowing outward only, hollow (white, tinted; drawn as a frame)", GlowFrame);
        Slice("RowPanel", 128, 112, (36, 36, 36, 40), "Ladder row", c => Panel(c, 128, 112, Draw.Hex(0x33507C), Draw.Hex(0x24406A), 24));
        Slice("RowPanelPlayer", 128, 112, (36, 36, 36, 40), "Ladder row of the player", c => Panel(c, 128, 112, Draw.Hex(0xFFD86A), Draw.Hex(0xF0A820), 24));
        Slice("LeagueCard_Selected", 160, 160, (48, 48, 48, 52), "League card, selected look", c => Card(c, Draw.Hex(0x3FC3FF), Draw.Hex(0x1F6FD1), Draw.Hex(0xFFE14A)));
        Slice("LeagueCard_Unlocked", 160, 160, (48, 48, 48, 52), "League card, unlocked look", c => Card(c, Draw.Hex(0x3A6CB0), Draw.Hex(0x22467E), Draw.Hex(0x8FB8E8)));
        Slice("LeagueCard_Locked", 160, 160, (48, 48, 48, 52), "League card, locked or buyable look", c => Card(c, Draw.Hex(0x4A5566), Draw.Hex(0x2C3442), Draw.Hex(0x6A7586)));
        // The rarity tables must hold at least five entries, since they are indexed 0 to 4 here.
        // The index also becomes part of the sprite's name.
        for (int r = 0; r < 5; r++)
        {
            // A for loop has one variable for all its rounds, so a callback that captured r and
            // ran after the loop would see 5 and index past the last colour used. The copy gives
            // each callback its own value.
            int rr = r;
            Slice($"CardBg_{r}", 160, 192, (44, 44, 44, 48), $"Item card background, {Rarity.Names[r]}", c => ItemCard(c, Rarity.Colors[rr]));
        }
        // Same canvas size as the item cards, so the frame can lie directly over one. It has no
        // entry in NineSlice.
        reg.Add("UI", "CardFrame", 160, 192, "Item card frame highlight (white, tinted)", CardFrame);
        reg.Add("UI", "Circle", 256, 256, "Aiming circle ring: white, outer edge at the picture edge (diameter = width)", AimCircle);
        reg.Add("UI", "CircleFill", 256, 256, "Filled white circle, soft edge", c => { using var p = Draw.Fill(SKColors.White); c.DrawCircle(128, 128, 126, p); });
        // The band is 126 - 78 = 48 px thick, with 2 px left free at the picture's edge for
        // smoothing.
        reg.Add("UI", "ChartRing", 256, 256, "White ring for the odds chart slices (filled radially by the game)", c => { using var p = Draw.Ring(128, 128, 78, 126); using var f = Draw.Fill(SKColors.White); c.DrawPath(p, f); });
        reg.Add("UI", "Dot", 32, 32, "Small white dot", c => { using var p = Draw.Fill(SKColors.White); c.DrawCircle(16, 16, 14, p); });
        reg.Add("UI", "DotActive", 40, 40, "Page dot, current page", c => PageDot(c, true));
        reg.Add("UI", "DotInactive", 40, 40, "Page dot, other page", c => PageDot(c, false));
        // The oval covers x 20 to 108 and y 18 to 46, which leaves about 20 px on each side for
        // the blur to fade out before the picture ends.
        reg.Add("UI", "Shadow", 128, 64, "Soft shadow blob under a thrown dart", c => { using var p = Draw.Blurred(SKColors.Black.WithAlpha(0.55f), 12); c.DrawOval(64, 32, 44, 14, p); });
        // The finger is drawn between x 46 and 78, so its middle is x 62, and its top is y 6.
        // Moving the finger in Hand makes the fingertip point given here wrong for whoever aligns
        // the hand by it.
        reg.Add("UI", "Hand", 200, 240, "Tutorial pointing hand; fingertip at (62, 14)", Hand);
        reg.Add("UI", "HandMarker", 160, 160, "Pulsing ring under the tutorial hand", HandMarker);
        // The fade reaches zero at radius 128, half the width, so the glow just ends at the middle
        // of each side and the corners stay empty.
        reg.Add("UI", "Glow", 256, 256, "Soft white radial glow", c => { using var p = Draw.Radial(new SKPoint(128, 128), 128, [SKColors.White, SKColors.White.WithAlpha(0.35f), SKColors.Transparent], [0f, 0.35f, 1f]); c.DrawRect(0, 0, 256, 256, p); });
        reg.Add("UI", "White", 8, 8, "Solid white square for fills, overlays and blockers", c => c.Clear(SKColors.White));
        reg.Add("UI", "LineSoft", 4, 32, "White stripe whose top and bottom fade out: drawn across a line, it smooths the line's edges", LineSoft);
        reg.Add("UI", "Vignette", 540, 960, "Dark screen-edge vignette (draw scaled to 1080 x 1920)", Vignette);
        reg.Add("UI", "AvatarFrame", 280, 280, "Profile picture slot background (white ring; tinted when highlighted)", AvatarFrame);
        reg.Add("UI", "Ribbon", 420, 110, "League card ribbon", Ribbon);
        reg.Add("UI", "Banner_Win", 800, 220, "Result banner after a win", c => Banner(c, Draw.Hex(0xFFD54A), Draw.Hex(0xF08A1A)));
        reg.Add("UI", "Banner_Lose", 800, 220, "Result banner after a loss", c => Banner(c, Draw.Hex(0x9AA8BC), Draw.Hex(0x5A6880)));
        reg.Add("UI", "CompareBetter", 64, 64, "Stat comparison: better", c => Compare(c, 1));
        reg.Add("UI", "CompareEqual", 64, 64, "Stat comparison: equal", c => Compare(c, 0));
        reg.Add("UI", "CompareWorse", 64, 64, "Stat comparison: worse", c => Compare(c, -1));
        reg.Add("UI", "SliderKnob", 80, 80, "Volume slider knob", c => { Knob(c, 40, 40, 30); });
        reg.Add("UI", "Toggle_On", 160, 80, "Switch, on", c => Switch(c, true));
        reg.Add("UI", "Toggle_Off", 160, 80, "Switch, off", c => Switch(c, false));
    }

    /// <summary>
    /// Paints a rounded panel for any canvas size and corner radius. The body keeps 8 px free at
    /// the sides, 6 above and 12 below, the larger gap being for the shadow, which is drawn first
    /// so the body covers its middle.
    /// </summary>
    private static void Panel(SKCanvas c, int w, int h, SKColor top, SKColor bottom, float r)
    {
        using var body = Draw.RoundRect(8, 6, w - 16, h - 18, r);
        Draw.Shadow(c, body, 5, 5, 0.4f);
        using (var f = Draw.Vertical(6, h - 12, top, bottom)) c.DrawPath(body, f);
        using (var hl = Draw.Stroke(SKColors.White.WithAlpha(0.55f), 3))
        {
            c.Save();
            // Limits the highlight to the top 6 + r rows, 36 px for a radius of 30, so it follows
            // the upper edge and both upper corners and stops where the straight sides begin.
            c.ClipRect(new SKRect(0, 0, w, 6 + r));
            // The path lies 1.5 px inside the body, half the highlight's 3 px width, so the
            // stroke's outer edge meets the body's edge. The radius shrinks by the same 1.5 px to
            // keep the curves parallel.
            using var inner = Draw.RoundRect(9.5f, 7.5f, w - 19, h - 21, r - 1.5f);
            c.DrawPath(inner, hl);
            // The clip has to be lifted before the outline below, which runs round the whole body.
            c.Restore();
        }
        using var o = Draw.Stroke(Draw.Darken(bottom, 0.35f).WithAlpha(0.6f), 2);
        c.DrawPath(body, o);
    }

    /// <summary>
    /// Stacks a dark lip, a lighter face and a gloss to give a raised button. The lip's bottom is
    /// 12 px lower than the face's, and that strip is what reads as thickness: at height 128 the
    /// face ends at y 108 and the lip at y 120.
    /// </summary>
    private static void Button(SKCanvas c, SKColor light, SKColor mid, SKColor dark)
    {
        // The width is fixed at 160, while the height comes from the canvas so that 128 px buttons
        // and 112 px tabs share this code. The clip bounds are in device pixels, so the canvas
        // must be unscaled and its clip must cover the full sprite height.
        int w = 160, h = c.DeviceClipBounds.Height;
        using var lip = Draw.RoundRect(6, 10, w - 12, h - 18, 30);
        Draw.Shadow(c, lip, 5, 5, 0.35f);
        using (var lp = Draw.Fill(dark)) c.DrawPath(lip, lp);
        using var face = Draw.RoundRect(6, 4, w - 12, h - 24, 30);
        using (var fp = Draw.Vertical(4, h - 20, light, mid)) c.DrawPath(face, fp);
        // The gloss covers 42% of the face's height and fades from 55% to 8% white on the way
        // down. At height 128 that is 104 * 0.42, about 44 px, from y 10 to y 54.
        using (var gloss = Draw.RoundRect(16, 10, w - 32, (h - 24) * 0.42f, 18))
        using (var gp = Draw.Vertical(10, 10 + (h - 24) * 0.42f, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.08f)))
            c.DrawPath(gloss, gp);
        using var o = Draw.Stroke(Draw.Darken(dark, 0.35f), 3);
        c.DrawPath(lip, o);
    }

    /// <summary>
    /// Sized for a 160 x 160 canvas only: the body ends at x 152 and y 148, and the rest is room
    /// for the shadow.
    /// </summary>
    private static void Card(SKCanvas c, SKColor top, SKColor bottom, SKColor rim)
    {
        using var body = Draw.RoundRect(8, 6, 144, 142, 28);
        Draw.Shadow(c, body, 5, 5, 0.4f);
        using (var f = Draw.Vertical(6, 148, top, bottom)) c.DrawPath(body, f);
        using (var r = Draw.Stroke(rim, 5)) c.DrawPath(body, r);
        // This line runs 6 px inside the body. The 5 px rim reaches 2.5 px inward and this 2 px
        // stroke starts at 5 px, so a 2.5 px gap of card colour separates them.
        using var inner = Draw.RoundRect(14, 12, 132, 130, 22);
        using var hl = Draw.Stroke(SKColors.White.WithAlpha(0.3f), 2);
        c.DrawPath(inner, hl);
    }

    /// <summary>
    /// Colours a card by its rarity in four places: a tint in the upper gradient, a round glow
    /// behind the item, the rim and a solid foot. The numbers fit a 160 x 192 canvas.
    /// </summary>
    private static void ItemCard(SKCanvas c, SKColor rarity)
    {
        using var body = Draw.RoundRect(8, 6, 144, 174, 26);
        Draw.Shadow(c, body, 5, 5, 0.4f);
        using (var f = Draw.Vertical(6, 180, Draw.Mix(Draw.Hex(0x2B4670), rarity, 0.35f), Draw.Hex(0x1A2C4A))) c.DrawPath(body, f);
        using (var glow = Draw.Radial(new SKPoint(80, 80), 90, [rarity.WithAlpha(0.45f), SKColors.Transparent]))
            c.DrawPath(body, glow);
        using var rim = Draw.Stroke(rarity, 6);
        c.DrawPath(body, rim);
        using var foot = Draw.Fill(rarity.WithAlpha(0.9f));
        c.Save();
        // The foot is a plain rectangle, and clipping it to the body gives it the card's rounded
        // lower corners. It shows from y 150 to the body's end at y 180.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Its top edge at y 150 lies below the bottom inset line at 192 - 48 = 144, so the foot
        // keeps its height when the card is stretched.
        c.DrawRect(new SKRect(0, 150, 160, 192), foot);
        c.Restore();
    }

    private static void CardFrame(SKCanvas c)
    {
        // Runs 2 px outside the item card's body at the left, right and top, and 4 px outside at
        // the bottom, so the frame surrounds the card's edge.
        using var body = Draw.RoundRect(6, 4, 148, 180, 28);
        // The wide blurred stroke goes under the sharp 5 px one below. In the reverse order the
        // haze would soften the line.
        using var g = Draw.Stroke(SKColors.White.WithAlpha(0.6f), 10);
        g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(body, g);
        using var s = Draw.Stroke(SKColors.White, 5);
        c.DrawPath(body, s);
    }

    private static void Bar(SKCanvas c)
    {
        // The radius of 18 is half the 36 px height, which makes the ends full half circles.
        using var track = Draw.RoundRect(4, 6, 88, 36, 18);
        using (var f = Draw.Vertical(6, 42, Draw.Hex(0x0C1626), Draw.Hex(0x1A2C4A))) c.DrawPath(track, f);
        using var o = Draw.Stroke(Draw.Hex(0x4A6A98).WithAlpha(0.8f), 2);
        c.DrawPath(track, o);
    }

    private static void BarFill(SKCanvas c)
    {
        // A radius of 14 on a height of 28 gives round ends that match the track's.
        using var fill = Draw.RoundRect(8, 10, 80, 28, 14);
        using (var f = Draw.Vertical(10, 38, Draw.Hex(0x9CF26A), Draw.Hex(0x2FAE3A))) c.DrawPath(fill, f);
        using var gloss = Draw.RoundRect(14, 13, 68, 9, 5);
        using var g = Draw.Fill(SKColors.White.WithAlpha(0.45f));
        c.DrawPath(gloss, g);
    }

    /// <summary>
    /// Makes a sunken box: a gradient that is darker at the top, then a shadow just inside the
    /// upper edge, then the border on top to cover the seam.
    /// </summary>
    private static void InputField(SKCanvas c)
    {
        using var box = Draw.RoundRect(6, 6, 116, 84, 22);
        using (var f = Draw.Vertical(6, 90, Draw.Hex(0xE8EEF6), Draw.Hex(0xFFFFFF))) c.DrawPath(box, f);
        using (var inner = Draw.Stroke(SKColors.Black.WithAlpha(0.25f), 4))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.Save();
            // The clip must be set before the shift below, so that it stays on the box while the
            // shadow line moves.
            c.ClipPath(box, SKClipOperation.Intersect, true);
            // Moving the blurred outline 3 px down brings its top edge into the box, centred at y
            // 9, and pushes its bottom edge out to y 93, past the box's end at y 90, where the
            // clip removes all but the blur. The result is shade along the top only.
            c.Translate(0, 3);
            c.DrawPath(box, inner);
            c.Restore();
        }
        using var o = Draw.Stroke(Draw.Hex(0x8FA6C4), 3);
        c.DrawPath(box, o);
    }

    private static void AimCircle(SKCanvas c)
    {
        // The landing spread is half the picture width times the scale, so the ring's outer edge is the picture edge.
        using (var glow = Draw.Stroke(SKColors.White.WithAlpha(0.45f), 10))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(128, 128, 118, glow);
        }
        // Clear out to 60% of the radius, about 74 px, then rising to 12% white at the rim, so the
        // target stays visible through the middle.
        using (var fill = Draw.Radial(new SKPoint(128, 128), 124, [SKColors.White.WithAlpha(0f), SKColors.White.WithAlpha(0.12f)], [0.6f, 1f]))
            c.DrawCircle(128, 128, 124, fill);
        // A 6 px stroke at radius 125 covers 122 to 128, which puts its outer edge exactly on the
        // picture's edge. A change of width needs a matching change of radius.
        using var ring = Draw.Stroke(SKColors.White, 6);
        c.DrawCircle(128, 128, 125, ring);
        using var cross = Draw.Stroke(SKColors.White.WithAlpha(0.85f), 3);
        c.DrawLine(128, 112, 128, 144, cross);
        c.DrawLine(112, 128, 144, 128, cross);
    }

    /// <summary>
    /// The navy disc is 3 px larger than the dot and sits 1 px lower, so its rim is 2 px thick
    /// above and 4 px below, like a small drop shadow. Both states are centred on the same point.
    /// </summary>
    private static void PageDot(SKCanvas c, bool active)
    {
        using var o = Draw.Fill(Navy.WithAlpha(0.6f));
        c.DrawCircle(20, 21, active ? 17 : 13, o);
        using var f = Draw.Fill(active ? Draw.Hex(0xFFFFFF) : Draw.Hex(0x7F95B5));
        c.DrawCircle(20, 20, active ? 14 : 10, f);
    }

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        // Index finger up, the rest curled into a mitten: a white cartoon glove.
        hand.AddRoundRect(new SKRect(46, 6, 78, 120), 16, 16);
        // The palm and fingers overlap the index finger on purpose, so that the pieces join
        // without gaps when merged.
        hand.AddRoundRect(new SKRect(40, 86, 168, 210), 46, 46);
        hand.AddRoundRect(new SKRect(76, 74, 108, 130), 16, 16);
        hand.AddRoundRect(new SKRect(104, 82, 136, 138), 16, 16);
        hand.AddRoundRect(new SKRect(132, 94, 162, 146), 15, 15);
        hand.AddRoundRect(new SKRect(14, 120, 70, 160), 20, 20);
        // Simplify merges the overlapping shapes into one outline and returns null when it can't.
        // The fallback is a copy, so that hand and hs are separate paths and each is disposed
        // once.
        using var hs = hand.Simplify() ?? new SKPath(hand);
        using var cuff = Draw.RoundRect(58, 196, 104, 38, 12);
        Draw.Shadow(c, hs, 6, 6, 0.45f);
        // Both outlines are drawn before both fills. Each fill then hides the inner half of its 8
        // px stroke, leaving 4 px outside, and also covers the other shape's line where palm and
        // cuff overlap, so no navy line crosses the wrist.
        using (var o = Draw.Stroke(Navy, 8)) { c.DrawPath(hs, o); c.DrawPath(cuff, o); }
        using (var f = Draw.Vertical(6, 210, Draw.Hex(0xFFFFFF), Draw.Hex(0xD8E2EE))) c.DrawPath(hs, f);
        using (var cf = Draw.Vertical(196, 234, Draw.Hex(0x6CC6FF), Draw.Hex(0x2A86E0))) c.DrawPath(cuff, cf);
        using var crease = Draw.Stroke(Draw.Hex(0x9AAABD), 3);
        c.DrawLine(92, 130, 92, 150, crease);
        c.DrawLine(120, 138, 120, 156, crease);
    }

    // The outline follows a panel's rounded body (radius 30) 14 px inside the picture's edge, so a
    // frame drawn 14 units larger than the body all round hugs it. The glow spreads outward only
    // (the panel stays as it is inside the line), so the picture holds pixels only within 18 px of
    // its edges, and the middle stays empty.
    private static void GlowFrame(SKCanvas c)
    {
        using var body = Draw.RoundRect(14, 14, 100, 100, 30);
        using var glow = Draw.Stroke(SKColors.White.WithAlpha(0.7f), 8);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        c.DrawPath(body, glow);
        // Lies 2.5 px inside the body's path, which is the inner edge of the 5 px line drawn last.
        // The radius drops by the same 2.5 px.
        using var inside = Draw.RoundRect(16.5f, 16.5f, 95, 95, 27.5f);
        // Clear ignores the paint's colour and sets pixels to transparent, which removes the half
        // of the glow that spread inward. It wipes anything already on the canvas there, and it
        // must come before the line, whose smoothed inner edge it would otherwise eat into.
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawPath(inside, clear);
        using var line = Draw.Stroke(SKColors.White, 5);
        c.DrawPath(body, line);
    }

    /// <summary>
    /// The ring and its glow share radius 60. The glow's stroke ends at 67, which leaves 13 px to
    /// the picture's edge for its blur.
    /// </summary>
    private static void HandMarker(SKCanvas c)
    {
        using var glow = Draw.Stroke(SKColors.White.WithAlpha(0.6f), 14);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawCircle(80, 80, 60, glow);
        using var ring = Draw.Stroke(SKColors.White, 8);
        c.DrawCircle(80, 80, 60, ring);
        using var dot = Draw.Fill(SKColors.White.WithAlpha(0.5f));
        c.DrawCircle(80, 80, 18, dot);
    }

    private static void Vignette(SKCanvas c)
    {
        // Darkening starts 310 px from the centre, half of 620. The middles of the left and right
        // sides, 270 px away, stay clear. The corners are about 551 px away, or 0.89 of the
        // radius, and reach roughly 58% black.
        using var v = Draw.Radial(new SKPoint(270, 480), 620, [SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha(0.75f)], [0f, 0.5f, 1f]);
        c.DrawRect(0, 0, 540, 960, v);
    }

    private static void AvatarFrame(SKCanvas c)
    {
        // The ring ends at radius 136, so 4 px remain for the shadow at the picture's edge.
        using var ring = Draw.Ring(140, 140, 118, 136);
        Draw.Shadow(c, ring, 4, 4, 0.35f);
        using (var f = Draw.Fill(SKColors.White)) c.DrawPath(ring, f);
        // A 3 px grey line at radius 119 covers the ring's inner edge at 118, which marks off the
        // picture in the slot from the white ring.
        using var inner = Draw.Stroke(Draw.Hex(0xC9D3E0), 3);
        c.DrawCircle(140, 140, 119, inner);
    }

    private static void Ribbon(SKCanvas c)
    {
        var col = Draw.Hex(0x2FAE3A);
        // The tails reach 20 px under the band, which starts at x 50, and are drawn first so the
        // band hides their inner ends. The point at x 40 cuts the notch.
        using var tailL = Draw.Polygon(new(20, 30), new(70, 30), new(70, 90), new(20, 90), new(40, 60));
        using var tailR = Draw.Polygon(new(400, 30), new(350, 30), new(350, 90), new(400, 90), new(380, 60));
        using var dark = Draw.Fill(Draw.Darken(col, 0.35f));
        c.DrawPath(tailL, dark);
        c.DrawPath(tailR, dark);
        using var band = Draw.RoundRect(50, 14, 320, 66, 10);
        Draw.Shadow(c, band, 4, 4, 0.35f);
        using (var b = Draw.Vertical(14, 80, Draw.Lighten(col, 0.3f), col)) c.DrawPath(band, b);
        using var o = Draw.Stroke(Draw.Darken(col, 0.5f), 3);
        c.DrawPath(band, o);
        using var gloss = Draw.Fill(SKColors.White.WithAlpha(0.25f));
        c.DrawRect(new SKRect(56, 20, 364, 44), gloss);
    }

    /// <summary>
    /// Paints a bent band over two notched tails for an 800 x 220 canvas. The tails run 40 px under
    /// the band's ends and must be drawn before it.
    /// </summary>
    private static void Banner(SKCanvas c, SKColor light, SKColor dark)
    {
        using var tailL = Draw.Polygon(new(20, 70), new(130, 70), new(130, 190), new(20, 190), new(60, 130));
        using var tailR = Draw.Polygon(new(780, 70), new(670, 70), new(670, 190), new(780, 190), new(740, 130));
        using var tp = Draw.Fill(Draw.Darken(dark, 0.3f));
        c.DrawPath(tailL, tp);
        c.DrawPath(tailR, tp);
        using var band = new SKPath();
        band.MoveTo(90, 40);
        // A quadratic curve passes midway between its ends' level and its control point: from y 40
        // with the control at y 0, the crest is at y 20. That is where the gradient below starts.
        // The lower edge bends alike, from 170 to 150, so the band stays 130 px high throughout.
        band.QuadTo(400, 0, 710, 40);
        band.LineTo(710, 170);
        band.QuadTo(400, 130, 90, 170);
        band.Close();
        Draw.Shadow(c, band, 6, 8, 0.4f);
        using (var b = Draw.Vertical(20, 170, light, dark)) c.DrawPath(band, b);
        using var o = Draw.Stroke(Draw.Darken(dark, 0.5f), 5);
        c.DrawPath(band, o);
        using var hl = Draw.Stroke(SKColors.White.WithAlpha(0.5f), 3);
        using var top = new SKPath();
        top.MoveTo(100, 52);
        top.QuadTo(400, 14, 700, 52);
        c.DrawPath(top, hl);
    }

    /// <summary>
    /// Only the sign of dir counts: positive gives a green arrow up, negative a red arrow down,
    /// zero a grey bar.
    /// </summary>
    private static void Compare(SKCanvas c, int dir)
    {
        var (top, bottom) = dir switch
        {
            > 0 => (Draw.Hex(0x8CF27A), Draw.Hex(0x2FAE3A)),
            < 0 => (Draw.Hex(0xFF7A6A), Draw.Hex(0xD61F2C)),
            _ => (Draw.Hex(0xD6E2F0), Draw.Hex(0x8C98A8)),
        };
        // The down arrow is the up arrow mirrored about the picture's middle, each y becoming 64 -
        // y: the tip moves from 8 to 56, the shoulders from 40 to 24 and the shaft's end from 56
        // to 8.
        using var shape = dir == 0
            ? Draw.RoundRect(10, 24, 44, 16, 6)
            : Draw.Polygon(new(32, dir > 0 ? 8 : 56), new(58, dir > 0 ? 40 : 24), new(42, dir > 0 ? 40 : 24), new(42, dir > 0 ? 56 : 8),
                new(22, dir > 0 ? 56 : 8), new(22, dir > 0 ? 40 : 24), new(6, dir > 0 ? 40 : 24));
        // Stroked before the fill, so that the fill hides the inner half and 3 px of navy remain
        // around the shape.
        using (var o = Draw.Stroke(Navy, 6)) c.DrawPath(shape, o);
        using var f = Draw.Vertical(8, 56, top, bottom);
        c.DrawPath(shape, f);
    }

    /// <summary>
    /// Shared by the volume slider and the switch. The gradient is tied to y - r and y + r, so it
    /// spans the whole knob at any size.
    /// </summary>
    private static void Knob(SKCanvas c, float x, float y, float r)
    {
        using var k = Draw.Circle(x, y, r);
        Draw.Shadow(c, k, 3, 3, 0.4f);
        using (var f = Draw.Vertical(y - r, y + r, Draw.Hex(0xFFFFFF), Draw.Hex(0xC9D3E0))) c.DrawPath(k, f);
        using var o = Draw.Stroke(Draw.Hex(0x7F95B5), 2.5f);
        c.DrawPath(k, o);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        using var track = Draw.RoundRect(6, 10, 148, 60, 30);
        using (var f = Draw.Vertical(10, 70, on ? Draw.Hex(0x7EE05A) : Draw.Hex(0x5E6A7A), on ? Draw.Hex(0x2FAE3A) : Draw.Hex(0x3A4556))) c.DrawPath(track, f);
        using (var o = Draw.Stroke(Navy, 3)) c.DrawPath(track, o);
        // The two positions are mirror images about the middle, x 80, since 42 + 118 = 160. With
        // radius 26 the knob stays 10 px from the track's end and 4 px from its top and bottom.
        Knob(c, on ? 118 : 42, 40, 26);
    }

    private static void LineSoft(SKCanvas c)
    {
        // Opaque in the middle, fading over the outer fifth on either side.
        for (int y = 0; y < 32; y++)
        {
            // Measures from the row's centre to the nearer edge, in units of a fifth of the height
            // (32 / 5 = 6.4). Row 0 gives 0.5 / 6.4, about 0.08, and row 5 gives 0.86. Row 6 gives
            // just over 1, which the clamp below cuts to 1, so rows 6 to 25 are opaque.
            float edge = Math.Min(y + 0.5f, 32 - (y + 0.5f)) / 6.4f;
            using var p = Draw.Fill(SKColors.White.WithAlpha(Math.Clamp(edge, 0f, 1f)));
            c.DrawRect(0, y, 4, 1, p);
        }
    }
}
