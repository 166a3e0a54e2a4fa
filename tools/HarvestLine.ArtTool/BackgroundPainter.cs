/*
 * Paints the full-size ground of the board and three transparent overlays that draw only their own
 * shapes, so one can go on top of the meadow. The public painters place small private shapes such
 * as tufts, flowers and rocks at coordinates given in picture pixels, and later calls cover
 * earlier ones. AssetCatalog lists the meadow and each overlay as a separate picture, while
 * BakedBackgrounds runs the meadow and then one overlay on the same canvas. No state is kept
 * between calls: paints, paths and generators are created inside each method.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The meadow behind the board, and three alternative decorations laid over it (one is shown per board).
/// The decorations keep to the strips beside the board under the stage bar and to the bottom band, so they
/// never sit under the cells, nor behind the play window's top bars, buttons and level title, where they
/// would make those hard to read.
/// </summary>
public static class BackgroundPainter
{
    /// <summary>
    /// Both catalogs size their bitmaps from these two constants. The overlays mostly use literal
    /// positions worked out for 720 by 1280, so a new size would not move them.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;

    public static void Meadow(SKCanvas canvas)
    {
        using (var fill = Ink.Vertical(Ink.Hex("#9BD06C"), Ink.Hex("#7DBB57"), 0, Height))
            canvas.DrawRect(0, 0, Width, Height, fill);
        // Mown stripes.
        using (var stripe = Ink.Fill(SKColors.White.WithAlpha(16)))
        {
            // Each band is 60 wide in a step of 120 and leans right by 640 on its way up. Starting
            // at x = 0 would leave the upper left bare, hence the negative start: the band at x =
            // -680 already shows at the top, from -40 to 20.
            for (var x = -Height; x < Width; x += 120)
            {
                using var band = new SKPath();
                band.MoveTo(x, Height);
                band.LineTo(x + 60, Height);
                band.LineTo(x + 60 + Height * 0.5f, 0);
                band.LineTo(x + Height * 0.5f, 0);
                band.Close();
                canvas.DrawPath(band, stripe);
            }
        }
        // A fresh generator with a fixed seed makes every call give the same tufts, and lets
        // pictures be drawn in parallel without sharing one.
        var rng = new DeterministicRandom(1234);
        using var dark = Ink.Stroke(Palette.GrassDark.WithAlpha(170), 3f);
        using var light = Ink.Stroke(Palette.GrassLight.WithAlpha(200), 3f);
        for (var i = 0; i < 70; i++)
        {
            // Three draws are taken per tuft, in the order x, y, scale. Adding, dropping or
            // swapping a draw shifts all the tufts after it.
            var x = rng.NextFloat() * Width;
            var y = rng.NextFloat() * Height;
            Tuft(canvas, x, y, 1f + rng.NextFloat() * 0.6f, i % 3 == 0 ? light : dark);
        }
        // A soft darkening toward the corners keeps the eye on the board.
        using var vignette = Ink.Fill(SKColors.Transparent);
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f,
            [SKColors.Transparent, new SKColor(40, 70, 20, 70)], [0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, vignette);
    }

    /// <summary>
    /// Three blades fan out upward from a root at (x, y). Only their lengths follow s; the stroke
    /// width comes from the shared paint.
    /// </summary>
    private static void Tuft(SKCanvas canvas, float x, float y, float s, SKPaint paint)
    {
        canvas.DrawLine(x, y, x - 5 * s, y - 11 * s, paint);
        canvas.DrawLine(x + 3 * s, y, x + 3 * s, y - 14 * s, paint);
        canvas.DrawLine(x + 6 * s, y, x + 12 * s, y - 10 * s, paint);
    }

    /// <summary>
    /// The bloom is centred on (x, y) and reaches 1.75 r, but the stem hangs down to 3.2 r, so a
    /// flower needs more room below than above. The stem goes first, so that the petals lie over
    /// it.
    /// </summary>
    private static void Flower(SKCanvas canvas, float x, float y, float r, SKColor petal)
    {
        using var stem = Ink.Stroke(Palette.LeafDark, 3f);
        canvas.DrawLine(x, y + r, x, y + r * 3.2f, stem);
        using var petalPaint = Ink.Fill(petal);
        using var petalEdge = Ink.Stroke(Ink.Darker(petal, 0.3f), 1.5f);
        for (var i = 0; i < 5; i++)
        {
            // Steps of 72 degrees spread five petals evenly, and -90 points the first one up
            // because y grows downward.
            var a = (i * 72 - 90) * Math.PI / 180;
            var px = x + (float)Math.Cos(a) * r;
            var py = y + (float)Math.Sin(a) * r;
            canvas.DrawCircle(px, py, r * 0.75f, petalPaint);
            canvas.DrawCircle(px, py, r * 0.75f, petalEdge);
        }
        using var heart = Ink.Radial(Palette.GoldLight, Palette.GoldDark, x - 1, y - 1, r);
        canvas.DrawCircle(x, y, r * 0.6f, heart);
    }

    /// <summary>A round berry bush on its ground shadow, its foot at (x, y).</summary>
    public static void Bush(SKCanvas canvas, float x, float y, float s)
    {
        Ink.GroundShadow(canvas, x, y + 4 * s, 46 * s, 10 * s, 70);
        // The lumps span 50 s to either side, and from 60 s above y to 10 s below it.
        using var shape = new SKPath();
        shape.AddCircle(x - 26 * s, y - 14 * s, 24 * s);
        shape.AddCircle(x + 26 * s, y - 14 * s, 24 * s);
        shape.AddCircle(x, y - 30 * s, 30 * s);
        shape.AddRoundRect(new SKRect(x - 46 * s, y - 20 * s, x + 46 * s, y + 2 * s), 10 * s, 10 * s);
        // Merging the overlapping lumps leaves one outer contour to stroke. Simplify returns null
        // when it fails, and the unmerged shape is then used.
        using var merged = shape.Simplify() ?? shape;
        // Stroked before the fill, which covers the inner half of the 4-pixel line and leaves
        // about 2 pixels showing around the bush.
        using (var outline = Ink.Stroke(Ink.Darker(Palette.LeafDark, 0.35f), 4f))
            canvas.DrawPath(merged, outline);
        using (var fill = Ink.Radial(Palette.LeafLight, Palette.LeafDark, x - 10 * s, y - 40 * s, 70 * s))
            canvas.DrawPath(merged, fill);
        using var berry = Ink.Fill(Ink.Hex("#F2566B"));
        canvas.DrawCircle(x - 18 * s, y - 20 * s, 4 * s, berry);
        canvas.DrawCircle(x + 14 * s, y - 32 * s, 4 * s, berry);
        canvas.DrawCircle(x + 30 * s, y - 10 * s, 4 * s, berry);
    }

    /// <summary>
    /// y is the foot of the pickets; their tips stand 64 above it.
    /// </summary>
    private static void FenceRow(SKCanvas canvas, float y)
    {
        using var post = Ink.Vertical(Palette.WoodLight, Palette.Wood, y - 60, y);
        using var rail = Ink.Vertical(Palette.WoodLight, Palette.WoodDark, 0, 1);
        using var edge = Ink.Stroke(Palette.WoodDark, 3f);
        Ink.GroundShadow(canvas, Width / 2f, y + 2, Width / 2f, 8, 50);
        foreach (var ry in new[] { y - 44, y - 22 })
        {
            // The rail runs 10 pixels past both sides so that its outlined ends are clipped away
            // and the fence seems to go on.
            var r = new SKRect(-10, ry, Width + 10, ry + 12);
            // The gradient is fixed to canvas coordinates, so each rail needs its own, spanning
            // its own top and bottom.
            using var p = Ink.Vertical(Palette.WoodLight, Palette.Wood, r.Top, r.Bottom);
            canvas.DrawRect(r, p);
            canvas.DrawRect(r, edge);
        }
        for (var x = 20f; x < Width; x += 70)
        {
            using var picket = new SKPath();
            picket.MoveTo(x - 11, y);
            picket.LineTo(x - 11, y - 52);
            picket.LineTo(x, y - 64);
            picket.LineTo(x + 11, y - 52);
            picket.LineTo(x + 11, y);
            picket.Close();
            canvas.DrawPath(picket, post);
            canvas.DrawPath(picket, edge);
        }
    }

    private static void Butterfly(SKCanvas canvas, float x, float y, SKColor wing)
    {
        using var w = Ink.Fill(wing);
        using var e = Ink.Stroke(Ink.Darker(wing, 0.4f), 1.5f);
        // The sign mirrors one pair of wings to the other side.
        foreach (var s in new[] { -1f, 1f })
        {
            canvas.DrawOval(x + s * 9, y - 5, 9, 7, w);
            canvas.DrawOval(x + s * 9, y - 5, 9, 7, e);
            canvas.DrawOval(x + s * 7, y + 6, 6, 5, w);
            canvas.DrawOval(x + s * 7, y + 6, 6, 5, e);
        }
        // Drawn last to cover the middle: the lower wings start 1 pixel from x on each side, and
        // the 3-pixel body closes that gap.
        using var body = Ink.Stroke(Palette.Outline, 3f);
        canvas.DrawLine(x, y - 9, x, y + 10, body);
    }

    /// <summary>
    /// Unlike a bush, a rock is centred on (x, y), reaching 16 s above and below it.
    /// </summary>
    private static void Rock(SKCanvas canvas, float x, float y, float s)
    {
        Ink.GroundShadow(canvas, x, y + 8 * s, 26 * s, 7 * s, 70);
        using var fill = Ink.Radial(Palette.StoneLight, Palette.StoneDark, x - 8 * s, y - 8 * s, 34 * s);
        using var edge = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.3f), 3f);
        canvas.DrawOval(x, y, 24 * s, 16 * s, fill);
        canvas.DrawOval(x, y, 24 * s, 16 * s, edge);
    }

    private static void PondAt(SKCanvas canvas, float x, float y, float s)
    {
        using var bank = Ink.Fill(Ink.Hex("#C9A46E"));
        canvas.DrawOval(x, y, 120 * s, 62 * s, bank);
        // The water is smaller than the bank by 12 s across and 10 s down on each side, which
        // leaves the bank as a rim.
        using var water = Ink.Radial(Palette.WaterSheen, Palette.Water, x - 30 * s, y - 20 * s, 130 * s);
        canvas.DrawOval(x, y, 108 * s, 52 * s, water);
        using var ripple = Ink.Stroke(SKColors.White.WithAlpha(150), 3f * s);
        canvas.DrawOval(x - 30 * s, y - 10 * s, 24 * s, 7 * s, ripple);
        canvas.DrawOval(x + 40 * s, y + 14 * s, 16 * s, 5 * s, ripple);
        using var pad = Ink.Fill(Palette.Leaf);
        canvas.DrawOval(x + 20 * s, y - 16 * s, 18 * s, 10 * s, pad);
        Flower(canvas, x + 26 * s, y - 20 * s, 5 * s, Ink.Hex("#FFB3C7"));
    }

    /// <summary>Flower beds and berry bushes.</summary>
    public static void Flowers(SKCanvas canvas)
    {
        var colours = new[] { Ink.Hex("#FFFFFF"), Ink.Hex("#FFD23F"), Ink.Hex("#FF8FB1"), Ink.Hex("#B9A4FF") };
        var rng = new DeterministicRandom(77);
        // (left, top, right, bottom, flowers): the two strips beside the board, the bottom band.
        foreach (var (l, t, r, b, n) in new[] { (18f, 400f, 92f, 630f, 5), (628f, 400f, 702f, 630f, 5), (30f, 1080f, Width - 30f, 1230f, 14) })
        {
            for (var i = 0; i < n; i++)
            {
                // Position and size are drawn in a fixed order from one generator shared by the
                // three areas, so changing a count also moves the flowers of the later areas.
                var x = l + rng.NextFloat() * (r - l);
                var y = t + rng.NextFloat() * (b - t);
                Flower(canvas, x, y, 7 + rng.NextFloat() * 4, colours[i % colours.Length]);
            }
        }
        // Bushes come after the flowers and hide those they overlap.
        Bush(canvas, 58, 630, 0.7f);
        Bush(canvas, 664, 470, 0.62f);
        Bush(canvas, 600, 1220, 1.1f);
        Bush(canvas, 110, 1200, 0.85f);
    }

    /// <summary>A picket fence along the bottom, rocks and flowers beside the board.</summary>
    public static void Fences(SKCanvas canvas)
    {
        // The picket tips end at 1186, so the flower at 1150, whose stem ends near 1179, and the
        // rock at 1160 stay clear above them.
        FenceRow(canvas, 1250);
        Flower(canvas, 140, 1150, 9, Ink.Hex("#FFD23F"));
        Flower(canvas, 664, 440, 9, Ink.Hex("#FF8FB1"));
        Flower(canvas, 50, 470, 8, Ink.Hex("#FFFFFF"));
        Rock(canvas, 640, 1160, 1f);
        Rock(canvas, 60, 620, 0.8f);
    }

    /// <summary>A small pond beside the board, rocks and butterflies.</summary>
    public static void Pond(SKCanvas canvas)
    {
        // At this scale the bank is about 101 wide, from x = 7.6 to 108.4, so it just fits inside
        // the left edge.
        PondAt(canvas, 58, 520, 0.42f);
        Rock(canvas, 664, 600, 0.9f);
        Rock(canvas, 640, 628, 0.6f);
        Rock(canvas, 90, 1200, 1f);
        Bush(canvas, 610, 1225, 1f);
        Butterfly(canvas, 664, 440, Ink.Hex("#FFD23F"));
        Butterfly(canvas, 250, 1150, Ink.Hex("#FF8FB1"));
        Butterfly(canvas, 520, 1090, Ink.Hex("#9FD3FF"));
    }
}
