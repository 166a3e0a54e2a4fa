using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Small drawing helpers shared by the painters: anti-aliased paints, soft shadows, gradients.</summary>
public static class Ink
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill whose colour runs from <paramref name="top"/> to <paramref name="bottom"/> between two heights.</summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1)
    {
        var paint = Fill(top);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1),
            [top, bottom], SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>A round fill lit from the upper left: <paramref name="light"/> at the highlight, <paramref name="dark"/> at the rim.</summary>
    public static SKPaint Radial(SKColor light, SKColor dark, float cx, float cy, float radius)
    {
        var paint = Fill(dark);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [light, dark], SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Blurred(SKColor color, float sigma)
    {
        var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    /// <summary>The soft oval shadow an object casts on the ground below it.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 60)
    {
        using var paint = Blurred(new SKColor(40, 30, 10, alpha), 2.5f);
        canvas.DrawOval(cx, cy, rx, ry, paint);
    }


    /// <summary>Mixes two colours; t = 0 gives a, t = 1 gives b.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(30, 20, 10, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
}
