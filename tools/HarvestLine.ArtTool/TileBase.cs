using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>The rounded square every board tile stands on: a top face over a darker lip, with a small gap to its neighbours.</summary>
public static class TileBase
{
    public const int Size = 128;
    public const float Inset = 3f;
    public const float Radius = 20f;
    public const float Lip = 6f;

    public static void Draw(SKCanvas canvas, SKColor top, SKColor topShade, SKColor lip)
    {
        var outer = new SKRect(Inset, Inset, Size - Inset, Size - Inset);
        using (var shadow = Ink.Blurred(new SKColor(50, 35, 10, 45), 1.6f))
            canvas.DrawRoundRect(new SKRect(outer.Left + 1, outer.Top + 2, outer.Right - 1, outer.Bottom + 1), Radius, Radius, shadow);
        using (var lipPaint = Ink.Fill(lip))
            canvas.DrawRoundRect(outer, Radius, Radius, lipPaint);
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - Lip);
        using (var facePaint = Ink.Vertical(Ink.Lighter(top, 0.25f), topShade, face.Top, face.Bottom))
            canvas.DrawRoundRect(face, Radius - 2, Radius - 2, facePaint);
        // A thin light rim along the top edge of the face.
        using var rim = Ink.Stroke(Ink.Lighter(top, 0.6f).WithAlpha(150), 2f);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, Size, Size * 0.45f));
        canvas.DrawRoundRect(new SKRect(face.Left + 1.5f, face.Top + 1.5f, face.Right - 1.5f, face.Bottom - 1.5f), Radius - 3, Radius - 3, rim);
        canvas.Restore();
    }

    /// <summary>A few soft specks on a tile face, placed by a fixed seed so every run draws them alike.</summary>
    public static void Specks(SKCanvas canvas, SKColor color, int seed, int count)
    {
        var rng = new DeterministicRandom(seed);
        using var paint = Ink.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var x = 18 + rng.NextFloat() * (Size - 36);
            var y = 16 + rng.NextFloat() * (Size - 40);
            var r = 1.6f + rng.NextFloat() * 2.2f;
            canvas.DrawOval(x, y, r * 1.4f, r, paint);
        }
    }
}
