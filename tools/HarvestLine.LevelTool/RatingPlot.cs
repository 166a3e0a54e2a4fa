/*
 * Paints the level ratings as a chart on an off-screen surface and saves it as a PNG. Write owns
 * the surface and the file, and Draw does the painting through two local mappings, X for a level's
 * place in the whole sequence and Y for a rating on a log scale. Packs are taken in the order of
 * LevelRamp.All, and a running index gives each its own stretch of the x axis. Later strokes cover
 * earlier ones, so the order is grid lines, tinted band, dots, median line, dashes and labels.
 */
using System.Globalization;
using SkiaSharp;

namespace HarvestLine.LevelTool;

/// <summary>
/// Draws the rating of every level along the level sequence: the packs side by side, Beginner to Master, one dot
/// per level on a log scale, the running median over <see cref="LevelReport.RunningWindow"/> levels as a line and
/// each pack's median as a dashed mark.
/// </summary>
public static class RatingPlot
{
    private const int Width = 1600;
    private const int Height = 820;
    /// <summary>
    /// Margins around the plot area in pixels, which leave 1600 - 90 - 30 = 1480 across and 820 -
    /// 70 - 80 = 670 down.
    /// </summary>
    private const float Left = 90, Right = 30, Top = 70, Bottom = 80;

    /// <summary>
    /// Indexed by a pack's position in LevelRamp.All, so the order here must follow the order
    /// there; a fifth pack would start again at the first colour.
    /// </summary>
    private static readonly SKColor[] PackColours =
    [
        new(0x4C, 0x9A, 0x2A), // Beginner: leaf green
        new(0xE0, 0x9A, 0x1B), // Medium: corn yellow
        new(0xD0, 0x5A, 0x2E), // Expert: pumpkin
        new(0x8E, 0x3B, 0x8F), // Master: plum
    ];

    /// <summary>
    /// Needs at least one level, because the axis range comes from Min and Max, and an existing
    /// target folder. The file is opened only after drawing and encoding, so an exception in Draw
    /// leaves an earlier plot untouched.
    /// </summary>
    public static void Write(string file, IReadOnlyList<ReportedLevel> levels, IReadOnlyList<PackSummary> packs)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Draw(surface.Canvas, levels, packs);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static void Draw(SKCanvas canvas, IReadOnlyList<ReportedLevel> levels, IReadOnlyList<PackSummary> packs)
    {
        canvas.Clear(new SKColor(0xFB, 0xF6, 0xEC));
        using var face = Face();
        using var font = new SKFont(face, 15);
        using var titleFont = new SKFont(face, 22);
        using var ink = new SKPaint { Color = new SKColor(0x3A, 0x2E, 0x22), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xE4, 0xD9, 0xC4), StrokeWidth = 1, IsAntialias = true };

        // A missing rating is drawn as 1, and the floor of 1 keeps the logarithm finite.
        var ratings = levels.Select(l => (double)Math.Max(1, l.Analysis.Rating ?? 1)).ToArray();
        // The range is widened to whole powers of ten: ratings from 35 to 4200 give an axis from
        // 10 to 10,000.
        var lo = Math.Pow(10, Math.Floor(Math.Log10(ratings.Min())));
        var hi = Math.Pow(10, Math.Ceiling(Math.Log10(ratings.Max())));
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        // The half step centres a level in its slot. With 100 levels a slot is 14.8 wide and the
        // first dot sits at 90 + 7.4 = 97.4.
        float X(int index) => Left + plotW * (index + 0.5f) / levels.Count;
        // Canvas y grows downwards, hence the 1 minus. On an axis from 10 to 10,000 a rating of
        // 100 is a third of the way up, at 70 + 670 * 2/3, about 517.
        float Y(double rating) => Top + plotH * (float)(1 - (Math.Log10(rating) - Math.Log10(lo)) / (Math.Log10(hi) - Math.Log10(lo)));

        canvas.DrawText("Level rating along the level sequence (log scale)", Left, 38, SKTextAlign.Left, titleFont, ink);
        canvas.DrawText($"dots: one level each; line: median of the last {LevelReport.RunningWindow} levels; dashes: the pack's median",
            Width - Right, 38, SKTextAlign.Right, font, ink);

