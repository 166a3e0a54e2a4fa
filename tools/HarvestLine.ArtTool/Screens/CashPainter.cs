using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The cash offers' pictures: the silver cash-out's plate and score badge, the sign-in's tier rows and their cash
/// icon, the golden cash button, and the three gift boxes of the account's 3rd, 5th and 7th days with their
/// day plate and the "claimed" stamp.
/// </summary>
public static class CashPainter
{
    private static readonly SKColor Line = Palette.Outline;
    private static readonly SKColor NoteLine = Ink.Hex("#2E6B3E");

    /// <summary>The gift box colours by day: its body (light, dark) and its ribbon (light, dark).</summary>
    public static readonly IReadOnlyList<(int Day, SKColor Light, SKColor Dark, SKColor Ribbon, SKColor RibbonDark)> Gifts =
    [
        (3, Ink.Hex("#FF8A6E"), Ink.Hex("#D8352A"), Palette.GoldLight, Palette.GoldDark),
        (5, Ink.Hex("#C9A2FF"), Ink.Hex("#7F4FD0"), Ink.Hex("#FFF0B0"), Ink.Hex("#D9A521")),
        (7, Ink.Hex("#FFE27A"), Ink.Hex("#E8A21A"), Ink.Hex("#FF9A88"), Ink.Hex("#C8342A")),
    ];

