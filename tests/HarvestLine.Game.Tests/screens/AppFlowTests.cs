/*
 * Runs the game headlessly, stepping frames by hand, and checks which panels are shown, what was
 * logged and which calls reached the phone host. Tests that look at the load screen or its
 * pictures call GameStartup.Start themselves, because they must see frames from before the board
 * is up; the others go through StartGame. Consent, host answers and the graphics backend are put
 * in place before the start, since the start already reads them. After that a test presses
 * buttons, answers for the host or sends pause and focus reports, and compares the outcome with
 * counts often cleared just before.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The start through the load screen and the consent gate, the common bar, the rewarded video, the back key and the return from the background.</summary>
public sealed class AppFlowTests : HomeTestBase
{
    /// <summary>
    /// Gives the index of the first line whose message is exactly the given text, or -1 when it was
    /// never logged. Tests use -1 as "has not happened yet".
    /// </summary>
    private int LineIndex(string message) => log.Lines.ToList().FindIndex(l => l.Message == message);

    [Fact]
    public void WithConsentHomeFarmAndGameAppearInOneFrameAbout3point3SecondsAfterTheLoadScreen()
    {
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions());
        HeadlessDriver.Step();
        Assert.True(IsShown("load"));
        // Taken after the step that brought the load screen up, so that step is not part of the
        // measured wait.
        var loadShownAt = FrameTime.UnscaledTime;
        var fill = Node("load", "Image/#Fill").GetComponent<Image>()!;

        var fills = new List<float>();
        // The limit of 10 seconds ends the loop if the board never comes; the range check below
        // then fails instead of the test hanging.
        while (!IsShown("game") && FrameTime.UnscaledTime < 10f)
        {
            // Checked before each step while the board is still hidden. Home logged even one frame
            // ahead of the board would fail here, which is what proves that both come in the same
            // step.
            Assert.Equal(-1, LineIndex("screen: home"));
            fills.Add(fill.FillAmount);
            HeadlessDriver.Step();
        }

        Assert.InRange(FrameTime.UnscaledTime - loadShownAt, 3.25f, 3.4f);
        Assert.Equal(fills.OrderBy(f => f), fills);             // the bar only fills
        Assert.False(IsShown("load"));
        Assert.False(IsShown("home"));                          // home is built behind the board, to go back to
        Assert.True(Panel("soil").gameObject!.ActiveSelf);
        var order = new[] { "screen: load", "screen: home", "screen: soil", "screen: game" }.Select(LineIndex).ToArray();
        // Comparing the indexes with their sorted copy proves the order of the four lines. A
        // missing line counts as -1 and sorts first, so -1, 4, 5, 6 would pass here without a load
        // line; the next check rules that out.
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.DoesNotContain(-1, order);
        Assert.True(OneLineGameplayControl.instance is { IsActiveAndEnabled: true });
    }

    /// <summary>The headless backend, keeping which pictures it was told it may let go.</summary>
    private sealed class ReleasingGraphics : IGraphicsBackend
    {
        /// <summary>
        /// Does the real headless work; the drawing, measuring and clipping calls are handed to it
        /// unchanged.
        /// </summary>
        private readonly HeadlessGraphics inner = new();
        public readonly List<string> Released = new();
        public Vector2 ScreenSize => inner.ScreenSize;
        public void BeginFrame(Color clear) => inner.BeginFrame(clear);
        public void EndFrame() => inner.EndFrame();
        public void DrawQuad(Texture texture, RectF source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => inner.DrawQuad(texture, source, tl, tr, br, bl, tint);
        public void DrawTriangles(Texture texture, ReadOnlySpan<Vertex> vertices, Color tint) => inner.DrawTriangles(texture, vertices, tint);
        public void DrawMaterialQuad(Material material, ReadOnlySpan<Vertex> corners, Color tint) => inner.DrawMaterialQuad(material, corners, tint);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => inner.DrawText(text, position, fontSize, color);
        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);
        public void PushClip(RectF rect) => inner.PushClip(rect);
        public void PopClip() => inner.PopClip();
        /// <summary>
        /// Notes the name and passes nothing on. Repeats stay in the list, so a picture let go
        /// twice can be seen.
        /// </summary>
        public void Release(Texture texture) => Released.Add(texture.Name);
    }

    [Fact]
    public void TheLoadScreensOwnPicturesAreLetGoWhenTheGameScreenShows()
    {
        var graphics = new ReleasingGraphics();
        // Must be set before the start, so that releases are recorded from the first frame on.
        EngineLoop.Graphics = graphics;
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions());
        HeadlessDriver.Step();
        // While the load screen is still up, its pictures must not be let go.
        Assert.Empty(graphics.Released);

        RunUntil(() => IsShown("game"), 10f);
        Assert.Contains("UI/Load/bg", graphics.Released);
        // Besides the load screen's pictures, only the background of home, which was built and put away unseen.
        Assert.Equal(["UI/Home/bg"], graphics.Released.Where(name => !name.StartsWith("UI/Load/", StringComparison.Ordinal)));
        // Distinct keeps the first of each name in order, so the lists are equal only if no
        // picture was let go twice.
        Assert.Equal(graphics.Released.Distinct(), graphics.Released);
    }

    [Fact]
    public void AScreenPutAwayLetsItsBackgroundGoAndKeepsItsSmallPictures()
    {
        var graphics = new ReleasingGraphics();
        EngineLoop.Graphics = graphics;
        StartGame(level: 5);
        // The start has releases of its own from the load screen; clearing them leaves what the
        // way back to home lets go.
        graphics.Released.Clear();

        Press("game", "bBack");
        Assert.True(IsShown("home"));
        // Needed because the check of all names below would pass on an empty list.
        Assert.NotEmpty(graphics.Released);
        Assert.All(graphics.Released, name => Assert.StartsWith("Texture/Background/bg", name));
        Assert.True(graphics.Released.Count <= 4, string.Join(", ", graphics.Released)); // the meadow and its three decorations
        graphics.Released.Clear();

        Press("home", "btnStartGame");
        Assert.True(IsShown("game"));
        Assert.Equal(["UI/Home/bg"], graphics.Released);   // the figures, the house and the plates stay
    }

    [Theory]
    [InlineData("coinSilver")]
    [InlineData("coinMoney")]
    [InlineData("rewardVideo")]
    public void AScreenshotDemoNamingAPopupOpensItOverTheBoard(string panel)
    {
        StartGame(level: 5);
        // Attached once the board is up. The popup need not be there at once, hence the wait of up
        // to 2 seconds.
        UIDemo.Attach(panel);
        RunUntil(() => IsShown(panel), 2f);
        Assert.True(IsShown("game"));
    }

    [Fact]
    public void ALoadScreenThatCannotBeHadDoesNotKeepTheGameFromStarting()
    {
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions());
        // Replaced after Start but before the first step, because the load screen is brought up in
        // a step. The rest of the entry is kept, and just its path leads nowhere.
        PanelManager.panelArr["load"] = PanelManager.panelArr["load"] with { Path = "Prefabs/UI/NoSuchLoadScreen" };
        HeadlessDriver.Step(3);
        // Three frames are enough here, against more than three seconds with a bar: without a bar
        // there is no filling to wait for.
        Assert.True(IsShown("game"));
        Assert.True(log.Contains("The load screen has no bar", Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void WithoutConsentTheHostIsAskedEvery20FramesAndTheFirstYesStartsOnce()
    {
        var phone = UsePhoneHost();
        StartGame(consent: false);
        // The load bar has to be finished first; the host is not asked before that, as the total
        // of four asks at the end confirms.
        RunUntil(() => Screens.loadProgress == null, 5f);
        Assert.True(Screens.checkAgree);
        var asks = new List<int>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // Comparing the count before and after one step tells in which frame the host was
            // asked. The counter checkAgreeRate is noted at that moment; it runs on through 20, 40
            // and 60 and is not set back after an ask.
            var before = phone.CountOf("CheckPrivacyAgreement");
            HeadlessDriver.Step();
            if (phone.CountOf("CheckPrivacyAgreement") > before) asks.Add(Screens.checkAgreeRate);
        }
        Assert.Equal(new[] { 20, 40, 60 }, asks);
        Assert.True(IsShown("load"));
        Assert.Equal(-1, LineIndex("screen: home"));

        phone.BoolAnswers["CheckPrivacyAgreement"] = true;
        // Sixty frames would have room for three more asks. The total is 4, the three refusals and
        // one yes, so the asking stops with the first yes.
        HeadlessDriver.Step(60);

        Assert.Equal(4, phone.CountOf("CheckPrivacyAgreement"));
        Assert.False(Screens.checkAgree);
        Assert.Single(log.Lines, l => l.Message == "screen: home");
        Assert.True(IsShown("game"));
    }

    [Fact]
    public void TheCommonBarShowsGoldAndSilverWithTheirCoinsAsFlightTargets()
    {
        StartGame();
        var bar = Panel("common");
        Assert.True(Active("common", "Gold"));
        Assert.True(Active("common", "Silver"));
        Assert.False(Active("common", "Money"));
        Assert.Equal(Node("common", "Gold/Coin").Transform.Position, bar.GetVar<Vector3>("flyCoinTargetGold"));
        Assert.Equal(Node("common", "Silver/Coin").Transform.Position, bar.GetVar<Vector3>("flyCoinTargetSilver"));
        // The cash counter is hidden here, yet its flight target is set all the same.
        Assert.Equal(Node("common", "Money/Coin").Transform.Position, bar.GetVar<Vector3>("flyCoinTargetCash"));
        // The short names do not lead to the same depth: goldNumber is the text inside the number,
        // silverNumber is the number node itself.
        Assert.Same(bar.Find("Gold/number/Text"), bar.Find("goldNumber"));
        Assert.Same(bar.Find("Silver/number"), bar.Find("silverNumber"));
    }

    [Fact]
    public void InAuditModeTheBarShowsOnlySilverMovedRightAndItOpensNothing()
    {
        var phone = UsePhoneHost();
        // Has to be answered before StartGame, because the bar is laid out during the start.
        phone.BoolAnswers["GetAuditMode"] = true;
        StartGame();
        var plain = Panel("common").Find("Silver").transform!.LocalPosition;
        Assert.False(Active("common", "Gold"));
        Assert.False(Active("common", "Money"));
        Assert.True(Active("common", "Silver"));
        Assert.Equal(263f, plain.X); // 63 in the layout, 200 to the right
        // The target equals the coin's place after the move, so coins fly to where the counter is
        // now seen.
        Assert.Equal(Node("common", "Silver/Coin").Transform.Position, Panel("common").GetVar<Vector3>("flyCoinTargetSilver"));

        // A stand-in withdrawal popup shows whether the counter opens it.
        StandInPopup("withdraw");
        Press("common", "Silver");
        Assert.False(IsShown("withdraw"));
    }

    [Fact]
    public void OutsideAuditModeTheSilverCounterOpensTheWithdrawalAndGoldOpensTheHostsScreen()
    {
        var phone = UsePhoneHost();
        StartGame();
        StandInPopup("withdraw");
        Press("common", "Silver");
        Assert.True(IsShown("withdraw"));

        Press("common", "Gold");
        Assert.True(log.Contains("withdraw"));
        // Both counters use the word "withdraw": silver opens the game's own panel of that name,
        // while gold asks the host to launch its screen. This looks at the host's calls to tell
        // the two apart.
        Assert.Single(phone.Calls, c => c.Method == "LaunchSDKActivity" && c.Args[0].Text == "withdraw");
    }

    /// <summary>A popup of the panel's name that exists for the test (its own template comes with its screen).</summary>
    private static void StandInPopup(string panel)
    {
        // The panel root exists once the game has started, so StartGame must come before this
        // helper.
        var root = PanelManager.panelRootStatic!;
        var go = GameObject.Create<RectTransform>("StandIn_" + panel, root);
        go.SetActive(false);
        // The path is the name of the object just made under the root, which is how the panel
        // manager comes to show it in place of the real template.
        PanelManager.panelArr[panel] = PanelManager.panelArr[panel] with { Path = "StandIn_" + panel, IsWindow = false };
    }

    [Fact]
    public void TheFreeVideoPaysAtOnceWithoutTheHostAndWithoutACallbackDoesNothing()
    {
        var phone = UsePhoneHost();
        StartGame();
        phone.Clear();
        var paid = 0;

        // No frame is stepped between this call and the check, so the reward is paid inside the
        // call itself.
        Screens.ShowVideo(ADID.FREE, () => paid++);
        Assert.Equal(1, paid);
        Screens.ShowVideo(ADID.FREE, null);
        Assert.Equal(0, phone.CountOf("ShowVideo"));
        Assert.True(log.Contains("video: 1000000"));

        var failed = 0;
        // An ordinary placement waits for the host: paid stays 1 until the video's answer comes
        // and then becomes 2.
        Screens.ShowVideo("1730", () => paid++, () => failed++);
        Assert.Equal(1, paid);
        VideoPays("1730");
        Assert.Equal(2, paid);
        Assert.True(log.Contains("rewarded: 1730"));
        // The video had its final answer: a later one for it runs nothing.
        phone.Answer("OnVideoShow", "1730|skip");
        Assert.Equal((2, 0), (paid, failed));
        Assert.True(log.Contains("after its request had ended; it runs nothing"));
    }

    /// <summary>
    /// The limit of 0.001 is included: 0 and 0.001 run inside the call, 0.002 waits for a later
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, true)]
    [InlineData(0.002f, false)]
    public void ADelayedCallbackRunsAtOnceUpToAThousandthOfASecond(float delay, bool atOnce)
    {
        StartGame();
        var ran = 0;
        Screens.callCbkDelay(() => ran++, delay);
        Assert.Equal(atOnce ? 1 : 0, ran);
        // Gives the delayed case time to run, and shows that the immediate cases do not run a
        // second time.
        Wait(0.1f);
        Assert.Equal(1, ran);
        // A missing callback is allowed with each of the delays; the call must simply return.
        Screens.callCbkDelay(null, delay);
    }

    [Fact]
    public void ReturningFromTheBackgroundRereadsBalancesOnlyAfterAHostScreenWasOpened()
    {
        var phone = UsePhoneHost();
        StartGame();
        phone.Clear();

        // The very first report after the start refreshes nothing, whatever was opened.
        Press("common", "Gold");
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        // The first report is passed over, but the mark left by the gold press is not used up: the
        // next return reads the balances without another press.
        Assert.Equal(0, phone.CountOf("GetCoinNew"));

        // Focus and pause reports overlap here, as two signals of one return. The balances must
        // still be read once, not once for each signal.
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        Application.NotifyFocus(true);
        Application.NotifyPause(false);
        Assert.Equal(1, phone.CountOf("GetCoinNew"));

        // Back again without a host screen: nothing to re-read.
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        // The count is a running total, so staying at 1 means that this return read nothing.
        Assert.Equal(1, phone.CountOf("GetCoinNew"));
        Assert.False(Screens.isPause);
        Assert.True(Screens.isFocus);
    }

    [Fact]
    public void TheCashPopupsButtonToastsTheWithdrawalThreshold()
    {
        StartGame();
        PanelManager.ShowPanel("coinMoney");
        Press("coinMoney", "btnConfirm");
        // The whole list is compared, so the button shows this one toast, that cash is paid out
        // from 100 yuan. It leaves the popup open, which is why closing it is a separate press.
        Assert.Equal(new[] { "满100元提现" }, toasts);
        Press("coinMoney", "buttonClose");
        Assert.False(IsShown("coinMoney"));
    }

    [Fact]
    public void BackFromTheBoardShowsHomeAndStartGameReturnsToTheBoard()
    {
        var phone = UsePhoneHost();
        StartGame(level: 3);
        Back();
        Assert.True(IsShown("home"));
        Assert.False(IsShown("game"));
        // The control still exists but is switched off: the board is kept behind home rather than
        // destroyed, and Start Game switches it on again.
        Assert.False(OneLineGameplayControl.instance!.IsActiveAndEnabled);

        Back(); // at home there is nothing to go back to
        Assert.True(IsShown("home"));

        Press("home", "btnStartGame");
        Assert.True(IsShown("game"));
        Assert.True(OneLineGameplayControl.instance!.IsActiveAndEnabled);
        Assert.Equal(GameState.PLAYING, GameManager.gameState);
        // The press on home's button is tracked exactly once, with "main" as the place it came
        // from.
        Assert.Single(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "startgame_click" && c.Args[1].Text == "main");
    }
}
