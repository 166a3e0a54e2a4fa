/*
 * Plays the daily cash sign-in from the home screen, on the desktop host for the streak and the
 * simple withdrawal, and on a phone host where the server's answers must be given one by one.
 * Tests set the day, the videos or the streak first and then open "signMoney", since the expected
 * values are read after opening. OpenSignMoney and CloseSignMoney frame these visits, and
 * reopening is how a test gets the panel checked and drawn anew. A payout runs as a coin add, then
 * a withdrawal request, then the tier's mark in PlayerData.
 */
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The daily cash sign-in ("signMoney"): the streak over the days, the tiers it reaches, and a tier paid once.</summary>
public sealed class SignMoneyTests : CashOffersTestBase
{
    /// <summary>
    /// Needs the home screen in front. The check inside makes a panel that did not open fail here
    /// and not at a later text.
    /// </summary>
    private void OpenSignMoney()
    {
        Tap("home", "Top/#BtnSignMoney");
        Assert.True(IsShown("signMoney"));
    }

    /// <summary>
    /// The longer settle gives the panel time to go before the next step taps the home screen
    /// again.
    /// </summary>
    private void CloseSignMoney() => Tap("signMoney", "buttonClose", settle: 1.1f);

    [Fact]
    public void Ten_videos_on_monday_sign_a_day_a_day_without_any_starts_the_streak_again_on_wednesday()
    {
        StartAtHome(level: 5);
        // Day by day (the test's clock starts on a Monday): the videos of the day, the streak once the panel has shown.
        var days = new (int DaysLater, int Videos, int Streak)[]
        {
            (0, 10, 1),  // Monday: signed
            (1, 0, 1),   // Tuesday: nothing watched, nothing lost yet
            (1, 0, 0),   // Wednesday: Tuesday was missed, the first check starts again ...
            (0, 10, 1),  // ... before the day's own sign
            (1, 12, 2),  // Thursday
        };
        // The order inside the loop matters: the day moves, its videos are set, and the streak is
        // read after the panel has opened. A row with 0 days later opens the panel a second time
        // on the same day, which is how Wednesday goes from 0 to 1.
        foreach (var (later, videos, streak) in days)
        {
            DaysPass(later);
            VideosToday(videos);
            OpenSignMoney();
            Assert.Equal(streak, PlayerData.I.signMoney);
            Assert.Equal(streak + "天", Text("signMoney", "Days/count"));
            Assert.Equal(videos + "/10", Text("signMoney", "Progress/count"));
            // The text shows the plain count while the bar stops at full: Thursday's 12 videos
            // read "12/10", but the fill is min(1, 1.2) = 1.
            Assert.Equal(Math.Min(1f, videos / 10f), Fill("signMoney", "Progress/Image/Fill"), 3);
            CloseSignMoney();
        }
    }

    [Fact]
    public void A_clock_set_back_signs_no_extra_day()
    {
        StartAtHome(level: 5);
        VideosToday(10);
        OpenSignMoney();
        CloseSignMoney();
        Assert.Equal(1, PlayerData.I.signMoney);

        // Two days before the day already signed, with ten videos again: the sign must not count,
        // so the streak stays at 1.
        DaysPass(-2);
        VideosToday(10);
        OpenSignMoney();
        CloseSignMoney();
        Assert.Equal(1, PlayerData.I.signMoney);

        // Back on the next real day the streak goes on.
        DaysPass(3);
        // Two days back and three forward make one day after the signed Monday, so this sign
        // follows on and gives 2.
        VideosToday(10);
        OpenSignMoney();
        Assert.Equal(2, PlayerData.I.signMoney);
    }

    [Fact]
    public void At_a_streak_of_seven_the_first_two_tiers_offer_their_withdrawal_and_the_others_a_video()
    {
        StartAtHome(level: 5);
        // Set before opening, as the rows are drawn from it. Seven reaches tiers 0 and 1 and none
        // of the other three.
        PlayerData.I.SignMoney = 7;
        OpenSignMoney();

        var amounts = new[] { "0.3", "0.5", "2.0", "3.0", "10.0" };
        var days = SignMoneyStreak.signMoneyDays;
        for (var k = 0; k < 5; k++)
        {
            var reached = k < 2;
            var path = "Item/" + k;
            // The button has two faces, the plain text for a reached tier and the video one for
            // the rest; exactly one of them may show.
            Assert.Equal(reached, Active("signMoney", path + "/#BtnRedeem/Text"));
            Assert.Equal(!reached, Active("signMoney", path + "/#BtnRedeem/ads"));
            Assert.Equal("7/" + days[k], Text("signMoney", path + "/count"));
            // The fill is the streak's share of the tier's days, held at 1 for the tiers already
            // reached, while the count beside it keeps the plain 7.
            Assert.Equal(Math.Min(1f, 7f / days[k]), Fill("signMoney", path + "/Image/#Fill"), 3);
            Assert.Equal(amounts[k], Text("signMoney", path + "/MoneyValue"));
            Assert.Equal(amounts[k], Text("signMoney", path + "/icon/Text"));
            if (!reached) Assert.Equal(SignMoneyPanel.GoSignText, Text("signMoney", path + "/#BtnRedeem/ads/Text"));
        }
    }

