/*
 * Opens the three-day gifts from an envelope on the farm and checks which day's gift may be taken
 * and when it counts as taken. The account's day is fixed first, by AccountDay on the desktop or
 * by a login answer on the phone host. A gift of the right day then runs through a video, a gold
 * add and the "coinDouble" popup, and its mark in PlayerData depends on the add being paid. The
 * phone tests give these answers by hand, to stop the chain at a chosen step.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The three-day gifts ("3Days"), reached from the envelopes on the farm: each only on its own account day, claimed only once paid.</summary>
public sealed class ThreeDaysTests : CashOffersTestBase
{
    private void OpenGifts()
    {
        Tap("soil", "soils/1/3Dayshongbao");
        Assert.True(IsShown("3Days"));
    }

    private static string Gift(int day) => ThreeDaysPanel.ButtonPath(day);

    /// <summary>
    /// Too early, the toast names the days still missing, gift less account day: 5 - 4 = 1 and 7 -
    /// 1 = 6. Too late, it says the chance is gone; null means the days match and the gift pays.
    /// </summary>
    [Theory]
    [InlineData(3, 3, null)]
    [InlineData(4, 3, "错过时间啦，当天来才可以瓜分亿元奖池")]
    [InlineData(4, 5, "还没到时间，1天后再来领取吧")]
    [InlineData(1, 7, "还没到时间，6天后再来领取吧")]
    [InlineData(5, 5, null)]
    [InlineData(7, 7, null)]
    [InlineData(7, 5, "错过时间啦，当天来才可以瓜分亿元奖池")]
    public void A_gift_answers_by_the_accounts_day_and_today_s_pays_its_gold_into_the_doubling_popup(int accountDay, int gift, string? toast)
    {
        AccountDay(accountDay);
        StartAtHome(level: 5);
        OpenGifts();
        foreach (var day in ThreeDaysPanel.GiftDays) Assert.False(Active("3Days", Gift(day) + "/Received"));
        Press("3Days", Gift(gift));
        if (toast != null)
        {
            Assert.Equal(new[] { toast }, toasts);
            // Gives a video that should not start two seconds to show itself before the test says
            // there is none.
            Wait(2f);
            Assert.False(TalSDKManager.Instance.IsVideoShowing);
            Assert.Equal(0, PlayerData.I.GetThreeDays(gift));
            return;
        }

        RunUntil(() => IsShown("coinDouble"), 10f);
        // The gift is already marked when the popup appears, before the player has confirmed
        // anything there.
        Assert.Equal(1, PlayerData.I.GetThreeDays(gift));
        var gold = Screens.Ledger.LastGold;
        Assert.True(gold > 0f);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.Gold), gold, 3);
        Assert.False(Active("coinDouble", "buttonClose"));
        Press("coinDouble", "bg/BtnConfirm");
        RunUntil(() => !IsShown("coinDouble") && HostQuiet(), 10f);
        Assert.True(IsShown("3Days"));
        Assert.True(Active("3Days", Gift(gift) + "/Received"));

        Wait(1.1f);
        toasts.Clear();
        Press("3Days", Gift(gift));
        Assert.Equal(new[] { ThreeDaysPanel.ClaimedToast }, toasts);
    }

    [Fact]
    public void Before_the_login_is_known_a_gift_is_not_judged()
    {
        // This host is never given a login answer, so the account's day stays unknown: the gift
        // asks to wait and no video starts.
        UsePhoneHost();
        StartAtHome(level: 5, phone: host);
        OpenGifts();
        Press("3Days", Gift(3));
        Assert.Equal(new[] { ThreeDaysPanel.WaitToast }, toasts);
        Assert.Equal(0, Calls(host!, "ShowVideo", "1730"));
    }

    [Fact]
    public void A_failed_add_leaves_the_gift_to_claim_again_that_day()
    {
        UsePhoneHost();
        StartAtHome(level: 5, phone: host);
        var now = Engine.Time.GameClock.UtcNow;
        var ms = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        // Made two days ago means account day 3, as the day of making counts as day 1.
        host!.Answer("OnLoginCallback", "u|" + new DateTimeOffset(now.AddDays(-2)).ToUnixTimeMilliseconds() + "|" + ms);
        OpenGifts();

        Press("3Days", Gift(3));
        VideoPays("1730");
        Assert.Single(host.Calls, c => c.Wire == "AddCoinNew(\"GameInit\", \"OnCoinNewCallback\", \"A\", 10020:int, 0:float)");
        Wait(1.1f);
        // The add is still unanswered, so this second press must not start another video: the
        // count stays at 1.
        Press("3Days", Gift(3));
        Assert.Equal(1, Calls(host, "ShowVideo", "1730"));
        // With the add refused, the gift stays unmarked and no popup follows, even after a second
        // more.
        CoinAddFailed("A");
        Assert.Contains(ThreeDaysPanel.FailedToast, toasts);
        Assert.Equal(0, PlayerData.I.GetThreeDays(3));
        HeadlessDriver.Wait(1f);
        Assert.False(IsShown("coinDouble"));

        // The failure has freed the button, so the same gift starts its video again, the second in
        // all, and this time the add is paid and the mark set.
        Press("3Days", Gift(3));
        Assert.Equal(2, Calls(host, "ShowVideo", "1730"));
        VideoPays("1730");
        CoinAdded("A", 2.5f, 2.5f);
        Assert.Equal(1, PlayerData.I.GetThreeDays(3));
        RunUntil(() => IsShown("coinDouble"), 2f);
        Assert.Equal("你参与瓜分，获得了2.50金币", Text("coinDouble", "bg/desc/num"));
    }
}
