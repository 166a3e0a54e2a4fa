namespace HarvestLine.Game.Puzzle;

/// <summary>The puzzle windows the panel manager opens by number.</summary>
public enum WindowName
{
    GW_HOME = 0,
    GW_GAME_SELECT = 1,
    GW_LEVEL_PACK = 2,
    GW_LEVEL_SELECT = 3,
    GW_GAME_PLAY = 4,
}
