/*
 * Turns a check of image files into a process exit code. Main hands everything after a leading
 * --readability to Readability.Run and returns its result; otherwise it parses the arguments,
 * decodes the PNG, and tests size before colour count, stopping at the first failure. Parsing ends
 * before the file is read, so a bad argument gives 2 even when the file is missing. Failures and
 * usage go to standard error.
 */
namespace HarvestLine.ImageCheck;

/// <summary>
/// Checks that a screenshot shows something: a PNG that decodes and has more than one colour.
/// Usage: ImageCheck FILE.png [--min-colours N] [--size WxH]. Exit code 0 when it passes, 1 when not, 2 for bad usage.
/// <c>ImageCheck --readability REPORT.json...</c> measures the texts of screenshots taken with a text report instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Recognised only in first place; anywhere later it reaches the default case and is
        // rejected as unexpected.
        if (args.Length > 0 && args[0] == "--readability") return Readability.Run(args[1..]);
        string? file = null;
        var minColours = 2;
        (int W, int H)? size = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing, non-numeric or below-1 value fails the guard, so the option itself
                // falls to the default case and is the argument named in the usage error.
                case "--min-colours" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 1:
                    minColours = n;
                    i++;
                    break;
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out var s):
                    size = s;
                    i++;
                    break;
                default:
                    if (file != null || args[i].StartsWith("--", StringComparison.Ordinal)) return Usage($"unexpected argument '{args[i]}'");
                    file = args[i];
                    break;
            }
        }
        if (file == null) return Usage("no PNG file given");

        PngImage image;
        try
        {
            image = PngImage.Decode(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"image check FAILED: {file}: {e.Message}");
            return 1;
        }
        var colours = image.CountColours();
        Console.WriteLine($"{file}: {image.Width}x{image.Height}, {colours} colours");
        // Without --size, size stays null and any dimensions pass.
        if (size is { } want && (image.Width != want.W || image.Height != want.H))
        {
            Console.Error.WriteLine($"image check FAILED: expected {want.W}x{want.H}");
            return 1;
        }
        if (colours < minColours)
        {
            Console.Error.WriteLine($"image check FAILED: {colours} colour(s), at least {minColours} expected (blank frame?)");
            return 1;
        }
        Console.WriteLine("image check passed");
        return 0;
    }

    private static bool TryParseSize(string text, out (int W, int H) size)
    {
        size = default;
        var parts = text.Split('x');
        // "720x1280" gives (720, 1280); "720", "720X1280" and "0x5" are refused, leaving size at
        // (0, 0).
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 1 || h < 1) return false;
        size = (w, h);
        return true;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"ImageCheck: {problem}");
        Console.Error.WriteLine("usage: ImageCheck FILE.png [--min-colours N] [--size WxH]");
        Console.Error.WriteLine("       ImageCheck --readability REPORT.json...");
        return 2;
    }
}
