using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Puzzle;

/// <summary>The board shown, hidden, rebuilt and played level after level: nothing of one board leaks into the next.</summary>
public class BoardLifecycleTests : BoardTestBase
{
    /// <summary>
    /// Passes when the captured log holds nothing above or beside Info except that one exact
    /// message; otherwise the offending lines become the failure text.
    /// </summary>
    private void AssertNoWarningsButTheUninitedPanelManager()
    {
        var bad = log.Lines.Where(l => l.Level != LogLevel.Info && l.Message != "PanelManager not Inited.").ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad.Select(l => l.Level + ": " + l.Message)));
    }

    [Fact]
    public void RestartingDuringAHintDropsItAndTheNewBoardStartsClean()
    {
        var board = StartLevel(5, Snake3x3);
        board.Hint();
        HeadlessDriver.Wait(0.31f);
        AssertFilled(0, 1, 2);

        // Two cells in a row, of which the start is already filled: one leftover hint step would
        // fill the other and win, so the PLAYING check below catches it too.
        InjectLevel(6, "2,1,0,1");
        GameManager.currentLevel = 6;
        board.StartNewGame();
        HeadlessDriver.Wait(1.0f);

        AssertFilled(0);
        Assert.Equal(0, board.curHintIdx);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        AssertNoWarningsButTheUninitedPanelManager();
    }

    /// <summary>
    /// The first hint heads for index 3 of the solution (cell 5) and the second adds three more: 3
    /// + 3 = 6, which in this snake is also cell 6.
    /// </summary>
    [Fact]
    public void ASecondHintWhileTheFirstIsDrawingGoesOnFromWhereTheFirstWasHeading()
    {
        var board = StartLevel(5, Snake3x3);
        board.Hint();
        HeadlessDriver.Wait(0.31f); // two of the first hint's three cells drawn
        board.Hint(); // redraws those two and goes straight on
        AssertFilled(0, 1, 2, 5);
        HeadlessDriver.Wait(1.5f);

        AssertFilled(0, 1, 2, 5, 4, 3, 6);
        Assert.Equal(6, board.curHintIdx);
        Assert.Equal(2, board.hintStepIdx);
        Assert.Same(Cell(6), board.currentBlock);
    }

    [Fact]
    public void AHintAfterTheWinOrOnAHiddenBoardDrawsNothing()
    {
        // The win already moves currentLevel from 5 to 6, so a late hint or box end that won again
        // would show as 7.
        var board = StartLevel(5, "3,1,0,1,2");
        HeadlessDriver.DragThrough(Objects(0, 1, 2));
        Assert.Equal(GameState.WIN, GameManager.gameState);

        board.Hint(); // say, a video hint paid out late
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
        AssertFilled(0, 1, 2);

        board.GameObject.SetActive(false);
        board.Hint();
        board.BoxEnd();
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.Equal(6, GameManager.currentLevel);
        AssertNoWarningsButTheUninitedPanelManager();
    }

    [Fact]
    public void ABoxThatClosesAfterTheBoardWasHiddenNeitherResumesNorWinsAndCountsAsOpened()
    {
        PlayerData.I.LastBoxLv = 0;
        var board = StartLevel(2, Snake3x3); // box on the last cell
        // The drag covers all nine cells, but the box on the last one holds the game at PAUSING,
        // with the level still 2, until its popup closes.
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToArray());
        Assert.Equal(GameState.PAUSING, GameManager.gameState);

        board.GameObject.SetActive(false);
        HeadlessDriver.Wait(1.0f);
        PressInPanel("coinHongbao", "buttonClose"); // the envelope closes after the board was hidden
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        Assert.Equal(2, GameManager.currentLevel);
        Assert.Equal(2, PlayerData.I.lastBoxLv);

        board.GameObject.SetActive(true); // the level again, its box already taken
        Assert.DoesNotContain(board.hintList, b => b.isBox);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        AssertNoWarningsButTheUninitedPanelManager();
    }

    [Fact]
    public void CellsBackInThePoolKeepNoPendingSeedOrFadeForTheNextBoard()
    {
        PlayerData.I.LastBoxLv = 0;
        var board = StartLevel(9, Snake3x3); // a box at an inner cell
        var boxAt = board.hintList.FindIndex(b => b.isBox);
        HeadlessDriver.DragThrough(board.hintList.Take(boxAt + 1).Select(b => b.GameObject).ToArray());
        // A copy, so that these same cell objects can still be checked once the board has been
        // hidden and rebuilt.
        var used = board.listBlocks.ToArray();
        // Proves that a seed and a fade really are pending; without this the checks after hiding
        // could pass with nothing to cancel.
        Assert.Contains(used, b => b.IsInvoking(nameof(OneLineBlock.PlantSeed)));
        Assert.Contains(used, b => TweenManager.IsTweening(b.boxRender));

        board.GameObject.SetActive(false);
        Assert.All(used, b => Assert.False(b.IsInvoking(nameof(OneLineBlock.PlantSeed))));
        Assert.All(used, b => Assert.False(TweenManager.IsTweening(b.boxRender) || TweenManager.IsTweening(b.innerRender)));

        board.lastBoxLv = -1; // as if no box had been opened yet
        board.GameObject.SetActive(true);
        // Long enough for a leftover seed to grow or a leftover fade to change the box's alpha.
        HeadlessDriver.Wait(0.5f);
        var box = Assert.Single(board.hintList, b => b.isBox);
        Assert.Equal(1f, box.boxRender.Color.A);
        Assert.All(board.listBlocks, b => Assert.False(b.plantRender.Enabled));
        AssertFilled(board.hintList[0].id);
    }

    [Fact]
    public void CoinsStopComingFromABoardOnceItIsRebuiltButTheFlightStillEnds()
    {
        var board = StartLevel(5, Snake3x3);
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToArray());
        var launched = 0;
        // Counts launches in place of the real effect: one coin leaves before the rebuild, and the
        // 2 s wait gives any further ones time to appear.
        board.playCoinEffect = (_, _, _, _) => launched++;
        var ended = 0;
        EventStrMa.Register<bool, bool>("FlyCoinEnd", (_, _) => ended++);

        board.FlyCoinWin(new Vector3(0, 5, 0), true);
        InjectLevel(6, "3,3,8,7,6,3,4,5,2,1,0");
        board.NextLevel();
        HeadlessDriver.DragThrough(board.hintList.Select(b => b.GameObject).ToArray());
        HeadlessDriver.Wait(2f);

        Assert.Equal(1, launched);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void APlayerGoesFromLevelToLevelWithBoxesOnTheWayAndNothingGoesWrong()
    {
        GameStartup.Start(new GameStartupOptions { Level = 1 });
        HeadlessDriver.Step();
        TalSDKManager.Init(new GoldHandler()); // the coin listener the home screen registers
        var playing = 0;
        for (var t = 0f; (GameManager.currentLevel <= 12 || GameManager.gameState != GameState.PLAYING) && t < 300f; t += HeadlessDriver.Frame)
        {
            // The stage bar's unlock popups, and the wife list that follows a wife's, are closed before the board is played on.
            if (TapWhenShown("unlockHouse", "buttonClose") || TapWhenShown("unlockWife", "buttonClose") || TapWhenShown("wife", "buttonClose"))
            {
                HeadlessDriver.Step();
                continue;
            }
            if (GameManager.gameState == GameState.PLAYING && GameManager.currentLevel != playing)
            {
                // Each level is dragged along its solution (after the tutorial's spotlights); a box on the
                // way is opened and paid, then the drag goes on from the box.
                playing = GameManager.currentLevel;
                Tutorial.Follow();
                var path = Board.hintList.Select(b => b.GameObject).ToArray();
                var boxAt = Board.hintList.FindIndex(b => b.isBox);
                HeadlessDriver.DragThrough(boxAt < 0 ? path : path.Take(boxAt + 1).ToArray());
                if (boxAt >= 0)
                {
                    HeadlessDriver.Wait(0.3f);
                    var popup = PanelManager.GetPanel("coinCard").gameObject is { ActiveInHierarchy: true } ? "coinCard" : "coinHongbao";
                    PressInPanel(popup, "bg/BtnConfirm");
                    Frames.RunUntil(() => PanelManager.GetPanel(popup).gameObject is not { ActiveInHierarchy: true }, 10f);
                    HeadlessDriver.DragThrough(path.Skip(boxAt).ToArray());
                }
            }
            // Each win is sold for gold, and the summary leads to the next level; the stage bar's envelope is taken.
            if (!AnswerWinPopups() && !TapWhenShown("coinHongbao", "bg/BtnConfirm")) HeadlessDriver.Step();
        }
        Assert.Equal(13, GameManager.currentLevel);
        Assert.Equal(13, PlayerData.I.curLevel);
        Assert.Equal(12, PlayerData.I.lastBoxLv);
        AssertNoWarningsButTheUninitedPanelManager();
    }
}
