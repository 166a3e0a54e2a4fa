using System.Globalization;
using System.Numerics;
using HarvestLine.Desktop;
using Raylib_cs;

namespace HarvestLine.BareRaylib;

/// <summary>
/// The floor the game's frame is measured against: a plain Raylib loop drawing what a screen of the
/// game draws, the way a Raylib example would, in a window of the size the game opens. One opaque
/// background over the whole screen, a number of textured quads of one picture, lines of Chinese
/// text, uncapped. It prints the same statistics line as the game's --frame-stats.
/// </summary>
public static class Program
{
    private static readonly Vector2 Design = new(720, 1280);
    private const string TextLine = "今日收获金币一二三四五 12345";

    public static int Main(string[] args)
    {
        var quads = IntArg(args, "--quads", 0);
        var side = IntArg(args, "--quad-side", 64);
        var textLines = IntArg(args, "--text-lines", 0);
        var frames = IntArg(args, "--frames", 600);
        var font = StringArg(args, "--font", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");
        var stats = new FrameStats();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)Design.X, (int)Design.Y, "HarvestLine bare Raylib");
        if (!Raylib.IsWindowReady()) return 1;
        FitToMonitor();
        Raylib.SetTargetFPS(0);
        // The floor of the start-up: a window showing its first frame with nothing loaded yet.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        stats.FramePresented(default);

        var folder = Path.Combine(AppContext.BaseDirectory, "Pictures");
        var background = Raylib.LoadTexture(Path.Combine(folder, "background.png"));
        var tile = Raylib.LoadTexture(Path.Combine(folder, "tile.png"));
        Raylib.SetTextureFilter(background, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(tile, TextureFilter.Bilinear);
        var codePoints = TextLine.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var typeface = textLines > 0 && File.Exists(font) ? Raylib.LoadFontEx(font, 32, codePoints, codePoints.Length) : Raylib.GetFontDefault();

        var counts = new DrawCounts
        {
            ScreenQuads = 1, Quads = quads, QuadPixels = (double)quads * side * side, Triangles = 0,
            TextLines = textLines, Glyphs = textLines * TextLine.Replace(" ", "").Length,
            TextureChanges = 1 + (quads > 0 ? 1 : 0) + (textLines > 0 ? 1 : 0),
        };
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var scale = MathF.Min(Raylib.GetScreenWidth() / Design.X, Raylib.GetScreenHeight() / Design.Y);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height),
                new Rectangle(0, 0, Design.X * scale, Design.Y * scale), Vector2.Zero, 0, Color.White);
            var perRow = Math.Max(1, (int)(Design.X / side));
            for (var i = 0; i < quads; i++)
            {
                var x = i % perRow * side;
                var y = i / perRow % Math.Max(1, (int)(Design.Y / side)) * side;
                Raylib.DrawTexturePro(tile, new Rectangle(0, 0, tile.Width, tile.Height),
                    new Rectangle(x * scale, y * scale, side * scale, side * scale), Vector2.Zero, 0, Color.White);
            }
            for (var i = 0; i < textLines; i++)
                Raylib.DrawTextEx(typeface, TextLine, new Vector2(40 * scale, (60 + i * 56) * scale), 32 * scale, 0, Color.DarkBrown);
            Raylib.EndDrawing();
            stats.FramePresented(counts);
        }
        Console.WriteLine(stats.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.UnloadTexture(tile);
        Raylib.UnloadTexture(background);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The game's first window size: the design size, or smaller to fit 90% of the monitor.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        // Without a usable monitor size the window keeps its design size.
        if (mw <= 0 || mh <= 0) return;
        // The cap of 1 prevents enlarging. A 1920 x 1080 monitor gives 972 / 1280 = 0.759, hence a
        // 546 x 972 window.
        var scale = MathF.Min(1f, MathF.Min(mw * 0.9f / Design.X, mh * 0.9f / Design.Y));
        var (w, h) = ((int)MathF.Floor(Design.X * scale), (int)MathF.Floor(Design.Y * scale));
        if (w != (int)Design.X || h != (int)Design.Y) Raylib.SetWindowSize(w, h);
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        // NumberStyles.None accepts digits only, so "-5", like a missing or overflowing value,
        // yields the fallback.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string StringArg(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