        // Decades and their halves across the plot.
        for (var decade = lo; decade <= hi * 1.0001; decade *= 10)
        {
            // One line per power of ten. The small factor in the loop's limit keeps the top line
            // if repeated multiplication rounds slightly above hi.
            var y = Y(decade);
            canvas.DrawLine(Left, y, Width - Right, y, grid);
            canvas.DrawText(decade.ToString("#,0", CultureInfo.InvariantCulture), Left - 10, y + 5, SKTextAlign.Right, font, ink);
        }

        // Place in the whole sequence of the current pack's first level; it must grow by the
        // pack's size after drawing, or the packs would overlap.
        var index = 0;
        for (var p = 0; p < LevelRamp.All.Length; p++)
        {
            var plan = LevelRamp.All[p];
            var pack = levels.Where(l => l.Pack == plan.PackName).OrderBy(l => l.Number).ToList();
            // A pack without levels takes no width, and the others keep their colours because
            // those follow p, not index.
            if (pack.Count == 0) continue;
            var colour = PackColours[p % PackColours.Length];
            // Half a slot is added on both sides, so neighbouring bands meet without a gap.
            float x0 = X(index) - plotW / levels.Count / 2, x1 = X(index + pack.Count - 1) + plotW / levels.Count / 2;
            using (var band = new SKPaint { Color = colour.WithAlpha(18) })
                canvas.DrawRect(x0, Top, x1 - x0, plotH, band);
            using (var dot = new SKPaint { Color = colour.WithAlpha(120), IsAntialias = true })
            {
                for (var i = 0; i < pack.Count; i++)
                    canvas.DrawCircle(X(index + i), Y(Math.Max(1, pack[i].Analysis.Rating ?? 1)), 2.2f, dot);
            }
            var values = pack.Select(l => (double)Math.Max(1, l.Analysis.Rating ?? 1)).ToArray();
            var medians = Statistics.RunningMedian(values, LevelReport.RunningWindow);
            using (var line = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke })
            using (var pathLine = new SKPath())
            {
                // Each median is drawn at the last level of its window, so the line starts where
                // the first full window ends: a window of 10 would give first = 9. A pack shorter
                // than the window starts at its last level.
                var first = Math.Min(LevelReport.RunningWindow, pack.Count) - 1;
                for (var i = 0; i < medians.Length; i++)
                {
                    var pt = new SKPoint(X(index + first + i), Y(medians[i]));
                    // The path needs a starting point, or Skia would begin the line at the canvas
                    // origin. A new path per pack also keeps the line from running across pack
                    // borders.
                    if (i == 0) pathLine.MoveTo(pt);
                    else pathLine.LineTo(pt);
                }
                canvas.DrawPath(pathLine, line);
            }
            var summary = packs.FirstOrDefault(s => s.Pack == plan.PackName);
            // Without a summary for the pack, only the dashed mark and its label are left out.
            if (summary != null)
            {
                using var dash = new SKPaint
                {
                    Color = colour.WithAlpha(200), StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke,
                    PathEffect = SKPathEffect.CreateDash([10, 6], 0),
                };
                var y = Y(summary.RatingMedian);
                canvas.DrawLine(x0, y, x1, y, dash);
                canvas.DrawText($"median {summary.RatingMedian:0}", x1 - 6, y - 8, SKTextAlign.Right, font, ink);
            }
            canvas.DrawText($"{plan.PackName} (levels 1-{pack.Count})", (x0 + x1) / 2, Height - Bottom + 28, SKTextAlign.Center, font, ink);
            canvas.DrawLine(x0, Top, x0, Top + plotH, grid);
            index += pack.Count;
        }
        canvas.DrawText("rating: partial paths a careful player cannot rule out (see tools/HarvestLine.LevelTool/README.md)",
            Left, Height - 22, SKTextAlign.Left, font, ink);
    }

    /// <summary>A plain sans-serif face of this machine, else Skia's own.</summary>
    private static SKTypeface Face()
    {
        foreach (var file in new[]
                 {
                     "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                     "/usr/share/fonts/TTF/DejaVuSans.ttf",
                     "C:/Windows/Fonts/segoeui.ttf",
                     "/System/Library/Fonts/Supplemental/Arial.ttf",
                 })
        {
            // FromFile gives null for a file it cannot load as a font, and the pattern then moves
            // on to the next candidate.
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
        }
        return SKTypeface.FromFamilyName("sans-serif") ?? SKTypeface.Default;
    }
}