    /// <summary>A bundle of banknotes on a pile of silver coins, in a warm glow: what the silver turns into.</summary>
    public static void CashPlate(SKCanvas canvas)
    {
        const float w = 380, h = 210;
        Shapes.Glow(canvas, w / 2, h / 2, 150, Palette.GoldLight.WithAlpha(170));
        Shapes.Rays(canvas, w / 2, h / 2 + 6, 170, 14, Palette.GoldLight.WithAlpha(120));
        Ink.GroundShadow(canvas, w / 2, h - 22, 150, 14, 70);
        // Silver coins heaped on both sides.
        foreach (var (x, y, r) in new (float, float, float)[] { (70, 160, 30), (106, 172, 28), (52, 178, 24), (300, 160, 30), (334, 176, 24), (272, 176, 26) })
        {
            using var coin = Shapes.Circle(x, y, r);
            using var fill = Ink.Radial(Palette.SilverLight, Palette.SilverDark, x - r * 0.3f, y - r * 0.35f, r * 1.3f);
            Shapes.Sticker(canvas, coin, fill, 3.5f, Ink.Hex("#56687A"));
            using var rim = Ink.Stroke(Palette.SilverLight.WithAlpha(220), 2.5f);
            canvas.DrawCircle(x, y, r * 0.68f, rim);
            using var star = Shapes.Star(x, y, r * 0.42f, r * 0.19f);
            Shapes.Sticker(canvas, star, Palette.SilverLight, 1.5f, Palette.SilverDark);
        }
        // Three banknotes fanned in the middle, a gold band around them.
        for (var i = 2; i >= 0; i--)
        {
            canvas.Save();
            canvas.RotateDegrees(-10 + i * 9, w / 2, 150);
            var note = new SKRect(98, 52, 282, 162);
            using var shape = Shapes.RoundRect(note, 14);
            using (var shadow = Ink.Blurred(new SKColor(40, 60, 30, 70), 3f))
                canvas.DrawRoundRect(new SKRect(note.Left + 2, note.Top + 5, note.Right + 2, note.Bottom + 5), 14, 14, shadow);
            using (var fill = Ink.Vertical(Ink.Hex("#A8EBB3"), Ink.Hex("#46B06A"), note.Top, note.Bottom))
                Shapes.Sticker(canvas, shape, fill, 4f, NoteLine);
            using (var inner = Ink.Stroke(Ink.Hex("#E4F7E8").WithAlpha(210), 2.5f))
                canvas.DrawRoundRect(new SKRect(note.Left + 10, note.Top + 10, note.Right - 10, note.Bottom - 10), 8, 8, inner);
            if (i == 0)
            {
                using (var medal = Shapes.Circle(w / 2, 107, 32))
                using (var gold = Ink.Radial(Palette.GoldLight, Palette.GoldDark, w / 2 - 8, 98, 40))
                    Shapes.Sticker(canvas, medal, gold, 3.5f, Ink.Hex("#A0660C"));
                Shapes.Yuan(canvas, w / 2, 107, 17, Ink.Hex("#A8480C"), 6f);
                foreach (var x in new[] { note.Left + 26, note.Right - 26 })
                {
                    using var dot = Shapes.Circle(x, 107, 9);
                    Shapes.Sticker(canvas, dot, Ink.Hex("#DDF5E2"), 2f, NoteLine);
                }
            }
            canvas.Restore();
        }
        using (var band = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, 146, 172))
        using (var shape = Shapes.RoundRect(new SKRect(174, 144, 206, 174), 6))
            Shapes.Sticker(canvas, shape, band, 3f, Ink.Hex("#A0660C"));
        Shapes.GoldTwinkle(canvas, 96, 44, 13);
        Shapes.GoldTwinkle(canvas, 300, 60, 10);
        Shapes.GoldTwinkle(canvas, 340, 110, 8);
    }

    /// <summary>A round orange-red rosette behind the day's score, which the game writes on it in white.</summary>
    public static void ScoreBadge(SKCanvas canvas)
    {
        const float c = 66;
        using (var petals = new SKPath())
        {
            for (var i = 0; i < 16; i++)
            {
                var a = i * MathF.PI * 2 / 16;
                petals.AddCircle(c + MathF.Cos(a) * 50, c + MathF.Sin(a) * 50, 13);
            }
            petals.AddCircle(c, c, 52);
            using var fill = Ink.Radial(Palette.GoldLight, Palette.GoldDark, c - 10, c - 14, 70);
            Shapes.Sticker(canvas, petals, fill, 3.5f, Ink.Hex("#A0660C"));
        }
        // Deep enough a red for the white score written across it.
        using (var disc = Shapes.Circle(c, c, 46))
        using (var fill = Ink.Radial(Ink.Hex("#C8382A"), Ink.Hex("#8E1F16"), c - 12, c - 16, 60))
            Shapes.Sticker(canvas, disc, fill, 3.5f, Ink.Hex("#6E140F"));
        using var rim = Ink.Stroke(Palette.GoldLight.WithAlpha(200), 2.5f);
        canvas.DrawCircle(c, c, 39, rim);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(60));
        canvas.DrawOval(c - 12, c - 31, 14, 5, shine);
    }

    /// <summary>The plate of one sign-in tier: a cream card with a golden edge (nine-sliced, corners 36 px).</summary>
    public static void TierRow(SKCanvas canvas, int w, int h)
    {
        const float r = 26;
        var body = new SKRect(3, 3, w - 3, h - 6);
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 2f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 4, body.Right - 1, body.Bottom + 3), r, r, shadow);
        using (var rim = Ink.Vertical(Palette.GoldLight, Ink.Hex("#E0A63A"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, rim);
        var face = new SKRect(body.Left + 7, body.Top + 7, body.Right - 7, body.Bottom - 7);
        using (var fill = Ink.Vertical(Ink.Hex("#FFFDF3"), Ink.Hex("#FFF1D2"), face.Top, face.Bottom))
            canvas.DrawRoundRect(face, r - 6, r - 6, fill);
        using (var inner = Ink.Stroke(Ink.Hex("#E7C58A"), 2f))
            canvas.DrawRoundRect(face, r - 6, r - 6, inner);
        using var edge = Ink.Stroke(Line, 3f);
        canvas.DrawRoundRect(body, r, r, edge);
    }

    /// <summary>A red cash envelope with a gold coin on its flap and a cream band below for the amount.</summary>
    public static void TierIcon(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(14, 6, 86, 94), 12);
        using (var shadow = Ink.Blurred(new SKColor(60, 10, 0, 80), 2f))
            canvas.DrawRoundRect(new SKRect(15, 10, 87, 97), 12, 12, shadow);
        using (var fill = Ink.Vertical(Ink.Hex("#FF6B55"), Ink.Hex("#C8261B"), 6, 94))
            Shapes.Sticker(canvas, body, fill, 3.5f, Ink.Hex("#7A1712"));
        using var flap = new SKPath();
        flap.MoveTo(14, 18); flap.CubicTo(14, 10, 18, 6, 26, 6); flap.LineTo(74, 6); flap.CubicTo(82, 6, 86, 10, 86, 18);
        flap.CubicTo(72, 42, 28, 42, 14, 18); flap.Close();
        using (var f = Ink.Vertical(Ink.Hex("#FF8C73"), Ink.Hex("#E8402E"), 6, 36))
            Shapes.Sticker(canvas, flap, f, 3f, Ink.Hex("#7A1712"));
        using (var coin = Shapes.Circle(50, 32, 13))
        using (var gold = Ink.Radial(Palette.GoldLight, Palette.GoldDark, 46, 28, 16))
            Shapes.Sticker(canvas, coin, gold, 3f, Ink.Hex("#A0660C"));
        Shapes.Yuan(canvas, 50, 32, 6.5f, Ink.Hex("#A8480C"), 3f);
        // The band the amount is written on.
        using var band = Shapes.RoundRect(new SKRect(20, 58, 80, 84), 9);
        Shapes.Sticker(canvas, band, Ink.Hex("#FFF3D6"), 2.5f, Ink.Hex("#A0660C"));
    }

    /// <summary>The golden button of the cash offers (nine-sliced): dark text reads well on it.</summary>
    public static void GoldButton(SKCanvas canvas, int w, int h) =>
        PlatePainter.Button(canvas, w, h, new ButtonColour(Ink.Hex("#FFF0A8"), Ink.Hex("#FFC93C"), Ink.Hex("#D9901C")), 26);

    /// <summary>A gift box of a day: a lidded box in its colours, tied with a ribbon and a big bow, sparkles around.</summary>
    public static void GiftBox(SKCanvas canvas, SKColor light, SKColor dark, SKColor ribbon, SKColor ribbonDark)
    {
        var outline = Ink.Darker(dark, 0.45f);
        Shapes.Glow(canvas, 80, 92, 80, Palette.GoldLight.WithAlpha(120));
        Ink.GroundShadow(canvas, 80, 156, 58, 9, 80);
        var body = new SKRect(28, 78, 132, 156);
        using (var fill = Ink.Vertical(light, dark, body.Top, body.Bottom))
        using (var shape = Shapes.RoundRect(body, 12))
            Shapes.Sticker(canvas, shape, fill, 4f, outline);
        var lid = new SKRect(18, 56, 142, 84);
        using (var fill = Ink.Vertical(Ink.Lighter(light, 0.3f), light, lid.Top, lid.Bottom))
        using (var shape = Shapes.RoundRect(lid, 10))
            Shapes.Sticker(canvas, shape, fill, 4f, outline);
        using var band = Ink.Vertical(ribbon, ribbonDark, 56, 156);
        using var bandEdge = Ink.Stroke(Ink.Darker(ribbonDark, 0.3f), 2.5f);
        foreach (var r in new[] { new SKRect(70, 84, 90, 155), new SKRect(69, 57, 91, 83) })
        {
            canvas.DrawRect(r, band);
            canvas.DrawRect(r, bandEdge);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(80, 56);
            loop.CubicTo(80 + side * 12, 22, 80 + side * 50, 18, 80 + side * 44, 44);
            loop.CubicTo(80 + side * 40, 58, 80 + side * 16, 58, 80, 56);
            loop.Close();
            canvas.DrawPath(loop, band);
            canvas.DrawPath(loop, bandEdge);
            using var inner = Ink.Fill(ribbonDark.WithAlpha(150));
            canvas.DrawOval(80 + side * 28, 42, 8, 5, inner);
            using var tail = Shapes.Polygon(new(80, 58), new(80 + side * 12, 58), new(80 + side * 26, 84), new(80 + side * 16, 86));
            canvas.DrawPath(tail, band);
            canvas.DrawPath(tail, bandEdge);
        }
        using (var knot = Ink.Radial(Ink.Lighter(ribbon, 0.3f), ribbonDark, 77, 52, 13))
            canvas.DrawCircle(80, 56, 10, knot);
        canvas.DrawCircle(80, 56, 10, bandEdge);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(120)))
        {
            canvas.DrawRoundRect(new SKRect(26, 61, 52, 66), 2.5f, 2.5f, shine);
            canvas.DrawRoundRect(new SKRect(36, 88, 42, 140), 3, 3, shine);
        }
        Shapes.GoldTwinkle(canvas, 22, 36, 10);
        Shapes.GoldTwinkle(canvas, 144, 100, 8);
        Shapes.GoldTwinkle(canvas, 140, 30, 7);
    }

    /// <summary>The plate under a gift's day: a cream pill with a golden edge (nine-sliced, 22 px).</summary>
    public static void DayPlate(SKCanvas canvas, int w, int h)
    {
        var r = h / 2f - 2;
        var body = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Ink.Vertical(Ink.Hex("#FFFBEA"), Ink.Hex("#FBE7B8"), body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, fill);
        using (var rim = Ink.Stroke(Palette.GoldDark, 3f))
            canvas.DrawRoundRect(body, r, r, rim);
    }

    /// <summary>The "claimed" stamp over a gift: a red seal ring with a dark band across it for its white word.</summary>
    public static void Received(SKCanvas canvas)
    {
        const float c = 75;
        using (var shadow = Ink.Blurred(new SKColor(60, 10, 0, 90), 3f))
            canvas.DrawCircle(c + 1, c + 3, 62, shadow);
        using (var disc = Shapes.Circle(c, c, 62))
        using (var fill = Ink.Radial(Ink.Hex("#D9463A"), Ink.Hex("#A8231D"), c - 16, c - 20, 80))
            Shapes.Sticker(canvas, disc, fill, 4f, Ink.Hex("#6E140F"));
        using (var ring = Ink.Stroke(Ink.Hex("#FFE3D8"), 3.5f))
        {
            canvas.DrawCircle(c, c, 52, ring);
            ring.StrokeWidth = 2f;
            canvas.DrawCircle(c, c, 47, ring);
        }
        // A band across the middle, where the word goes.
        using (var band = Ink.Fill(Ink.Hex("#8E1F18")))
            canvas.DrawRoundRect(new SKRect(c - 58, c - 20, c + 58, c + 18), 8, 8, band);
        foreach (var x in new[] { c - 34, c, c + 34 })
        {
            using var star = Shapes.Star(x, c - 32, 6, 2.6f);
            Shapes.Sticker(canvas, star, Ink.Hex("#FFE3D8"), 1f, Ink.Hex("#FFE3D8"));
        }
    }
}
