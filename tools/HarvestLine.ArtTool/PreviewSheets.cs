/*
 * Lays catalogue pictures out on larger bitmaps so they can be judged by eye. The methods are
 * independent and share no state: each picks entries from AssetCatalog, renders them, draws them
 * scaled into a grid or board, and hands the result to AssetCatalog.SavePng. Except for the
 * contact sheet, they find pictures by exact path in a dictionary, so a renamed asset throws here,
 * as does a path listed twice in the catalogue.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>Review pictures (not game assets): every board picture on one sheet, and a small board put together from tiles.</summary>
public static class PreviewSheets
{
    public static void WriteContactSheet(string file)
    {
        const int cell = 150;
        const int columns = 10;
        var screens = ScreenCatalog.All.Select(e => e.Path).ToHashSet();
        // Screens are excluded by path because the width limit alone would let a narrow one
        // through.
        var entries = AssetCatalog.All.Where(e => e.Width <= 192 && !screens.Contains(e.Path)).ToList();
        // Rounds up so a partly filled last row still gets space: 31 entries give 40 / 10 = 4
        // rows, 30 give 39 / 10 = 3.
        var rows = (entries.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cell, rows * cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Ink.Hex("#7DBB57"));
        for (var i = 0; i < entries.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * cell;
            // With an even number of columns, i has the same parity all the way down a column, so
            // the two greens form vertical stripes.
            using (var back = Ink.Fill(i % 2 == 0 ? Ink.Hex("#86C35F") : Ink.Hex("#79B553")))
                canvas.DrawRect(x, y, cell, cell, back);
            using var bitmap = AssetCatalog.Render(entries[i]);
            // The smaller ratio fits the picture in a 128 square without distortion: 192 x 96
            // scales by 2/3 to 128 x 64. Smaller pictures are enlarged.
            var scale = Math.Min(128f / bitmap.Width, 128f / bitmap.Height);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            // Centred across, but pinned 4 below the top; it ends at 132 at the latest, above the
            // label's baseline at 144.
            canvas.DrawBitmap(bitmap, new SKRect(x + (cell - w) / 2, y + 4, x + (cell + w) / 2, y + 4 + h));
            using var font = new SKFont(SKTypeface.Default, 11);
            using var text = Ink.Fill(SKColors.Black);
            // Keeps the part after the last slash; without a slash, LastIndexOf gives -1 and the
            // whole path remains.
            var label = entries[i].Path[(entries[i].Path.LastIndexOf('/') + 1)..];
            canvas.DrawText(label, x + 4, y + cell - 6, font, text);
        }
        AssetCatalog.SavePng(sheet, file);
    }

    /// <summary>
    /// A 5 x 5 board: a winding path from a start cell, walls, the seed, fruits, a box, a guide arrow and the
    /// farmer on the head, laid the way the game layers a cell.
    /// </summary>
    public static void WriteBoardPreview(string file)
    {
        const int n = 5, t = AssetCatalog.Tile, margin = 40;
        var byPath = AssetCatalog.All.ToDictionary(e => e.Path);
        // Renders anew on each call, and the caller must dispose the bitmap.
        SKBitmap Pic(string path) => AssetCatalog.Render(byPath[path]);

        // The drawn path as (x, y) cells, start first; walls where listed; an unfilled rest.
        var path = new (int X, int Y)[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (0, 3), (1, 3), (1, 2), (2, 2), (3, 2), (3, 1), (3, 0), (4, 0), (4, 1) };
        var walls = new HashSet<(int, int)> { (4, 4), (2, 4), (4, 3) };
        var box = (3, 3);
        using var board = new SKBitmap(n * t + 2 * margin, n * t + 2 * margin);
        using var canvas = new SKCanvas(board);
        using (var bg = Pic("Texture/Background/bg"))
            canvas.DrawBitmap(bg, new SKRect(0, 0, board.Width, board.Width * bg.Height / (float)bg.Width));

        // Fits a picture to one tile, with cell (0, 0) at the top left inside the margin; later
        // calls paint over earlier ones.
        void Put(string asset, int x, int y)
        {
            using var p = Pic(asset);
            canvas.DrawBitmap(p, new SKRect(margin + x * t, margin + y * t, margin + (x + 1) * t, margin + (y + 1) * t));
        }

        // Maps a cell to its step along the path. A path that crossed itself would throw here on
        // the duplicate key.
        var index = path.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                if (walls.Contains((x, y))) { Put(y % 2 == 0 ? "Texture/Wall/stone" : "Texture/Wall/tree", x, y); continue; }
                if (!index.TryGetValue((x, y), out var i)) { Put("Texture/Floor/none", x, y); continue; }
                // The step into this cell, with y negated because rows count downwards here while
                // the segment table is given up as positive. At i = 3, going from (2, 0) to (2, 1)
                // gives (0, -1). The start has no step in, hence (0, 0).
                var (dx, dy) = i == 0 ? (0, 0) : (x - path[i - 1].X, path[i - 1].Y - y);
                // The step out, under the same sign rule; at i = 3 the next cell (1, 1) gives (-1,
                // 0). The last cell gets (0, 0).
                var (ndx, ndy) = i + 1 < path.Length ? (path[i + 1].X - x, y - path[i + 1].Y) : (0, 0);
                Put("Texture/Floor/" + SegmentTable.NameOf(dx, dy, ndx, ndy), x, y);
                // Start and head stay bare. Steps 1 to 5 show seeds and 6 to 14 fruits, where i %
                // 7 begins at index 6 and wraps to 0, so Fruits needs at least seven entries.
                if (i > 0 && i < 6 && i + 1 < path.Length) Put("Texture/Vegetable/seed", x, y);
                else if (i >= 6 && i + 1 < path.Length) Put("Texture/Vegetable/" + AssetCatalog.Fruits[i % 7].Name, x, y);
            }
        }
        // These go on after the loop so that they cover the floor tiles already drawn in their
        // cells.
        Put("Texture/Floor/box", box.Item1, box.Item2);
        Put("UI/MainGame/jiantou_down", 1, 4);
        Put("UI/MainGame/jiantou_right", 0, 4);
        Put("Texture/Player/player3_work_1", path[^1].X, path[^1].Y);
        AssetCatalog.SavePng(board, file);
    }

    /// <summary>The farmer frames at twice their size, two ranks per row, to judge faces and poses.</summary>
    public static void WriteFigureCloseUps(string file, int firstRank, int lastRank)
    {
        const int cell = 256;
        // Both ends count: ranks 1 to 3 give three rows, each holding one rank's four poses.
        var ranks = lastRank - firstRank + 1;
        using var sheet = new SKBitmap(4 * cell, ranks * cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Ink.Hex("#EBCB93"));
        var byPath = AssetCatalog.All.ToDictionary(e => e.Path);
        for (var r = 0; r < ranks; r++)
        {
            for (var p = 0; p < 4; p++)
            {
                using var bitmap = AssetCatalog.Render(byPath[$"Texture/Player/player{firstRank + r}_{AssetCatalog.PlayerSuffixes[p]}"]);
                canvas.DrawBitmap(bitmap, new SKRect(p * cell, r * cell, (p + 1) * cell, (r + 1) * cell));
            }
        }
        AssetCatalog.SavePng(sheet, file);
    }

    /// <summary>The background with each decoration, side by side at half size.</summary>
    public static void WriteBackgrounds(string file)
    {
        var byPath = AssetCatalog.All.ToDictionary(e => e.Path);
        const int w = BackgroundPainter.Width / 2, h = BackgroundPainter.Height / 2;
        using var sheet = new SKBitmap(4 * w, h);
        using var canvas = new SKCanvas(sheet);
        using var bg = AssetCatalog.Render(byPath["Texture/Background/bg"]);
        // The null entry leaves the first panel as plain background for comparison.
        var decos = new string?[] { null, "Texture/Background/deco_1", "Texture/Background/deco_2", "Texture/Background/deco_3" };
        for (var i = 0; i < decos.Length; i++)
        {
            var rect = new SKRect(i * w, 0, (i + 1) * w, h);
            canvas.DrawBitmap(bg, rect);
            if (decos[i] is { } deco)
            {
                // Drawn into the same rectangle as the background, so both are scaled alike and
                // stay aligned.
                using var d = AssetCatalog.Render(byPath[deco]);
                canvas.DrawBitmap(d, rect);
            }
        }
        using var finger = AssetCatalog.Render(byPath["Texture/Guide/finger"]);
        // Centred on the first, undecorated panel at 192 square, without the halving applied to
        // the backgrounds.
        canvas.DrawBitmap(finger, new SKRect(w / 2 - 96, h / 2 - 96, w / 2 + 96, h / 2 + 96));
        AssetCatalog.SavePng(sheet, file);
    }
}
