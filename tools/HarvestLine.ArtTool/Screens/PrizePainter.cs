using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The prizes of the lucky wheel and the check-in, drawn as 100-unit icons like the others: a phone (a plain
/// rounded handset with a farm picture on its screen, no maker's mark), earphones, a fitness band, a power bank,
/// a heap of silver, a golden chest, the key that pays a spin, and the fragment mark of prize pieces.
/// </summary>
public static class PrizePainter
{
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>A smartphone standing up: a dark rounded body, a bright screen with sky and a field, a camera dot.</summary>
    public static void Phone(SKCanvas canvas)
    {
        Shapes.Glow(canvas, 50, 52, 48, Ink.Hex("#FFF3C0").WithAlpha(170));
        using var body = Shapes.RoundRect(new SKRect(24, 6, 76, 94), 12);
        IconPainter.Body(canvas, body, Ink.Hex("#8A96B8"), Ink.Hex("#3E4868"));
        var screen = new SKRect(29, 14, 71, 84);
        using var glass = Shapes.RoundRect(screen, 7);
        canvas.Save();
        canvas.ClipPath(glass, antialias: true);
        using (var sky = Ink.Vertical(Ink.Hex("#9ADDFF"), Ink.Hex("#D8F2FF"), screen.Top, screen.Bottom))
            canvas.DrawRect(screen, sky);
        using (var sun = Ink.Fill(Palette.GoldLight))
            canvas.DrawCircle(60, 30, 7, sun);
        using var hill = new SKPath();
        hill.MoveTo(screen.Left, 64); hill.CubicTo(40, 52, 56, 54, screen.Right, 62); hill.LineTo(screen.Right, screen.Bottom); hill.LineTo(screen.Left, screen.Bottom); hill.Close();
        using (var grass = Ink.Vertical(Palette.GrassLight, Palette.GrassDark, 52, 84))
            canvas.DrawPath(hill, grass);
        using (var sprout = Ink.Stroke(Palette.LeafDark, 2.5f))
        {
            canvas.DrawLine(44, 70, 44, 62, sprout);
            canvas.DrawOval(40, 61, 4, 2.2f, sprout);
            canvas.DrawOval(48, 60, 4, 2.2f, sprout);
        }
        canvas.Restore();
        using (var frame = Ink.Stroke(Ink.Hex("#2C3350"), 2.5f))
            canvas.DrawPath(glass, frame);
        using (var cam = Ink.Fill(Ink.Hex("#2C3350")))
            canvas.DrawCircle(50, 10, 1.8f, cam);
        using (var home = Ink.Stroke(Ink.Hex("#C9D3E8"), 2f))
            canvas.DrawLine(44, 89, 56, 89, home);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(120));
        using var streak = Shapes.Polygon(new(32, 18), new(42, 18), new(32, 40));
        canvas.DrawPath(streak, glint);
        Shapes.GoldTwinkle(canvas, 84, 18, 9);
    }

    /// <summary>A pair of white earbuds in their open case.</summary>
    public static void Earphones(SKCanvas canvas)
    {
        using var caseBody = Shapes.RoundRect(new SKRect(16, 46, 84, 90), 20);
        IconPainter.Body(canvas, caseBody, Ink.Hex("#FFFFFF"), Ink.Hex("#D6DCE6"));
        using (var seam = Ink.Stroke(Ink.Hex("#AEB7C6"), 2.5f))
            canvas.DrawLine(20, 60, 80, 60, seam);
        using (var led = Ink.Fill(Ink.Hex("#6CCB45")))
            canvas.DrawCircle(50, 72, 3, led);
        foreach (var (x, flip) in new[] { (34f, -1f), (66f, 1f) })
        {
            using var bud = new SKPath();
            bud.AddCircle(x, 30, 13);
            using var stem = Shapes.RoundRect(new SKRect(x - 5 + flip * 4, 30, x + 5 + flip * 4, 56), 5);
            using var shape = bud.Op(stem, SKPathOp.Union) ?? bud;
            IconPainter.Body(canvas, shape, Ink.Hex("#FFFFFF"), Ink.Hex("#D6DCE6"), 3.5f);
            using var tip = Ink.Fill(Ink.Hex("#9AA6B8"));
            canvas.DrawCircle(x - flip * 5, 28, 4, tip);
        }
        Shapes.GoldTwinkle(canvas, 86, 16, 8);
    }

    /// <summary>A fitness band: a soft strap round a small screen that shows a heart.</summary>
    public static void Band(SKCanvas canvas)
    {
        using (var strap = Ink.Stroke(Line, 22f))
            canvas.DrawOval(50, 52, 30, 38, strap);
        using (var strapFill = Ink.Stroke(Ink.Hex("#FF8FA8"), 15f))
            canvas.DrawOval(50, 52, 30, 38, strapFill);
        using (var holes = Ink.Fill(Ink.Hex("#C85A74")))
            for (var i = 0; i < 4; i++)
                canvas.DrawCircle(50, 88 - i * 5, 1.2f, holes);
        using var face = Shapes.RoundRect(new SKRect(30, 30, 70, 70), 12);
        IconPainter.Body(canvas, face, Ink.Hex("#4A5272"), Ink.Hex("#262C44"));
        using var heart = new SKPath();
        heart.MoveTo(50, 62);
        heart.CubicTo(36, 52, 38, 38, 50, 45);
        heart.CubicTo(62, 38, 64, 52, 50, 62);
        heart.Close();
        using (var red = Ink.Fill(Ink.Hex("#FF6B6B")))
            canvas.DrawPath(heart, red);
        Shapes.GoldTwinkle(canvas, 84, 18, 8);
    }

    /// <summary>A power bank: a chunky battery block with a lightning bolt and four charge bars.</summary>
    public static void PowerBank(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(22, 14, 78, 92), 12);
        IconPainter.Body(canvas, body, Ink.Hex("#9ADDFF"), Ink.Hex("#3E9BE0"));
        using (var port = Ink.Fill(Ink.Hex("#2667A8")))
            canvas.DrawRoundRect(new SKRect(42, 18, 58, 23), 2, 2, port);
        using var bolt = Shapes.Polygon(new(54, 30), new(38, 56), new(49, 56), new(44, 76), new(62, 48), new(51, 48));
        Shapes.Sticker(canvas, bolt, Palette.GoldLight, 3f);
        using var bars = Ink.Fill(Ink.Hex("#E8F7FF"));
        for (var i = 0; i < 4; i++)
            canvas.DrawRoundRect(new SKRect(30 + i * 10.5f, 82, 37 + i * 10.5f, 86), 1.5f, 1.5f, bars);
        Shapes.Gloss(canvas, new SKRect(22, 14, 78, 92), 12, 90, 0.3f);
        Shapes.GoldTwinkle(canvas, 86, 14, 8);
    }

    /// <summary>A heap of silver coins, the wheel's silver win.</summary>
    public static void SilverPile(SKCanvas canvas)
    {
        Ink.GroundShadow(canvas, 50, 88, 40, 6, 70);
        foreach (var (x, y, r) in new (float, float, float)[] { (30, 70, 17), (70, 70, 17), (50, 74, 18), (40, 52, 16), (62, 50, 16), (50, 32, 17) })
            Coin(canvas, x, y, r);
        Shapes.GoldTwinkle(canvas, 84, 22, 8);
    }

    private static void Coin(SKCanvas canvas, float x, float y, float r)
    {
        using (var edge = Ink.Fill(Palette.SilverDark))
            canvas.DrawOval(x, y + 3, r, r * 0.62f, edge);
        using var face = Shapes.Oval(new SKRect(x - r, y - r * 0.62f, x + r, y + r * 0.62f));
        using (var fill = Ink.Radial(Palette.SilverLight, Palette.Silver, x - r * 0.3f, y - r * 0.3f, r * 1.3f))
            Shapes.Sticker(canvas, face, fill, 2.5f, Ink.Hex("#5F7690"));
        using var star = Shapes.Star(x, y, r * 0.42f, r * 0.18f);
        using var emboss = Ink.Fill(Ink.Hex("#A9B8C8"));
        canvas.DrawPath(star, emboss);
    }

    /// <summary>A golden treasure chest with a red gem lock: the wheel's box.</summary>
    public static void GoldChest(SKCanvas canvas)
    {
        Shapes.Glow(canvas, 50, 46, 44, Ink.Hex("#FFF0A0").WithAlpha(190));
        using (var body = Ink.Vertical(Ink.Hex("#C98B55"), Ink.Hex("#7A4A27"), 48, 92))
        using (var lid = Ink.Vertical(Ink.Hex("#E0A36A"), Ink.Hex("#A86B3C"), 18, 52))
        using (var bands = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, 20, 92))
            CoinPopupPainter.Chest(canvas, body, lid, bands, true);
        using var gem = Shapes.Circle(50, 56, 5.5f);
        Shapes.Sticker(canvas, gem, Ink.Hex("#E64B3C"), 2f, Ink.Hex("#8E1F18"));
        using var shine = Ink.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawRoundRect(new SKRect(14, 28, 19, 44), 2.5f, 2.5f, shine);
        Shapes.GoldTwinkle(canvas, 86, 14, 9);
        Shapes.GoldTwinkle(canvas, 14, 14, 6);
    }

    /// <summary>A golden key lying on its side, bow on the left.</summary>
    public static void Key(SKCanvas canvas)
    {
        using var bow = Shapes.Circle(28, 50, 20);
        using var hole = Shapes.Circle(28, 50, 8);
        using var shaft = Shapes.RoundRect(new SKRect(40, 44, 92, 56), 4);
        using var bit1 = Shapes.RoundRect(new SKRect(70, 52, 78, 70), 2);
        using var bit2 = Shapes.RoundRect(new SKRect(82, 52, 90, 66), 2);
        using var a = bow.Op(shaft, SKPathOp.Union)!;
        using var b = a.Op(bit1, SKPathOp.Union)!;
        using var c = b.Op(bit2, SKPathOp.Union)!;
        using var key = c.Op(hole, SKPathOp.Difference)!;
        IconPainter.Body(canvas, key, Palette.GoldLight, Palette.GoldDark);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(180));
        canvas.DrawOval(21, 38, 6, 3, glint);
        canvas.DrawRoundRect(new SKRect(46, 46, 66, 49), 1.5f, 1.5f, glint);
    }

    /// <summary>The fragment mark: a small purple jigsaw piece on a white disc, worn by pieces of a prize.</summary>
    public static void Fragment(SKCanvas canvas)
    {
        using var disc = Shapes.Circle(50, 50, 44);
        using (var fill = Ink.Vertical(SKColors.White, Ink.Hex("#EFE6FF"), 6, 94))
            Shapes.Sticker(canvas, disc, fill, 6f, Ink.Hex("#5E3A9E"));
        canvas.Save();
        canvas.Translate(50, 52);
        canvas.Scale(0.62f);
        canvas.Translate(-47, -56);
        IconPainter.Puzzle(canvas);
        canvas.Restore();
    }
}
