/*
 * Lays out rendered sprites on large labelled bitmaps and saves each as a PNG. Both public methods
 * index the registry's jobs by name, size a sheet, get its canvas from NewSheet, draw through
 * Label and Blit, and end with PngFile.Write. Sprites are found by exact name, so a name with no
 * job, or two jobs sharing one, throws before anything is saved.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Darts;

namespace Oche.ContentGen.Sprites;

/// <summary>
/// Overview sheets of the generated art, drawn from the very sprites that ship, so the art can be
/// judged at a glance: every dart part, and the assembled darts in hand and in the board.
/// </summary>
internal static class ContactSheets
{
    private static readonly SKColor Back = Draw.Hex(0x14233A);

    public static void WriteDarts(SpriteRegistry reg, string path)
    {
        var byName = reg.Jobs.ToDictionary(j => j.Name, StringComparer.Ordinal);
        int sets = DartDesigns.All.Count;
        const int cellW = 1010, cellH = 150, cols = 2;
        // Rounds up so that an odd last set still gets a row: 5 sets in 2 columns need 3 rows.
        int rows = (sets + cols - 1) / cols;
        using var sheet = NewSheet(cellW * cols + 20, rows * cellH + 70, out var c);
        Title(c, "Dart sets: cards (tip, barrel, shaft, flight), in hand, stuck in the board");
        for (int s = 0; s < sets; s++)
        {
            // Fills down the first column before starting the second. With 3 rows, set 4 lands in
            // column 1, row 1, at x0 = 1020 and y0 = 210.
            float x0 = 10 + (s / rows) * cellW, y0 = 60 + (s % rows) * cellH;
            using (var panel = Draw.RoundRect(x0 + 4, y0 + 4, cellW - 8, cellH - 8, 16))
            using (var pp = Draw.Fill(Draw.Hex(0x1E3352)))
                c.DrawPath(panel, pp);
            Label(c, $"{s}", x0 + 30, y0 + 70, 34, Fonts.Black);
            Label(c, DartDesigns.All[s].Name, x0 + 30, y0 + 100, 15, Fonts.Bold);
            for (int p = 0; p < 4; p++)
                Blit(c, byName[$"Dart_{s}_{p}"], new SKRect(x0 + 70 + p * 120, y0 + 15, x0 + 190 + p * 120, y0 + 135));
            // In-hand dart laid on its side, tip to the right.
            c.Save();
            // Canvas transforms act on the drawing in reverse order of these calls: the dart's
            // centre moves to the origin, is scaled, turned a quarter clockwise, then placed in
            // the cell. Reordering them would swing the dart away from its spot.
            c.Translate(x0 + 560, y0 + cellH / 2f);
            c.RotateDegrees(90);
            c.Scale(0.56f);
            c.Translate(-DartGeometry.HandWidth / 2f, -DartGeometry.HandHeight / 2f);
            // Counts down so that lower-numbered parts are painted over higher ones; all four
            // share one rectangle and line up only because of that.
            for (int p = 3; p >= 0; p--)
                Blit(c, byName[$"Dart_{s}_{p}_g"], new SKRect(0, 0, DartGeometry.HandWidth, DartGeometry.HandHeight));
            c.Restore();
            // Stuck dart on a scrap of board.
            float bx = x0 + 880, by = y0 + 10;
            using (var board = Draw.RoundRect(bx - 10, by, 120, 130, 10))
            using (var bp = Draw.Fill(Draw.Hex(0x1B1B1F)))
                c.DrawPath(board, bp);
            // Stops at 1, so part 0 is not drawn for the dart in the board.
            for (int p = 3; p >= 1; p--)
                Blit(c, byName[$"Dart_{s}_{p}_z"], new SKRect(bx + 10, by + 4, bx + 90, by + 124));
        }
        PngFile.Write(sheet, path);
    }

    public static void WriteMisc(SpriteRegistry reg, string path, IReadOnlyList<(string Title, string[] Names, int Cell)> rows)
    {
        var byName = reg.Jobs.ToDictionary(j => j.Name, StringComparer.Ordinal);
        const int width = 2000;
        int height = 70;
        // Measured in a first pass, because the bitmap's height must be known before anything is
        // drawn.
        var layout = new List<(string Title, string[] Names, int Cell, int PerRow, int Lines)>();
        foreach (var (title, names, cell) in rows)
        {
            // At least one per row, since the value is a divisor below. A cell of 128 takes 140
            // pixels with its gap, so 1960 / 140 gives 14.
            int perRow = Math.Max(1, (width - 40) / (cell + 12));
            int lines = (names.Length + perRow - 1) / perRow;
            layout.Add((title, names, cell, perRow, lines));
            // Heading, lines of cells and bottom gap must add up to what the drawing loop adds to
            // y, or rows run off the sheet. 20 names in cells of 128 make 2 lines and add 336.
            height += 46 + lines * (cell + 12) + 10;
        }
        using var sheet = NewSheet(width, height, out var c);
        Title(c, "Oche art: boards, chests, leagues, avatars, icons, interface");
        float y = 70;
        foreach (var (title, names, cell, perRow, _) in layout)
        {
            Label(c, title, 20, y + 30, 26, Fonts.Bold, center: false);
            y += 46;
            for (int i = 0; i < names.Length; i++)
            {
                float x = 20 + (i % perRow) * (cell + 12), yy = y + (i / perRow) * (cell + 12);
                var job = byName[names[i]];
                // The smaller ratio fits the whole sprite in the cell without distortion: 300 x
                // 150 in a cell of 150 gives 0.5, hence 150 x 75, centred. Sprites smaller than
                // the cell are enlarged.
                float k = Math.Min(cell / (float)job.Width, cell / (float)job.Height);
                float w = job.Width * k, h = job.Height * k;
                using (var bg = Draw.RoundRect(x, yy, cell, cell, 10))
                using (var bp = Draw.Fill(Draw.Hex(0x203552)))
                    c.DrawPath(bg, bp);
                Blit(c, job, new SKRect(x + (cell - w) / 2, yy + (cell - h) / 2, x + (cell + w) / 2, yy + (cell + h) / 2));
            }
            y += ((names.Length + perRow - 1) / perRow) * (cell + 12) + 10;
        }
        PngFile.Write(sheet, path);
    }

    /// <summary>
    /// The canvas draws straight into the returned bitmap, which the caller owns and must dispose
    /// after saving.
    /// </summary>
    private static SKBitmap NewSheet(int w, int h, out SKCanvas canvas)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        return bmp;
    }

    private static void Title(SKCanvas c, string text) => Label(c, text, 20, 40, 28, Fonts.Bold, center: false);

    private static void Label(SKCanvas c, string text, float x, float baseline, float size, SKTypeface face, bool center = true)
    {
        using var font = new SKFont(face, size);
        using var p = Draw.Fill(SKColors.White);
        c.DrawText(text, x, baseline, center ? SKTextAlign.Center : SKTextAlign.Left, font, p);
    }

    /// <summary>
    /// Stretches the sprite to fill dest, so callers must pass a rectangle with the right
    /// proportions. The bitmap is rendered for this call and disposed afterwards.
    /// </summary>
    private static void Blit(SKCanvas c, SpriteJob job, SKRect dest)
    {
        using var bmp = SpriteRegistry.Render(job);
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
