using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Fits the virtual portrait screen into the window, centred, keeping its shape; maps points
/// both ways (window pixels have y down, the virtual screen has y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / VirtualScreen.Width, h / VirtualScreen.Height);
        float ox = (w - VirtualScreen.Width * scale) / 2f;
        float oy = (h - VirtualScreen.Height * scale) / 2f;
        return new Letterbox(scale, ox, oy, windowWidth, windowHeight);
    }

    public Vector2 ToWindow(Vector2 virtualPoint) =>
        new(OffsetX + virtualPoint.X * Scale, OffsetY + (VirtualScreen.Height - virtualPoint.Y) * Scale);

    public Vector2 ToVirtual(Vector2 windowPoint) =>
        new((windowPoint.X - OffsetX) / Scale, VirtualScreen.Height - (windowPoint.Y - OffsetY) / Scale);

    /// <summary>The virtual screen's area in window pixels: x, y (top-left), width, height.</summary>
    public (float X, float Y, float Width, float Height) Viewport =>
        (OffsetX, OffsetY, VirtualScreen.Width * Scale, VirtualScreen.Height * Scale);
}
