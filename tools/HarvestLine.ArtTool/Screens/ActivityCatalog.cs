/*
 * Lists the wheel's and check-in's pictures as data: each entry pairs an asset path and a pixel
 * size with the delegate that paints it. Nothing is drawn here; the painting happens when a caller
 * runs an entry's delegate on a canvas. Plates with a width and height of their own are built
 * directly, square icons go through ScreenCatalog.Icon, and the three tags share one helper.
 */
namespace HarvestLine.ArtTool;

/// <summary>The pictures of the daily activities: the lucky wheel with its prizes, and the check-in week.</summary>
public static class ActivityCatalog
{
    /// <summary>
    /// Built once, when the type is initialised. Where a painter takes a size, the lambda repeats
    /// the entry's figures, so both must change together: a day plate painted at other numbers than
    /// its 150 by 196 would not fit its picture. The board avoids this by reading BoardSize on both
    /// sides.
    /// </summary>
    public static IReadOnlyList<AssetEntry> Entries { get; } =
    [
        new("UI/Debris/board", ActivityPainter.BoardSize, ActivityPainter.BoardSize, ActivityPainter.Board),
        new("UI/Debris/light", 196, 196, c => ActivityPainter.Light(c, 196)),
        new("UI/Debris/btn_spin", 172, 172, c => PlatePainter.Button(c, 172, 172, ButtonColour.Red, 44, 10f, 5f)),
        ScreenCatalog.Icon("UI/Debris/phone", 120, PrizePainter.Phone),
        ScreenCatalog.Icon("UI/Debris/phone_big", 200, PrizePainter.Phone),
        ScreenCatalog.Icon("UI/Debris/earphones", 120, PrizePainter.Earphones),
        ScreenCatalog.Icon("UI/Debris/band", 120, PrizePainter.Band),
        ScreenCatalog.Icon("UI/Debris/powerbank", 120, PrizePainter.PowerBank),
        ScreenCatalog.Icon("UI/Debris/silver", 120, PrizePainter.SilverPile),
        ScreenCatalog.Icon("UI/Debris/box", 120, PrizePainter.GoldChest),
        ScreenCatalog.Icon("UI/Debris/fragment", 48, PrizePainter.Fragment),
        ScreenCatalog.Icon("UI/Debris/key", 64, PrizePainter.Key),
        ScreenCatalog.Icon("UI/Debris/btn_help", 72, ActivityPainter.Help),
        new("UI/Debris/bar_frame", 250, 32, c => PlatePainter.BarFrame(c, 250, 32)),
        new("UI/Debris/bar_fill", 240, 20, c => PlatePainter.BarFill(c, 240, 20, ButtonColour.Gold)),
        new("UI/Debris/bar_fill_small", 240, 20, c => PlatePainter.BarFill(c, 240, 20, ButtonColour.Purple)),
        new("UI/Sign/day", 150, 196, c => ActivityPainter.Day(c, 150, 196)),
        new("UI/Sign/today", 160, 206, c => ActivityPainter.Today(c, 160, 206)),
        ScreenCatalog.Icon("UI/Sign/signed", 96, ActivityPainter.Signed),
        Tag("UI/Sign/tag_orange", ButtonColour.Orange),
        Tag("UI/Sign/tag_blue", ButtonColour.Blue),
        Tag("UI/Sign/tag_green", ButtonColour.Green),
    ];

    /// <summary>A small raised pill for a day's state and the spin button's markers (sliced 20 px all round).</summary>
    private static AssetEntry Tag(string path, ButtonColour colour) =>
        new(path, 112, 40, c => PlatePainter.Button(c, 112, 40, colour, 17, 5f, 3f));
}
