using System.Globalization;
using System.Text.Json;

namespace HarvestLine.ImageCheck;

/// <summary>
/// How readable the texts of a screenshot are. The game writes, beside a screenshot taken with
/// <c>--text-report</c>, each line of text it drew (place, size, colour), the frame drawn without its texts
/// and the texts alone. For every line a player is meant to read (not fading, not under a popup's shade or
/// another screen drawn over it), this reads at the pixels its letters fully cover the colour shown and the
/// colour behind it, and gives:
/// <list type="bullet">
/// <item>its size in pixels of the 720 x 1280 screen;</item>
/// <item>its contrast: the contrast ratio (WCAG) between the letters and what is behind them, at the worst tenth
/// of those pixels (a busy background counts where it is worst);</item>
/// <item>the share of its letters something drawn later hides, and whether it runs past the screen's edge.</item>
/// </list>
/// The coins of a flight pass over the screen in a moment: where the frame drawn without them (when the report
/// has it) differs from the screenshot, a line's pixels are left out, and a line they cross entirely is not
/// measured (counted with the ones under a popup or fading).
/// </summary>
internal static class Readability
{
    public const float MinSize = 16f;
    public const double MinContrast = 4.5;
    /// <summary>Letters hidden beyond this share count as covered.</summary>
    public const double MaxHidden = 0.05;

    public sealed record TextResult(string Text, float FontSize, double Contrast, double Hidden, bool Clipped)
    {
        public bool TooSmall => FontSize < MinSize;
        public bool LowContrast => Contrast < MinContrast;
        public bool Covered => Hidden > MaxHidden;
        public bool Fails => TooSmall || LowContrast || Covered || Clipped;
    }

    public sealed record ScreenResult(string Name, IReadOnlyList<TextResult> Texts, int Skipped);

