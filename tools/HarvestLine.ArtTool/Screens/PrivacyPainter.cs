/*
 * Paints one picture in fixed coordinates, back to front, so the order of the calls decides what
 * covers what. The glow and ground shadow go down first, then the shield, its face and the check,
 * and last the leaves, padlock and twinkles that overlap the rim. The leaves come from a helper
 * that draws one shape in its own local space and places it by moving and turning the canvas.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The consent panel's picture: a cream shield with a green check, a sprig of leaves and a little padlock.</summary>
public static class PrivacyPainter
{
    /// <summary>
    /// The drawing doesn't read this value: its coordinates are literals laid out around x = 110,
    /// half of 220, so a new size means moving them too.
    /// </summary>
    public const int Size = 220;

    public static void Shield(SKCanvas canvas)
    {
        Shapes.Glow(canvas, 110, 108, 104, Ink.Hex("#FFF6C8").WithAlpha(200));
        Ink.GroundShadow(canvas, 110, 204, 62, 9);

        // The shield: a rounded top and sides that meet in a soft point below; its cream face the same shape within the green rim.
        using var shield = new SKPath();
        // The left half mirrors the right about x = 110, so a point at x pairs with 220 - x (182
        // with 38, 168 with 52). Move both together.
        shield.MoveTo(110, 22);
        shield.CubicTo(136, 36, 160, 40, 182, 40);
        shield.CubicTo(184, 110, 168, 164, 110, 198);
        shield.CubicTo(52, 164, 36, 110, 38, 40);
        shield.CubicTo(60, 40, 84, 36, 110, 22);
        shield.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#A6E070"), Ink.Hex("#4FA83A"), 22, 198))
            Shapes.Sticker(canvas, shield, fill, 5f);
        using var face = new SKPath(shield);
        // Scaling about (110, 110) takes the top from 22 to about 41 and the point from 198 to
        // about 179, which the face's gradient from 40 to 178 roughly spans.
        face.Transform(SKMatrix.CreateScale(0.78f, 0.78f, 110, 110));
        using (var fill = Ink.Vertical(Ink.Hex("#FFFDF4"), Ink.Hex("#F6E7C4"), 40, 178))
            Shapes.Sticker(canvas, face, fill, 3f);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(120)))
        using (var gleam = Shapes.Polygon(new(70, 62), new(96, 52), new(78, 118), new(64, 100)))
            canvas.DrawPath(gleam, shine);

        // The check.
        using (var under = Ink.Stroke(Palette.Outline, 24f))
        using (var check = Ink.Stroke(Ink.Hex("#5DB33B"), 15f))
        using (var mark = new SKPath())
        {
            mark.MoveTo(80, 108);
            mark.LineTo(102, 132);
            mark.LineTo(144, 84);
            under.StrokeJoin = SKStrokeJoin.Round;
            check.StrokeJoin = SKStrokeJoin.Round;
            // The wide stroke must go first: 24 under 15 leaves 4.5 units of outline showing on
            // each side.
            canvas.DrawPath(mark, under);
            canvas.DrawPath(mark, check);
        }

        // A sprig of two leaves on the rim, the farm's own.
        Leaf(canvas, 178, 150, -35f);
        Leaf(canvas, 190, 128, 20f);
        using (var stem = Ink.Stroke(Palette.LeafDark, 4f))
            canvas.DrawLine(170, 168, 188, 132, stem);

        // A small gold padlock at the point of the shield.
        using (var shackle = Ink.Stroke(Palette.Outline, 9f))
        using (var shackleGold = Ink.Stroke(Ink.Hex("#F2B534"), 5f))
        using (var arc = new SKPath())
        {
            // Sweeping 180 degrees from 180 gives the upper half of the circle, ending at y = 153,
            // where the lock body, drawn later from y = 152, hides the ends.
            arc.AddArc(new SKRect(36, 138, 66, 168), 180, 180);
            canvas.DrawPath(arc, shackle);
            canvas.DrawPath(arc, shackleGold);
        }
        using (var body = Shapes.RoundRect(new SKRect(28, 152, 74, 188), 9))
        using (var gold = Ink.Vertical(Ink.Hex("#FFD86A"), Ink.Hex("#E8A22A"), 152, 188))
            Shapes.Sticker(canvas, body, gold, 3.5f);
        using (var hole = Shapes.Circle(51, 167, 5))
            Shapes.Sticker(canvas, hole, Palette.Outline, 1f);

        Shapes.GoldTwinkle(canvas, 30, 40, 12);
        Shapes.GoldTwinkle(canvas, 196, 60, 9);
    }

    private static void Leaf(SKCanvas canvas, float x, float y, float degrees)
    {
        canvas.Save();
        // Move before turning, so the leaf spins about its own centre and not the canvas corner.
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using (var leaf = new SKPath())
        {
            leaf.MoveTo(-16, 0);
            // A control point 14 away bulges the curve only 7, so the gradient from -10 to 10
            // covers the whole leaf.
            leaf.QuadTo(0, -14, 16, 0);
            leaf.QuadTo(0, 14, -16, 0);
            leaf.Close();
            using var fill = Ink.Vertical(Palette.LeafLight, Palette.Leaf, -10, 10);
            Shapes.Sticker(canvas, leaf, fill, 3f);
        }
        using (var vein = Ink.Stroke(Palette.LeafDark, 2f))
            canvas.DrawLine(-10, 0, 10, 0, vein);
        canvas.Restore();
    }
}
