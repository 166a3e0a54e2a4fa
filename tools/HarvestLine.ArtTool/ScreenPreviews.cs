/*
 * Renders catalogue entries into PNG sheets for checking by eye. WriteGroupSheet first works out
 * where the pictures go, then sizes a bitmap to fit and draws them with their labels. The three
 * mock writers compose 720x1280 screens at fixed coordinates, painting from back to front through
 * Put, Stretch and Pic. Pictures come straight from AssetCatalog.Render, so a mock needs no files
 * written beforehand. Nothing is kept between calls, and the methods end in AssetCatalog.SavePng.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Review sheets for the screens' pictures (not game assets): each group at its native size, and mock screens.</summary>
public static class ScreenPreviews
{
    /// <summary>
    /// Lays a group's pictures out in rows at their native size (full-screen pictures at a quarter), on a
    /// checked ground so transparent edges show, each labelled with its path.
    /// </summary>
    public static void WriteGroupSheet(string file, IReadOnlyList<AssetEntry> entries)
    {
        // The label value is the height of the text strip kept under a row, and gap separates
        // pictures and also forms the sheet's margin.
        const int sheetWidth = 1500, gap = 14, label = 16;
        var placed = new List<(AssetEntry Entry, SKRect Rect)>();
        float x = gap, y = gap, rowHeight = 0;
        foreach (var e in entries)
        {
            // A 720x1280 screen becomes 180x320 here, while a picture 699 wide stays at full size.
            var scale = e.Width >= 700 ? 0.25f : 1f;
            var w = e.Width * scale;
            var h = e.Height * scale;
            // Starts a new row when the picture and its right margin would pass the sheet's edge.
            // The row just ended sets the step down: its tallest picture, plus the label strip and
            // a gap.
            if (x + w + gap > sheetWidth)
            {
                x = gap;
                y += rowHeight + label + gap;
                rowHeight = 0;
            }
            placed.Add((e, new SKRect(x, y, x + w, y + h)));
            // Advances by at least 110 so that a narrow picture leaves room for its label: one 40
            // wide moves x on by 124, not 54.
            x += Math.Max(w, 110) + gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        // The height is known only after the layout pass, which is why drawing waits for a second
        // loop. An empty list gives a blank strip 14 + 0 + 16 + 14 = 44 high.
        var height = (int)(y + rowHeight + label + gap);
        using var sheet = new SKBitmap(sheetWidth, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Ink.Hex("#D8CDB8"));
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = Ink.Fill(Ink.Hex("#3A2A1A"));
        using var checkA = Ink.Fill(Ink.Hex("#CFC3AC"));
        foreach (var (entry, rect) in placed)
        {
            canvas.Save();
            // The squares are stepped in whole 16s, so the last ones can run past the picture; the
            // clip trims them to its rectangle.
            canvas.ClipRect(rect);
            for (var cy = rect.Top; cy < rect.Bottom; cy += 16)
            for (var cx = rect.Left; cx < rect.Right; cx += 16)
                if (((int)((cx - rect.Left) / 16) + (int)((cy - rect.Top) / 16)) % 2 == 0)
                    canvas.DrawRect(cx, cy, 16, 16, checkA);
            canvas.Restore();
            using var bitmap = AssetCatalog.Render(entry);
            canvas.DrawBitmap(bitmap, rect);
            // Drops the first path segment, so "UI/Home/bg" is labelled "Home/bg". Without a slash
            // IndexOf gives -1, the slice starts at 0 and the whole path stays.
            var name = entry.Path[(entry.Path.IndexOf('/') + 1)..];
            // Prints the native size even when the picture is shown at a quarter. The baseline 13
            // below the picture keeps the text within the 16 high strip.
            canvas.DrawText($"{name} {entry.Width}x{entry.Height}", rect.Left, rect.Bottom + 13, font, text);
        }
        AssetCatalog.SavePng(sheet, file);
    }

    /// <summary>
    /// Renders the entry whose path matches exactly, case included. First throws if there is none.
    /// The caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Pic(string path) => AssetCatalog.Render(AssetCatalog.All.First(e => e.Path == path));

    /// <summary>
    /// Draws a picture centred on (cx, cy), so a 720x1280 background placed at (360, 640) covers
    /// the sheet exactly.
    /// </summary>
    private static void Put(SKCanvas canvas, string path, float cx, float cy, float scale = 1f)
    {
        // True when no entry has this path: the picture is then left out and the mock is still
        // written, whereas Stretch and a direct Pic call throw.
        if (AssetCatalog.All.All(e => e.Path != path)) return;
        using var p = Pic(path);
        var w = p.Width * scale;
        var h = p.Height * scale;
        canvas.DrawBitmap(p, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2));
    }

    /// <summary>
    /// Draws a picture as a nine-patch, so a small plate can fill a larger rectangle without
    /// distorting its corners. The picture must be wider and higher than twice the border, or there
    /// is no middle left to stretch.
    /// </summary>
    private static void Stretch(SKCanvas canvas, string path, SKRect rect, float border)
    {
        using var p = Pic(path);
        var b = (int)border;
        // Two cuts per axis make three bands, of which Skia stretches the middle one and keeps the
        // outer two at their own size while the target has room. A border of 26 thus preserves 26
        // pixel corners.
        var lattice = new SKLattice { XDivs = [b, p.Width - b], YDivs = [b, p.Height - b] };
        using var image = SKImage.FromBitmap(p);
        canvas.DrawImageLattice(image, lattice, rect);
    }

    /// <summary>The load screen put together: background, logo and a bar two-thirds full.</summary>
    public static void WriteLoadMock(string file)
    {
        using var sheet = new SKBitmap(720, 1280);
        using var canvas = new SKCanvas(sheet);
        Put(canvas, "UI/Load/bg", 360, 640);
        Put(canvas, "UI/Load/logo", 360, 330);
        Put(canvas, "UI/Load/bar_frame", 360, 1100);
        // Crops the bar rather than squeezing it: source and target are both 66% of the fill's
        // width, so its left end keeps its shape. The target spans y 1084 to 1116, centred on the
        // frame's 1100.
        using (var fill = Pic("UI/Load/bar_fill"))
            canvas.DrawBitmap(fill, new SKRect(0, 0, fill.Width * 0.66f, fill.Height), new SKRect(106, 1084, 106 + fill.Width * 0.66f, 1116));
        AssetCatalog.SavePng(sheet, file);
    }

    /// <summary>The home screen put together the way its layout is meant to place the pictures.</summary>
    public static void WriteHomeMock(string file)
    {
        using var sheet = new SKBitmap(720, 1280);
        using var canvas = new SKCanvas(sheet);
        Put(canvas, "UI/Home/bg", 360, 640);
        // Currency bar.
        for (var i = 0; i < 3; i++)
        {
            // The counters start at x = 20, 252 and 484, and the last plate ends at 484 + 216 =
            // 700, leaving a 20 pixel margin.
            var x = 20 + i * 232;
            Stretch(canvas, "UI/Common/counter_plate", new SKRect(x + 20, 30, x + 216, 82), 26);
            Put(canvas, i == 0 ? "UI/MainGame/jinbi" : i == 1 ? "UI/MainGame/yinbi" : "UI/Common/cash", x + 30, 56, 0.62f);
            Put(canvas, "UI/Common/badge_plus", x + 196, 56, 0.9f);
        }
        // Top row.
        string[] icons = ["icon_set", "icon_collect", "icon_signmoney", "icon_sign", "icon_wheel", "icon_slot", "icon_answer"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Button centres run from 56 to 56 + 6 * 101 = 662. The icon sits 4 higher than the
            // button's centre.
            Put(canvas, "UI/Common/btn_round", 56 + i * 101, 150);
            Put(canvas, "UI/Home/" + icons[i], 56 + i * 101, 146);
        }
        Put(canvas, "UI/Common/red_dot", 92, 110);
        Put(canvas, "UI/Home/house_frame", 490, 400);
        Put(canvas, "Texture/Build/4", 490, 400);
        Put(canvas, "UI/Common/red_dot", 630, 280);
        Put(canvas, "UI/Home/player_frame", 170, 440);
        Put(canvas, "Texture/Player/player3", 170, 440);
        Stretch(canvas, "UI/Home/name_ribbon", new SKRect(70, 590, 270, 650), 40);
        Put(canvas, "UI/Home/wife_frame", 600, 620, 0.6f);
        Put(canvas, "Texture/Wife/nv2", 600, 620, 0.6f);
        Put(canvas, "UI/Common/ads", 640, 668, 0.8f);
        // The six plots: growing, growing, ripe; unlock, locked, locked.
        for (var i = 0; i < 6; i++)
        {
            // The remainder picks the column and the whole-number division the row: plot 4 lands
            // in column 1, row 1, at (360, 1020).
            var cx = 130 + i % 3 * 230;
            var cy = 820 + i / 3 * 200;
            Put(canvas, "UI/Farm/soil", cx, cy);
            if (i < 2)
            {
                Put(canvas, "Texture/Vegetable/seed", cx, cy - 10);
                Put(canvas, "UI/Farm/cd", cx, cy + 60);
            }
            else if (i == 2)
            {
                Put(canvas, "Texture/Vegetable/Carrot", cx, cy - 10);
                Put(canvas, "UI/Farm/tips", cx + 40, cy - 90);
                Put(canvas, "UI/Common/hongbao_small", cx + 40, cy - 98);
                Put(canvas, "UI/Farm/sparkle", cx - 40, cy - 40);
            }
            else if (i == 3)
                Put(canvas, "UI/Farm/btn_unlock", cx, cy);
            else
                Put(canvas, "UI/Common/lock", cx, cy - 6);
        }
        // Points at the unlock plot, whose centre is (130, 1020), and is painted after the plots
        // so that it lies on top.
        Put(canvas, "UI/Common/hand_2", 160 + 30, 1025 + 30);
        Put(canvas, "UI/Farm/btn_accelerate", 620, 1190, 0.8f);
        Put(canvas, "UI/Farm/bar_frame", 250, 1160, 1f);
        // Cropped to 40% in the same way as the load bar, and centred on y 1160 like its frame.
        using (var fill = Pic("UI/Farm/bar_fill"))
            canvas.DrawBitmap(fill, new SKRect(0, 0, fill.Width * 0.4f, fill.Height), new SKRect(76, 1146, 76 + fill.Width * 0.4f, 1174));
        Put(canvas, "UI/MainGame/yinbi", 76, 1160, 0.55f);
        Put(canvas, "UI/Farm/btn_withdraw", 500, 1160);
        Put(canvas, "UI/Home/btn_start", 300, 1236, 0.8f);
        AssetCatalog.SavePng(sheet, file);
    }

    /// <summary>The play window's top row over the board's meadow, and the win popup over a dim.</summary>
    public static void WritePlayMock(string file)
    {
        using var sheet = new SKBitmap(720, 1280);
        using var canvas = new SKCanvas(sheet);
        Put(canvas, "Texture/Background/bg", 360, 640);
        Put(canvas, "UI/Game/btn_back", 60, 150);
        Put(canvas, "UI/Game/caption", 360, 150);
        Put(canvas, "UI/Game/btn_menu", 560, 150);
        Put(canvas, "UI/Game/btn_replay", 660, 150);
        Put(canvas, "UI/Game/btn_hint", 250, 1180);
        Put(canvas, "UI/Common/badge_count", 280, 1150);
        Put(canvas, "UI/Game/btn_skip", 470, 1180);
        // The last two numbers are width and height, so the dim covers y 260 to 1120 and leaves
        // the top row at 150 and the buttons at 1180 bright. It must follow the background and
        // precede the popup.
        using (var dim = Ink.Fill(new SKColor(0, 0, 0, 150)))
            canvas.DrawRect(0, 260, 720, 860, dim);
        Stretch(canvas, "UI/Common/popup_frame", new SKRect(60, 330, 660, 1050), 60);
        Put(canvas, "UI/Common/popup_title", 360, 340);
        Put(canvas, "UI/Common/btn_close", 630, 360);
        Put(canvas, "UI/Win/shine", 360, 600, 0.8f);
        Put(canvas, "UI/Win/basket", 360, 600);
        Stretch(canvas, "UI/Common/inset", new SKRect(120, 770, 600, 850), 24);
        // The two buttons are 240 wide with a gap of 20, which centres the pair on x 360.
        Stretch(canvas, "UI/Common/btn_orange", new SKRect(110, 880, 350, 976), 44);
        Put(canvas, "UI/Common/ads_play", 150, 924);
        Stretch(canvas, "UI/Common/btn_blue", new SKRect(370, 880, 610, 976), 44);
        AssetCatalog.SavePng(sheet, file);
    }
}
