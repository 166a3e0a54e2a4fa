using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// Floor tiles and the path segments: a water channel dug through a tilled tile. Every segment runs its
/// channel along the cell's centre line and meets the tile edge at the middle of the side, square to it,
/// so neighbouring segments join without a seam.
/// </summary>
public static class FloorPainter
{
    private const float C = TileBase.Size / 2f;
    private const float BankWidth = 62f;
    private const float SoilWidth = 54f;
    private const float WaterWidth = 24f;
    private const float SheenWidth = 7f;

    public static void EmptyFloor(SKCanvas canvas)
    {
        TileBase.Draw(canvas, Palette.FloorTop, Palette.FloorTopShade, Palette.FloorLip);
        TileBase.Specks(canvas, Palette.FloorSpeck, 7, 9);
    }

    /// <summary>A path segment opening to <paramref name="open"/>; a start segment also shows the well.</summary>
    public static void Segment(SKCanvas canvas, Sides open, bool isStart)
    {
        TileBase.Draw(canvas, Palette.TilledTop, Palette.TilledTopShade, Palette.TilledLip);
        TileBase.Specks(canvas, Ink.Darker(Palette.TilledTopShade, 0.08f), 11, 7);
        if (open != Sides.None)
        {
            using var path = Centreline(open);
            StrokeLayers(canvas, path);
        }
        if (isStart)
            Well(canvas);
    }

    /// <summary>The channel's cross-section, drawn from the outside in along one centre line.</summary>
    private static void StrokeLayers(SKCanvas canvas, SKPath path)
    {
        using (var shadow = Ink.Stroke(new SKColor(60, 35, 15, 60), BankWidth + 4))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
            canvas.DrawPath(path, shadow);
        }
        using (var bank = Ink.Stroke(Palette.Bank, BankWidth))
            canvas.DrawPath(path, bank);
        using (var soil = Ink.Stroke(Palette.Soil, SoilWidth))
            canvas.DrawPath(path, soil);
        using (var soilLight = Ink.Stroke(Palette.SoilLight, SoilWidth - 14))
            canvas.DrawPath(path, soilLight);
        using (var wet = Ink.Stroke(Ink.Darker(Palette.Soil, 0.2f), WaterWidth + 8))
            canvas.DrawPath(path, wet);
        using (var water = Ink.Stroke(Palette.Water, WaterWidth))
            canvas.DrawPath(path, water);
        using (var sheen = Ink.Stroke(Palette.WaterSheen, SheenWidth))
            canvas.DrawPath(path, sheen);
    }

    /// <summary>
    /// The channel's centre line. Ends at a tile edge reach a little past it (the picture clips them) so the
    /// stroke is full width right up to the edge; a single open side ends in a round cap at the centre.
    /// </summary>
    public static SKPath Centreline(Sides open)
    {
        const float past = 40f; // beyond the round cap's reach, so the cap itself is clipped away
        const float s = TileBase.Size;
        var path = new SKPath();
        SKPoint Edge(Sides side, float beyond) => side switch
        {
            Sides.Left => new SKPoint(-beyond, C),
            Sides.Right => new SKPoint(s + beyond, C),
            Sides.Up => new SKPoint(C, -beyond),
            _ => new SKPoint(C, s + beyond),
        };

        var sides = new[] { Sides.Left, Sides.Right, Sides.Up, Sides.Down }.Where(x => open.HasFlag(x)).ToArray();
        if (sides.Length == 1)
        {
            var e = Edge(sides[0], past);
            path.MoveTo(e);
            path.LineTo(C, C);
            return path;
        }
        if (sides.Length != 2)
            throw new ArgumentException($"a segment opens to one or two sides, not {open}");

        var (a, b) = (sides[0], sides[1]);
        var straight = (a, b) is (Sides.Left, Sides.Right) or (Sides.Up, Sides.Down);
        if (straight)
        {
            path.MoveTo(Edge(a, past));
            path.LineTo(Edge(b, past));
            return path;
        }

        // A bend: a quarter circle of radius C around the corner where the two open sides meet.
        var cornerX = open.HasFlag(Sides.Left) ? 0f : s;
        var cornerY = open.HasFlag(Sides.Up) ? 0f : s;
        var horizontalEdge = new SKPoint(cornerX, C); // on the left or right side
        var verticalEdge = new SKPoint(C, cornerY);   // on the top or bottom side
        path.MoveTo(new SKPoint(cornerX + (cornerX == 0 ? -past : past), C));
        path.LineTo(horizontalEdge);
        var oval = new SKRect(cornerX - C, cornerY - C, cornerX + C, cornerY + C);
        var start = AngleOf(horizontalEdge, cornerX, cornerY);
        var end = AngleOf(verticalEdge, cornerX, cornerY);
        var sweep = end - start;
        if (sweep > 180) sweep -= 360;
        if (sweep < -180) sweep += 360;
        path.ArcTo(oval, start, sweep, false);
        path.LineTo(new SKPoint(C, cornerY + (cornerY == 0 ? -past : past)));
        return path;
    }

    private static float AngleOf(SKPoint p, float cx, float cy) =>
        (float)(Math.Atan2(p.Y - cy, p.X - cx) * 180 / Math.PI);

    /// <summary>The start marker: a small stone well brimming with water.</summary>
    public static void Well(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, C, C + 6, 36, 30, 70);
        using (var ring = Ink.Radial(Palette.StoneLight, Palette.StoneDark, C - 10, C - 12, 44))
            canvas.DrawCircle(C, C, 33, ring);
        using (var outline = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.3f), 3f))
            canvas.DrawCircle(C, C, 33, outline);
        // Stones around the rim.
        using (var joint = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.15f).WithAlpha(160), 2f))
        {
            for (var i = 0; i < 8; i++)
            {
                var a = (i * 45 + 22.5) * Math.PI / 180;
                canvas.DrawLine(C + (float)Math.Cos(a) * 22, C + (float)Math.Sin(a) * 22,
                    C + (float)Math.Cos(a) * 32, C + (float)Math.Sin(a) * 32, joint);
            }
        }
        using (var water = Ink.Radial(Palette.WaterSheen, Ink.Darker(Palette.Water, 0.15f), C - 6, C - 6, 26))
            canvas.DrawCircle(C, C, 21, water);
        using (var inner = Ink.Stroke(Ink.Darker(Palette.StoneDark, 0.35f), 2.5f))
            canvas.DrawCircle(C, C, 21, inner);
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(200)))
        {
            canvas.DrawOval(C - 8, C - 8, 7, 3.5f, glint);
            canvas.DrawCircle(C + 7, C + 6, 2.2f, glint);
        }
    }
}
