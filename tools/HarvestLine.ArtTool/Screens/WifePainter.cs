/*
 * Paints one wife portrait of 200 x 200 from a WifeLook, in fixed pixel coordinates. Draw clips
 * the canvas to a circle and then paints from back to front: back hair, shoulders, head, front
 * hair, trinket. The look's enums choose the shapes in the switches of those steps, while its
 * colours and the shared Palette fill them. No state is kept between calls, so the layers agree
 * only through the constants Cx, HeadY and HeadR and through literal offsets that were matched to
 * each other. Bun, Braid, Bow and Blossom draw the repeated ornaments.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The wives' portrait busts for the round wife button: head and shoulders in the board's style, kept
/// inside a circle of radius 98 around the picture's centre so they fill the round frame.
/// </summary>
public static class WifePainter
{
    /// <summary>
    /// Width and height of the picture; ScreenCatalog uses it for both.
    /// </summary>
    public const int Size = 200;
    /// <summary>
    /// Half of Size, but written as its own number, so the two must change together. Mirrored parts
    /// are placed at Cx plus and minus the same offset.
    /// </summary>
    private const float Cx = 100;
    /// <summary>
    /// The face sits 6 above the picture's centre. Most of the body uses absolute y values instead,
    /// so moving the head alone would pull it away from the collar and shoulders.
    /// </summary>
    private const float HeadY = 94;
    /// <summary>
    /// With HeadY this puts the head between y 46 and 142 and between x 52 and 148, the numbers
    /// that hair and trinket offsets are fitted to.
    /// </summary>
    private const float HeadR = 48;
    /// <summary>
    /// Stroke width for the hairline and the larger shapes; small details pass thinner values of
    /// their own.
    /// </summary>
    private const float W = 3.5f;
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>
    /// Needs a canvas whose units are the picture's pixels, with the origin at the top left. The
    /// canvas gets its former clip back at the end.
    /// </summary>
    public static void Draw(SKCanvas canvas, WifeLook look)
    {
        canvas.Save();
        // Radius 98 leaves a margin of 2 on each side. Hair and body run on to y 204 and 206,
        // below the circle's lowest point at 198, so their bottom edges never show.
        using (var round = Shapes.Circle(Cx, Size / 2f, 98))
            canvas.ClipPath(round, antialias: true);
        // The order makes the overlaps: the head hides the inner parts of buns and ears, front
        // hair covers the forehead, and the trinket lies over the hair.
        BackHair(canvas, look);
        Shoulders(canvas, look);
        Head(canvas, look);
        FrontHair(canvas, look);
        Trinket(canvas, look);
        canvas.Restore();
    }

    /// <summary>
    /// The gradient runs between absolute y values, so each caller passes the span of its own
    /// shape; a wrong span would leave the shape in nearly one tone. The caller owns the paint and
    /// disposes it.
    /// </summary>
    private static SKPaint HairPaint(WifeLook look, float top, float bottom) =>
        Ink.Vertical(Ink.Lighter(look.HairColour, 0.22f), look.HairColour, top, bottom);

    private static void Bun(SKCanvas canvas, WifeLook look, float x, float y, float r)
    {
        using var bun = Shapes.Circle(x, y, r);
        using var fill = HairPaint(look, y - r, y + r);
        Shapes.Sticker(canvas, bun, fill, W);
        using var swirl = Ink.Stroke(Ink.Lighter(look.HairColour, 0.35f).WithAlpha(180), 2.5f);
        // Skia measures angles clockwise from the right, so 180 with a sweep of 200 starts at the
        // left, passes over the top and ends 20 degrees below the right side.
        canvas.DrawArc(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), 180, 200, false, swirl);
    }

    private static void Braid(SKCanvas canvas, WifeLook look, float x, float y0, float y1, float r)
    {
        // Runs from the bottom up so that each knot overlaps the one below it: knots are 1.8 r
        // high but only 1.5 r apart. For y0 = 114, y1 = 186 and r = 10 they sit at 186, 171, 156,
        // 141 and 126; 111 would be above y0, so the loop stops. The lowest knot is exactly at y1,
        // while the top one may fall short of y0. r must be above zero or the loop would not end.
        for (var y = y1; y >= y0; y -= r * 1.5f)
        {
            using var knot = Shapes.Oval(new SKRect(x - r, y - r * 0.9f, x + r, y + r * 0.9f));
            using var fill = HairPaint(look, y - r, y + r);
            Shapes.Sticker(canvas, knot, fill, 3f);
        }
    }

    /// <summary>
    /// SideBraid and Braids have no case here and draw nothing behind the head; their braids come
    /// later, in FrontHair.
    /// </summary>
    private static void BackHair(SKCanvas canvas, WifeLook look)
    {
        switch (look.Hair)
        {
            case WifeHair.Long:
            case WifeHair.HalfUp:
            case WifeHair.Wavy:
            {
                using var back = new SKPath();
                back.MoveTo(Cx - 56, HeadY);
                // The control points lift the curve to 94 - 0.75 * 70 = 41.5 at its middle, a
                // little above the head's top at 46, so a rim of hair shows around the head.
                back.CubicTo(Cx - 60, HeadY - 70, Cx + 60, HeadY - 70, Cx + 56, HeadY);
                if (look.Hair == WifeHair.Wavy)
                {
                    // Wavy hair swings out to 72 on each side at the bottom. The second curve is
                    // the mirror image of this one, run upwards, so both need the same change.
                    back.CubicTo(Cx + 70, HeadY + 40, Cx + 56, HeadY + 70, Cx + 72, HeadY + 110);
                    back.LineTo(Cx - 72, HeadY + 110);
                    back.CubicTo(Cx - 56, HeadY + 70, Cx - 70, HeadY + 40, Cx - 56, HeadY);
                }
                else
                {
                    back.LineTo(Cx + 62, HeadY + 110);
                    back.LineTo(Cx - 62, HeadY + 110);
                }
                back.Close();
                using var fill = HairPaint(look, HeadY - 60, HeadY + 110);
                Shapes.Sticker(canvas, back, fill, W);
                break;
            }
            case WifeHair.TwinBuns:
                // Buns must reach into the head circle to look attached. These centres are about
                // 59.5 from the head's centre, less than the radii 48 + 20, so the head painted
                // later covers the join.
                Bun(canvas, look, Cx - 44, HeadY - 40, 20);
                Bun(canvas, look, Cx + 44, HeadY - 40, 20);
                break;
            case WifeHair.HighBun:
                Bun(canvas, look, Cx, HeadY - 58, 24);
                break;
            case WifeHair.CloudBun:
                Bun(canvas, look, Cx - 22, HeadY - 52, 22);
                Bun(canvas, look, Cx + 24, HeadY - 54, 24);
                // The middle bun comes last and covers the seam between the other two.
                Bun(canvas, look, Cx, HeadY - 64, 20);
                break;
            case WifeHair.Royal:
                Bun(canvas, look, Cx - 36, HeadY - 50, 22);
                Bun(canvas, look, Cx + 36, HeadY - 50, 22);
                break;
        }
    }

    private static void Shoulders(SKCanvas canvas, WifeLook look)
    {
        // The neck spans y 124 to 152. Its lower end goes under the dress, which starts at 146,
        // and its upper end under the head, which reaches down to 142.
        using var neck = Shapes.RoundRect(new SKRect(Cx - 12, HeadY + 30, Cx + 12, HeadY + 58), 6);
        using (var skin = Ink.Fill(Palette.SkinShade))
            Shapes.Sticker(canvas, neck, skin, W);
        using var body = new SKPath();
        body.MoveTo(Cx - 84, 206);
        body.CubicTo(Cx - 82, 164, Cx - 60, 150, Cx - 20, 146);
        body.LineTo(Cx + 20, 146);
        body.CubicTo(Cx + 60, 150, Cx + 82, 164, Cx + 84, 206);
        body.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.Dress, 0.15f), Ink.Darker(look.Dress, 0.08f), 146, 200))
            Shapes.Sticker(canvas, body, fill, W);
        // This clip is combined with the round one and keeps collar, sash and patterns on the
        // dress. It needs its own Save so that it can be dropped before the necklace.
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        switch (look.Collar)
        {
            case WifeCollar.Round:
            {
                // The oval starts at y 136, but the dress clip cuts off what lies above the
                // neckline at 146, which leaves just the lower curve as a collar.
                using var collar = Shapes.Oval(new SKRect(Cx - 34, 136, Cx + 34, 166));
                Shapes.Sticker(canvas, collar, look.Trim, 3f);
                using var bow = Ink.Fill(look.Accent);
                canvas.DrawCircle(Cx, 166, 7, bow);
                using var dots = Ink.Fill(SKColors.White.WithAlpha(150));
                foreach (var (x, y) in new (float, float)[] { (Cx - 54, 180), (Cx + 50, 176), (Cx - 30, 194), (Cx + 28, 196) })
                    canvas.DrawCircle(x, y, 4, dots);
                break;
            }
            case WifeCollar.Cross:
            {
                // The two bands cross near y 171. The right one is stroked first and stops just
                // past the crossing, so the left one lies on top, and only that one gets the thin
                // centre line.
                using var left = new SKPath();
                left.MoveTo(Cx - 22, 144); left.LineTo(Cx + 26, 206);
                using var right = new SKPath();
                right.MoveTo(Cx + 22, 144); right.LineTo(Cx - 6, 176);
                using var trimBand = Ink.Stroke(look.Trim, 10f, SKStrokeCap.Butt);
                canvas.DrawPath(right, trimBand);
                canvas.DrawPath(left, trimBand);
                using var thin = Ink.Stroke(Ink.Darker(look.Trim, 0.3f), 2f);
                canvas.DrawPath(left, thin);
                using var sash = Ink.Fill(look.Accent);
                // Drawn last to cover the lower end of the left band. It is wider than the dress
                // on purpose, as the clip trims it to the outline.
                canvas.DrawRect(new SKRect(Cx - 90, 190, Cx + 90, 206), sash);
                break;
            }
            case WifeCollar.Mandarin:
            {
                using var collar = Shapes.RoundRect(new SKRect(Cx - 16, 138, Cx + 16, 156), 6);
                // The collar has the same colour as the dress, so its outline alone sets it apart.
                Shapes.Sticker(canvas, collar, look.Dress, 3f);
                using var frog = Ink.Stroke(look.Trim, 3.5f);
                canvas.DrawLine(Cx + 4, 160, Cx + 26, 176, frog);
                canvas.DrawLine(Cx + 8, 174, Cx + 22, 166, frog);
                using var pattern = Ink.Stroke(look.Trim.WithAlpha(150), 2.5f);
                canvas.DrawCircle(Cx - 48, 182, 8, pattern);
                canvas.DrawCircle(Cx + 52, 190, 6, pattern);
                break;
            }
            case WifeCollar.Apron:
            {
                // The apron runs down to y 220, beyond the picture, so that its lower rounded
                // corners stay out of sight.
                using var apron = Shapes.RoundRect(new SKRect(Cx - 34, 160, Cx + 34, 220), 8);
                Shapes.Sticker(canvas, apron, look.Trim, 3f);
                using var strap = Ink.Stroke(look.Trim, 7f);
                canvas.DrawLine(Cx - 30, 162, Cx - 40, 146, strap);
                canvas.DrawLine(Cx + 30, 162, Cx + 40, 146, strap);
                using var pocket = Ink.Stroke(look.Accent, 2.5f);
                canvas.DrawRoundRect(new SKRect(Cx - 14, 176, Cx + 14, 192), 3, 3, pocket);
                break;
            }
        }
        // Drops the dress clip; the round clip from Draw still holds.
        canvas.Restore();
        // The trinket decides on the necklace, not the collar, so these two trinkets are drawn in
        // two places: here and in Trinket.
        if (look.Trinket is WifeTrinket.Pin or WifeTrinket.Phoenix)
        {
            // A necklace of gold beads and a pendant.
            using var bead = Ink.Fill(Palette.Gold);
            using var edge = Ink.Stroke(Line, 1.4f);
            for (var i = 0; i <= 10; i++)
            {
                // Eleven beads from 30 to 150 degrees in steps of 12, on a flattened arc. As y
                // grows downwards it hangs: the ends are at about (126, 153) and (74, 153), the
                // middle at (100, 164).
                var a = (30 + i * 12) * MathF.PI / 180;
                var x = Cx + MathF.Cos(a) * 30;
                var y = 142 + MathF.Sin(a) * 22;
                canvas.DrawCircle(x, y, 3.2f, bead);
                canvas.DrawCircle(x, y, 3.2f, edge);
            }
            // Painted after the beads, so it covers the middle one.
            using var pendant = Shapes.Circle(Cx, 168, 6);
            Shapes.Sticker(canvas, pendant, Ink.Hex("#E8423A"), 2.5f);
        }
    }

    private static void Head(SKCanvas canvas, WifeLook look)
    {
        // Ears and earrings come before the face circle, which hides their inner parts.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Circle(Cx + side * (HeadR - 2), HeadY + 8, 10);
            Shapes.Sticker(canvas, ear, Palette.Skin, W);
            using var ring = Shapes.Circle(Cx + side * (HeadR - 2), HeadY + 22, 4);
            Shapes.Sticker(canvas, ring, look.Trinket == WifeTrinket.Cloud ? SKColors.White : Palette.Gold, 2f);
        }
        using var head = Shapes.Circle(Cx, HeadY, HeadR);
        // The light's centre lies up and to the left of the face's centre, so the skin darkens
        // towards the lower right.
        using (var skin = Ink.Radial(Ink.Lighter(Palette.Skin, 0.35f), Palette.Skin, Cx - 12, HeadY - 16, HeadR * 1.3f))
            Shapes.Sticker(canvas, head, skin, W);
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = Cx + side * 18;
            using var eye = Ink.Fill(Line);
            canvas.DrawOval(ex, HeadY + 10, 5.5f, 7.5f, eye);
            using var glint = Ink.Fill(SKColors.White);
            // The highlights use the same offsets for both eyes, without side, so that both seem
            // lit from one direction.
            canvas.DrawCircle(ex + 1.8f, HeadY + 6.5f, 2.3f, glint);
            canvas.DrawCircle(ex - 1.6f, HeadY + 13, 1.1f, glint);
            // An upper lid that flicks out at the corner, and a soft arched brow.
            using var lash = Ink.Stroke(Line, 2.8f);
            // Multiplying by side turns the flick outwards on both eyes: the right lid runs from x
            // 112 to 128, the left one from 88 to 72.
            using var lid = new SKPath();
            lid.MoveTo(ex - side * 6, HeadY + 5);
            lid.QuadTo(ex, HeadY - 1, ex + side * 7, HeadY + 5);
            lid.LineTo(ex + side * 10, HeadY + 3);
            canvas.DrawPath(lid, lash);
            using var brow = Ink.Stroke(Ink.Darker(look.HairColour, 0.1f).WithAlpha(200), 2.4f);
            // 215 plus 110 ends at 325, an arc centred on the top of its box at 270, so each brow
            // is symmetrical.
            canvas.DrawArc(new SKRect(ex - 8, HeadY - 12, ex + 8, HeadY - 2), 215, 110, false, brow);
            using var blush = Ink.Blurred(Palette.Blush.WithAlpha(190), 2.5f);
            canvas.DrawOval(Cx + side * 30, HeadY + 24, 8, 4.5f, blush);
        }
        using var smile = new SKPath();
        smile.MoveTo(Cx - 8, HeadY + 28);
        smile.QuadTo(Cx, HeadY + 36, Cx + 8, HeadY + 28);
        // Closing adds the straight upper lip. The same path is filled first and stroked after, so
        // the line stays on top of the red.
        smile.Close();
        using (var lips = Ink.Fill(Ink.Hex("#E8584A")))
            canvas.DrawPath(smile, lips);
        using var mouth = Ink.Stroke(Line, 2.5f);
        canvas.DrawPath(smile, mouth);
    }

    /// <summary>
    /// Shapes the hair over the forehead as a cap whose lower edge is the hairline, trims it to the
    /// head, and then adds the braids or locks that hang in front.
    /// </summary>
    private static void FrontHair(SKCanvas canvas, WifeLook look)
    {
        using var head = Shapes.Circle(Cx, HeadY, HeadR);
        using var cap = new SKPath();
        var fringe = HeadY - 12;
        // The cap starts as a box reaching 6 beyond the head at the top and sides. The overshoot
        // lets the later intersection follow the head circle exactly.
        cap.MoveTo(Cx - HeadR - 6, HeadY + 24);
        cap.LineTo(Cx - HeadR - 6, HeadY - HeadR - 6);
        cap.LineTo(Cx + HeadR + 6, HeadY - HeadR - 6);
        cap.LineTo(Cx + HeadR + 6, HeadY + 24);
        // Each case draws the hairline from the right side of the head to the left and must end
        // near Cx - HeadR + 4, because Close joins that point to the start of the box.
        switch (look.Hair)
        {
            case WifeHair.Long:
            case WifeHair.Royal:
            case WifeHair.HighBun:
                // A middle parting, the hair sweeping to both sides.
                cap.LineTo(Cx + HeadR - 4, HeadY + 24);
                // Both halves meet at (100, 56), 10 below the top of the head; they mirror each
                // other and need equal changes.
                cap.CubicTo(Cx + HeadR - 10, fringe - 8, Cx + 14, HeadY - 36, Cx, HeadY - 38);
                cap.CubicTo(Cx - 14, HeadY - 36, Cx - HeadR + 10, fringe - 8, Cx - HeadR + 4, HeadY + 24);
                break;
            case WifeHair.SideBraid:
            case WifeHair.Wavy:
                // Side-swept bangs.
                cap.LineTo(Cx + HeadR - 4, HeadY + 20);
                // The highest point lies at x 90, left of the middle, so the longer sweep falls to
                // the right.
                cap.CubicTo(Cx + 40, fringe - 10, Cx + 20, fringe - 24, Cx - 10, fringe - 30);
                cap.CubicTo(Cx - 20, fringe - 8, Cx - 40, fringe + 2, Cx - HeadR + 4, HeadY + 20);
                break;
            default:
                // A soft scalloped fringe.
                cap.LineTo(Cx + HeadR - 4, HeadY + 18);
                cap.QuadTo(Cx + 44, fringe - 4, Cx + 34, fringe - 4);
                // Four scallops of width 17 run from x 134 to 66, which is Cx - 34, where the last
                // curve takes over. Count and width must keep that product of 68 or the fringe
                // becomes lopsided.
                for (var i = 0; i < 4; i++)
                {
                    var x0 = Cx + 34 - i * 17;
                    cap.QuadTo(x0 - 8.5f, fringe + 8, x0 - 17, fringe - 4);
                }
                cap.QuadTo(Cx - 44, fringe - 4, Cx - HeadR + 4, HeadY + 18);
                break;
        }
        cap.Close();
        // Cuts the box down to the part inside the head circle, so hair never spills past the
        // skull.
        using var hair = cap.Op(head, SKPathOp.Intersect)!;
        using (var fill = HairPaint(look, HeadY - HeadR, HeadY))
            canvas.DrawPath(hair, fill);
        using (var edge = Ink.Stroke(Line, W))
        {
            canvas.DrawPath(hair, edge);
            // The hair fill has just covered the inner half of the head's outline, so the circle
            // is stroked again.
            canvas.DrawPath(head, edge);
        }
        using var shine = Ink.Stroke(Ink.Lighter(look.HairColour, 0.5f).WithAlpha(170), 3.5f);
        canvas.DrawArc(new SKRect(Cx - 34, HeadY - 42, Cx + 2, HeadY - 16), 200, 50, false, shine);

        // Comes after the cap so that braids and locks lie over the cheeks and shoulders.
        switch (look.Hair)
        {
            case WifeHair.SideBraid:
                Braid(canvas, look, Cx + 46, HeadY + 20, HeadY + 92, 10);
                using (var tie = Shapes.Circle(Cx + 46, HeadY + 100, 6))
                    Shapes.Sticker(canvas, tie, look.Accent, 2.5f);
                break;
            case WifeHair.Braids:
                Braid(canvas, look, Cx - 50, HeadY + 20, HeadY + 96, 9);
                Braid(canvas, look, Cx + 50, HeadY + 20, HeadY + 96, 9);
                break;
            case WifeHair.Long:
            case WifeHair.HalfUp:
            case WifeHair.Wavy:
                // These are the same three styles that get loose hair in BackHair. A new loose
                // style needs a case in both switches, or it will have only its front or only its
                // back.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var lock1 = new SKPath();
                    lock1.MoveTo(Cx + side * (HeadR - 6), HeadY - 4);
                    lock1.CubicTo(Cx + side * (HeadR + 6), HeadY + 30, Cx + side * (HeadR - 4), HeadY + 60, Cx + side * (HeadR + 8), HeadY + 86);
                    lock1.LineTo(Cx + side * (HeadR - 8), HeadY + 80);
                    lock1.CubicTo(Cx + side * (HeadR - 16), HeadY + 50, Cx + side * (HeadR - 6), HeadY + 30, Cx + side * (HeadR - 12), HeadY + 8);
                    lock1.Close();
                    using var fill = HairPaint(look, HeadY, HeadY + 86);
                    Shapes.Sticker(canvas, lock1, fill, 3f);
                }
                break;
        }
    }

    /// <summary>
    /// Positions are fixed numbers that fit the hairstyle paired with each trinket in
    /// WifeLook.Wives and do not adapt to others. When a look changes its hair, check that its
    /// trinket still touches it.
    /// </summary>
    private static void Trinket(SKCanvas canvas, WifeLook look)
    {
        switch (look.Trinket)
        {
            case WifeTrinket.Ribbons:
                foreach (var side in new[] { -1f, 1f })
                    Bow(canvas, Cx + side * 44, HeadY - 20, look.Accent);
                break;
            case WifeTrinket.Crane:
            {
                using var pin = Ink.Stroke(Palette.Gold, 3f);
                canvas.DrawLine(Cx + 20, HeadY - 40, Cx + 52, HeadY - 60, pin);
                using var bird = new SKPath();
                bird.MoveTo(Cx + 28, HeadY - 46);
                bird.CubicTo(Cx + 30, HeadY - 68, Cx + 58, HeadY - 64, Cx + 62, HeadY - 80);
                bird.CubicTo(Cx + 64, HeadY - 58, Cx + 50, HeadY - 44, Cx + 28, HeadY - 46);
                bird.Close();
                Shapes.Sticker(canvas, bird, SKColors.White, 2.5f);
                using var crest = Ink.Fill(look.Accent);
                canvas.DrawCircle(Cx + 61, HeadY - 79, 3, crest);
                break;
            }
            case WifeTrinket.Pin:
            {
                using var pin = Ink.Stroke(Palette.GoldDark, 3.5f);
                canvas.DrawLine(Cx - 30, HeadY - 52, Cx + 34, HeadY - 68, pin);
                using var flower = Shapes.Star(Cx + 30, HeadY - 67, 10, 5);
                Shapes.Sticker(canvas, flower, Palette.GoldLight, 2.5f);
                using var dangle = Ink.Stroke(Palette.GoldDark, 1.6f);
                using var pearl = Ink.Fill(Ink.Hex("#E8423A"));
                // Three pendants at x 124, 131 and 138, each hanging 4 lower than the one before.
                for (var i = 0; i < 3; i++)
                {
                    var x = Cx + 24 + i * 7;
                    canvas.DrawLine(x, HeadY - 64, x, HeadY - 44 + i * 4, dangle);
                    canvas.DrawCircle(x, HeadY - 44 + i * 4, 2.6f, pearl);
                }
                break;
            }
            case WifeTrinket.Flower:
                Blossom(canvas, Cx - 34, HeadY - 34, 10, look.Accent);
                Blossom(canvas, Cx - 18, HeadY - 44, 7, Ink.Hex("#FFFFFF"));
                break;
            case WifeTrinket.Moon:
            {
                using var moon = new SKPath();
                moon.AddCircle(Cx + 34, HeadY - 38, 13);
                using var bite = Shapes.Circle(Cx + 41, HeadY - 43, 11);
                // Taking a smaller circle, shifted up and to the right, out of the larger one
                // leaves a crescent that opens to the upper right.
                using var crescent = moon.Op(bite, SKPathOp.Difference)!;
                Shapes.Sticker(canvas, crescent, look.Accent, 2.5f);
                break;
            }
            case WifeTrinket.Cloud:
            {
                using var pin = Ink.Stroke(Palette.Gold, 3f);
                canvas.DrawLine(Cx - 40, HeadY - 70, Cx - 6, HeadY - 54, pin);
                using var cloud = new SKPath();
                cloud.AddCircle(Cx - 40, HeadY - 70, 7);
                cloud.AddCircle(Cx - 30, HeadY - 74, 8);
                cloud.AddCircle(Cx - 21, HeadY - 69, 6);
                // Merging removes the inner arcs, so the outline runs around the whole cloud and
                // not around each circle. If Simplify returns null, the unmerged path is used.
                using var merged = cloud.Simplify() ?? cloud;
                Shapes.Sticker(canvas, merged, Ink.Hex("#9ADDFF"), 2.5f);
                break;
            }
            case WifeTrinket.Star:
            {
                using var star = Shapes.Star(Cx + 32, HeadY - 40, 12, 5.5f);
                Shapes.Sticker(canvas, star, look.Accent, 2.5f);
                Shapes.GoldTwinkle(canvas, Cx - 36, HeadY - 46, 6);
                break;
            }
            case WifeTrinket.Scarf:
            {
                using var scarf = new SKPath();
                scarf.MoveTo(Cx - HeadR - 2, HeadY - 6);
                scarf.CubicTo(Cx - HeadR, HeadY - 70, Cx + HeadR, HeadY - 70, Cx + HeadR + 2, HeadY - 6);
                // The lower edge bends up to y 67 in the middle and the upper one to y 40, so the
                // scarf covers the top of the head at 46 and leaves part of the fringe showing.
                scarf.CubicTo(Cx + 30, HeadY - 34, Cx - 30, HeadY - 34, Cx - HeadR - 2, HeadY - 6);
                scarf.Close();
                using var fill = Ink.Vertical(Ink.Lighter(look.Accent, 0.2f), look.Accent, HeadY - 60, HeadY - 10);
                Shapes.Sticker(canvas, scarf, fill, W);
                using var dots = Ink.Fill(SKColors.White);
                foreach (var (x, y) in new (float, float)[] { (Cx - 28, HeadY - 40), (Cx, HeadY - 48), (Cx + 28, HeadY - 40), (Cx - 14, HeadY - 30), (Cx + 14, HeadY - 30) })
                    canvas.DrawCircle(x, y, 3, dots);
                using var knot = Shapes.Polygon(new(Cx + 44, HeadY - 20), new(Cx + 66, HeadY - 30), new(Cx + 62, HeadY - 8));
                Shapes.Sticker(canvas, knot, look.Accent, 3f);
                break;
            }
            case WifeTrinket.Phoenix:
            {
                using var crown = new SKPath();
                crown.MoveTo(Cx - 30, HeadY - 40);
                crown.LineTo(Cx - 34, HeadY - 64);
                crown.LineTo(Cx - 16, HeadY - 52);
                crown.LineTo(Cx, HeadY - 74);
                crown.LineTo(Cx + 16, HeadY - 52);
                crown.LineTo(Cx + 34, HeadY - 64);
                crown.LineTo(Cx + 30, HeadY - 40);
                // The base bows upwards to follow the curve of the head.
                crown.QuadTo(Cx, HeadY - 48, Cx - 30, HeadY - 40);
                crown.Close();
                using var fill = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, HeadY - 74, HeadY - 40);
                Shapes.Sticker(canvas, crown, fill, 3f);
                using var gem = Shapes.Circle(Cx, HeadY - 50, 5);
                Shapes.Sticker(canvas, gem, Ink.Hex("#E8423A"), 2f);
                using var dangle = Ink.Stroke(Palette.GoldDark, 1.6f);
                using var pearl = Ink.Fill(SKColors.White);
                foreach (var side in new[] { -1f, 1f })
                {
                    canvas.DrawLine(Cx + side * 32, HeadY - 42, Cx + side * 40, HeadY - 16, dangle);
                    canvas.DrawCircle(Cx + side * 40, HeadY - 14, 3, pearl);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Draws two mirrored loops that meet at (x, y), then a knot over the point where they touch.
    /// </summary>
    private static void Bow(SKCanvas canvas, float x, float y, SKColor colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Shapes.Polygon(new(x, y), new(x + side * 16, y - 10), new(x + side * 16, y + 10));
            // GetFillPath writes the triangle with its corners rounded by 4 into a new path, so
            // that fill and outline both follow the round shape.
            using var round = new SKPath();
            using (var corner = SKPathEffect.CreateCorner(4))
            using (var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill })
                paint.GetFillPath(loop, round);
            Shapes.Sticker(canvas, round, colour, 2.5f);
        }
        using var knot = Shapes.Circle(x, y, 5);
        Shapes.Sticker(canvas, knot, Ink.Lighter(colour, 0.2f), 2.5f);
    }

    private static void Blossom(SKCanvas canvas, float x, float y, float r, SKColor petal)
    {
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and the -90 puts the first one straight up. With r = 10
            // their centres are 8 out and about 9.4 apart, less than two petal radii (12.4), so
            // neighbours overlap. The flower reaches 1.42 r in all, more than r.
            var a = (i * 72 - 90) * MathF.PI / 180;
            petals.AddCircle(x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, r * 0.62f);
        }
        using var merged = petals.Simplify() ?? petals;
        Shapes.Sticker(canvas, merged, petal, 2.5f);
        using var heart = Ink.Fill(Palette.Gold);
        // The petals stop short of the centre, 8 - 6.2 = 1.8 away for r = 10, which leaves a small
        // hole in the merged shape; this disc covers it.
        canvas.DrawCircle(x, y, r * 0.35f, heart);
    }
}
