using System.Numerics;
using Oche.Engine.Graphics;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The window-sized render targets behind cached layers: renders a layer's recorded content
/// into its target when asked, and lets the targets go when their scene does.
/// </summary>
internal sealed class LayerTargets
{
    private readonly TextureTable _textures;
    private readonly DrawListRenderer _renderer;
    private readonly Dictionary<CachedLayer, (RenderTexture2D Target, int Handle)> _targets = new();

    public LayerTargets(TextureTable textures, DrawListRenderer renderer)
    {
        _textures = textures;
        _renderer = renderer;
    }

    public int Count => _targets.Count;

    /// <summary>Renders every requested layer; call before the frame's own drawing begins.</summary>
    public void RenderRequests(DrawList list, in Letterbox box)
    {
        var requests = list.LayerRequests;
        for (int i = 0; i < requests.Count; i++) Render(requests[i], box);
    }

    public void ReleaseAll()
    {
        foreach (var (target, handle) in _targets.Values)
        {
            _textures.Release(handle);
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }

    private void Render(CachedLayer layer, in Letterbox box)
    {
        int w = Math.Max(1, box.WindowWidth), h = Math.Max(1, box.WindowHeight);
        if (!_targets.TryGetValue(layer, out var entry) || entry.Target.Texture.Width != w || entry.Target.Texture.Height != h)
        {
            if (entry.Target.Id != 0)
            {
                _textures.Release(entry.Handle);
                Raylib.UnloadRenderTexture(entry.Target);
            }

            var target = Raylib.LoadRenderTexture(w, h);
            // Shown one to one with the window's pixels: no filtering needed.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            entry = (target, _textures.Add(target.Texture));
            _targets[layer] = entry;
        }

        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _renderer.Draw(layer.Content, box);
        Raylib.EndTextureMode();

        // Render targets are stored bottom row first: flip v.
        var (vx, vy, vw, vh) = box.Viewport;
        layer.TextureId = entry.Handle;
        layer.UvRect = new Vector4(vx / w, 1f - vy / h, (vx + vw) / w, 1f - (vy + vh) / h);
        layer.MarkRendered();
    }
}
