using System.Numerics;

namespace Oche.Engine.Graphics;

/// <summary>
/// Finds the parts of a cached layer's picture that its content reaches: the picture is laid
/// over a grid of cells, every cell a triangle's bounds (inside its clip) come near is kept,
/// and the kept cells are merged into as few rectangles as rows and columns allow. Showing
/// only those rectangles leaves out the picture's transparent rest, which under a software
/// renderer costs as much per pixel as what shows: a header of a few buttons across a wide
/// picture is shown as the buttons' strips.
/// </summary>
public static class LayerPieces
{
    /// <summary>Side of a cell, in window pixels.</summary>
    public const float CellPixels = 16f;

    /// <summary>
    /// How far beyond a triangle its cells reach, in window pixels: whatever samples the picture
    /// smoothly next to a piece's edge reads only transparent pixels there.
    /// </summary>
    public const float MarginPixels = 2f;

    private const int MaxCells = 96;

    // Where the cell edge i lies, as a fraction of the picture's side.
    private static float Edge(int i, float cell, float side) => i * cell >= side ? 1f : i * cell / side;

    [ThreadStatic] private static bool[]? t_cells;
    [ThreadStatic] private static List<(int C0, int C1, int R0, int R1)>? t_runs;

    /// <summary>
    /// Fills <paramref name="pieces"/> with the rectangles of <paramref name="picture"/> (x, y,
    /// width, height on the virtual screen, from the bottom-left) that <paramref name="content"/>
    /// draws into, each as (x0, y0, x1, y1) fractions of the picture from its bottom-left.
    /// Nothing drawn gives no pieces; content over all of it gives the one whole picture.
    /// </summary>
    /// <param name="pixelsPerUnit">Window pixels to a unit of the virtual screen.</param>
    public static void Find(DrawList content, Vector4 picture, float pixelsPerUnit, List<Vector4> pieces)
    {
        pieces.Clear();
        if (picture.Z <= 0f || picture.W <= 0f || pixelsPerUnit <= 0f) return;
        float cell = CellPixels / pixelsPerUnit;
        // Cells of whole pixels from the picture's bottom-left, the last ones cut short; a picture
        // too large for the grid gets larger cells.
        int cols = Math.Clamp((int)MathF.Ceiling(picture.Z / cell), 1, MaxCells);
        int rows = Math.Clamp((int)MathF.Ceiling(picture.W / cell), 1, MaxCells);
        float cw = cols == MaxCells ? picture.Z / cols : cell, ch = rows == MaxCells ? picture.W / rows : cell;
        float margin = MarginPixels / pixelsPerUnit;
        var cells = t_cells ??= new bool[MaxCells * MaxCells];
        Array.Clear(cells, 0, cols * rows);

        var vertices = content.Vertices;
        var indices = content.Indices;
        var batches = content.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            int end = batch.FirstIndex + batch.IndexCount;
            for (int t = batch.FirstIndex; t + 2 < end; t += 3)
            {
                var p = vertices[indices[t]].Position;
                var q = vertices[indices[t + 1]].Position;
                var r = vertices[indices[t + 2]].Position;
                float x0 = MathF.Min(p.X, MathF.Min(q.X, r.X)) - margin, x1 = MathF.Max(p.X, MathF.Max(q.X, r.X)) + margin;
                float y0 = MathF.Min(p.Y, MathF.Min(q.Y, r.Y)) - margin, y1 = MathF.Max(p.Y, MathF.Max(q.Y, r.Y)) + margin;
                if (batch.Clipped)
                {
                    var c = batch.Clip;
                    x0 = MathF.Max(x0, c.X - margin);
                    y0 = MathF.Max(y0, c.Y - margin);
                    x1 = MathF.Min(x1, c.X + c.Z + margin);
                    y1 = MathF.Min(y1, c.Y + c.W + margin);
                }

                // Cells the bounds reach into, however little; NaN corners mark nothing.
                if (!(x1 > x0) || !(y1 > y0)) continue;
                int c0 = Math.Max(0, (int)MathF.Floor((x0 - picture.X) / cw));
                int c1 = Math.Min(cols - 1, (int)MathF.Ceiling((x1 - picture.X) / cw) - 1);
                int r0 = Math.Max(0, (int)MathF.Floor((y0 - picture.Y) / ch));
                int r1 = Math.Min(rows - 1, (int)MathF.Ceiling((y1 - picture.Y) / ch) - 1);
                for (int row = r0; row <= r1; row++) Array.Fill(cells, true, row * cols + c0, Math.Max(0, c1 - c0 + 1));
            }
        }

        // Each row's runs of kept cells; a run that the row below ended with exactly grows
        // upward instead of starting a piece of its own.
        var runs = t_runs ??= new List<(int C0, int C1, int R0, int R1)>(64);
        runs.Clear();
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols;)
            {
                if (!cells[row * cols + col])
                {
                    col++;
                    continue;
                }

                int start = col;
                while (col < cols && cells[row * cols + col]) col++;
                int grown = -1;
                for (int i = 0; i < runs.Count; i++)
                {
                    if (runs[i].C0 == start && runs[i].C1 == col && runs[i].R1 == row)
                    {
                        grown = i;
                        break;
                    }
                }

                if (grown >= 0) runs[grown] = runs[grown] with { R1 = row + 1 };
                else runs.Add((start, col, row, row + 1));
            }
        }

        foreach (var (c0, c1, r0, r1) in runs)
            pieces.Add(new Vector4(Edge(c0, cw, picture.Z), Edge(r0, ch, picture.W), Edge(c1, cw, picture.Z), Edge(r1, ch, picture.W)));
    }
}
