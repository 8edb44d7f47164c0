using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The window's picture kept between frames, so a frame that changed in a few places draws only
/// those places and then puts the kept picture in the window with one framebuffer blit (a plain
/// copy of pixels: no texture is sampled, nothing is blended).
/// </summary>
internal sealed partial class FrameTarget
{
    // The window library's own blit, which its C# binding leaves without parameters.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    /// <summary>Whether the kept picture shows the last frame drawn; until then only a full draw can be used.</summary>
    public bool Valid { get; set; }

    /// <summary>The kept picture, bottom row first.</summary>
    public Texture2D Picture => _target.Texture;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Makes sure the kept picture is the window's size; a new one is not valid yet.</summary>
    public void Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        Unload();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Valid = false;
        // An empty blit now binds the native entry points, which allocates once: the first frame
        // drawn in part may come at any time, and a steady frame must allocate nothing.
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, 0, 0, 0, 0, 0, 0, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the kept picture into the window; call between BeginDrawing and EndDrawing.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Corners, not sizes: the blit takes both rectangles as x0, y0, x1, y1.
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Valid = false;
    }
}
