using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Shape helpers the screen pictures share: outlined stickers, stars, sparkles and glossy highlights.</summary>
public static class Shapes
{
    /// <summary>Fills a path, then traces it with the dark-brown outline every picture of the game wears.</summary>
    public static void Sticker(SKCanvas canvas, SKPath path, SKPaint fill, float outline = 3f, SKColor? line = null)
    {
        canvas.DrawPath(path, fill);
        using var edge = Ink.Stroke(line ?? Palette.Outline, outline);
        canvas.DrawPath(path, edge);
    }

    public static void Sticker(SKCanvas canvas, SKPath path, SKColor fill, float outline = 3f, SKColor? line = null)
    {
        using var paint = Ink.Fill(fill);
        Sticker(canvas, path, paint, outline, line);
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>A five-pointed star around (x, y).</summary>
    public static SKPath Star(float x, float y, float outer, float inner, float degrees = -90)
    {
        var p = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (degrees + i * 36) * MathF.PI / 180;
            var pt = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-pointed twinkle with curved sides.</summary>
    public static SKPath Twinkle(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.QuadTo(x, y, x + s, y);
        p.QuadTo(x, y, x, y + s);
        p.QuadTo(x, y, x - s, y);
        p.QuadTo(x, y, x, y - s);
        p.Close();
        return p;
    }

    /// <summary>A golden twinkle with a thin dark-gold edge, as the board's cheering farmer throws.</summary>
    public static void GoldTwinkle(SKCanvas canvas, float x, float y, float s)
    {
        using var path = Twinkle(x, y, s);
        using var fill = Ink.Fill(Palette.GoldLight);
        canvas.DrawPath(path, fill);
        using var edge = Ink.Stroke(Palette.GoldDark, Math.Max(1.2f, s / 6));
        canvas.DrawPath(path, edge);
    }

    /// <summary>A white highlight across the upper part of a rounded face, clipped to the face.</summary>
    public static void Gloss(SKCanvas canvas, SKRect face, float radius, byte alpha = 110, float depth = 0.42f)
    {
        canvas.Save();
        using (var clip = RoundRect(face, radius))
            canvas.ClipPath(clip, antialias: true);
        var inset = Math.Min(face.Height * 0.12f, 8f);
        var band = new SKRect(face.Left + inset * 1.6f, face.Top + inset * 0.6f, face.Right - inset * 1.6f, face.Top + face.Height * depth);
        using var paint = Ink.Vertical(SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha((byte)(alpha / 5)), band.Top, band.Bottom);
        var r = Math.Min(radius - inset * 0.6f, band.Height / 2);
        canvas.DrawRoundRect(band, r, r, paint);
        canvas.Restore();
    }

    /// <summary>Soft rays around (x, y) for glows behind rewards.</summary>
    public static void Rays(SKCanvas canvas, float x, float y, float radius, int count, SKColor color, float width = 0.5f)
    {
        using var paint = Ink.Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [color, color.WithAlpha(0)], [0.15f, 1f], SKShaderTileMode.Clamp);
        var half = 180f / count * width;
        for (var i = 0; i < count; i++)
        {
            var a = i * 360f / count;
            using var ray = new SKPath();
            ray.MoveTo(x, y);
            ray.ArcTo(new SKRect(x - radius, y - radius, x + radius, y + radius), a - half, 2 * half, false);
            ray.Close();
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>A round glow fading out from (x, y).</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var paint = Ink.Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [color, color.WithAlpha((byte)(color.Alpha / 2)), color.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>The ¥ sign drawn as strokes, so no font is needed for the money mark.</summary>
    public static void Yuan(SKCanvas canvas, float x, float y, float s, SKColor color, float width)
    {
        using var pen = Ink.Stroke(color, width);
        canvas.DrawLine(x - s * 0.55f, y - s, x, y - s * 0.1f, pen);
        canvas.DrawLine(x + s * 0.55f, y - s, x, y - s * 0.1f, pen);
        canvas.DrawLine(x, y - s * 0.1f, x, y + s, pen);
        canvas.DrawLine(x - s * 0.5f, y + s * 0.05f, x + s * 0.5f, y + s * 0.05f, pen);
        canvas.DrawLine(x - s * 0.5f, y + s * 0.45f, x + s * 0.5f, y + s * 0.45f, pen);
    }
}
