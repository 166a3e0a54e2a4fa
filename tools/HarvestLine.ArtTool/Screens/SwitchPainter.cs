using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The music and sound switches of the settings panel: a rounded track, green when on and grey when off,
/// and a white knob at its right (on) or left (off) end that carries the switch's sign, a note or a speaker.
/// Off, the sign is greyed and struck through.
/// </summary>
public static class SwitchPainter
{
    public const int Width = 150, Height = 64;

    private static readonly SKColor Line = Palette.Outline;

    public static void Music(SKCanvas canvas, bool on) => Draw(canvas, on, Note);

    public static void Sound(SKCanvas canvas, bool on) => Draw(canvas, on, Speaker);

    private static void Draw(SKCanvas canvas, bool on, Action<SKCanvas, float, float, SKColor> sign)
    {
        var colour = on ? ButtonColour.Green : ButtonColour.Grey;
        var track = new SKRect(3, 5, Width - 3, Height - 5);
        var r = track.Height / 2;
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 60), 1.5f))
            canvas.DrawRoundRect(new SKRect(track.Left + 1, track.Top + 2, track.Right - 1, track.Bottom + 2), r, r, shadow);
        using (var fill = Ink.Vertical(colour.Side, colour.Face, track.Top, track.Bottom))
            canvas.DrawRoundRect(track, r, r, fill);
        using (var inner = Ink.Stroke(Ink.Darker(colour.Side, 0.25f).WithAlpha(150), 3f))
            canvas.DrawRoundRect(new SKRect(track.Left + 2, track.Top + 2, track.Right - 2, track.Bottom - 2), r - 2, r - 2, inner);
        using (var edge = Ink.Stroke(Line, 3.5f))
            canvas.DrawRoundRect(track, r, r, edge);
        // The empty end shows where the knob would go: small light dots.
        using (var dots = Ink.Fill(SKColors.White.WithAlpha(on ? (byte)150 : (byte)120)))
        {
            var dx = on ? track.Left + r : track.Right - r;
            for (var i = -1; i <= 1; i++) canvas.DrawCircle(dx + i * 10, track.MidY, 3.2f, dots);
        }
        var kx = on ? track.Right - r + 1 : track.Left + r - 1;
        var ky = track.MidY;
        var kr = r + 3;
        using (var kshadow = Ink.Blurred(new SKColor(40, 25, 10, 90), 2f))
            canvas.DrawCircle(kx, ky + 2.5f, kr - 2, kshadow);
        using (var knob = Ink.Radial(SKColors.White, Ink.Hex("#EFE4CC"), kx - kr * 0.3f, ky - kr * 0.4f, kr * 1.3f))
            canvas.DrawCircle(kx, ky, kr - 2, knob);
        using (var kedge = Ink.Stroke(Line, 3f))
            canvas.DrawCircle(kx, ky, kr - 2, kedge);
        sign(canvas, kx, ky, on ? colour.Side : Ink.Hex("#9A9286"));
        if (on) return;
        using var strike = Ink.Stroke(Ink.Hex("#D9352A"), 4f);
        canvas.DrawLine(kx - 13, ky + 13, kx + 13, ky - 13, strike);
    }

    /// <summary>A double music note centred on (x, y).</summary>
    private static void Note(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var fill = Ink.Fill(colour);
        using var pen = Ink.Stroke(colour, 3.6f);
        canvas.DrawOval(x - 8, y + 9, 6, 4.6f, fill);
        canvas.DrawOval(x + 8, y + 6, 6, 4.6f, fill);
        canvas.DrawLine(x - 3, y + 9, x - 3, y - 12, pen);
        canvas.DrawLine(x + 13, y + 6, x + 13, y - 15, pen);
        using var beam = Shapes.Polygon(new(x - 4.8f, y - 10), new(x + 14.8f, y - 13), new(x + 14.8f, y - 18), new(x - 4.8f, y - 15));
        canvas.DrawPath(beam, fill);
    }

    /// <summary>A loudspeaker with two sound waves, centred on (x, y).</summary>
    private static void Speaker(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var fill = Ink.Fill(colour);
        using var body = Shapes.Polygon(new(x - 15, y - 5), new(x - 8, y - 5), new(x + 1, y - 13), new(x + 1, y + 13), new(x - 8, y + 5), new(x - 15, y + 5));
        canvas.DrawPath(body, fill);
        using var wave = Ink.Stroke(colour, 3.2f);
        canvas.DrawArc(new SKRect(x - 4, y - 8, x + 12, y + 8), -55, 110, false, wave);
        canvas.DrawArc(new SKRect(x - 6, y - 15, x + 18, y + 15), -55, 110, false, wave);
    }
}
