using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The pictures of the three ladders: the rank window's backdrop, the plates of its steps and their level
/// badge, the cards of the wife and house lists with their locked shade, chosen badge and "new" tag, and the
/// frame the unlock popups show a new wife, house, rank or vegetable in.
/// </summary>
public static class LadderPainter
{
    public const int Width = ScenePainter.Width;
    public const int Height = ScenePainter.Height;

    private static readonly SKColor Line = Palette.Outline;

    /// <summary>
    /// The rank window: a warm sky with soft rays from the top, clouds, hills and a picket fence at the
    /// foot, bushes in the corners. The list's board covers the middle, so the picture stays calm there.
    /// </summary>
    public static void Backdrop(SKCanvas canvas)
    {
        using (var sky = Ink.Fill(SKColors.White))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1100),
                [Ink.Hex("#86C8F0"), Ink.Hex("#BFE3F7"), Ink.Hex("#FFF0CC"), Ink.Hex("#FFE2A8")], [0f, 0.35f, 0.75f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        Shapes.Rays(canvas, Width / 2f, 210, 900, 18, SKColors.White.WithAlpha(70), 0.5f);
        Shapes.Glow(canvas, Width / 2f, 210, 330, Ink.Hex("#FFF7D6").WithAlpha(170));
        ScenePainter.Cloud(canvas, 110, 250, 0.9f, SKColors.White.WithAlpha(230));
        ScenePainter.Cloud(canvas, 620, 200, 0.75f, SKColors.White.WithAlpha(220));
        ScenePainter.Cloud(canvas, 90, 720, 0.7f, SKColors.White.WithAlpha(150));
        ScenePainter.Cloud(canvas, 650, 640, 0.6f, SKColors.White.WithAlpha(150));
        Hill(canvas, [(-40, 1120), (140, 1060), (360, 1100), (560, 1040), (760, 1090)], Ink.Hex("#B7D98C"), Ink.Hex("#9CC873"));
        Hill(canvas, [(-40, 1180), (170, 1140), (380, 1170), (600, 1120), (760, 1160)], Ink.Hex("#9DCE6A"), Ink.Hex("#84BC57"));
        ScenePainter.RoundTree(canvas, 60, 1160, 0.8f);
        ScenePainter.RoundTree(canvas, 668, 1150, 0.9f);
        ScenePainter.FenceRow(canvas, 1232, 0.7f);
        using (var grass = Ink.Vertical(Ink.Hex("#93CC66"), Ink.Hex("#7DBB57"), 1230, Height))
            canvas.DrawRect(0, 1230, Width, Height - 1230, grass);
        BackgroundPainter.Bush(canvas, 40, 1285, 1f);
        BackgroundPainter.Bush(canvas, 690, 1285, 1.05f);
    }

