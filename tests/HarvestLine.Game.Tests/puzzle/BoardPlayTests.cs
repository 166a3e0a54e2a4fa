using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Puzzle;

public class BoardPlayTests : BoardTestBase
{
    [Fact]
    public void ShippedLevelIsSolvedByDraggingItsSolutionAndTheNextLevelFollows()
    {
        var board = StartLevel(5);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        var solution = board.hintList.Select(b => b.GameObject).ToArray();
        Assert.True(solution.Length >= 3);

        HeadlessDriver.DragThrough(solution);

        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
        Assert.Equal(6, PlayerData.I.curLevel);
        Assert.True(board.player.Transform.GetChild(0).GameObject.ActiveSelf, "win pose shown");
        Assert.False(board.player.Transform.GetChild(1).GameObject.ActiveSelf, "walking pose hidden");

        // The harvest ripens along the path, then the win popup opens; the player takes the silver option and
        // goes on from the summary to the next level.
        HeadlessDriver.Wait(0.1f * solution.Length + 0.2f);
        Assert.All(board.hintList, b => Assert.Same(GameManager.CurFruitSprite, b.plantRender.Sprite));
        Assert.All(board.hintList, b => Assert.True(b.plantRender.Enabled));
        HeadlessDriver.Wait(1.0f);
        Assert.True(TapWhenShown("win", "btnSilver"), "the win popup is shown");
        Assert.True(TapWhenShown("win2", "Reward/BtnConfirm"), "the summary is shown");
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal(GameManager.LoadLevel("Beginner", 6).Trim(), LevelText.Compose(board.curBoardW, board.curBoardH,
            board.hintList.Select(b => b.id).ToList()));
        Assert.Single(board.listBlocks, b => b.isFilled);
    }

