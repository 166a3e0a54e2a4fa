/*
 * Spends a hint on a made-up level 6 and, once at least two cells are filled and play is on,
 * solves the board by dragging, to check that the level number goes up by just one.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>A hint still filling the board when the player's drag wins it.</summary>
public sealed class HintWinTests : PlayScreenTestBase
{
    [Fact]
    public void A_board_won_by_the_drag_while_a_hint_fills_it_counts_one_level()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 6);
        PlayerData.I.HintCount = 1;
        StartGame(level: 6);
        Press("game", "playBtns/bHintStock");
        Press("hint", "bg/btnUse");
        RunUntil(() => GameManager.gameState == GameState.PLAYING && FilledCount() >= 2, 2f);

        SolveLevel();
        Assert.Equal(7, GameManager.currentLevel);
        // Three more seconds give whatever the hint left running time to end, so a late second
        // count would show as 8.
        HeadlessDriver.Wait(3f);
        Assert.Equal(7, GameManager.currentLevel);
        Assert.Equal(7, PlayerData.I.curLevel);
    }
}
