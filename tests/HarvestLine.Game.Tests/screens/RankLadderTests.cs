/*
 * Drives the rank list in the running headless game and compares what it draws and claims with the
 * player's level and the last grade claimed. Tests that need a given grade or a recording phone
 * host set it before StartAndOpen, then tap a step's button. A tap on the next step makes it the
 * controller's PendingStep and opens the coinHongbao envelope; the grade moves on when the
 * envelope reports its reward done, and PendingStep falls back to 0 whether or not the claim
 * succeeds. Other tests cover the list's scrolling.
 */
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The rank list: its 72 steps, which one can be claimed, the claim through the unseen envelope, its scrolling.</summary>
public sealed class RankLadderTests : LadderTestBase
{
    /// <summary>
    /// The button's picture tells three states apart. Reached serves both a claimed step and one
    /// that is passed but not yet next, so the word and the clickability must separate those two.
    /// </summary>
    private const string Next = "UI/MainGame/lingqu", Reached = "UI/MainGame/lingqu_2", NotReached = "UI/MainGame/lingqu_1";

    private static UpgradeAward Ladder => Screens.Controller<UpgradeAward>();

    /// <summary>
    /// A step counts as passed when the level is strictly above the step's own: step 6 stays locked
    /// at level 30 and opens at 31. With grade 3 at level 30, step 3 is claimed, step 4 is next,
    /// and step 5 can be tapped although its turn has not come.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, false, false, NotReached, "领取")]        // a new player reaches nothing
    [InlineData(6, 0, 1, true, true, Next, "领取")]                // level 6 passes step 1's 5
    [InlineData(6, 0, 2, false, false, NotReached, "领取")]
    [InlineData(30, 3, 3, true, false, Reached, "已领取")]
    [InlineData(30, 3, 4, true, true, Next, "领取")]               // the big step of 短工, level 20
    [InlineData(30, 3, 5, true, true, Reached, "领取")]            // reached, but not the next
    [InlineData(30, 3, 6, false, false, NotReached, "领取")]       // level 30 is not above 30
    [InlineData(31, 3, 6, true, true, Reached, "领取")]
    public void EachStepShowsWhetherItsLevelIsPassedAndWhetherItIsTheNextToClaim(
        int level, int grade, int step, bool shown, bool clickable, string plate, string word)
    {
        Player.CurGradeIdx = grade;
        StartAndOpen("upgrade", level);

        var button = StepButton(step);
        Assert.Equal(shown, On("upgrade", button));
        Assert.Equal(clickable, Clickable("upgrade", button));
        Assert.Equal(plate, PictureAt("upgrade", button));
        Assert.Equal(word, Text("upgrade", StepRow(step) + "/Word"));
        Assert.Equal(shown, On("upgrade", StepRow(step) + "/Word"));
        // A step not yet passed must show both its lock and the lock's text in place of the button
        // and word.
        Assert.Equal(!shown, On("upgrade", StepRow(step) + "/Locked") && On("upgrade", StepRow(step) + "/LockedText"));
        // The envelope's animation runs on the next step's row alone, so the expected value
        // follows from the plate.
        var envelope = Node("upgrade", StepRow(step) + "/Reward/HongBao").GetComponent<TweenAnimation>()!;
        Assert.Equal(plate == Next, envelope.Enabled);
    }