    private static void Hill(SKCanvas canvas, (float X, float Y)[] ridge, SKColor top, SKColor foot)
    {
        using var path = new SKPath();
        path.MoveTo(ridge[0].X, Height);
        path.LineTo(ridge[0].X, ridge[0].Y);
        for (var i = 1; i < ridge.Length; i++)
        {
            var (px, py) = ridge[i - 1];
            var (x, y) = ridge[i];
            path.QuadTo(px + (x - px) / 2, Math.Min(py, y) - 30, x, y);
        }
        path.LineTo(ridge[^1].X, Height);
        path.Close();
        using var fill = Ink.Vertical(top, foot, ridge.Min(p => p.Y) - 30, Height);
        canvas.DrawPath(path, fill);
        using var rim = Ink.Stroke(Ink.Darker(foot, 0.2f).WithAlpha(120), 3f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>
    /// A rimmed plate: a soft shadow, the rim's gradient over <paramref name="body"/> and a face
    /// <paramref name="inset"/> inside it with its own fill and a thin inner line. Returns the face.
    /// </summary>
    private static SKRect Plate(SKCanvas canvas, SKRect body, float r, SKColor rimTop, SKColor rimFoot, float inset, SKPaint face, SKColor innerLine)
    {
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 80), 2.5f))
            canvas.DrawRoundRect(new SKRect(body.Left + 1, body.Top + 4, body.Right - 1, body.Bottom + 3), r, r, shadow);
        using (var rim = Ink.Vertical(rimTop, rimFoot, body.Top, body.Bottom))
            canvas.DrawRoundRect(body, r, r, rim);
        var inner = new SKRect(body.Left + inset, body.Top + inset, body.Right - inset, body.Bottom - inset - 1);
        canvas.DrawRoundRect(inner, r - inset, r - inset, face);
        using (var line = Ink.Stroke(innerLine, 2.5f))
            canvas.DrawRoundRect(inner, r - inset, r - inset, line);
        return inner;
    }

    /// <summary>
    /// A step of the rank list: a cream card with a tan rim and a soft shadow; the big step's card is warmer,
    /// with a golden rim and a twinkle in each top corner. Both keep their corners inside <paramref name="border"/>.
    /// </summary>
    public static void Row(SKCanvas canvas, int w, int h, bool big)
    {
        var body = new SKRect(3, 2, w - 3, h - 6);
        const float r = 24;
        var faceBox = new SKRect(body.Left + 7, body.Top + 7, body.Right - 7, body.Bottom - 8);
        using var fill = Ink.Vertical(big ? Ink.Hex("#FFF9DC") : Ink.Hex("#FFFCF1"), big ? Ink.Hex("#FFE9A8") : Ink.Hex("#F8EBCB"), faceBox.Top, faceBox.Bottom);
        var face = Plate(canvas, body, r, big ? Palette.GoldLight : Ink.Hex("#F2D39C"), big ? Palette.GoldDark : Ink.Hex("#D2A465"), 7, fill,
            big ? Palette.GoldDark.WithAlpha(150) : Ink.Hex("#D9B77E"));
        Shapes.Gloss(canvas, face, r - 7, 70, 0.3f);
        using (var edge = Ink.Stroke(Line, 3f))
            canvas.DrawRoundRect(body, r, r, edge);
        if (!big) return;
        Shapes.GoldTwinkle(canvas, 22, 20, 9);
        Shapes.GoldTwinkle(canvas, w - 22, 20, 9);
    }

    /// <summary>The round badge a step's level is written on: a green disc with a cream centre.</summary>
    public static void LevelBadge(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        using (var shadow = Ink.Blurred(new SKColor(40, 60, 20, 70), 2f))
            canvas.DrawCircle(c, c + 2, c - 4, shadow);
        using (var ring = Ink.Radial(Ink.Hex("#B8E68A"), Ink.Hex("#4E9E33"), c - c * 0.4f, c - c * 0.5f, size))
            canvas.DrawCircle(c, c, c - 4, ring);
        using (var face = Ink.Radial(Ink.Hex("#FFFEF6"), Ink.Hex("#F3E6C4"), c, c - c * 0.3f, c))
            canvas.DrawCircle(c, c, c - 12, face);
        using (var inner = Ink.Stroke(Ink.Hex("#3C8526"), 2.5f))
            canvas.DrawCircle(c, c, c - 12, inner);
        using (var edge = Ink.Stroke(Line, 3f))
            canvas.DrawCircle(c, c, c - 4, edge);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawOval(c - c * 0.42f, c - c * 0.62f, c * 0.22f, c * 0.1f, glint);
    }

    /// <summary>
    /// A card of the wife or house list: a cream face under a sky-blue window for the picture, in a wooden rim.
    /// The picture window's lower edge is at 60% of the height; the name ribbon goes across it.
    /// </summary>
    public static void Card(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(3, 2, w - 3, h - 6);
        const float r = 26;
        using var fill = Ink.Vertical(Ink.Hex("#FFFBEE"), Ink.Hex("#F8EACB"), body.Top + 8, body.Bottom - 9);
        var face = Plate(canvas, body, r, Ink.Hex("#F2B65A"), Ink.Hex("#C98436"), 8, fill, Ink.Hex("#A86B3C"));
        // The sky behind the picture, in the card's top part.
        canvas.Save();
        using (var clip = Shapes.RoundRect(face, r - 8))
            canvas.ClipPath(clip, antialias: true);
        var window = new SKRect(face.Left, face.Top, face.Right, face.Top + face.Height * 0.62f);
        using (var sky = Ink.Vertical(Ink.Hex("#CDEBFA"), Ink.Hex("#F4FAF2"), window.Top, window.Bottom))
            canvas.DrawRect(window, sky);
        Shapes.Rays(canvas, w / 2f, window.MidY, w * 0.8f, 12, SKColors.White.WithAlpha(90), 0.45f);
        canvas.Restore();
        using (var inner = Ink.Stroke(Ink.Hex("#A86B3C"), 2.5f))
            canvas.DrawRoundRect(face, r - 8, r - 8, inner);
        PlatePainter.LitEdge(canvas, body, r, 4, 2f, 3.5f);
    }

    /// <summary>The shade over a locked card: a dusky brown veil of the card's shape, lighter at the top.</summary>
    public static void CardMask(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(3, 2, w - 3, h - 6);
        const float r = 26;
        using var veil = Ink.Vertical(new SKColor(58, 38, 22, 150), new SKColor(40, 26, 14, 185), body.Top, body.Bottom);
        canvas.DrawRoundRect(body, r, r, veil);
    }

    /// <summary>The mark of the wife chosen: a green disc with a white tick.</summary>
    public static void Check(SKCanvas canvas)
    {
        using (var disc = Shapes.Circle(50, 50, 42))
        using (var fill = Ink.Vertical(Ink.Hex("#A6E070"), Ink.Hex("#4E9E33"), 8, 92))
            Shapes.Sticker(canvas, disc, fill, 5f);
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(200), 3.5f))
            canvas.DrawCircle(50, 50, 35, rim);
        using var tick = new SKPath();
        tick.MoveTo(30, 52); tick.LineTo(44, 66); tick.LineTo(71, 36);
        using (var under = Ink.Stroke(Ink.Hex("#2F6B1E"), 16f))
            canvas.DrawPath(tick, under);
        using var over = Ink.Stroke(SKColors.White, 9f);
        canvas.DrawPath(tick, over);
    }

    /// <summary>The red tag of something new, a ribbon end cut at the left; its word is written by the game.</summary>
    public static void NewTag(SKCanvas canvas, int w, int h)
    {
        using var tag = new SKPath();
        tag.MoveTo(3, 3);
        tag.LineTo(w - 12, 3);
        tag.QuadTo(w - 3, 3, w - 3, 12);
        tag.LineTo(w - 3, h - 12);
        tag.QuadTo(w - 3, h - 3, w - 12, h - 3);
        tag.LineTo(3, h - 3);
        tag.LineTo(12, h / 2f);
        tag.Close();
        // Deep enough a red for a white word on it.
        using (var fill = Ink.Vertical(Ink.Hex("#D9392B"), Ink.Hex("#A82218"), 3, h - 3))
            Shapes.Sticker(canvas, tag, fill, 3f, Ink.Hex("#7A1610"));
        Shapes.Gloss(canvas, new SKRect(12, 3, w - 3, h - 3), 8, 45, 0.35f);
    }

    /// <summary>
    /// The frame of an unlock popup: a golden plate with a light face and a ribbon bow on its top, sparkles at
    /// its corners. The unlocked picture (up to 300 x 340) stands on its centre.
    /// </summary>
    public static void UnlockFrame(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(10, 24, w - 10, h - 12);
        const float r = 48;
        var centre = new SKPoint(w / 2f, (body.Top + body.Bottom) / 2f);
        using var fill = Ink.Radial(Ink.Hex("#FFFFF6"), Ink.Hex("#FBE3AE"), centre.X, centre.Y - 30, (body.Height - 28) * 0.75f);
        var face = Plate(canvas, body, r, Palette.GoldLight, Palette.GoldDark, 14, fill, Palette.GoldDark);
        canvas.Save();
        using (var clip = Shapes.RoundRect(face, r - 14))
            canvas.ClipPath(clip, antialias: true);
        Shapes.Rays(canvas, face.MidX, face.MidY, face.Height, 16, SKColors.White.WithAlpha(120), 0.5f);
        canvas.Restore();
        using (var edge = Ink.Stroke(Line, 4f))
            canvas.DrawRoundRect(body, r, r, edge);
        Bow(canvas, w / 2f, body.Top + 4);
        Shapes.GoldTwinkle(canvas, body.Left + 10, body.Bottom - 20, 16);
        Shapes.GoldTwinkle(canvas, body.Right - 14, body.Top + 54, 13);
        Shapes.GoldTwinkle(canvas, body.Right - 34, body.Bottom - 14, 9);
    }

    /// <summary>A red ribbon bow with a gold knot, centred on (x, y).</summary>
    private static void Bow(SKCanvas canvas, float x, float y)
    {
        var red = Ink.Hex("#E64B3C");
        var dark = Ink.Hex("#A82B22");
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new(x + side * 6, y + 4), new(x + side * 30, y + 46), new(x + side * 16, y + 44), new(x + side * 10, y + 54), new(x, y + 10));
            Shapes.Sticker(canvas, tail, dark, 3f);
            using var loop = new SKPath();
            loop.MoveTo(x, y);
            loop.CubicTo(x + side * 20, y - 30, x + side * 62, y - 22, x + side * 52, y + 8);
            loop.CubicTo(x + side * 44, y + 24, x + side * 18, y + 14, x, y);
            loop.Close();
            using var fill = Ink.Vertical(Ink.Hex("#FF9A88"), red, y - 24, y + 20);
            Shapes.Sticker(canvas, loop, fill, 3f);
        }
        using var knot = Shapes.RoundRect(new SKRect(x - 12, y - 12, x + 12, y + 12), 7);
        using var gold = Ink.Radial(Palette.GoldLight, Palette.GoldDark, x - 4, y - 4, 18);
        Shapes.Sticker(canvas, knot, gold, 3f);
    }
}
