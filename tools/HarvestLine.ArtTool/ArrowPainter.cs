using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The guide arrows laid over the first levels' solution: a chunky orange arrow with a white rim.</summary>
public static class ArrowPainter
{
    /// <summary>Draws the arrow turned by <paramref name="degrees"/> from pointing right (clockwise, screen axes).</summary>
    public static void Arrow(SKCanvas canvas, float degrees)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, 64, 64);
        using var path = new SKPath();
        path.MoveTo(30, 54);
        path.LineTo(64, 54);
        path.LineTo(64, 36);
        path.LineTo(98, 64);
        path.LineTo(64, 92);
        path.LineTo(64, 74);
        path.LineTo(30, 74);
        path.Close();
        using (var shadow = Ink.Blurred(new SKColor(80, 40, 0, 90), 3f))
        {
            canvas.Save();
            // The shadow always falls downward on screen, whatever the arrow's direction.
            canvas.RotateDegrees(-degrees, 64, 64);
            canvas.Translate(0, 4);
            canvas.RotateDegrees(degrees, 64, 64);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        using (var rim = Ink.Stroke(SKColors.White, 10f))
            canvas.DrawPath(path, rim);
        using (var fill = Ink.Vertical(Ink.Hex("#FFC65A"), Ink.Hex("#FF8A1F"), 36, 92))
            canvas.DrawPath(path, fill);
        using (var edge = Ink.Stroke(Ink.Hex("#E0700F"), 2f))
            canvas.DrawPath(path, edge);
        using (var sheen = Ink.Stroke(SKColors.White.WithAlpha(140), 3f))
            canvas.DrawLine(36, 59, 60, 59, sheen);
        canvas.Restore();
    }
}