    /// <summary>
    /// A step's level is not simply five times its number: step 4 is at 20, but step 36 is at 200
    /// and the last two are 25 levels apart. A null title marks a plain step, whose row has no
    /// title object.
    /// </summary>
    [Theory]
    [InlineData(1, "5关", null, null)]
    [InlineData(3, "15关", null, null)]
    [InlineData(4, "20关", "变为短工", "Texture/Player/player2")]
    [InlineData(36, "200关", "变为大财主", "Texture/Player/player10")]   // after 小财主 at 160 the next title is at 200
    [InlineData(71, "375关", null, null)]
    [InlineData(72, "400关", "变为皇帝", "Texture/Player/player19")]
    public void TheListHasAllSeventyTwoStepsEachWithItsLevelAndEachBigOneWithItsTitle(int step, string level, string? title, string? figure)
    {
        StartAndOpen("upgrade", 1);
        var content = Node("upgrade", "Scroll View/Viewport/Content").Transform;
        Assert.Equal(GradeSteps.Last, content.ChildCount);
        // Children count from 0 and row names from 1, so item_72 is child 71.
        Assert.Equal("item_1", content.GetChild(0).GameObject.Name);
        Assert.Equal("item_72", content.GetChild(71).GameObject.Name);

        Assert.Equal(level, Text("upgrade", StepRow(step) + "/Level"));
        // Looked up with Find because Node throws on a missing object, and a plain step is
        // expected to have none.
        Assert.Equal(title != null, Panel("upgrade").gameObject!.Transform.Find(StepRow(step) + "/Reward/Text2") != null);
        if (title == null) return;
        Assert.Equal(title, Text("upgrade", StepRow(step) + "/Reward/Text2"));
        Assert.Equal(figure, PictureAt("upgrade", StepRow(step) + "/Reward/Image2"));
    }

