/*
 * Paints two full-screen backgrounds, Dawn and Farmyard, layer by layer from the sky down to the
 * foreground. Each scene is a fixed list of calls to shared helpers for hills, trees, fences and
 * flowers, and neighbouring layers overlap a little so that no gap shows between them. Moving a
 * call therefore changes what is hidden, and moving a layer's edge can open a seam. The scattered
 * details take their positions from a random generator built from a given seed, and the helpers
 * share only the picture size.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The full-screen backgrounds around the board: the farm at dawn behind the load screen and the farmyard
/// behind the home screen. Both are opaque 720 x 1280 pictures in the board's colours.
/// </summary>
public static class ScenePainter
{
    /// <summary>
    /// The helpers take their extents from these two sizes, but the scenes place hills, clouds and
    /// trees with literal coordinates, so changing a size here does not move the layout along with
    /// it.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>The farm at dawn: a peach sky with the sun rising behind the hills, fields, a barn and a fence.</summary>
    public static void Dawn(SKCanvas canvas)
    {
        using (var sky = Ink.Fill(SKColors.White))
        {
            // The stops put the colours at about y 0, 266, 547 and 760. The rectangle goes on to
            // 780, where Clamp holds the last colour, and the hills cover that end.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 760),
                [Ink.Hex("#8FC8F0"), Ink.Hex("#C9DDF0"), Ink.Hex("#FFD9B8"), Ink.Hex("#FFE9B8")], [0f, 0.35f, 0.72f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, 780, sky);
        }
        // Glow, sun, then hills: the first ridge crosses x 470 at y 665, so it hides the lower
        // part of a sun that reaches from 562 to 718. Drawn later, the sun would float in front of
        // the hill.
        Shapes.Glow(canvas, 470, 650, 420, Ink.Hex("#FFF3C4").WithAlpha(200));
        Sun(canvas, 470, 640, 78);
        Cloud(canvas, 130, 560, 1.1f, Ink.Hex("#FFF1E4"));
        Cloud(canvas, 620, 500, 0.8f, Ink.Hex("#FFEFE0"));
        Cloud(canvas, 330, 120, 0.9f, SKColors.White.WithAlpha(220));
        Cloud(canvas, 620, 200, 0.7f, SKColors.White.WithAlpha(200));
        Birds(canvas, 210, 420);

        Hill(canvas, 700, [(-40, 720), (160, 640), (380, 700), (560, 630), (760, 690)], Ink.Hex("#B7D98C"), Ink.Hex("#9CC873"));
        // The nearer hill overlaps the foot of the farther one and runs on below y 760, where the
        // crop bands begin.
        Hill(canvas, 780, [(-40, 770), (120, 720), (300, 760), (520, 700), (760, 750)], Ink.Hex("#9DCE6A"), Ink.Hex("#84BC57"));
        Barn(canvas, 560, 735, 0.8f);
        RoundTree(canvas, 660, 760, 0.75f);
        RoundTree(canvas, 455, 755, 0.55f);
        Fields(canvas, 760, 980, 17);
        // Starts 20 above the end of the fields, so the grass covers the curved lower edge of the
        // last crop band. The fence at y 990 then stands across that seam.
        Ground(canvas, 960, 42);
        FenceRow(canvas, 990, 0.9f);
        Path(canvas, 980);
        Flowers(canvas, 95, 1000, 1280);
        BackgroundPainter.Bush(canvas, 90, 1230, 1.1f);
        BackgroundPainter.Bush(canvas, 640, 1250, 1.2f);
        Vignette(canvas);
    }

    /// <summary>
    /// The farmyard: a blue sky and hills behind a picket fence, a yard for the house and the farmer in the
    /// middle band, and a mown field for the six plots below (about y 700 to 1160).
    /// </summary>
    public static void Farmyard(SKCanvas canvas)
    {
        // The gradient finishes at 480 and the rectangle at 500. The yard, painted from y 450
        // down, covers the join.
        using (var sky = Ink.Vertical(Ink.Hex("#7EC6F2"), Ink.Hex("#D4EEFA"), 0, 480))
            canvas.DrawRect(0, 0, Width, 500, sky);
        Shapes.Glow(canvas, 600, 110, 190, Ink.Hex("#FFF6C8").WithAlpha(200));
        Sun(canvas, 600, 110, 46);
        Cloud(canvas, 150, 250, 1.0f, SKColors.White.WithAlpha(235));
        Cloud(canvas, 470, 330, 0.75f, SKColors.White.WithAlpha(220));
        Cloud(canvas, 660, 260, 0.6f, SKColors.White.WithAlpha(210));
        Hill(canvas, 520, [(-40, 430), (150, 370), (360, 420), (560, 360), (760, 410)], Ink.Hex("#B3D98A"), Ink.Hex("#97C56F"));
        // The trees come before the yard, so the grass starting at y 450 hides the feet of those
        // based at 455 and 470 and they seem to stand behind it.
        RoundTree(canvas, 70, 455, 0.8f);
        RoundTree(canvas, 655, 445, 0.9f);
        RoundTree(canvas, 590, 470, 0.6f);
        // The yard.
        using (var yard = Ink.Vertical(Ink.Hex("#A8D878"), Ink.Hex("#8CC862"), 440, 700))
            canvas.DrawRect(0, 450, Width, 260, yard);
        FenceRow(canvas, 500, 0.7f);
        YardPath(canvas);
        // The field: mown grass with a darker border where the plots sit.
        using (var field = Ink.Vertical(Ink.Hex("#93CC66"), Ink.Hex("#7DBB57"), 690, Height))
            canvas.DrawRect(0, 690, Width, Height - 690, field);
        // Bands 40 high repeat at a step of 80 (700 to 740, 780 to 820 and so on), faint enough to
        // read as mowing marks.
        using (var stripe = Ink.Fill(SKColors.White.WithAlpha(18)))
            for (var y = 700; y < Height; y += 80)
                canvas.DrawRect(0, y, Width, 40, stripe);
        // The bed is translucent and painted over the stripes, so they still show through it. Bed
        // and rim use the same rectangle, written out twice, so the two must be changed together.
        using (var bed = Ink.Fill(Ink.Hex("#74B04E").WithAlpha(150)))
            canvas.DrawRoundRect(new SKRect(24, 716, Width - 24, 1168), 40, 40, bed);
        using (var rim = Ink.Stroke(Ink.Hex("#5E9A3C").WithAlpha(170), 4f))
            canvas.DrawRoundRect(new SKRect(24, 716, Width - 24, 1168), 40, 40, rim);
        // The pickets reach from about y 677 to 712. That hides the seam at 690 and the end of the
        // yard path at 700, and stops just short of the bed's top at 716.
        FenceRow(canvas, 712, 0.55f);
        Tufts(canvas, 690, Height, 40, 99);
        // One group of flowers goes below the bed and one in the yard, which keeps the plot area
        // free of them.
        Flowers(canvas, 17, 1180, 1270);
        Flowers(canvas, 23, 520, 690);
        BackgroundPainter.Bush(canvas, 60, 1275, 1f);
        BackgroundPainter.Bush(canvas, 670, 1270, 1.05f);
        Vignette(canvas);
    }

    private static void Vignette(SKCanvas canvas)
    {
        using var vignette = Ink.Fill(SKColors.Transparent);
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.66f,
            [SKColors.Transparent, new SKColor(40, 60, 20, 60)], [0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, vignette);
    }

    private static void Sun(SKCanvas canvas, float x, float y, float r)
    {
        // The bright centre sits 0.3 r up and to the left, which shades the disc towards the lower
        // right.
        using var fill = Ink.Radial(Ink.Hex("#FFF8D8"), Ink.Hex("#FFD35C"), x - r * 0.3f, y - r * 0.3f, r * 1.3f);
        canvas.DrawCircle(x, y, r, fill);
        using var rim = Ink.Stroke(Ink.Hex("#F7B23B").WithAlpha(200), 4f);
        canvas.DrawCircle(x, y, r, rim);
    }

    /// <summary>
    /// Here y is the top of the cloud's flat base, which ends at y + 24 s. The puffs rise above it
    /// to y - 52 s.
    /// </summary>
    public static void Cloud(SKCanvas canvas, float x, float y, float s, SKColor color)
    {
        using var shape = new SKPath();
        shape.AddCircle(x - 46 * s, y, 26 * s);
        shape.AddCircle(x - 12 * s, y - 18 * s, 34 * s);
        shape.AddCircle(x + 28 * s, y - 6 * s, 28 * s);
        shape.AddCircle(x + 56 * s, y + 4 * s, 20 * s);
        shape.AddRoundRect(new SKRect(x - 70 * s, y, x + 76 * s, y + 24 * s), 12 * s, 12 * s);
        // Simplify merges the puffs into one outline. It gives null when it fails, and then the
        // unmerged shape is used.
        using var merged = shape.Simplify() ?? shape;
        // The shade is the same shape moved down by 6 s, so it shows as a soft lip below the
        // cloud. Its alpha follows the cloud's own, for example 220 gives 132, so a faint cloud
        // gets a faint shade.
        using (var shade = Ink.Fill(Ink.Hex("#C8D8EA").WithAlpha((byte)(color.Alpha * 0.6f))))
        {
            canvas.Save();
            canvas.Translate(0, 6 * s);
            canvas.DrawPath(merged, shade);
            canvas.Restore();
        }
        using var fill = Ink.Fill(color);
        canvas.DrawPath(merged, fill);
    }

    private static void Birds(SKCanvas canvas, float x, float y)
    {
        using var pen = Ink.Stroke(Ink.Hex("#6B4A5A").WithAlpha(170), 3f);
        // Each entry is an offset from (x, y) and a scale. The wings are two arcs that meet at the
        // bird's middle, and the smaller birds look farther off.
        foreach (var (dx, dy, s) in new (float, float, float)[] { (0, 0, 1f), (40, -20, 0.8f), (70, 10, 0.6f) })
        {
            using var b = new SKPath();
            b.MoveTo(x + dx - 10 * s, y + dy);
            b.QuadTo(x + dx - 5 * s, y + dy - 7 * s, x + dx, y + dy);
            b.QuadTo(x + dx + 5 * s, y + dy - 7 * s, x + dx + 10 * s, y + dy);
            canvas.DrawPath(b, pen);
        }
    }

    /// <summary>
    /// The ridge needs at least one point, listed from left to right. The scenes run it from x -40
    /// to 760 so that the upright sides fall outside the picture. The body reaches 40 below bottom,
    /// where a nearer layer is expected to cover it.
    /// </summary>
    private static void Hill(SKCanvas canvas, float bottom, (float X, float Y)[] ridge, SKColor top, SKColor foot)
    {
        using var path = new SKPath();
        path.MoveTo(ridge[0].X, bottom + 40);
        path.LineTo(ridge[0].X, ridge[0].Y);
        for (var i = 1; i < ridge.Length; i++)
        {
            var (px, py) = ridge[i - 1];
            var (x, y) = ridge[i];
            // Both control points sit halfway across, each at the height of its own end, so the
            // curve is level at each ridge point and the pieces join without a kink. From (160,
            // 640) to (380, 700) they are (270, 640) and (270, 700).
            path.CubicTo(px + (x - px) * 0.5f, py, px + (x - px) * 0.5f, y, x, y);
        }
        path.LineTo(ridge[^1].X, bottom + 40);
        path.Close();
        // The smallest y is the highest ridge point, so the top colour starts at the summit.
        var minY = ridge.Min(p => p.Y);
        using var fill = Ink.Vertical(top, foot, minY, bottom);
        canvas.DrawPath(path, fill);
        using var rim = Ink.Stroke(Ink.Lighter(top, 0.3f).WithAlpha(160), 3f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Width, bottom));
        // The ridge is traced again as an open path, because stroking the closed body would also
        // draw its sides and base. The curve has to match the one above or the light rim leaves
        // the hill's edge.
        using var ridgeOnly = new SKPath();
        ridgeOnly.MoveTo(ridge[0].X, ridge[0].Y);
        for (var i = 1; i < ridge.Length; i++)
        {
            var (px, py) = ridge[i - 1];
            var (x, y) = ridge[i];
            ridgeOnly.CubicTo(px + (x - px) * 0.5f, py, px + (x - px) * 0.5f, y, x, y);
        }
        canvas.DrawPath(ridgeOnly, rim);
        canvas.Restore();
    }

    /// <summary>Rows of crops running to the horizon, greens and golds alternating.</summary>
    private static void Fields(SKCanvas canvas, float top, float bottom, int seed)
    {
        SKColor[] colours = [Ink.Hex("#C9DE7A"), Ink.Hex("#8CC862"), Ink.Hex("#E8C96A"), Ink.Hex("#7DBB57")];
        var bands = 5;
        for (var i = 0; i < bands; i++)
        {
            // The power of 1.3 makes the bands taller towards the viewer. Between 760 and 980 the
            // five heights are about 27, 40, 46, 51 and 55, which gives the field its depth.
            var y0 = top + (bottom - top) * MathF.Pow(i / (float)bands, 1.3f);
            var y1 = top + (bottom - top) * MathF.Pow((i + 1) / (float)bands, 1.3f);
            using var band = new SKPath();
            band.MoveTo(-20, y0 + 10);
            band.QuadTo(Width / 2f, y0 - 14, Width + 20, y0 + 6);
            // The lower edge uses the same offsets as the next band's upper edge (+10, -14, +6),
            // so neighbouring bands meet exactly.
            band.LineTo(Width + 20, y1 + 6);
            band.QuadTo(Width / 2f, y1 - 14, -20, y1 + 10);
            band.Close();
            // The seed only shifts the starting colour: 17 gives index 1 for the first band. It
            // must not be negative, or the index could be too.
            using var fill = Ink.Fill(colours[(i + seed) % colours.Length]);
            canvas.DrawPath(band, fill);
            using var furrow = Ink.Stroke(Ink.Darker(colours[(i + seed) % colours.Length], 0.12f), 2f + i);
            // The furrows fan out from the middle: one starting at x 360 falls straight, one at x
            // 0 ends at -90. Spacing grows from 40 to 72 and the line from 2 to 6 wide as the
            // bands come closer.
            for (var x = -40f; x < Width + 40; x += 40 + i * 8)
                canvas.DrawLine(x, y0 + 6, x + (x - Width / 2f) * 0.25f, y1, furrow);
        }
    }

    private static void Ground(SKCanvas canvas, float top, int seed)
    {
        using (var grass = Ink.Vertical(Ink.Hex("#9BD06C"), Ink.Hex("#7DBB57"), top, Height))
            canvas.DrawRect(0, top, Width, Height - top, grass);
        // Tufts start 20 below the edge because their blades grow upwards, up to 22.4 units for
        // the largest.
        Tufts(canvas, top + 20, Height, 30, seed);
    }

    private static void Tufts(SKCanvas canvas, float top, float bottom, int count, int seed)
    {
        var rng = new DeterministicRandom(seed);
        using var dark = Ink.Stroke(Palette.GrassDark.WithAlpha(170), 3f);
        using var light = Ink.Stroke(Palette.GrassLight.WithAlpha(200), 3f);
        for (var i = 0; i < count; i++)
        {
            // Three draws are taken per tuft, in the order x, y, size. Adding or reordering a draw
            // moves the tufts that follow.
            var x = rng.NextFloat() * Width;
            var y = top + rng.NextFloat() * (bottom - top);
            var s = 1f + rng.NextFloat() * 0.6f;
            // Each third tuft is light, starting with the first.
            var p = i % 3 == 0 ? light : dark;
            canvas.DrawLine(x, y, x - 5 * s, y - 11 * s, p);
            canvas.DrawLine(x + 3 * s, y, x + 3 * s, y - 14 * s, p);
            canvas.DrawLine(x + 6 * s, y, x + 12 * s, y - 10 * s, p);
        }
    }

    private static void Path(SKCanvas canvas, float top)
    {
        using var path = new SKPath();
        path.MoveTo(330, top);
        // The path widens from 60 at the top to 160 at the bottom of the picture, so it seems to
        // come towards the viewer.
        path.CubicTo(300, top + 100, 420, top + 170, 360, Height);
        path.LineTo(520, Height);
        path.CubicTo(560, top + 160, 380, top + 100, 390, top);
        path.Close();
        using var fill = Ink.Vertical(Ink.Hex("#E8C896"), Ink.Hex("#D9AE70"), top, Height);
        canvas.DrawPath(path, fill);
        using var edge = Ink.Stroke(Ink.Hex("#C19258").WithAlpha(180), 3f);
        canvas.DrawPath(path, edge);
    }

    private static void YardPath(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(300, 520);
        // It widens from 120 at y 520 to 320 at y 700, where the field's front fence hides its
        // end.
        path.CubicTo(280, 580, 240, 640, 200, 700);
        path.LineTo(520, 700);
        path.CubicTo(470, 640, 430, 580, 420, 520);
        path.Close();
        using var fill = Ink.Vertical(Ink.Hex("#EBD3A4"), Ink.Hex("#DDB77E"), 520, 700);
        canvas.DrawPath(path, fill);
        using var edge = Ink.Stroke(Ink.Hex("#C19258").WithAlpha(170), 3f);
        canvas.DrawPath(path, edge);
        var rng = new DeterministicRandom(5);
        using var pebble = Ink.Fill(Ink.Hex("#CDA874"));
        for (var i = 0; i < 14; i++)
        {
            var t = rng.NextFloat();
            var y = 530 + t * 160;
            // The same t sets both height and spread, so the pebbles follow the widening path: up
            // to 60 either side of x 360 at y 530, up to 150 at y 690.
            var x = 360 + (rng.NextFloat() - 0.5f) * (120 + t * 180);
            canvas.DrawOval(x, y, 5 + rng.NextFloat() * 3, 3, pebble);
        }
    }

    /// <summary>
    /// Takes y as the ground line, with s scaling the fence's height. The rails lie 44 s and 22 s
    /// above it, and the picket tips reach 64 s. Rails are drawn first so that the pickets stand in
    /// front.
    /// </summary>
    public static void FenceRow(SKCanvas canvas, float y, float s)
    {
        using var edge = Ink.Stroke(Palette.WoodDark, 3f);
        Ink.GroundShadow(canvas, Width / 2f, y + 2, Width / 2f, 8 * s, 45);
        foreach (var ry in new[] { y - 44 * s, y - 22 * s })
        {
            // The rails run 10 past both sides of the picture, which keeps their end outlines out
            // of view.
            var r = new SKRect(-10, ry, Width + 10, ry + 12 * s);
            using var p = Ink.Vertical(Palette.WoodLight, Palette.Wood, r.Top, r.Bottom);
            canvas.DrawRect(r, p);
            canvas.DrawRect(r, edge);
        }
        // The gradient depends only on height, so one paint serves the whole row of pickets.
        using var post = Ink.Vertical(Ink.Lighter(Palette.WoodLight, 0.2f), Palette.Wood, y - 64 * s, y);
        // The step is 64 s plus a fixed 10, for example 67.6 at s 0.9 and 45.2 at s 0.55. It must
        // stay above zero or the loop would not end.
        for (var x = 20f; x < Width + 20; x += 64 * s + 10)
        {
            using var picket = Shapes.Polygon(new(x - 11 * s, y), new(x - 11 * s, y - 52 * s), new(x, y - 64 * s), new(x + 11 * s, y - 52 * s), new(x + 11 * s, y));
            canvas.DrawPath(picket, post);
            canvas.DrawPath(picket, edge);
        }
    }

    /// <summary>
    /// Here (x, y) is the foot of the trunk. The trunk goes up to y - 56 s, well inside the crown
    /// painted over it, so no gap shows between them.
    /// </summary>
    public static void RoundTree(SKCanvas canvas, float x, float y, float s)
    {
        Ink.GroundShadow(canvas, x, y, 40 * s, 9 * s, 70);
        using (var trunk = Ink.Vertical(Palette.WoodLight, Palette.WoodDark, y - 50 * s, y))
            canvas.DrawRoundRect(new SKRect(x - 9 * s, y - 56 * s, x + 9 * s, y + 2), 5 * s, 5 * s, trunk);
        using (var outline = Ink.Stroke(Ink.Darker(Palette.WoodDark, 0.3f), 3f))
            canvas.DrawRoundRect(new SKRect(x - 9 * s, y - 56 * s, x + 9 * s, y + 2), 5 * s, 5 * s, outline);
        using var crown = new SKPath();
        foreach (var (dx, dy, r) in new (float, float, float)[] { (-28, -62, 26), (28, -62, 26), (0, -56, 28), (-14, -90, 28), (16, -90, 28), (0, -110, 24) })
            crown.AddCircle(x + dx * s, y + dy * s, r * s);
        using var merged = crown.Simplify() ?? crown;
        // The outline goes on before the fill, which covers its inner half and leaves about 2.5
        // units visible around the crown.
        using (var outline = Ink.Stroke(Ink.Darker(Palette.LeafDark, 0.35f), 5f))
            canvas.DrawPath(merged, outline);
        using (var fill = Ink.Radial(Palette.LeafLight, Palette.LeafDark, x - 14 * s, y - 104 * s, 80 * s))
            canvas.DrawPath(merged, fill);
        using var sheen = Ink.Fill(Ink.Lighter(Palette.LeafLight, 0.35f).WithAlpha(170));
        canvas.DrawOval(x - 14 * s, y - 106 * s, 11 * s, 6 * s, sheen);
    }

    private static void Barn(SKCanvas canvas, float x, float y, float s)
    {
        canvas.Save();
        // The shift uses s because it comes before the scaling. The icon's own point (50, 91.7)
        // lands on (x, y), since 60 / 1.2 is 50 and 110 / 1.2 is about 91.7.
        canvas.Translate(x - 60 * s, y - 110 * s);
        canvas.Scale(1.2f * s);
        IconPainter.Barn(canvas);
        canvas.Restore();
    }

    private static void Flowers(SKCanvas canvas, int seed, float top, float bottom)
    {
        var colours = new[] { Ink.Hex("#FFFFFF"), Ink.Hex("#FFD23F"), Ink.Hex("#FF8FB1"), Ink.Hex("#B9A4FF") };
        var rng = new DeterministicRandom(seed);
        for (var i = 0; i < 12; i++)
        {
            var x = 24 + rng.NextFloat() * (Width - 48);
            // Keeps 20 free at the bottom because the stem hangs down to three times r below the
            // flower's centre.
            var y = top + rng.NextFloat() * (bottom - top - 20);
            var r = 6 + rng.NextFloat() * 3;
            var petal = colours[i % colours.Length];
            using var stem = Ink.Stroke(Palette.LeafDark, 3f);
            canvas.DrawLine(x, y + r, x, y + r * 3f, stem);
            using var petalPaint = Ink.Fill(petal);
            using var petalEdge = Ink.Stroke(Ink.Darker(petal, 0.3f), 1.5f);
            for (var k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart, and the -90 points the first one straight
                // up. Their centres are about 1.18 r apart with a radius of 0.75 r, so neighbours
                // overlap.
                var a = (k * 72 - 90) * MathF.PI / 180;
                canvas.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, petalPaint);
                canvas.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, petalEdge);
            }
            // Painted last, so the heart covers the middle where the petals and their outlines
            // meet.
            using var heart = Ink.Radial(Palette.GoldLight, Palette.GoldDark, x - 1, y - 1, r);
            canvas.DrawCircle(x, y, r * 0.6f, heart);
        }
    }
}
