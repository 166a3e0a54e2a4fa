/*
 * Paints the fifteen houses from a kit of shared pieces such as Wall, Door, Window, TileRoof and
 * Terrace. The Houses array maps a zero-based index to a painter, so picture 1 is entry 0 and
 * reordering the entries changes which house a number shows. A painter composes its picture back
 * to front, and later pieces deliberately hide the rough ends of earlier ones: roofs cover wall
 * tops, terraces and courtyard walls cover wall feet. TwoStoreys and Hall bundle the pieces for
 * the larger buildings. The only shared state is constants and colours, and pieces that clip or
 * rotate the canvas restore it before they return.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The fifteen houses of the home screen, from a broken shack to the heavenly palace. Each stands on a
/// grass mound whose foot is near the bottom of a 300 x 260 picture, centred on x 150.
/// </summary>
public static class HousePainter
{
    /// <summary>
    /// The layouts are written in pixels for this size, so changing Width or Height alone does not
    /// scale the houses.
    /// </summary>
    public const int Width = 300;
    public const int Height = 260;
    /// <summary>
    /// The middle of the 300 wide picture; the houses are laid out as offsets to its left and
    /// right.
    /// </summary>
    private const float Cx = 150;
    /// <summary>
    /// The y on which walls and doors stand. Y grows downwards, so Ground - 8 is 8 pixels above it,
    /// and things in front of the house use Ground plus a few pixels.
    /// </summary>
    private const float Ground = 236;
    /// <summary>
    /// The outline width for large shapes; small parts pass thinner widths of their own.
    /// </summary>
    private const float W = 3.5f;
    private static readonly SKColor Line = Palette.Outline;

    private static readonly SKColor GreyTile = Ink.Hex("#7D8B98");
    private static readonly SKColor BlueTile = Ink.Hex("#5F7FA8");
    private static readonly SKColor GoldTile = Ink.Hex("#F7B733");
    private static readonly SKColor Plaster = Ink.Hex("#FFF8E8");
    private static readonly SKColor RedWall = Ink.Hex("#D0463C");
    private static readonly SKColor Pillar = Ink.Hex("#C4302B");

    /// <summary>The painters of the houses in the order of the house list (picture 1 is the first house).</summary>
    public static readonly Action<SKCanvas>[] Houses =
    [
        BrokenShack, ThatchHut, MudHouse, SmallTileHouse, TileHouse, FineTileHouse, GrandTileHouse,
        Residence, FineResidence, GrandResidence, Palace, GrandPalace, ImperialPalace, ImperialCity, HeavenlyPalace,
    ];

    // ---- pieces -----------------------------------------------------------------------------------------

    private static void Mound(SKCanvas canvas, float rx = 138, bool grass = true)
    {
        // The shadow is laid before the mound so that the mound covers its upper part.
        Ink.GroundShadow(canvas, Cx, Ground + 14, rx, 10, 70);
        // The oval runs from y 220 to 256, so its crest is 16 above Ground and a wall ending at
        // 236 appears to stand in the grass, not on its rim.
        using var mound = Shapes.Oval(new SKRect(Cx - rx, Ground - 16, Cx + rx, Ground + 20));
        using var fill = grass
            ? Ink.Vertical(Palette.GrassLight, Palette.GrassDark, Ground - 16, Ground + 20)
            : Ink.Vertical(Ink.Hex("#FFFFFF"), Ink.Hex("#D4E4F4"), Ground - 16, Ground + 20);
        Shapes.Sticker(canvas, mound, fill, W, grass ? Ink.Darker(Palette.GrassDeep, 0.3f) : Ink.Hex("#8AA4C0"));
    }

    /// <summary>
    /// The values in xs are absolute x positions of the left blade's root; the other two blades
    /// stand 3 and 6 to the right. The roots are at Ground + 8, on the front slope of the mound, so
    /// call this after Mound.
    /// </summary>
    private static void Tufts(SKCanvas canvas, params float[] xs)
    {
        using var tuft = Ink.Stroke(Palette.GrassDeep.WithAlpha(180), 3f);
        foreach (var x in xs)
        {
            var y = Ground + 8;
            canvas.DrawLine(x, y, x - 4, y - 10, tuft);
            canvas.DrawLine(x + 3, y, x + 3, y - 12, tuft);
            canvas.DrawLine(x + 6, y, x + 10, y - 9, tuft);
        }
    }

    /// <summary>
    /// Layers a shaded fill, the texture, a dark foot and the outline. The texture is matched by
    /// exact name: planks, bricks, mud or beams; a name that matches no case leaves the wall plain
    /// without an error.
    /// </summary>
    private static void Wall(SKCanvas canvas, SKRect r, SKColor colour, string texture = "")
    {
        using var wall = Shapes.RoundRect(r, 3);
        using (var fill = Ink.Vertical(Ink.Lighter(colour, 0.12f), Ink.Darker(colour, 0.08f), r.Top, r.Bottom))
            canvas.DrawPath(wall, fill);
        // The clip keeps seams, specks and the foot band inside the rounded corners. It is lifted
        // before the outline, which would otherwise lose the outer half of its width.
        canvas.Save();
        canvas.ClipPath(wall, antialias: true);
        switch (texture)
        {
            case "planks":
            {
                using var seam = Ink.Stroke(Ink.Darker(colour, 0.3f), 2.5f);
                // Seams stand 14 apart and drift one pixel to the right on the way down. The
                // shack's wall, 132 wide, gets nine seams and so ten planks, the last one
                // narrower.
                for (var x = r.Left + 14; x < r.Right; x += 14) canvas.DrawLine(x, r.Top, x + 1, r.Bottom, seam);
                break;
            }
            case "bricks":
            {
                using var seam = Ink.Stroke(Ink.Darker(colour, 0.2f), 2f);
                var row = 0;
                // Courses are 10 high and bricks 20 wide; odd rows shift their joints by 10, half
                // a brick. On a wall 96 high the last line is at 90, and the 6 pixels left below
                // it have no joints but fall under the 7 pixel foot.
                for (var y = r.Top + 10; y < r.Bottom; y += 10, row++)
                {
                    canvas.DrawLine(r.Left, y, r.Right, y, seam);
                    for (var x = r.Left + (row % 2) * 10; x < r.Right; x += 20) canvas.DrawLine(x, y - 10, x, y, seam);
                }
                break;
            }
            case "mud":
            {
                // The seed comes from the wall's position, so the specks do not depend on what was
                // painted before. A wall at (86, 146) uses 86 * 7 + 146 = 748; moving the wall
                // changes its pattern.
                var rng = new DeterministicRandom((int)(r.Left * 7 + r.Top));
                using var speck = Ink.Fill(Ink.Darker(colour, 0.18f));
                for (var i = 0; i < 14; i++)
                    canvas.DrawOval(r.Left + rng.NextFloat() * r.Width, r.Top + rng.NextFloat() * r.Height, 4, 2.2f, speck);
                break;
            }
            case "beams":
            {
                // Only a lintel and two posts are drawn, each 7 thick. The foot band is painted
                // afterwards, over the lower ends of the posts.
                using var beam = Ink.Fill(Ink.Hex("#8A5A36"));
                canvas.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 7), beam);
                canvas.DrawRect(new SKRect(r.Left, r.Top, r.Left + 7, r.Bottom), beam);
                canvas.DrawRect(new SKRect(r.Right - 7, r.Top, r.Right, r.Bottom), beam);
                break;
            }
        }
        // The foot of the wall, a little darker.
        using (var foot = Ink.Fill(Ink.Darker(colour, 0.2f)))
            canvas.DrawRect(new SKRect(r.Left, r.Bottom - 7, r.Right, r.Bottom), foot);
        canvas.Restore();
        // Stroked last, over the texture and the foot, so the outline stays unbroken.
        using var edge = Ink.Stroke(Line, W);
        canvas.DrawPath(wall, edge);
    }

    /// <summary>
    /// The door is placed by its centre and its sill: cx is the middle, bottom the lowest y, and
    /// the door grows upwards by h. An arched door needs h to be at least w / 2, because the half
    /// circle takes that much from the top.
    /// </summary>
    private static void Door(SKCanvas canvas, float cx, float bottom, float w, float h, SKColor colour, bool arched = false, bool studs = false)
    {
        var r = new SKRect(cx - w / 2, bottom - h, cx + w / 2, bottom);
        using var door = new SKPath();
        if (arched)
        {
            door.MoveTo(r.Left, r.Bottom);
            door.LineTo(r.Left, r.Top + w / 2);
            // The half circle has the door's width as its diameter and continues the current
            // contour from the left side over the top to the right. A 48 x 62 door with its sill
            // at 238 has its top at 176 and its straight sides begin at 200.
            door.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + w), 180, 180, false);
            door.LineTo(r.Right, r.Bottom);
            door.Close();
        }
        else door.AddRoundRect(r, 3, 3);
        using (var fill = Ink.Vertical(Ink.Lighter(colour, 0.15f), Ink.Darker(colour, 0.1f), r.Top, r.Bottom))
            Shapes.Sticker(canvas, door, fill, W);
        using var seam = Ink.Stroke(Ink.Darker(colour, 0.35f), 2f);
        // The seam splits the door into two leaves. It starts where the arch springs, or 3 below
        // the top of a flat door.
        canvas.DrawLine(cx, r.Top + (arched ? w / 2 : 3), cx, r.Bottom - 2, seam);
        using var knob = Ink.Fill(Palette.Gold);
        canvas.DrawCircle(cx - 4, r.MidY + 4, 2.6f, knob);
        canvas.DrawCircle(cx + 4, r.MidY + 4, 2.6f, knob);
        if (studs)
            for (var y = r.Top + (arched ? w / 2 : 8); y < r.Bottom - 6; y += 9)
            {
                canvas.DrawCircle(cx - w / 4, y, 1.8f, knob);
                canvas.DrawCircle(cx + w / 4, y, 1.8f, knob);
            }
    }

    /// <summary>
    /// Paints glass, lattice and frame in that order. The lit flag only swaps the glass for a
    /// warmer yellow gradient; the lattice and frame keep the given colour.
    /// </summary>
    private static void Window(SKCanvas canvas, SKRect r, SKColor frame, bool round = false, bool lit = false)
    {
        using var shape = round ? Shapes.Oval(r) : Shapes.RoundRect(r, 3);
        using (var glass = Ink.Vertical(lit ? Ink.Hex("#FFF1B0") : Ink.Hex("#FFF6DE"), lit ? Ink.Hex("#FFD35C") : Ink.Hex("#E9D6A8"), r.Top, r.Bottom))
            Shapes.Sticker(canvas, shape, glass, 3f);
        canvas.Save();
        // Needed for round windows above all, where the side ends of the bars would otherwise poke
        // out at the stroke's full width.
        canvas.ClipPath(shape, antialias: true);
        using var lattice = Ink.Stroke(frame, 2.2f);
        canvas.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, lattice);
        canvas.DrawLine(r.Left, r.MidY, r.Right, r.MidY, lattice);
        // Wide rectangular windows get two more upright bars at the quarters. One 32 wide has bars
        // at 8, 16 and 24; at 20 or less it keeps just the middle one.
        if (!round && r.Width > 20)
        {
            canvas.DrawLine(r.Left + r.Width / 4, r.Top, r.Left + r.Width / 4, r.Bottom, lattice);
            canvas.DrawLine(r.Right - r.Width / 4, r.Top, r.Right - r.Width / 4, r.Bottom, lattice);
        }
        canvas.Restore();
        // Frame and outline share one path, so the 1.5 line leaves 1 pixel of the 3.5 frame
        // visible on either side. Both come after the restore to keep their full width.
        using var edge = Ink.Stroke(frame, 3.5f);
        canvas.DrawPath(shape, edge);
        using var outline = Ink.Stroke(Line, 1.5f);
        canvas.DrawPath(shape, outline);
    }

    /// <summary>A tiled roof with eaves that curve up at the ends and a ridge with curled tips.</summary>
    private static void TileRoof(SKCanvas canvas, float left, float right, float eaveY, float ridgeY, SKColor tile, float lift = 10, bool ridgeCurls = true)
    {
        // The left and right arguments are the span the roof sits on, not its tips: the eaves
        // reach 14 further on each side. The ridge is shorter than the span by 16 percent at each
        // end, so a longer roof also gets longer slopes.
        var overhang = 14f;
        var x0 = left - overhang;
        var x1 = right + overhang;
        var inset = (right - left) * 0.16f;
        using var roof = new SKPath();
        roof.MoveTo(x0, eaveY - lift);
        // From the raised left tip the slope sags inwards and climbs to the ridge. The tips sit
        // lift pixels above eaveY, so a larger lift makes a stronger upward sweep; the right slope
        // mirrors this one.
        roof.CubicTo(x0 + inset * 0.6f, eaveY - lift * 0.2f, left + inset * 0.5f, ridgeY + (eaveY - ridgeY) * 0.45f, left + inset, ridgeY);
        roof.LineTo(right - inset, ridgeY);
        roof.CubicTo(right - inset * 0.5f, ridgeY + (eaveY - ridgeY) * 0.45f, x1 - inset * 0.6f, eaveY - lift * 0.2f, x1, eaveY - lift);
        // The control point is 8 below eaveY, but the curve only goes halfway to it. The middle of
        // the eave is at eaveY + 4 - lift / 2, which is eaveY itself for a lift of 8 and 3 higher
        // for a lift of 14.
        roof.QuadTo((x0 + x1) / 2, eaveY + 8, x0, eaveY - lift);
        roof.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(tile, 0.18f), Ink.Darker(tile, 0.12f), ridgeY, eaveY))
            canvas.DrawPath(roof, fill);
        canvas.Save();
        canvas.ClipPath(roof, antialias: true);
        using (var rows = Ink.Stroke(Ink.Darker(tile, 0.28f).WithAlpha(200), 2.2f))
            for (var x = left + inset; x < x1 + 20; x += 11)
            {
                // This is the share of the ridge passed so far, used again as the share of the
                // eave width. A row at the middle of the ridge therefore falls straight down,
                // while the first one runs out to the left tip. The minimum of 1 prevents a
                // division by zero on a very short ridge.
                var t = (x - (left + inset)) / Math.Max(1, right - inset - (left + inset));
                var foot = x0 + (x1 - x0) * Math.Clamp(t, -0.1f, 1.1f);
                canvas.DrawLine(x, ridgeY, foot, eaveY + 6, rows);
            }
        using (var eave = Ink.Fill(Ink.Darker(tile, 0.3f)))
        {
            // The band copies the curve of the lower edge, from 7 above it to 2 below. The part
            // below lies outside the roof and is cut off by the clip, so no gap shows at the edge.
            using var band = new SKPath();
            band.MoveTo(x0, eaveY - lift - 7);
            band.QuadTo((x0 + x1) / 2, eaveY + 1, x1, eaveY - lift - 7);
            band.LineTo(x1, eaveY - lift + 2);
            band.QuadTo((x0 + x1) / 2, eaveY + 10, x0, eaveY - lift + 2);
            band.Close();
            canvas.DrawPath(band, eave);
        }
        canvas.Restore();
        using (var edge = Ink.Stroke(Line, W))
            canvas.DrawPath(roof, edge);
        // The ridge bar comes after the outline and covers both the roof's top edge and the upper
        // ends of the tile rows. It extends 6 past the ridge at either end, which is where the
        // curls start.
        using var ridge = Shapes.RoundRect(new SKRect(left + inset - 6, ridgeY - 7, right - inset + 6, ridgeY + 3), 4);
        using (var fill = Ink.Fill(Ink.Darker(tile, 0.2f)))
            Shapes.Sticker(canvas, ridge, fill, 3f);
        if (ridgeCurls)
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side < 0 ? left + inset - 6 : right - inset + 6;
                using var curl = new SKPath();
                curl.MoveTo(x, ridgeY - 2);
                curl.CubicTo(x + side * 8, ridgeY - 4, x + side * 10, ridgeY - 14, x + side * 4, ridgeY - 16);
                // A 9 wide dark stroke under a 4 wide coloured one gives the curl an outline 2.5
                // thick without building a closed shape.
                using var under = Ink.Stroke(Line, 9f);
                canvas.DrawPath(curl, under);
                using var over = Ink.Stroke(Ink.Darker(tile, 0.1f), 4f);
                canvas.DrawPath(curl, over);
            }
    }

    /// <summary>
    /// The thatch reaches 16 beyond left and right. The path goes up the left shoulder, over the
    /// crown at ridgeY - 6 and down the right one, then returns along the fringe.
    /// </summary>
    private static void Thatch(SKCanvas canvas, float left, float right, float eaveY, float ridgeY, bool ragged = false)
    {
        using var roof = new SKPath();
        roof.MoveTo(left - 16, eaveY);
        roof.CubicTo(left - 4, eaveY - 30, (left + right) / 2 - 40, ridgeY - 4, (left + right) / 2, ridgeY - 6);
        roof.CubicTo((left + right) / 2 + 40, ridgeY - 4, right + 4, eaveY - 30, right + 16, eaveY);
        // A fringe of drooping straw along the eaves.
        var n = 9;
        // Counting down makes the fringe run from right to left, which is where the path has just
        // arrived; counting up would cross the roof with a stray line. On a span of 140 the nine
        // scallops are about 19 wide each and dip 5 below eaveY, half of their control offset.
        for (var i = n; i > 0; i--)
        {
            var xa = left - 16 + (right - left + 32) * i / n;
            var xb = left - 16 + (right - left + 32) * (i - 1) / n;
            roof.QuadTo((xa + xb) / 2, eaveY + (ragged && i % 3 == 0 ? 18 : 10), xb, eaveY);
        }
        roof.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#F2D58A"), Ink.Hex("#C99A4A"), ridgeY, eaveY + 10))
            canvas.DrawPath(roof, fill);
        canvas.Save();
        canvas.ClipPath(roof, antialias: true);
        // Straws lean away from the middle by 0.12 of their distance from it, so one 80 left of
        // centre ends 9.6 further left and the central ones hang straight.
        using (var straw = Ink.Stroke(Ink.Hex("#A8793A").WithAlpha(170), 2f))
            for (var x = left - 10; x < right + 16; x += 9)
                canvas.DrawLine(x, eaveY - 6, x + ((x - (left + right) / 2) * 0.12f), eaveY + 10, straw);
        using (var layer = Ink.Stroke(Ink.Hex("#B8883E").WithAlpha(180), 2.5f))
        {
            // Angles 200 to 340 are the upper part of the oval, so both arcs read as humped layers
            // of straw; the clip trims them to the roof.
            canvas.DrawArc(new SKRect(left + 10, ridgeY + 14, right - 10, eaveY + 30), 200, 140, false, layer);
            canvas.DrawArc(new SKRect(left - 6, ridgeY + 30, right + 6, eaveY + 50), 200, 140, false, layer);
        }
        canvas.Restore();
        using var edge = Ink.Stroke(Line, W);
        canvas.DrawPath(roof, edge);
        using var tie = Ink.Stroke(Ink.Hex("#8A5A2A"), 4f);
        canvas.DrawLine((left + right) / 2 - 14, ridgeY + 2, (left + right) / 2 + 14, ridgeY + 2, tie);
    }

    /// <summary>
    /// Here x is the centre of a stack 20 wide. Paint it before the roof when the bottom lies below
    /// the ridge, so that the roof hides the cut end.
    /// </summary>
    private static void Chimney(SKCanvas canvas, float x, float top, float bottom, bool smoke)
    {
        using var stack = Shapes.RoundRect(new SKRect(x - 10, top, x + 10, bottom), 2);
        Wall(canvas, new SKRect(x - 10, top, x + 10, bottom), Ink.Hex("#C9785A"), "bricks");
        using var cap = Shapes.RoundRect(new SKRect(x - 13, top - 6, x + 13, top + 2), 2);
        Shapes.Sticker(canvas, cap, Ink.Hex("#8C5E3A"), 3f);
        if (!smoke) return;
        using var puff = Ink.Fill(SKColors.White.WithAlpha(200));
        // The puffs grow from 8 to 12 in radius as they rise and drift right. The highest reaches
        // 56 above top, so a stack starting at 78 needs the picture clear up to y 22.
        canvas.DrawCircle(x + 4, top - 16, 8, puff);
        canvas.DrawCircle(x + 14, top - 30, 10, puff);
        canvas.DrawCircle(x + 28, top - 44, 12, puff);
    }

    /// <summary>
    /// The y argument is the top of the lantern's body. The cord starts 10 above it and the tassel
    /// ends 31 below, so a lantern at 142 spans 132 to 173. Call it after the roof, so that the
    /// cord shows in front of the eave.
    /// </summary>
    private static void Lantern(SKCanvas canvas, float x, float y)
    {
        using var cord = Ink.Stroke(Line, 2f);
        canvas.DrawLine(x, y - 10, x, y, cord);
        using var body = Shapes.Oval(new SKRect(x - 10, y, x + 10, y + 22));
        using var fill = Ink.Radial(Ink.Hex("#FF8A78"), Ink.Hex("#D42A1E"), x - 3, y + 7, 16);
        Shapes.Sticker(canvas, body, fill, 2.5f);
        using var band = Ink.Fill(Palette.Gold);
        canvas.DrawRect(new SKRect(x - 6, y - 1, x + 6, y + 3), band);
        canvas.DrawRect(new SKRect(x - 6, y + 19, x + 6, y + 23), band);
        using var tassel = Ink.Stroke(Palette.GoldDark, 2f);
        canvas.DrawLine(x, y + 23, x, y + 31, tassel);
    }

    /// <summary>
    /// Columns are centred on left and right and spread evenly between them, so count must be at
    /// least 2, as the gaps number count - 1. Four columns from 64 to 236 stand about 57.3 apart.
    /// Each is 10 wide and reaches 5 beyond its centre.
    /// </summary>
    private static void Columns(SKCanvas canvas, float left, float right, float top, float bottom, int count, SKColor colour)
    {
        for (var i = 0; i < count; i++)
        {
            var x = left + (right - left) * i / (count - 1);
            using var col = Shapes.RoundRect(new SKRect(x - 5, top, x + 5, bottom), 2);
            using var fill = Ink.Vertical(Ink.Lighter(colour, 0.2f), colour, top, bottom);
            Shapes.Sticker(canvas, col, fill, 2.5f);
        }
    }

    /// <summary>A white marble terrace with steps in the middle.</summary>
    private static void Terrace(SKCanvas canvas, float left, float right, float top, float bottom)
    {
        using var slab = Shapes.RoundRect(new SKRect(left, top, right, bottom), 4);
        using (var fill = Ink.Vertical(Ink.Hex("#FFFFFF"), Ink.Hex("#D9DEE4"), top, bottom))
            Shapes.Sticker(canvas, slab, fill, W);
        // The rail marks run across the whole slab; the steps are painted over the ones in the
        // middle.
        using (var rail = Ink.Stroke(Ink.Hex("#B7C2CC"), 2f))
            for (var x = left + 8; x < right - 4; x += 12) canvas.DrawLine(x, top + 3, x, bottom - 3, rail);
        // The steps are centred on the picture, not on the slab, which agrees only while left and
        // right lie evenly about Cx.
        var steps = new SKRect(Cx - 22, top, Cx + 22, bottom);
        using var stepFill = Ink.Vertical(Ink.Hex("#F4F8FB"), Ink.Hex("#C9D3DC"), top, bottom);
        canvas.DrawRect(steps, stepFill);
        using var stepLine = Ink.Stroke(Ink.Hex("#8393A3"), 2f);
        // A line every 5 pixels makes the treads. A terrace 14 high gets two lines and so three
        // steps, the last one 4 high.
        for (var y = top + 5; y < bottom; y += 5) canvas.DrawLine(steps.Left, y, steps.Right, y, stepLine);
        using var edge = Ink.Stroke(Line, 2.5f);
        canvas.DrawRect(steps, edge);
    }

    /// <summary>
    /// The y argument is the foot of the pickets, which rise 27 to their points. They stand 13
    /// apart and stop at the last one that fits: from 28 to 74 there are four, at 28, 41, 54 and
    /// 67, while the rail still runs to 74.
    /// </summary>
    private static void Fence(SKCanvas canvas, float left, float right, float y, SKColor colour)
    {
        using var rail = Ink.Stroke(Line, 8f);
        canvas.DrawLine(left, y - 14, right, y - 14, rail);
        using var railFill = Ink.Stroke(colour, 4f);
        canvas.DrawLine(left, y - 14, right, y - 14, railFill);
        for (var x = left; x <= right; x += 13)
        {
            using var picket = Shapes.Polygon(new(x - 4, y), new(x - 4, y - 22), new(x, y - 27), new(x + 4, y - 22), new(x + 4, y));
            Shapes.Sticker(canvas, picket, colour, 2.5f);
        }
    }

    /// <summary>A low courtyard wall with a tiled coping, either side of a gap for the gate.</summary>
    private static void CourtWall(SKCanvas canvas, float left, float right, float top, float gap, SKColor colour, SKColor tile)
    {
        // Both spans stop half the gap short of the centre, and the coping overhangs each end by
        // 4, so the opening at coping height is 8 narrower than gap. A gap of 56 leaves 48,
        // exactly the width of the gate door in GrandTileHouse.
        foreach (var (a, b) in new[] { (left, Cx - gap / 2), (Cx + gap / 2, right) })
        {
            Wall(canvas, new SKRect(a, top, b, Ground + 2), colour);
            using var coping = Shapes.RoundRect(new SKRect(a - 4, top - 7, b + 4, top + 2), 3);
            using var fill = Ink.Fill(tile);
            Shapes.Sticker(canvas, coping, fill, 3f);
        }
    }

    private static void Tree(SKCanvas canvas, float x, float y, float s) => ScenePainter.RoundTree(canvas, x, y, s);

    // ---- the houses -------------------------------------------------------------------------------------

    /// <summary>破房子: leaning planks with gaps, a patched board roof with a hole, a crooked door.</summary>
    public static void BrokenShack(SKCanvas canvas)
    {
        // The mound is painted before the canvas is turned, so the ground stays level under the
        // leaning shack.
        Mound(canvas, 118);
        canvas.Save();
        // Everything down to the matching restore leans 4 degrees to the left. Turning about the
        // middle of the foot keeps the shack on the ground, while the wall top, 100 higher, moves
        // about 7 pixels.
        canvas.RotateDegrees(-4, Cx, Ground);
        Wall(canvas, new SKRect(Cx - 66, 136, Cx + 66, Ground), Ink.Hex("#A8896A"), "planks");
        using (var gap = Ink.Fill(Ink.Hex("#4A3426")))
        {
            canvas.DrawRect(new SKRect(Cx + 30, 150, Cx + 35, 190), gap);
            canvas.DrawRect(new SKRect(Cx - 44, 170, Cx - 40, 214), gap);
        }
        // The roof's lower edge, at 146 to 154, lies below the wall top at 136, so the roof hides
        // the upper end of the planks.
        using var roof = Shapes.Polygon(new(Cx - 88, 146), new(Cx - 10, 88), new(Cx + 20, 92), new(Cx + 90, 150), new(Cx + 70, 154), new(Cx - 70, 152));
        using (var fill = Ink.Vertical(Ink.Hex("#9A7A5A"), Ink.Hex("#6E5440"), 88, 154))
            Shapes.Sticker(canvas, roof, fill, W);
        using (var seam = Ink.Stroke(Ink.Hex("#5A4230"), 2.5f))
        {
            canvas.DrawLine(Cx - 60, 132, Cx - 4, 96, seam);
            canvas.DrawLine(Cx + 40, 116, Cx + 76, 146, seam);
        }
        using (var hole = Shapes.Polygon(new(Cx + 10, 104), new(Cx + 30, 110), new(Cx + 24, 126), new(Cx + 4, 120)))
            Shapes.Sticker(canvas, hole, Ink.Hex("#3A2A1E"), 2.5f);
        using (var board = Shapes.RoundRect(new SKRect(Cx - 50, 112, Cx - 20, 122), 2))
        {
            canvas.Save();
            // The patch is turned about its own centre, (Cx - 35, 117), so it stays in place; this
            // adds to the shack's own lean.
            canvas.RotateDegrees(-25, Cx - 35, 117);
            Shapes.Sticker(canvas, board, Ink.Hex("#C9A87A"), 2.5f);
            canvas.Restore();
        }
        canvas.Save();
        // Inside the shack's -4 degrees this leaves the door leaning 2 degrees to the right,
        // against the wall, which makes it look off its hinges.
        canvas.RotateDegrees(6, Cx - 10, Ground);
        Door(canvas, Cx - 12, Ground, 36, 60, Ink.Hex("#8A6A4A"));
        canvas.Restore();
        Window(canvas, new SKRect(Cx + 20, 164, Cx + 48, 188), Ink.Hex("#6E5440"));
        using (var crack = Ink.Stroke(Ink.Hex("#3A2A1E"), 2.5f))
        {
            canvas.DrawLine(Cx + 22, 166, Cx + 46, 186, crack);
            canvas.DrawLine(Cx + 40, 166, Cx + 28, 182, crack);
        }
        canvas.Restore();
        // Drawn after the restore, so the prop's ends are in level picture coordinates, and over
        // the wall it leans on.
        using (var prop = Ink.Stroke(Line, 9f))
            canvas.DrawLine(Cx + 80, Ground + 2, Cx + 60, 160, prop);
        using (var propFill = Ink.Stroke(Palette.Wood, 4f))
            canvas.DrawLine(Cx + 80, Ground + 2, Cx + 60, 160, propFill);
        Tufts(canvas, Cx - 100, Cx - 84, Cx + 86, Cx + 100);
    }

    /// <summary>茅草屋: a round-shouldered thatched hut with mud walls and a little fence.</summary>
    public static void ThatchHut(SKCanvas canvas)
    {
        Mound(canvas, 124);
        // The wall starts at 146, 10 above the eave line at 156, so the thatch painted later
        // covers its top edge.
        Wall(canvas, new SKRect(Cx - 64, 146, Cx + 64, Ground), Ink.Hex("#E0B87A"), "mud");
        Door(canvas, Cx - 18, Ground, 36, 58, Ink.Hex("#A86B3C"));
        Window(canvas, new SKRect(Cx + 16, 166, Cx + 48, 192), Palette.WoodDark);
        Thatch(canvas, Cx - 70, Cx + 70, 156, 74);
        // The fence feet are 6 below Ground, which places both fences in front of the hut.
        Fence(canvas, Cx - 122, Cx - 76, Ground + 6, Palette.WoodLight);
        Fence(canvas, Cx + 80, Cx + 120, Ground + 6, Palette.WoodLight);
        Tufts(canvas, Cx - 40, Cx + 60);
    }

    /// <summary>土坯房: an adobe brick house with a plain grey roof and a smoking chimney.</summary>
    public static void MudHouse(SKCanvas canvas)
    {
        Mound(canvas, 128);
        // The chimney comes before the roof: its lower end at 130 is below the ridge at 96, so the
        // roof covers it and the stack seems to rise from behind the ridge.
        Chimney(canvas, Cx + 48, 78, 130, true);
        Wall(canvas, new SKRect(Cx - 76, 140, Cx + 76, Ground), Ink.Hex("#C98A5A"), "bricks");
        Door(canvas, Cx, Ground, 38, 62, Ink.Hex("#8A5A36"));
        Window(canvas, new SKRect(Cx - 64, 162, Cx - 32, 190), Palette.WoodDark);
        Window(canvas, new SKRect(Cx + 32, 162, Cx + 64, 190), Palette.WoodDark);
        // A small lift of 4 and no ridge curls keep this roof plainer than those of the later
        // houses.
        TileRoof(canvas, Cx - 80, Cx + 80, 148, 96, Ink.Hex("#9A8E80"), 4, false);
        Tufts(canvas, Cx - 110, Cx + 96);
    }

    /// <summary>小瓦房: a small white house with wooden beams and a grey tiled roof.</summary>
    public static void SmallTileHouse(SKCanvas canvas)
    {
        Mound(canvas, 128);
        Wall(canvas, new SKRect(Cx - 74, 140, Cx + 74, Ground), Plaster, "beams");
        Door(canvas, Cx, Ground, 38, 64, Ink.Hex("#A86B3C"));
        Window(canvas, new SKRect(Cx - 62, 160, Cx - 30, 190), Palette.WoodDark);
        Window(canvas, new SKRect(Cx + 30, 160, Cx + 62, 190), Palette.WoodDark);
        // Here the span is 72 to 228: the eaves reach 58 and 242, their tips rise to y 140, and
        // the ridge runs from about 97 to 203. The span is 4 wider on each side than the wall,
        // whose top at 140 it hides.
        TileRoof(canvas, Cx - 78, Cx + 78, 148, 90, GreyTile, 8);
        Fence(canvas, Cx - 126, Cx - 84, Ground + 6, Ink.Hex("#FFF6DE"));
        Tufts(canvas, Cx + 96, Cx + 110);
    }

    /// <summary>普通瓦房: a wider tile house with a little yard fence and a flower pot.</summary>
    public static void TileHouse(SKCanvas canvas)
    {
        Mound(canvas, 140);
        Wall(canvas, new SKRect(Cx - 96, 134, Cx + 96, Ground), Plaster, "beams");
        Door(canvas, Cx, Ground, 42, 68, Ink.Hex("#A86B3C"));
        Window(canvas, new SKRect(Cx - 84, 156, Cx - 40, 190), Palette.WoodDark);
        Window(canvas, new SKRect(Cx + 40, 156, Cx + 84, 190), Palette.WoodDark);
        TileRoof(canvas, Cx - 100, Cx + 100, 142, 82, GreyTile, 12);
        // Standing at Ground + 14, the two fences are well in front of the house and leave an
        // opening 72 wide before the 42 wide door.
        Fence(canvas, Cx - 134, Cx - 36, Ground + 14, Ink.Hex("#FFF6DE"));
        Fence(canvas, Cx + 36, Cx + 134, Ground + 14, Ink.Hex("#FFF6DE"));
    }

    /// <summary>高级瓦房: red pillars and door, stone steps and a pair of lanterns.</summary>
    public static void FineTileHouse(SKCanvas canvas)
    {
        Mound(canvas, 140);
        // The house ends 8 above Ground to make room for the terrace, which is painted later from
        // Ground - 10 and so covers the last 2 pixels of wall, columns and door.
        Wall(canvas, new SKRect(Cx - 96, 134, Cx + 96, Ground - 8), Plaster, "beams");
        Columns(canvas, Cx - 86, Cx + 86, 136, Ground - 8, 4, Pillar);
        Door(canvas, Cx, Ground - 8, 44, 66, Pillar, studs: true);
        Window(canvas, new SKRect(Cx - 70, 156, Cx - 36, 188), Pillar);
        Window(canvas, new SKRect(Cx + 36, 156, Cx + 70, 188), Pillar);
        Terrace(canvas, Cx - 104, Cx + 104, Ground - 10, Ground + 4);
        TileRoof(canvas, Cx - 100, Cx + 100, 142, 80, BlueTile, 14);
        Lantern(canvas, Cx - 40, 142);
        Lantern(canvas, Cx + 40, 142);
    }

    /// <summary>豪华瓦房: a main house and two side rooms behind a courtyard wall with a gate.</summary>
    public static void GrandTileHouse(SKCanvas canvas)
    {
        Mound(canvas, 146);
        // Work goes from the back to the front: side rooms, main house, courtyard wall, gate. The
        // rear walls end at Ground - 20, hidden behind the courtyard wall that starts at Ground -
        // 30.
        Wall(canvas, new SKRect(Cx - 138, 150, Cx - 82, Ground - 20), Plaster);
        TileRoof(canvas, Cx - 140, Cx - 80, 156, 122, BlueTile, 6, false);
        Wall(canvas, new SKRect(Cx + 82, 150, Cx + 138, Ground - 20), Plaster);
        TileRoof(canvas, Cx + 80, Cx + 140, 156, 122, BlueTile, 6, false);
        Wall(canvas, new SKRect(Cx - 80, 124, Cx + 80, Ground - 20), Plaster, "beams");
        Columns(canvas, Cx - 72, Cx + 72, 126, Ground - 20, 4, Pillar);
        Window(canvas, new SKRect(Cx - 56, 146, Cx - 26, 176), Pillar);
        Window(canvas, new SKRect(Cx + 26, 146, Cx + 56, 176), Pillar);
        TileRoof(canvas, Cx - 84, Cx + 84, 132, 70, BlueTile, 14);
        CourtWall(canvas, Cx - 142, Cx + 142, Ground - 30, 56, Plaster, BlueTile);
        // The door fills the gap in the courtyard wall, and its top at 180 is just above the gate
        // roof's eave line at 182, so the roof painted next overlaps it.
        Door(canvas, Cx, Ground, 48, 56, Pillar, studs: true);
        TileRoof(canvas, Cx - 30, Cx + 30, Ground - 54, Ground - 76, BlueTile, 6, false);
        Lantern(canvas, Cx - 36, Ground - 50);
        Lantern(canvas, Cx + 36, Ground - 50);
    }

    /// <summary>The two storeys of a residence: a ground floor with a skirt roof and an upper floor on it.</summary>
    private static void TwoStoreys(SKCanvas canvas, float half, float top, SKColor tile, SKColor wall, bool goldTrim)
    {
        // Floors are painted from the bottom up. The half argument is half the ground floor's
        // width, and top is a reference line inside the upper roof: with top 70 the ridge is at
        // 42, the upper wall spans 84 to 128 and the ground floor 134 to 228.
        Wall(canvas, new SKRect(Cx - half, top + 64, Cx + half, Ground - 8), wall, "beams");
        Columns(canvas, Cx - half + 10, Cx + half - 10, top + 66, Ground - 8, 5, Pillar);
        Door(canvas, Cx, Ground - 8, 46, 60, Pillar, studs: true);
        // The lower windows are half - 56 wide, so half must stay well above 56; at 90 they are 34
        // wide. The goldTrim flag lights the windows as well as adding the ridge line.
        Window(canvas, new SKRect(Cx - half + 22, top + 84, Cx - 34, top + 112), Pillar, lit: goldTrim);
        Window(canvas, new SKRect(Cx + 34, top + 84, Cx + half - 22, top + 112), Pillar, lit: goldTrim);
        TileRoof(canvas, Cx - half - 4, Cx + half + 4, top + 74, top + 52, tile, 10, false);
        // The upper wall is set in by 24 on each side and ends 6 below the skirt roof's ridge,
        // which it must be painted after to appear to stand on that roof.
        Wall(canvas, new SKRect(Cx - half + 24, top + 14, Cx + half - 24, top + 58), wall, "beams");
        Window(canvas, new SKRect(Cx - 40, top + 24, Cx - 10, top + 50), Pillar, lit: goldTrim);
        Window(canvas, new SKRect(Cx + 10, top + 24, Cx + 40, top + 50), Pillar, lit: goldTrim);
        using (var rail = Ink.Stroke(Pillar, 3f))
            canvas.DrawLine(Cx - half + 24, top + 52, Cx + half - 24, top + 52, rail);
        TileRoof(canvas, Cx - half + 18, Cx + half - 18, top + 22, top - 28, tile, 12);
        if (goldTrim)
            using (var gold = Ink.Stroke(Palette.Gold, 3f))
                canvas.DrawLine(Cx - half + 40, top - 31, Cx + half - 40, top - 31, gold);
    }

    /// <summary>大宅: a two-storey residence with red pillars and lanterns.</summary>
    public static void Residence(SKCanvas canvas)
    {
        Mound(canvas, 144);
        TwoStoreys(canvas, 100, 70, GreyTile, Plaster, false);
        // Painted after the building, whose foot is at Ground - 8, to cover the lower ends of the
        // walls, columns and door.
        Terrace(canvas, Cx - 110, Cx + 110, Ground - 10, Ground + 4);
        Lantern(canvas, Cx - 46, 144);
        Lantern(canvas, Cx + 46, 144);
        Tree(canvas, Cx - 122, Ground - 4, 0.45f);
    }

    /// <summary>高级大宅: the residence with side wings and a gate arch.</summary>
    public static void FineResidence(SKCanvas canvas)
    {
        Mound(canvas, 148);
        // The wings come first because their roofs reach to 70 on the left and 230 on the right,
        // while the main wall spans 60 to 240; the main building has to cover those inner ends.
        Wall(canvas, new SKRect(Cx - 144, 160, Cx - 96, Ground - 8), Plaster, "beams");
        TileRoof(canvas, Cx - 146, Cx - 94, 166, 134, BlueTile, 6, false);
        Wall(canvas, new SKRect(Cx + 96, 160, Cx + 144, Ground - 8), Plaster, "beams");
        TileRoof(canvas, Cx + 94, Cx + 146, 166, 134, BlueTile, 6, false);
        TwoStoreys(canvas, 90, 66, BlueTile, Plaster, false);
        Terrace(canvas, Cx - 148, Cx + 148, Ground - 10, Ground + 4);
        Lantern(canvas, Cx - 42, 140);
        Lantern(canvas, Cx + 42, 140);
    }

    /// <summary>豪华大宅: a gold-trimmed residence behind a long courtyard wall, with trees and lanterns.</summary>
    public static void GrandResidence(SKCanvas canvas)
    {
        Mound(canvas, 148);
        // The trees are painted before the house and the courtyard wall, so just the parts not
        // covered by them show.
        Tree(canvas, Cx - 124, 190, 0.5f);
        Tree(canvas, Cx + 124, 190, 0.5f);
        TwoStoreys(canvas, 96, 56, BlueTile, Ink.Hex("#FFF1D6"), true);
        // The wall starts at Ground - 28 and hides the building's foot at Ground - 8, so no
        // terrace is needed here.
        CourtWall(canvas, Cx - 146, Cx + 146, Ground - 28, 64, Ink.Hex("#FFF1D6"), BlueTile);
        Door(canvas, Cx, Ground, 54, 58, Pillar, studs: true);
        TileRoof(canvas, Cx - 34, Cx + 34, Ground - 56, Ground - 80, GoldTile, 8, true);
        Lantern(canvas, Cx - 40, Ground - 52);
        Lantern(canvas, Cx + 40, Ground - 52);
    }

    /// <summary>A palace hall: red walls and pillars under golden tiles, on a marble terrace.</summary>
    private static void Hall(SKCanvas canvas, float cx, float half, float top, float bottom, bool doubleEaves, bool gold = true)
    {
        var tile = gold ? GoldTile : BlueTile;
        Wall(canvas, new SKRect(cx - half, top, cx + half, bottom), RedWall);
        Columns(canvas, cx - half + 8, cx + half - 8, top + 2, bottom, 6, Ink.Hex("#E8584A"));
        // The painted beam covers the heads of the columns, which start 2 below the wall's top
        // while the beam is 9 deep.
        using (var beam = Ink.Fill(Ink.Hex("#3F7FC8")))
        {
            canvas.DrawRect(new SKRect(cx - half, top, cx + half, top + 9), beam);
            using var edge = Ink.Stroke(Line, 2f);
            canvas.DrawRect(new SKRect(cx - half, top, cx + half, top + 9), edge);
        }
        using (var pattern = Ink.Stroke(Palette.GoldLight, 2f))
            for (var x = cx - half + 8; x < cx + half - 4; x += 16) canvas.DrawCircle(x, top + 4.5f, 2.5f, pattern);
        // The door takes half of the half width but at most 44, so a hall with half 100 gets 44
        // and a side hall with half 36 gets 18. Its height is 0.7 of the wall.
        Door(canvas, cx, bottom, Math.Min(44, half * 0.5f), (bottom - top) * 0.7f, Ink.Hex("#B8342A"), studs: true);
        if (doubleEaves)
        {
            TileRoof(canvas, cx - half - 6, cx + half + 6, top + 6, top - 16, tile, 10, false);
            // The short upper wall, 72 percent of the hall's width, is painted over the skirt roof
            // and under the main roof, so both of its ends are covered or seated. Double eaves
            // raise the ridge from 50 to 82 above top.
            Wall(canvas, new SKRect(cx - half * 0.72f, top - 44, cx + half * 0.72f, top - 14), RedWall);
            TileRoof(canvas, cx - half * 0.8f, cx + half * 0.8f, top - 38, top - 82, tile, 14);
        }
        else TileRoof(canvas, cx - half, cx + half, top + 6, top - 50, tile, 14);
        if (gold)
        {
            // The gem's centre is 12 above whichever ridge was drawn: y 66 for a single roof with
            // top 128, y 56 for double eaves with top 150.
            using var gem = Shapes.Circle(cx, (doubleEaves ? top - 82 : top - 50) - 12, 6);
            Shapes.Sticker(canvas, gem, Ink.Hex("#E8423A"), 2.5f);
        }
    }

    /// <summary>宫殿: a red hall with a golden roof on a marble terrace.</summary>
    public static void Palace(SKCanvas canvas)
    {
        Mound(canvas, 146);
        // The hall's floor is at Ground - 14, 2 below the top of the terrace painted next, which
        // hides the joint.
        Hall(canvas, Cx, 100, 128, Ground - 14, false);
        Terrace(canvas, Cx - 120, Cx + 120, Ground - 16, Ground + 4);
        Lantern(canvas, Cx - 58, 140);
        Lantern(canvas, Cx + 58, 140);
    }

    /// <summary>豪华宫殿: a double-eaved golden hall on a wide terrace.</summary>
    public static void GrandPalace(SKCanvas canvas)
    {
        Mound(canvas, 148);
        // The top is lower than in Palace, 150 against 128, because double eaves need 82 above it;
        // the ridge comes out at 68.
        Hall(canvas, Cx, 104, 150, Ground - 16, true);
        Terrace(canvas, Cx - 132, Cx + 132, Ground - 18, Ground + 4);
        Lantern(canvas, Cx - 60, 162);
        Lantern(canvas, Cx + 60, 162);
    }

    /// <summary>皇宫: the double-eaved throne hall with two side halls.</summary>
    public static void ImperialPalace(SKCanvas canvas)
    {
        Mound(canvas, 148);
        // The side halls go first: their roofs reach to 102 and 198, inside the centre hall's wall
        // from 76 to 224, so the centre hall stands in front.
        Hall(canvas, Cx - 98, 36, 168, Ground - 18, false);
        Hall(canvas, Cx + 98, 36, 168, Ground - 18, false);
        Hall(canvas, Cx, 74, 146, Ground - 18, true);
        Terrace(canvas, Cx - 146, Cx + 146, Ground - 20, Ground + 4);
    }

    /// <summary>皇城: a crenellated city wall and gate tower, the palace roofs rising behind.</summary>
    public static void ImperialCity(SKCanvas canvas)
    {
        Mound(canvas, 148);
        // Painted first so that the gate tower's roof, which spans 74 to 226, overlaps their inner
        // ends at 124 and 176.
        TileRoof(canvas, Cx - 120, Cx - 40, 120, 92, GoldTile, 8);
        TileRoof(canvas, Cx + 40, Cx + 120, 120, 92, GoldTile, 8);
        // The top of the city wall; the battlements, tower and flags are measured from it, so they
        // move together if it changes.
        var top = 150f;
        Wall(canvas, new SKRect(Cx - 146, top, Cx + 146, Ground + 2), RedWall, "bricks");
        // Merlons are 12 wide with gaps of 8. Starting at 4, the fifteenth begins at 284 and ends
        // at 296, flush with the wall's right end; another wall width or step would lose that fit.
        for (var x = Cx - 146; x < Cx + 140; x += 20)
        {
            using var merlon = Shapes.RoundRect(new SKRect(x, top - 12, x + 12, top + 2), 2);
            Shapes.Sticker(canvas, merlon, Ink.Hex("#B8342A"), 2.5f);
        }
        // The sill follows the city wall's foot at Ground + 2, not Ground itself.
        Door(canvas, Cx, Ground + 2, 48, 62, Ink.Hex("#8A2A20"), arched: true, studs: true);
        // The gate tower over the gate.
        Wall(canvas, new SKRect(Cx - 56, top - 50, Cx + 56, top - 10), RedWall);
        Columns(canvas, Cx - 48, Cx + 48, top - 48, top - 10, 5, Ink.Hex("#E8584A"));
        TileRoof(canvas, Cx - 62, Cx + 62, top - 42, top - 92, GoldTile, 14);
        using var flag = Ink.Stroke(Line, 2.5f);
        foreach (var x in new[] { Cx - 130, Cx + 130 })
        {
            // The poles start at the merlon tops, and each banner is painted over its pole with
            // the point to the right on both sides.
            canvas.DrawLine(x, top - 12, x, top - 56, flag);
            using var banner = Shapes.Polygon(new(x, top - 56), new(x + 24, top - 50), new(x, top - 42));
            Shapes.Sticker(canvas, banner, Palette.Gold, 2.5f);
        }
    }

    /// <summary>天宫: a golden palace floating on clouds in a ring of light, with a rainbow.</summary>
    public static void HeavenlyPalace(SKCanvas canvas)
    {
        // There is no mound here; the rays and glow are the backdrop and have to come before the
        // rainbow and the halls.
        Shapes.Rays(canvas, Cx, 140, 150, 18, Palette.GoldLight.WithAlpha(150), 0.5f);
        Shapes.Glow(canvas, Cx, 140, 140, Ink.Hex("#FFF3C4").WithAlpha(220));
        SKColor[] bands = [Ink.Hex("#FF8A78"), Ink.Hex("#FFD23F"), Ink.Hex("#8CD46A"), Ink.Hex("#7FC8F5"), Ink.Hex("#B98CF2")];
        for (var i = 0; i < bands.Length; i++)
        {
            // The stroke is as wide as the step between radii, 7, so the bands from 136 down to
            // 108 touch without gaps or overlap. Butt caps keep their ends cut square.
            using var arc = Ink.Stroke(bands[i].WithAlpha(200), 7f, SKStrokeCap.Butt);
            var r = 136 - i * 7;
            // Angles 195 to 345 are centred on the top, 270, so the bow is even on both sides; it
            // is centred at y 200 and its outer band peaks near y 61.
            canvas.DrawArc(new SKRect(Cx - r, 200 - r, Cx + r, 200 + r), 195, 150, false, arc);
        }
        Hall(canvas, Cx - 94, 32, 164, 214, false);
        Hall(canvas, Cx + 94, 32, 164, 214, false);
        Hall(canvas, Cx, 70, 146, 214, true);
        Terrace(canvas, Cx - 136, Cx + 136, 212, 226);
        // The clouds come after the terrace, which ends at 226, and hide its lower edge so that
        // the palace seems to float.
        foreach (var (x, y, s) in new (float, float, float)[] { (Cx - 92, 224, 0.75f), (Cx + 4, 230, 0.9f), (Cx + 96, 224, 0.75f), (Cx - 40, 222, 0.6f), (Cx + 52, 222, 0.6f) })
            ScenePainter.Cloud(canvas, x, y, s, SKColors.White);
        Shapes.GoldTwinkle(canvas, 30, 60, 10);
        Shapes.GoldTwinkle(canvas, 272, 44, 8);
        Shapes.GoldTwinkle(canvas, 262, 150, 6);
    }
}
