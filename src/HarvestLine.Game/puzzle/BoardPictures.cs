using HarvestLine.Engine;
using HarvestLine.Engine.Resources;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Loads every picture a board can show when the board is built, so that the graphics backend has them
/// ready before a level first needs one (a path segment, a fruit, a farmer's pose): no picture is read
/// from its file in the middle of a drag.
/// </summary>
public static class BoardPictures
{
    /// <summary>The folders of the board's tiles, the farmer, the tutorial finger and the guide arrows.</summary>
    [NoReset("a fixed list")]
    private static readonly string[] folders = { "Texture/Floor", "Texture/Wall", "Texture/Vegetable", "Texture/Player", "Texture/Guide" };
    [NoReset("a fixed list")]
    private static readonly string[] arrows = { "UI/MainGame/jiantou_up", "UI/MainGame/jiantou_down", "UI/MainGame/jiantou_left", "UI/MainGame/jiantou_right" };

    /// <summary>The resource paths of the board's pictures, in a fixed order.</summary>
    public static IEnumerable<string> Paths()
    {
        foreach (var folder in folders)
        {
            var dir = Path.Combine(ResourceLoader.Root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.png").Order(StringComparer.Ordinal))
                yield return folder + "/" + Path.GetFileNameWithoutExtension(file);
        }
        foreach (var arrow in arrows) yield return arrow;
    }

    public static void LoadAll()
    {
        foreach (var path in Paths()) Util.LoadSprite(path);
    }
}
