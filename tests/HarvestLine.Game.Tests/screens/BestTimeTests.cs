using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The time of each won level, its best kept in the store, the summary's line and the grid's labels.</summary>
public class BestTimeTests : SelectionTestBase
{
    // The snake of 3 x 3 from the top left, by the arrows.
    private static readonly Key[] SnakeKeys = { Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Down, Key.Right, Key.Right };

    /// <summary>Walks the snake, <paramref name="pause"/> seconds between steps.</summary>
    private static void WalkSnake(float pause)
    {
        foreach (var key in SnakeKeys)
        {
            HeadlessDriver.PressKey(key);
            if (GameManager.gameState == GameState.PLAYING) Wait(pause);
        }
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    private void PlaySnakeAt(int level)
    {
        NoBoxes();
        UseLevelText(Snake3x3, level);
        StartGame(level);
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
    }

    /// <summary>From the win popup to the summary, selling for silver.</summary>
    private static void ToSummary()
    {
        RunUntil(() => IsShown("win"), 10f);
        Press("win", "btnSilver");
        RunUntil(() => IsShown("win2"), 5f);
    }

    /// <summary>A new run of the game over the same store.</summary>
    private static void Restart()
    {
        var store = Prefs.Store;
        HeadlessDriver.Reset();
        Prefs.Store = store;
        PlayerData.ResetForTests(store);
        TalSDKManager.Reset();
    }

    [Fact]
    public void A_won_level_keeps_its_best_across_a_restart_and_a_faster_win_is_marked_a_new_best()
    {
        PlaySnakeAt(20);
        WalkSnake(pause: 0.5f);
        // Seven pauses after the first step, and the frames of the keys: from the first step to the win.
        var first = BestTimes.Last!;
        Assert.InRange(first.Milliseconds, 3500, 3900);
        Assert.False(first.IsNewBest);
        ToSummary();
        Assert.True(Active("win2", "Reward/times"));
        var shown = TimeText.Format(first.Milliseconds);
        Assert.Equal("用时 " + shown + "　最佳 " + shown, Text("win2", "Reward/times/text"));
        Assert.False(Active("win2", "Reward/times/best"));
        Assert.Contains(";20=" + first.Milliseconds, Prefs.Store.GetString("bestTimes_OneLine_Beginner"));

        Restart();
        PlaySnakeAt(20);
        Assert.Equal(first.Milliseconds, BestTimes.Best("OneLine", "Beginner", 20));
        WalkSnake(pause: 0.1f);
        var second = BestTimes.Last!;
        Assert.True(second.IsNewBest);
        Assert.Equal(second.Milliseconds, second.BestMilliseconds);
        ToSummary();
        Assert.True(Active("win2", "Reward/times/best"));
        Assert.Equal("用时 " + TimeText.Format(second.Milliseconds) + "　最佳 " + TimeText.Format(second.Milliseconds), Text("win2", "Reward/times/text"));

        // A slower win keeps the best it had, and says so.
        Restart();
        PlaySnakeAt(20);
        WalkSnake(pause: 0.3f);
        Assert.False(BestTimes.Last!.IsNewBest);
        Assert.Equal(second.Milliseconds, BestTimes.Best("OneLine", "Beginner", 20));
    }

    [Fact]
    public void Popups_and_a_window_without_the_focus_do_not_count()
    {
        PlaySnakeAt(20);
        PlayerData.I.HintCount = 1;
        HeadlessDriver.PressKey(Key.Right);
        // The hint popup open for five seconds, then closed.
        HeadlessDriver.PressKey(Key.H);
        Wait(5f);
        Press("hint", "bg/btnClose");
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 2f);
        // Five seconds behind another window.
        Application.NotifyFocus(false);
        Wait(5f);
        Application.NotifyFocus(true);
        foreach (var key in SnakeKeys.Skip(1)) HeadlessDriver.PressKey(key);

        Assert.Equal(GameState.WIN, GameManager.gameState);
        Assert.InRange(BestTimes.Last!.Milliseconds, 1, 1000);
    }

    [Fact]
    public void A_skipped_level_has_no_time_and_the_summary_shows_none()
    {
        var phone = UsePhoneHost();
        PlaySnakeAt(20);
        HeadlessDriver.PressKey(Key.Right);
        Press("game", "playBtns/bSkip");
        AnswerVideo(ADID.SKIP, "reward");
        RunUntil(() => IsShown("win2"), 5f);
        Assert.Null(BestTimes.Last);
        Assert.False(Active("win2", "Reward/times"));
        Assert.Equal("", Prefs.Store.GetString("bestTimes_OneLine_Beginner"));
        _ = phone;
    }

    [Fact]
    public void The_grid_shows_the_best_time_under_each_level_that_has_one_and_passes_over_a_damaged_entry()
    {
        Prefs.Store.SetString("bestTimes_OneLine_Beginner", ";3=12345;4=oops;5=61050");
        StartAtHome(level: 7);
        OpenGrid();

        Assert.Equal("0:12.3", Cell(3).tTime!.Text);
        Assert.True(Cell(3).tTime!.GameObject.ActiveSelf);
        Assert.False(Cell(4).tTime!.GameObject.ActiveSelf);
        Assert.Equal("1:01.0", Cell(5).tTime!.Text);
        Assert.False(Cell(6).tTime!.GameObject.ActiveSelf);
        Assert.True(log.Contains("unreadable entries"));
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(9_999, "0:09.9")]
    [InlineData(65_432, "1:05.4")]
    [InlineData(3_725_000, "62:05.0")]
    public void Times_read_as_minutes_seconds_and_tenths(int ms, string text) => Assert.Equal(text, TimeText.Format(ms));
}