    /// <summary>
    /// At level 40 with grade 4, step 6 is passed, but step 5 comes first. The tap must therefore
    /// reach the controller and be turned down there, leaving the grade as it was.
    /// </summary>
    [Fact]
    public void AStepTappedOutOfOrderIsRefusedWithAToastAndStartsNoVideo()
    {
        var phone = UsePhoneHost();
        Player.CurGradeIdx = 4;
        StartAndOpen("upgrade", 40, phone);

        Tap("upgrade", StepButton(6));
        Assert.Contains(UpgradeAward.ClaimOutOfOrderToast, toasts);
        Assert.Equal(0, phone.CountOf("ShowVideo"));
        Assert.Equal(4, Player.curGradeIdx);
        Assert.Contains(log.Lines, l => l.Message == "click: 1,2 cannot recieve.");
        // The refusal is logged below warning level, as an ordinary event of play.
        Assert.DoesNotContain(log.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    /// <summary>
    /// The two cases use different video placements, 1730 for a plain step and 1740 for a big one,
    /// and the answer must name the placement that was asked for.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 1, "1730", "包身工")]
    [InlineData(30, 3, 4, "1740", "短工")]       // a big step gives its title
    public void TheNextStepIsClaimedOnceItsEnvelopesVideoAndGoldHavePaid(int level, int grade, int step, string placement, string title)
    {
        var phone = UsePhoneHost();
        Player.CurGradeIdx = grade;
        StartAndOpen("upgrade", level, phone);

        Tap("upgrade", StepButton(step));
        Assert.Equal(1, Calls(phone, "ShowVideo", placement));
        Assert.False(IsShown("coinHongbao"));           // the envelope opens unseen
        Assert.Equal(grade, Player.curGradeIdx);        // nothing before the reward
        VideoAndCoinsPay(placement);

        // The coins are asked for exactly once per claim.
        Assert.Single(phone.Calls, c => c.Method == "AddCoinNew" && c.Args[3].Int == 10016);
        Assert.Equal(step, Player.curGradeIdx);
        Assert.Equal(1, Tracked(phone, "role_unlock_" + step));
        Assert.Equal(0, Ladder.PendingStep);
        Assert.Equal("已领取", Text("upgrade", StepRow(step) + "/Word"));
        Assert.False(Clickable("upgrade", StepButton(step)));
        // The claim also has to reach the home screen's name and the list's own header, not just
        // the row.
        Assert.Equal(title, Text("home", "BtnPlayer/#BtnMan/bg/name"));
        Assert.Equal("当前身份：" + title, Text("upgrade", "Board/Header/title"));
    }

    /// <summary>
    /// The three ways differ in what ends the envelope, but each must release the pending step
    /// without moving the grade; otherwise the step could not be tried again.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("skip")]
    [InlineData("closed")]     // the envelope closed some other way while its video plays
    public void AStepWhoseEnvelopeDoesNotReportItsRewardDoneStaysUnclaimedAndCanBeTappedAgain(string how)
    {
        var phone = UsePhoneHost();
        Player.CurGradeIdx = 3;
        StartAndOpen("upgrade", 30, phone);

        Tap("upgrade", StepButton(4));
        if (how == "closed")
        {
            // The panel goes first and the video's answer arrives afterwards, so the late answer
            // finds the envelope already closed.
            PanelManager.ClosePanel("coinHongbao");
            phone.Answer("OnVideoShow", "1740|fail");
        }
        else
        {
            phone.Answer("OnVideoShow", "1740|" + how);
        }
        Wait(1f);
        Assert.Equal(3, Player.curGradeIdx);
        Assert.Equal(0, Tracked(phone, "role_unlock_4"));
        Assert.Equal(0, Ladder.PendingStep);

        // The count of 2 includes the first tap's video; a step still held as pending would leave
        // it at 1.
        Tap("upgrade", StepButton(4));
        Assert.Equal(2, Calls(phone, "ShowVideo", "1740"));
    }

    /// <summary>
    /// Taps the same step four times, once in each stage of a claim. One video, one coin request
    /// and one tracked unlock must come out of them, and the last tap must not carry the grade
    /// beyond 1.
    /// </summary>
    [Fact]
    public void TapsOnTheStepWhileItsEnvelopeIsOpenStartNothingMore()
    {
        var phone = UsePhoneHost();
        StartAndOpen("upgrade", 6, phone);

        Tap("upgrade", StepButton(1));
        Tap("upgrade", StepButton(1));                   // the video plays
        VideoPays("1730");
        Tap("upgrade", StepButton(1));                   // the coins fly: the tap lands them, and the step is claimed
        CoinAdded("A", 1f, 1f);
        Wait(1.8f);
        Tap("upgrade", StepButton(1));                   // claimed

        Assert.Equal(1, Calls(phone, "ShowVideo", "1730"));
        Assert.Single(phone.Calls, c => c.Method == "AddCoinNew");
        Assert.Equal(1, Player.curGradeIdx);
        Assert.Equal(1, Tracked(phone, "role_unlock_1"));
        Assert.Equal(0, Ladder.PendingStep);
    }

    /// <summary>
    /// Without a phone host the desktop host gives the answers, so the test polls for the popup.
    /// While the popup is open the step is still pending and the grade unchanged; closing it
    /// completes the claim.
    /// </summary>
    [Fact]
    public void WithDoublingOnAStepIsClaimedWhenItsDoublingPopupCloses()
    {
        StartAndOpen("upgrade", 6);
        GameManager.EnableDouble = true;
        Tap("upgrade", StepButton(1));
        RunUntil(() => IsShown("coinDouble"), 10f);
        Assert.Equal(0, Player.curGradeIdx);
        Assert.Equal(1, Ladder.PendingStep);

        Press("coinDouble", "buttonClose");
        RunUntil(() => Player.curGradeIdx == 1, 5f);
        Assert.Equal(0, Ladder.PendingStep);
        Assert.True(IsShown("upgrade"));
    }

    /// <summary>
    /// For grades above 5 the row at the top is the grade minus 4, since the index grade - 5 counts
    /// from 0: grade 20 gives index 15, which is step 16. A topStep of 0 skips the exact position,
    /// because the end of the list limits the scroll. Level 500 is above the last step's 400, so
    /// the next step is passed in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]       // not above 5: the list stays at its top
    [InlineData(6, 2)]       // the row at 6 - 5 = 1 goes to the top
    [InlineData(20, 16)]
    [InlineData(40, 36)]
    [InlineData(71, 0)]      // near the end the list can only go as far as its last row
    public void OnOpeningTheListScrollsOnlyPastGradeFiveAndTheNextStepCanBePressedWhereItIsDrawn(int grade, int topStep)
    {
        Player.CurGradeIdx = grade;
        StartAndOpen("upgrade", 500);
        Wait(1f);   // the scroll comes at the end of the frame, a list pulled past its end springs back

        var content = (RectTransform)Node("upgrade", "Scroll View/Viewport/Content").Transform;
        // Rows lie at negative Y below the content's top, so the content must move up by the row's
        // negated Y to bring it to the top.
        var top = topStep > 1 ? -Node("upgrade", StepRow(topStep)).Transform.LocalPosition.Y : 0f;
        if (topStep > 0) Assert.Equal(top, content.AnchoredPosition.Y, 1);
        Assert.True(CanPress("upgrade", StepButton(grade + 1)), "the next step is not in view");
        var view = Node("upgrade", "Scroll View").GetComponent<RectTransform>()!.Rect.Height;
        var next = Node("upgrade", StepRow(grade + 1)).GetComponent<RectTransform>()!;
        // The row's lower edge, measured from the top of the view: its depth in the content plus
        // its height, less the distance scrolled.
        Assert.True(-next.LocalPosition.Y + next.Rect.Height - content.AnchoredPosition.Y <= view, "the next step is cut by the view's edge");
        // Only the rows in view are active.
        Assert.Equal(grade <= 5, Node("upgrade", StepRow(1)).ActiveSelf);
        Assert.Equal(grade > 60, Node("upgrade", StepRow(72)).ActiveSelf);
    }

    [Fact]
    public void DraggingTheListBringsItsLaterStepsIntoView()
    {
        StartAndOpen("upgrade", 500);
        Assert.False(Node("upgrade", StepRow(12)).ActiveSelf);

        var view = HeadlessDriver.ScreenPositionOf(Node("upgrade", "Scroll View"));
        HeadlessDriver.PointerMove(view with { Y = view.Y + 300 });
        HeadlessDriver.PointerDown(view with { Y = view.Y + 300 });
        // Moves 600 pixels in steps of 25, so the list receives a continuous drag and not one
        // jump.
        for (var dy = 300f; dy >= -300f; dy -= 25f) HeadlessDriver.PointerMove(view with { Y = view.Y + dy });
        HeadlessDriver.PointerUp(view with { Y = view.Y - 300 });
        // Gives the list time to come to rest after the release.
        Wait(2f);

        Assert.True(Node("upgrade", StepRow(12)).ActiveSelf);
        Assert.False(Node("upgrade", StepRow(1)).ActiveSelf);
        // Either of two neighbouring steps will do, as the exact resting place is not fixed.
        Assert.True(CanPress("upgrade", StepButton(10)) || CanPress("upgrade", StepButton(11)));
    }

    /// <summary>
    /// Runs a press list from start-up: back to home, the player button that opens the list, then a
    /// swipe up on it.
    /// </summary>
    [Fact]
    public void AScriptedSwipeScrollsTheListAsAFingerWould()
    {
        var presses = ScriptedPress.ParseList("back@4,home:BtnPlayer/#BtnMan@5,upgrade:scrollView>up@6", out var error)!;
        Assert.Equal("", error);
        Assert.Equal("upgrade:scrollView>up@6", presses[2].ToString());   // the list by the name the panel gives it
        // Given by hand because this test calls GameStartup directly and not through StartGame,
        // which would do it.
        TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { Level = 30, Presses = presses });

        var content = () => ((RectTransform)Node("upgrade", "Scroll View/Viewport/Content").Transform).AnchoredPosition.Y;
        // IsShown must come first: content() looks the list up anew on each call and throws while
        // the panel does not exist. Half the swipe's length is enough to prove the list moved.
        RunUntil(() => IsShown("upgrade") && content() > ScriptedPress.SwipeLength / 2f, 15f);
        Assert.False(Node("upgrade", StepRow(1)).ActiveSelf);
    }
}
