using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The render targets behind cached layers, each the size of its layer's bounds in window pixels: renders a layer's recorded content
/// into its target when asked, and lets the targets go when their scene does.
/// </summary>
internal sealed class LayerTargets
{
    private readonly TextureTable _textures;
    private readonly DrawListRenderer _renderer;
    // Each layer draws into its render target and is shown from an ordinary texture copied from it
    // (see FramebufferCopy); without the copy, the target itself is shown.
    private readonly Dictionary<CachedLayer, (RenderTexture2D Target, Texture2D Picture, int Handle)> _targets = new();

    public LayerTargets(TextureTable textures, DrawListRenderer renderer)
    {
        _textures = textures;
        _renderer = renderer;
    }

    public int Count => _targets.Count;

    private readonly List<CachedLayer> _rendered = new(64);

    /// <summary>Layers whose pictures were drawn afresh since <see cref="ClearRendered"/>: their places on screen changed.</summary>
    public IReadOnlyList<CachedLayer> Rendered => _rendered;

    public void ClearRendered() => _rendered.Clear();

    /// <summary>Renders every requested layer; call before the frame's own drawing begins.</summary>
    public void RenderRequests(DrawList list, in Letterbox box)
    {
        var requests = list.LayerRequests;
        for (int i = 0; i < requests.Count; i++) Render(requests[i], box);
    }

    private readonly HashSet<CachedLayer> _smooth = new(64);

    /// <summary>
    /// Pictures shown scaled this frame (a screen zooming in or out) are sampled smoothly, the
    /// rest one to one with point sampling, which software GL does faster; call once the
    /// frame's list is built.
    /// </summary>
    public void ApplyFilters()
    {
        foreach (var (layer, entry) in _targets)
        {
            bool smooth = layer.ShownScaled;
            if (smooth == _smooth.Contains(layer)) continue;
            Raylib.SetTextureFilter(entry.Picture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            if (smooth) _smooth.Add(layer);
            else _smooth.Remove(layer);
        }
    }

    public void ReleaseAll()
    {
        foreach (var (target, picture, handle) in _targets.Values)
        {
            _textures.Release(handle);
            if (picture.Id != target.Texture.Id) Raylib.UnloadTexture(picture);
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();
        _rendered.Clear();
        _smooth.Clear();
    }

    private void Render(CachedLayer layer, in Letterbox box)
    {
        // The layer's bounds in whole window pixels, so its picture is shown one to one.
        var b = layer.Bounds();
        float s = box.Scale, height = VirtualScreen.Height;
        int x0 = (int)MathF.Floor(box.OffsetX + b.X * s);
        int x1 = (int)MathF.Ceiling(box.OffsetX + (b.X + b.Z) * s);
        int y0 = (int)MathF.Floor(box.OffsetY + (height - b.Y - b.W) * s);
        int y1 = (int)MathF.Ceiling(box.OffsetY + (height - b.Y) * s);
        // A layer reaching out of the window (a screen zooming, a row scrolled half out) is
        // drawn whole up to half a window beyond each edge, so it can be shown scaled or moved
        // in; a picture cut off there cannot be shown scaled, as what was cut would show.
        int wx = Math.Max(1, box.WindowWidth), wy = Math.Max(1, box.WindowHeight);
        int cx0 = Math.Max(x0, -wx / 2), cy0 = Math.Max(y0, -wy / 2);
        int cx1 = Math.Min(x1, wx + wx / 2), cy1 = Math.Min(y1, wy + wy / 2);
        layer.PictureComplete = cx0 == x0 && cy0 == y0 && cx1 == x1 && cy1 == y1;
        (x0, y0, x1, y1) = (cx0, cy0, cx1, cy1);
        int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
        if (!_targets.TryGetValue(layer, out var entry) || entry.Target.Texture.Width != w || entry.Target.Texture.Height != h)
        {
            if (entry.Target.Id != 0)
            {
                _textures.Release(entry.Handle);
                if (entry.Picture.Id != entry.Target.Texture.Id) Raylib.UnloadTexture(entry.Picture);
                Raylib.UnloadRenderTexture(entry.Target);
            }

            _smooth.Remove(layer);
            var target = Raylib.LoadRenderTexture(w, h);
            // Shown one to one with the window's pixels: no filtering needed.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            var picture = FramebufferCopy.Available ? NewPicture(w, h) : target.Texture;
            entry = (target, picture, _textures.Add(picture));
            _targets[layer] = entry;
        }

        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, layer.Opaque ? 255 : 0));
        _renderer.Draw(layer.Content, box with { OffsetX = box.OffsetX - x0, OffsetY = box.OffsetY - y0, WindowWidth = w, WindowHeight = h });
        if (entry.Picture.Id != entry.Target.Texture.Id)
        {
            Rlgl.DrawRenderBatchActive();
            FramebufferCopy.Copy(entry.Picture.Id, w, h);
        }

        Raylib.EndTextureMode();

        // Render targets are stored bottom row first: flip v.
        layer.TextureId = entry.Handle;
        layer.UvRect = new Vector4(0f, 1f, 1f, 0f);
        layer.PictureRect = new Vector4((x0 - box.OffsetX) / s, height - (y1 - box.OffsetY) / s, w / s, h / s);
        layer.FindPieces(s);
        layer.MarkRendered();
        _rendered.Add(layer);
    }

    private static Texture2D NewPicture(int w, int h)
    {
        var blank = Raylib.GenImageColor(w, h, new Raylib_cs.Color(0, 0, 0, 0));
        var picture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(picture, TextureFilter.Point);
        return picture;
    }
}
