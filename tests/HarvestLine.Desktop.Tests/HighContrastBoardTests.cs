using HarvestLine.Game.Puzzle;
using HarvestLine.ImageCheck;
using static HarvestLine.Game.Puzzle.GameElementColorType;

namespace HarvestLine.Desktop.Tests;

/// <summary>
/// In the high-contrast mode the board's open cells, the drawn path and the walls, as their tiles are painted and
/// tinted by the mode, differ in brightness alone by a clear step each: told apart in greyscale, and so whatever
/// colours a player cannot tell apart. The night mode keeps them apart too, by a smaller step.
/// </summary>
public class HighContrastBoardTests
{
    private static PngImage Load(string path) =>
        PngImage.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".png")));

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The mean relative luminance of a tile's opaque pixels, tinted as the board tints them.</summary>
    private static double Luminance(string[] tiles, GameElementColorType kind, int mode)
    {
        ColorModes.CreateDefault()[mode].TryGetColor(kind, out var tint);
        double sum = 0;
        var n = 0;
        foreach (var path in tiles)
        {
            var png = Load(path);
            for (var i = 0; i < png.Pixels.Length; i += 4)
            {
                if (png.Pixels[i + 3] < 250) continue;
                var r = Linear(png.Pixels[i] / 255.0 * tint.R);
                var g = Linear(png.Pixels[i + 1] / 255.0 * tint.G);
                var b = Linear(png.Pixels[i + 2] / 255.0 * tint.B);
                sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
                n++;
            }
        }
        return sum / n;
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    [Theory]
    [InlineData(ColorModes.HighContrast, 2.0)]
    [InlineData(ColorModes.Dark, 1.5)]
    public void OpenCellsPathAndWallsAreAClearStepOfBrightnessApart(int mode, double step)
    {
        var open = Luminance(["Texture/Floor/none"], GP_CELL, mode);
        var path = Luminance(["Texture/Floor/horizontal", "Texture/Floor/leftdown", "Texture/Floor/start"], GP_PATH, mode);
        var walls = Luminance(["Texture/Wall/stone", "Texture/Wall/tree"], GP_WALL, mode);
        var figures = $"open {open:0.000}, path {path:0.000}, walls {walls:0.000}";
        Assert.True(open > path && path > walls, figures);
        Assert.True(Contrast(open, path) >= step, $"open cells and path: {Contrast(open, path):0.00} ({figures})");
        Assert.True(Contrast(path, walls) >= step, $"path and walls: {Contrast(path, walls):0.00} ({figures})");
    }
}
