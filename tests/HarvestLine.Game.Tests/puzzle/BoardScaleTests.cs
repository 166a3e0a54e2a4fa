using HarvestLine.Engine.Scene;
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>Boards of different sizes one after another, and a board that moves: the pointer finds the cells where they are.</summary>
public class BoardScaleTests : BoardTestBase
{
    /// <summary>A w x h level, all open, a snake from the top-left corner.</summary>
    private static string Snake(int w, int h)
    {
        var ids = new List<int>();
        for (var y = 0; y < h; y++)
            for (var i = 0; i < w; i++)
                ids.Add(y * w + (y % 2 == 0 ? i : w - 1 - i));
        return w + "," + h + "," + string.Join(",", ids);
    }

    [Fact]
    public void ASmallBoardAfterALargeOneIsPlayedThroughItsOwnCellsOnly()
    {
        var board = StartLevel(5, Snake(16, 16));
        Assert.Equal(256, board.listBlocks.Count);
        var farCorner = Cell(255).Transform.Position;
        Assert.Same(Cell(255).GameObject, EventSystem.Raycast(HeadlessDriver.WorldToScreen(farCorner)));

        InjectLevel(6, Snake3x3);
        GameManager.currentLevel = 6;
        board.StartNewGame();
        HeadlessDriver.Step();

        Assert.Equal(9, board.listBlocks.Count);
        // the large board's cells wait in the pool: none of them takes the pointer any more
        Assert.Null(EventSystem.Raycast(HeadlessDriver.WorldToScreen(farCorner)));
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToList());
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    [Fact]
    public void AMovedBoardIsPlayedWhereItNowIsAndTheFarmerFollowsTheHeadThere()
    {
        var board = StartLevel(5, Snake3x3);
        // the board moves out of the space the play window keeps for it, under the HUD's buttons: put them away
        SceneTree.Find("Canvas/PanelRootStatic/GW_GAME_PLAY/playBtns")!.SetActive(false);
        HeadlessDriver.DragThrough(Objects(0, 1), release: false);
        var oldPlaceOf2 = Cell(2).Transform.Position;

        board.blockRoot.LocalPosition += new Vector3(1, 0, 0);
        Assert.Same(Cell(1).GameObject, EventSystem.Raycast(HeadlessDriver.WorldToScreen(oldPlaceOf2)));
        foreach (var id in new[] { 2, 5, 4 }) HeadlessDriver.MoveToObject(Cell(id).GameObject);
        AssertFilled(0, 1, 2, 5, 4);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(Cell(4).Transform.Position, board.player.Transform.Position);

        foreach (var id in new[] { 3, 6, 7, 8 }) HeadlessDriver.MoveToObject(Cell(id).GameObject);
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(8).GameObject));
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }
}
