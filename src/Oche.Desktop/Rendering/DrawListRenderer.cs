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
    private readonly TextureTable _textures;

    public DrawListRenderer(TextureTable textures) => _textures = textures;

    public void Draw(DrawList list, in Letterbox box)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var batches = list.Batches;
        float s = box.Scale, ox = box.OffsetX, oy = box.OffsetY;
        float h = Oche.Engine.Scene.VirtualScreen.Height;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            uint tex = _textures.GlId(batch.TextureId);
            Rlgl.SetTexture(tex);
            Rlgl.Begin((int)DrawMode.Triangles);
            int end = batch.FirstIndex + batch.IndexCount;
            for (int i = batch.FirstIndex; i + 2 < end; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(3);
                for (int k = 0; k < 3; k++)
                {
                    ref readonly var v = ref vertices[indices[i + k]];
                    var c = v.Color;
                    Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(ox + v.Position.X * s, oy + (h - v.Position.Y) * s);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
