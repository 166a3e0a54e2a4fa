/*
 * Starts the game, goes back to the home screen through StartAtHome and checks what the screen
 * shows after taps, host answers and changes to the player's record. Tests that watch the phone
 * call UsePhoneHost first and hand the host to StartAtHome, which clears the calls and toasts of
 * the start, so counts begin at home. Balance, VideoPays and CoinAdded then play the host's part.
 * The order of these answers matters: a balance that arrives while a reward is pending is held
 * back until the coin flight ends.
 */
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The home screen: its buttons, the balances, the reward toast after a coin flight, the grade, house and wife.</summary>
public sealed class HomeScreenTests : HomeTestBase
{
    [Theory]
    [InlineData("Top/#BtnGamble")]
    [InlineData("Top/#BtnSlot")]
    [InlineData("Top/#BtnAnswer")]
    public void AButtonWhosePanelHasNoTemplateNeitherThrowsNorFreezesTheGame(string path)
    {
        StartAtHome(level: 3);
        Tap("home", path);
        // The silver bar and the bar's silver open the cash-out, which is closed again.
        Tap("soil", "panelCoin/btnGet");
        Tap("withdraw", "buttonClose", settle: 1.1f);
        Tap("common", "Silver");
        Tap("withdraw", "buttonClose");

        Assert.True(IsShown("home"));
        var cd = CountDownManager.Get("soil_0")!;
        var before = cd.cd_cur;
        Wait(1f);
        // The countdown drops by about ten a second, and the range allows one unit of frame timing
        // either way.
        Assert.InRange(before - cd.cd_cur, 9, 11);   // the farm still grows
        Press("home", "btnStartGame");
        Assert.True(IsShown("game"));
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        // An exception that was caught and logged on the way would not fail the test by itself, so
        // the log is searched too.
        Assert.DoesNotContain(log.Lines, l => l.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void TheHostsScreensOpenByName()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Tap("home", "Top/#BtnGamble");
        Tap("home", "Top/#BtnSlot");
        Tap("home", "Top/#BtnAnswer");
        // The whole list is compared in order, so a missing, repeated or extra launch fails as
        // well.
        Assert.Equal(new[] { "wheel", "fruit", "idiom_2" },
            phone.Calls.Where(c => c.Method == "LaunchSDKActivity").Select(c => c.Args[0].Text));
        Tap("home", "BtnHouse/#House");
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "house_click");
    }

