/*
 * Paints the home screen's buttons and frames straight onto the canvas it is given. No state is
 * kept between calls, so the public painters can run in any order. Inside a painter the order of
 * the calls is the layering, back to front: panel, rays or clouds, rims, then the mound or
 * highlight on top. Coordinates are literal pixels from the top left, so another canvas size does
 * not rescale the art. Sprout, Mound and Heart are small pieces placed by the public painters.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The home screen's own frames: the start button, the farmer's and the house's frames, the wife button.</summary>
public static class HomePainter
{
    /// <summary>The big green start button, a sprout at its left end and room for the words in the middle.</summary>
    public static void StartButton(SKCanvas canvas)
    {
        // The plate goes down first and sets the 380 x 128 area that the numbers below are
        // measured in; the rim from 14 to 366 leaves 14 pixels at either side.
        PlatePainter.Button(canvas, 380, 128, ButtonColour.Green, 52, 10f, 5f);
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(90), 3f))
            canvas.DrawRoundRect(new SKRect(14, 12, 366, 106), 42, 42, rim);
        // A play triangle in a light disc at the left, a sprout over the right shoulder.
        using (var disc = Shapes.Circle(62, 58, 30))
            Shapes.Sticker(canvas, disc, Ink.Hex("#FFFDF4"), 4f);
        using var play = Shapes.Polygon(new(52, 42), new(78, 58), new(52, 74));
        Shapes.Sticker(canvas, play, Ink.Hex("#F7962A"), 3.5f);
        Sprout(canvas, 330, 22);
        Shapes.GoldTwinkle(canvas, 356, 96, 9);
        Shapes.GoldTwinkle(canvas, 24, 24, 10);
    }

    /// <summary>
    /// The point (x, y) is where the two leaves meet; the stem runs from 16 below it to 2 above,
    /// and is drawn first so that the leaves cover its top.
    /// </summary>
    private static void Sprout(SKCanvas canvas, float x, float y)
    {
        using (var stem = Ink.Stroke(Palette.LeafDark, 5f))
            canvas.DrawLine(x, y + 16, x, y - 2, stem);
        // Y grows downwards, so negative angles point up: -150 leans left and -30 leans right. The
        // right leaf, 32 long, ends about 28 right of and 16 above the joint.
        foreach (var (deg, len, color) in new (float, float, SKColor)[] { (-150, 28, Palette.Leaf), (-30, 32, Palette.LeafLight) })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.CubicTo(len * 0.3f, -11, len * 0.8f, -11, len, 0);
            leaf.CubicTo(len * 0.8f, 11, len * 0.3f, 11, 0, 0);
            leaf.Close();
            // The leaf is built along the x axis from the origin, so it must be turned before it
            // is moved; the other order would swing it round the canvas corner.
            leaf.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Shapes.Sticker(canvas, leaf, color, 3f, Ink.Darker(Palette.LeafDark, 0.4f));
        }
    }

    /// <summary>
    /// The player button's frame: a soft cream arch with rays, a grass mound at its foot where the rank
    /// figure (260 x 340) stands; the figure is placed centred with its feet on the mound.
    /// </summary>
    public static void PlayerFrame(SKCanvas canvas)
    {
        var body = new SKRect(6, 6, 274, 330);
        using var arch = new SKPath();
        arch.MoveTo(body.Left, body.Bottom);
        arch.LineTo(body.Left, body.Top + 130);
        // The control points lie 30 above the body, but the curve only reaches a quarter of 130
        // less three quarters of 30, that is 10 below body.Top, so the arch peaks at y 16.
        arch.CubicTo(body.Left, body.Top - 30, body.Right, body.Top - 30, body.Right, body.Top + 130);
        arch.LineTo(body.Right, body.Bottom);
        arch.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#FFF8E2").WithAlpha(120), Ink.Hex("#F6E2B0").WithAlpha(190), body.Top, body.Bottom))
            canvas.DrawPath(arch, fill);
        // The clip holds the rays inside the arch and must be undone before the rims and the
        // mound, which reach over its edge.
        canvas.Save();
        canvas.ClipPath(arch, antialias: true);
        Shapes.Rays(canvas, 140, 150, 260, 14, SKColors.White.WithAlpha(100), 0.45f);
        canvas.Restore();
        using (var inner = Ink.Stroke(SKColors.White.WithAlpha(180), 3f))
        {
            canvas.Save();
            canvas.Translate(0, 0);
            // This inner line is left open, unlike the arch, so that no stroke runs across the
            // foot.
            using var small = new SKPath();
            small.MoveTo(body.Left + 10, body.Bottom);
            small.LineTo(body.Left + 10, body.Top + 132);
            small.CubicTo(body.Left + 10, body.Top - 14, body.Right - 10, body.Top - 14, body.Right - 10, body.Top + 132);
            small.LineTo(body.Right - 10, body.Bottom);
            canvas.DrawPath(small, inner);
            canvas.Restore();
        }
        using (var edge = Ink.Stroke(Palette.Wood, 6f))
            canvas.DrawPath(arch, edge);
        // It follows the same path as the 6 wide wood stroke, leaving 1.75 of wood showing on
        // either side.
        using (var outline = Ink.Stroke(Palette.Outline, 2.5f))
            canvas.DrawPath(arch, outline);
        Mound(canvas, 140, 330, 132, 26);
    }

    /// <summary>The house button's frame: a rounded sky panel over a grass mound for the house (300 x 260).</summary>
    public static void HouseFrame(SKCanvas canvas)
    {
        var body = new SKRect(6, 6, 314, 258);
        using (var fill = Ink.Vertical(Ink.Hex("#D4EEFA").WithAlpha(130), Ink.Hex("#FFF6DE").WithAlpha(190), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 36, 36, fill);
        canvas.Save();
        using (var clip = Shapes.RoundRect(body, 36))
            canvas.ClipPath(clip, antialias: true);
        Shapes.Rays(canvas, 160, 120, 260, 14, SKColors.White.WithAlpha(90), 0.45f);
        ScenePainter.Cloud(canvas, 70, 50, 0.4f, SKColors.White.WithAlpha(220));
        ScenePainter.Cloud(canvas, 262, 74, 0.32f, SKColors.White.WithAlpha(200));
        canvas.Restore();
        using (var inner = Ink.Stroke(SKColors.White.WithAlpha(180), 3f))
            canvas.DrawRoundRect(new SKRect(16, 16, 304, 248), 28, 28, inner);
        using (var edge = Ink.Stroke(Palette.Wood, 6f))
            canvas.DrawRoundRect(body, 36, 36, edge);
        using (var outline = Ink.Stroke(Palette.Outline, 2.5f))
            canvas.DrawRoundRect(body, 36, 36, outline);
        Mound(canvas, 160, 260, 150, 22);
    }

    /// <summary>
    /// The bottom argument is the lowest y of the oval, not its centre, and rx and ry are radii.
    /// For the player frame, 330 and 26 give an oval from y 278 to 330.
    /// </summary>
    private static void Mound(SKCanvas canvas, float cx, float bottom, float rx, float ry)
    {
        using var mound = new SKPath();
        mound.AddOval(new SKRect(cx - rx, bottom - ry * 2, cx + rx, bottom));
        using (var fill = Ink.Vertical(Palette.GrassLight, Palette.GrassDark, bottom - ry * 2, bottom))
            Shapes.Sticker(canvas, mound, fill, 3.5f, Ink.Darker(Palette.GrassDeep, 0.3f));
        using var tuft = Ink.Stroke(Palette.GrassDeep.WithAlpha(170), 2.5f);
        foreach (var x in new[] { cx - rx * 0.7f, cx - rx * 0.2f, cx + rx * 0.45f })
        {
            var y = bottom - ry * 0.7f;
            canvas.DrawLine(x, y, x - 4, y - 9, tuft);
            canvas.DrawLine(x + 3, y, x + 3, y - 11, tuft);
            canvas.DrawLine(x + 6, y, x + 10, y - 8, tuft);
        }
    }

    /// <summary>The round wife button: a pink disc in a golden ring; the bust (200 x 200) sits on its centre.</summary>
    public static void WifeFrame(SKCanvas canvas)
    {
        const float c = 110;
        using (var shadow = Ink.Blurred(new SKColor(60, 30, 20, 80), 3f))
            canvas.DrawCircle(c, c + 4, 104, shadow);
        using (var ring = Ink.Radial(Palette.GoldLight, Palette.GoldDark, c - 40, c - 50, 150))
            canvas.DrawCircle(c, c, 106, ring);
        using (var disc = Ink.Radial(Ink.Hex("#FFF1F0"), Ink.Hex("#F7B8C4"), c, c - 30, 110))
            canvas.DrawCircle(c, c, 96, disc);
        using (var hearts = Ink.Fill(SKColors.White.WithAlpha(120)))
            foreach (var (x, y, s) in new (float, float, float)[] { (50, 70, 8), (168, 62, 6), (176, 140, 7), (44, 146, 5) })
                canvas.DrawPath(Heart(x, y, s), hearts);
        using (var inner = Ink.Stroke(Ink.Hex("#C98A12"), 3f))
            canvas.DrawCircle(c, c, 96, inner);
        using (var edge = Ink.Stroke(Palette.Outline, 4f))
            canvas.DrawCircle(c, c, 106, edge);
        // Angles run clockwise from the right, so 200 to 260 is the upper left; radius 101 is
        // midway between the disc at 96 and the ring's edge at 106.
        using var shine = Ink.Stroke(SKColors.White.WithAlpha(170), 3f);
        canvas.DrawArc(new SKRect(c - 101, c - 101, c + 101, c + 101), 200, 60, false, shine);
    }

    /// <summary>
    /// Two mirrored curves run from the point at y + s up to the notch at y - 0.4s and back. With y
    /// 70 and s 8 these are 78 and 66.8.
    /// </summary>
    private static SKPath Heart(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s);
        p.CubicTo(x - s * 1.6f, y, x - s * 0.8f, y - s * 1.3f, x, y - s * 0.4f);
        p.CubicTo(x + s * 0.8f, y - s * 1.3f, x + s * 1.6f, y, x, y + s);
        p.Close();
        return p;
    }

    /// <summary>The wife button before any wife: a soft mauve silhouette of a bust with her hair in a bun.</summary>
    public static void WifeShadow(SKCanvas canvas)
    {
        using var shape = new SKPath();
        shape.AddCircle(100, 84, 50);
        shape.AddCircle(100, 30, 20);
        shape.AddCircle(56, 64, 16);
        shape.AddCircle(144, 64, 16);
        using var shoulders = new SKPath();
        shoulders.MoveTo(30, 200);
        shoulders.CubicTo(30, 150, 60, 136, 100, 136);
        shoulders.CubicTo(140, 136, 170, 150, 170, 200);
        shoulders.Close();
        shape.AddPath(shoulders);
        // Merging the overlapping circles and shoulders lets the rim follow just the outer outline
        // instead of crossing the figure. If the merge gives null, the unmerged shape is used.
        using var merged = shape.Simplify() ?? shape;
        canvas.Save();
        // The round clip trims the square lower corners of the shoulders, which start at (30,
        // 200), to a disc of radius 96.
        using (var round = Shapes.Circle(100, 100, 96))
            canvas.ClipPath(round, antialias: true);
        using (var fill = Ink.Vertical(Ink.Hex("#B9A4C8"), Ink.Hex("#8E7AA0"), 10, 200))
            canvas.DrawPath(merged, fill);
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(150), 3f))
            canvas.DrawPath(merged, rim);
        canvas.Restore();
    }
}
