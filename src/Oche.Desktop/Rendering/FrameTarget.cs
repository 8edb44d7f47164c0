using System.Numerics;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The window's picture kept between frames, so a frame that changed in a few places draws only
/// those places and then shows the kept picture with one opaque copy. Drawn into a render target
/// and shown from an ordinary texture copied from it (software GL samples render targets slowly);
/// without the copy entry point the target is shown directly.
/// </summary>
internal sealed class FrameTarget
{
    private RenderTexture2D _target;
    private Texture2D _picture;

    /// <summary>Whether the kept picture shows the last frame drawn; until then only a full draw can be used.</summary>
    public bool Valid { get; set; }

    /// <summary>The texture the kept picture is shown from.</summary>
    public Texture2D Picture => _picture;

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
        if (FramebufferCopy.Available)
        {
            var blank = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 255));
            _picture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_picture, TextureFilter.Point);
        }
        else _picture = _target.Texture;

        Valid = false;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    /// <summary>Ends drawing into the kept picture, copying the window rectangle given (y from the top) to the shown texture.</summary>
    public void End(DrawListRenderer.PixelRect changed)
    {
        if (_picture.Id != _target.Texture.Id && changed.Width > 0 && changed.Height > 0)
        {
            Rlgl.DrawRenderBatchActive();
            FramebufferCopy.CopyRegion(_picture.Id, changed.X, Height - (changed.Y + changed.Height), changed.Width, changed.Height);
        }

        Raylib.EndTextureMode();
    }

    /// <summary>Shows the kept picture over the whole window; call between BeginDrawing and EndDrawing.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render targets are stored bottom row first, and so is the copy.
        Raylib.DrawTextureRec(_picture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (_picture.Id != 0 && _picture.Id != _target.Texture.Id) Raylib.UnloadTexture(_picture);
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _picture = default;
        _target = default;
        Valid = false;
    }
}
