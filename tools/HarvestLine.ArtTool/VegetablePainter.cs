/*
 * Draws small pictures of produce as vector shapes at fixed pixel positions, with y growing
 * downward. Each public method paints one picture onto the caller's canvas, which it neither
 * clears nor disposes. Since later strokes cover earlier ones, the calls run from back to front:
 * ground shadow, filled and outlined shapes, surface details, and for the harvest a highlight
 * last. Private helpers supply the leaves, outlines, highlights and the common pepper shape. One
 * colour is the only stored state, so the pictures can be drawn in any order.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The seed sprout and the harvest: six vegetables and the apple, each centred on a 128 px square.</summary>
public static class VegetablePainter
{
    /// <summary>
    /// Derived once from the palette and shared by leaves, pepper calyx, cabbage and eggplant cap,
    /// so their edges match.
    /// </summary>
    private static readonly SKColor LeafOutline = Ink.Darker(Palette.LeafDark, 0.4f);

    /// <summary>
    /// The stroke is centred on the path, so a width of 3 puts 1.5 px on each side. Call it after
    /// the fill, or the fill hides the inner half.
    /// </summary>
    private static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width = 3f)
    {
        using var paint = Ink.Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Turns the canvas about the oval's own centre, so the highlight tilts without moving; the
    /// save and restore keep that turn away from later drawing. Negative degrees lift the right
    /// end: the carrot's -60 leans the long axis up to the right.
    /// </summary>
    private static void Shine(SKCanvas canvas, float x, float y, float rx, float ry, float degrees = -30)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, x, y);
        using var paint = Ink.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawOval(x, y, rx, ry, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Builds the leaf along the x axis with its base at the origin, then moves it into place. The
    /// width is a control point distance, and the curve reaches only three quarters of it on each
    /// side: 9 gives a leaf about 13.5 px across. The caller must dispose the returned path.
    /// </summary>
    private static SKPath LeafShape(float x, float y, float length, float width, float degrees)
    {
        var path = new SKPath();
        path.MoveTo(0, 0);
        path.CubicTo(length * 0.3f, -width, length * 0.8f, -width, length, 0);
        path.CubicTo(length * 0.8f, width, length * 0.3f, width, 0, 0);
        path.Close();
        // Rotation has to come before translation; the other way round the leaf would swing about
        // the canvas corner instead of its base. Zero degrees points right and -90 up, so a 30 px
        // leaf at (64, 38) turned by -90 has its tip at (64, 8).
        path.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    private static void Leaf(SKCanvas canvas, float x, float y, float length, float width, float degrees, SKColor color)
    {
        using var path = LeafShape(x, y, length, width, degrees);
        using (var fill = Ink.Radial(Ink.Lighter(color, 0.3f), color, x, y, length))
            canvas.DrawPath(path, fill);
        Outline(canvas, path, LeafOutline, 2.5f);
        using var vein = Ink.Stroke(Ink.Darker(color, 0.2f), 1.5f);
        // Only the rotation is applied here, so the result is an offset from the base and the next
        // line adds x and y. For length 30 at -90 degrees it is (0, -22.5), ending the vein at
        // three quarters of the leaf.
        var tip = SKMatrix.CreateRotationDegrees(degrees).MapPoint(length * 0.75f, 0);
        canvas.DrawLine(x, y, x + tip.X, y + tip.Y, vein);
    }

    /// <summary>A green sprout pushing out of a little mound of soil.</summary>
    public static void Seed(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 64, 84, 24, 6, 70);
        // The control points at y = 70 pull the top of the mound up to y = 74, not 70. The stem
        // starts at 78 and is drawn later, so its foot overlaps the soil instead of floating above
        // it.
        using var mound = new SKPath();
        mound.MoveTo(40, 86);
        mound.CubicTo(44, 70, 84, 70, 88, 86);
        mound.Close();
        using (var fill = Ink.Vertical(Palette.SoilLight, Palette.Soil, 72, 86))
            canvas.DrawPath(mound, fill);
        Outline(canvas, mound, Palette.Bank, 2.5f);
        using (var stem = Ink.Stroke(Palette.LeafDark, 4f))
            canvas.DrawLine(64, 78, 64, 56, stem);
        Leaf(canvas, 64, 58, 24, 9, -150, Palette.Leaf);
        Leaf(canvas, 64, 56, 26, 10, -35, Palette.LeafLight);
    }

    /// <summary>
    /// The leaves go in before the body: their bases at y = 38 lie below the carrot's top edge,
    /// near y = 33, so the body hides where they start.
    /// </summary>
    public static void Carrot(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 66, 112, 22, 5);
        Leaf(canvas, 62, 38, 26, 7, -120, Palette.LeafDark);
        Leaf(canvas, 64, 38, 30, 7, -90, Palette.Leaf);
        Leaf(canvas, 66, 38, 26, 7, -60, Palette.LeafLight);
        using var body = new SKPath();
        body.MoveTo(42, 42);
        body.CubicTo(42, 30, 86, 30, 86, 42);
        body.CubicTo(86, 60, 74, 88, 66, 110);
        body.CubicTo(63, 114, 61, 112, 60, 108);
        body.CubicTo(54, 88, 42, 60, 42, 42);
        body.Close();
        using (var fill = Ink.Radial(Ink.Hex("#FFB062"), Ink.Hex("#E86A17"), 54, 44, 70))
            canvas.DrawPath(body, fill);
        Outline(canvas, body, Ink.Hex("#A9440C"));
        // Nothing clips these marks to the carrot, so their coordinates must stay inside it. The
        // lowest one ends at x = 71, where the right edge is at about 73.
        using var ridge = Ink.Stroke(Ink.Hex("#C9550F"), 2.2f);
        canvas.DrawLine(50, 56, 60, 58, ridge);
        canvas.DrawLine(70, 70, 78, 68, ridge);
        canvas.DrawLine(54, 80, 62, 82, ridge);
        canvas.DrawLine(66, 94, 71, 92, ridge);
        Shine(canvas, 52, 46, 6, 3.5f, -60);
    }

    /// <summary>
    /// The leaves start at y = 36, under the pointed top at y = 30, and are drawn first so the bulb
    /// covers their bases. The bulb mirrors itself about x = 64; change a point on one side and its
    /// partner must follow, as with 98 and 30.
    /// </summary>
    public static void Onion(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 64, 110, 30, 6);
        Leaf(canvas, 62, 36, 22, 5, -105, Palette.Leaf);
        Leaf(canvas, 66, 36, 24, 5, -70, Palette.LeafLight);
        using var body = new SKPath();
        body.MoveTo(64, 30);
        body.CubicTo(72, 44, 100, 56, 98, 80);
        body.CubicTo(96, 100, 80, 108, 64, 108);
        body.CubicTo(48, 108, 32, 100, 30, 80);
        body.CubicTo(28, 56, 56, 44, 64, 30);
        body.Close();
        using (var fill = Ink.Radial(Ink.Hex("#E6A6D8"), Ink.Hex("#9C3F86"), 52, 66, 60))
            canvas.DrawPath(body, fill);
        Outline(canvas, body, Ink.Hex("#6A2459"));
        // One translucent pen serves both stripes and lets the gradient show through. The stripes
        // are mirror images about x = 64, for example control points 48 and 80.
        using var stripe = Ink.Stroke(Ink.Hex("#7F2E6C").WithAlpha(170), 2f);
        using (var s1 = new SKPath())
        {
            s1.MoveTo(64, 36); s1.CubicTo(48, 56, 44, 86, 56, 106);
            canvas.DrawPath(s1, stripe);
        }
        using (var s2 = new SKPath())
        {
            s2.MoveTo(64, 36); s2.CubicTo(80, 56, 84, 86, 72, 106);
            canvas.DrawPath(s2, stripe);
        }
        // The roots begin on the bulb's bottom edge at y = 108 and are drawn after its outline, so
        // they overlap that line and leave no gap.
        using (var roots = Ink.Stroke(Ink.Hex("#E7D3A8"), 2f))
        {
            canvas.DrawLine(60, 108, 57, 114, roots);
            canvas.DrawLine(64, 108, 64, 115, roots);
            canvas.DrawLine(68, 108, 71, 114, roots);
        }
        Shine(canvas, 46, 70, 7, 4, -70);
    }

    /// <summary>
    /// Holds the one shape behind both peppers, so a change of geometry alters both. The outline
    /// mirrors itself about x = 64, with dips at (64, 40) and (64, 102) that suggest lobes. The
    /// lobe lines take their colour from the main one, so callers need not pass it.
    /// </summary>
    private static void BellPepper(SKCanvas canvas, SKColor light, SKColor main, SKColor dark)
    {
        Ink.GroundShadow(canvas, 64, 110, 30, 6);
        using var body = new SKPath();
        body.MoveTo(64, 40);
        body.CubicTo(76, 32, 100, 38, 100, 60);
        body.CubicTo(100, 82, 92, 104, 78, 106);
        body.CubicTo(72, 107, 68, 102, 64, 102);
        body.CubicTo(60, 102, 56, 107, 50, 106);
        body.CubicTo(36, 104, 28, 82, 28, 60);
        body.CubicTo(28, 38, 52, 32, 64, 40);
        body.Close();
        using (var fill = Ink.Radial(light, main, 50, 54, 62))
            canvas.DrawPath(body, fill);
        Outline(canvas, body, dark);
        using var lobe = Ink.Stroke(Ink.Darker(main, 0.2f).WithAlpha(180), 2.2f);
        using (var l1 = new SKPath())
        {
            l1.MoveTo(52, 46); l1.CubicTo(46, 64, 48, 88, 56, 102);
            canvas.DrawPath(l1, lobe);
        }
        using (var l2 = new SKPath())
        {
            l2.MoveTo(76, 46); l2.CubicTo(82, 64, 80, 88, 72, 102);
            canvas.DrawPath(l2, lobe);
        }
        // Stem and calyx.
        using var calyx = new SKPath();
        // The calyx spans roughly y = 36 to 45 and so covers the dip at the top of the body; the
        // stem then starts inside it at y = 40.
        calyx.MoveTo(50, 42);
        calyx.CubicTo(56, 34, 72, 34, 78, 42);
        calyx.CubicTo(70, 46, 58, 46, 50, 42);
        calyx.Close();
        using (var green = Ink.Fill(Palette.Leaf))
            canvas.DrawPath(calyx, green);
        Outline(canvas, calyx, LeafOutline, 2.5f);
        using (var stem = Ink.Stroke(Palette.LeafDark, 6f))
        {
            using var s = new SKPath();
            s.MoveTo(64, 40); s.CubicTo(64, 30, 66, 24, 74, 20);
            canvas.DrawPath(s, stem);
        }
        Shine(canvas, 42, 56, 5, 10, 15);
    }

    public static void RedPepper(SKCanvas canvas) =>
        BellPepper(canvas, Ink.Hex("#FF8A73"), Ink.Hex("#E2352B"), Ink.Hex("#8E1B14"));

    public static void YellowPepper(SKCanvas canvas) =>
        BellPepper(canvas, Ink.Hex("#FFF0A0"), Ink.Hex("#F5BE1C"), Ink.Hex("#A8760A"));

    /// <summary>
    /// Stacks three leaf circles, then the head, then the surface lines, so the head hides the
    /// middle of the leaves.
    /// </summary>
    public static void Cabbage(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 64, 108, 36, 7);
        var outer = Ink.Hex("#6DBA4F");
        var inner = Ink.Hex("#B8E38A");
        using (var back = Ink.Radial(Ink.Lighter(outer, 0.2f), Ink.Darker(outer, 0.15f), 64, 60, 50))
        {
            using var leaves = new SKPath();
            leaves.AddCircle(40, 74, 26);
            leaves.AddCircle(88, 74, 26);
            leaves.AddCircle(64, 84, 26);
            // Merging the circles lets the outline follow only the outer contour instead of
            // crossing the overlaps. If Simplify returns null, the unmerged circles are drawn,
            // with their inner arcs stroked too.
            using var merged = leaves.Simplify() ?? leaves;
            canvas.DrawPath(merged, back);
            Outline(canvas, merged, LeafOutline);
        }
        using var head = new SKPath();
        head.AddCircle(64, 62, 30);
        using (var fill = Ink.Radial(Ink.Lighter(inner, 0.4f), inner, 54, 50, 36))
            canvas.DrawPath(head, fill);
        Outline(canvas, head, Ink.Darker(outer, 0.4f));
        using var fold = Ink.Stroke(Ink.Darker(inner, 0.2f), 2.4f);
        using (var f1 = new SKPath())
        {
            f1.MoveTo(44, 58); f1.CubicTo(50, 44, 70, 40, 82, 50);
            canvas.DrawPath(f1, fold);
        }
        using (var f2 = new SKPath())
        {
            f2.MoveTo(52, 76); f2.CubicTo(60, 66, 74, 66, 82, 74);
            canvas.DrawPath(f2, fold);
        }
        // These veins come after the head on purpose of order: their inner ends are about 25 px
        // from its centre, within its radius of 30, so drawing them earlier would hide those ends.
        using var vein = Ink.Stroke(Ink.Lighter(outer, 0.45f), 2f);
        canvas.DrawLine(30, 82, 42, 74, vein);
        canvas.DrawLine(98, 82, 86, 74, vein);
        Shine(canvas, 52, 50, 7, 4);
    }

    public static void Eggplant(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 66, 112, 28, 6);
        using var body = new SKPath();
        body.MoveTo(56, 34);
        body.CubicTo(72, 30, 80, 46, 84, 60);
        body.CubicTo(90, 78, 96, 94, 84, 106);
        body.CubicTo(72, 116, 52, 112, 44, 100);
        body.CubicTo(36, 86, 44, 72, 44, 58);
        body.CubicTo(44, 44, 46, 36, 56, 34);
        body.Close();
        using (var fill = Ink.Radial(Ink.Hex("#B07BD8"), Ink.Hex("#5B2A86"), 52, 56, 66))
            canvas.DrawPath(body, fill);
        Outline(canvas, body, Ink.Hex("#36154F"));
        // The cap is drawn over the finished body. Its lower edge zigzags between y = 44 and 52 to
        // form pointed teeth, and the highlight, which starts near y = 60, stays clear of them.
        using var cap = new SKPath();
        cap.MoveTo(42, 44);
        cap.CubicTo(46, 28, 70, 26, 76, 42);
        cap.LineTo(70, 50);
        cap.LineTo(64, 44);
        cap.LineTo(58, 52);
        cap.LineTo(52, 45);
        cap.LineTo(46, 52);
        cap.Close();
        using (var green = Ink.Radial(Palette.LeafLight, Palette.Leaf, 54, 34, 30))
            canvas.DrawPath(cap, green);
        Outline(canvas, cap, LeafOutline, 2.5f);
        using (var stem = Ink.Stroke(Palette.LeafDark, 6f))
        {
            using var s = new SKPath();
            s.MoveTo(58, 32); s.CubicTo(56, 24, 58, 18, 64, 14);
            canvas.DrawPath(s, stem);
        }
        Shine(canvas, 52, 72, 4, 12, 10);
    }

    /// <summary>
    /// The body is mirrored about x = 64 and dips to y = 42 at the top. The stem starts slightly
    /// lower, at 44, and is drawn afterwards so it appears to grow out of the dip; the leaf's base
    /// at (64, 32) then rests on the stem.
    /// </summary>
    public static void Apple(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 64, 110, 32, 6);
        using var body = new SKPath();
        body.MoveTo(64, 42);
        body.CubicTo(76, 30, 102, 36, 100, 66);
        body.CubicTo(98, 92, 82, 108, 70, 104);
        body.CubicTo(66, 103, 62, 103, 58, 104);
        body.CubicTo(46, 108, 30, 92, 28, 66);
        body.CubicTo(26, 36, 52, 30, 64, 42);
        body.Close();
        using (var fill = Ink.Radial(Ink.Hex("#FF9080"), Ink.Hex("#D8302A"), 48, 56, 64))
            canvas.DrawPath(body, fill);
        Outline(canvas, body, Ink.Hex("#861813"));
        using (var stem = Ink.Stroke(Palette.WoodDark, 5f))
        {
            using var s = new SKPath();
            s.MoveTo(64, 44); s.CubicTo(63, 34, 62, 28, 58, 22);
            canvas.DrawPath(s, stem);
        }
        Leaf(canvas, 64, 32, 26, 9, -25, Palette.Leaf);
        Shine(canvas, 44, 58, 6, 11, 20);
    }
}
