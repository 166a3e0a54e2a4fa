using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// Plates the screens stretch (nine-sliced): button faces, counters, progress bars, ribbons and popup frames.
/// Every plate keeps its corners inside its slice borders, so it stretches without bending them.
/// </summary>
public static class PlatePainter
{
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>A raised button: a face over a darker side, outlined, with a gloss across the top.</summary>
    public static void Button(SKCanvas canvas, int w, int h, ButtonColour c, float radius, float depth = 7f, float outline = 4f)
    {
        var o = outline / 2 + 1;
        var body = new SKRect(o, o, w - o, h - o);
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - depth);
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 60), 1.5f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 2, body.Right - 1, body.Bottom + 0.5f), radius, radius, shadow);
        using (var side = Ink.Fill(c.Side))
            canvas.DrawRoundRect(body, radius, radius, side);
        using (var fill = Ink.Vertical(c.Light, c.Face, face.Top, face.Bottom))
            canvas.DrawRoundRect(face, radius, radius, fill);
        Shapes.Gloss(canvas, face, radius, 120, 0.45f);
        using var edge = Ink.Stroke(Line, outline);
        canvas.DrawRoundRect(body, radius, radius, edge);
        using var seam = Ink.Stroke(Ink.Darker(c.Side, 0.2f).WithAlpha(160), 2f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, face.Bottom - radius * 0.3f, w, h));
        canvas.DrawRoundRect(face, radius, radius, seam);
        canvas.Restore();
    }

    /// <summary>A round button plate: a cream disc over a tan side, for icons.</summary>
    public static void RoundButton(SKCanvas canvas, float size, ButtonColour c, float depth = 6f, float outline = 4f)
    {
        var cx = size / 2;
        var r = size / 2 - outline / 2 - 1.5f;
        var top = cx - depth / 2;
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 60), 1.5f))
            canvas.DrawCircle(cx, cx + 1.5f, r, shadow);
        using (var side = Ink.Fill(c.Side))
            canvas.DrawOval(cx, top + depth / 2 + 0.5f, r, r - depth / 2, side);
        using (var face = Ink.Vertical(c.Light, c.Face, top - r, top + r))
            canvas.DrawOval(cx, top, r, r - depth / 2, face);
        using (var gloss = Ink.Vertical(SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(10), top - r, top))
            canvas.DrawOval(cx, top - r * 0.45f, r * 0.62f, r * 0.36f, gloss);
        using var edge = Ink.Stroke(Line, outline);
        canvas.DrawOval(cx, cx, r, r, edge);
    }

    /// <summary>The pill behind a counter in the currency bar: a warm dark plate with a light inner rim.</summary>
    public static void CounterPlate(SKCanvas canvas, int w, int h)
    {
        var r = h / 2f - 2;
        var body = new SKRect(2, 2, w - 2, h - 2);
        // Opaque: the bar's figures must read the same over any screen behind them.
        using (var fill = Ink.Vertical(Ink.Hex("#6A4529"), Ink.Hex("#4E321E"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, fill);
        using (var inner = Ink.Stroke(Ink.Hex("#C99B66"), 2f))
            canvas.DrawRoundRect(new SKRect(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 3), r - 3, r - 3, inner);
        using (var edge = Ink.Stroke(Ink.Hex("#3E2716"), 3f))
            canvas.DrawRoundRect(body, r, r, edge);
    }

    /// <summary>The groove of a progress bar: a cream-rimmed dark channel.</summary>
    public static void BarFrame(SKCanvas canvas, int w, int h)
    {
        var r = h / 2f - 1.5f;
        var body = new SKRect(1.5f, 1.5f, w - 1.5f, h - 1.5f);
        using (var rim = Ink.Vertical(Ink.Hex("#FFF6DE"), Ink.Hex("#E9CE98"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, rim);
        var groove = new SKRect(body.Left + 6, body.Top + 6, body.Right - 6, body.Bottom - 6);
        using (var fill = Ink.Vertical(Ink.Hex("#6B4429"), Ink.Hex("#8C5E3A"), groove.Top, groove.Bottom))
            canvas.DrawRoundRect(groove, r - 6, r - 6, fill);
        using (var inner = Ink.Stroke(Ink.Hex("#4A2E1B"), 2f))
            canvas.DrawRoundRect(groove, r - 6, r - 6, inner);
        using var edge = Ink.Stroke(Line, 3f);
        canvas.DrawRoundRect(body, r, r, edge);
    }

    /// <summary>The fill of a progress bar, sized to the frame's groove, with a shine along its top.</summary>
    public static void BarFill(SKCanvas canvas, int w, int h, ButtonColour c)
    {
        var r = h / 2f;
        var body = new SKRect(0, 0, w, h);
        using (var fill = Ink.Vertical(c.Light, c.Face, 0, h))
            canvas.DrawRoundRect(body, r, r, fill);
        using (var under = Ink.Vertical(SKColors.Transparent, c.Side.WithAlpha(180), h * 0.55f, h))
            canvas.DrawRoundRect(body, r, r, under);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(130)))
            canvas.DrawRoundRect(new SKRect(r * 0.7f, h * 0.16f, w - r * 0.7f, h * 0.38f), h * 0.11f, h * 0.11f, shine);
        // Soft diagonal stripes, repeating every 24 px so a stretched fill keeps its rhythm.
        canvas.Save();
        using (var clip = Shapes.RoundRect(body, r))
            canvas.ClipPath(clip, antialias: true);
        using var stripe = Ink.Fill(SKColors.White.WithAlpha(34));
        for (var x = -h; x < w + h; x += 24)
        {
            using var band = Shapes.Polygon(new(x, h), new(x + 10, h), new(x + 10 + h * 0.8f, 0), new(x + h * 0.8f, 0));
            canvas.DrawPath(band, stripe);
        }
        canvas.Restore();
    }

    /// <summary>A ribbon banner with folded tails: the tails live in the left and right slice borders.</summary>
    public static void Ribbon(SKCanvas canvas, int w, int h, SKColor light, SKColor main, SKColor dark, float tail)
    {
        var bandTop = h * 0.08f;
        var bandBottom = h * 0.78f;
        var drop = h * 0.14f;
        // Tails behind the band, each a notched flag hanging a little lower.
        foreach (var side in new[] { -1, 1 })
        {
            var outer = side < 0 ? 2f : w - 2f;
            var inner = side < 0 ? tail + 4 : w - tail - 4;
            using var flag = new SKPath();
            flag.MoveTo(inner, bandTop + drop);
            flag.LineTo(outer, bandTop + drop);
            flag.LineTo(outer + side * -tail * 0.35f, (bandTop + bandBottom) / 2 + drop);
            flag.LineTo(outer, bandBottom + drop);
            flag.LineTo(inner, bandBottom + drop);
            flag.Close();
            Shapes.Sticker(canvas, flag, dark, 3f);
            // The fold where the band turns behind.
            using var fold = Shapes.Polygon(new(inner, bandBottom), new(inner - side * tail * 0.55f, bandBottom + drop), new(inner, bandBottom + drop));
            Shapes.Sticker(canvas, fold, Ink.Darker(dark, 0.25f), 2.5f);
        }
        var band = new SKRect(tail * 0.55f, bandTop, w - tail * 0.55f, bandBottom);
        using var face = new SKPath();
        face.MoveTo(band.Left, band.Top);
        face.QuadTo(w / 2f, band.Top - h * 0.06f, band.Right, band.Top);
        face.LineTo(band.Right, band.Bottom);
        face.QuadTo(w / 2f, band.Bottom - h * 0.06f, band.Left, band.Bottom);
        face.Close();
        using (var fill = Ink.Vertical(light, main, band.Top, band.Bottom))
            Shapes.Sticker(canvas, face, fill, 3.5f);
        using var stitch = Ink.Stroke(SKColors.White.WithAlpha(110), 1.6f);
        stitch.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
        canvas.DrawLine(band.Left + 6, band.Top + 6, band.Right - 6, band.Top + 6, stitch);
        canvas.DrawLine(band.Left + 6, band.Bottom - 6, band.Right - 6, band.Bottom - 6, stitch);
    }

    /// <summary>A big popup plate: a wooden rim around a cream face, with a soft inner shade.</summary>
    public static void Popup(SKCanvas canvas, int w, int h, float radius)
    {
        var body = new SKRect(3, 3, w - 3, h - 8);
        using (var shadow = Ink.Blurred(new SKColor(50, 30, 10, 90), 3f))
            canvas.DrawRoundRect(new SKRect(body.Left + 2, body.Top + 6, body.Right - 2, body.Bottom + 4), radius, radius, shadow);
        using (var rim = Ink.Vertical(Ink.Hex("#F2B65A"), Ink.Hex("#C98436"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, radius, radius, rim);
        var face = new SKRect(body.Left + 14, body.Top + 14, body.Right - 14, body.Bottom - 16);
        using (var fill = Ink.Vertical(Ink.Hex("#FFFAEA"), Ink.Hex("#FBEBC6"), face.Top, face.Bottom))
            canvas.DrawRoundRect(face, radius - 12, radius - 12, fill);
        using (var inner = Ink.Stroke(Ink.Hex("#A86B3C"), 3f))
            canvas.DrawRoundRect(face, radius - 12, radius - 12, inner);
        LitEdge(canvas, body, radius, 5, 2.5f, 4f);
    }

    /// <summary>A plate's finish: a thin light line <paramref name="lightInset"/> inside its edge, then the dark outline.</summary>
    public static void LitEdge(SKCanvas canvas, SKRect body, float radius, float lightInset, float lightWidth, float edgeWidth)
    {
        using (var light = Ink.Stroke(SKColors.White.WithAlpha(120), lightWidth))
            canvas.DrawRoundRect(new SKRect(body.Left + lightInset, body.Top + lightInset, body.Right - lightInset, body.Bottom - lightInset),
                radius - lightInset + 1, radius - lightInset + 1, light);
        using var edge = Ink.Stroke(Line, edgeWidth);
        canvas.DrawRoundRect(body, radius, radius, edge);
    }

    /// <summary>A light inset plate for the content inside a popup.</summary>
    public static void Inset(SKCanvas canvas, int w, int h, float radius)
    {
        var body = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Ink.Vertical(Ink.Hex("#F3DDB0"), Ink.Hex("#F8E9C8"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, radius, radius, fill);
        using (var shade = Ink.Stroke(Ink.Hex("#D9B77E"), 3f))
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, w, radius * 1.2f));
            canvas.DrawRoundRect(new SKRect(body.Left + 2, body.Top + 2, body.Right - 2, body.Bottom), radius - 1, radius - 1, shade);
            canvas.Restore();
        }
        using var edge = Ink.Stroke(Ink.Hex("#C79A5E"), 2.5f);
        canvas.DrawRoundRect(body, radius, radius, edge);
    }

    /// <summary>A small dark plate for a countdown, optionally with a clock at its left end.</summary>
    public static void Countdown(SKCanvas canvas, int w, int h, bool clock)
    {
        var r = h / 2f - 2;
        var body = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Ink.Vertical(Ink.Hex("#6E4A2E"), Ink.Hex("#4E321E"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, fill);
        using (var edge = Ink.Stroke(Ink.Hex("#FFF1D0").WithAlpha(220), 2.5f))
            canvas.DrawRoundRect(body, r, r, edge);
        if (clock)
            IconPainter.Clock(canvas, h / 2f + 1, h / 2f, h * 0.36f);
    }

    /// <summary>A round red badge for counts; the game writes the number on it.</summary>
    public static void CountBadge(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using (var fill = Ink.Radial(Ink.Hex("#FF8070"), Ink.Hex("#E0352A"), c - size * 0.15f, c - size * 0.2f, size * 0.6f))
            canvas.DrawCircle(c, c, c - 2.5f, fill);
        using var rim = Ink.Stroke(SKColors.White, 3f);
        canvas.DrawCircle(c, c, c - 2.5f, rim);
        using var edge = Ink.Stroke(Ink.Hex("#8E1F18"), 1.5f);
        canvas.DrawCircle(c, c, c - 1f, edge);
    }

    /// <summary>The red dot that marks a reward waiting behind a button, with a white rim and a shine.</summary>
    public static void RedDot(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using (var fill = Ink.Radial(Ink.Hex("#FF7B6B"), Ink.Hex("#DD2E22"), c - size * 0.15f, c - size * 0.2f, size * 0.55f))
            canvas.DrawCircle(c, c, c - 3, fill);
        using (var rim = Ink.Stroke(SKColors.White, 3f))
            canvas.DrawCircle(c, c, c - 3, rim);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawOval(c - size * 0.12f, c - size * 0.15f, size * 0.12f, size * 0.07f, shine);
    }

    /// <summary>A red speech bubble with its tail at the bottom left, for short reward tips.</summary>
    public static void TipBubble(SKCanvas canvas, int w, int h, SKColor light, SKColor main, SKColor line, float tailX)
    {
        var body = new SKRect(3, 3, w - 3, h - 16);
        var r = Math.Min(body.Height / 2, 22);
        using var path = new SKPath();
        path.AddRoundRect(body, r, r);
        using var tail = Shapes.Polygon(new(tailX - 9, body.Bottom - 4), new(tailX + 9, body.Bottom - 4), new(tailX - 4, h - 3));
        using var shape = path.Op(tail, SKPathOp.Union) ?? path;
        using (var fill = Ink.Vertical(light, main, body.Top, body.Bottom))
            Shapes.Sticker(canvas, shape, fill, 3f, line);
        Shapes.Gloss(canvas, body, r, 90, 0.4f);
    }

    /// <summary>A round plate for a reward icon on the stage bar: a cream disc in a gold ring.</summary>
    public static void ItemPlate(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 1.5f))
            canvas.DrawCircle(c, c + 2, c - 3, shadow);
        using (var ring = Ink.Radial(Palette.GoldLight, Palette.GoldDark, c - c * 0.4f, c - c * 0.5f, size))
            canvas.DrawCircle(c, c, c - 3, ring);
        using (var face = Ink.Radial(Ink.Hex("#FFFDF4"), Ink.Hex("#F6E4BC"), c, c - c * 0.3f, c))
            canvas.DrawCircle(c, c, c - 10, face);
        using (var inner = Ink.Stroke(Palette.GoldDark, 2f))
            canvas.DrawCircle(c, c, c - 10, inner);
        using var edge = Ink.Stroke(Line, 3f);
        canvas.DrawCircle(c, c, c - 3, edge);
    }
}
