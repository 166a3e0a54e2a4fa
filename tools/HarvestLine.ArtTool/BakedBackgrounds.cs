using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The board backgrounds as the game draws them: the meadow with one decoration painted into it, one
/// opaque picture each, so that a board covers its screen with a single layer.
/// </summary>
public static class BakedBackgrounds
{
    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Decoration)> Variants =
    [
        ("bg_1", BackgroundPainter.Flowers),
        ("bg_2", BackgroundPainter.Fences),
        ("bg_3", BackgroundPainter.Pond),
    ];

    public static IEnumerable<AssetEntry> Entries() =>
        Variants.Select(v => new AssetEntry("Texture/Background/" + v.Name, BackgroundPainter.Width, BackgroundPainter.Height, c =>
        {
            BackgroundPainter.Meadow(c);
            v.Decoration(c);
        }));
}
