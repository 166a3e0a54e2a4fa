using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The ways into and out of the three selection screens (the game-type carousel, the pack list and the level grid)
/// that they share: the player's way in from home, the way home, the back key, and the tap they make.
/// </summary>
public static class LevelScreens
{
    /// <summary>The level editor is on: every level opens, and the player's place is not kept.</summary>
    public static bool Editing => OneLineGameplayControl.instance is { isLevelEditor: true };

    /// <summary>The home screen's level button: the grid of the pack the player is on.</summary>
    public static void OpenForPlayer()
    {
        LevelChoice.Leave();
        GameManager.gameState = GameState.SELECT_LEVEL;
        PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }

    public static void GoHome()
    {
        Tap();
        GameManager.gameState = GameState.HOME;
        PanelManager.OpenWindow(WindowName.GW_HOME);
    }

    /// <summary>The back key on a selection screen does what its back button does; false when none is in front.</summary>
    public static bool BackKey()
    {
        switch (PanelManager.openingWindow?.name)
        {
            case "levelSelect" when GW_LEVEL_SELECT.instance is { } grid:
                grid.GotoSelectLevelPack();
                return true;
            case "levelPack" when GW_LEVEL_PACK_SELECT.instance is { } packs:
                packs.BackToGameSelect();
                return true;
            case GW_LEVEL_EDITOR.PanelName when GW_LEVEL_EDITOR.instance is { } editor:
                editor.Back();
                return true;
            case "gameSelect":
                GoHome();
                return true;
            default:
                return false;
        }
    }

    public static void Tap() => AudioManager.instance?.PlaySoundTap();

    /// <summary>The large background of a screen put away is read again when the screen comes back.</summary>
    public static void ReleaseBackground(GameObject window) => PictureRelease.ReleaseBackgrounds(window);
}
