/*
 * Paints the popup rewards in fixed local coordinates, each picture built from back to front, so
 * the order of the calls decides what hides what. The two button methods instead scale everything
 * from a size argument: VideoIconButton lets IconButton draw the disc and icon, then lays the
 * video mark over them. Basket places its vegetables through Veg, and CoinPile and VideoReward
 * place their coins through CoinAt. Both helpers save the canvas transform and restore it, so
 * later steps can go on using plain picture coordinates. No state is kept between calls.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The rewards the popups show: the harvest basket, glows, coin piles, the bulb and the video reward.</summary>
public static class RewardPainter
{
    /// <summary>A round coloured button with an icon on it (the icon takes about two thirds of the disc).</summary>
    public static void IconButton(SKCanvas canvas, int size, ButtonColour colour, Action<SKCanvas> icon, float iconShare = 0.62f)
    {
        // The last argument grows with the button but is held at 3 or more, a floor that applies
        // below a size of about 67.
        PlatePainter.RoundButton(canvas, size, colour, size * 0.07f, Math.Max(3f, size * 0.045f));
        var s = size * iconShare;
        // Centres the icon, then lifts it by 5% of the size. At size 100 the icon is 62 wide and
        // its box starts at x 19, y 14.
        IconPainter.Scaled(canvas, s, icon, (size - s) / 2, (size - s) / 2 - size * 0.05f);
    }

    /// <summary>An icon button with the video mark in its lower right corner.</summary>
    public static void VideoIconButton(SKCanvas canvas, int size, ButtonColour colour, Action<SKCanvas> icon)
    {
        // A slightly smaller icon share than the default leaves more room for the mark, which goes
        // on second so that it covers the icon.
        IconButton(canvas, size, colour, icon, 0.58f);
        var m = size * 0.42f;
        // At size 100 the mark is 42 wide and its box starts at x 57, y 61.4, so it ends 1 unit
        // short of the right edge and reaches slightly past the bottom one.
        IconPainter.Scaled(canvas, m, IconPainter.Video, size - m - 1, size - m * 0.92f);
    }

    /// <summary>
    /// Puts the point (64, 64) of the painter's own drawing at (x, y) and turns and scales around
    /// it. The canvas calls act on the drawing in reverse: the shift by -64 comes first, then
    /// scale, rotation and the move. In another order the vegetable would swing away from its spot.
    /// </summary>
    private static void Veg(SKCanvas canvas, Action<SKCanvas> paint, float x, float y, float scale, float degrees = 0)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        canvas.Translate(-64, -64);
        paint(canvas);
        canvas.Restore();
    }

    /// <summary>A woven basket heaped with the farm's vegetables.</summary>
    public static void Basket(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 180, 284, 150, 14, 80);
        // The same arc is stroked twice, 18 wide and then 10 wide, which leaves a 4 unit outline
        // on each side. Starting at 190 degrees and sweeping 160 takes it over the top, because
        // angles run clockwise here.
        using (var handle = Ink.Stroke(Palette.Outline, 18f))
            canvas.DrawArc(new SKRect(70, 16, 290, 280), 190, 160, false, handle);
        using (var handleFill = Ink.Stroke(Ink.Hex("#D9A862"), 10f))
            canvas.DrawArc(new SKRect(70, 16, 290, 280), 190, 160, false, handleFill);
        // The vegetables go on after the handle and before the basket's front, which then hides
        // their lower parts so that they seem to sit inside. Later ones overlap earlier ones.
        Veg(canvas, VegetablePainter.Carrot, 96, 94, 1.0f, -35);
        Veg(canvas, VegetablePainter.Carrot, 268, 92, 1.0f, 35);
        Veg(canvas, VegetablePainter.Eggplant, 124, 124, 1.0f, -20);
        Veg(canvas, VegetablePainter.Cabbage, 180, 98, 1.25f);
        Veg(canvas, VegetablePainter.RedPepper, 246, 126, 0.95f, 10);
        Veg(canvas, VegetablePainter.Onion, 108, 150, 0.85f, -10);
        Veg(canvas, VegetablePainter.YellowPepper, 182, 154, 0.9f);
        Veg(canvas, VegetablePainter.Apple, 258, 160, 0.8f, 10);
        using var basket = new SKPath();
        basket.MoveTo(36, 188);
        basket.LineTo(324, 188);
        basket.CubicTo(316, 240, 300, 282, 270, 286);
        basket.LineTo(90, 286);
        basket.CubicTo(60, 282, 44, 240, 36, 188);
        basket.Close();
        using (var fill = Ink.Vertical(Ink.Hex("#F0C070"), Ink.Hex("#B97F3A"), 188, 286))
            Shapes.Sticker(canvas, basket, fill, 5f);
        // The weave lines run wider than the basket, so the clip cuts them to its curved sides.
        canvas.Save();
        canvas.ClipPath(basket, antialias: true);
        using (var weave = Ink.Stroke(Ink.Hex("#9A6428"), 3f))
        {
            for (var y = 206f; y < 290; y += 18) canvas.DrawLine(30, y, 330, y, weave);
            for (var x = 40f; x < 330; x += 22)
                for (var y = 188f; y < 290; y += 36)
                    canvas.DrawLine(x, y, x + 2, y + 18, weave);
            // These strokes are moved by half a column (11) and one row (18) from the previous
            // set, so the uprights alternate from row to row like a real weave.
            for (var x = 51f; x < 330; x += 22)
                for (var y = 206f; y < 290; y += 36)
                    canvas.DrawLine(x, y, x + 2, y + 18, weave);
        }
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(70)))
            canvas.DrawRect(new SKRect(30, 188, 330, 206), shine);
        canvas.Restore();
        // The rim is wider than the basket (26 to 334 against 36 to 324), so it has to be drawn
        // after the clip is lifted.
        using var rim = Shapes.RoundRect(new SKRect(26, 178, 334, 202), 12);
        using (var fill = Ink.Vertical(Ink.Hex("#F7D08A"), Ink.Hex("#C98A45"), 178, 202))
            Shapes.Sticker(canvas, rim, fill, 5f);
        using (var twist = Ink.Stroke(Ink.Hex("#A8702E"), 2.5f))
            for (var x = 40f; x < 326; x += 12) canvas.DrawLine(x, 182, x + 6, 198, twist);
        Shapes.GoldTwinkle(canvas, 40, 96, 14);
        Shapes.GoldTwinkle(canvas, 320, 70, 11);
        Shapes.GoldTwinkle(canvas, 334, 160, 8);
    }

    /// <summary>Golden rays and a soft glow to turn slowly behind a reward.</summary>
    public static void Shine(SKCanvas canvas, int size)
    {
        // Rays and glow share the exact middle of the square, so the picture can turn about its
        // centre without wobbling.
        var c = size / 2f;
        Shapes.Rays(canvas, c, c, c, 16, Ink.Hex("#FFF0A0").WithAlpha(210), 0.55f);
        Shapes.Glow(canvas, c, c, c * 0.72f, Ink.Hex("#FFFBE0").WithAlpha(230));
    }

    /// <summary>
    /// Takes the centre of the coin. The shift is worked out with the scaled size because it
    /// happens before the canvas is scaled.
    /// </summary>
    private static void CoinAt(SKCanvas canvas, float x, float y, float scale, bool silver = false)
    {
        canvas.Save();
        canvas.Translate(x - CoinPainter.Size * scale / 2, y - CoinPainter.Size * scale / 2);
        canvas.Scale(scale);
        if (silver) CoinPainter.Silver(canvas); else CoinPainter.Gold(canvas);
        canvas.Restore();
    }

    /// <summary>A heap of gold coins with an ingot on top.</summary>
    public static void CoinPile(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 140, 168, 126, 10, 80);
        // Coins seen edge-on make the heap; faces lie on its front.
        using var heap = new SKPath();
        // With both control points at y 90 the curve only climbs to y 109 (a quarter of 166 plus
        // three quarters of 90), just above the first rim line at 112.
        heap.MoveTo(20, 166);
        heap.CubicTo(40, 90, 240, 90, 260, 166);
        heap.Close();
        using (var fill = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, 100, 166))
            Shapes.Sticker(canvas, heap, fill, 4f, Ink.Hex("#8A5A0C"));
        canvas.Save();
        canvas.ClipPath(heap, antialias: true);
        using (var rims = Ink.Stroke(Ink.Hex("#C98A12"), 2.5f))
            for (var y = 112f; y < 170; y += 9)
                canvas.DrawArc(new SKRect(10, y, 270, y + 60), 200, 140, false, rims);
        canvas.Restore();
        // The ingot comes before the loose coins, so a coin that meets it lies in front.
        RankFigurePainter.Ingot(canvas, 140, 84, 1.2f);
        foreach (var (x, y, s) in new (float, float, float)[] { (46, 150, 0.55f), (96, 140, 0.6f), (190, 142, 0.6f), (236, 152, 0.52f), (140, 150, 0.66f), (70, 118, 0.46f), (212, 116, 0.46f) })
            CoinAt(canvas, x, y, s);
        Shapes.GoldTwinkle(canvas, 40, 60, 12);
        Shapes.GoldTwinkle(canvas, 246, 48, 10);
    }

    /// <summary>A big glowing light bulb for the hint popup.</summary>
    public static void BigBulb(SKCanvas canvas)
    {
        Shapes.Rays(canvas, 100, 92, 100, 12, Ink.Hex("#FFF0A0").WithAlpha(200), 0.45f);
        Shapes.Glow(canvas, 100, 92, 84, Ink.Hex("#FFFBE0").WithAlpha(230));
        // The 170 wide icon starts at x 15, which centres it on x 100, the same axis as the rays
        // and glow.
        IconPainter.Scaled(canvas, 170, IconPainter.Bulb, 15, 22);
        Shapes.GoldTwinkle(canvas, 24, 30, 12);
        Shapes.GoldTwinkle(canvas, 178, 40, 9);
    }

    /// <summary>A screen playing a video, with coins and twinkles: the reward for watching one.</summary>
    public static void VideoReward(SKCanvas canvas)
    {
        // The glow lies at the very back, and the stand comes before the case, whose lower edge at
        // y 182 covers the stand's top at 176.
        Shapes.Glow(canvas, 130, 104, 120, Ink.Hex("#FFF6C8").WithAlpha(200));
        // The screen on its little stand.
        using (var stand = Shapes.Polygon(new(110, 176), new(150, 176), new(164, 204), new(96, 204)))
            Shapes.Sticker(canvas, stand, Ink.Hex("#8393A3"), 4f);
        var body = new SKRect(30, 26, 230, 182);
        using (var case_ = Shapes.RoundRect(body, 24))
        using (var fill = Ink.Vertical(Ink.Hex("#FFB35C"), Ink.Hex("#E0782A"), body.Top, body.Bottom))
            Shapes.Sticker(canvas, case_, fill, 5f);
        // The glass is inset 16 at the top and sides but 20 at the bottom, which gives the case a
        // heavier lower edge.
        var glass = new SKRect(46, 42, 214, 162);
        using (var screen = Shapes.RoundRect(glass, 14))
        using (var fill = Ink.Vertical(Ink.Hex("#9ADDFF"), Ink.Hex("#3E8ED6"), glass.Top, glass.Bottom))
            Shapes.Sticker(canvas, screen, fill, 4f);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(70)))
            canvas.DrawPath(Shapes.Polygon(new(60, 44), new(120, 44), new(74, 160), new(48, 160)), shine);
        using (var play = Shapes.Circle(130, 102, 34))
            Shapes.Sticker(canvas, play, Ink.Hex("#E64B3C"), 4f);
        // The triangle reaches from x 120 to 148, so its centre of mass is at about 129.3, close
        // to the disc's centre at 130. Centring its box instead would make it look pushed to the
        // left.
        using (var tri = Shapes.Polygon(new(120, 84), new(148, 102), new(120, 120)))
        using (var white = Ink.Fill(SKColors.White))
            canvas.DrawPath(tri, white);
        CoinAt(canvas, 30, 176, 0.55f);
        CoinAt(canvas, 232, 168, 0.5f);
        CoinAt(canvas, 218, 28, 0.42f);
        Shapes.GoldTwinkle(canvas, 20, 36, 12);
        Shapes.GoldTwinkle(canvas, 246, 96, 9);
    }
}
