/*
 * Runs the host test scene against a recording phone host and checks what its buttons ask of the
 * host and what the host's answers bring up as toasts. OpenTestScene installs the host, starts the
 * scene and normally waits for the loading cover to go; a test then taps buttons by path, reads
 * the recorded calls and feeds answers back through the same host. The last test leaves the scene
 * for the real game and checks that the coins of the two are kept apart.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The host test scene: each button's facade operation, the toasts of the answers, and the way into the game.</summary>
public sealed class SdkTestSceneTests : PlayScreenTestBase
{
    /// <summary>Opens the scene; unless asked not to, waits for the loading cover (which takes the taps) to go.</summary>
    private void OpenTestScene(bool pastCover = true)
    {
        // The host must be in place before the start, because the scene already asks it for coins
        // while starting.
        UsePhoneHost();
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Scene = DemoScene.Name });
        HeadlessDriver.Step(2);
        // The pattern does not match a null cover, so a cover that is missing runs into the time
        // limit and is not taken for one that has gone.
        if (pastCover) RunUntil(() => Cover is { ActiveSelf: false }, 3f);
    }

    private static GameObject? Cover => SceneTree.Find("Canvas")?.Transform.Find("GameUtil/Loading")?.GameObject;

    private static GameObject Button(string name) =>
        SceneTree.Find("Canvas")?.Transform.Find("MainUI/" + name)?.GameObject ?? throw new Xunit.Sdk.XunitException("no button " + name);

    /// <summary>
    /// Clicks at the button's place on the screen, so anything lying over the button takes the tap
    /// instead.
    /// </summary>
    private static void Tap(string name)
    {
        HeadlessDriver.Click(HeadlessDriver.ScreenPositionOf(Button(name)));
        Wait(0.1f);
    }

    /// <summary>
    /// A null firstArg means the first argument is not checked, not that the call has none.
    /// </summary>
    [Theory]
    [InlineData("mShowBanner", "ShowBanner", null)]
    [InlineData("mHideBanner", "HideBanner", null)]
    [InlineData("mShowVideo", "ShowVideo", "1730")]
    [InlineData("mShowInteraction", "ShowInteraction", null)]
    [InlineData("mShowFullvideo", "ShowFullVideo", null)]
    [InlineData("mShowNative", "ShowNativeAd", "46")]
    [InlineData("mShowFeed", "ShowFeedAd", "1729")]
    [InlineData("mHideFeed", "HideFeedAd", null)]
    [InlineData("mWxLogin", "WxLogin", null)]
    [InlineData("mAddCoin", "AddCoinNew", "GameInit")]
    [InlineData("mShowWithDraw", "LaunchSDKActivity", "withdraw")]
    [InlineData("mShowWheel", "LaunchSDKActivity", "wheel")]
    [InlineData("mShowIdiom", "LaunchSDKActivity", "idiom")]
    [InlineData("mShowFruit", "LaunchSDKActivity", "fruit")]
    [InlineData("mShowIdiom_2", "LaunchSDKActivity", "idiom_2")]
    [InlineData("mShowScratchCard", "LaunchSDKActivity", "scratchcard")]
    [InlineData("mShowFeedback", "LaunchSDKActivity", "feedback")]
    public void EachButtonCallsItsOperationOnce(string button, string method, string? firstArg)
    {
        OpenTestScene();
        // Drops the calls made during start-up, so that the single call found below is the
        // button's.
        host!.Clear();
        Tap("buttons/" + button);

        // Tracking calls may accompany an operation and are left out of the count.
        var calls = host.Calls.Where(c => c.Method != "Track").ToList();
        Assert.Equal(method, Assert.Single(calls).Method);
        if (firstArg != null) Assert.Equal(firstArg, calls[0].Args[0].Text);
        if (method == "AddCoinNew") Assert.Equal((10016, 10f), (calls[0].Args[3].Int, calls[0].Args[4].Float));
    }

    /// <summary>
    /// Success and reward are separate answers to one video, each with its own toast. The login's
    /// toast joins name, picture address and id with line breaks.
    /// </summary>
    [Fact]
    public void TheAnswersAreToastedAndTheGuideMaskComesAndGoes()
    {
        OpenTestScene();
        Tap("buttons/mShowToast");
        Tap("buttons/mShowVideo");
        host!.Answer("OnVideoShow", "1730|suc");
        host.Answer("OnVideoShow", "1730|reward");
        Tap("buttons/mShowInteraction");
        host.Answer("OnInteractionShow", "close");
        Tap("buttons/mShowBanner");
        host.Answer("OnBannerShow", "fail");
        Tap("buttons/mWxLogin");
        host.Answer("OnWxLoginResult", "{\"nickName\":\"农夫\",\"iconUrl\":\"https://a/b.png\",\"openId\":\"o1\"}");
        foreach (var t in new[] { "Show Toast", "Video Show Succeed", "Video Reward", "Interaction Close", "Bannaer Failed", "农夫\nhttps://a/b.png\no1" })
            Assert.Contains(t, toasts);

        Tap("buttons/mShowGuide");
        HeadlessDriver.Step();
        // Showing the guide puts the spotlight on the button that hides it, which keeps that
        // button open to the next tap.
        Assert.Same(Button("buttons/mHideGuide"), Tutorial.SpotlightTarget);
        Tap("buttons/mHideGuide");
        Assert.Null(Tutorial.SpotlightTarget);
    }

    /// <summary>
    /// The cover must still be up after 1.5 seconds and gone within one more, which brackets the
    /// two seconds.
    /// </summary>
    [Fact]
    public void TheLoadingCoverGoesAfterTwoSecondsAndTheReturnToTheAppShowsItsAdvert()
    {
        OpenTestScene(pastCover: false);
        var cover = Cover!;
        Assert.True(cover.ActiveSelf);
        Wait(1.5f);
        Assert.True(cover.ActiveSelf);
        RunUntil(() => !cover.ActiveSelf, 1f);
        // A pause followed by its end stands for leaving the app and coming back; the advert must
        // be asked for once over the whole sequence.
        Engine.Application.NotifyFocus(true);
        Engine.Application.NotifyPause(true);
        Engine.Application.NotifyPause(false);
        Assert.Contains("Pause:False isVideo:False", toasts);
        Assert.Equal(1, host!.Calls.Count(c => c.Method == "ShowNativeAd" && c.Args[0].Text == "46"));
    }

    [Fact]
    public void TheTestScenesCoinsAreItsOwnAndTheGamesFirstAddIsPaidToTheGame()
    {
        OpenTestScene();
        Tap("buttons/mAddCoin");
        Assert.Equal(2, host!.CountOf("AddCoinNew"));   // the one asked at the start, and the button's
        // Both outstanding requests are answered here, before the game starts, so that the later
        // answer belongs to the game's own request.
        AnswerGold(10f, 0f);
        AnswerGold(20f, 10f);
        Assert.Contains(log.Lines, l => l.Message == "addCoin:10");
        Assert.Equal(0f, PlayerData.I.gold);            // the test panel keeps no balance

        // The level is prepared before the tap on align, since that tap leads into the game.
        NoBoxes();
        UseLevelText(Snake3x3, 1, 2);
        Tap("align");
        Assert.Null(SceneTree.Find("Canvas")!.Transform.Find("MainUI"));
        RunUntil(() => IsShown("game"), 10f);
        WinLevel();
        Press("win", "btnGold");
        AnswerGold(27.5f, 7.5f);
        Assert.Equal(7.5f, Screens.Ledger.LastGold);
        // The balance is the total the host reports, 20 + 7.5 = 27.5, and not the 7.5 added to the
        // game's own 0.
        Assert.Equal(27.5f, PlayerData.I.gold);
    }
}
