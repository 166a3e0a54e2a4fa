using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The level selection screens: the level button's face and shadow (painted near white, so that the game tints them
/// with the colour mode's button colours), the ring round the level to play, the pack badge and its stars, the bar
/// fill, the one-stroke puzzle's logo, and the home and level-list buttons.
/// </summary>
public static class SelectPainter
{
    public const int Cell = 112;
    private static readonly SKColor Line = Palette.Outline;

    /// <summary>The level button's face: a rounded tile, light at the top, with a soft rim the tint darkens.</summary>
    public static void CellFace(SKCanvas canvas)
    {
        var face = new SKRect(4, 4, Cell - 4, Cell - 4);
        const float r = 26f;
        using (var fill = Ink.Vertical(SKColors.White, Ink.Hex("#E9E9E9"), face.Top, face.Bottom))
            canvas.DrawRoundRect(face, r, r, fill);
        using (var inner = Ink.Stroke(Ink.Hex("#D2D2D2"), 3f))
            canvas.DrawRoundRect(new SKRect(face.Left + 6, face.Top + 6, face.Right - 6, face.Bottom - 6), r - 6, r - 6, inner);
        Shapes.Gloss(canvas, face, r, 150, 0.4f);
        using var edge = Ink.Stroke(Ink.Hex("#9A9A9A"), 3.5f);
        canvas.DrawRoundRect(face, r, r, edge);
    }

    /// <summary>Height of the side picture: the foot of the tile, all that shows of it below the face.</summary>
    public const int Side = 40;

    /// <summary>The foot of a solid tile like the face, drawn a few pixels lower than it as the button's side.</summary>
    public static void CellShadow(SKCanvas canvas)
    {
        var body = new SKRect(4, 4 - (Cell - Side), Cell - 4, Side - 4);
        using var fill = Ink.Fill(SKColors.White);
        canvas.DrawRoundRect(body, 26, 26, fill);
    }

    /// <summary>A golden ring with a glow and two twinkles round the level the player is on.</summary>
    public static void CellRing(SKCanvas canvas)
    {
        const int size = 136;
        Shapes.Glow(canvas, size / 2f, size / 2f, size / 2f, Palette.GoldLight.WithAlpha(150));
        var ring = new SKRect(9, 9, size - 9, size - 9);
        using (var under = Ink.Stroke(Line, 11f))
            canvas.DrawRoundRect(ring, 32, 32, under);
        using (var gold = Ink.Stroke(Palette.Gold, 7f))
            canvas.DrawRoundRect(ring, 32, 32, gold);
        using (var light = Ink.Stroke(Palette.GoldLight, 2.5f))
            canvas.DrawRoundRect(new SKRect(ring.Left - 1, ring.Top - 1, ring.Right + 1, ring.Bottom + 1), 33, 33, light);
        Shapes.GoldTwinkle(canvas, size - 20, 18, 13);
        Shapes.GoldTwinkle(canvas, 20, size - 22, 9);
    }

