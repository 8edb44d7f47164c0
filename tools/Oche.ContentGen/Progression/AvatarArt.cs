/*
 * Draws round profile pictures of animal characters from a table of colours and features, and
 * registers one sprite for each row. DrawAvatar paints the frame and background and clips to the
 * inner circle, then DrawCritter builds the character inside it from back to front, calling the
 * ear, eye and mouth helpers at fixed points in that order. The features are chosen by the Ears
 * and Extra values of the row. Positions are offsets from the picture's centre C and from the
 * head's centre line cy, so the helpers must be given the same cy.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Progression;

/// <summary>Profile pictures: friendly animal characters in a round frame.</summary>
internal static class AvatarArt
{
    public const int Size = 256;
    /// <summary>
    /// The centre of the square picture, 128, used for x and y alike.
    /// </summary>
    private const float C = Size / 2f;

    private enum Ears { None, Round, Pointy, Long, Floppy, Tufts, Antenna, Mouse }

    /// <summary>
    /// A critter has one of these, and it can steer several steps at once: Alien, for example,
    /// changes the head's shape, the eyes and the mouth. A new value needs checking in the drawing,
    /// eye and mouth methods, since without a branch of its own it gets the plain look and no
    /// muzzle.
    /// </summary>
    private enum Extra { None, Mane, Stripes, Mask, Patches, Beak, Robot, Alien, Snout, Horn, Tuft, BigEyes, Penguin, MonkeyFace }

    /// <summary>
    /// Colours are 0xRRGGBB. Inner and Muzzle change their role with Extra: Inner colours the
    /// inside of ears, but also the mane, stripes, mask, eye patches, beak or a robot's lights.
    /// Muzzle also serves as the penguin's face, the ring round an owl's eyes and the robot's face
    /// panel.
    /// </summary>
    private sealed record Critter(string Name, uint Head, uint Muzzle, uint Inner, uint Bg, Ears Ears, Extra Extra, bool Blush);

    /// <summary>
    /// The position in this list becomes the number in the sprite's name, so a row inserted in the
    /// middle renumbers those after it. Add new ones at the end. Some names are also tested when
    /// the nose is drawn, so a renamed row can change its look.
    /// </summary>
    private static readonly Critter[] Critters =
    [
        new("Fox", 0xF28C28, 0xFFF4E6, 0x3A2418, 0x1FB5A8, Ears.Pointy, Extra.None, false),
        new("Bear", 0x9A6238, 0xE6C08E, 0x6E4224, 0xF59E2E, Ears.Round, Extra.None, true),
        new("Cat", 0x9AA3B2, 0xF1F3F7, 0xF49AB4, 0x8E5BE8, Ears.Pointy, Extra.None, true),
        new("Panda", 0xF7F7F7, 0xFFFFFF, 0x22252B, 0x4CBF62, Ears.Round, Extra.Patches, true),
        new("Frog", 0x6CCB4B, 0xA8E58A, 0x2F7A22, 0xF06EA9, Ears.None, Extra.BigEyes, true),
        new("Penguin", 0x2A3140, 0xFFFFFF, 0xFF9A1F, 0x3C8DEB, Ears.None, Extra.Penguin, true),
        new("Lion", 0xF6C04A, 0xFFE7A8, 0xB8621C, 0xE8453C, Ears.Round, Extra.Mane, false),
        new("Bunny", 0xF2F2F6, 0xFFFFFF, 0xF7A8C0, 0x36C9A0, Ears.Long, Extra.None, true),
        new("Owl", 0x8A5A3A, 0xE8C9A0, 0xFFB020, 0x3B2F7A, Ears.Tufts, Extra.Beak, false),
        new("Koala", 0xA5ADB8, 0xE3E7EC, 0x3A3F48, 0xF5C518, Ears.Round, Extra.None, true),
        new("Tiger", 0xF39A2B, 0xFFF6EA, 0x2A1E14, 0x24B9D8, Ears.Round, Extra.Stripes, false),
        new("Pup", 0xE3BF8F, 0xFFF1DE, 0x7A5230, 0xF2703A, Ears.Floppy, Extra.None, true),
        new("Monkey", 0x8B5A34, 0xF2D2A8, 0xE0A880, 0x9BCB3C, Ears.Round, Extra.MonkeyFace, true),
        new("Robot", 0xB8C4D2, 0x6E7C8E, 0x3DF2FF, 0x14606A, Ears.Antenna, Extra.Robot, false),
        new("Alien", 0x7CE07A, 0xA8F0A0, 0x101418, 0x7B3FC4, Ears.Antenna, Extra.Alien, false),
        new("Piggy", 0xF7A8B8, 0xFFC6D2, 0xE0708A, 0x52B8F0, Ears.Pointy, Extra.Snout, true),
        new("Raccoon", 0x8C939E, 0xEEF0F3, 0x2A2D33, 0xF0A020, Ears.Pointy, Extra.Mask, false),
        new("Mouse", 0xB0B6C0, 0xE8EBF0, 0xF7A8C0, 0xE85A8A, Ears.Mouse, Extra.None, true),
        new("Chick", 0xFFD93A, 0xFFE98A, 0xFF8A1F, 0x2EB88A, Ears.None, Extra.Tuft, true),
        new("Unicorn", 0xFAF7FF, 0xFFFFFF, 0xF7A8D8, 0xA78BFA, Ears.Pointy, Extra.Horn, true),
    ];

    /// <summary>
    /// Valid avatar numbers run from 0 to Count - 1.
    /// </summary>
    public static int Count => Critters.Length;

    public static void Register(SpriteRegistry reg)
    {
        for (int i = 0; i < Critters.Length; i++)
        {
            // Declared inside the loop, so each callback keeps its own critter.
            var k = Critters[i];
            reg.Add("Avatars", $"Avatar_{i}", Size, Size, $"Profile picture: {k.Name}", c => DrawAvatar(c, k));
        }
    }

    private static SKColor H(uint rgb) => Draw.Hex(rgb);

    /// <summary>
    /// The white frame has radius 122 and the coloured disc 112, which leaves a 10 px rim.
    /// </summary>
    private static void DrawAvatar(SKCanvas c, Critter k)
    {
        using var frame = Draw.Circle(C, C, 122);
        Draw.Shadow(c, frame, 4, 4, 0.4f);
        using (var rim = Draw.Vertical(6, 250, Draw.Hex(0xFFFFFF), Draw.Hex(0xC9D3E0))) c.DrawPath(frame, rim);
        using var bg = Draw.Circle(C, C, 112);
        // The light spot sits 30 px above the centre, so the background looks lit from above.
        using (var bp = Draw.Radial(new SKPoint(C, C - 30), 150, [Draw.Lighten(H(k.Bg), 0.3f), H(k.Bg), Draw.Darken(H(k.Bg), 0.35f)], [0f, 0.5f, 1f]))
            c.DrawPath(bg, bp);
        c.Save();
        // Cuts the character to the disc. Shoulders run down to y 330 and long ears rise above the
        // picture, and both would otherwise cover the frame or be cut off square.
        c.ClipPath(bg, SKClipOperation.Intersect, true);
        using (var rays = Draw.Fill(SKColors.White.WithAlpha(0.07f)))
            for (int r = 0; r < 12; r += 2)
            {
                // Steps of two draw every other 30 degree wedge, six in all. Their radius of 130
                // is larger than the disc, so the clip gives them a clean round end.
                using var w = Draw.Sector(C, C, 0, 130, r * 30, r * 30 + 30);
                c.DrawPath(w, rays);
            }
        DrawCritter(c, k);
        // The clip must be gone before the ring is drawn, because the outer half of that stroke
        // lies outside the disc.
        c.Restore();
        using var ring = Draw.Stroke(Draw.Darken(H(k.Bg), 0.5f).WithAlpha(0.6f), 3);
        c.DrawCircle(C, C, 112, ring);
    }

    /// <summary>
    /// Paints in a fixed order: shoulders, mane and ears behind the head, then the head, its
    /// markings, muzzle, eyes and mouth, and last the cheeks, horn or tuft. Moving a step changes
    /// what covers what.
    /// </summary>
    private static void DrawCritter(SKCanvas c, Critter k)
    {
        var head = H(k.Head);
        var dark = Draw.Darken(head, 0.45f);
        // The head sits 14 px below the picture's centre to leave room for ears, antennae and
        // horns.
        float cy = 142;
        bool robot = k.Extra == Extra.Robot;
        // Shoulders so the head does not float.
        using (var body = new SKPath())
        {
            // Only the top of this oval is seen, from y 214 down to the disc's end at y 240.
            body.AddOval(new SKRect(C - 86, 214, C + 86, 330));
            using var bp = Draw.Vertical(214, 260, Draw.Darken(head, 0.1f), Draw.Darken(head, 0.35f));
            c.DrawPath(body, bp);
        }
        if (k.Extra == Extra.Mane)
            for (int i = 0; i < 18; i++)
            {
                // Eighteen circles, 20 degrees apart, stand on an oval close to the head's
                // outline. They lie about 24 px apart with radius 30, so they overlap into a
                // closed ruff, and the head covers their inner halves. An even number keeps the
                // two shades alternating all the way round.
                float a = i * MathF.Tau / 18;
                using var tuft = Draw.Circle(C + 70 * MathF.Cos(a), cy + 66 * MathF.Sin(a), 30);
                using var mp = Draw.Fill(i % 2 == 0 ? H(k.Inner) : Draw.Darken(H(k.Inner), 0.15f));
                c.DrawPath(tuft, mp);
            }
        // Ears come before the face so that the head hides where they are attached.
        DrawEars(c, k, head, cy);
        using var face = new SKPath();
        // The robot has a rounded box and the alien a narrower, taller oval. Other critters share
        // one oval, 144 px wide and 130 px high.
        if (robot) face.AddRoundRect(new SKRect(C - 66, cy - 62, C + 66, cy + 62), 26, 26);
        else if (k.Extra == Extra.Alien) face.AddOval(new SKRect(C - 64, cy - 78, C + 64, cy + 60));
        else face.AddOval(new SKRect(C - 72, cy - 66, C + 72, cy + 64));
        Draw.Shadow(c, face, 4, 5, 0.3f);
        using (var fp = Draw.Radial(new SKPoint(C - 20, cy - 30), 120, [Draw.Lighten(head, 0.2f), head, Draw.Darken(head, 0.15f)], [0f, 0.6f, 1f]))
            c.DrawPath(face, fp);
        c.Save();
        // Keeps the markings on the head. The tiger's middle stripe, for example, starts at cy -
        // 70, above the top of the head at cy - 66.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // Handles just the markings that need the clip. The panda's patches are left for later
        // because they must lie over the muzzle, and values without a case add nothing here.
        switch (k.Extra)
        {
            case Extra.Stripes:
                using (var st = Draw.Fill(H(k.Inner)))
                    foreach (var (x, y, s) in new[] { (-40f, -50f, 1f), (0f, -60f, 1.2f), (40f, -50f, 1f), (-64f, 0f, 0.8f), (64f, 0f, 0.8f) })
                    {
                        using var t = Draw.Polygon(new(C + x - 9 * s, cy + y - 10), new(C + x + 9 * s, cy + y - 10), new(C + x, cy + y + 26 * s));
                        c.DrawPath(t, st);
                    }
                break;
            case Extra.Penguin:
                using (var wf = Draw.Fill(H(k.Muzzle))) c.DrawOval(C, cy + 14, 54, 52, wf);
                break;
            case Extra.MonkeyFace:
                using (var mf = Draw.Fill(H(k.Muzzle)))
                {
                    c.DrawOval(C - 24, cy - 6, 30, 32, mf);
                    c.DrawOval(C + 24, cy - 6, 30, 32, mf);
                    c.DrawOval(C, cy + 28, 46, 32, mf);
                }
                break;
            case Extra.Mask:
                using (var mk = Draw.Fill(H(k.Inner)))
                {
                    c.DrawOval(C - 32, cy - 4, 30, 18, mk);
                    c.DrawOval(C + 32, cy - 4, 30, 18, mk);
                }
                break;
            case Extra.Robot:
                using (var panel = Draw.Fill(H(k.Muzzle)))
                    c.DrawRoundRect(new SKRect(C - 50, cy - 30, C + 50, cy + 14), 14, 14, panel);
                break;
        }
        c.Restore();
        // The others paint their own lower face, beak or snout, and a muzzle would cover it or
        // clash with it.
        bool muzzle = k.Extra is Extra.None or Extra.Stripes or Extra.Mane or Extra.Mask or Extra.Patches or Extra.Horn;
        if (muzzle)
        {
            using var mz = Draw.Fill(H(k.Muzzle));
            c.DrawOval(C, cy + 30, 40, 28, mz);
        }
        if (k.Extra == Extra.Patches)
            using (var pt = Draw.Fill(H(k.Inner)))
            {
                // Each patch gets its own save and restore, so the second tilt does not add to the
                // first. The angles are opposite to mirror the patches, and they are drawn before
                // the eyes, which lie on top.
                c.Save();
                c.RotateDegrees(-20, C - 28, cy - 6);
                c.DrawOval(C - 28, cy - 6, 18, 24, pt);
                c.Restore();
                c.Save();
                c.RotateDegrees(20, C + 28, cy - 6);
                c.DrawOval(C + 28, cy - 6, 18, 24, pt);
                c.Restore();
            }
        DrawEyes(c, k, cy);
        DrawNoseAndMouth(c, k, cy, dark);
        if (k.Blush)
            using (var bl = Draw.Blurred(Draw.Hex(0xFF6F91).WithAlpha(0.45f), 5))
            {
                c.DrawOval(C - 46, cy + 22, 13, 8, bl);
                c.DrawOval(C + 46, cy + 22, 13, 8, bl);
            }
        if (k.Extra == Extra.Horn)
        {
            // Drawn after the face clip is lifted, because the horn rises from cy - 58 to cy -
            // 108, well above the head.
            using var horn = Draw.Polygon(new(C - 12, cy - 58), new(C + 12, cy - 58), new(C, cy - 108));
            using var hp = Draw.Vertical(cy - 108, cy - 58, Draw.Hex(0xFFF3A8), Draw.Hex(0xE8B830));
            c.DrawPath(horn, hp);
            using var ho = Draw.Stroke(Draw.Hex(0xA0700A), 2);
            c.DrawPath(horn, ho);
            using var mane = Draw.Fill(H(k.Inner));
            c.DrawOval(C + 40, cy - 58, 24, 14, mane);
            c.DrawOval(C + 58, cy - 36, 16, 18, mane);
        }
        if (k.Extra == Extra.Tuft)
            using (var tf = Draw.Stroke(Draw.Darken(head, 0.1f), 7))
            {
                c.DrawArc(new SKRect(C - 20, cy - 96, C + 4, cy - 60), 180, 150, false, tf);
                c.DrawArc(new SKRect(C - 4, cy - 100, C + 22, cy - 62), 200, 140, false, tf);
            }
    }

    /// <summary>
    /// Draws a pair of ears in one loop, with s as -1 for the left and 1 for the right, so offsets
    /// times s are mirrored about the centre. Ears.None matches no case and draws nothing.
    /// </summary>
    private static void DrawEars(SKCanvas c, Critter k, SKColor head, float cy)
    {
        var inner = H(k.Inner);
        using var hp = Draw.Fill(Draw.Darken(head, 0.05f));
        // For patched critters this is the plain inner colour, because it paints the whole ear and
        // not just its inside.
        using var ip = Draw.Fill(k.Extra == Extra.Patches ? inner : Draw.Mix(inner, head, 0.2f));
        using var outline = Draw.Stroke(Draw.Darken(head, 0.35f).WithAlpha(0.5f), 2.5f);
        for (int s = -1; s <= 1; s += 2)
        {
            switch (k.Ears)
            {
                case Ears.Round:
                    c.DrawCircle(C + s * 58, cy - 56, 26, k.Extra == Extra.Patches ? ip : hp);
                    if (k.Extra != Extra.Patches) c.DrawCircle(C + s * 58, cy - 56, 14, ip);
                    break;
                case Ears.Pointy:
                    using (var e = Draw.Polygon(new(C + s * 26, cy - 50), new(C + s * 74, cy - 28), new(C + s * 62, cy - 104)))
                    {
                        c.DrawPath(e, hp);
                        c.DrawPath(e, outline);
                    }
                    using (var e2 = Draw.Polygon(new(C + s * 38, cy - 50), new(C + s * 64, cy - 38), new(C + s * 59, cy - 86)))
                        c.DrawPath(e2, ip);
                    break;
                case Ears.Long:
                    c.Save();
                    // Turns about the ear's base, so the tips lean outward while the base stays on
                    // the head. The sign of s mirrors the angle.
                    c.RotateDegrees(s * 12, C + s * 30, cy - 60);
                    c.DrawOval(C + s * 30, cy - 110, 20, 52, hp);
                    c.DrawOval(C + s * 30, cy - 106, 10, 40, ip);
                    c.Restore();
                    break;
                case Ears.Floppy:
                    c.Save();
                    // The negative angle swings the lower ends of the hanging ears outward on both
                    // sides.
                    c.RotateDegrees(s * -18, C + s * 68, cy - 20);
                    using (var fl = Draw.Fill(H(k.Inner))) c.DrawOval(C + s * 70, cy + 4, 22, 50, fl);
                    c.Restore();
                    break;
                case Ears.Tufts:
                    using (var e = Draw.Polygon(new(C + s * 30, cy - 56), new(C + s * 70, cy - 40), new(C + s * 76, cy - 96)))
                        c.DrawPath(e, hp);
                    break;
                case Ears.Mouse:
                    c.DrawCircle(C + s * 60, cy - 60, 40, hp);
                    c.DrawCircle(C + s * 60, cy - 60, 26, ip);
                    break;
                case Ears.Antenna:
                    // The stalk starts at cy - 56, inside the head's outline, so the face drawn
                    // later hides its lower end.
                    using (var st = Draw.Stroke(Draw.Darken(head, 0.3f), 5))
                        c.DrawLine(C + s * 28, cy - 56, C + s * 44, cy - 104, st);
                    using (var ball = Draw.Fill(k.Extra == Extra.Robot ? H(k.Inner) : Draw.Hex(0xFFE14A)))
                        c.DrawCircle(C + s * 44, cy - 106, 10, ball);
                    break;
            }
        }
    }

    /// <summary>
    /// Draws one of four eye styles: robot lights, slanted alien ovals, large ringed eyes, or the
    /// plain ones. The first three leave the normal path early by return or continue.
    /// </summary>
    private static void DrawEyes(SKCanvas c, Critter k, float cy)
    {
        if (k.Extra == Extra.Robot)
        {
            using var glow = Draw.Blurred(H(k.Inner).WithAlpha(0.9f), 6);
            using var led = Draw.Fill(H(k.Inner));
            foreach (int s in new[] { -1, 1 })
            {
                c.DrawRoundRect(new SKRect(C + s * 24 - 13, cy - 18, C + s * 24 + 13, cy), 6, 6, glow);
                c.DrawRoundRect(new SKRect(C + s * 24 - 11, cy - 16, C + s * 24 + 11, cy - 2), 5, 5, led);
            }
            // The robot's mouth grille is drawn here as well, since the mouth method skips robots.
            using var grille = Draw.Stroke(Draw.Darken(H(k.Muzzle), 0.4f), 3);
            for (int i = -2; i <= 2; i++) c.DrawLine(C + i * 10, cy + 30, C + i * 10, cy + 44, grille);
            return;
        }
        float ex = k.Extra == Extra.BigEyes ? 34 : k.Extra == Extra.Alien ? 30 : 28;
        // Big eyes are placed at cy - 54, so with their ring of radius 27 they reach cy - 81 and
        // bulge over the top of the head at cy - 66.
        float ey = k.Extra == Extra.BigEyes ? cy - 54 : cy - 12;
        float er = k.Extra switch { Extra.BigEyes => 20, Extra.Beak => 24, Extra.Alien => 22, _ => 13 };
        using var white = Draw.Fill(SKColors.White);
        using var black = Draw.Fill(Draw.Hex(0x1A1C22));
        using var shine = Draw.Fill(SKColors.White);
        foreach (int s in new[] { -1, 1 })
        {
            float x = C + s * ex;
            if (k.Extra == Extra.Alien)
            {
                c.Save();
                // Opposite tilts mirror the two eyes. The restore comes before the highlight, so
                // that it sits at the upper left of both, as if lit by one lamp.
                c.RotateDegrees(s * 25, x, ey);
                c.DrawOval(x, ey, er, er * 0.62f, black);
                c.Restore();
                c.DrawCircle(x - 6, ey - 5, 5, shine);
                continue;
            }
            if (k.Extra is Extra.BigEyes or Extra.Beak)
            {
                // In the head's colour the ring looks like part of the head, and for a beaked
                // critter it is a pale disc. There the rings have radius 31 with centres 56 px
                // apart, so they overlap by 6 px, and the right one still stops short of the left
                // eye's white.
                using var ring = Draw.Fill(k.Extra == Extra.Beak ? H(k.Muzzle) : H(k.Head));
                c.DrawCircle(x, ey, er + 7, ring);
                c.DrawCircle(x, ey, er, white);
                // The pupils shift outward by 2 px times s, while the highlights move the same way
                // in both eyes.
                c.DrawCircle(x + s * 2, ey + 2, er * 0.55f, black);
                c.DrawCircle(x - 3, ey - 3, er * 0.2f, shine);
                continue;
            }
            c.DrawOval(x, ey, er * 0.8f, er, white);
            c.DrawOval(x + 1, ey + 2, er * 0.55f, er * 0.7f, black);
            c.DrawCircle(x - 2, ey - 3, er * 0.25f, shine);
        }
    }

    /// <summary>
    /// Special faces draw their own mouth and return. The rest fall through to the shared nose, the
    /// short line below it and a two-part mouth.
    /// </summary>
    private static void DrawNoseAndMouth(SKCanvas c, Critter k, float cy, SKColor dark)
    {
        if (k.Extra == Extra.Robot) return;
        using var mouth = Draw.Stroke(Draw.Hex(0x2A1E1A), 4);
        switch (k.Extra)
        {
            case Extra.Beak:
            case Extra.Penguin:
            case Extra.Tuft:
                // A triangle pointing down, 28 px wide and 22 px high, that stands for both nose
                // and mouth.
                using (var beak = Draw.Polygon(new(C - 14, cy + 8), new(C + 14, cy + 8), new(C, cy + 30)))
                using (var bp = Draw.Fill(k.Extra == Extra.Beak ? H(k.Inner) : H(k.Inner)))
                    c.DrawPath(beak, bp);
                return;
            case Extra.Snout:
                using (var sn = Draw.Fill(H(k.Muzzle))) c.DrawOval(C, cy + 22, 28, 20, sn);
                using (var nh = Draw.Fill(H(k.Inner)))
                {
                    c.DrawOval(C - 9, cy + 22, 4.5f, 7, nh);
                    c.DrawOval(C + 9, cy + 22, 4.5f, 7, nh);
                }
                c.DrawArc(new SKRect(C - 14, cy + 36, C + 14, cy + 52), 20, 140, false, mouth);
                return;
            case Extra.BigEyes:
                // Spans 88 px to suit the wide face. Angles run clockwise from the right, so 20 to
                // 160 degrees is the lower part of the oval, a smile.
                c.DrawArc(new SKRect(C - 44, cy - 6, C + 44, cy + 34), 20, 140, false, mouth);
                return;
            case Extra.Alien:
                c.DrawArc(new SKRect(C - 14, cy + 20, C + 14, cy + 36), 20, 140, false, mouth);
                return;
        }
        // Chosen by name, not by a field of the row: these four get a nose in their inner colour
        // and the others a dark one.
        var noseCol = k.Name is "Cat" or "Bunny" or "Mouse" or "Unicorn" ? H(k.Inner) : Draw.Hex(0x2A1E1A);
        // This is half the width: the koala's nose is 32 px wide and about 23 px high, the others
        // 20 by 14.
        float noseW = k.Name == "Koala" ? 16 : 10;
        using (var nose = Draw.Fill(noseCol)) c.DrawOval(C, cy + 16, noseW, noseW * 0.72f, nose);
        using (var ns = Draw.Fill(SKColors.White.WithAlpha(0.6f))) c.DrawOval(C - 3, cy + 13, 3.5f, 2, ns);
        c.DrawLine(C, cy + 22, C, cy + 30, mouth);
        // The left arc covers 20 to 170 degrees and the right one 10 to 160, its mirror image.
        // They meet near the centre line under the nose.
        c.DrawArc(new SKRect(C - 16, cy + 22, C, cy + 38), 20, 150, false, mouth);
        c.DrawArc(new SKRect(C, cy + 22, C + 16, cy + 38), 10, 150, false, mouth);
    }
}