    public static ScreenResult Measure(string reportPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(reportPath));
        var root = doc.RootElement;
        var shot = PngImage.Decode(File.ReadAllBytes(root.GetProperty("screenshot").GetString()!));
        var behind = PngImage.Decode(File.ReadAllBytes(root.GetProperty("withoutText").GetString()!));
        var letters = PngImage.Decode(File.ReadAllBytes(root.GetProperty("textOnly").GetString()!));
        var noFlights = root.TryGetProperty("withoutFlights", out var f) ? PngImage.Decode(File.ReadAllBytes(f.GetString()!)) : null;
        var results = new List<TextResult>();
        var skipped = 0;
        foreach (var t in root.GetProperty("texts").EnumerateArray())
        {
            var text = t.GetProperty("text").GetString() ?? "";
            var colour = ParseColour(t.GetProperty("color").GetString()!);
            if (string.IsNullOrWhiteSpace(text) || colour.A < 0.5 || t.GetProperty("coveredLater").GetBoolean())
            {
                skipped++;
                continue;
            }
            var x = t.GetProperty("x").GetSingle();
            var y = t.GetProperty("y").GetSingle();
            var w = t.GetProperty("width").GetSingle();
            var h = t.GetProperty("height").GetSingle();
            var size = t.GetProperty("fontSize").GetSingle();
            var clipped = x < -1 || y < -1 || x + w > shot.Width + 1 || y + h > shot.Height + 1;
            var r = Measure(shot, behind, letters, noFlights, t.GetProperty("index").GetInt32(), x, y, w, h);
            if (r is not { } m)
            {
                skipped++; // nothing of it on the screen, or only coins flying over it
                continue;
            }
            results.Add(new TextResult(text, size, m.Contrast, m.Hidden, clipped));
        }
        return new ScreenResult(Path.GetFileNameWithoutExtension(reportPath), results, skipped);
    }

    /// <summary>
    /// The worst-tenth contrast and the hidden share of a line's letters inside its rectangle, leaving out the
    /// pixels coins are flying over; null when none are on the screen or all are under flying coins.
    /// </summary>
    private static (double Contrast, double Hidden)? Measure(PngImage shot, PngImage behind, PngImage letters, PngImage? noFlights, int index, float x, float y, float w, float h)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(shot.Width, (int)MathF.Ceiling(x + w));
        var y1 = Math.Min(shot.Height, (int)MathF.Ceiling(y + h));
        // Drawn alone, each line has a colour of its own (its number in red and green, full blue): where its
        // letters cover a pixel fully, the pixel is exactly that colour, whatever other lines lie about.
        var (codeR, codeG) = ((byte)((index >> 8) & 0xFF), (byte)(index & 0xFF));
        var contrasts = new List<double>();
        var hidden = 0;
        var l = letters.Pixels;
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
            {
                var i = (py * shot.Width + px) * 4;
                if (l[i + 3] < 250 || l[i + 2] != 255 || l[i] != codeR || l[i + 1] != codeG) continue;
                var shown = Rgb(shot.Pixels, i);
                if (noFlights != null && MaxDifference(shown, Rgb(noFlights.Pixels, i)) >= 6) continue;
                var back = Rgb(behind.Pixels, i);
                // The letters drew nothing here that shows: something drawn after them hides them.
                if (MaxDifference(shown, back) < 6) hidden++;
                else contrasts.Add(ContrastRatio(shown, back));
            }
        var total = contrasts.Count + hidden;
        if (total == 0) return null;
        if (contrasts.Count == 0) return (1.0, 1.0);
        contrasts.Sort();
        return (contrasts[contrasts.Count / 10], hidden / (double)total);
    }

    private static (double R, double G, double B) Rgb(byte[] p, int i) => (p[i] / 255.0, p[i + 1] / 255.0, p[i + 2] / 255.0);

    private static int MaxDifference((double R, double G, double B) a, (double R, double G, double B) b) =>
        (int)Math.Round(255 * Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));

    /// <summary>The contrast ratio of two colours: (lighter + 0.05) / (darker + 0.05) of their relative luminance.</summary>
    public static double ContrastRatio((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance((double R, double G, double B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static (double R, double G, double B, double A) ParseColour(string hex)
    {
        var v = uint.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((v >> 24) / 255.0, ((v >> 16) & 0xFF) / 255.0, ((v >> 8) & 0xFF) / 255.0, (v & 0xFF) / 255.0);
    }

    /// <summary>Measures every report given and prints a line per screen, its failing texts, and a total.</summary>
    public static int Run(IReadOnlyList<string> reports)
    {
        if (reports.Count == 0)
        {
            Console.Error.WriteLine("usage: ImageCheck --readability REPORT.json...");
            return 2;
        }
        var inv = CultureInfo.InvariantCulture;
        var all = new List<TextResult>();
        foreach (var report in reports)
        {
            ScreenResult screen;
            try
            {
                screen = Measure(report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                Console.Error.WriteLine($"{report}: cannot be read: {e.Message}");
                return 1;
            }
            all.AddRange(screen.Texts);
            if (screen.Texts.Count == 0)
            {
                Console.WriteLine($"{screen.Name,-18} no text to read ({screen.Skipped} under a popup, fading or under flying coins)");
                continue;
            }
            var smallest = screen.Texts.MinBy(t => t.FontSize)!;
            var lowest = screen.Texts.MinBy(t => t.Contrast)!;
            Console.WriteLine(string.Format(inv, "{0,-18} {1,3} texts  smallest {2,4:0.#} px  lowest contrast {3,5:0.00}:1  failing {4} ({5} under a popup, fading or under flying coins)  [smallest \"{6}\", lowest \"{7}\"]",
                screen.Name, screen.Texts.Count, smallest.FontSize, lowest.Contrast, screen.Texts.Count(t => t.Fails), screen.Skipped, Short(smallest.Text), Short(lowest.Text)));
            foreach (var t in screen.Texts.Where(t => t.Fails))
                Console.WriteLine(string.Format(inv, "    \"{0}\": {1:0.#} px, contrast {2:0.00}:1{3}{4}",
                    Short(t.Text), t.FontSize, t.Contrast, t.Covered ? string.Format(inv, ", {0:0%} covered", t.Hidden) : "", t.Clipped ? ", past the screen's edge" : ""));
        }
        if (all.Count > 0)
            Console.WriteLine(string.Format(inv, "all screens: {0} texts, smallest {1:0.#} px, lowest contrast {2:0.00}:1, {3} below {4} px or {5}:1, covered or clipped",
                all.Count, all.Min(t => t.FontSize), all.Min(t => t.Contrast), all.Count(t => t.Fails), MinSize, MinContrast));
        return 0;
    }

    private static string Short(string text) => text.Length <= 16 ? text : text[..15] + "…";
}
