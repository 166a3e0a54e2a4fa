/*
 * Paints cartoon-style icons on an SKCanvas from fixed coordinates, sharing no state but one
 * outline colour. A caller hands an icon method to Scaled, which sets up the canvas transform and
 * then runs it. Solid shapes go through Body, which lays a shadow with Drop before filling and
 * outlining, while white button marks go through Glyph. Open lines such as ticks and handles are
 * stroked twice, wide and dark, then narrow and light, so a border is left on both sides. Later
 * calls paint over earlier ones, so the order of steps inside an icon decides what hides what.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The screens' icons. Each is drawn in a 100 x 100 design box (outline 4 units) and scaled to its picture,
/// so the same icon can sit on a home button, a HUD button or a popup.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The colour for outlines stroked directly here. Some icons pass Sticker an edge colour of
    /// their own instead, as the coins and banknotes do.
    /// </summary>
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>Draws a 100-unit icon into a square picture of <paramref name="size"/> pixels.</summary>
    public static void Scaled(SKCanvas canvas, float size, Action<SKCanvas> icon, float x = 0, float y = 0)
    {
        // Translate comes before Scale, so x and y are in the caller's units and are not scaled
        // with the icon. With size 96 at (27, 20), the icon's centre (50, 50) lands at 27 + 48 =
        // 75 and 20 + 48 = 68. Save and Restore keep the transform from leaking into whatever the
        // caller draws next.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(size / 100f);
        icon(canvas);
        canvas.Restore();
    }

    /// <summary>
    /// Paints a blurred brown copy of the path, shifted right and down. It must run before the
    /// shape itself, which then covers all but the shifted margin. The offset is in the canvas's
    /// current units, so inside Scaled it shrinks or grows with the icon.
    /// </summary>
    internal static void Drop(SKCanvas canvas, SKPath path)
    {
        using var shadow = Ink.Blurred(new SKColor(50, 30, 10, 70), 2f);
        canvas.Save();
        canvas.Translate(1.5f, 3f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
    }

    /// <summary>
    /// Shadow first, then a vertical gradient fitted to the path's own bounds, so the light colour
    /// sits at the top and the dark one at the bottom whatever the height. A shape from y = 20 to
    /// 90 shades over exactly those 70 units. Icons needing a radial fill call Drop and Sticker
    /// themselves.
    /// </summary>
    internal static void Body(SKCanvas canvas, SKPath path, SKColor light, SKColor dark, float outline = 4f)
    {
        Drop(canvas, path);
        var b = path.Bounds;
        using var fill = Ink.Vertical(light, dark, b.Top, b.Bottom);
        Shapes.Sticker(canvas, path, fill, outline);
    }

    /// <summary>
    /// Builds a toothed polygon, rounds its corners, then paints the body, the centre and a
    /// highlight in that order.
    /// </summary>
    public static void Gear(SKCanvas canvas)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Four points per tooth give 32 points, 11.25 degrees apart. The start at -6 degrees
            // puts the first tooth's outer edge between -6 and 5.25, so it is nearly centred on
            // the horizontal axis.
            var a = (i * 360f / (teeth * 4) - 6) * MathF.PI / 180;
            // Two points at the outer radius and two at the inner one make each tooth and the gap
            // after it: i = 0 and 1 give 42, i = 2 and 3 give 32.
            var r = (i % 4) < 2 ? 42f : 32f;
            var p = new SKPoint(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            // The first point has to be a MoveTo, or the outline would gain a stray line from the
            // origin.
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        using var round = new SKPath();
        // The corner effect is baked into a new path rather than set on a paint, so that the
        // shadow, fill and outline in Body all follow the same rounded teeth.
        using (var corner = SKPathEffect.CreateCorner(5))
        using (var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill })
            paint.GetFillPath(gear, round);
        Body(canvas, round, Ink.Hex("#FFE08A"), Ink.Hex("#F2A93B"));
        using var hole = Shapes.Circle(50, 50, 13);
        // The centre is a brown disc painted on top, not a cut-out, so the background does not
        // show through it.
        Shapes.Sticker(canvas, hole, Ink.Hex("#8C5E3A"), 4f);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(170));
        canvas.DrawOval(36, 30, 7, 3.5f, glint);
    }

    /// <summary>A jigsaw piece with a twinkle: the fragment collection.</summary>
    public static void Puzzle(SKCanvas canvas)
    {
        // Both knobs overlap the square so that the union is one connected piece: the top circle
        // reaches down to y = 37, past the edge at 30, and the right one starts at x = 67, inside
        // the edge at 74. The notch is centred on the left edge x = 16, so half of its circle is
        // bitten out.
        using var piece = new SKPath();
        piece.AddRoundRect(new SKRect(16, 30, 74, 86), 9, 9);
        using var knobTop = Shapes.Circle(45, 26, 11);
        using var knobRight = Shapes.Circle(78, 58, 11);
        using var notch = Shapes.Circle(16, 58, 9);
        // The parts are merged before painting so that Body shadows and outlines a single
        // silhouette. The notch comes last, as a Difference, and each intermediate path is
        // disposed separately.
        using var a = piece.Op(knobTop, SKPathOp.Union)!;
        using var b = a.Op(knobRight, SKPathOp.Union)!;
        using var shape = b.Op(notch, SKPathOp.Difference)!;
        Body(canvas, shape, Ink.Hex("#C6A6FF"), Ink.Hex("#8656D6"));
        using var glint = Ink.Fill(SKColors.White.WithAlpha(160));
        canvas.DrawOval(34, 42, 9, 4, glint);
        Shapes.GoldTwinkle(canvas, 80, 22, 11);
        Shapes.GoldTwinkle(canvas, 88, 84, 6);
    }

    /// <summary>
    /// The blank page shared by both calendars: paper, a header band shaded from top to topDark,
    /// and two binding rings. Callers add their own mark afterwards, in the free area from y = 40
    /// to 90.
    /// </summary>
    private static void CalendarPage(SKCanvas canvas, SKColor top, SKColor topDark)
    {
        using var page = Shapes.RoundRect(new SKRect(12, 20, 88, 90), 10);
        Body(canvas, page, Ink.Hex("#FFFDF4"), Ink.Hex("#F3E3BC"));
        canvas.Save();
        // The clip trims the band's square corners to the page's rounded ones. It is lifted before
        // the edge is stroked, since it would otherwise cut off the outer half of that line.
        canvas.ClipPath(page, antialias: true);
        using (var band = Ink.Vertical(top, topDark, 20, 40))
            canvas.DrawRect(new SKRect(12, 20, 88, 40), band);
        canvas.Restore();
        // The page outline is stroked again because the band has just been painted right up to the
        // page's edge. The same pen draws the line under the band.
        using var edge = Ink.Stroke(Line, 4f);
        canvas.DrawPath(page, edge);
        canvas.DrawLine(12, 40, 88, 40, edge);
        using var ring = Ink.Stroke(Line, 5f);
        using var ringFill = Ink.Stroke(Ink.Hex("#D7DCE2"), 2.5f);
        foreach (var x in new[] { 32f, 68f })
        {
            // The dark line is 5 wide and the light one 2.5, and the light one is a unit shorter
            // at both ends, which leaves a thin dark rim.
            canvas.DrawLine(x, 12, x, 27, ring);
            canvas.DrawLine(x, 13, x, 26, ringFill);
        }
    }

    /// <summary>A calendar with a green tick: the weekly check-in.</summary>
    public static void Calendar(SKCanvas canvas)
    {
        CalendarPage(canvas, Ink.Hex("#7FD0F5"), Ink.Hex("#3E9BE0"));
        using var dots = Ink.Fill(Ink.Hex("#E0C896"));
        // Four columns 16 apart and two rows 18 apart, each square 10 units wide, fill x = 20 to
        // 78 and y = 48 to 76. The tick is painted over them.
        for (var i = 0; i < 4; i++)
        for (var j = 0; j < 2; j++)
            canvas.DrawRoundRect(new SKRect(20 + i * 16, 48 + j * 18, 30 + i * 16, 58 + j * 18), 2, 2, dots);
        using var tick = new SKPath();
        tick.MoveTo(32, 62); tick.LineTo(46, 76); tick.LineTo(74, 44);
        // The 15-unit dark stroke under the 8-unit green one leaves a 3.5-unit border on each
        // side.
        using var under = Ink.Stroke(Line, 15f);
        canvas.DrawPath(tick, under);
        using var over = Ink.Stroke(Ink.Hex("#6CCB45"), 8f);
        canvas.DrawPath(tick, over);
    }

    /// <summary>A calendar with a gold yuan coin: the daily cash sign-in.</summary>
    public static void CashCalendar(SKCanvas canvas)
    {
        CalendarPage(canvas, Ink.Hex("#FF8A78"), Ink.Hex("#E0412F"));
        // The coin's centre, y = 65, is halfway between the band's lower edge at 40 and the page's
        // bottom at 90.
        using var coin = Shapes.Circle(50, 65, 19);
        using (var fill = Ink.Radial(Palette.GoldLight, Palette.Gold, 44, 58, 26))
            Shapes.Sticker(canvas, coin, fill, 3.5f, Ink.Hex("#A0660C"));
        Shapes.Yuan(canvas, 50, 65, 10, Ink.Hex("#B8560F"), 4f);
        Shapes.GoldTwinkle(canvas, 84, 84, 8);
    }

    /// <summary>A lucky wheel with coloured slices on a stand, and its pointer on top.</summary>
    public static void Wheel(SKCanvas canvas)
    {
        // The stand goes first because the wheel, which reaches down to about y = 84, has to cover
        // its top at 70.
        using (var stand = Shapes.Polygon(new(38, 70), new(62, 70), new(72, 94), new(28, 94)))
            Body(canvas, stand, Ink.Hex("#F2B65A"), Ink.Hex("#C98436"));
        using var rim = Shapes.Circle(50, 46, 38);
        // The rim path is used only to cast the shadow. The visible wheel is built from the
        // slices, ring and edges that follow.
        Drop(canvas, rim);
        // The length must stay at eight, because each slice sweeps a fixed 45 degrees. The last
        // colour breaks the repeating four so that it differs from the first, which it touches
        // when the circle closes.
        SKColor[] slices = [Ink.Hex("#FF6F61"), Ink.Hex("#FFD23F"), Ink.Hex("#6CCB45"), Ink.Hex("#4FAEE3"), Ink.Hex("#FF6F61"), Ink.Hex("#FFD23F"), Ink.Hex("#6CCB45"), Ink.Hex("#B98CF2")];
        for (var i = 0; i < slices.Length; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(50, 46);
            // Angles run clockwise from the right, so -90 is the top, and the extra -22.5 centres
            // the first slice there: it covers -112.5 to -67.5. Passing false joins the arc to the
            // centre point with a line instead of starting a new contour.
            slice.ArcTo(new SKRect(18, 14, 82, 78), i * 45 - 90 - 22.5f, 45, false);
            slice.Close();
            using var f = Ink.Fill(slices[i]);
            canvas.DrawPath(slice, f);
        }
        using (var spokes = Ink.Stroke(SKColors.White.WithAlpha(200), 2f))
            for (var i = 0; i < 8; i++)
            {
                // The same -112.5 start as the slices, so every spoke lies on a boundary between
                // two colours. Its length of 32 matches the radius of the slices.
                var a = (i * 45 - 112.5f) * MathF.PI / 180;
                canvas.DrawLine(50, 46, 50 + MathF.Cos(a) * 32, 46 + MathF.Sin(a) * 32, spokes);
            }
        // At radius 35 and width 7 the ring spans 31.5 to 38.5, exactly the two radii outlined
        // below. Change these numbers together.
        using (var ring = Ink.Stroke(Ink.Hex("#F2A93B"), 7f))
            canvas.DrawCircle(50, 46, 35, ring);
        using (var bulbs = Ink.Fill(Palette.GoldLight))
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30 * MathF.PI / 180;
                canvas.DrawCircle(50 + MathF.Cos(a) * 35, 46 + MathF.Sin(a) * 35, 2, bulbs);
            }
        using var edge = Ink.Stroke(Line, 4f);
        canvas.DrawCircle(50, 46, 38.5f, edge);
        canvas.DrawCircle(50, 46, 31.5f, edge);
        using (var hub = Shapes.Circle(50, 46, 8))
            Shapes.Sticker(canvas, hub, Palette.GoldLight, 3.5f);
        // Drawn last so that its tip, at y = 18, lies over the ring and just inside the top slice,
        // which begins at 14.
        using var pointer = Shapes.Polygon(new(42, 2), new(58, 2), new(50, 18));
        Shapes.Sticker(canvas, pointer, Ink.Hex("#E64B3C"), 3.5f);
    }

    /// <summary>A fruit slot machine: a red cabinet with a window showing a cherry, and a lever.</summary>
    public static void Slot(SKCanvas canvas)
    {
        // The lever is painted before the cabinet, whose right edge at x = 84 then hides the inner
        // side of the lever's foot.
        using (var lever = Ink.Stroke(Line, 9f))
            canvas.DrawLine(86, 56, 90, 26, lever);
        using (var leverFill = Ink.Stroke(Ink.Hex("#D7DCE2"), 4f))
            canvas.DrawLine(86, 56, 90, 26, leverFill);
        using (var knob = Shapes.Circle(90, 22, 7))
            Shapes.Sticker(canvas, knob, Ink.Hex("#E64B3C"), 3.5f);
        using var cabinet = Shapes.RoundRect(new SKRect(10, 18, 84, 92), 14);
        Body(canvas, cabinet, Ink.Hex("#FF8A78"), Ink.Hex("#D63A2C"));
        using (var top = Shapes.RoundRect(new SKRect(20, 8, 74, 26), 8))
            Shapes.Sticker(canvas, top, Palette.Gold, 3.5f);
        using var window = Shapes.RoundRect(new SKRect(19, 34, 75, 70), 8);
        Shapes.Sticker(canvas, window, Ink.Hex("#FFFDF4"), 3.5f);
        using (var split = Ink.Stroke(Ink.Hex("#E0C896"), 2.5f))
        {
            // The dividers split the window, x = 19 to 75, into reels of 19, 18 and 19 units.
            canvas.DrawLine(38, 36, 38, 68, split);
            canvas.DrawLine(56, 36, 56, 68, split);
        }
        // A cherry pair in the middle reel, a lemon and a plum peeking in the others.
        using (var stem = Ink.Stroke(Palette.LeafDark, 2.2f))
        {
            // Both stems meet at (48, 44) and end at the cherries' centres, so the fruit painted
            // next covers their lower ends.
            canvas.DrawLine(44, 60, 48, 44, stem);
            canvas.DrawLine(52, 60, 48, 44, stem);
        }
        foreach (var x in new[] { 44f, 52f })
        {
            using var cherry = Shapes.Circle(x, 60, 5);
            Shapes.Sticker(canvas, cherry, Ink.Hex("#E8423A"), 2f);
        }
        using (var lemon = Shapes.Oval(new SKRect(22, 46, 36, 58)))
            Shapes.Sticker(canvas, lemon, Ink.Hex("#FFD23F"), 2f);
        using (var plum = Shapes.Circle(66, 52, 6))
            Shapes.Sticker(canvas, plum, Ink.Hex("#9B6BE0"), 2f);
        using var slotLine = Ink.Stroke(Line, 4f);
        canvas.DrawLine(30, 80, 64, 80, slotLine);
    }

    /// <summary>An open book with a brush and a question mark bubble: the idiom quiz.</summary>
    public static void Book(SKCanvas canvas)
    {
        // The two pages mirror each other about the spine at x = 50, each x on the left becoming
        // 100 - x on the right. An edit to one page needs the same edit to the other.
        using var left = new SKPath();
        left.MoveTo(50, 40); left.CubicTo(38, 32, 22, 32, 8, 36); left.LineTo(8, 86); left.CubicTo(22, 82, 38, 82, 50, 90); left.Close();
        using var right = new SKPath();
        right.MoveTo(50, 40); right.CubicTo(62, 32, 78, 32, 92, 36); right.LineTo(92, 86); right.CubicTo(78, 82, 62, 82, 50, 90); right.Close();
        using var cover = new SKPath();
        cover.MoveTo(4, 40); cover.LineTo(4, 92); cover.CubicTo(20, 88, 38, 88, 50, 95); cover.CubicTo(62, 88, 80, 88, 96, 92); cover.LineTo(96, 40); cover.Close();
        // The cover is painted before the pages and is larger by 4 units at the sides and 5 at the
        // spine's foot, so a green border stays visible.
        Body(canvas, cover, Ink.Hex("#6CCB45"), Ink.Hex("#3F8A35"));
        Shapes.Sticker(canvas, left, Ink.Hex("#FFFDF4"), 3.5f);
        Shapes.Sticker(canvas, right, Ink.Hex("#FFF6DE"), 3.5f);
        using (var lines = Ink.Stroke(Ink.Hex("#D9C08E"), 2.5f))
            for (var i = 0; i < 3; i++)
            {
                // Lines on both pages rise by 2 units towards the spine, following the open book's
                // slant.
                canvas.DrawLine(16, 50 + i * 10, 40, 48 + i * 10, lines);
                canvas.DrawLine(60, 48 + i * 10, 84, 50 + i * 10, lines);
            }
        using var bubble = Shapes.Circle(72, 20, 17);
        Shapes.Sticker(canvas, bubble, Palette.Gold, 3.5f);
        using var mark = new SKPath();
        // The hook is an open curve that is only stroked. The dot below it is a separate filled
        // circle.
        mark.MoveTo(66, 16); mark.CubicTo(66, 8, 79, 8, 78, 16); mark.CubicTo(77, 21, 72, 21, 72, 26);
        using (var pen = Ink.Stroke(Line, 4.5f))
            canvas.DrawPath(mark, pen);
        using (var dot = Ink.Fill(Line))
            canvas.DrawCircle(72, 31, 2.6f, dot);
    }

    /// <summary>A white arrow pointing left, for the back button.</summary>
    public static void Back(SKCanvas canvas)
    {
        using var arrow = new SKPath();
        // One closed outline holds the head and the curved tail, because Glyph fills the path as
        // well as outlining it.
        arrow.MoveTo(14, 50); arrow.LineTo(46, 20); arrow.LineTo(46, 38); arrow.CubicTo(70, 38, 86, 46, 86, 70);
        arrow.CubicTo(78, 60, 66, 60, 46, 60); arrow.LineTo(46, 80); arrow.Close();
        Glyph(canvas, arrow);
    }

    /// <summary>A white circular arrow, for replay.</summary>
    public static void Replay(SKCanvas canvas)
    {
        using var ring = new SKPath();
        // The arc starts at -60 degrees and sweeps 290 clockwise to 230, leaving a 70-degree gap
        // near the top.
        ring.AddArc(new SKRect(20, 20, 80, 80), -60, 290);
        using var stroke = new SKPath();
        // Path operations work on filled areas and know nothing of pen widths, so the 14-unit
        // stroke is first turned into an area. Butt caps end it flat, with nothing sticking out
        // into the gap.
        using (var pen = Ink.Stroke(SKColors.White, 14f, SKStrokeCap.Butt))
            pen.GetFillPath(ring, stroke);
        var a = -60 * MathF.PI / 180;
        // This is the arc's starting point, about (65, 24), not the sharp end of the arrowhead.
        // The head's three corners are set around it, so it moves with the start angle only if
        // both -60 values change together.
        var tip = new SKPoint(50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30);
        using var head = Shapes.Polygon(new(tip.X - 16, tip.Y - 12), new(tip.X + 14, tip.Y - 14), new(tip.X + 4, tip.Y + 16));
        using var shape = stroke.Op(head, SKPathOp.Union)!;
        Glyph(canvas, shape);
    }

    /// <summary>Two white triangles and a bar: skip the level.</summary>
    public static void Skip(SKCanvas canvas)
    {
        using var a = new SKPath();
        a.AddRoundRect(new SKRect(74, 24, 86, 76), 4, 4);
        // The first triangle's tip at x = 46 runs into the second, which starts at 42, and the
        // second's tip meets the bar at 74. Merging them before rounding means the corner effect
        // acts on the joined silhouette.
        using var t1 = Shapes.Polygon(new(14, 24), new(46, 50), new(14, 76));
        using var t2 = Shapes.Polygon(new(42, 24), new(74, 50), new(42, 76));
        using var u = t1.Op(t2, SKPathOp.Union)!;
        using var shape = u.Op(a, SKPathOp.Union)!;
        using var round = new SKPath();
        using (var corner = SKPathEffect.CreateCorner(4))
        using (var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill })
            paint.GetFillPath(shape, round);
        Glyph(canvas, round);
    }

    /// <summary>Four white rounded squares: back to the level menu.</summary>
    public static void Menu(SKCanvas canvas)
    {
        using var shape = new SKPath();
        for (var i = 0; i < 2; i++)
        for (var j = 0; j < 2; j++)
            shape.AddRoundRect(new SKRect(18 + i * 35, 18 + j * 35, 47 + i * 35, 47 + j * 35), 8, 8);
        Glyph(canvas, shape);
    }

    /// <summary>A white glyph with the brown outline, for icons that sit on a coloured button.</summary>
    private static void Glyph(SKCanvas canvas, SKPath path)
    {
        // The fill painted afterwards hides the inner half of this 10-unit stroke, leaving 5 units
        // of outline outside the path. Glyph paths therefore need at least that much room to the
        // edge of the box.
        using (var under = Ink.Stroke(Line, 10f))
            canvas.DrawPath(path, under);
        using var fill = Ink.Vertical(SKColors.White, Ink.Hex("#FFF1D0"), path.Bounds.Top, path.Bounds.Bottom);
        canvas.DrawPath(path, fill);
    }

    /// <summary>A glowing light bulb.</summary>
    public static void Bulb(SKCanvas canvas)
    {
        using var glass = new SKPath();
        glass.AddCircle(50, 40, 28);
        // The neck starts at y = 56, well inside the glass, whose bottom is at 68, so the union
        // has no gap. The screw cap later covers its lower end.
        using var neck = Shapes.Polygon(new(36, 56), new(64, 56), new(60, 72), new(40, 72));
        using var shape = glass.Op(neck, SKPathOp.Union)!;
        // Body offers only a vertical gradient, so this glow, centred up and to the left, calls
        // Drop and Sticker directly in the same order.
        using (var fill = Ink.Radial(Ink.Hex("#FFFBE0"), Ink.Hex("#FFCB2E"), 42, 30, 44))
        {
            Drop(canvas, shape);
            Shapes.Sticker(canvas, shape, fill, 4f);
        }
        using (var filament = Ink.Stroke(Ink.Hex("#E08A12"), 3f))
        {
            using var f = new SKPath();
            f.MoveTo(42, 60); f.LineTo(42, 46); f.LineTo(46, 40); f.LineTo(50, 46); f.LineTo(54, 40); f.LineTo(58, 46); f.LineTo(58, 60);
            canvas.DrawPath(f, filament);
        }
        using (var screw = Shapes.RoundRect(new SKRect(38, 70, 62, 88), 5))
            Shapes.Sticker(canvas, screw, Ink.Hex("#B7C2CC"), 4f);
        using (var thread = Ink.Stroke(Ink.Hex("#7D8B98"), 2.5f))
        {
            canvas.DrawLine(40, 76, 60, 76, thread);
            canvas.DrawLine(40, 82, 60, 82, thread);
        }
        using (var tipPath = Shapes.RoundRect(new SKRect(44, 87, 56, 94), 3))
            Shapes.Sticker(canvas, tipPath, Ink.Hex("#7D8B98"), 3f);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(220));
        canvas.Save();
        // The turn is about the oval's own centre, so the highlight tilts without moving.
        canvas.RotateDegrees(-35, 36, 28);
        canvas.DrawOval(36, 28, 9, 5, glint);
        canvas.Restore();
    }

    /// <summary>A little red barn with a white cross door: the farm.</summary>
    public static void Barn(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.MoveTo(14, 44); body.LineTo(50, 14); body.LineTo(86, 44); body.LineTo(86, 90); body.LineTo(14, 90); body.Close();
        Body(canvas, body, Ink.Hex("#FF8A78"), Ink.Hex("#C9392F"));
        using var roof = new SKPath();
        // The roof path is left open, as closing it would stroke a beam across the front. Its ends
        // at x = 6 and 94 overhang the walls, which stand at 14 and 86.
        roof.MoveTo(6, 48); roof.LineTo(50, 10); roof.LineTo(94, 48);
        using (var under = Ink.Stroke(Line, 13f))
            canvas.DrawPath(roof, under);
        using (var over = Ink.Stroke(Ink.Hex("#FFF6DE"), 6f))
            canvas.DrawPath(roof, over);
        using var door = Shapes.RoundRect(new SKRect(34, 56, 66, 90), 3);
        Shapes.Sticker(canvas, door, Ink.Hex("#FFF6DE"), 3.5f);
        using (var cross = Ink.Stroke(Ink.Hex("#C9392F"), 4f))
        {
            canvas.DrawLine(37, 59, 63, 87, cross);
            canvas.DrawLine(63, 59, 37, 87, cross);
        }
        using var hay = Shapes.Circle(50, 38, 7);
        Shapes.Sticker(canvas, hay, Palette.GoldLight, 3f);
        // The grass strip is painted last to cover the foot of the walls and door, from y = 86
        // down.
        using (var grass = Shapes.RoundRect(new SKRect(4, 86, 96, 96), 5))
            Shapes.Sticker(canvas, grass, Palette.Grass, 3f);
    }

    /// <summary>A golden padlock with a keyhole.</summary>
    public static void Lock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        // The curve's control points at y = 6 lift its top only to 12.5, as (32 + 18 + 18 + 32) /
        // 8. With half of the 16-unit stroke added it reaches 4.5 and stays inside the box. The
        // legs end at 48, so the body, which starts at 42, hides their ends.
        shackle.MoveTo(30, 48); shackle.LineTo(30, 32); shackle.CubicTo(30, 6, 70, 6, 70, 32); shackle.LineTo(70, 48);
        using (var under = Ink.Stroke(Line, 16f))
            canvas.DrawPath(shackle, under);
        using (var over = Ink.Stroke(Ink.Hex("#C9D3DC"), 8f))
            canvas.DrawPath(shackle, over);
        using var body = Shapes.RoundRect(new SKRect(16, 42, 84, 94), 14);
        Body(canvas, body, Palette.GoldLight, Palette.GoldDark);
        // The hole's fill and edge have the same colour as the slit, so the two shapes read as one
        // keyhole.
        using (var hole = Shapes.Circle(50, 62, 8))
            Shapes.Sticker(canvas, hole, Ink.Hex("#6B4429"), 2f, Ink.Hex("#6B4429"));
        using (var slit = Ink.Stroke(Ink.Hex("#6B4429"), 6f))
            canvas.DrawLine(50, 64, 50, 80, slit);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(180));
        canvas.DrawRoundRect(new SKRect(24, 48, 30, 66), 3, 3, glint);
    }

    /// <summary>The "watch a video" mark: a red screen with a white play triangle.</summary>
    public static void Video(SKCanvas canvas)
    {
        using var screen = Shapes.RoundRect(new SKRect(6, 16, 94, 84), 16);
        Body(canvas, screen, Ink.Hex("#FF8A78"), Ink.Hex("#D63A2C"));
        using var triangle = new SKPath();
        triangle.MoveTo(40, 32); triangle.LineTo(68, 50); triangle.LineTo(40, 68); triangle.Close();
        using var round = new SKPath();
        // A Skia corner effect turns the triangle into a new path with softened points, which is
        // then filled.
        using (var corner = SKPathEffect.CreateCorner(4))
        using (var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill })
            paint.GetFillPath(triangle, round);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(round, white);
        // The rectangle and corner radius repeat those of the screen, so resize both together.
        Shapes.Gloss(canvas, new SKRect(6, 16, 94, 84), 16, 80, 0.4f);
    }

    /// <summary>A white play triangle on a red disc with a white rim: the video mark inside a button.</summary>
    public static void PlayDisc(SKCanvas canvas)
    {
        using var disc = Shapes.Circle(50, 50, 44);
        using (var fill = Ink.Vertical(Ink.Hex("#FF8A78"), Ink.Hex("#D63A2C"), 6, 94))
            Shapes.Sticker(canvas, disc, fill, 5f);
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(220), 4f))
            canvas.DrawCircle(50, 50, 37, rim);
        // The corners average to x = (40 + 70 + 40) / 3 = 50, which balances the triangle on the
        // disc's centre although its box sits to the right.
        using var triangle = Shapes.Polygon(new(40, 30), new(70, 50), new(40, 70));
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(triangle, white);
    }

    /// <summary>A raised round face in a button's colours, for a white mark drawn on it.</summary>
    internal static void RoundFace(SKCanvas canvas, ButtonColour c)
    {
        // The face is centred at y = 48 and its darker side at 52, so 4 units of side show below
        // and look like thickness. The oval edge spans y = 6 to 94, enclosing both circles. Marks
        // drawn on the face should be centred on 48, not 50.
        using var disc = Shapes.Circle(50, 48, 42);
        Drop(canvas, disc);
        using (var side = Ink.Fill(c.Side))
            canvas.DrawCircle(50, 52, 42, side);
        using (var fill = Ink.Vertical(c.Light, c.Face, 6, 90))
            canvas.DrawCircle(50, 48, 42, fill);
        using (var edge = Ink.Stroke(Line, 4.5f))
            canvas.DrawOval(50, 50, 43, 44, edge);
    }

    /// <summary>A white X on a red disc: close.</summary>
    public static void Close(SKCanvas canvas)
    {
        RoundFace(canvas, ButtonColour.Red);
        using var x = new SKPath();
        // Both bars share one path so that the whole dark cross is finished before the white one.
        // Drawn one bar at a time, the second bar's dark border would cut across the first.
        x.MoveTo(34, 32); x.LineTo(66, 64); x.MoveTo(66, 32); x.LineTo(34, 64);
        using (var under = Ink.Stroke(Line, 17f))
            canvas.DrawPath(x, under);
        using (var over = Ink.Stroke(SKColors.White, 10f))
            canvas.DrawPath(x, over);
    }

    /// <summary>A white plus on a green disc.</summary>
    public static void Plus(SKCanvas canvas)
    {
        // A flat disc is used here rather than RoundFace, so the mark is centred on y = 50. Its
        // border is dark green instead of the common outline colour.
        using (var fill = Ink.Vertical(Ink.Hex("#A6E070"), Ink.Hex("#4E9E33"), 6, 94))
        using (var disc = Shapes.Circle(50, 50, 44))
            Shapes.Sticker(canvas, disc, fill, 5f);
        using var plus = new SKPath();
        plus.MoveTo(50, 26); plus.LineTo(50, 74); plus.MoveTo(26, 50); plus.LineTo(74, 50);
        using (var under = Ink.Stroke(Ink.Hex("#2F6B1E"), 18f))
            canvas.DrawPath(plus, under);
        using (var over = Ink.Stroke(SKColors.White, 11f))
            canvas.DrawPath(plus, over);
    }

    /// <summary>A small clock face around (x, y), in pixels.</summary>
    public static void Clock(SKCanvas canvas, float x, float y, float r)
    {
        // Coordinates are the caller's own, so line widths follow the radius but have a minimum
        // that keeps small clocks readable. At r = 10 the edge is 2 and the hands 1.8, both
        // minimums, while at r = 20 they are 3.6 and 3.2.
        using (var face = Shapes.Circle(x, y, r))
            Shapes.Sticker(canvas, face, Ink.Hex("#FFFDF4"), Math.Max(2f, r * 0.18f));
        using var hands = Ink.Stroke(Line, Math.Max(1.8f, r * 0.16f));
        canvas.DrawLine(x, y, x, y - r * 0.6f, hands);
        canvas.DrawLine(x, y, x + r * 0.45f, y + r * 0.15f, hands);
    }

    /// <summary>A watering can pouring, with a lightning bolt over it: speed the farm up.</summary>
    public static void FastWater(SKCanvas canvas)
    {
        // The can comes first so that the bolt, which reaches down to y = 52, lies over its mouth.
        FastWaterCan(canvas);
        using var bolt = Shapes.Polygon(new(44, 0), new(22, 30), new(36, 30), new(28, 52), new(56, 20), new(42, 20), new(52, 0));
        Shapes.Sticker(canvas, bolt, Palette.GoldLight, 3.5f);
    }

    /// <summary>A blue watering can pouring to the right.</summary>
    public static void FastWaterCan(SKCanvas canvas)
    {
        // The spout is painted before the can, whose body hides the joint, and the rose then
        // covers the spout's outer end.
        using var spout = Shapes.Polygon(new(56, 66), new(84, 40), new(90, 46), new(62, 78));
        Shapes.Sticker(canvas, spout, Ink.Hex("#7FC8F5"), 4f);
        using (var rose = Shapes.RoundRect(new SKRect(80, 32, 96, 48), 5))
            Shapes.Sticker(canvas, rose, Ink.Hex("#2F7FC0"), 3.5f);
        using (var drop = Ink.Fill(Ink.Hex("#E8F6FF")))
        using (var dropEdge = Ink.Stroke(Ink.Hex("#2F7FC0"), 2f))
            foreach (var (x, y) in new (float, float)[] { (94, 58), (86, 66), (96, 74) })
            {
                canvas.DrawCircle(x, y, 3.2f, drop);
                canvas.DrawCircle(x, y, 3.2f, dropEdge);
            }
        using var handle = new SKPath();
        // Both ends of the handle stop at x = 16, just inside the can's left side, so the can
        // painted later hides them.
        handle.MoveTo(16, 52); handle.CubicTo(-2, 52, -2, 80, 16, 80);
        using (var under = Ink.Stroke(Line, 11f))
            canvas.DrawPath(handle, under);
        using (var over = Ink.Stroke(Ink.Hex("#2F7FC0"), 5f))
            canvas.DrawPath(handle, over);
        using var can = new SKPath();
        can.MoveTo(14, 46); can.LineTo(62, 46); can.LineTo(66, 84); can.CubicTo(66, 90, 62, 92, 56, 92);
        can.LineTo(20, 92); can.CubicTo(14, 92, 10, 90, 10, 84); can.Close();
        Body(canvas, can, Ink.Hex("#9ADDFF"), Ink.Hex("#3E9BE0"));
        // The oval is centred on y = 46, the can's top edge, and turns that straight line into a
        // round opening.
        using (var mouth = Shapes.Oval(new SKRect(14, 40, 62, 52)))
            Shapes.Sticker(canvas, mouth, Ink.Hex("#2F6FA8"), 3.5f);
        using (var band = Ink.Stroke(Ink.Hex("#2F7FC0"), 3f))
            canvas.DrawLine(13, 78, 65, 78, band);
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(170)))
            canvas.DrawRoundRect(new SKRect(18, 56, 24, 72), 3, 3, glint);
    }

    /// <summary>A bundle of green banknotes with a gold band: cash in yuan.</summary>
    public static void Cash(SKCanvas canvas)
    {
        // Counting down paints back to front, with i = 2 turned by 8 degrees, i = 1 by -2 and i =
        // 0 by -12. Each pass saves and restores the canvas so that the turns do not add up.
        for (var i = 2; i >= 0; i--)
        {
            canvas.Save();
            canvas.RotateDegrees(-12 + i * 10, 50, 56);
            using var note = Shapes.RoundRect(new SKRect(10, 32, 90, 76), 7);
            // Only the rearmost note casts a shadow, so the bundle has one beneath it and none
            // falls between the notes.
            if (i == 2) Drop(canvas, note);
            using var fill = Ink.Vertical(Ink.Hex("#9BE3A8"), Ink.Hex("#46B06A"), 32, 76);
            Shapes.Sticker(canvas, note, fill, 3.5f, Ink.Hex("#2E6B3E"));
            // The inner frame and medal go on the front note alone, and before Restore, so they
            // tilt with it.
            if (i == 0)
            {
                using var inner = Ink.Stroke(Ink.Hex("#E4F7E8").WithAlpha(200), 2f);
                canvas.DrawRoundRect(new SKRect(16, 38, 84, 70), 4, 4, inner);
                using (var medal = Shapes.Circle(50, 54, 14))
                    Shapes.Sticker(canvas, medal, Palette.GoldLight, 3f, Ink.Hex("#A0660C"));
                Shapes.Yuan(canvas, 50, 54, 7.5f, Ink.Hex("#B8560F"), 3.5f);
            }
            canvas.Restore();
        }
    }

    /// <summary>A small red envelope with a gold clasp.</summary>
    public static void Envelope(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(18, 8, 82, 92), 10);
        Body(canvas, body, Ink.Hex("#FF6B55"), Ink.Hex("#D42A1E"), 4f);
        using var flap = new SKPath();
        // The flap's upper corners follow the body's top edge. Its lower curve, from y = 18 with
        // control points at 40, dips to (18 + 120 + 120 + 18) / 8 = 34.5, which is why the clasp
        // is centred at 34.
        flap.MoveTo(18, 18); flap.CubicTo(18, 14, 20, 8, 28, 8); flap.LineTo(72, 8); flap.CubicTo(80, 8, 82, 14, 82, 18);
        flap.CubicTo(70, 40, 30, 40, 18, 18); flap.Close();
        using (var f = Ink.Vertical(Ink.Hex("#FF8C73"), Ink.Hex("#E8402E"), 8, 36))
            Shapes.Sticker(canvas, flap, f, 3.5f);
        using var clasp = Shapes.Circle(50, 34, 11);
        using (var gold = Ink.Radial(Palette.GoldLight, Palette.GoldDark, 46, 30, 14))
            Shapes.Sticker(canvas, clasp, gold, 3.5f);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(110));
        canvas.DrawRoundRect(new SKRect(24, 46, 30, 84), 3, 3, glint);
    }
}
