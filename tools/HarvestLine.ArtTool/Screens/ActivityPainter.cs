using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The plates of the lucky wheel and the check-in: the wheel's lit board, its slot tiles, the running light and the
/// spin button; the day plates of the check-in week with their today glow, their signed stamp and their make-up tag;
/// the rules button.
/// </summary>
public static class ActivityPainter
{
    private static readonly SKColor Line = Palette.Outline;

    public const int BoardSize = 620;

    /// <summary>
    /// The wheel's board: a red lacquered frame in a gold rim, studded with bulbs, round a cream field with the eight
    /// slot tiles on it (172 px, centres 182 px apart round the middle, 3 px above the board's centre) and room for the
    /// spin button in the middle. The tiles are part of the board, so that a frame of the turning wheel draws them once.
    /// </summary>
    public static void Board(SKCanvas canvas)
    {
        const float s = BoardSize;
        var body = new SKRect(6, 6, s - 6, s - 12);
        using (var shadow = Ink.Blurred(new SKColor(50, 20, 10, 110), 5f))
            canvas.DrawRoundRect(new SKRect(body.Left + 2, body.Top + 8, body.Right - 2, body.Bottom + 8), 64, 64, shadow);
        using (var rim = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 64, 64, rim);
        var frame = new SKRect(body.Left + 10, body.Top + 10, body.Right - 10, body.Bottom - 10);
        using (var lacquer = Ink.Vertical(Ink.Hex("#F0584A"), Ink.Hex("#B8281E"), frame.Top, frame.Bottom))
            canvas.DrawRoundRect(frame, 56, 56, lacquer);
        Shapes.Gloss(canvas, frame, 56, 70, 0.22f);
        var field = new SKRect(38, 38, s - 38, s - 44);
        using (var inner = Ink.Vertical(Ink.Hex("#FFF6DC"), Ink.Hex("#F8E2B0"), field.Top, field.Bottom))
            canvas.DrawRoundRect(field, 36, 36, inner);
        using (var innerEdge = Ink.Stroke(Ink.Hex("#8E1F18"), 4f))
            canvas.DrawRoundRect(field, 36, 36, innerEdge);
        // Bulbs round the frame, every other one lit.
        var n = 0;
        foreach (var p in BulbPlaces(frame, 5))
        {
            var lit = n++ % 2 == 0;
            Shapes.Glow(canvas, p.X, p.Y, 13, (lit ? Ink.Hex("#FFF3A0") : Ink.Hex("#FFFFFF")).WithAlpha(lit ? (byte)200 : (byte)90));
            using var bulb = Shapes.Circle(p.X, p.Y, 6.5f);
            using var fill = Ink.Radial(SKColors.White, lit ? Palette.Gold : Ink.Hex("#F6E4BC"), p.X - 2, p.Y - 2, 8);
            Shapes.Sticker(canvas, bulb, fill, 2f, Ink.Hex("#8A5A0C"));
        }
        using var edge = Ink.Stroke(Line, 5f);
        canvas.DrawRoundRect(body, 64, 64, edge);
        // The eight slot tiles round the middle, where the layout puts the slots' pictures and names.
        for (var row = -1; row <= 1; row++)
        for (var col = -1; col <= 1; col++)
        {
            if (row == 0 && col == 0) continue;
            canvas.Save();
            canvas.Translate(s / 2 + col * SlotStep - SlotSize / 2f, s / 2 - 3 + row * SlotStep - SlotSize / 2f);
            Slot(canvas, SlotSize);
            canvas.Restore();
        }
    }

    /// <summary>The slots' tiles on the board: their size and the distance between their centres.</summary>
    public const int SlotSize = 172, SlotStep = 182;

    /// <summary>Points along the middle of a frame's band, <paramref name="perSide"/> a side besides the corners.</summary>
    private static IEnumerable<SKPoint> BulbPlaces(SKRect frame, int perSide)
    {
        var inset = 14f;
        var r = new SKRect(frame.Left + inset, frame.Top + inset, frame.Right - inset, frame.Bottom - inset);
        var corner = 34f;
        for (var i = 0; i <= perSide; i++)
        {
            var t = i / (float)perSide;
            var x = r.Left + corner + (r.Width - 2 * corner) * t;
            var y = r.Top + corner + (r.Height - 2 * corner) * t;
            yield return new SKPoint(x, r.Top);
            yield return new SKPoint(x, r.Bottom);
            if (i > 0 && i < perSide)
            {
                yield return new SKPoint(r.Left, y);
                yield return new SKPoint(r.Right, y);
            }
        }
        foreach (var (cx, cy) in new[] { (r.Left + 10, r.Top + 10), (r.Right - 10, r.Top + 10), (r.Left + 10, r.Bottom - 10), (r.Right - 10, r.Bottom - 10) })
            yield return new SKPoint(cx, cy);
    }

