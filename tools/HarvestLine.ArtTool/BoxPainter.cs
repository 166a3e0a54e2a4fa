/*
 * Paints the gift box from back to front with fixed coordinates, symmetric about x = 64 apart from
 * the highlights. Each layer hides the joins of the one before it: the lid covers the top of the
 * body, the ribbon crosses both, and the knot covers the point where the two bow loops meet. The
 * order of the drawing steps therefore matters as much as the shapes.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The reward box that waits on a board cell: a red gift box tied with a golden ribbon.</summary>
public static class BoxPainter
{
    public static void GiftBox(SKCanvas canvas)
    {
        var red = Ink.Hex("#E8423A");
        var redDark = Ink.Hex("#A8231D");
        var outline = Ink.Hex("#7A1712");
        Ink.GroundShadow(canvas, 64, 106, 38, 8, 80);

        var body = new SKRect(30, 58, 98, 104);
        using (var fill = Ink.Vertical(Ink.Lighter(red, 0.1f), redDark, body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 8, 8, fill);
        using (var o = Ink.Stroke(outline, 3f))
            canvas.DrawRoundRect(body, 8, 8, o);

        // The lid stands out 6 px on each side and overlaps the top 4 px of the body, from 58 to
        // 62.
        var lid = new SKRect(24, 44, 104, 62);
        using (var fill = Ink.Vertical(Ink.Lighter(red, 0.3f), red, lid.Top, lid.Bottom))
            canvas.DrawRoundRect(lid, 7, 7, fill);
        using (var o = Ink.Stroke(outline, 3f))
            canvas.DrawRoundRect(lid, 7, 7, o);

        // One gradient spans lid and body, so the two strips shade as a single ribbon.
        using var ribbon = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, 44, 104);
        using var ribbonEdge = Ink.Stroke(Ink.Darker(Palette.GoldDark, 0.2f), 2f);
        canvas.DrawRect(new SKRect(57, 62, 71, 103), ribbon);
        canvas.DrawRect(new SKRect(57, 62, 71, 103), ribbonEdge);
        // This strip is 2 px wider than the one on the body, in keeping with the wider lid.
        canvas.DrawRect(new SKRect(56, 45, 72, 61), ribbon);
        canvas.DrawRect(new SKRect(56, 45, 72, 61), ribbonEdge);

        // The bow.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(64, 44);
            // The sign of side mirrors the loop, whose outer end lies at x = 34 or x = 94.
            loop.CubicTo(64 + side * 10, 24, 64 + side * 34, 22, 64 + side * 30, 38);
            loop.CubicTo(64 + side * 28, 46, 64 + side * 12, 46, 64, 44);
            loop.Close();
            canvas.DrawPath(loop, ribbon);
            canvas.DrawPath(loop, ribbonEdge);
            using var inner = Ink.Fill(Palette.GoldDark.WithAlpha(160));
            canvas.DrawOval(64 + side * 20, 37, 5, 3, inner);
        }
        using (var knot = Ink.Radial(Palette.GoldLight, Palette.GoldDark, 62, 40, 10))
            canvas.DrawCircle(64, 44, 7, knot);
        canvas.DrawCircle(64, 44, 7, ribbonEdge);

        using var shine = Ink.Fill(SKColors.White.WithAlpha(120));
        canvas.DrawRoundRect(new SKRect(30, 48, 50, 52), 2, 2, shine);
        canvas.DrawRoundRect(new SKRect(36, 64, 40, 92), 2, 2, shine);
    }
}
