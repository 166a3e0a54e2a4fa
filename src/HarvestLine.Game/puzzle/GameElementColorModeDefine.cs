using HarvestLine.Engine.Mathx;

namespace HarvestLine.Game.Puzzle;

/// <summary>The colour one kind of element takes in a colour mode.</summary>
public sealed class GameElementColorModule
{
    public GameElementColorType type;
    public Color color = Color.White;
}

/// <summary>One colour mode: its name, and the colour of each kind of element it colours.</summary>
public sealed class GameElementColorModeDefine
{
    public string colorModeName = "";
    public List<GameElementColorModule> listColorModule = new();

    /// <summary>The colour of the first entry of that kind; false when the mode has none.</summary>
    public bool TryGetColor(GameElementColorType type, out Color color)
    {
        foreach (var m in listColorModule)
        {
            if (m.type != type) continue;
            color = m.color;
            return true;
        }
        color = Color.White;
        return false;
    }
}