    [Fact]
    public void TheBarShowsGoldWithItsCashValueAndSilverInTenThousands()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        host!.Answer("GetCoinNewCB", "A|{\"coin\":12.3456,\"convertCoin\":10}");
        Assert.Equal("12.346", Text("common", "Gold/number/Text"));
        Assert.Equal("¥12.35", Text("common", "Gold/Cash/Text"));  // the balance goes out before its new rate
        // This answer carries no rate, so the 10 stored from the answer before is used: 12.3456 /
        // 10 = 1.23456, shown as 1.23.
        Balance("A", 12.3456f);
        Assert.Equal("¥1.23", Text("common", "Gold/Cash/Text"));
        // 123456 / 10000 = 12.3456, shown with one decimal.
        Balance("C", 123456f);
        Assert.Equal("12.3万", Text("common", "Silver/number"));
    }

    [Fact]
    public void InAuditModeSilverIsTheLocalCountAndNoDoublingIsOffered()
    {
        var phone = UsePhoneHost();
        phone.BoolAnswers["GetAuditMode"] = true;
        // Set to true beforehand, so that the false at the end proves the start in audit mode
        // switched it off.
        GameManager.EnableDouble = true;
        PlayerData.I.Silver = 321;
        StartAtHome(phone: phone);
        Assert.Equal("321", Text("common", "Silver/number"));
        // A server balance for the silver account must not replace the local 321.
        Balance("C", 123456f);
        Assert.Equal("321", Text("common", "Silver/number"));
        Assert.False(GameManager.EnableDouble);
    }

    /// <summary>
    /// The rows for grade 3 sit on both sides of a step: no tip at level 20, a tip at 21. The
    /// figures fit grade / 4 + 1 in whole numbers, capped at 7: grade 3 gives 1, grade 4 gives 2,
    /// grade 27 gives 7, and grade 71 stays at 7 while its title still changes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "包身工", 1)]
    [InlineData(0, 6, true, "包身工", 1)]
    [InlineData(3, 20, false, "包身工", 1)]
    [InlineData(3, 21, true, "包身工", 1)]
    [InlineData(4, 30, true, "短工", 2)]
    [InlineData(27, 200, true, "管家", 7)]
    [InlineData(71, 500, true, "丞相", 7)]
    [InlineData(72, 1000, false, "皇帝", 7)]   // the last title has no step after it
    public void ThePlayerButtonShowsTitleFigureAndTheTipForTheNextStep(int grade, int level, bool tip, string title, int figure)
    {
        StartAtHome();
        Screens.Controller<HomeScreen>().updateGradeStatus(grade, level);
        Assert.Equal(tip, Active("home", "BtnPlayer/#BtnMan/RewardTips"));
        Assert.Equal(title, Text("home", "BtnPlayer/#BtnMan/bg/name"));
        // Collects the numbers of all active figures, so a previous figure left showing fails the
        // test too.
        var shown = Enumerable.Range(1, 7).Where(p => Active("home", "BtnPlayer/#BtnMan/players/MainPlayer_" + p)).ToArray();
        Assert.Equal(new[] { figure }, shown);
        Assert.Equal("MainPlayer_" + figure, Panel("home").GetVar<string>("curHouseName"));
    }

    [Fact]
    public void AClaimedGradeChangesTheFigureThroughThePlayersRecord()
    {
        StartAtHome(level: 30);
        Assert.True(Active("home", "BtnPlayer/#BtnMan/RewardTips"));
        // Only the record is changed; the screen has to follow from the setter, with no call to
        // updateGradeStatus.
        PlayerData.I.CurGradeIdx = 8;
        Assert.Equal("长工", Text("home", "BtnPlayer/#BtnMan/bg/name"));
        Assert.True(Active("home", "BtnPlayer/#BtnMan/players/MainPlayer_3"));
        Assert.False(Active("home", "BtnPlayer/#BtnMan/players/MainPlayer_1"));
        Assert.False(Active("home", "BtnPlayer/#BtnMan/RewardTips"));
    }

    /// <summary>
    /// Pictures count from 1 and houses in the record from 0, so level 20, past house 2's level 18,
    /// shows Texture/Build/3.
    /// </summary>
    [Theory]
    [InlineData(1, "Texture/Build/1", false)]
    [InlineData(5, "Texture/Build/2", true)]
    [InlineData(20, "Texture/Build/3", true)]
    [InlineData(400, "Texture/Build/15", true)]
    public void TheHouseIsTheLastOneUnlockedWithATipWhileAnEnvelopeIsUnclaimed(int level, string picture, bool tip)
    {
        StartAtHome(level: level);
        Assert.Equal(picture, Node("home", "BtnHouse/#House").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(tip, Active("home", "BtnHouse/#House/RewardTips"));
    }

    [Fact]
    public void ClaimedHouseEnvelopesClearTheTipUpToTheFirstLockedHouse()
    {
        PlayerData.I.SetHouseList(2);
        StartAtHome(level: 20);
        Assert.True(Active("home", "BtnHouse/#House/RewardTips"));   // house 2 (土坯房, level 18) is still unclaimed
        // Now house 3 is the first unclaimed one, and it is still locked at level 20, so nothing
        // is left to claim.
        PlayerData.I.SetHouseList(3);
        Screens.Controller<HomeScreen>().updateHouseStatus(-1);
        Assert.False(Active("home", "BtnHouse/#House/RewardTips"));
    }

    [Fact]
    public void ALevelUpRedrawsHouseFigureAndFarmAndGrantsTheFirstWifeAtLevel9()
    {
        StartAtHome(level: 8);
        Assert.Equal(0, Player.curWife);
        Assert.True(Active("home", "BtnWife/#BtnWife/Unlock"));

        // No frame is stepped before the checks, so the grant and the redraw must happen within
        // this assignment.
        GameManager.currentLevel = 9;   // as a won level does

        Assert.Equal(1, Player.curWife);
        Assert.Equal("Texture/Wife/nv1", Node("home", "BtnWife/#BtnWife/WifeShadow/#BtnWife").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(PanelColors.White, Node("home", "BtnWife/#BtnWife/WifeShadow/#BtnWife").GetComponent<Image>()!.Color);
        Assert.False(Active("home", "BtnWife/#BtnWife/Unlock"));
        Assert.True(Active("home", "BtnWife/#BtnWife/Countdown"));
        Assert.False(Active("home", "BtnWife/#BtnWife/Ads"));
        Assert.Equal("10:00", Text("home", "BtnWife/#BtnWife/Countdown/time"));
    }

    /// <summary>
    /// Walks the reward through its gates in order: no wife, countdown running, video closed early,
    /// video paid, server answer, end of the coin flight. Each gate is checked to hold back the
    /// next step.
    /// </summary>
    [Fact]
    public void TheWifeRewardWaitsForAWifeAndForItsCountdownThenPaysSilverByVideo()
    {
        var phone = UsePhoneHost();
        StartAtHome(level: 5, phone: phone);

        // A tap on the ring's middle lands on her portrait, which opens the wife list: closed again.
        Tap("home", "BtnWife/#BtnWife/bg", 1.1f);                       // no wife yet
        Back();
        Assert.Equal(0, phone.CountOf("ShowVideo"));

        // Setting the wife in the record starts her countdown at once.
        PlayerData.I.CurWife = 2;
        Assert.True(Active("home", "BtnWife/#BtnWife/Countdown"));
        Tap("home", "BtnWife/#BtnWife/bg", 1.1f);                       // counting down
        Back();
        Assert.Equal(0, phone.CountOf("ShowVideo"));

        // 600 seconds is the full ten minutes, after which the video offer takes the countdown's
        // place.
        Wait(600f);
        Assert.True(Active("home", "BtnWife/#BtnWife/Ads"));
        Assert.False(Active("home", "BtnWife/#BtnWife/Countdown"));
        Tap("home", "BtnWife/#BtnWife/Ads/Hongbao");
        Assert.Equal(1, Calls(phone, "ShowVideo", "1730"));
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "rv_offline_click_1730" && c.Args[1].Text == "点击老婆领奖");

        phone.Answer("OnVideoShow", "1730|close");                        // closed early: nothing
        Assert.Equal(0, phone.CountOf("AddCoinNew"));
        VideoPays("1730");
        Assert.Single(phone.Calls, c => c.Method == "AddCoinNew" && c.Args[2].Text == "C" && c.Args[3].Int == 10046);
        // The amount is unknown until the server answers, so a named marker holds the reward's
        // place.
        Assert.Equal(HomeRewardVars.NotReturnReward2, Panel("home").GetVar<string>("lastGetReward"));
        CoinAdded("C", 5000f, 5000f);
        // A negative number means silver, a positive one gold, so 5000 silver is kept as -5000.
        Assert.Equal(-5000f, Panel("home").GetVar<float>("lastGetReward"));
        Assert.Equal("0.0万", Text("common", "Silver/number"));             // the flight's end redraws

        // Long enough for the flight to end, which shows the toast and the new balance: 5000 /
        // 10000 = 0.5.
        Wait(1.7f);
        // Other toasts may appear along the way, so only those that start like a reward toast are
        // compared.
        Assert.Equal(new[] { "获得5000银币" }, toasts.Where(t => t.StartsWith("获得", StringComparison.Ordinal)));
        Assert.Equal("0.5万", Text("common", "Silver/number"));
        Assert.True(Active("home", "BtnWife/#BtnWife/Countdown"));          // and the next ten minutes begin
        Assert.True(Screens.Controller<HomeScreen>().Wife.offline_cd!.IsRunning());
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "rv_offline_suc_1730");
    }

    [Fact]
    public void OnLevel4TheHomeScreenTakesTheFarmGuideOneStepOn()
    {
        var phone = UsePhoneHost();
        StartAtHome(level: 4, phone: phone);
        Tutorial.TapSpotlight(); // the farm's spotlight of this start
        // Puts the guide at step 3, so that the return from the board must move it to 4.
        Panel("home").SetVar("guideIdx", 3);
        Press("home", "btnStartGame");
        Back();
        Assert.Equal(4, Panel("home").GetVar<int>("guideIdx"));
        Assert.Equal(1, phone.CountOf("ShowBanner"));
        // the back button preloads the farm's video on leaving the board, and the home screen once more as it shows
        Assert.Equal(2, Calls(phone, "PreloadVideo", "1907"));
        Assert.Equal(0, Calls(phone, "PreloadVideo", "1741"));   // the guide's video only before level 3
    }

    /// <summary>
    /// Covers each form of the stored text: a named marker gives a fixed sentence or no toast, a
    /// negative number silver without its sign, a positive one gold with three decimals. Zero,
    /// negative zero and text that is no number give no toast.
    /// </summary>
    [Theory]
    [InlineData("NoToast", null)]
    [InlineData("NotReturnReward2", "又获得了大量银币")]
    [InlineData("NotReturnReward", "又获得了大量金币")]
    [InlineData("-1234", "获得1234银币")]
    [InlineData("2.5", "获得2.500金币")]
    [InlineData("0", null)]
    [InlineData("-0", null)]
    [InlineData("lots", null)]
    public void TheRewardToastReadsWhatTheLastRewardLeft(string reward, string? toast)
    {
        Assert.Equal(toast, HomeRewardVars.Decode(new RewardLedger(), reward)?.ToastText());
    }

    [Fact]
    public void AFlightsEndToastsOnceAndABalanceAnswerDuringTheFlightWaitsForIt()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        var home = Panel("home");
        // A pending reward is what makes the bar hold back the balance that follows.
        home.SetVar("lastGetReward", 3.5f);
        Balance("A", 3.5f);
        Assert.Equal("0.000", Text("common", "Gold/number/Text"));  // a flight is on its way

        // The end of the flight draws the held balance, shows the toast and uses up the pending
        // reward.
        EventStrMa.Notify("FlyCoinEnd", true, false);
        Assert.Equal("3.500", Text("common", "Gold/number/Text"));
        Assert.Equal(new[] { "获得3.500金币" }, toasts);
        Assert.Equal("", home.GetVar<string>("lastGetReward"));

        // With no reward pending, a second end adds no toast, and the next balance is drawn
        // straight away.
        EventStrMa.Notify("FlyCoinEnd", true, false);
        Assert.Single(toasts);
        Balance("A", 4f);
        Assert.Equal("4.000", Text("common", "Gold/number/Text"));
    }
}
