/*
 * Paints a title logo onto a caller's canvas, with positions laid out for 640 by 280 pixels. Logo
 * draws the board and its produce first, then joins the outlines of the title's letters into one
 * path and paints that path repeatedly, from the widest stroke inwards to the gradient fill, so
 * each layer leaves a band of the one below showing. The typeface is searched for once, on first
 * use, and kept for the life of the process; if no usable font turns up, Logo throws.
 */
using System.Diagnostics;
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The game's title logo "丰收一笔画" on the load screen: fat golden letters in a dark-brown outline and a
/// white rim, over a green leafy banner. The letters come from a CJK font found on this machine.
/// </summary>
public static class LogoPainter
{
    public const int Width = 640;
    public const int Height = 280;
    public const string Title = "丰收一笔画";

    /// <summary>
    /// Tried in order, heaviest first. The index picks one face inside a collection file.
    /// </summary>
    private static readonly (string File, int Index)[] KnownFaces =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Black.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
    ];

    /// <summary>
    /// Lazy keeps a thrown exception as well as a result, so after a failed search later calls
    /// throw again without looking at the disk, until the process restarts.
    /// </summary>
    private static readonly Lazy<SKTypeface> Face = new(FindFace);

    /// <summary>
    /// The bold Simplified Chinese face of Noto Sans CJK (face 2 of its collection), else what fontconfig
    /// offers for Chinese. Throws when no face on this machine draws the title.
    /// </summary>
    private static SKTypeface FindFace()
    {
        var candidates = new List<(string File, int Index)>(KnownFaces);
        if (FontConfigMatch() is { } matched) candidates.Add(matched);
        foreach (var (file, index) in candidates)
        {
            if (!File.Exists(file)) continue;
            var face = SKTypeface.FromFile(file, index);
            if (face == null) continue;
            using var font = new SKFont(face);
            // A face that opens may still lack some of the characters, so the whole title is
            // tested. The accepted face is returned undisposed because Face holds on to it.
            if (font.ContainsGlyphs(Title)) return face;
            face.Dispose();
        }
        throw new InvalidOperationException(
            "No CJK font draws the title \"" + Title + "\"; the logo would be wrong. Install one " +
            "(Debian: apt-get install fonts-noto-cjk) and run the art tool again.");
    }

    private static (string File, int Index)? FontConfigMatch()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}|%{index}", "sans-serif:lang=zh-cn:weight=bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null) return null;
            var answer = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            var parts = answer.Split('|');
            // An answer such as "/a/b.ttc|2" gives ("/a/b.ttc", 2). Any other shape gives null,
            // and the search goes on with the known files alone.
            return parts.Length == 2 && int.TryParse(parts[1], out var index) ? (parts[0], index) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    public static void Logo(SKCanvas canvas)
    {
        Banner(canvas);
        using var font = new SKFont(Face.Value, 112) { Embolden = false, Subpixel = true };
        var glyphs = font.GetGlyphs(Title);
        var widths = font.GetGlyphWidths(glyphs);
        const float spacing = -4;
        // Five letters have four gaps, so the spacing takes off 16. With advances of 112 the total
        // is 560 - 16 = 544, and x starts at (640 - 544) / 2 = 48.
        var total = widths.Sum() + spacing * (glyphs.Length - 1);
        var x = (Width - total) / 2;
        const float baseline = 168;
        // Each letter bobs a little and tilts, for a hand-lettered feel.
        float[] lift = [4, -6, 2, -4, 6];
        // Both arrays are indexed by glyph, so they need at least as many entries as the title has
        // letters.
        float[] tilt = [-5, 3, -2, 4, -3];
        using var letters = new SKPath();
        for (var i = 0; i < glyphs.Length; i++)
        {
            using var glyph = font.GetGlyphPath(glyphs[i]);
            var cx = x + widths[i] / 2;
            // The glyph outline sits at the origin, so it is moved into place first and then
            // turned about a point 40 above its own baseline. The other order would swing it away
            // from its slot.
            var m = SKMatrix.CreateTranslation(x, baseline + lift[i])
                .PostConcat(SKMatrix.CreateRotationDegrees(tilt[i], cx, baseline - 40 + lift[i]));
            glyph.Transform(m);
            letters.AddPath(glyph);
            x += widths[i] + spacing;
        }
        using (var shadow = Ink.Blurred(new SKColor(70, 40, 10, 110), 4f))
        {
            canvas.Save();
            canvas.Translate(0, 9);
            using var fat = Ink.Stroke(SKColors.Black, 22f);
            fat.Color = new SKColor(70, 40, 10, 110);
            fat.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            canvas.DrawPath(letters, fat);
            canvas.Restore();
        }
        // A stroke is centred on the outline, so 24 reaches 12 outwards and the next one, 12 wide,
        // reaches 6. That leaves 6 pixels of white around the brown.
        using (var rim = Ink.Stroke(SKColors.White, 24f))
            canvas.DrawPath(letters, rim);
        using (var edge = Ink.Stroke(Palette.Outline, 12f))
            canvas.DrawPath(letters, edge);
        var b = letters.Bounds;
        // Shifted 5 down and then covered by the gold fill, this shows as a thick lower side,
        // still within the 6 pixels of brown outline.
        using (var side = Ink.Fill(Ink.Hex("#D9741A")))
        {
            canvas.Save();
            canvas.Translate(0, 5);
            canvas.DrawPath(letters, side);
            canvas.Restore();
        }
        using (var fill = Ink.Fill(Palette.Gold))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Ink.Hex("#FFF6B0"), Ink.Hex("#FFD23F"), Ink.Hex("#F7962A")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(letters, fill);
        }
        // A bright shine across the upper half of the letters.
        canvas.Save();
        // The clip cuts a plain rectangle to the letter shapes. It must be restored before the
        // twinkles, which lie outside the letters.
        canvas.ClipPath(letters, antialias: true);
        using (var shine = Ink.Fill(SKColors.White.WithAlpha(120)))
            canvas.DrawRect(new SKRect(0, b.Top, Width, b.Top + b.Height * 0.32f), shine);
        canvas.Restore();
        Shapes.GoldTwinkle(canvas, 48, 64, 18);
        Shapes.GoldTwinkle(canvas, 600, 248, 13);
        Shapes.GoldTwinkle(canvas, 612, 52, 10);
    }

    /// <summary>A wooden board under the letters with leaves, a carrot and a cabbage at its ends.</summary>
    private static void Banner(SKCanvas canvas)
    {
        var board = new SKRect(60, 130, 580, 214);
        using (var back = Shapes.RoundRect(board, 30))
        using (var fill = Ink.Vertical(Palette.WoodLight, Palette.Wood, board.Top, board.Bottom))
        {
            using var shadow = Ink.Blurred(new SKColor(60, 35, 10, 90), 4f);
            canvas.DrawRoundRect(new SKRect(board.Left, board.Top + 6, board.Right, board.Bottom + 6), 30, 30, shadow);
            Shapes.Sticker(canvas, back, fill, 5f);
        }
        using (var grain = Ink.Stroke(Palette.WoodDark.WithAlpha(120), 2.5f))
        {
            canvas.DrawLine(100, 200, 250, 200, grain);
            canvas.DrawLine(400, 204, 540, 204, grain);
        }
        Shapes.Gloss(canvas, board, 30, 70, 0.4f);
        // The offsets mirror each other: the left leaves point to -130 and -175 degrees, the right
        // ones to -50 and -5.
        foreach (var (x, y, deg, mirror) in new (float, float, float, bool)[] { (76, 170, -150, false), (566, 170, -30, true) })
        {
            Leaf(canvas, x, y, 62, 20, deg + (mirror ? -20 : 20), Palette.Leaf);
            Leaf(canvas, x, y, 56, 18, deg + (mirror ? 25 : -25), Palette.LeafLight);
        }
        canvas.Save();
        canvas.Translate(0, 124);
        canvas.Scale(0.9f);
        VegetablePainter.Carrot(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(528, 126);
        canvas.Scale(0.85f);
        VegetablePainter.Cabbage(canvas);
        canvas.Restore();
    }

    private static void Leaf(SKCanvas canvas, float x, float y, float length, float width, float degrees, SKColor color)
    {
        using var path = new SKPath();
        // The leaf is built along the x axis with its stem at the origin, so rotating before
        // moving turns it about the stem. The curves reach three quarters of width on each side,
        // 15 for a width of 20.
        path.MoveTo(0, 0);
        path.CubicTo(length * 0.3f, -width, length * 0.8f, -width, length, 0);
        path.CubicTo(length * 0.8f, width, length * 0.3f, width, 0, 0);
        path.Close();
        path.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        using var fill = Ink.Radial(Ink.Lighter(color, 0.3f), color, x, y, length);
        Shapes.Sticker(canvas, path, fill, 3f, Ink.Darker(Palette.LeafDark, 0.4f));
    }
}