    /// <summary>A slot tile: a raised cream square with a thin gold line inside its edge.</summary>
    public static void Slot(SKCanvas canvas, int size)
    {
        var body = new SKRect(4, 4, size - 4, size - 8);
        using (var shadow = Ink.Blurred(new SKColor(90, 40, 10, 80), 2.5f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 5, body.Right - 1, body.Bottom + 4), 26, 26, shadow);
        using (var side = Ink.Fill(Ink.Hex("#E0B777")))
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + 4, body.Right, body.Bottom + 4), 26, 26, side);
        using (var face = Ink.Vertical(Ink.Hex("#FFFFFF"), Ink.Hex("#FFF0CF"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 26, 26, face);
        using (var gold = Ink.Stroke(Palette.Gold.WithAlpha(200), 3f))
            canvas.DrawRoundRect(new SKRect(body.Left + 8, body.Top + 8, body.Right - 8, body.Bottom - 8), 19, 19, gold);
        using var edge = Ink.Stroke(Ink.Hex("#A86B3C"), 3.5f);
        canvas.DrawRoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom + 4), 26, 26, edge);
    }

    /// <summary>The running light: a glowing golden frame, clear in the middle, that sits over a slot.</summary>
    public static void Light(SKCanvas canvas, int size)
    {
        var ring = new SKRect(12, 12, size - 12, size - 12);
        GlowRing(canvas, ring, 32, Ink.Hex("#FFE14D").WithAlpha(190), 16f, 6f, (Ink.Hex("#C8661A"), 11f), (Ink.Hex("#FFD84A"), 7f));
        using (var shine = Ink.Stroke(SKColors.White.WithAlpha(200), 2f))
            canvas.DrawRoundRect(new SKRect(ring.Left - 1, ring.Top - 1, ring.Right + 1, ring.Bottom + 1), 33, 33, shine);
        foreach (var (x, y) in new[] { (ring.Left + 6, ring.Top + 6), (ring.Right - 6, ring.Bottom - 6) })
            Shapes.GoldTwinkle(canvas, x, y, 11);
    }

    /// <summary>A rounded ring of light: a soft blurred glow, then bands of colour along it, outermost first.</summary>
    private static void GlowRing(SKCanvas canvas, SKRect ring, float radius, SKColor glowColour, float glowWidth, float blur,
        params (SKColor Colour, float Width)[] bands)
    {
        using (var glow = Ink.Stroke(glowColour, glowWidth))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            canvas.DrawRoundRect(ring, radius, radius, glow);
        }
        foreach (var (colour, width) in bands)
        {
            using var band = Ink.Stroke(colour, width);
            canvas.DrawRoundRect(ring, radius, radius, band);
        }
    }

    /// <summary>A day plate of the check-in: cream, with a green band across the top for the day's name.</summary>
    public static void Day(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(3, 3, w - 3, h - 8);
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 2f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 4, body.Right - 1, body.Bottom + 5), 22, 22, shadow);
        using (var face = Ink.Vertical(Ink.Hex("#FFFDF4"), Ink.Hex("#F6E4BC"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 22, 22, face);
        canvas.Save();
        using (var clip = Shapes.RoundRect(body, 22))
            canvas.ClipPath(clip, antialias: true);
        using (var band = Ink.Vertical(Ink.Hex("#A6E070"), Ink.Hex("#5DB33B"), body.Top, body.Top + 44))
            canvas.DrawRect(new SKRect(body.Left, body.Top, body.Right, body.Top + 44), band);
        using (var gloss = Ink.Fill(SKColors.White.WithAlpha(80)))
            canvas.DrawRoundRect(new SKRect(body.Left + 12, body.Top + 5, body.Right - 12, body.Top + 17), 6, 6, gloss);
        canvas.Restore();
        using (var seam = Ink.Stroke(Ink.Hex("#3C8526"), 2.5f))
            canvas.DrawLine(body.Left, body.Top + 44, body.Right, body.Top + 44, seam);
        using var edge = Ink.Stroke(Line, 3.5f);
        canvas.DrawRoundRect(body, 22, 22, edge);
    }

    /// <summary>Today's glow round a day plate: a thick warm-orange frame with a soft light outside it.</summary>
    public static void Today(SKCanvas canvas, int w, int h) =>
        GlowRing(canvas, new SKRect(9, 9, w - 9, h - 12), 24, Ink.Hex("#FFD84A").WithAlpha(200), 12f, 4f,
            (Ink.Hex("#F7962A"), 6f), (Ink.Hex("#FFE68A"), 2f));

    /// <summary>The signed stamp: a round green seal with a white tick and a dotted ring.</summary>
    public static void Signed(SKCanvas canvas)
    {
        using var seal = Shapes.Circle(50, 50, 42);
        IconPainter.Body(canvas, seal, Ink.Hex("#A6E070"), Ink.Hex("#3C8526"));
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(220), 3f))
        {
            ring.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
            canvas.DrawCircle(50, 50, 34, ring);
        }
        using var tick = new SKPath();
        tick.MoveTo(30, 51); tick.LineTo(44, 65); tick.LineTo(71, 36);
        using (var under = Ink.Stroke(Ink.Hex("#2E6B1E"), 14f))
            canvas.DrawPath(tick, under);
        using (var over = Ink.Stroke(SKColors.White, 8f))
            canvas.DrawPath(tick, over);
    }

    /// <summary>The rules button: a round blue button with a white question mark.</summary>
    public static void Help(SKCanvas canvas)
    {
        IconPainter.RoundFace(canvas, ButtonColour.Blue);
        using var mark = new SKPath();
        mark.MoveTo(37, 37);
        mark.CubicTo(37, 22, 64, 22, 64, 37);
        mark.CubicTo(64, 48, 50, 47, 50, 58);
        using (var under = Ink.Stroke(Line, 16f))
            canvas.DrawPath(mark, under);
        using (var over = Ink.Stroke(SKColors.White, 9f))
            canvas.DrawPath(mark, over);
        using (var dotUnder = Ink.Fill(Line))
            canvas.DrawCircle(50, 72, 8.5f, dotUnder);
        using var dot = Ink.Fill(SKColors.White);
        canvas.DrawCircle(50, 72, 5f, dot);
    }
}
