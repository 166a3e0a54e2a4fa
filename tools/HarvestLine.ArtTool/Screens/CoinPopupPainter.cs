/*
 * Draws the chests, scratch card, red envelope and popup plates straight onto the canvas the
 * caller passes in. Coordinates are fixed, apart from the two plates that take a width and height.
 * Each picture is painted back to front, so the order of the calls is the layering, and moving a
 * block changes what covers what. Private helpers supply the shared parts: swirls, seal, coin and
 * gold-rimmed plate. No state is kept between calls, and code that changes the canvas's clip,
 * transform or layer restores it before returning.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The boxes and cards of the stage bar, and the faces of the coin popups that open them.</summary>
public static class CoinPopupPainter
{
    private static readonly SKColor Line = Palette.Outline;
    /// <summary>
    /// Dark red line shared by both envelope pictures and the face of the scratch-card plate, so a
    /// change here recolours all three.
    /// </summary>
    private static readonly SKColor EnvelopeLine = Ink.Hex("#7A1712");

    /// <summary>A silver treasure chest with a star lock, silver coins showing under the lid.</summary>
    public static void SilverChest(SKCanvas canvas)
    {
        Shapes.Glow(canvas, 50, 44, 40, Ink.Hex("#E8F4FF").WithAlpha(200));
        foreach (var (x, y) in new (float, float)[] { (30, 40), (50, 36), (70, 40) })
        {
            using var coin = Shapes.Oval(new SKRect(x - 11, y - 6, x + 11, y + 6));
            Shapes.Sticker(canvas, coin, Palette.SilverLight, 2.5f, Palette.SilverDark);
        }
        // The gradient heights repeat the shapes fixed inside Chest: the box spans 48 to 92, the
        // lid about 20 to 52. If those shapes move, these numbers must follow, or the shading
        // clamps to one colour too early.
        using (var body = Ink.Vertical(Ink.Hex("#C9D8E6"), Ink.Hex("#7D93AA"), 48, 92))
        using (var lid = Ink.Vertical(Ink.Hex("#EEF6FC"), Ink.Hex("#9DB2C6"), 20, 52))
        using (var bands = Ink.Fill(Ink.Hex("#5F7690")))
            Chest(canvas, body, lid, bands, false);
        // The lock plate from Chest runs from 38 to 62 across and 44 to 68 down, so its centre is
        // (50, 56), where the star goes. It must come after Chest, which would otherwise paint
        // over it.
        using var star = Shapes.Star(50, 56, 8, 3.6f);
        Shapes.Sticker(canvas, star, Palette.Gold, 1.5f, Palette.GoldDark);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(170));
        canvas.DrawRoundRect(new SKRect(14, 30, 20, 46), 3, 3, shine);
        Shapes.GoldTwinkle(canvas, 88, 14, 8);
    }

    /// <summary>
    /// A treasure chest in a 100-unit box: its body, its round lid, two bands over both (and a belt across the lid's
    /// edge when <paramref name="belt"/>), outlined, and the lock plate in the middle for a mark.
    /// </summary>
    internal static void Chest(SKCanvas canvas, SKPaint body, SKPaint lid, SKPaint bands, bool belt)
    {
        // The box starts at 48 and the lid ends at 52. The lid is painted second and overlaps the
        // box by 4 units, so no gap shows at the joint.
        using var box = Shapes.RoundRect(new SKRect(10, 48, 90, 92), 8);
        Shapes.Sticker(canvas, box, body, 4f);
        using var top = new SKPath();
        // The control points at 16 are not the lid's top. The curve's crest is a quarter of the
        // end height plus three quarters of the control height: 0.25 * 40 + 0.75 * 16 = 22.
        top.MoveTo(8, 52); top.LineTo(8, 40); top.CubicTo(8, 16, 92, 16, 92, 40); top.LineTo(92, 52); top.Close();
        Shapes.Sticker(canvas, top, lid, 4f);
        canvas.DrawRect(new SKRect(22, 24, 30, 91), bands);
        canvas.DrawRect(new SKRect(70, 24, 78, 91), bands);
        // The belt, from 48 to 56, covers the joint between box and lid.
        if (belt) canvas.DrawRect(new SKRect(10, 48, 90, 56), bands);
        // The bands were painted over the filled shapes and reach their rims: at x = 22 the lid's
        // edge is at about 26, while the band starts at 24. Stroking both outlines again puts the
        // dark line back on top.
        using (var edge = Ink.Stroke(Line, 4f))
        {
            canvas.DrawPath(top, edge);
            canvas.DrawPath(box, edge);
        }
        // Painted after the outlines, so the lid's bottom line at 52 does not cross the lock. The
        // caller adds its own mark on top once this method returns.
        using var plate = Shapes.RoundRect(new SKRect(38, 44, 62, 68), 6);
        Shapes.Sticker(canvas, plate, Palette.GoldLight, 3f);
    }

    /// <summary>The scratch card: a bright gold-orange card, its middle left plain for one big character.</summary>
    public static void Card(SKCanvas canvas, bool grey)
    {
        // The grey version calls this method again with false inside a filtered layer, so it
        // recurses one level and then returns. Any change to the coloured card below reaches the
        // grey one by itself.
        if (grey)
        {
            // The same card, drained of colour and a little faded.
            float[] matrix =
            [
                0.30f, 0.55f, 0.15f, 0, 0.12f,
                0.30f, 0.55f, 0.15f, 0, 0.12f,
                0.30f, 0.55f, 0.15f, 0, 0.12f,
                0, 0, 0, 1, 0,
            ];
            // Each colour channel becomes the same weighted sum of red, green and blue, plus a
            // small lift; alpha is kept. The weights add up to 1, so brightness stays in range
            // before the lift: #E8553A (232, 85, 58) gives 69.6 + 46.75 + 8.7, about 125.
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
            // The filter acts when Restore merges the layer, so shadow, fills, stars and gloss all
            // turn grey together without a change to their own paints.
            canvas.SaveLayer(paint);
            Card(canvas, false);
            canvas.Restore();
            return;
        }
        var body = new SKRect(4, 4, 106, 144);
        using (var shadow = Ink.Blurred(new SKColor(60, 30, 10, 80), 2f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 3, body.Right - 1, body.Bottom + 2), 14, 14, shadow);
        using (var fill = Ink.Vertical(Ink.Hex("#FFB35C"), Ink.Hex("#E8553A"), body.Top, body.Bottom))
        using (var shape = Shapes.RoundRect(body, 14))
            Shapes.Sticker(canvas, shape, fill, 4f);
        // Leaves a frame of the orange card visible, 10 units wide at the sides and 12 at top and
        // bottom. The corner stars below repeat these four numbers, so move them together.
        var face = new SKRect(14, 16, 96, 132);
        using (var inner = Shapes.RoundRect(face, 10))
        using (var fill = Ink.Radial(Ink.Hex("#FFFDF0"), Ink.Hex("#FFE3A0"), 55, 70, 70))
            Shapes.Sticker(canvas, inner, fill, 3f, Ink.Hex("#C9552A"));
        using (var dash = Ink.Stroke(Palette.GoldDark.WithAlpha(150), 2f))
        {
            // Dashes of 5 units with gaps of 4. The effect belongs to this paint, so other strokes
            // stay solid.
            dash.PathEffect = SKPathEffect.CreateDash([5, 4], 0);
            canvas.DrawRoundRect(new SKRect(20, 22, 90, 126), 7, 7, dash);
        }
        foreach (var (x, y) in new (float, float)[] { (14, 16), (96, 16), (14, 132), (96, 132) })
        {
            using var corner = Shapes.Star(x, y, 8, 3.5f);
            Shapes.Sticker(canvas, corner, Palette.GoldLight, 2f, Palette.GoldDark);
        }
        // Comes last so that the sheen lies over the face and stars as well as the frame.
        Shapes.Gloss(canvas, body, 14, 70, 0.28f);
    }

    /// <summary>The closed red envelope: a red face, the flap with a gold edge, a round gold seal to tap.</summary>
    public static void EnvelopeClosed(SKCanvas canvas)
    {
        const float w = 480, h = 620;
        var body = new SKRect(16, 12, w - 16, h - 20);
        using (var shadow = Ink.Blurred(new SKColor(60, 10, 0, 110), 6f))
            canvas.DrawRoundRect(new SKRect(body.Left + 4, body.Top + 10, body.Right - 4, body.Bottom + 8), 36, 36, shadow);
        using (var fill = Ink.Vertical(Ink.Hex("#F2543F"), Ink.Hex("#C8261B"), body.Top, body.Bottom))
        using (var shape = Shapes.RoundRect(body, 36))
            Shapes.Sticker(canvas, shape, fill, 5f, EnvelopeLine);
        // With a top of 340 all five swirls pass the height test; the highest is centred at 390,
        // and 390 - 30 = 360. They are painted before the flap and seal, which may cover them.
        Clouds(canvas, body, 340);
        // The flap: a deep curve across the upper third with a gold rim.
        using var flap = new SKPath();
        // Starts 36 below the corner because the body's corner radius is 36. The flap has to
        // follow the body's outline along the top, or red would stick out or a gap would show.
        flap.MoveTo(body.Left, body.Top + 36);
        flap.CubicTo(body.Left, body.Top + 10, body.Left + 10, body.Top, body.Left + 36, body.Top);
        flap.LineTo(body.Right - 36, body.Top);
        flap.CubicTo(body.Right - 10, body.Top, body.Right, body.Top + 10, body.Right, body.Top + 36);
        flap.LineTo(body.Right, 210);
        // The flap's lowest point is 0.25 * 210 + 0.75 * 290 = 270, which is also where its
        // gradient ends.
        flap.CubicTo(360, 290, 120, 290, body.Left, 210);
        flap.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#FF6B55"), Ink.Hex("#E03A2A"), body.Top, 270))
            Shapes.Sticker(canvas, flap, fill, 5f, EnvelopeLine);
        using (var rim = Ink.Stroke(Palette.Gold, 5f))
        {
            using var edge = new SKPath();
            edge.MoveTo(body.Left + 6, 214);
            // Runs inside the flap's edge: its lowest point is 0.25 * 214 + 0.75 * 282 = 265, 5
            // units above the flap's tip.
            edge.CubicTo(120, 282, 360, 282, body.Right - 6, 214);
            canvas.DrawPath(edge, rim);
        }
        Shapes.Gloss(canvas, new SKRect(body.Left, body.Top, body.Right, 200), 36, 60, 0.4f);
        // At centre 262 and radius 70 the seal spans 192 to 332, so it sits across the flap's tip
        // at 270 and must be painted after it.
        Seal(canvas, w / 2, 262, 70);
        Shapes.GoldTwinkle(canvas, 60, 330, 14);
        Shapes.GoldTwinkle(canvas, 420, 360, 11);
    }

    /// <summary>Soft gold cloud swirls printed on the envelope below <paramref name="top"/>.</summary>
    private static void Clouds(SKCanvas canvas, SKRect body, float top)
    {
        // The clip stops swirls above the given top and 6 units short of the body's bottom. Save
        // and Restore keep it from cutting whatever the caller paints next.
        canvas.Save();
        canvas.ClipRect(new SKRect(body.Left, top, body.Right, body.Bottom - 6));
        using var pen = Ink.Stroke(Palette.GoldLight.WithAlpha(70), 4f);
        // Centres are fixed in the envelope's coordinates and do not scale with the body. The body
        // and top decide which swirls appear, not where they are.
        foreach (var (x, y) in new (float, float)[] { (90, 470), (240, 520), (390, 460), (160, 390), (330, 400) })
        {
            // A swirl reaches 26 units above its centre, plus 2 for half the pen, so 30 clears it.
            // With the open envelope's top of 470, the swirl at 520 stays (490) while the one at
            // 470 is skipped (440).
            if (y - 30 < top) continue; // only whole swirls

            // Angles run clockwise from three o'clock. This arc goes from the bottom round by the
            // left and top to the right; the next starts at the left and stops just short of the
            // bottom. Both circles rest 2 units above the base line.
            canvas.DrawArc(new SKRect(x - 26, y - 20, x + 2, y + 8), 90, 270, false, pen);
            canvas.DrawArc(new SKRect(x - 4, y - 26, x + 30, y + 8), 180, 250, false, pen);
            canvas.DrawLine(x - 30, y + 10, x + 34, y + 10, pen);
        }
        canvas.Restore();
    }

    /// <summary>The round gold seal that opens the envelope: a coin with rings and a square hole.</summary>
    private static void Seal(SKCanvas canvas, float x, float y, float r)
    {
        // Nearly all sizes follow the radius: at 70 the glow reaches 112, the ring 54.6, and the
        // hole is 28 wide. The 6-unit drop of the side disc and the line widths are fixed, so a
        // much smaller seal would look heavier.
        Shapes.Glow(canvas, x, y, r * 1.6f, Palette.GoldLight.WithAlpha(150));
        using (var side = Ink.Fill(Palette.GoldDark))
            canvas.DrawCircle(x, y + 6, r, side);
        using (var disc = Shapes.Circle(x, y, r))
        using (var fill = Ink.Radial(Ink.Hex("#FFF6B0"), Palette.Gold, x - r * 0.3f, y - r * 0.35f, r * 1.4f))
            Shapes.Sticker(canvas, disc, fill, 5f, Ink.Hex("#8A5A0C"));
        using (var ring = Ink.Stroke(Palette.GoldDark, 4f))
            canvas.DrawCircle(x, y, r * 0.78f, ring);
        // Shifted by (1, 2) and slightly smaller than the dark ring, so the pair reads as one
        // engraved groove.
        using (var ring2 = Ink.Stroke(Palette.GoldLight, 2.5f))
            canvas.DrawCircle(x + 1, y + 2, r * 0.74f, ring2);
        using var hole = Shapes.RoundRect(new SKRect(x - r * 0.2f, y - r * 0.2f, x + r * 0.2f, y + r * 0.2f), 3);
        // Filled with the envelope's own red, so the hole seems to look through the coin.
        Shapes.Sticker(canvas, hole, Ink.Hex("#C8261B"), 4f, Ink.Hex("#8A5A0C"));
        using var shine = Ink.Fill(SKColors.White.WithAlpha(170));
        canvas.Save();
        // The pivot is the oval's own centre, so the highlight tilts in place. With another pivot
        // it would also move across the coin.
        canvas.RotateDegrees(-40, x - r * 0.45f, y - r * 0.45f);
        canvas.DrawOval(x - r * 0.45f, y - r * 0.45f, r * 0.2f, r * 0.1f, shine);
        canvas.Restore();
    }

    /// <summary>The opened envelope: the flap folded up behind, a cream letter and coins bursting out of the pocket.</summary>
    public static void EnvelopeOpen(SKCanvas canvas)
    {
        const float w = 480, h = 620;
        // Order matters down to the end: light, flap, pocket's back wall, letter, coins, front
        // pocket. The letter seems to stand in the pocket because the front is painted over it.
        Shapes.Rays(canvas, w / 2, 250, 240, 16, Ink.Hex("#FFF0A0").WithAlpha(190), 0.5f);
        Shapes.Glow(canvas, w / 2, 250, 200, Ink.Hex("#FFFBE0").WithAlpha(220));
        var back = new SKRect(16, 200, w - 16, h - 20);
        // The open flap stands up behind the pocket.
        using var flap = new SKPath();
        flap.MoveTo(back.Left, 236);
        flap.CubicTo(back.Left + 40, 120, back.Right - 40, 120, back.Right, 236);
        flap.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#C8261B"), Ink.Hex("#E03A2A"), 120, 236))
            Shapes.Sticker(canvas, flap, fill, 5f, EnvelopeLine);
        using (var inside = Shapes.RoundRect(back, 36))
        using (var fill = Ink.Vertical(Ink.Hex("#B01E14"), Ink.Hex("#8E160E"), back.Top, back.Bottom))
            Shapes.Sticker(canvas, inside, fill, 5f, EnvelopeLine);
        // The letter, with room for the amount.
        var letter = new SKRect(60, 80, w - 60, 470);
        // The letter ends at 470, below the front pocket's V, which runs from 360 at the sides to
        // 440 in the middle. Its bottom edge is therefore hidden, and the part left for the amount
        // is the part above the V.
        using (var paper = Shapes.RoundRect(letter, 22))
        using (var fill = Ink.Vertical(Ink.Hex("#FFFDF4"), Ink.Hex("#FBE9C0"), letter.Top, letter.Bottom))
            Shapes.Sticker(canvas, paper, fill, 4f);
        using (var rim = Ink.Stroke(Palette.Gold, 3f))
            canvas.DrawRoundRect(new SKRect(letter.Left + 12, letter.Top + 12, letter.Right - 12, letter.Bottom - 12), 14, 14, rim);
        // Coins flying out over the letter's top.
        foreach (var (x, y, s) in new (float, float, float)[] { (96, 70, 0.6f), (380, 60, 0.62f), (150, 30, 0.46f), (330, 24, 0.44f), (240, 20, 0.5f), (52, 150, 0.42f), (430, 140, 0.44f) })
            Coin(canvas, x, y, s);
        // The front pocket with its V seam.
        using var pocket = new SKPath();
        pocket.MoveTo(back.Left, 360);
        pocket.LineTo(w / 2, 440);
        pocket.LineTo(back.Right, 360);
        pocket.LineTo(back.Right, back.Bottom - 36);
        // Rounds the corners from 36 units out, as on the back wall, so the front covers it down
        // to the bottom.
        pocket.CubicTo(back.Right, back.Bottom - 10, back.Right - 10, back.Bottom, back.Right - 36, back.Bottom);
        pocket.LineTo(back.Left + 36, back.Bottom);
        pocket.CubicTo(back.Left + 10, back.Bottom, back.Left, back.Bottom - 10, back.Left, back.Bottom - 36);
        pocket.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#F2543F"), Ink.Hex("#C8261B"), 360, back.Bottom))
            Shapes.Sticker(canvas, pocket, fill, 5f, EnvelopeLine);
        using (var seam = Ink.Stroke(Palette.Gold, 4f))
        {
            canvas.DrawLine(back.Left + 8, 366, w / 2, 434, seam);
            canvas.DrawLine(w / 2, 434, back.Right - 8, 366, seam);
        }
        // Of the five swirls, the one centred at (240, 520) passes the test here, which keeps the
        // print clear of the V.
        Clouds(canvas, back, 470);
        Shapes.GoldTwinkle(canvas, 40, 40, 14);
        Shapes.GoldTwinkle(canvas, 446, 250, 12);
    }

    /// <summary>
    /// Centres a coin on (x, y). The shift comes before the scaling, so it is in the caller's units
    /// and takes off half the scaled coin size; with the order swapped, the shift itself would
    /// shrink and the coin would land elsewhere.
    /// </summary>
    private static void Coin(SKCanvas canvas, float x, float y, float scale)
    {
        canvas.Save();
        canvas.Translate(x - CoinPainter.Size * scale / 2, y - CoinPainter.Size * scale / 2);
        canvas.Scale(scale);
        CoinPainter.Gold(canvas);
        canvas.Restore();
    }

    /// <summary>A plate in a gold rim over a soft shadow; returns the face inside the rim, filled top to bottom.</summary>
    private static SKRect GoldRimmedPlate(SKCanvas canvas, SKRect body, float r, SKColor shadowColor, SKColor faceTop, SKColor faceBottom, SKColor line)
    {
        using (var shadow = Ink.Blurred(shadowColor, 4f))
            canvas.DrawRoundRect(new SKRect(body.Left + 2, body.Top + 8, body.Right - 2, body.Bottom + 6), r, r, shadow);
        using (var rim = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, body.Top, body.Bottom))
        using (var shape = Shapes.RoundRect(body, r))
            Shapes.Sticker(canvas, shape, rim, 5f);
        // The rim shows 14 units wide at the top and sides and 16 at the bottom, which gives the
        // plate some weight. The face's radius is 12 less than the body's, so the radius passed in
        // must be above 12: 44 gives 32 and 40 gives 28.
        var face = new SKRect(body.Left + 14, body.Top + 14, body.Right - 14, body.Bottom - 16);
        using (var fill = Ink.Vertical(faceTop, faceBottom, face.Top, face.Bottom))
        using (var shape = Shapes.RoundRect(face, r - 12))
            Shapes.Sticker(canvas, shape, fill, 3f, line);
        return face;
    }

    /// <summary>The scratch-card popup's plate: a festive red face in a gold rim, a light band for the cards.</summary>
    public static void CardPlate(SKCanvas canvas, int w, int h)
    {
        // The 10 units left below the body hold the shadow, which ends 6 below it before blurring.
        var body = new SKRect(4, 4, w - 4, h - 10);
        const float r = 44;
        var face = GoldRimmedPlate(canvas, body, r, new SKColor(60, 10, 0, 100), Ink.Hex("#F2543F"), Ink.Hex("#C8261B"), EnvelopeLine);
        // The height is a share of the whole picture, the sides are fixed margins from the face.
        // For h = 500 the band runs from 170 to 370, and the swirls may start at 380.
        var band = new SKRect(face.Left + 18, h * 0.34f, face.Right - 18, h * 0.74f);
        Clouds(canvas, face, band.Bottom + 10);
        using (var shape = Shapes.RoundRect(band, 22))
        using (var fill = Ink.Vertical(Ink.Hex("#FFF6DE"), Ink.Hex("#FBE3B0"), band.Top, band.Bottom))
            Shapes.Sticker(canvas, shape, fill, 3.5f, Ink.Hex("#A8302A"));
        // Inset by 5 where the face begins at 14, so this line lies on the gold rim as its
        // highlight.
        using (var light = Ink.Stroke(SKColors.White.WithAlpha(140), 3f))
            canvas.DrawRoundRect(new SKRect(body.Left + 5, body.Top + 5, body.Right - 5, body.Bottom - 5), r - 4, r - 4, light);
        Shapes.GoldTwinkle(canvas, 44, 44, 14);
        Shapes.GoldTwinkle(canvas, w - 44, 44, 14);
    }

    /// <summary>The silver box popup's picture: the chest thrown open, silver coins spilling in a glow.</summary>
    public static void SilverBoxOpen(SKCanvas canvas)
    {
        // Painted back to front: light, lid, heap, coins, then the box's front, which hides the
        // lower edge of the heap.
        Shapes.Rays(canvas, 150, 110, 150, 14, Ink.Hex("#E8F4FF").WithAlpha(220), 0.5f);
        Shapes.Glow(canvas, 150, 110, 120, SKColors.White.WithAlpha(230));
        Ink.GroundShadow(canvas, 150, 246, 120, 10, 80);
        // The lid, thrown back.
        using var lid = new SKPath();
        // The lid's crest is 0.25 * 40 + 0.75 * 14 = 20.5, so the gradient from 20 to 120 spans
        // its full height.
        lid.MoveTo(44, 120); lid.LineTo(60, 40); lid.CubicTo(100, 14, 200, 14, 240, 40); lid.LineTo(256, 120); lid.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#9DB2C6"), Ink.Hex("#EEF6FC"), 20, 120))
            Shapes.Sticker(canvas, lid, fill, 5f);
        using (var inside = Ink.Fill(Ink.Hex("#4A5F78")))
            canvas.DrawPath(Shapes.Polygon(new(60, 116), new(72, 56), new(228, 56), new(240, 116)), inside);
        // The heap of silver coins.
        using var heap = new SKPath();
        heap.MoveTo(40, 140);
        // The heap peaks at 0.25 * 140 + 0.75 * 70 = 87.5. Its flat base at 140 lies behind the
        // box, whose top is at 132.
        heap.CubicTo(60, 70, 240, 70, 260, 140);
        heap.Close();
        using (var fill = Ink.Vertical(Palette.SilverLight, Palette.SilverDark, 90, 140))
            Shapes.Sticker(canvas, heap, fill, 4f, Ink.Hex("#4A5F78"));
        foreach (var (x, y, s) in new (float, float, float)[] { (90, 112, 0.5f), (150, 98, 0.56f), (210, 112, 0.5f), (120, 80, 0.4f), (184, 78, 0.42f) })
        {
            canvas.Save();
            // Same centring as in Coin, with the shift before the scale, but for the silver coin.
            canvas.Translate(x - CoinPainter.Size * s / 2, y - CoinPainter.Size * s / 2);
            canvas.Scale(s);
            CoinPainter.Silver(canvas);
            canvas.Restore();
        }
        using var body = Shapes.RoundRect(new SKRect(36, 132, 264, 244), 14);
        using (var fill = Ink.Vertical(Ink.Hex("#C9D8E6"), Ink.Hex("#7D93AA"), 132, 244))
            Shapes.Sticker(canvas, body, fill, 5f);
        using (var band = Ink.Fill(Ink.Hex("#5F7690")))
        {
            canvas.DrawRect(new SKRect(70, 134, 86, 242), band);
            canvas.DrawRect(new SKRect(214, 134, 230, 242), band);
        }
        // The bands start at 134, inside the inner half of this 5-unit line around 132, so the
        // outline is stroked again over them.
        using (var edge = Ink.Stroke(Line, 5f))
            canvas.DrawRoundRect(new SKRect(36, 132, 264, 244), 14, 14, edge);
        using var plate = Shapes.RoundRect(new SKRect(126, 150, 174, 196), 10);
        Shapes.Sticker(canvas, plate, Palette.GoldLight, 4f);
        // Centred on the lock plate, halfway between 126 and 174 and between 150 and 196.
        using var star = Shapes.Star(150, 173, 15, 7);
        Shapes.Sticker(canvas, star, Palette.Gold, 2f, Palette.GoldDark);
        Shapes.GoldTwinkle(canvas, 30, 60, 12);
        Shapes.GoldTwinkle(canvas, 274, 80, 10);
    }

    /// <summary>The doubling popup's plate: a cream plate in a gold rim under a burst of golden light.</summary>
    public static void DoublePlate(SKCanvas canvas, int w, int h)
    {
        // The rays' radius is half the width, so they reach both sides. Their centre at 150 lies
        // just inside the plate, which is painted later and covers the lower part of the burst.
        Shapes.Rays(canvas, w / 2f, 150, w / 2f, 18, Ink.Hex("#FFE680").WithAlpha(200), 0.5f);
        Shapes.Glow(canvas, w / 2f, 150, w * 0.42f, Ink.Hex("#FFF6C8").WithAlpha(230));
        // Starting at 130 leaves headroom for the coins and the light above the plate.
        var body = new SKRect(30, 130, w - 30, h - 12);
        const float r = 40;
        var face = GoldRimmedPlate(canvas, body, r, new SKColor(70, 40, 0, 100), Ink.Hex("#FFFDF0"), Ink.Hex("#FFEFC4"), Palette.GoldDark);
        using (var light = Ink.Stroke(SKColors.White.WithAlpha(150), 3f))
            canvas.DrawRoundRect(new SKRect(body.Left + 5, body.Top + 5, body.Right - 5, body.Bottom - 5), r - 4, r - 4, light);
        // A stack of coins rising out of the top edge.
        foreach (var (x, y, s) in new (float, float, float)[] { (w / 2f - 70, 116, 0.7f), (w / 2f + 70, 116, 0.7f), (w / 2f, 96, 0.95f) })
            Coin(canvas, x, y, s);
        Shapes.GoldTwinkle(canvas, 60, 70, 16);
        // The right-hand sparkles are measured from the width, so they keep their distance from
        // that edge when the plate is made wider.
        Shapes.GoldTwinkle(canvas, w - 60, 60, 13);
        Shapes.GoldTwinkle(canvas, w - 90, 150, 9);
    }
}
