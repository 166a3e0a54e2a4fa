/*
 * Paints both coins through one routine, Coin, to which Gold and Silver pass only a light, a main
 * and a dark tone. Coin stacks shadow, edge, face, rings, star and glint from the bottom up, so
 * each step relies on the earlier ones lying beneath it.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Gold and silver coins for the coin flights: a rimmed coin with an embossed star.</summary>
public static class CoinPainter
{
    /// <summary>
    /// The radii in Coin are fixed for this size: the edge disc ends at 48 + 3 + 40 = 91, which
    /// leaves 5 px for the blurred shadow.
    /// </summary>
    public const int Size = 96;

    public static void Gold(SKCanvas canvas) => Coin(canvas, Palette.GoldLight, Palette.Gold, Palette.GoldDark);

    public static void Silver(SKCanvas canvas) => Coin(canvas, Palette.SilverLight, Palette.Silver, Palette.SilverDark);

    private static void Coin(SKCanvas canvas, SKColor light, SKColor main, SKColor dark)
    {
        const float c = Size / 2f;
        using (var shadow = Ink.Blurred(new SKColor(60, 40, 0, 70), 2.5f))
            canvas.DrawCircle(c, c + 3, 40, shadow);
        // The edge seen under the face gives the coin its thickness.
        using (var edge = Ink.Fill(dark))
            canvas.DrawCircle(c, c + 3, 40, edge);
        using (var face = Ink.Radial(light, main, c - 14, c - 16, 52))
            canvas.DrawCircle(c, c, 40, face);
        using (var rim = Ink.Stroke(Ink.Darker(dark, 0.25f), 3f))
            canvas.DrawCircle(c, c, 40, rim);
        using (var inner = Ink.Stroke(dark.WithAlpha(200), 3f))
            canvas.DrawCircle(c, c, 30, inner);
        using (var innerLight = Ink.Stroke(light.WithAlpha(220), 2f))
            canvas.DrawCircle(c + 1, c + 2, 31.5f, innerLight);

        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between radius 20 and 9. The first lies
            // straight up at (48, 29), and the sixth is the inner notch at the bottom.
            var r = i % 2 == 0 ? 20f : 9f;
            var a = (-90 + i * 36) * Math.PI / 180;
            var p = new SKPoint(c + (float)Math.Cos(a) * r, c + 1 + (float)Math.Sin(a) * r);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        using (var emboss = Ink.Fill(light))
        {
            // The light copy is shifted right and down and then covered by the darker star, so
            // only a thin lit border remains. Restore keeps the shift away from that star.
            canvas.Save();
            canvas.Translate(1, 1.5f);
            canvas.DrawPath(star, emboss);
            canvas.Restore();
        }
        using (var fill = Ink.Fill(Ink.Darker(main, 0.12f)))
            canvas.DrawPath(star, fill);
        using (var glint = Ink.Fill(SKColors.White.WithAlpha(190)))
        {
            canvas.Save();
            // Turning about the glint's own centre tilts it without moving it.
            canvas.RotateDegrees(-40, c - 20, c - 20);
            canvas.DrawOval(c - 20, c - 20, 9, 4, glint);
            canvas.Restore();
        }
    }
}
