using System.Numerics;
using System.Runtime.InteropServices;
using Oche.Engine.Graphics;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Sends the frame's triangles to the GPU. Positions are mapped from the virtual screen to window
/// pixels here, so everything is drawn at the window's own resolution. The whole list goes up in
/// one vertex buffer and one index buffer, and each batch is one indexed draw out of them: feeding
/// the window library's immediate-mode batcher a call per vertex cost more than the pixels of a
/// busy screen. Lists too large for 16-bit indices still go through the batcher.
/// </summary>
internal sealed unsafe class DrawListRenderer
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int ShaderUniformVec4 = 3;
    private const int ShaderUniformInt = 4;
    private const int LocPosition = 0, LocTexcoord = 1, LocColor = 5, LocMvp = 6, LocColorDiffuse = 12, LocMapDiffuse = 15;
    private readonly TextureTable _textures;
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private ushort[] _indices = new ushort[6144];
    private uint _vao, _vbo, _ebo;
    private int _vboCapacity, _eboCapacity;

    // Pixels outside this window rectangle (x, y from the top, width, height) are left alone.
    private PixelRect? _limit;

    public DrawListRenderer(TextureTable textures) => _textures = textures;

    public void Draw(DrawList list, in Letterbox box) => Draw(list, box, ReadOnlySpan<PixelRect>.Empty, null);

    /// <summary>
    /// Draws the list once for each of <paramref name="places"/>, touching only the pixels inside
    /// them, each cleared to <paramref name="clear"/> first when given; the whole window when there
    /// are no places. The list goes up to the GPU once, and in each place only the batches that
    /// reach into it are drawn. Places may share an edge of pixels: each is drawn whole in turn.
    /// </summary>
    public void Draw(DrawList list, in Letterbox box, ReadOnlySpan<PixelRect> places, Raylib_cs.Color? clear)
    {
        _clear = clear;
        Rlgl.DrawRenderBatchActive();
        // Colour blends as usual, but coverage only ever adds up, so a picture drawn over an
        // opaque background stays opaque: cached layers and screenshots keep alpha 1 where the
        // window shows solid pixels.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        // The window library culls back faces, but a flat picture has no back: a clockwise
        // radial fill or a picture mirrored by a negative scale winds its triangles the other
        // way and would vanish.
        Rlgl.DisableBackfaceCulling();
        if (list.VertexCount <= ushort.MaxValue + 1)
        {
            DrawBuffered(list, box, places);
        }
        else if (places.IsEmpty)
        {
            DrawImmediate(list, box);
        }
        else
        {
            foreach (var place in places)
            {
                Limit(place, box);
                DrawImmediate(list, box);
            }
        }

        if (_limit is not null) Rlgl.DisableScissorTest();
        _limit = null;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // Pixels outside the place are left alone from here on; inside it, the clear colour goes first.
    private void Limit(in PixelRect place, in Letterbox box)
    {
        _limit = place;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(place.X, box.WindowHeight - (place.Y + place.Height), place.Width, place.Height);
        if (_clear is { } colour) Raylib.ClearBackground(colour);
    }

    private Raylib_cs.Color? _clear;

    /// <summary>
    /// Whether the list starts with an opaque, unclipped, upright quad that covers every pixel
    /// of the window (an opaque background layer shown one to one): then clearing the window
    /// first changes nothing anyone can see, and costs a pass over every pixel.
    /// </summary>
    public static bool CoversWindow(DrawList list, in Letterbox box)
    {
        var batches = list.Batches;
        if (batches.Count == 0) return false;
        var first = batches[0];
        if (first.Blend != BatchBlend.Opaque || first.Clipped || first.IndexCount != 6) return false;
        var indices = list.Indices.Slice(first.FirstIndex, 6);
        var vertices = list.Vertices;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (int i in indices)
        {
            var p = vertices[i].Position;
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }

        // Upright and whole: every corner on a corner of the bounding box, and the corner each
        // triangle leaves out opposite the other's, so the two halves meet along one diagonal.
        Span<int> missing = stackalloc int[2];
        for (int t = 0; t < 2; t++)
        {
            int seen = 0, sum = 0;
            for (int k = 0; k < 3; k++)
            {
                var p = vertices[indices[t * 3 + k]].Position;
                if ((p.X != minX && p.X != maxX) || (p.Y != minY && p.Y != maxY)) return false;
                int corner = (p.X == maxX ? 1 : 0) | (p.Y == maxY ? 2 : 0);
                if ((seen & (1 << corner)) != 0) return false;
                seen |= 1 << corner;
                sum += corner;
            }

            missing[t] = 6 - sum;
        }

        if ((missing[0] ^ missing[1]) != 3) return false;

        float s = box.Scale, h = Oche.Engine.Scene.VirtualScreen.Height;
        return box.OffsetX + minX * s <= 0f && box.OffsetX + maxX * s >= box.WindowWidth
            && box.OffsetY + (h - maxY) * s <= 0f && box.OffsetY + (h - minY) * s >= box.WindowHeight;
    }

    /// <summary>Frees the GPU buffers; the next draw makes new ones.</summary>
    public void Unload()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
        _vboCapacity = _eboCapacity = 0;
    }

    private void DrawBuffered(DrawList list, in Letterbox box, ReadOnlySpan<PixelRect> places)
    {
        var source = list.Vertices;
        var indices = list.Indices;
        var batches = list.Batches;
        if (indices.Length == 0) return;
        if (_vertices.Length < source.Length) _vertices = new GpuVertex[Math.Max(source.Length, _vertices.Length * 2)];
        if (_indices.Length < indices.Length) _indices = new ushort[Math.Max(indices.Length, _indices.Length * 2)];
        float s = box.Scale, ox = box.OffsetX, oy = box.OffsetY;
        float h = Oche.Engine.Scene.VirtualScreen.Height;
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            var c = v.Color;
            _vertices[i] = new GpuVertex(ox + v.Position.X * s, oy + (h - v.Position.Y) * s, v.Uv.X, v.Uv.Y,
                (uint)(ToByte(c.R) | (ToByte(c.G) << 8) | (ToByte(c.B) << 16) | (ToByte(c.A) << 24)));
        }

        for (int i = 0; i < indices.Length; i++) _indices[i] = (ushort)indices[i];
        Upload(source.Length, indices.Length);
        if (places.Length > 1) MeasureBatches(batches);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // Window pixels, y down, to clip space (the window library's own projection).
        var mvp = new Matrix4x4(
            2f / Math.Max(1, box.WindowWidth), 0f, 0f, -1f,
            0f, -2f / Math.Max(1, box.WindowHeight), 0f, 1f,
            0f, 0f, 1f, 0f,
            0f, 0f, 0f, 1f);
        Rlgl.SetUniformMatrix(locs[LocMvp], mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[LocColorDiffuse], &white, ShaderUniformVec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[LocMapDiffuse], &unit, ShaderUniformInt, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);

        if (places.IsEmpty)
        {
            DrawBatches(batches, box, shader, null);
        }
        else
        {
            foreach (var place in places)
            {
                Limit(place, box);
                DrawBatches(batches, box, shader, places.Length > 1 ? place : null);
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawBatches(IReadOnlyList<DrawBatch> batches, in Letterbox box, uint shader, PixelRect? only)
    {
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.IndexCount <= 0) continue;
            // A batch wholly outside this place would only cost its vertices' trip through the GPU.
            if (only is { } p && !Reaches(_batchBounds[b], p)) continue;
            if (batch.Blend == BatchBlend.Opaque) Rlgl.DisableColorBlend();
            else if (batch.Blend == BatchBlend.Premultiplied)
            {
                Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }

            if (batch.Clipped) SetScissor(batch, box);
            // Changing the blend mode lets the window library flush its own batch, which leaves
            // its own program and vertex array bound: bind ours again.
            Rlgl.EnableShader(shader);
            Rlgl.EnableVertexArray(_vao);
            Rlgl.EnableTexture(_textures.GlId(batch.TextureId));
            Rlgl.DrawVertexArrayElements(batch.FirstIndex, batch.IndexCount, null);
            if (batch.Clipped) EndScissor(box);
            if (batch.Blend != BatchBlend.Alpha)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }
        }
    }

    // Each batch's extent in window pixels (x0, y0, x1, y1, y down), for drawing several places.
    private Vector4[] _batchBounds = new Vector4[256];

    private void MeasureBatches(IReadOnlyList<DrawBatch> batches)
    {
        if (_batchBounds.Length < batches.Count) _batchBounds = new Vector4[Math.Max(batches.Count, _batchBounds.Length * 2)];
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            int end = batch.FirstIndex + batch.IndexCount;
            for (int i = batch.FirstIndex; i < end; i++)
            {
                ref readonly var v = ref _vertices[_indices[i]];
                x0 = Math.Min(x0, v.X);
                x1 = Math.Max(x1, v.X);
                y0 = Math.Min(y0, v.Y);
                y1 = Math.Max(y1, v.Y);
            }

            _batchBounds[b] = new Vector4(x0, y0, x1, y1);
        }
    }

    // Whether any pixel whose centre lies inside the extent can be in the place; a pixel wider
    // on every side, so rounding can never leave one out.
    private static bool Reaches(in Vector4 bounds, in PixelRect place) =>
        bounds.X <= place.X + place.Width + 1 && bounds.Z >= place.X - 1 && bounds.Y <= place.Y + place.Height + 1 && bounds.W >= place.Y - 1;

    private void Upload(int vertexCount, int indexCount)
    {
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        int vertexBytes = vertexCount * sizeof(GpuVertex), indexBytes = indexCount * sizeof(ushort);
        fixed (GpuVertex* vp = _vertices)
        fixed (ushort* ip = _indices)
        {
            if (_vboCapacity < vertexBytes)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _vboCapacity = _vertices.Length * sizeof(GpuVertex);
                _vbo = Rlgl.LoadVertexBuffer(vp, _vboCapacity, true);
                int stride = sizeof(GpuVertex);
                Rlgl.SetVertexAttribute(LocPositionAttribute, 2, GlFloat, false, stride, 0);
                Rlgl.EnableVertexAttribute(LocPositionAttribute);
                Rlgl.SetVertexAttribute(LocTexcoordAttribute, 2, GlFloat, false, stride, 8);
                Rlgl.EnableVertexAttribute(LocTexcoordAttribute);
                Rlgl.SetVertexAttribute(LocColorAttribute, 4, GlUnsignedByte, true, stride, 16);
                Rlgl.EnableVertexAttribute(LocColorAttribute);
            }

            Rlgl.EnableVertexBuffer(_vbo);
            Rlgl.UpdateVertexBuffer(_vbo, vp, vertexBytes, 0);

            if (_eboCapacity < indexBytes)
            {
                if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
                _eboCapacity = _indices.Length * sizeof(ushort);
                _ebo = Rlgl.LoadVertexBufferElement(ip, _eboCapacity, true);
            }

            Rlgl.EnableVertexBufferElement(_ebo);
            Rlgl.UpdateVertexBufferElements(_ebo, ip, indexBytes, 0);
        }
    }

    // The default shader's attribute slots: its locations array says where each one lives.
    private static uint LocPositionAttribute => (uint)Rlgl.GetShaderLocsDefault()[LocPosition];

    private static uint LocTexcoordAttribute => (uint)Rlgl.GetShaderLocsDefault()[LocTexcoord];

    private static uint LocColorAttribute => (uint)Rlgl.GetShaderLocsDefault()[LocColor];

    private void EndScissor(in Letterbox box)
    {
        if (_limit is { } l) Rlgl.Scissor(l.X, box.WindowHeight - (l.Y + l.Height), l.Width, l.Height);
        else Rlgl.DisableScissorTest();
    }

    private void SetScissor(in DrawBatch batch, in Letterbox box)
    {
        // Scissor rectangles are in window pixels from the bottom-left here (GL's own way round).
        var c = batch.Clip;
        float s = box.Scale, h = Oche.Engine.Scene.VirtualScreen.Height;
        int x = (int)MathF.Floor(box.OffsetX + c.X * s);
        int top = (int)MathF.Floor(box.OffsetY + (h - c.Y - c.W) * s);
        int w = Math.Max(0, (int)MathF.Ceiling(c.Z * s));
        int hh = Math.Max(0, (int)MathF.Ceiling(c.W * s));
        if (_limit is { } l)
        {
            int x1 = Math.Min(x + w, l.X + l.Width), y1 = Math.Min(top + hh, l.Y + l.Height);
            x = Math.Max(x, l.X);
            top = Math.Max(top, l.Y);
            w = Math.Max(0, x1 - x);
            hh = Math.Max(0, y1 - top);
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, box.WindowHeight - (top + hh), w, hh);
    }

    private void DrawImmediate(DrawList list, in Letterbox box)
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

            if (batch.Clipped)
            {
                Rlgl.DrawRenderBatchActive();
                SetScissor(batch, box);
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
            Rlgl.DrawRenderBatchActive();
            if (batch.Clipped) EndScissor(box);
            if (batch.Blend != BatchBlend.Alpha)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Emit(in Vertex v, float s, float ox, float oy, float h)
    {
        var c = v.Color;
        Rlgl.Color4ub((byte)ToByte(c.R), (byte)ToByte(c.G), (byte)ToByte(c.B), (byte)ToByte(c.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(ox + v.Position.X * s, oy + (h - v.Position.Y) * s);
    }

    private static int ToByte(float v) => (int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>A rectangle of window pixels, y from the top.</summary>
    public readonly record struct PixelRect(int X, int Y, int Width, int Height);

    /// <summary>A corner as the GPU reads it: window position, texture coordinate, colour as bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct GpuVertex(float X, float Y, float U, float V, uint Rgba);
}
