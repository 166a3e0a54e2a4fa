/*
 * Plays levels through the play window and checks its caption, hint stock, video offer, back
 * button and win popup. Boxes, hint stock, level texts and the phone host are set up before
 * StartGame, because the level is built from them. Opening the hint popup moves the board from
 * PLAYING to PAUSING, and the tests check that closing it, spending a hint or a video that does
 * not pay gives the board back. Winning already raises currentLevel, so the popup's way onward
 * must load that level without adding another.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The play window, its hint popups and the win popup's own behaviour, driven by taps.</summary>
public sealed class PlayWindowTests : PlayScreenTestBase
{
    [Fact]
    public void TheCaptionNamesTheLevelAndFollowsItToTheNext()
    {
        NoBoxes();
        // Both levels get the known snake, since the board moves on to 13 after the win.
        UseLevelText(Snake3x3, 12, 13);
        StartGame(level: 12);
        Assert.Equal("第 12 关", Text("game", "caption/text"));
        Assert.True(Active("game", "playBtns") && !Active("game", "editBtns"), "play buttons, not the editor's");

        WinAndGoOn();
        Assert.Equal("第 13 关", Text("game", "caption/text"));
    }

    [Fact]
    public void AHintWithTwoInStockSpendsOneAndDrawsTheNextCells()
    {
        NoBoxes();
        // The stock is set before the start so that the badge shows it from the first drawing.
        PlayerData.I.HintCount = 2;
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        Assert.Equal("2", Text("game", "playBtns/bHintStock/badge/num"));

        // Opening the popup pauses the board but spends nothing; the stock drops from 2 to 1 when
        // the use button is pressed.
        Press("game", "playBtns/bHintStock");
        Assert.True(IsShown("hint"));
        Assert.Equal("2", Text("hint", "bg/amountLine/amount"));
        Assert.Equal(GameState.PAUSING, GameManager.gameState);

        Press("hint", "bg/btnUse");
        Assert.False(IsShown("hint"));
        Assert.Equal(1, PlayerData.I.hintCount);
        Assert.Equal("1", Text("game", "playBtns/bHintStock/badge/num"));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Wait(1f);
        Assert.Equal(4, FilledCount()); // the start and the three cells of the hint
    }

    [Fact]
    public void AHintThatFillsTheLastCellWhileTheHintPopupHoldsTheBoardWinsWhenThePopupCloses()
    {
        NoBoxes();
        PlayerData.I.HintCount = 3;
        // The text gives width 3, height 2 and then the path 0, 1, 2, 5, 4, which leaves cell 3
        // out. One hint fills three cells after the start, so the first reaches cell 5 and the
        // second has just cell 4 left.
        UseLevelText("3,2,0,1,2,5,4", 5);
        StartGame(level: 5);
        Press("game", "playBtns/bHintStock");
        Press("hint", "bg/btnUse");
        // The first hint needs time to draw its cells before the next one is asked for.
        Wait(1f);
        Press("game", "playBtns/bHintStock");
        Press("hint", "bg/btnUse"); // draws the last cell at once, then looks for the win 0.3 s later
        Press("game", "playBtns/bHintStock");
        // Half a second outlasts the 0.3 s delay, so the look for a win falls while the popup
        // holds the board. All five cells are filled, yet the state stays PAUSING until the popup
        // closes.
        Wait(0.5f);
        Assert.Equal(5, FilledCount());
        Assert.Equal(GameState.PAUSING, GameManager.gameState);

        Press("hint", "bg/btnClose");
        Assert.Equal(GameState.WIN, GameManager.gameState);
        RunUntil(() => IsShown("win"), 5f);
    }

    [Fact]
    public void AHintWithNoneInStockOffersTheVideoAndKeepsTheCount()
    {
        NoBoxes();
        StartGame(level: 5);
        Press("game", "playBtns/bHintStock");
        Assert.Equal("0", Text("hint", "bg/amountLine/amount"));
        // With an empty stock the hint popup gives way to the video offer. The board stays paused
        // through the change, and the count must not fall below 0.
        Press("hint", "bg/btnUse");

        Assert.False(IsShown("hint"));
        Assert.True(IsShown("rewardVideo"));
        Assert.Equal(0, PlayerData.I.hintCount);
        Assert.Equal(GameState.PAUSING, GameManager.gameState);
        // The one filled cell is the start, so no hint was drawn.
        Assert.Equal(1, FilledCount());

        Press("rewardVideo", "bg/btnClose");
        Assert.False(IsShown("rewardVideo"));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
    }

    [Fact]
    public void OnePaidVideoAddsExactlyOneHintAndTheHintPopupOpensAgainOverABoardInPlay()
    {
        // The host must be set before the start so that the video request is recorded and can be
        // answered.
        var host = UsePhoneHost();
        NoBoxes();
        StartGame(level: 5);
        Press("game", "playBtns/bHintStock");
        Press("hint", "bg/btnUse");
        Press("rewardVideo", "bg/btnWatch");
        Assert.Equal(1, Count("ShowVideo", "1730"));
        Assert.False(IsShown("rewardVideo"));

        // One video sends three answers, and the hint must come from "reward" alone; counting
        // "suc" or "close" too would leave more than 1 in stock.
        AnswerVideo("1730", "suc");
        AnswerVideo("1730", "reward");
        AnswerVideo("1730", "close");
        Assert.Equal(1, PlayerData.I.hintCount);
        Assert.True(IsShown("hint"), "the paid hint is offered at once");
        Assert.Equal("1", Text("hint", "bg/amountLine/amount"));
        Assert.Equal(GameState.PAUSING, GameManager.gameState);

        // The paid hint is spent like one from stock: 1 goes to 0, and the start plus three cells
        // makes 4.
        Press("hint", "bg/btnUse");
        Assert.Equal(0, PlayerData.I.hintCount);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Wait(1f);
        Assert.Equal(4, FilledCount());
        Assert.Equal(1, host.CountOf("ShowVideo"));
    }

    [Theory]
    [InlineData("fail", "视频播放失败，请稍后再试")]
    [InlineData("skip", "观看完整视频可获得奖励")]
    [InlineData("close", null)]
    public void AVideoThatDoesNotPayLeavesTheBoardInPlay(string answer, string? toast)
    {
        UsePhoneHost();
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        Press("game", "playBtns/bHintStock");
        Press("hint", "bg/btnUse");
        Press("rewardVideo", "bg/btnWatch");
        // The close case sends "suc" first, to show that a video reported as shown still pays
        // nothing without "reward".
        if (answer == "close") AnswerVideo("1730", "suc");
        AnswerVideo("1730", answer);

        Assert.Equal(0, PlayerData.I.hintCount);
        Assert.False(IsShown("hint") || IsShown("rewardVideo"));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        if (toast != null) Assert.Contains(toast, toasts);
        // The board takes the player's drag again.
        SolveLevel();
        // The level has already moved from 5 to 6 at the win, before any button of the popup is
        // pressed.
        Assert.Equal(6, GameManager.currentLevel);
    }

    [Fact]
    public void WhileABoxPausesTheBoardTheWindowsButtonsDoNothing()
    {
        // Level 2 of a new player has its box on the last cell.
        UseLevelText(Snake3x3, 2);
        // NoBoxes is left out on purpose of the case, as the box is what pauses the board. The
        // tutorial has to be followed first so that its spotlight is not in the way of the drag.
        StartGame(level: 2);
        Tutorial.Follow();
        var path = Board.hintList.Select(b => b.GameObject).ToArray();
        HeadlessDriver.DragThrough(path);
        // The drag fills all nine cells, but the box on the last one holds the win back.
        Assert.Equal(GameState.PAUSING, GameManager.gameState);

        // Each press would leave a trace if it worked: a hint popup, an emptied board or the home
        // screen in front. The checks below look for all three.
        Press("game", "playBtns/bHintStock");
        Press("game", "bReplay");
        Press("game", "bBack");
        Assert.False(IsShown("hint"));
        Assert.Equal("game", FrontWindow);
        Assert.Equal(9, FilledCount());

        // the level-2 box is a red envelope; closing it lets the board go on to the win
        Assert.True(IsShown("coinHongbao"));
        Press("coinHongbao", "buttonClose");
        RunUntil(() => IsShown("win"), 5f);
        // The opened box is recorded under its level, 2.
        Assert.Equal(2, PlayerData.I.lastBoxLv);
    }

    [Fact]
    public void TheBackButtonLeadsHomeWhoseStartButtonLeadsBackToTheLevel()
    {
        NoBoxes();
        StartGame(level: 7);
        Press("game", "bBack");
        Assert.Equal("home", FrontWindow);
        // Going home switches the board off, so the start button has to bring it back into play on
        // the same level.
        Assert.False(Board.IsActiveAndEnabled);

        Press("home", "btnStartGame");
        Assert.Equal("game", FrontWindow);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal("第 7 关", Text("game", "caption/text"));
    }

    [Fact]
    public void TheWinPopupRecordsTheLevelJustWonOnceHoweverOftenItShows()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        // currentLevel is already 6 here, so the record has to name the level that was won, 5, and
        // not the current one.
        GameManager.GetListLevelPassed(GameManager.currentPackType, out var passed);
        Assert.Equal(new[] { 5 }, passed);
        // The replay and hint buttons of the window wait behind the popup.
        Assert.False(Active("game", "bReplay") || Active("game", "playBtns/bHintStock"));

        // Showing the popup again runs its opening once more, which must not add a second 5 to the
        // list.
        HarvestLine.Game.UI.PanelManager.ShowPanel("win");
        HarvestLine.Game.UI.PanelManager.ShowPanel("win");
        Assert.Equal(new[] { 5 }, passed);

        Press("win", "btnSilver");
        Assert.True(Active("game", "bReplay") && Active("game", "playBtns/bHintStock"));
    }

    [Fact]
    public void HidingTheBoardFadesThePopupOutOfTheWayAndItsButtonBringsItBack()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        Assert.False(Active("game", "bShowBoard"));

        Press("win", "bHideBoard");
        Assert.True(IsShown("win"), "the popup stays open");
        // The popup is hidden by its alpha while it still counts as shown, so being shown does not
        // mean its buttons can be pressed.
        Assert.Equal(0f, Alpha("win"));
        Assert.False(CanPress("win", "btnGold"), "a faded popup takes no press");
        Assert.True(CanPress("game", "bShowBoard"));

        Press("game", "bShowBoard");
        Assert.Equal(1f, Alpha("win"));
        Assert.False(Active("game", "bShowBoard"));
        Assert.True(CanPress("win", "btnGold"));
    }

    [Fact]
    public void NextFromTheWinPopupStartsTheLevelAfterTheOneWonWithoutSkippingOne()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        Assert.Equal(6, GameManager.currentLevel);

        // Next is called directly, without choosing a reward. The win has already raised the level
        // to 6, so a further step here would skip to 7.
        Panel("win").gameObject!.GetComponent<PopupWin>()!.Next();
        Assert.False(IsShown("win"));
        Assert.Equal(6, GameManager.currentLevel);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        // Level 6 keeps the game's own text. Rebuilding a text from the board's size and path and
        // comparing the two proves that the board holds that level, not just its number.
        Assert.Equal(GameManager.LoadLevel("Beginner", 6).Trim(), LevelText.Compose(Board.curBoardW, Board.curBoardH, Board.hintList.Select(b => b.id).ToList()));
    }

    [Fact]
    public void ALevelThatCannotBeLoadedAfterAWinTakesThePlayerBackInsteadOfLeavingAnEmptyBoard()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        // The next level's file is gone.
        GameManager.currentGameData.gameName = "NoSuchGame";
        // The data name is changed after the win, so level 5 loads normally and the failure hits
        // the step to level 6.
        Press("win", "btnSilver");
        Press("win2", "Reward/BtnConfirm");
        // The failed load leaves the state at WIN and logs a warning at first; home comes to the
        // front a moment later, within the 0.25 s waited below.
        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.True(log.Contains("Level file missing, level 6", HarvestLine.Engine.Logging.LogLevel.Warning));

        Wait(0.25f);
        Assert.Equal("home", FrontWindow);
    }
}