    [Fact]
    public void A_video_from_the_panel_counts_towards_the_sign_and_rests_the_buttons_for_twenty_seconds()
    {
        StartAtHome(level: 5);
        // One short of the ten needed, so the video watched from the panel is the one that signs
        // the day.
        VideosToday(9);
        OpenSignMoney();
        Press("signMoney", "Progress/BtnVideo");
        RunUntil(() => PlayerData.I.videoCount == 10, 5f);
        // The streak follows the counted video by itself, within a second and without opening the
        // panel again.
        RunUntil(() => PlayerData.I.signMoney == 1, 1f);
        Assert.Contains("今日签到任务完成", toasts);
        Assert.Equal("10/10", Text("signMoney", "Progress/count"));
        Assert.False(Interactable("signMoney", "Progress/BtnVideo"));
        Assert.False(Interactable("signMoney", "Item/0/#BtnRedeem"));
        // Some frames may have passed since the rest began, so 19 is accepted beside 20.
        Assert.Matches("^00:(19|20)$", Text("signMoney", "Progress/BtnVideo/Text"));

        RunUntil(() => Interactable("signMoney", "Progress/BtnVideo"), SignMoneyPanel.RefreshAfter + 1f);
        Assert.Equal(SignMoneyPanel.GoSignText, Text("signMoney", "Progress/BtnVideo/Text"));
        Assert.Equal(SignMoneyPanel.GoSignText, Text("signMoney", "Item/0/#BtnRedeem/ads/Text"));
    }

    [Theory]
    [InlineData(2, "系统繁忙")]
    [InlineData(3, "您已成功提现，很快就会到账")]
    public void A_tier_reached_is_withdrawn_only_by_an_account_old_enough_and_only_once(int accountDay, string toast)
    {
        // The account's age is set before the start. Day 2 is refused and day 3 is paid, which
        // puts the limit between them.
        AccountDay(accountDay);
        StartAtHome(level: 5);
        PlayerData.I.SignMoney = 3;
        OpenSignMoney();
        Press("signMoney", "Item/0/#BtnRedeem");
        RunUntil(() => toasts.Contains(toast), 10f);
        // Waits until no host call is open, so that the zeros expected for the refused account are
        // not read too early.
        RunUntil(HostQuiet, 10f);

        var paid = accountDay >= 3;
        // Checked on both sides, the player's own record and the server's list of payouts, which
        // must agree.
        Assert.Equal(paid ? 1 : 0, PlayerData.I.GetSignMoneyItem(0));
        Assert.Equal(paid ? 1 : 0, DesktopCoinServer.PaidOut(CoinSystem.SignMoney).Count);
        if (!paid) return;
        Wait(1.1f);
        Assert.Equal(SignMoneyPanel.WithdrawnText, Text("signMoney", "Item/0/#BtnRedeem/Text"));
        Assert.False(Interactable("signMoney", "Item/0/#BtnRedeem"));
        // Withdrawn stays withdrawn when the streak starts again.
        PlayerData.I.SignMoney = 0;
        // Closing and opening draws the row again with a streak of 0; its text must come from the
        // tier's record, not from the streak.
        CloseSignMoney();
        OpenSignMoney();
        Assert.Equal(SignMoneyPanel.WithdrawnText, Text("signMoney", "Item/0/#BtnRedeem/Text"));
    }

    [Fact]
    public void While_a_tier_is_paid_out_no_tier_takes_a_tap_and_a_failed_add_withdraws_nothing()
    {
        UsePhoneHost();
        StartAtHome(level: 5, phone: host);
        // Gives each amount its withdrawal id. Tier 1 is the 0.5 one, so its withdrawal further
        // down must ask for id 119.
        host!.Answer("OnWithdrawList", "suc|B|[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5},{\"id\":120,\"amount\":2},{\"id\":121,\"amount\":3},{\"id\":122,\"amount\":10}]");
        AccountDayOnPhone(8);
        PlayerData.I.SignMoney = 7;
        OpenSignMoney();

        Press("signMoney", "Item/1/#BtnRedeem");
        Assert.Equal(1, Calls(host, "AddCoinNew", "GameInit"));
        // Both tiers must still refuse after 1.1 seconds, the same pause after which tier 0 takes
        // a press at the end. So it is the unanswered add that holds them.
        Wait(1.1f);
        Assert.False(CanPress("signMoney", "Item/0/#BtnRedeem"));
        Assert.False(CanPress("signMoney", "Item/1/#BtnRedeem"));
        // When the add fails, the chain stops there: no withdrawal is asked for and the tier stays
        // unclaimed, free for another try.
        CoinAddFailed("B");
        Assert.Contains(SignMoneyPanel.CashFailedToast, toasts);
        Assert.Equal(0, Calls(host, "WithdrawSection", "GameInit"));
        Assert.Equal(0, PlayerData.I.GetSignMoneyItem(1));

        Wait(1.1f);
        Press("signMoney", "Item/1/#BtnRedeem");
        // The second try goes the whole way: the add is answered, the withdrawal goes out with its
        // id, and once that is answered too the tier is marked, tracked and the other tiers are
        // free again.
        CoinAdded("B", 0.5f, 0.5f);
        Assert.Contains("WithdrawSection(\"GameInit\", \"OnWithdrawSection\", \"B\", 119:int)", host.Wires);
        host.Answer("OnWithdrawSection", "suc|B|1");
        Assert.Equal(1, PlayerData.I.GetSignMoneyItem(1));
        Assert.Contains("Track(\"signmoney_cliam\", \"1\")", host.Wires);
        Wait(1.1f);
        Assert.True(CanPress("signMoney", "Item/0/#BtnRedeem"));
    }

    /// <summary>The phone's login answer for an account made <paramref name="day"/> − 1 days ago.</summary>
    private void AccountDayOnPhone(int day)
    {
        var now = Engine.Time.GameClock.UtcNow;
        // Day 1 is an account made now; day 8 gives AddDays(-7). Both times come from the same
        // reading of the clock, so the difference is whole days.
        var created = new DateTimeOffset(now.AddDays(1 - day)).ToUnixTimeMilliseconds();
        var ms = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        host!.Answer("OnLoginCallback", "u|" + created + "|" + ms);
    }
}
