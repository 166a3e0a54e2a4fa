using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// What plays by itself after a win keeps the design's timings when nobody taps, and a tap anywhere finishes it at
/// once: the ripening walk shows the win popup, the harvest's flight lands its coins and pays the same.
/// </summary>
public sealed class HurryTests : PlayScreenTestBase
{
    /// <summary>6 x 7, all open: 42 cells ripen, 4.2 s of walk before the popup's half second.</summary>
    private static readonly string Snake6x7 = "6,7," + string.Join(",", Enumerable.Range(0, 7).SelectMany(y =>
        Enumerable.Range(0, 6).Select(x => y * 6 + (y % 2 == 0 ? x : 5 - x))));

    private static WinPopup Win => Screens.Controller<WinPopup>();

    /// <summary>A tap where no button is, in the middle of the board.</summary>
    private static void TapAnywhere() => HeadlessDriver.Click(new Vector2(360, 640));

    private void StartOnBigBoard()
    {
        UsePhoneHost();
        NoBoxes();
        UseLevelText(Snake6x7, 12, 13);
        StartGame(level: 12);
        Tutorial.Follow();
    }

    private static bool AllRipe() =>
        Board.hintList.All(b => b.plantRender.Enabled && ReferenceEquals(b.plantRender.Sprite, GameManager.CurFruitSprite));

    [Fact]
    public void Untouched_the_ripening_walks_the_whole_path_before_the_win_popup()
    {
        StartOnBigBoard();
        SolveLevel();
        var won = FrameTime.Time;
        RunUntil(() => IsShown("win"), 10f);
        Assert.InRange(FrameTime.Time - won, 42 * 0.1 + 0.5 - 0.05, 42 * 0.1 + 0.5 + 0.1);
    }

    [Fact]
    public void A_tap_during_the_ripening_ripens_the_rest_and_shows_the_win_popup_at_once()
    {
        StartOnBigBoard();
        SolveLevel();
        Wait(0.5f);
        Assert.False(AllRipe());
        TapAnywhere();
        HeadlessDriver.Step();
        Assert.True(IsShown("win"), "the tap did not finish the ripening");
        Assert.True(AllRipe());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_harvests_flight_lands_on_a_tap_and_pays_what_it_pays_untouched(bool tap)
    {
        StartOnBigBoard();
        var ends = new List<(bool gold, bool batch)>();
        EventStrMa.Register<bool, bool>("FlyCoinEnd", (g, b) => ends.Add((g, b)));
        SolveLevel();
        RunUntil(() => IsShown("win"), 10f);
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        AnswerGold(2.5f, 2.5f);
        RunUntil(() => Win.Step == WinStep.Flying, 5f);
        var flying = FrameTime.Time;
        Wait(0.5f);
        Assert.Equal("0.000", Text("common", "Gold/number/Text"));
        if (tap)
        {
            TapAnywhere();
            HeadlessDriver.Step();
            Assert.Equal(WinStep.Landed, Win.Step);
        }
        RunUntil(() => Win.Step == WinStep.Landed, 10f);
        // 42 coins leave a tenth of a second apart and the last has a second and a half to land.
        if (!tap) Assert.InRange(FrameTime.Time - flying, 42 * 0.1 + 1.5 - 0.05, 42 * 0.1 + 1.5 + 0.1);
        Assert.Equal(new[] { (true, true) }, ends);
        Assert.Equal("2.500", Text("common", "Gold/number/Text"));
        RunUntil(() => Win.Step == WinStep.Summary, 2f);
        Assert.Equal("+2.500 金币", Text("win2", "Reward/gold/TextGold/num"));
        Wait(3f);
        Assert.Single(ends);
        Assert.Equal(0, HarvestLine.Game.UI.AnimManager.CoinsInFlight);
    }
}
