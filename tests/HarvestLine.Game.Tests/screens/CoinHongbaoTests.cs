/*
 * Follows the reward envelope from its opening through the video and the coin add to the close
 * reports its opener receives. Tests on the phone host answer the video and the coin server by
 * hand, so the state between two steps can be checked; the doubling tests let the desktop host pay
 * and wait for the outcome. A report is a pair of isCancel and rewardDone, and the number and
 * order of reports matter as much as their values. With doubling on, the envelope's close may be
 * parked until the doubling popup closes.
 */
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

public class CoinHongbaoTests : CoinPopupTestBase
{
    /// <summary>
    /// Hides the difference between the two kinds of envelope: an unseen one has no button on
    /// screen to press, so its controller is called directly with the panel.
    /// </summary>
    private static void Confirm(string from)
    {
        // The rank and house screens start an unseen envelope's video themselves, right after opening it.
        if (HongbaoPopup.IsUnseenHongbao(from)) Screens.Controller<HongbaoPopup>().onClickHongbaoConfirm(PanelManager.GetPanel("coinHongbao"));
        else Press("coinHongbao", "bg/BtnConfirm");
    }

    [Theory]
    [InlineData("ACH", 12, "1730", 10017, "achHongbao")]
    [InlineData("openbox", 9, "1730", 10016, "openbox")]
    [InlineData("BIG", 5, "1740", 10016, "bigHongbao")]
    [InlineData("UPGRADE", 5, "1730", 10016, "upgrade")]
    [InlineData("HOUSE", 5, "1730", 10016, "house")]
    [InlineData("wheel", 5, "1730", 10016, "popHongbao")]
    public void EachEnvelopePaysItsCoinIdAfterItsVideoAndReportsItsEnd(string from, int level, string placement, int coinId, string reason)
    {
        UsePhoneHost();
        StartAt(level);
        // Drops the calls made while the game started, so the counts below belong to this envelope
        // alone.
        host!.Clear();
        var reports = Open("coinHongbao", from);
        var unseen = HongbaoPopup.IsUnseenHongbao(from);
        // An unseen envelope must leave no trace of being shown: no feed ad, no preload and no
        // hongbao_show event.
        Assert.Equal(!unseen, IsShown("coinHongbao"));
        Assert.Equal(unseen ? 0 : 1, host.CountOf("ShowFeedAd"));
        Assert.Equal(unseen ? Array.Empty<string>() : new[] { "PreloadVideo(\"1730\")" }, CallsOf("PreloadVideo"));
        Assert.Equal(!unseen, CallsOf("Track").Contains($"Track(\"hongbao_show\", \"{from}\")"));

        Confirm(from);
        Assert.Equal(new[] { $"ShowVideo(\"{placement}\", \"GameInit\", \"OnVideoShow\")" }, CallsOf("ShowVideo"));
        Assert.Contains($"Track(\"rv_hongbao_click_{placement}\", \"{reason}\")", CallsOf("Track"));
        host.Answer("OnVideoShow", placement + "|reward");
        Assert.Equal(new[] { $"AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"A\", {coinId}:int, 0:float)" }, CallsOf("AddCoinNew"));
        Assert.Contains($"Track(\"rv_hongbao_suc_{placement}\", \"{reason}\")", CallsOf("Track"));
        // Between the request and the server's answer the reward holds this marker; the answer
        // replaces it with the amount, here 2.75.
        Assert.Equal("NotReturnReward", HomeVar<object>("lastGetReward"));
        AnswerCoin("A", 2.75f);
        Assert.Equal(2.75f, HomeVar<float>("lastGetGold"));
        Assert.Equal(2.75f, HomeVar<object>("lastGetReward"));

        // The reports are due between 1.5 s and 1.7 s after the coin answer, hence the two waits.
        Wait(1.5f);
        Assert.Empty(reports); // the coins are still flying
        Wait(0.2f);
        // A paid envelope without doubling reports twice: first that the reward is done, then the
        // plain close.
        Assert.Equal(new[] { (false, true), (false, false) }, reports);
        Assert.DoesNotContain(PanelManager.GetPanel("coinHongbao"), PanelManager.panelStack);
        Assert.Single(CallsOf("AddCoinNew"));
    }

    [Fact]
    public void ACoinAddThatFailsLeavesNoGainToToast()
    {
        UsePhoneHost();
        StartAt(12);
        var reports = Open("coinHongbao", "ACH");
        Press("coinHongbao", "bg/BtnConfirm");
        host!.Answer("OnVideoShow", "1730|reward");
        // An amount of 0 makes AnswerCoin send a failure. The gain is then 0 and marked NoToast,
        // yet the envelope closes with the same two reports as a paid one.
        AnswerCoin("A", 0f);
        Assert.Equal(0f, HomeVar<float>("lastGetGold"));
        Assert.Equal("NoToast", HomeVar<object>("lastGetReward"));
        Wait(1.7f);
        Assert.Equal(new[] { (false, true), (false, false) }, reports);
    }

