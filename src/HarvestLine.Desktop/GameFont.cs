using HarvestLine.Engine.Resources;

namespace HarvestLine.Desktop;

/// <summary>
/// The game's own font: the Simplified Chinese face of Noto Sans CJK cut down to the characters of the game's
/// texts (made by tools/HarvestLine.FontTool, licence beside it), so that the game draws the same on every
/// machine and reads a small file instead of a system font collection.
/// </summary>
internal static class GameFont
{
    public const string ResourcePath = "Fonts/NotoSansCJKsc-Subset.otf";

    public static string Path => System.IO.Path.Combine(ResourceLoader.Root, ResourcePath);
}
