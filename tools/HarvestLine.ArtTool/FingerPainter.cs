using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The tutorial finger: a hand pointing up and to the left whose fingertip sits on the picture's centre,
/// so the finger placed on a cell's position touches that cell.
/// </summary>
public static class FingerPainter
{
    public const int Size = 192;

    public static void Finger(SKCanvas canvas)
    {
        const float c = Size / 2f;
        // A touch ripple under the fingertip.
        using (var ripple = Ink.Stroke(SKColors.White.WithAlpha(170), 4f))
            canvas.DrawCircle(c, c, 18, ripple);
        using (var ripple2 = Ink.Stroke(SKColors.White.WithAlpha(90), 3f))
            canvas.DrawCircle(c, c, 28, ripple2);

        Hand(canvas, c, c, -30, 0.78f);
    }

    /// <summary>The pointing hand alone, its fingertip at (x, y), turned by <paramref name="degrees"/> from straight up.</summary>
    public static void Hand(SKCanvas canvas, float x, float y, float degrees, float scale)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        // Drawn pointing straight up with the tip at the origin.
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(-9, -2, 9, 52), 9, 9);              // index finger
        hand.AddRoundRect(new SKRect(-16, 36, 38, 96), 18, 18);           // palm and folded fingers
        hand.AddRoundRect(new SKRect(-30, 52, -6, 76), 12, 12);           // thumb
        using var merged = hand.Simplify() ?? hand;
        using (var shadow = Ink.Blurred(new SKColor(40, 20, 0, 80), 4f))
        {
            canvas.Save();
            canvas.Translate(5, 4);
            canvas.DrawPath(merged, shadow);
            canvas.Restore();
        }
        using (var rim = Ink.Stroke(SKColors.White, 8f))
            canvas.DrawPath(merged, rim);
        using (var skin = Ink.Radial(Ink.Lighter(Palette.Skin, 0.3f), Palette.SkinShade, -4, 20, 90))
            canvas.DrawPath(merged, skin);
        using var line = Ink.Stroke(Ink.Darker(Palette.SkinShade, 0.35f), 3f);
        canvas.DrawPath(merged, line);
        using var crease = Ink.Stroke(Ink.Darker(Palette.SkinShade, 0.2f), 2.4f);
        canvas.DrawLine(10, 52, 36, 52, crease);
        canvas.DrawLine(10, 66, 36, 66, crease);
        canvas.DrawLine(10, 80, 34, 80, crease);
        using var nail = Ink.Fill(Ink.Lighter(Palette.Skin, 0.55f));
        canvas.DrawRoundRect(new SKRect(-5, 2, 5, 13), 4, 4, nail);
        // A cuff so the hand does not end abruptly.
        using var cuff = Ink.Vertical(Ink.Hex("#6FB7F0"), Ink.Hex("#3D86C6"), 90, 110);
        var cuffRect = new SKRect(-14, 88, 40, 108);
        canvas.DrawRoundRect(cuffRect, 8, 8, cuff);
        canvas.DrawRoundRect(cuffRect, 8, 8, line);
        canvas.Restore();
    }
}
