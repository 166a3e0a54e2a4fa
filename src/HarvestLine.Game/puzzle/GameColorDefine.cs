using HarvestLine.Engine.Mathx;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// One set of colours of the selection screens, in the order of the colour modes: of these the level grid reads its
/// buttons' two colours, the plain one and the one of a passed level.
/// </summary>
public sealed class GameColorModule
{
    public string name = "";
    public int id;
    public Color backgroundColor = Color.White;
    public Color topBarColor = Color.White;
    public Color bottomBarColor = Color.White;
    public Color adsAreaColor = Color.White;
    public Color levelButtonNormal = GameColorDefine.DefaultNormal;
    public Color levelButtonPassed = GameColorDefine.DefaultPassed;
    public Color userLevelBgColor = Color.White;
    public Color userLevelValueColor = Color.White;
    public Color backButtonColor = Color.White;
    public Color gameNameColor = Color.White;
    public Color gameLevelPackColor = Color.White;
    public Color cellColor = Color.White;
    public List<Color> listBlockColor = new();
    public Color gameplayMenuButtonColor = Color.White;
    public Color gameplayMenuButtonColor2 = Color.White;
}

/// <summary>Three tones of a coloured surface; kept with the colour sets, nothing reads it.</summary>
public sealed class CustomColor
{
    public Color surfaceColor = Color.White;
    public Color darkToneColor = Color.White;
    public Color shadowColor = Color.White;
}

/// <summary>The colour sets of the selection screens, one per colour mode, indexed by <see cref="GameManager.currentGameColorModeID"/>.</summary>
public sealed class GameColorDefine
{
    /// <summary>The level buttons' colours when there is no set for the mode: a warm cream and a leaf green.</summary>
    public static readonly Color DefaultNormal = Hex(0xF6E4BC), DefaultPassed = Hex(0x8CC862);

    public List<GameColorModule> ListGameColors = new();

    /// <summary>The set of a mode; an index out of range takes the nearest set, an empty list the fixed defaults.</summary>
    public GameColorModule For(int id)
    {
        if (ListGameColors.Count == 0) return Fallback;
        return ListGameColors[Math.Clamp(id, 0, ListGameColors.Count - 1)];
    }

    private static readonly GameColorModule Fallback = new() { name = "fallback" };

    /// <summary>The sets the game ships with: the daytime farm, the night farm and the high-contrast one.</summary>
    public static GameColorDefine CreateDefault() => new()
    {
        ListGameColors =
        {
            new GameColorModule { name = "默认", id = 0, levelButtonNormal = DefaultNormal, levelButtonPassed = DefaultPassed },
            new GameColorModule { name = "夜间", id = 1, levelButtonNormal = Hex(0xC9BCA4), levelButtonPassed = Hex(0x7FA8D8) },
            new GameColorModule { name = "高对比", id = 2, levelButtonNormal = Hex(0xFFFFFF), levelButtonPassed = Hex(0xFFC21A) },
        },
    };

    internal static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
