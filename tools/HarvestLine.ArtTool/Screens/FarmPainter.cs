using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The farm plots on the home screen and the pieces drawn over them.</summary>
public static class FarmPainter
{
    public const int PlotWidth = 200;
    public const int PlotHeight = 170;

    /// <summary>A raised bed of tilled soil in a plank frame, seen from a little above.</summary>
    public static void Plot(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 100, 156, 94, 12, 70);
        var frame = new SKRect(6, 14, 194, 160);
        using (var side = Ink.Fill(Palette.WoodDark))
            canvas.DrawRoundRect(frame, 22, 22, side);
        var top = new SKRect(6, 14, 194, 148);
        using (var planks = Ink.Vertical(Palette.WoodLight, Palette.Wood, top.Top, top.Bottom))
            canvas.DrawRoundRect(top, 22, 22, planks);
        var soil = new SKRect(20, 26, 180, 136);
        using (var fill = Ink.Vertical(Ink.Hex("#8A5A36"), Ink.Hex("#A0693F"), soil.Top, soil.Bottom))
            canvas.DrawRoundRect(soil, 14, 14, fill);
        // Three furrows, each a ridge lit on top with a shadow below.
        canvas.Save();
        using (var clip = Shapes.RoundRect(soil, 14))
            canvas.ClipPath(clip, antialias: true);
        for (var i = 0; i < 3; i++)
        {
            var y = 44 + i * 34f;
            using var ridge = Ink.Vertical(Ink.Hex("#C08552"), Ink.Hex("#94603A"), y - 10, y + 12);
            canvas.DrawRoundRect(new SKRect(28, y - 10, 172, y + 12), 11, 11, ridge);
            using var lit = Ink.Stroke(Ink.Hex("#D9A070").WithAlpha(200), 3f);
            canvas.DrawLine(40, y - 6, 160, y - 6, lit);
        }
        var rng = new DeterministicRandom(808);
        using (var crumb = Ink.Fill(Ink.Hex("#6B4429").WithAlpha(170)))
            for (var i = 0; i < 18; i++)
                canvas.DrawCircle(28 + rng.NextFloat() * 144, 30 + rng.NextFloat() * 100, 1.5f + rng.NextFloat() * 1.5f, crumb);
        canvas.Restore();
        using (var inner = Ink.Stroke(Palette.Bank, 3f))
            canvas.DrawRoundRect(soil, 14, 14, inner);
        // Plank seams and nails on the frame.
        using (var seam = Ink.Stroke(Palette.WoodDark.WithAlpha(200), 2f))
        {
            canvas.DrawLine(70, 15, 70, 26, seam);
            canvas.DrawLine(132, 15, 132, 26, seam);
            canvas.DrawLine(60, 136, 60, 147, seam);
            canvas.DrawLine(142, 136, 142, 147, seam);
            canvas.DrawLine(7, 80, 20, 80, seam);
            canvas.DrawLine(180, 80, 193, 80, seam);
        }
        using (var nail = Ink.Fill(Palette.WoodDark))
            foreach (var (x, y) in new (float, float)[] { (14, 22), (186, 22), (14, 140), (186, 140) })
                canvas.DrawCircle(x, y, 2.5f, nail);
        using (var rim = Ink.Stroke(Ink.Lighter(Palette.WoodLight, 0.4f).WithAlpha(150), 2f))
            canvas.DrawRoundRect(new SKRect(9, 17, 191, 145), 20, 20, rim);
        using var edge = Ink.Stroke(Palette.Outline, 3.5f);
        canvas.DrawRoundRect(frame, 22, 22, edge);
    }

    /// <summary>A soft round sparkle for the ripe vegetable's particles (tinted by the effect).</summary>
    public static void Sparkle(SKCanvas canvas)
    {
        Shapes.Glow(canvas, 24, 24, 24, SKColors.White.WithAlpha(150));
        using var star = Shapes.Twinkle(24, 24, 20);
        using var fill = Ink.Radial(SKColors.White, Palette.GoldLight, 24, 24, 16);
        canvas.DrawPath(star, fill);
        using var core = Ink.Fill(SKColors.White);
        canvas.DrawCircle(24, 24, 4, core);
    }

    /// <summary>
    /// One frame of the tapping hand, fingertip up and to the left. Frame 1 hovers; frame 2 presses, its
    /// fingertip on the hot point (34, 30) with a ripple.
    /// </summary>
    public static void Hand(SKCanvas canvas, bool pressed)
    {
        if (pressed)
        {
            using var ripple = Ink.Stroke(SKColors.White.WithAlpha(200), 4f);
            canvas.DrawCircle(34, 30, 16, ripple);
            using var ripple2 = Ink.Stroke(SKColors.White.WithAlpha(110), 3f);
            canvas.DrawCircle(34, 30, 25, ripple2);
            FingerPainter.Hand(canvas, 34, 30, -28, 0.8f);
        }
        else
            FingerPainter.Hand(canvas, 44, 40, -24, 0.8f);
    }

    /// <summary>The big round accelerate button: a blue disc with the watering can and its lightning.</summary>
    public static void Accelerate(SKCanvas canvas)
    {
        PlatePainter.RoundButton(canvas, 150, ButtonColour.Blue, 9f, 5f);
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(140), 4f))
            canvas.DrawCircle(75, 71, 56, ring);
        IconPainter.Scaled(canvas, 96, IconPainter.FastWater, 27, 20);
    }

    /// <summary>The plate that unlocks a plot by watching a video: the video mark at its left, room for the text.</summary>
    public static void UnlockButton(SKCanvas canvas)
    {
        PlatePainter.Button(canvas, 168, 64, ButtonColour.Orange, 26, 6f, 3.5f);
        IconPainter.Scaled(canvas, 40, IconPainter.Video, 12, 9);
    }
}