    [Theory]
    [InlineData("BIG", "1740", "fail", "视频播放失败，请稍后再试")]
    [InlineData("UPGRADE", "1730", "skip", "观看完整视频可获得奖励")]
    [InlineData("HOUSE", "1730", "fail", "视频播放失败，请稍后再试")]
    public void AnUnseenEnvelopeWhoseVideoDoesNotPayClosesAsDeclined(string from, string placement, string result, string toast)
    {
        UsePhoneHost();
        StartAt(30);
        var reports = Open("coinHongbao", from);
        Confirm(from);
        host!.Answer("OnVideoShow", placement + "|" + result);
        // Sent within the answer itself, with no wait: one report, cancelled and without a reward.
        // The opener would otherwise wait on an envelope the player cannot see.
        Assert.Equal(new[] { (true, false) }, reports);
        Assert.DoesNotContain(PanelManager.GetPanel("coinHongbao"), PanelManager.panelStack);
        Assert.Contains(toast, toasts);
        Assert.Empty(CallsOf("AddCoinNew"));
    }

    [Fact]
    public void AShownEnvelopeWhoseVideoFailsStaysOpenAndPaysNothing()
    {
        UsePhoneHost();
        StartAt(12);
        var reports = Open("coinHongbao", "ACH");
        Press("coinHongbao", "bg/BtnConfirm");
        host!.Answer("OnVideoShow", "1730|fail");
        // Longer than the 1.7 s after which a paid envelope has reported, so the empty list below
        // means that no close is pending.
        Wait(2f);
        Assert.True(IsShown("coinHongbao"));
        Assert.Empty(reports);
        Assert.Empty(CallsOf("AddCoinNew"));
        Assert.Contains("视频播放失败，请稍后再试", toasts);
    }

    /// <summary>
    /// BIG is not doubled even at level 12, and openbox is doubled at level 9 but not at level 1.
    /// Rows without doubling have no button to press, hence the null.
    /// </summary>
    [Theory]
    [InlineData("ACH", 12, "bg/BtnConfirm", true, false)]
    [InlineData("ACH", 12, "buttonClose", true, true)]
    [InlineData("openbox", 9, "bg/BtnConfirm", true, false)]
    [InlineData("BIG", 12, null, false, false)]
    [InlineData("openbox", 1, null, false, false)]
    public void WithDoublingOnAPaidEnvelopeHandsOverAndReportsWhenTheDoublingCloses(
        string from, int level, string? press, bool doubles, bool cancelled)
    {
        StartAt(level);
        GameManager.EnableDouble = true;
        var reports = Open("coinHongbao", from);
        Confirm(from);
        // Waits for either outcome, the doubling popup or a direct report, so that a wrong one
        // fails in the asserts below and not by running out of time.
        RunUntil(() => !IsShown("coinHongbao") && (IsShown("coinDouble") || reports.Count > 0), 10f);
        Assert.False(IsShown("coinHongbao"));
        if (!doubles)
        {
            Assert.False(IsShown("coinDouble"));
            Assert.Equal(new[] { (false, true), (false, false) }, reports);
            return;
        }

        var gold = HomeVar<float>("lastGetGold");
        Assert.True(gold > 0f);
        Assert.True(IsShown("coinDouble"));
        Assert.Equal($"又获得了{gold:0.00} 金币", Text("coinDouble", "bg/desc/num"));
        Assert.Empty(reports); // parked while the doubling is open
        Assert.NotNull(Screens.Controller<HongbaoPopup>().ParkedClose);

        Press("coinDouble", press!);
        RunUntil(() => !IsShown("coinDouble") && reports.Count > 0, 10f);
        Assert.False(IsShown("coinDouble"));
        // There is one report here, not two, and rewardDone is true even when the doubling is
        // declined, because the envelope itself was paid. Only isCancel tells the two apart.
        Assert.Equal(new[] { (cancelled, true) }, reports);
        Assert.Null(Screens.Controller<HongbaoPopup>().ParkedClose);
        Assert.Equal(!cancelled, HomeVar<bool>("isDoubleRewarded"));
        // Compares two truths: the doubled gold is 0 when the doubling was cancelled and not 0
        // when it was taken.
        Assert.Equal(cancelled, HomeVar<float>("lastGetGoldDouble") == 0f);
    }

    [Fact]
    public void AnEnvelopeWhoseDoublingPopupCannotBeHadReportsItsEndAtOnce()
    {
        StartAt(12);
        GameManager.EnableDouble = true;
        // Must come before the envelope opens. A close parked for a popup that never appears would
        // not be reported at all.
        PanelManager.DisablePanel("coinDouble");
        var reports = Open("coinHongbao", "ACH");
        Press("coinHongbao", "bg/BtnConfirm");
        RunUntil(() => reports.Count > 0, 10f);
        Assert.Equal(new[] { (false, true) }, reports);
    }
}
