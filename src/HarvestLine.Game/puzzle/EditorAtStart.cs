using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>Opens the level editor once the load screen has made way for the game (the editor option), then goes.</summary>
public sealed class EditorAtStart : Component
{
    protected override void Update()
    {
        if (PanelManager.openingWindow?.name != "game" || GameManager.gameState != GameState.PLAYING) return;
        GW_LEVEL_EDITOR.Open();
        GameObject.Destroy(GameObject);
    }
}
