/*
 * Checks the silver cash-out from its text lines to the payout itself. The two text theories call
 * WithdrawPopup directly; the other tests open the popup from the home screen, press its button
 * and compare the player's data, the host's stored balance and the toasts. The desktop host
 * answers by itself, slowly or with a fault when told to, while the phone host test gives the
 * answers by hand. Throughout, the button has to stay locked while a payout's result is unknown.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The silver cash-out ("withdraw"): its texts, and one step paid once whatever the taps and the answers do.</summary>
public sealed class WithdrawPopupTests : CashOffersTestBase
{
    /// <summary>
    /// The first figure is the silver divided by 10,000 and the second is the silver divided by the
    /// rate: 123456 gives 12.3 and, at 1,000,000 a yuan, 0.12. At a rate of 500,000, 2,500,000
    /// silver is worth 5.00.
    /// </summary>
    [Theory]
    [InlineData(123456f, 1000000f, "您当前拥有12.3万银币，可兑换0.12元。")]
    [InlineData(0f, 1000000f, "您当前拥有0.0万银币，可兑换0.00元。")]
    [InlineData(2500000f, 500000f, "您当前拥有250.0万银币，可兑换5.00元。")]
    public void The_balance_line_gives_the_silver_in_ten_thousands_and_its_worth(float silver, float rate, string text) =>
        Assert.Equal(text, WithdrawPopup.BalanceLine(silver, rate));

    /// <summary>
    /// A higher score lowers the percentage: 24 points more take it from 99.1 to 94.3, or 0.2 a
    /// point. The second number is printed as it is.
    /// </summary>
    [Theory]
    [InlineData(62, 2400, "你的人气值低于99.1%的用户\n比人气王低2400")]
    [InlineData(86, 2876, "你的人气值低于94.3%的用户\n比人气王低2876")]
    public void The_popularity_lines_follow_the_days_score(int score, int popular, string text) =>
        Assert.Equal(text, WithdrawPopup.PopularLine(score, popular));

    [Fact]
    public void The_popup_shows_the_next_step_the_balance_and_the_days_score()
    {
        StartAtHome(level: 5);
        ServerSilver(123456f);
        Tap("soil", "panelCoin/btnGet");

        Assert.True(IsShown("withdraw"));
        Assert.Equal("0.1元提现", Text("withdraw", "btnGet/text"));
        Assert.Equal("您当前拥有12.3万银币，可兑换0.12元。", Text("withdraw", "textNum"));
        var score = PlayerData.I.wdScore;
        // The score differs from run to run, so the range is checked first and the expected texts
        // are built from the stored values.
        Assert.InRange(score, 62, 86);
        Assert.Equal(score.ToString(), Text("withdraw", "score"));
        Assert.Equal(WithdrawPopup.PopularLine(score, PlayerData.I.wdPopular), Text("withdraw", "popular"));
    }

    [Fact]
    public void A_cash_out_pays_the_step_once_and_the_days_quota_then_ends_the_list()
    {
        StartAtHome(level: 5);
        // The 0.1 yuan step costs 100,000 silver, so 250,000 would cover two; what stops a second
        // payout below is the day's quota, not the balance.
        ServerSilver(250000f);
        var requests = WatchRequests();
        // A slow network: the answer takes longer than the button's guard against double taps.
        DesktopHost.Latency = new HostLatency(3000, 4000);
        CommunicateWithJava.Instance!.m_AJObj = new DesktopHost();
        Tap("soil", "panelCoin/btnGet");

        // A second tap while the answer is on its way finds the button locked.
        Press("withdraw", "btnGet");
        HeadlessDriver.Step(3);
        Assert.True(TalSDKManager.Instance.HasPending);
        // The button's one-second guard has run out by now, but the answer needs at least three
        // seconds, so the lock seen next comes from the pending payout.
        Wait(1.1f);
        Assert.False(CanPress("withdraw", "btnGet"));
        RunUntil(() => toasts.Contains(WithdrawPopup.WithdrawnToast), 10f);
        RunUntil(HostQuiet, 10f);

        // One request, one deduction and one entry among the payouts: the second tap left no trace
        // on either side.
        Assert.Equal(1, PayoutsAsked(requests));
        Assert.Equal(150000f, DesktopHost.StoredBalance(CoinSystem.ServerSilver));
        Assert.Equal(150000f, PlayerData.I.gold2);
        Assert.Single(DesktopCoinServer.PaidOut(CoinSystem.ServerSilver));
        Wait(1.1f);
        Assert.Equal("您当前拥有15.0万银币，可兑换0.15元。", Text("withdraw", "textNum"));

        // Today's step is used: the list has none, and the tap tells the player so without asking the host.
        Assert.Equal("提现", Text("withdraw", "btnGet/text"));
        toasts.Clear();
        Press("withdraw", "btnGet");
        Assert.Equal(new[] { TalSDKManager.NoTierToast }, toasts);
        Assert.Equal(1, PayoutsAsked(requests));

        // The next day the next step is offered.
        DaysPass(1);
        TalSDKManager.Instance.RefreshCoin(true);
        RunUntil(HostQuiet, 10f);
        // Index 0 is the step on offer, and the refresh after the day's change has to bring a new
        // one.
        Assert.Equal(131, TalSDKManager.Instance.GetSilverAmount(0).id);
    }

    [Fact]
    public void Silver_short_of_the_step_is_refused_with_the_servers_message_and_the_button_is_free_again()
    {
        StartAtHome(level: 5);
        ServerSilver(40000f);
        Tap("soil", "panelCoin/btnGet");
        Press("withdraw", "btnGet");
        // The message gives what is missing: 100,000 - 40,000 = 60,000, shown as 6.0
        // ten-thousands.
        RunUntil(() => toasts.Contains("银币不足，还差6.0万银币"), 10f);
        Wait(1.1f);
        Assert.True(CanPress("withdraw", "btnGet"));
        Assert.Equal(40000f, DesktopHost.StoredBalance(CoinSystem.ServerSilver));
        Assert.Empty(DesktopCoinServer.PaidOut(CoinSystem.ServerSilver));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_payout_answered_after_its_time_out_keeps_the_button_locked_until_its_fate_is_known(bool answerComes)
    {
        StartAtHome(level: 5);
        ServerSilver(250000f);
        var desktop = (DesktopHost)CommunicateWithJava.Instance!.m_AJObj;
        // The fault is set before the tap because it applies to the next payout call: Late delays
        // the answer past the time-out, Drop leaves it out.
        desktop.FaultNext("WithdrawSection", answerComes ? HostFault.Late : HostFault.Drop);
        Tap("soil", "panelCoin/btnGet");
        Press("withdraw", "btnGet");
        RunUntil(() => toasts.Contains(TalSDKManager.PayoutTimeoutToast), TalSDKManager.PayoutAnswerTimeout + 1f);
        Wait(1.1f);
        // The time-out does not free the button, since the step may have been paid and another tap
        // could pay again.
        Assert.False(CanPress("withdraw", "btnGet"));

        RunUntil(HostQuiet, TalSDKManager.LateAnswerWindow + 5f);
        // The server paid the step either way; the game learns it from the late answer, or reads the balance when none comes.
        Assert.Equal(150000f, DesktopHost.StoredBalance(CoinSystem.ServerSilver));
        Assert.Equal(150000f, PlayerData.I.gold2);
        // Success is announced when the late answer arrives; without one the balance is corrected
        // with no such toast.
        Assert.Equal(answerComes, toasts.Contains(WithdrawPopup.WithdrawnToast));
        Wait(1.1f);
        Assert.True(CanPress("withdraw", "btnGet"));
    }

    [Fact]
    public void The_phone_host_is_asked_for_one_payout_per_tap_and_its_refusal_is_shown()
    {
        UsePhoneHost();
        StartAtHome(level: 5, phone: host);
        SilverStep(0.3f);
        Tap("soil", "panelCoin/btnGet");
        Assert.Equal("0.3元提现", Text("withdraw", "btnGet/text"));

        Press("withdraw", "btnGet");
        Wait(1.1f);
        Press("withdraw", "btnGet");
        // The second press came after the guard's second but before any answer, so it was ignored.
        Assert.Equal(1, Calls(host!, "WithdrawSection", "GameInit"));
        host!.Answer("OnWithdrawSection", "fail|C|今日已提现");
        Assert.Contains("今日已提现", toasts);
        Assert.DoesNotContain("Track(\"silver_cliam\", \"\")", host.Wires);

        // A refusal leaves the step on offer, so this press is a real second request, and the
        // success event is sent for it alone.
        Wait(1.1f);
        Press("withdraw", "btnGet");
        host.Answer("OnWithdrawSection", "suc|C|1");
        Assert.Contains(WithdrawPopup.WithdrawnToast, toasts);
        Assert.Contains("Track(\"silver_cliam\", \"\")", host.Wires);
        // The step paid is gone from the list until the server sends it again.
        Wait(1.1f);
        toasts.Clear();
        Press("withdraw", "btnGet");
        Assert.Equal(new[] { TalSDKManager.NoTierToast }, toasts);
        // Two requests in total, one refused and one paid; the last tap found no step and asked
        // for nothing.
        Assert.Equal(2, Calls(host, "WithdrawSection", "GameInit"));
    }
}
