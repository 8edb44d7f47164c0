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
    /// Swaps three frames of slightly different shades of <paramref name="background"/> (too
    /// close to tell apart on screen) and reads back the bottom-left pixel: the back buffer keeps
    /// the last frame only if it then shows the third shade, not the first or second (a flip
    /// between two or three buffers) nor anything else. Call right after the window opens.
    /// </summary>
    public static bool KeepsLastFrame(Color background)
    {
        byte b0 = background.B;
        byte Shade(int i) => (byte)(b0 <= 250 ? b0 + 1 + i : b0 - 1 - i);
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(background.R, background.G, Shade(i), (byte)255));
            Raylib.EndDrawing();
        }

        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        if (pixel == null) return false;
        bool kept = pixel[0] == background.R && pixel[1] == background.G && pixel[2] == Shade(2);
        Raylib.MemFree(pixel);
        return kept;
    }
}
