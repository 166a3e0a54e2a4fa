/*
 * Lets AutoPlayer drag along the board's hintList by script and checks where the drag ends and who
 * controls the pointer afterwards.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Puzzle;

public class AutoPlayerTests : BoardTestBase
{
    [Fact]
    public void ScriptedDragSolvesTheLevelThenHandsThePointerBack()
    {
        StartGame(new GameStartupOptions { Level = 5, AutoPlayMoves = 1000 });
        Assert.True(Pointer.Scripted);
        var path = Board.hintList.Count;
        // Allows 0.15 seconds a cell and half a second of slack.
        HeadlessDriver.Wait(path * 0.15f + 0.5f);
        Assert.Equal(6, GameManager.currentLevel);
        Assert.False(Pointer.Scripted);
        Assert.False(Pointer.IsDown);
    }

    [Fact]
    public void ScriptedDragStopsAfterTheGivenCells()
    {
        StartLevel(5);
        Board.GameObject.AddComponent<AutoPlayer>().moves = 2;
        HeadlessDriver.Wait(1f);
        // Two moves fill three cells, because the starting cell counts as filled too.
        Assert.Equal(3, Board.listBlocks.Count(b => b.isFilled));
        Assert.Same(Board.hintList[2], Board.currentBlock);
    }
}
