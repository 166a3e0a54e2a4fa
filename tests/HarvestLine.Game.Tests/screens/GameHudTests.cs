/*
 * Plays levels through the real HUD and checks its buttons and guidance: hint and skip against
 * their video, the tutorial spotlight, the hand at the cash sign-in, the farm button, audit mode
 * and the layout around the board. Tests that need to see or time the video use the phone host and
 * answer it themselves; the others let the desktop host pay and wait for the result. Level texts
 * and host answers are set before StartGame. FilledCount serves as the measure of play and is 1 on
 * an untouched board, since the start cell counts.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The HUD around the board: hint and skip for a video, its entries, the tutorial, the sign-in hand and audit mode.</summary>
public sealed class GameHudTests : HudTestBase
{
    /// <summary>
    /// Counts the tracked events with this name and this first value. It reads the phone host's
    /// calls, so UsePhoneHost has to come first.
    /// </summary>
    private int Tracked(string name, string text) =>
        host!.Calls.Count(c => c.Method == "Track" && c.Args[0].Text == name && c.Args.Length > 1 && c.Args[1].Text == text);

    /// <summary>
    /// Covers both sides of the rule: in play the press asks for a video and the cells come only
    /// after it has paid; after the win neither button asks.
    /// </summary>
    [Fact]
    public void TheHintButtonDrawsTheNextCellsAfterItsVideoAndOnlyWhileTheLevelIsPlayed()
    {
        UsePhoneHost();
        NoBoxes();
        StartGame(level: 7);
        Press("game", "playBtns/bHint");
        Assert.Equal(1, Count("ShowVideo", "1730"));
        Assert.Equal(1, Tracked("rv_hint_click_1730", "7"));
        Wait(1f);
        Assert.Equal(1, FilledCount());    // nothing before the video has paid

        AnswerVideo("1730", "reward");
        RunUntil(() => FilledCount() == 4, 2f); // the start and the three cells of the hint
        Assert.Equal(1, Tracked("rv_hint_suc_1730", "7"));
        Assert.False(IsShown("hint"), "the video hint needs no hint popup");

        // While the level is not played (the win), the buttons ask for no video.
        SolveLevel();
        Wait(1.2f);
        Press("game", "playBtns/bHint");
        Press("game", "playBtns/bSkip");
        // Hint and skip share placement 1730, so a count still at 1 covers both presses.
        Assert.Equal(1, Count("ShowVideo", "1730"));
    }

    /// <summary>
    /// Wins level 5 with a sale first, so that there are old figures the summary of the skipped
    /// level 6 could wrongly show.
    /// </summary>
    [Fact]
    public void SkippingALevelForAVideoOpensTheSummaryWithThisLevelsFiguresNotTheLastWins()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6, 7);
        StartGame(level: 5);
        WinLevel();
        Press("win", "btnGold");           // the desktop coin server pays the sale
        RunUntil(() => IsShown("win2"), 8f);
        Assert.True(Active("win2", "Reward/gold/TextGold/num"), "the sale's gold is shown");
        Press("win2", "Reward/BtnConfirm");
        RunUntil(() => State == GameState.PLAYING, 3f);

        Press("game", "playBtns/bSkip");   // the desktop pays the video once it has played
        RunUntil(() => IsShown("win2"), 5f);
        Assert.True(IsShown("win2"));
        // The win moved the level from 5 to 6 and the skip moves it to 7, already while the
        // summary is open.
        Assert.Equal(7, GameManager.currentLevel);
        Assert.Equal(7, PlayerData.I.curLevel);
        // A skip sells nothing, so both sale texts are off and the balance takes their place.
        Assert.False(Active("win2", "Reward/gold/TextGold/num"), "no gold of the last win");
        Assert.False(Active("win2", "Reward/gold/TextGold/num2"), "no sale claimed either");
        Assert.True(Active("win2", "Reward/gold/TextGold/balance"));
        Assert.False(IsShown("win"));

        Press("win2", "Reward/BtnConfirm");
        RunUntil(() => State == GameState.PLAYING, 3f);
        // Confirming the summary starts level 7 and does not advance the level a second time.
        Assert.Equal(7, GameManager.currentLevel);
        Assert.Equal("第 7 关", Text("game", "caption/text"));
    }

    /// <summary>
    /// Sets the hint's drawing against the skip: if the hint went on after the skip, its last cell
    /// would complete the board and win a level that is already over.
    /// </summary>
    [Fact]
    public void ASkipWhileAHintIsStillDrawingEndsTheLevelOnce()
    {
        UsePhoneHost();
        NoBoxes();
        UseLevelText("4,1,0,1,2,3", 5);    // a hint of three cells finishes this level
        StartGame(level: 5);
        Press("game", "playBtns/bHint");
        AnswerVideo("1730", "reward");
        // The start cell and two of the hint's three cells make 3, which leaves one cell to draw
        // when the skip is pressed.
        RunUntil(() => FilledCount() == 3, 1f); // the hint has drawn two cells of three
        Press("game", "playBtns/bSkip");
        AnswerVideo("1730", "reward");
        Assert.True(IsShown("win2"));
        Assert.Equal(1, Tracked("rv_skip_click_1730", "5"));
        // The click is tracked with level 5 but the success with 6, because the level has already
        // advanced when the success is reported.
        Assert.Equal(1, Tracked("rv_skip_suc_1730", "6"));

        // Time enough for the missing cell, had the hint gone on. The level must still be 6 and
        // the filled cells still 3.
        Wait(2f);
        Assert.Equal(6, GameManager.currentLevel);
        Assert.False(IsShown("win"), "the hint did not win the skipped level as well");
        Assert.Equal(3, FilledCount());
    }

    /// <summary>
    /// Walks through levels 1 to 4 in one run, because the guide remembers how far it has come. At
    /// its stops the spotlight names one target and pressing that target clears it.
    /// </summary>
    [Fact]
    public void TheTutorialPointsAtTheWithdrawalTheCashSignInAndTheFarmOnLevelsTwoToFour()
    {
        var phone = UsePhoneHost();
        NoBoxes();
        UseLevelText(Snake3x3, 1, 2, 3, 4, 5);
        StartGame(level: 1);
        Wait(0.1f);
        Assert.Null(Tutorial.SpotlightTarget);

        WinAndPressNext();
        RunUntil(() => Tutorial.SpotlightTarget != null, 1f);
        Assert.Same(Node("common", "Gold"), Tutorial.SpotlightTarget);
        HeadlessDriver.DragThrough(Board.hintList.Select(b => b.GameObject).ToArray());
        Assert.Equal(1, FilledCount());    // the spotlight lets nothing through but its target
        Press("common", "Gold");
        Assert.Null(Tutorial.SpotlightTarget);
        // The tap must reach the withdrawal as well as clear the spotlight, and must launch it
        // once only.
        Assert.Single(phone.Calls, c => c.Method == "LaunchSDKActivity" && c.Args[0].Text == "withdraw");

        WinAndPressNext();
        RunUntil(() => Tutorial.SpotlightTarget != null, 1f);
        Assert.Same(Node("game", "playBtns/#BtnSignMoney"), Tutorial.SpotlightTarget);
        Press("game", "playBtns/#BtnSignMoney");
        Assert.Null(Tutorial.SpotlightTarget);
        Assert.Equal(1, Tracked("signmoney_click", "game"));
        Assert.True(IsShown("signMoney"));
        Press("signMoney", "buttonClose");
        Press("game", "bBack");            // coming back to level 3 brings no second spotlight
        Press("home", "btnStartGame");
        Wait(0.1f);
        // Level 3 has had its pointer already, so entering it again from home must leave the board
        // free.
        Assert.Null(Tutorial.SpotlightTarget);

        WinAndPressNext();
        RunUntil(() => Tutorial.SpotlightTarget != null, 1f);
        Assert.Same(Node("game", "playBtns/#BtnSoil"), Tutorial.SpotlightTarget);
        Press("game", "playBtns/#BtnSoil"); // the farm lies on the home screen, where its first plot is pointed at
        Assert.True(IsShown("home"));
        RunUntil(() => Tutorial.SpotlightTarget != null, 1f);
        Assert.Same(Node("soil", "soils/0"), Tutorial.SpotlightTarget);
        Press("soil", "soils/0");
        Assert.Null(Tutorial.SpotlightTarget);
        Wait(1f);
        Press("home", "btnStartGame");
        Wait(0.1f);
        Assert.Null(Tutorial.SpotlightTarget);
        // The guide's position is kept in a variable of the home panel and stands at 4 once the
        // farm has been pointed at.
        Assert.Equal(4, Panel("home").GetVar<int>(HomeScreen.VarGuideIdx));
        // Solving the level at the end shows that no leftover mask blocks the board.
        SolveLevel();
    }

    /// <summary>
    /// Leaves the level by the platform's back action, which does not pass through the spotlight as
    /// a tap does. The spotlight has to go with the game screen, or its mask would block the home
    /// screen.
    /// </summary>
    [Fact]
    public void AStartOnALevelWithASpotlightKeepsNoMaskOverTheHomeScreen()
    {
        NoBoxes();
        StartGame(level: 3);
        RunUntil(() => Tutorial.SpotlightTarget != null, 1f);
        Assert.NotNull(Tutorial.SpotlightTarget);
        Press("game", "bBack");            // under the spotlight only its target takes a tap
        Assert.True(IsShown("game"));
        HarvestLine.Engine.Application.NotifyBack();
        Assert.True(IsShown("home"));
        Assert.Null(Tutorial.SpotlightTarget);
        Press("home", "btnStartGame");     // the home screen takes taps
        Assert.True(IsShown("game"));
    }

    [Fact]
    public void AfterTenVideosTodayTheHandPointsAtTheCashSignInDecidedOncePerRun()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5, 6, 7, 8);
        StartGame(level: 5);
        Assert.False(Active("game", GameHud.HandAnimPath));
        // Set to nine so that a single hint video brings the count to the ten the hand needs.
        VideosToday(9);

        Press("game", "playBtns/bHint");   // the tenth video of the day
        // The desktop host plays the video before it pays, so the count rises only after a while.
        RunUntil(() => PlayerData.I.videoCount == 10, 5f);
        Assert.Equal(10, PlayerData.I.videoCount);
        Assert.False(Active("game", GameHud.HandAnimPath), "shown on the next entry, not at once");
        // The hand is decided on entering a level, so the next level has to be reached before it
        // can appear.
        WinAndGoOn();
        Assert.True(Active("game", GameHud.HandAnimPath));

        Press("game", "playBtns/#BtnSignMoney");
        Assert.False(Active("game", GameHud.HandAnimPath));
        Press("signMoney", "buttonClose");
        // The video count is still ten here, so only the decision already taken in this run keeps
        // the hand away.
        WinAndGoOn();
        Assert.False(Active("game", GameHud.HandAnimPath), "once decided, it is not shown again in this run");
    }

    /// <summary>
    /// Presses the same button twice: after a win it must leave the player in the game, and in the
    /// next level, once play has begun, it must lead home to the farm.
    /// </summary>
    [Fact]
    public void TheFarmButtonLeadsHomeOnlyFromALevelInPlay()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        Press("win", "bHideBoard");        // the win popup faded out: the HUD can be pressed
        Press("game", "playBtns/#BtnSoil");
        // The level is won but its reward not yet chosen, so leaving now would skip the sale.
        Assert.Equal("game", FrontWindow);
        Press("game", "bShowBoard");
        Press("win", "btnSilver");
        Press("win2", "Reward/BtnConfirm");
        RunUntil(() => State == GameState.PLAYING, 3f);
        Wait(1f);                          // past the button's guard against a double tap
        Press("game", "playBtns/#BtnSoil");
        Assert.Equal("home", FrontWindow);
        Assert.True(IsShown("soil"));
    }

    [Fact]
    public void InAuditModeTheHudShowsNoMoneyFeaturesButTheSettingsButton()
    {
        // Set before the game starts, so that the HUD is built with the answer already in place.
        UsePhoneHost().BoolAnswers["GetAuditMode"] = true;
        StartGame(level: 2);
        Wait(0.1f);
        foreach (var path in new[] { "playBtns/bHint", "playBtns/bSkip", "playBtns/#BtnCollect", "playBtns/#BtnSoil", "playBtns/#BtnSignMoney", "bBack", "progress", "CardBlock" })
            Assert.False(Active("game", path), path + " is hidden");
        Assert.True(Active("game", "BtnSet"));
        Assert.True(Active("game", "playBtns/bHintStock"), "the hints in stock stay");
        Assert.Null(Tutorial.SpotlightTarget);   // no tutorial towards hidden features
        Press("game", "BtnSet");
        Assert.True(IsShown("set"));
        Press("set", "buttonClose");
        Assert.True(IsShown("game"));
        Assert.Equal(GameState.PLAYING, State);
        // The board itself must stay playable with the money features hidden.
        SolveLevel();
    }

    [Fact]
    public void OutsideAuditModeTheSettingsButtonIsHiddenAndNoHudButtonCoversTheBoard()
    {
        NoBoxes();
        StartGame(level: 5);
        Assert.False(Active("game", "BtnSet"));
        var area = GW_GAME_PLAY.instance!.BoardArea();
        var buttons = Node("game", "playBtns").GetComponentsInChildren<Button>();
        // Guards the loop below: if the buttons were not found, it would have little to check and
        // would pass without meaning.
        Assert.Equal(6, buttons.Count);
        // One buffer for the corners, overwritten at each call and used again for the card block.
        // It is allocated outside the loop so that the stack does not grow with each button.
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var b in buttons.Append(Node("game", "bBack").GetComponent<Button>()!).Append(Node("game", "bReplay").GetComponent<Button>()!))
        {
            ((RectTransform)b.Transform).GetWorldCorners(c);
            // The board's area is in screen units and the corners are in canvas units, so they are
            // converted first. Two opposite corners are enough, and Max and Min below make their
            // order irrelevant.
            var a = Canvas.CanvasToScreen(c[0]);
            var z = Canvas.CanvasToScreen(c[2]);
            var overlaps = MathF.Max(a.X, z.X) > area.X && MathF.Min(a.X, z.X) < area.XMax
                           && MathF.Max(a.Y, z.Y) > area.Y && MathF.Min(a.Y, z.Y) < area.YMax;
            Assert.False(overlaps, b.GameObject.Name + " lies over the board's area");
        }
        var cards = Node("game", "CardBlock").GetComponent<RectTransform>()!;
        cards.GetWorldCorners(c);
        // Screen Y grows downwards, so lying below the board means a top edge at or beyond the
        // area's YMax.
        Assert.True(Canvas.CanvasToScreen(c[1]).Y >= area.YMax, "the card block lies below the board");
    }
}