    [Fact]
    public void PressingBehindTheHeadRemovesItAndPressingAnEarlierCellRetractsOneCellEvery80ms()
    {
        StartLevel(5, Snake3x3);
        HeadlessDriver.DragThrough(Objects(0, 1, 2, 5, 4));
        AssertFilled(0, 1, 2, 5, 4);

        HeadlessDriver.PressObject(Cell(4).GameObject); // the head: nothing happens
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(4).GameObject));
        AssertFilled(0, 1, 2, 5, 4);

        HeadlessDriver.PressObject(Cell(5).GameObject); // just behind the head: the head goes at once
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(5).GameObject));
        AssertFilled(0, 1, 2, 5);
        Assert.Same(Cell(5), Board.currentBlock);
        Assert.Equal("Texture/Floor/up", Cell(5).fillRender.Sprite!.Name);

        HeadlessDriver.PressObject(Cell(0).GameObject); // an earlier cell: the chain retracts
        AssertFilled(0, 1, 2);
        HeadlessDriver.Wait(0.06f);
        AssertFilled(0, 1, 2);
        HeadlessDriver.Wait(0.04f);
        AssertFilled(0, 1);
        HeadlessDriver.Wait(0.08f);
        AssertFilled(0);
        Assert.Same(Cell(0), Board.currentBlock);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal("Texture/Floor/start", Cell(0).fillRender.Sprite!.Name);
    }

    [Fact]
    public void ALongRetractionTakesACellEvery80msFromTheHeadBack()
    {
        // A row of 12: the drawing of 11 cells leaves the last one open, so it does not win.
        StartLevel(5, "12,1," + string.Join(",", Enumerable.Range(0, 12)));
        HeadlessDriver.DragThrough(Objects(Enumerable.Range(0, 11).ToArray()));

        // Frames of 0.02 s, so that every 0.08 s step lands on a frame.
        const float frame = 0.02f;
        Pointer.Feed(HeadlessDriver.ScreenPositionOf(Cell(0).GameObject), true);
        EngineLoop.Step(frame);
        var pressed = FrameTime.Time;
        var emptiedAt = new double?[11];
        while (FrameTime.Time - pressed < 1.2)
        {
            for (var i = 1; i <= 10; i++)
                if (emptiedAt[i] == null && !Cell(i).isFilled) emptiedAt[i] = Math.Round(FrameTime.Time - pressed, 3);
            EngineLoop.Step(frame);
        }

        // The head goes at once, then one cell every 0.08 s: the ten cells are gone after 0.72 s.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (double?)Math.Round((10 - i) * 0.08, 3)), emptiedAt.Skip(1));
        AssertFilled(0);
        Assert.Same(Cell(0), Board.currentBlock);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void SlidingBackRetractsAtOnceToThePreviousCellAndAfterRestingOnAnOlderOne()
    {
        StartLevel(5, Snake3x3);
        HeadlessDriver.DragThrough(Objects(0, 1, 2, 5, 4), release: false);

        HeadlessDriver.MoveToObject(Cell(5).GameObject); // back onto the previous cell
        AssertFilled(0, 1, 2, 5);

        HeadlessDriver.MoveToObject(Cell(0).GameObject); // onto an older cell, and released there
        var rested = HeadlessDriver.Frame;
        HeadlessDriver.PointerUp(HeadlessDriver.ScreenPositionOf(Cell(0).GameObject));
        Assert.False(Board.isDraging);
        HeadlessDriver.Wait(0.25f);
        AssertFilled(0, 1, 2, 5);

        // Rested more than 0.3 s: the cell behind the head goes at once, then one cell every 0.08 s.
        rested += HeadlessDriver.Frame + 0.25f; // the release frame and the wait
        while (Cell(5).isFilled && rested < 1f)
        {
            HeadlessDriver.Step();
            rested += HeadlessDriver.Frame;
        }
        Assert.InRange(rested, 0.299f, 0.34f);
        AssertFilled(0, 1, 2);
        HeadlessDriver.Wait(0.09f);
        AssertFilled(0, 1);
        HeadlessDriver.Wait(0.09f);
        AssertFilled(0);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Theory]
    [InlineData("slide back", 0f)]   // before the seed of the new head has grown: it must not grow later
    [InlineData("slide back", 0.5f)] // after: it is withdrawn
    [InlineData("press behind the head", 0f)]
    [InlineData("press behind the head", 0.5f)]
    [InlineData("retract", 0f)]
    [InlineData("retract", 0.5f)]
    public void SteppingBackWithdrawsTheSeedOfTheNewHead(string how, float grown)
    {
        StartLevel(5, Snake3x3);
        var drawn = how == "retract" ? Objects(0, 1, 2, 5) : Objects(0, 1, 2);
        HeadlessDriver.DragThrough(drawn, release: how != "slide back");
        HeadlessDriver.Wait(grown);
        if (grown > 0) Assert.True(Cell(1).plantRender.Enabled, "the seed grew before stepping back");

        if (how == "slide back") HeadlessDriver.MoveToObject(Cell(1).GameObject);
        else HeadlessDriver.PressObject(Cell(1).GameObject);
        HeadlessDriver.Wait(0.5f);

        AssertFilled(0, 1);
        Assert.Same(Cell(1), Board.currentBlock);
        Assert.False(Cell(1).plantRender.Enabled, "the head shows no seed");
        Assert.False(Cell(1).IsInvoking(nameof(OneLineBlock.PlantSeed)));
        Assert.True(Cell(0).plantRender.Enabled, "the cell behind the head keeps its seed");
    }

    [Fact]
    public void TouchingAWallOrAFarCellMakesTheHeadsFreeNeighboursBlinkAndChangesNothing()
    {
        // 3 x 3 with the centre as a wall.
        StartLevel(5, "3,3,0,1,2,5,8,7,6,3");
        HeadlessDriver.DragThrough(Objects(0, 1), release: false);
        HeadlessDriver.MoveToObject(Cell(4).GameObject);
        AssertFilled(0, 1);
        Assert.True(Cell(2).animWarning!.Enabled);
        Assert.False(Cell(4).animWarning!.Enabled, "a wall never blinks");
        Assert.False(Cell(0).animWarning!.Enabled, "a filled cell never blinks");

        HeadlessDriver.MoveToObject(Cell(8).GameObject); // not next to the head
        AssertFilled(0, 1);
        Assert.Same(Cell(1), Board.currentBlock);
    }

    [Fact]
    public void MovingLeftMirrorsTheWalkingPicturesAndMovingDownKeepsTheFacing()
    {
        StartLevel(5, "3,3,2,1,0,3,4,5,8,7,6");
        HeadlessDriver.DragThrough(Objects(2, 1), release: false);
        Assert.True(Board.playerRenderer!.FlipX);
        Assert.True(Board.playerRenderer1!.FlipX);
        HeadlessDriver.MoveToObject(Cell(0).GameObject);
        HeadlessDriver.MoveToObject(Cell(3).GameObject);
        Assert.True(Board.playerRenderer.FlipX);
        HeadlessDriver.MoveToObject(Cell(4).GameObject);
        Assert.False(Board.playerRenderer.FlipX);
    }

    [Fact]
    public void InputOutsidePlayingIsIgnored()
    {
        StartLevel(5, Snake3x3);
        GameManager.gameState = GameState.PAUSING;
        HeadlessDriver.DragThrough(Objects(0, 1, 2));
        AssertFilled(0);
    }

    // The play window leaves the board 492 x 660 design pixels between the bars above and below it and the
    // buttons beside it, from (114, 368): the board takes the largest cells that fit and is centred there.
    [Theory]
    [InlineData(3, 3, 164f)]       // 492 / 3
    [InlineData(10, 10, 49.2f)]    // 492 / 10
    [InlineData(3, 4, 164f)]       // 492 / 3 (660 / 4 would be 165)
    [InlineData(7, 5, 70.2857f)]   // wide: 492 / 7
    [InlineData(9, 12, 54.6667f)]  // the largest shipped board: 492 / 9 (660 / 12 would be 55)
    [InlineData(4, 12, 55f)]       // tall: 660 / 12
    public void TheCameraFitsTheBoard(int w, int h, float cell)
    {
        var path = string.Join(",", Enumerable.Range(0, w));
        StartLevel(5, $"{w},{h},{path}");
        var cam = HarvestLine.Engine.Rendering.Camera.Main!;
        var halfHeight = 1280f / (2f * cell);
        Assert.Equal(halfHeight, cam.OrthographicSize, 3);
        Assert.Equal(new HarvestLine.Engine.Mathx.RectF(114f, 368f, 492f, 660f), GW_GAME_PLAY.instance!.BoardArea());

        // The cells' outer edges touch the area on its tighter side and never leave it.
        var first = HeadlessDriver.ScreenPositionOf(Cell(0).GameObject);
        var last = HeadlessDriver.ScreenPositionOf(Cell(w * h - 1).GameObject);
        var left = first.X - cell / 2f;
        var top = first.Y - cell / 2f;
        var right = last.X + cell / 2f;
        var bottom = last.Y + cell / 2f;
        Assert.Equal(360f, (left + right) / 2f, 2);
        Assert.Equal(368f + 330f, (top + bottom) / 2f, 2);
        Assert.InRange(left, 113.99f, 360f);
        Assert.InRange(right, 360f, 606.01f);
        Assert.InRange(top, 367.99f, 698f);
        Assert.InRange(bottom, 698f, 1028.01f);

        // The background covers the screen wherever the camera looks.
        var bg = Board.bgRenderer;
        Assert.Equal(2f * halfHeight, bg.Sprite!.WorldSize.Y * bg.Transform.LocalScale.Y, 3);
        Assert.Equal(cam.Transform.Position.X, bg.Transform.Position.X, 3);
        Assert.Equal(cam.Transform.Position.Y, bg.Transform.Position.Y, 3);
        Assert.Equal(1, bg.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void LevelOneShowsArrowsAlongTheSolutionAndTheFingerTracingIt()
    {
        var board = StartLevel(1);
        var path = board.hintList;
        Assert.False(path[0].wallRender.Enabled);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(path[i].wallRender.Enabled);
            Assert.StartsWith("UI/MainGame/jiantou_", path[i].wallRender.Sprite!.Name);
        }
        Assert.True(board.finger.ActiveSelf);
        HeadlessDriver.Wait(0.5f + 1.5f * 0.5f);
        Assert.NotEqual(path[0].Transform.Position, board.finger.Transform.Position);

        HeadlessDriver.DragThrough(path.Select(b => b.GameObject).ToArray());
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.False(board.finger.ActiveSelf);
        Assert.All(path.Skip(1), b => Assert.False(b.wallRender.Enabled));
    }
}
