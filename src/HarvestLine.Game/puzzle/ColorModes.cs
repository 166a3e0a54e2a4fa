using HarvestLine.Engine.Mathx;
using static HarvestLine.Game.Puzzle.GameElementColorType;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The colour modes the game ships with. Pictures are tinted by their kind's colour (white leaves a picture as it
/// was painted), texts take it as their colour. The default mode is the farm by day; the night mode dims the meadow
/// and the cells under a moonlit blue; the high-contrast mode tells the cells apart by brightness alone, so that they
/// read in greyscale and for every common colour-blindness: open cells stay bright, the path is a middle tone and the
/// walls are dark.
/// </summary>
public static class ColorModes
{
    public const int Default = 0, Dark = 1, HighContrast = 2;

    /// <summary>The names a script or a switch may give the modes, in their order.</summary>
    [HarvestLine.Engine.NoReset("a fixed list")]
    public static readonly IReadOnlyList<string> Keys = new[] { "default", "dark", "contrast" };

    public static List<GameElementColorModeDefine> CreateDefault() => new()
    {
        Mode("默认",
            (BACKGROUND, 0xFFFFFF), (GP_CELL, 0xFFFFFF), (GP_WALL, 0xFFFFFF), (GP_PATH, 0xFFFFFF),
            (TITLE_TEXT, 0xFFFFFF), (SELECT_PACK_GAME_NAME, 0x5A3B24), (LEVEL_BUTTON, 0x452A16),
            (TOP_BAR, 0xFFFFFF), (BOTTOM_BAR, 0xFFFBEF),
            (BEGINNER_COLOR, 0x8CC862), (MEDIUM_COLOR, 0x3E9BE0), (EXPERT_COLOR, 0xF7962A), (MASTER_COLOR, 0xE64B3C)),
        Mode("夜间",
            (BACKGROUND, 0x56648A), (GP_CELL, 0xC4BCB0), (GP_WALL, 0x7B88A8), (GP_PATH, 0xA9B2CC),
            (TITLE_TEXT, 0xFFFFFF), (SELECT_PACK_GAME_NAME, 0xF3E9D6), (LEVEL_BUTTON, 0x2E2A3A),
            (TOP_BAR, 0xA9B3CC), (BOTTOM_BAR, 0x4A5270),
            (BEGINNER_COLOR, 0x6E9F52), (MEDIUM_COLOR, 0x4A7FB8), (EXPERT_COLOR, 0xC27A36), (MASTER_COLOR, 0xB44A42)),
        Mode("高对比",
            (BACKGROUND, 0x5C5C5C), (GP_CELL, 0xFFFFFF), (GP_WALL, 0x2E2E2E), (GP_PATH, 0xC8C8C8),
            (TITLE_TEXT, 0xFFFFFF), (SELECT_PACK_GAME_NAME, 0xFFFFFF), (LEVEL_BUTTON, 0x000000),
            (TOP_BAR, 0xFFFFFF), (BOTTOM_BAR, 0x202020),
            (BEGINNER_COLOR, 0x1B7F3A), (MEDIUM_COLOR, 0x1C4FA0), (EXPERT_COLOR, 0xA8530A), (MASTER_COLOR, 0x9E1B1B)),
    };

    private static GameElementColorModeDefine Mode(string name, params (GameElementColorType Type, uint Rgb)[] colors)
    {
        var mode = new GameElementColorModeDefine { colorModeName = name };
        foreach (var (type, rgb) in colors) mode.listColorModule.Add(new GameElementColorModule { type = type, color = GameColorDefine.Hex(rgb) });
        return mode;
    }

    /// <summary>The index of a mode by its key ("dark") or number ("1"); false for neither.</summary>
    public static bool TryParse(string? text, out int mode)
    {
        mode = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        for (var i = 0; i < Keys.Count; i++)
        {
            if (!string.Equals(Keys[i], t, StringComparison.OrdinalIgnoreCase)) continue;
            mode = i;
            return true;
        }
        return int.TryParse(t, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out mode) && mode < Keys.Count;
    }
}
