/*
 * Registers four effect sprites, each as a canvas size plus a callback that paints it. The
 * callbacks share no state and paint in white alone, varying only opacity, so a tint applied later
 * decides the colour. Coordinates are written for the registered size, so the two must change
 * together.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Interface;

/// <summary>White effect sprites, tinted by the game: the pack opening's shine and smoke, sparkles.</summary>
internal static class EffectArt
{
    public static void Register(SpriteRegistry reg)
    {
        reg.Add("Effects", "Shine", 512, 512, "Rotating light rays behind a won item", Shine);
        reg.Add("Effects", "Smoke", 256, 256, "Soft smoke puff (tinted with the rarity colour)", Smoke);
        reg.Add("Effects", "Sparkle", 64, 64, "Four-pointed sparkle particle", Sparkle);
        reg.Add("Effects", "Confetti", 32, 20, "Confetti piece (tinted)", c => { using var p = Draw.RoundRect(2, 2, 28, 16, 4); using var f = Draw.Fill(SKColors.White); c.DrawPath(p, f); });
    }

    private static void Shine(SKCanvas c)
    {
        c.Save();
        using var mask = Draw.Radial(new SKPoint(256, 256), 256, [SKColors.White, SKColors.White.WithAlpha(0.6f), SKColors.Transparent], [0f, 0.45f, 1f]);
        // The layer keeps DstIn away from whatever is already on the canvas; without it the mask
        // would erase that too.
        c.SaveLayer();
        for (int i = 0; i < 16; i++)
        {
            using var ray = Draw.Sector(256, 256, 0, 256, i * 22.5f - 5, i * 22.5f + 5);
            using var f = Draw.Fill(SKColors.White);
            c.DrawPath(ray, f);
        }
        // DstIn multiplies the rays by the mask's alpha, so it must follow them and precede the
        // Restore that merges the layer.
        using var dst = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = mask.Shader };
        c.DrawRect(0, 0, 512, 512, dst);
        c.Restore();
        c.Restore();
        using var core = Draw.Radial(new SKPoint(256, 256), 110, [SKColors.White.WithAlpha(0.8f), SKColors.Transparent]);
        c.DrawCircle(256, 256, 110, core);
    }

    private static void Smoke(SKCanvas c)
    {
        // The stream starts from a constant and is read in the order a, d, r, opacity; another
        // order or an extra read moves the puffs.
        var rnd = new Noise.Stream(404);
        for (int i = 0; i < 14; i++)
        {
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(0, 60);
            float x = 128 + d * MathF.Cos(a), y = 128 + d * MathF.Sin(a), r = rnd.Range(34, 56);
            using var p = Draw.Blurred(SKColors.White.WithAlpha(rnd.Range(0.25f, 0.45f)), r * 0.5f);
            c.DrawCircle(x, y, r, p);
        }
    }

    private static void Sparkle(SKCanvas c)
    {
        using var glow = Draw.Blurred(SKColors.White.WithAlpha(0.7f), 6);
        c.DrawCircle(32, 32, 10, glow);
        using var star = Draw.Star(32, 32, 30, 5, 4);
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(star, f);
    }
}
