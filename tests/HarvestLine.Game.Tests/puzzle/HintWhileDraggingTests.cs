using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>
/// A hint draws its cells one by one while the player's finger is on the board: the path stays one unbroken line
/// from the start to the head, and the rest of the solution still wins the level.
/// </summary>
public class HintWhileDraggingTests : BoardTestBase
{
    /// <summary>4 x 3, all open, a snake from the top-left corner: 12 cells.</summary>
    private const string Snake4x3 = "4,3,0,1,2,3,7,6,5,4,8,9,10,11";

    /// <summary>Over the first cell, down, then one cell every <paramref name="secondsPerCell"/>, and up unless told not to.</summary>
    private static void Slide(IReadOnlyList<OneLineBlock> cells, float secondsPerCell, bool release = true)
    {
        HeadlessDriver.MoveToObject(cells[0].GameObject);
        HeadlessDriver.PressObject(cells[0].GameObject);
        for (var i = 1; i < cells.Count; i++)
        {
            HeadlessDriver.Wait(secondsPerCell);
            HeadlessDriver.MoveToObject(cells[i].GameObject);
        }
        if (release) HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(cells[^1].GameObject));
    }

    /// <summary>The cells from the start along the drawn path; fails when a filled cell is not on it.</summary>
    private static List<OneLineBlock> UnbrokenPath()
    {
        var path = new List<OneLineBlock>();
        for (var b = Board.hintList[0]; b != null && path.Count <= Board.listBlocks.Count; b = b.nextBlock) path.Add(b);
        Assert.Same(path[^1], Board.currentBlock);
        var off = Board.listBlocks.Where(b => b.isFilled && !path.Contains(b)).Select(b => b.id).ToArray();
        Assert.True(off.Length == 0, "filled off the path: " + string.Join(",", off));
        return path;
    }

    [Theory]
    [InlineData("from the head the hint has reached", 1, 0.1f)]
    [InlineData("from the head, as fast as the bot", 1, 0.05f)]
    [InlineData("from the start cell", 0, 0.15f)]
    [InlineData("onto the cells the hint is about to draw", 2, 0.2f)]
    public void A_drag_while_a_hint_draws_leaves_one_path_that_the_rest_of_the_solution_wins(string how, int from, float secondsPerCell)
    {
        _ = how;
        var board = StartLevel(5, Snake4x3);
        board.Hint();
        var solution = board.hintList.ToArray();
        Slide(solution[from..], secondsPerCell);
        HeadlessDriver.Wait(2f); // the hint and any retraction have run their course

        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        var path = UnbrokenPath();
        Assert.Equal(solution[..path.Count], path);

        Slide(solution[(path.Count - 1)..], 0.05f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
    }
}
