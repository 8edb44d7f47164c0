using System.Numerics;
using Oche.Engine.Graphics;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Sends the frame's triangles to the GPU through the window library's immediate-mode batcher.
/// Positions are mapped from the virtual screen to window pixels here, so everything is drawn
/// at the window's own resolution.
/// </summary>
internal sealed class DrawListRenderer
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private readonly TextureTable _textures;

    public DrawListRenderer(TextureTable textures) => _textures = textures;

    public void Draw(DrawList list, in Letterbox box)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var batches = list.Batches;
        float s = box.Scale, ox = box.OffsetX, oy = box.OffsetY;
        float h = Oche.Engine.Scene.VirtualScreen.Height;
        // Colour blends as usual, but coverage only ever adds up, so a picture drawn over an
        // opaque background stays opaque: cached layers and screenshots keep alpha 1 where the
        // window shows solid pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // The window library culls back faces, but a flat picture has no back: a clockwise
        // radial fill or a picture mirrored by a negative scale winds its triangles the other
        // way and would vanish.
        Rlgl.DisableBackfaceCulling();
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            uint tex = _textures.GlId(batch.TextureId);
            bool clipped = batch.Clipped;
            if (batch.Blend == BatchBlend.Opaque)
            {
                // An opaque picture replaces what is under it: blending would only cost time.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            else if (batch.Blend == BatchBlend.Premultiplied)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }

            if (clipped)
            {
                // Scissor rectangles are in window pixels from the top-left.
                var c = batch.Clip;
                int x = (int)MathF.Floor(ox + c.X * s);
                int y = (int)MathF.Floor(oy + (h - c.Y - c.W) * s);
                int w = (int)MathF.Ceiling(c.Z * s);
                int hh = (int)MathF.Ceiling(c.W * s);
                Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, hh));
            }

            // Everything goes out as quads, the batcher's native primitive: switching it to
            // triangles pads its vertex buffer in a way that corrupts the following draws.
            // A lone triangle becomes a quad with its last corner repeated.
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(tex);
            int end = batch.FirstIndex + batch.IndexCount;
            int i = batch.FirstIndex;
            while (i + 2 < end)
            {
                Rlgl.CheckRenderBatchLimit(4);
                int a = indices[i], c1 = indices[i + 1], c2 = indices[i + 2];
                if (i + 5 < end && indices[i + 3] == a && indices[i + 4] == c2 && c1 == a + 1 && c2 == a + 2 && indices[i + 5] == a + 3)
                {
                    Emit(vertices[a], s, ox, oy, h);
                    Emit(vertices[a + 1], s, ox, oy, h);
                    Emit(vertices[a + 2], s, ox, oy, h);
                    Emit(vertices[a + 3], s, ox, oy, h);
                    i += 6;
                }
                else
                {
                    Emit(vertices[a], s, ox, oy, h);
                    Emit(vertices[c1], s, ox, oy, h);
                    Emit(vertices[c2], s, ox, oy, h);
                    Emit(vertices[c2], s, ox, oy, h);
                    i += 3;
                }
            }

            Rlgl.End();
            if (clipped) Raylib.EndScissorMode();
            if (batch.Blend != BatchBlend.Alpha)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Emit(in Vertex v, float s, float ox, float oy, float h)
    {
        var c = v.Color;
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(ox + v.Position.X * s, oy + (h - v.Position.Y) * s);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
