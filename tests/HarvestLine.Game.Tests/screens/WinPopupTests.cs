/*
 * Follows a won level from the win popup, where the player picks a sale, to the summary that
 * reports what came of it. The tests start a level, win it, press a button, play the host's part
 * by answering the video and the coin request, and wait for a WinStep before reading the summary.
 * A win raises the current level before the popup opens, so a test that starts at level 4 sees the
 * popup of level 5. The desktop test installs no phone host and gives no answers itself.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The win popup "win" and the summary "win2", driven by taps with a phone host answering.</summary>
public sealed class WinPopupTests : PlayScreenTestBase
{
    private static WinPopup Win => Screens.Controller<WinPopup>();

    /// <summary>Runs until the sale has come to <paramref name="step"/>: the close, the coin flight, the summary.</summary>
    private static void WaitForStep(WinStep step) => RunUntil(() => Win.Step == step, 10f);

    /// <summary>
    /// Two levels of text are supplied because the win moves the player to the next one, and the
    /// tutorial is followed so that no spotlight blocks the board on levels 2 to 4.
    /// </summary>
    private void StartAtLevel(int level)
    {
        UsePhoneHost();
        NoBoxes();
        UseLevelText(Snake3x3, level, level + 1);
        StartGame(level: level);
        Tutorial.Follow();
    }

    /// <summary>
    /// The prefix covers both the click and the success event of a sale, so a count of 0 rules out
    /// both. It reads the phone host's log, so it needs a test that uses one.
    /// </summary>
    private int SaleTracks() => host!.Calls.Count(c => c.Method == "Track" && c.Args[0].Text.StartsWith("rv_salegold_", StringComparison.Ordinal));

    // The win has moved the player on when the popup opens: the first win shows it at level 2, a free win.
    [Fact]
    public void AtLevelTwoTheWinIsFreeAndPaysAtOnceWithoutAVideoOrItsEvents()
    {
        StartAtLevel(1);
        WinLevel();
        Assert.False(Active("win", "btnGold/ads"));

        Press("win", "btnGold");
        Assert.Equal(0, Count("ShowVideo"));
        Assert.Equal(1, Count("AddCoinNew", "GameInit", "OnCoinNewCallback", "A"));
        // Single also fails if a second coin request went out.
        Assert.Equal(10018, host!.Calls.Single(c => c.Method == "AddCoinNew").Args[3].Int);
        Assert.Equal(0, SaleTracks());

        AnswerGold(2.5f, 2.5f);
        WaitForStep(WinStep.Summary);
        Assert.True(IsShown("win2"));
        Assert.Equal("+2.500 金币", Text("win2", "Reward/gold/TextGold/num"));
        Assert.False(Active("win2", "Reward/gold/TextGold/num2") || Active("win2", "Reward/silver"));
    }

    [Fact]
    public void AtLevelFiveTheSaleNeedsVideo1734AndSendsTheClickAndTheRewardEvents()
    {
        // Starting at 4 puts the popup at level 5, where the sale is no longer free and the video
        // badge shows.
        StartAtLevel(4);
        WinLevel();
        Assert.True(Active("win", "btnGold/ads"));

        Press("win", "btnGold");
        Assert.Equal(1, Count("ShowVideo", "1734"));
        Assert.Equal(1, Count("Track", "rv_salegold_click_1734", "10018"));
        // The success event and the coin request wait for the video's reward; a tap alone must
        // cause neither.
        Assert.Equal(0, Count("Track", "rv_salegold_suc_1734"));
        Assert.Equal(0, Count("AddCoinNew"));

        AnswerVideo("1734", "reward");
        Assert.Equal(1, Count("Track", "rv_salegold_suc_1734", "10018"));
        Assert.Equal(1, Count("AddCoinNew"));
        // A second tap while the sale runs sells nothing more.
        Assert.False(CanPress("win", "btnGold") || CanPress("win", "btnSilver"));
        // No coin answer is sent in this test, yet the sale goes on to the flight, so the flight
        // does not depend on one.
        WaitForStep(WinStep.Flying);
        Assert.False(IsShown("win"));
        Assert.Equal(1, Count("ShowVideo"));
    }

    [Fact]
    public void AFailedSaleVideoLeavesThePopupOpenToTryAgain()
    {
        StartAtLevel(4);
        WinLevel();
        Press("win", "btnGold");
        AnswerVideo("1734", "fail");
        Wait(1.1f); // the button's one-second guard
        Assert.True(IsShown("win"));
        Assert.Equal(0, Count("AddCoinNew"));

        // The second press has to ask for a video of its own, and its reward leads to the single
        // coin request of the test.
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        Assert.Equal(1, Count("AddCoinNew"));
    }

    [Fact]
    public void TheFeedAdvertShowsOnTheFirstSixthAndEleventhWinOfARun()
    {
        // Levels 25 to 35 carry no envelope on the stage bar, whose popup would show a feed advert of its own.
        StartAtLevel(25);
        // Eleven wins from level 25 end on level 36, so twelve levels of text are needed, 25 to
        // 36.
        UseLevelText(Snake3x3, Enumerable.Range(25, 12).ToArray());
        var feeds = new List<int>();
        for (var win = 1; win <= 11; win++)
        {
            WinAndGoOn();
            feeds.Add(Count("ShowFeedAd", "1729"));
        }
        // The counts are running totals: they go up on wins 1, 6 and 11 and stay level on the four
        // wins between.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3 }, feeds);
        // The advert is hidden after every win, including the wins that showed none, so this count
        // is 11 while the shows are 3.
        Assert.Equal(11, Count("HideFeedAd"));
        Assert.Equal(11, host!.Calls.Count(c => c.Method == "TrackLevel" && c.Args[0].Text == "DatiProcess"));
        // The event carries the level just won, not the one the player has moved on to: the first
        // win reports 25, though the current level is 26 by then.
        Assert.Equal(new[] { 25, 26, 27 }, host.Calls.Where(c => c.Method == "Track" && c.Args[0].Text == "level_pass").Take(3).Select(c => c.Args[1].Int));
    }

    [Fact]
    public void AuditModeSellsForFiveHundredSilverWithoutAVideoAndTheSummaryHasNoWayHome()
    {
        UsePhoneHost().BoolAnswers["GetAuditMode"] = true;
        UseLevelText(Snake3x3, 5);
        StartGame(level: 5);
        WinLevel();
        Assert.Equal("卖成银币", Text("win", "btnGold/Text"));
        Assert.False(Active("win", "btnGold/ads") || Active("win", "btnSilver") || Active("win", "Reward/Text"));

        Press("win", "btnGold");
        Assert.Equal(0, Count("ShowVideo"));
        Assert.Equal(0, Count("AddCoinNew"));
        // The silver is there right after the press, before the summary comes, since no host
        // answer is involved.
        Assert.Equal(500, PlayerData.I.silver);
        Assert.Equal(1, Count("ShowInteraction", "GameInit", "OnInteractionShow", "1728"));

        WaitForStep(WinStep.Summary);
        Assert.True(IsShown("win2"));
        Assert.Equal("银币 +500", Text("win2", "Reward/silver/TextSilver"));
        Assert.False(Active("win2", "Reward/gold") || Active("win2", "Reward/#BtnReturn"));
    }

    [Fact]
    public void TheSilverOptionPaysNothingAndItsSummaryClaimsNoGain()
    {
        StartAtLevel(5);
        WinLevel();
        Press("win", "btnSilver");
        // There is no wait before this check: with nothing to sell or fly, the summary opens on
        // the press itself.
        Assert.True(IsShown("win2"));
        Assert.Equal(0, Count("AddCoinNew"));
        Assert.Equal(0, PlayerData.I.silver);
        Assert.Equal(1, Count("ShowInteraction"));
        Assert.True(Active("win2", "Reward/silver") && !Active("win2", "Reward/gold"));
        Assert.DoesNotContain("+", Text("win2", "Reward/silver/TextSilver"));
    }

    /// <summary>
    /// The distance is 100 minus the balance, held at zero: 37.25 leaves 62.75, 100 leaves 0.00,
    /// and 123.4 would give -23.40 but also shows 0.00.
    /// </summary>
    [Theory]
    [InlineData(37.25f, "余额：37.25 元", "再赚 62.75 元即可提现")]
    [InlineData(100f, "余额：100.00 元", "再赚 0.00 元即可提现")]
    [InlineData(123.4f, "余额：123.40 元", "再赚 0.00 元即可提现")]
    public void TheSummaryShowsTheBalanceAndADistanceToWithdrawalThatIsNeverNegative(float balance, string line, string tips)
    {
        StartAtLevel(12);
        WinLevel();
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        // The first number of the answer is the new balance, which the summary prints with two
        // decimals.
        AnswerGold(balance, 2.5f);
        WaitForStep(WinStep.Summary);
        Assert.Equal(line, Text("win2", "Reward/gold/TextGold/balance"));
        Assert.Equal(tips, Text("win2", "Reward/gold/TextGold/balanceTips"));
        Assert.False(Active("win2", "Reward/gold/TextGold/money"));
    }

    [Fact]
    public void AFailedCoinAddIsNotShownAsASale()
    {
        StartAtLevel(12);
        WinLevel();
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        // A refusal still lets the sale run on to the summary, which then says the coins have not
        // arrived instead of naming a gain.
        host!.Answer("OnCoinNewCallback", "A|fail|limit");
        WaitForStep(WinStep.Summary);

        Assert.True(IsShown("win2"));
        Assert.False(Active("win2", "Reward/gold/TextGold/num"));
        Assert.Equal("金币暂未到账", Text("win2", "Reward/gold/TextGold/num2"));
    }

    [Fact]
    public void ALateCoinAnswerUpdatesTheSummaryShowingNothingAddedYet()
    {
        StartAtLevel(12);
        WinLevel();
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        // The summary comes up without waiting for the coins, so it has to be right both before
        // and after their answer.
        WaitForStep(WinStep.Summary);
        Assert.Equal("金币暂未到账", Text("win2", "Reward/gold/TextGold/num2"));
        Assert.Equal("余额：0.00 元", Text("win2", "Reward/gold/TextGold/balance"));

        // The late answer swaps the notice for the gain and redraws the balance on the open
        // summary: 2.50 leaves 100 - 2.50 = 97.50 to go.
        AnswerGold(2.5f, 2.5f);
        Assert.True(Active("win2", "Reward/gold/TextGold/num") && !Active("win2", "Reward/gold/TextGold/num2"));
        Assert.Equal("+2.500 金币", Text("win2", "Reward/gold/TextGold/num"));
        Assert.Equal("余额：2.50 元", Text("win2", "Reward/gold/TextGold/balance"));
        Assert.Equal("再赚 97.50 元即可提现", Text("win2", "Reward/gold/TextGold/balanceTips"));
    }

    /// <summary>
    /// The trigger is tied to the current level being 4 when the summary shows. The win at level 3
    /// gives one, showing the panel again gives a second, and the next win moves the player to 5,
    /// so the count stays at 2.
    /// </summary>
    [Fact]
    public void TheSummaryAtLevelFourTriggersTheHostBehaviourEachTimeItShows()
    {
        StartAtLevel(3);
        WinLevel();
        Press("win", "btnSilver");
        Assert.Equal(4, PlayerData.I.curLevel);
        Assert.Equal(1, Count("TriggerBehavior"));
        Press("win2", "Reward/#BtnReturn");
        HarvestLine.Game.UI.PanelManager.ShowPanel("win2");
        Assert.Equal(2, Count("TriggerBehavior"));

        // The summary was opened by hand over the home screen and is closed again before the start
        // button there is pressed.
        HarvestLine.Game.UI.PanelManager.ClosePanel("win2");
        Press("home", "btnStartGame");
        Tutorial.Follow();
        WinLevel();
        Press("win", "btnSilver");
        Assert.Equal(2, Count("TriggerBehavior"));
    }

    [Fact]
    public void NextStartsTheLevelAfterTheOneWonAndReturnGoesHome()
    {
        StartAtLevel(5);
        WinLevel();
        Press("win", "btnSilver");
        // Earlier screens may have shown banners already, so the check below compares with this
        // count instead of a fixed number.
        var banners = Count("ShowBanner");
        Press("win2", "Reward/BtnConfirm");
        Assert.False(IsShown("win2"));
        Assert.Equal(6, GameManager.currentLevel);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        Assert.Equal(banners + 1, Count("ShowBanner"));

        WinLevel();
        Press("win", "btnSilver");
        Press("win2", "Reward/#BtnReturn");
        Assert.Equal("home", FrontWindow);
        Assert.False(IsShown("win2"));
        // Going home keeps the progress of the second win: 5 became 6, and 6 became 7.
        Assert.Equal(7, GameManager.currentLevel);
    }

    [Fact]
    public void TheGoldSaleOnTheDesktopFliesTheCoinsIntoTheBarAndTheSummaryShowsWhatTheServerPaid()
    {
        NoBoxes();
        UseLevelText(Snake3x3, 12);
        StartGame(level: 12);
        WinLevel();
        Press("win", "btnGold");
        // The desktop host answers by itself and the amount it pays is not fixed here, so the test
        // waits for any gold and compares the other places with it.
        RunUntil(() => PlayerData.I.gold > 0f, 5f);
        Assert.True(PlayerData.I.gold > 0f);
        WaitForStep(WinStep.Summary);

        var gold = PlayerData.I.gold;
        Assert.Equal(HarvestLine.Engine.Storage.Prefs.Store.GetFloat("editor_coinA", 0f), gold);
        // The balance started at zero, so the gain on the summary equals the whole balance. The
        // invariant culture keeps the decimal point a point on any machine.
        Assert.Equal("+" + gold.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " 金币", Text("win2", "Reward/gold/TextGold/num"));
        Assert.Equal(gold.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), Text("common", "Gold/number/Text"));
    }

    [Fact]
    public void WithDoublingOnTheDoublingPopupComesFirstAndTheCoinsFlyWhenItCloses()
    {
        StartAtLevel(12);
        GameManager.EnableDouble = true;
        WinLevel();
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        AnswerGold(2.5f, 2.5f);
        RunUntil(() => IsShown("coinDouble"), 2f);
        // The coins are already answered here, so it is the open doubling popup that holds the
        // summary back.
        Assert.False(IsShown("win2"));
        Press("coinDouble", "buttonClose");
        WaitForStep(WinStep.Summary);
        Assert.True(IsShown("win2"));
        Assert.Equal("+2.500 金币", Text("win2", "Reward/gold/TextGold/num"));
    }

    /// <summary>
    /// Doubling adds one step between Selling and Flying and changes nothing else in the order.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { WinStep.Selling, WinStep.Flying, WinStep.Landed, WinStep.Summary })]
    [InlineData(true, new[] { WinStep.Selling, WinStep.Doubling, WinStep.Flying, WinStep.Landed, WinStep.Summary })]
    public void TheSaleRunsStepByStepToTheSummaryAndTheBarShowsTheNewBalanceOnceWhenTheCoinsLand(bool doubling, WinStep[] steps)
    {
        StartAtLevel(12);
        GameManager.EnableDouble = doubling;
        WinLevel();
        Assert.Equal(WinStep.Choosing, Win.Step);
        Press("win", "btnGold");
        AnswerVideo("1734", "reward");
        AnswerGold(2.5f, 2.5f);

        // The list starts with the step in force after both answers, which must still be Selling:
        // the coin answer alone does not move the sale on at once.
        var seen = new List<WinStep> { Win.Step };
        // The condition doubles as a recorder that runs until the summary. It notes a step when it
        // differs from the last one, so a step that came and went between two polls would be
        // missing from the list. The balance check inside relies on the order of the WinStep
        // values, with the steps before the landing comparing lower than Landed.
        RunUntil(() =>
        {
            if (seen[^1] != Win.Step) seen.Add(Win.Step);
            // The sale waits at this step until the popup is closed, so the poll closes it once it
            // is up.
            if (Win.Step == WinStep.Doubling && IsShown("coinDouble")) Press("coinDouble", "buttonClose");
            // The balance the coin server answered waits for the coins: the bar changes as they land.
            Assert.Equal(Win.Step < WinStep.Landed ? "0.000" : "2.500", Text("common", "Gold/number/Text"));
            return Win.Step == WinStep.Summary;
        }, 10f);
        Assert.Equal(steps, seen);
        Assert.True(IsShown("win2"));
    }
}