    /// <summary>A round badge for a pack: a white disc with a gloss, tinted by the pack's colour.</summary>
    public static void PackBadge(SKCanvas canvas)
    {
        const float c = 60f;
        using (var shadow = Ink.Blurred(new SKColor(60, 35, 10, 70), 2f))
            canvas.DrawCircle(c, c + 3, c - 6, shadow);
        using (var fill = Ink.Radial(SKColors.White, Ink.Hex("#D8D8D8"), c - 14, c - 18, c * 1.3f))
            canvas.DrawCircle(c, c, c - 6, fill);
        using (var gloss = Ink.Vertical(SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0), 12, c))
            canvas.DrawOval(c, c - 22, 34, 20, gloss);
        using var edge = Ink.Stroke(Ink.Hex("#7A7A7A"), 4f);
        canvas.DrawCircle(c, c, c - 6, edge);
    }

    /// <summary>A small golden star: one per step of a pack's difficulty.</summary>
    public static void Star(SKCanvas canvas)
    {
        using var star = Shapes.Star(20, 21, 18, 8.5f);
        using var fill = Ink.Vertical(Palette.GoldLight, Palette.Gold, 3, 38);
        Shapes.Sticker(canvas, star, fill, 2.5f);
    }

    /// <summary>The green fill of a pack's or a game's progress bar.</summary>
    public static void BarFill(SKCanvas canvas) => PlatePainter.BarFill(canvas, 348, 28, ButtonColour.Green);

    /// <summary>
    /// The one-stroke puzzle's logo: a 3 x 3 board whose channel snakes from the well through every cell to a carrot,
    /// drawn from the board's own tiles.
    /// </summary>
    public static void OneLineLogo(SKCanvas canvas)
    {
        const int size = 360;
        const float tile = 104f;
        const float left = (size - 3 * tile) / 2f;
        using (var plate = Shapes.RoundRect(new SKRect(12, 12, size - 12, size - 12), 44))
        using (var grass = Ink.Vertical(Palette.GrassLight, Palette.GrassDark, 12, size - 12))
            Shapes.Sticker(canvas, plate, grass, 5f);
        // The snake: right along the top row, back along the middle one, right along the bottom one.
        (int X, int Y)[] path = [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2)];
        for (var i = 0; i < path.Length; i++)
        {
            var open = Sides.None;
            if (i > 0) open |= Toward(path[i], path[i - 1]);
            if (i < path.Length - 1) open |= Toward(path[i], path[i + 1]);
            canvas.Save();
            canvas.Translate(left + path[i].X * tile, left + path[i].Y * tile);
            canvas.Scale(tile / TileBase.Size);
            FloorPainter.Segment(canvas, open, i == 0);
            canvas.Restore();
        }
        canvas.Save();
        canvas.Translate(left + 2 * tile + 6, left + 2 * tile - 14);
        canvas.Scale(tile / TileBase.Size * 0.9f);
        VegetablePainter.Carrot(canvas);
        canvas.Restore();
    }

    private static Sides Toward((int X, int Y) from, (int X, int Y) to) =>
        to.X > from.X ? Sides.Right : to.X < from.X ? Sides.Left : to.Y > from.Y ? Sides.Down : Sides.Up;

    /// <summary>A cottage with a red roof and a round window: the way home.</summary>
    public static void House(SKCanvas canvas)
    {
        using var walls = Shapes.RoundRect(new SKRect(20, 44, 80, 90), 5);
        using (var fill = Ink.Vertical(Ink.Hex("#FFF6DE"), Ink.Hex("#F0D9A8"), 44, 90))
            Shapes.Sticker(canvas, walls, fill, 4f);
        using var roof = Shapes.Polygon(new(8, 50), new(50, 12), new(92, 50));
        using (var red = Ink.Vertical(Ink.Hex("#FF8A78"), Ink.Hex("#C9392F"), 12, 50))
            Shapes.Sticker(canvas, roof, red, 4f);
        using var door = Shapes.RoundRect(new SKRect(42, 62, 60, 90), 4);
        Shapes.Sticker(canvas, door, Ink.Hex("#A0693F"), 3f);
        using var window = Shapes.Circle(50, 36, 6);
        Shapes.Sticker(canvas, window, Ink.Hex("#9ADDFF"), 3f);
    }

    /// <summary>Nine small tiles, three of them lit along a path: the list of levels.</summary>
    public static void LevelGrid(SKCanvas canvas)
    {
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
            {
                var lit = y == 0 || (y == 1 && x == 2);
                using var tile = Shapes.RoundRect(new SKRect(12 + x * 27, 14 + y * 27, 35 + x * 27, 37 + y * 27), 6);
                var light = lit ? Palette.GrassLight : Ink.Hex("#FFFBEF");
                var dark = lit ? Palette.GrassDark : Ink.Hex("#F0D9A8");
                using var fill = Ink.Vertical(light, dark, 14 + y * 27, 37 + y * 27);
                Shapes.Sticker(canvas, tile, fill, 3.5f);
            }
        using var star = Shapes.Star(78, 78, 16, 7.5f);
        using var gold = Ink.Vertical(Palette.GoldLight, Palette.Gold, 62, 94);
        Shapes.Sticker(canvas, star, gold, 3f);
    }
}
