/*
 * Draws complete wall tiles on the caller's canvas, each in a single call. Stone and Tree both
 * start with GrassTile, which lays the tile base and scatters grass over it, then add a ground
 * shadow and their own object on top. That order matters because the grass tile would cover
 * anything drawn before it. Fixed seeds give each kind of wall its own repeatable grass.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Wall cells: a grass tile carrying a boulder or a round tree, opaque so the floor below never shows.</summary>
public static class WallPainter
{
    /// <summary>
    /// Each tuft takes x and then y from one seeded sequence, so an extra or reordered draw shifts
    /// the tufts after it. For random values from 0 to 1, the blades stay within x = 17 to 116 and
    /// y = 14 to 102, inside the tile's face.
    /// </summary>
    private static void GrassTile(SKCanvas canvas, int seed)
    {
        TileBase.Draw(canvas, Palette.Grass, Palette.GrassDark, Palette.GrassDeep);
        var rng = new DeterministicRandom(seed);
        using var tuft = Ink.Stroke(Palette.GrassDeep.WithAlpha(150), 2.2f);
        using var light = Ink.Stroke(Palette.GrassLight, 2.2f);
        for (var i = 0; i < 6; i++)
        {
            var x = 20 + rng.NextFloat() * 88;
            var y = 22 + rng.NextFloat() * 80;
            // Alternates the two shared pens, giving three dark and three light tufts; they belong
            // to the method, so the loop must not dispose them.
            var paint = i % 2 == 0 ? tuft : light;
            canvas.DrawLine(x, y, x - 3, y - 7, paint);
            canvas.DrawLine(x + 2, y, x + 3, y - 8, paint);
            canvas.DrawLine(x + 4, y, x + 8, y - 6, paint);
        }
    }

    public static void Stone(SKCanvas canvas)
    {
        GrassTile(canvas, 21);
        Ink.GroundShadow(canvas, 66, 96, 40, 11, 80);
        using var body = new SKPath();
        body.MoveTo(24, 92);
        body.CubicTo(18, 70, 30, 40, 58, 36);
        body.CubicTo(84, 32, 106, 50, 106, 76);
        body.CubicTo(108, 92, 96, 100, 66, 100);
        body.CubicTo(40, 100, 27, 99, 24, 92);
        body.Close();
        using (var fill = Ink.Radial(Palette.StoneLight, Palette.StoneDark, 50, 48, 70))
            canvas.DrawPath(body, fill);
        // A second, smaller boulder leaning on the first.
        using var small = new SKPath();
        small.AddOval(new SKRect(78, 70, 114, 100));
        using (var fill = Ink.Radial(Palette.StoneLight, Palette.StoneDark, 88, 76, 34))
            canvas.DrawPath(small, fill);
        // Both outlines wait until both boulders are filled, so the large one's edge stays visible
        // where the small one overlaps it.
        using (var outline = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.35f), 3f))
        {
            canvas.DrawPath(body, outline);
            canvas.DrawPath(small, outline);
        }
        using (var crack = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.25f), 2.2f))
        {
            canvas.DrawLine(60, 62, 68, 72, crack);
            canvas.DrawLine(68, 72, 64, 82, crack);
        }
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(150)))
            canvas.DrawOval(46, 50, 10, 5, shine);
        // The moss is not clipped and comes after the outline, so it straddles the boulder's upper
        // left edge and covers part of the line.
        using (var moss = Ink.Fill(Palette.Leaf.WithAlpha(220)))
        {
            canvas.DrawOval(40, 40, 9, 4.5f, moss);
            canvas.DrawOval(32, 45, 6, 3.5f, moss);
        }
    }

    /// <summary>
    /// The trunk is drawn first and the crown hides its upper part: the lowest puff reaches y = 90,
    /// leaving about 16 px of trunk showing.
    /// </summary>
    public static void Tree(SKCanvas canvas)
    {
        GrassTile(canvas, 33);
        Ink.GroundShadow(canvas, 64, 104, 34, 9, 90);
        using (var trunk = Ink.Vertical(Palette.WoodLight, Palette.WoodDark, 70, 104))
            canvas.DrawRoundRect(new SKRect(56, 68, 72, 106), 5, 5, trunk);
        using (var outline = Ink.Stroke(Ink.Darker(Palette.WoodDark, 0.3f), 2.5f))
            canvas.DrawRoundRect(new SKRect(56, 68, 72, 106), 5, 5, outline);

        // The crown: overlapping puffs, darkest at the bottom.
        var puffs = new (float X, float Y, float R)[]
        {
            (40, 60, 22), (88, 60, 22), (64, 66, 24), (50, 38, 24), (78, 38, 24), (64, 26, 22),
        };
        using var crown = new SKPath();
        foreach (var p in puffs)
            crown.AddCircle(p.X, p.Y, p.R);
        // The puffs become one silhouette, so their order in the array has no effect.
        using var merged = crown.Simplify() ?? crown;
        // Stroked before the fill, unlike the boulders, so the fill hides the inner half and any
        // inner arcs, leaving 2.5 px outside. The top puff then reaches y = 1.5, close to the
        // canvas edge.
        using (var outline = Ink.Stroke(Ink.Darker(Palette.LeafDark, 0.35f), 5f))
            canvas.DrawPath(merged, outline);
        using (var fill = Ink.Radial(Palette.LeafLight, Palette.LeafDark, 52, 30, 64))
            canvas.DrawPath(merged, fill);
        using (var sheen = Ink.Fill(Ink.Lighter(Palette.LeafLight, 0.35f).WithAlpha(170)))
        {
            canvas.DrawOval(52, 28, 9, 5, sheen);
            canvas.DrawOval(40, 50, 5, 3, sheen);
        }
        // A few apples in the leaves.
        foreach (var (x, y) in new (float, float)[] { (80, 50), (46, 62), (70, 30) })
        {
            // The gradient is tied to a position, so each apple needs its own paint. Its centre
            // sits up and left of the apple's to suggest light from there.
            using var a = Ink.Radial(Ink.Hex("#FF8A7A"), Ink.Hex("#D83A2E"), x - 1.5f, y - 1.5f, 6);
            canvas.DrawCircle(x, y, 5, a);
        }
    }
}
