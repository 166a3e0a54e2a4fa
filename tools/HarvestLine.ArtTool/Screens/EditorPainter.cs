using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// Keyboard play and the player's level editor: the golden focus ring round the head of the path (a board tile),
/// the ring round the button in the keyboard's focus (sliced), the spade with a sprout that stands for building a
/// level, the round minus and plus of the size steppers, and the badge of the player's own pack.
/// </summary>
public static class EditorPainter
{
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>The board's focus: a dashed golden ring a little inside the cell, glowing, with a twinkle.</summary>
    public static void BoardFocus(SKCanvas canvas)
    {
        const float size = 128f;
        var ring = new SKRect(7, 7, size - 7, size - 7);
        using (var glow = Ink.Blurred(Palette.GoldLight.WithAlpha(200), 5f))
        using (var glowStroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = Palette.GoldLight.WithAlpha(170), MaskFilter = glow.MaskFilter })
            canvas.DrawRoundRect(ring, 26, 26, glowStroke);
        using (var under = Ink.Stroke(Line, 10f))
            canvas.DrawRoundRect(ring, 26, 26, under);
        using (var gold = Ink.Stroke(Palette.Gold, 6.5f))
            canvas.DrawRoundRect(ring, 26, 26, gold);
        // Light dashes run round the ring, as a marching border does.
        using (var dashes = SKPathEffect.CreateDash([14f, 10f], 0f))
        using (var light = Ink.Stroke(SKColors.White.WithAlpha(230), 2.5f))
        {
            light.PathEffect = dashes;
            canvas.DrawRoundRect(ring, 26, 26, light);
        }
        Shapes.GoldTwinkle(canvas, size - 16, 16, 11);
    }

    /// <summary>The keyboard's focus round a button: a golden rounded frame with a dark rim and a light inner line.</summary>
    public static void ButtonFocus(SKCanvas canvas)
    {
        const float size = 96f;
        var ring = new SKRect(6, 6, size - 6, size - 6);
        using (var under = Ink.Stroke(Line, 10f))
            canvas.DrawRoundRect(ring, 28, 28, under);
        using (var gold = Ink.Stroke(Palette.Gold, 6f))
            canvas.DrawRoundRect(ring, 28, 28, gold);
        using var light = Ink.Stroke(Palette.GoldLight, 2f);
        canvas.DrawRoundRect(new SKRect(ring.Left - 1.5f, ring.Top - 1.5f, ring.Right + 1.5f, ring.Bottom + 1.5f), 29.5f, 29.5f, light);
    }

    /// <summary>Building a level: a spade stuck in a soil mound with a sprout beside it (a 100-unit icon).</summary>
    public static void Build(SKCanvas canvas)
    {
        using (var shadow = Ink.Blurred(new SKColor(50, 30, 10, 70), 2f))
            canvas.DrawOval(50, 88, 36, 7, shadow);
        using (var mound = new SKPath())
        {
            mound.MoveTo(12, 88);
            mound.CubicTo(20, 66, 80, 66, 88, 88);
            mound.Close();
            using var soil = Ink.Vertical(Palette.SoilLight, Palette.Soil, 68, 88);
            Shapes.Sticker(canvas, mound, soil, 4f);
        }
        // The spade: a wooden handle with a grip, a steel blade in the mound.
        using (var handle = Shapes.RoundRect(new SKRect(56, 10, 66, 56), 4))
        using (var wood = Ink.Vertical(Palette.WoodLight, Palette.Wood, 10, 56))
            Shapes.Sticker(canvas, handle, wood, 3.5f);
        using (var grip = Shapes.RoundRect(new SKRect(50, 6, 72, 15), 4))
            Shapes.Sticker(canvas, grip, Palette.WoodDark, 3.5f);
        using (var blade = new SKPath())
        {
            blade.MoveTo(50, 52);
            blade.LineTo(72, 52);
            blade.LineTo(70, 72);
            blade.QuadTo(61, 82, 52, 72);
            blade.Close();
            using var steel = Ink.Vertical(Palette.SilverLight, Palette.SilverDark, 52, 80);
            Shapes.Sticker(canvas, blade, steel, 3.5f);
        }
        // The sprout on the left of the mound.
        using (var stem = Ink.Stroke(Palette.LeafDark, 4f))
            canvas.DrawLine(30, 72, 30, 50, stem);
        Leaf(canvas, new SKPoint(30, 56), new SKPoint(18, 56), new SKPoint(12, 46), new SKPoint(14, 38), new SKPoint(24, 38), new SKPoint(30, 46));
        Leaf(canvas, new SKPoint(30, 52), new SKPoint(34, 40), new SKPoint(44, 34), new SKPoint(50, 36), new SKPoint(48, 46), new SKPoint(40, 52));
    }

    /// <summary>A leaf from its stalk to its tip (<paramref name="tip"/>) and back, on two curves, shaded top to bottom.</summary>
    private static void Leaf(SKCanvas canvas, SKPoint stalk, SKPoint out1, SKPoint out2, SKPoint tip, SKPoint back1, SKPoint back2)
    {
        using var path = new SKPath();
        path.MoveTo(stalk);
        path.CubicTo(out1, out2, tip);
        path.CubicTo(back1, back2, stalk);
        path.Close();
        using var leaf = Ink.Vertical(Palette.LeafLight, Palette.Leaf, MathF.Min(tip.Y, out2.Y), stalk.Y);
        Shapes.Sticker(canvas, path, leaf, 3f);
    }

    /// <summary>A brown minus on a cream disc (a 100-unit icon).</summary>
    public static void Minus(SKCanvas canvas) => Stepper(canvas, plus: false);

    /// <summary>A brown plus on a cream disc (a 100-unit icon).</summary>
    public static void Plus(SKCanvas canvas) => Stepper(canvas, plus: true);

    private static void Stepper(SKCanvas canvas, bool plus)
    {
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 2f))
            canvas.DrawCircle(50, 54, 42, shadow);
        using (var fill = Ink.Vertical(Ink.Hex("#FFFBEF"), Ink.Hex("#F0D9A8"), 8, 92))
        using (var disc = Shapes.Circle(50, 50, 42))
            Shapes.Sticker(canvas, disc, fill, 5f);
        using var mark = new SKPath();
        mark.MoveTo(28, 50); mark.LineTo(72, 50);
        if (plus) { mark.MoveTo(50, 28); mark.LineTo(50, 72); }
        using var ink = Ink.Stroke(Ink.Hex("#7A4A27"), 11f);
        canvas.DrawPath(mark, ink);
    }

    /// <summary>The badge of the player's own pack: a green disc with the spade and sprout on it.</summary>
    public static void MineBadge(SKCanvas canvas)
    {
        const float c = 60f;
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 2f))
            canvas.DrawCircle(c, c + 3, c - 6, shadow);
        using (var fill = Ink.Radial(Ink.Hex("#C9EE9A"), Ink.Hex("#6CB84A"), c - 14, c - 18, c * 1.3f))
            canvas.DrawCircle(c, c, c - 6, fill);
        using (var gloss = Ink.Vertical(SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0), 12, c))
            canvas.DrawOval(c, c - 24, 32, 16, gloss);
        using (var edge = Ink.Stroke(Line, 4f))
            canvas.DrawCircle(c, c, c - 6, edge);
        IconPainter.Scaled(canvas, 76, Build, 22, 20);
    }
}
