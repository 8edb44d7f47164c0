using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame when the next one
/// starts. Drivers that copy the back buffer to the window on a swap (Mesa's software
/// renderer under an X server does) keep it; drivers that flip between two or three buffers
/// hand back an older frame, and some leave it undefined. Where it is kept, a frame that
/// changed in a few places is drawn straight into the window, only there, with no picture of
/// the window kept on the side and no copy of it.
/// </summary>
internal static unsafe class WindowBackBuffer
{
    /// <summary>
    /// Swaps three frames and reads back the bottom-left pixel, which each frame sets to a
    /// slightly different shade of <paramref name="background"/> (too close to tell apart on
    /// screen): the back buffer keeps the last frame only if it then shows the third shade, not
    /// the first or second (a flip between two or three buffers) nor anything else. Each frame
    /// is <paramref name="drawFrame"/> (what the window shows now, so nothing flickers where
    /// buffers flip) or else the plain background. Call right after the window opens or its
    /// first frame.
    /// </summary>
    public static bool KeepsLastFrame(Color background, Action? drawFrame)
    {
        byte b0 = background.B;
        byte Shade(int i) => (byte)(b0 <= 250 ? b0 + 1 + i : b0 - 1 - i);
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            if (drawFrame is not null) drawFrame();
            else Raylib.ClearBackground(background);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, 1, 1);
            Raylib.ClearBackground(new Color(background.R, background.G, Shade(i), (byte)255));
            Rlgl.DisableScissorTest();
            Raylib.EndDrawing();
        }

        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        if (pixel == null) return false;
        bool kept = pixel[0] == background.R && pixel[1] == background.G && pixel[2] == Shade(2);
        Raylib.MemFree(pixel);
        return kept;
    }
}
