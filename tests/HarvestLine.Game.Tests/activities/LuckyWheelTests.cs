/*
 * Plays the lucky wheel through its own buttons and checks the landing slot, the payout and how
 * each spin is paid for. The tests start at home, set the player and store counts they need, open
 * the wheel, then press and read both the screen and the state behind it. The number of spins
 * already made picks the next result, so setting that count jumps to a chosen spin.
 * rewardTargetIdx counts from zero: slot seven is index 6. Silver arrives through the host, so
 * balances are compared only once the host is quiet.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Game.Activities;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Activities;

/// <summary>The lucky wheel pressed as a player presses it: where it lands, what it pays, how each spin is paid.</summary>
public sealed class LuckyWheelTests : ActivityTestBase
{
    private const string Debris = UILuckySpin.PanelName;

    private readonly List<HostRequest> requests = new();

    /// <summary>
    /// The same request can be recorded on several of its changes; Distinct counts it as one video.
    /// </summary>
    private int Videos => requests.Distinct().Count(r => r.Kind == HostRequestKind.Video);

    /// <summary>
    /// Records only the changes raised after this call, so it has to run before the spins whose
    /// videos are counted.
    /// </summary>
    private void Watch() => TalSDKManager.Instance.RequestChanged += requests.Add;

    private static DesktopHost Desktop => (DesktopHost)CommunicateWithJava.Instance!.m_AJObj;

    [Fact]
    public void The_first_spins_of_a_week_land_on_slot_seven_then_slot_two_and_pay_what_they_show()
    {
        StartAtHome();
        OpenWheel();
        var silverBefore = Player.gold2;

        SpinOnce();
        Assert.Equal(6, Wheel.rewardTargetIdx);
        Assert.Equal(6, Wheel.Light.lightCurPos);
        // The first spin pays silver, whose popup has no fragment mark; the second pays a fragment
        // and shows it.
        Assert.True(Active(Debris, WinPopup));
        Assert.Equal("银币 +" + Wheel.lastGetSilver.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), WinText());
        Assert.False(Active(Debris, WinPopup + "/bg/Item/icon/mark"));
        Assert.True(Wheel.lastGetSilver > 0f);
        // The popup can be up before the credit has settled, so the balance is read only after the
        // host's work is done.
        RunUntil(HostQuiet, 5f);
        Assert.Equal(silverBefore + Wheel.lastGetSilver, Player.gold2);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.ServerSilver), Player.gold2);
        Tap(Debris, WinPopup + "/bg/#BtnConfirm");
        // The spin button rests after a spin; the next press waits until that is over.
        Wait(UILuckySpin.SpinButtonRest);

        SpinOnce();
        Assert.Equal(1, Wheel.rewardTargetIdx);
        var small = Store.GetDebrisRewardData(DebrisRewardType.SMALL);
        Assert.Equal(small.Name + "*1", WinText());
        Assert.True(Active(Debris, WinPopup + "/bg/Item/icon/mark"));
        Assert.Equal(1f, Store.smallRewardCount);
        Assert.Equal("1/5", Text(Debris, UILuckySpin.RedeemSmallPath + "/count"));
        Assert.Equal(2, Store.lotteryCount);
        Assert.Equal(2, Player.spinCount);
    }

    /// <summary>
    /// A phone takes 10 fragments, which puts the limit at 8.5999: 8 + 0.5 = 8.5 stays below it,
    /// 8.2 + 0.5 = 8.7 does not, so the count stays at 8.2 and silver is paid.
    /// </summary>
    [Theory]
    [InlineData(8.0f, 0, "手机*0.5", 8.5f)]     // 8 + 0.5 < 10 − 1.4001: slot 1 pays
    [InlineData(8.2f, 6, null, 8.2f)]           // 8.2 + 0.5 would come too close: the consolation slot instead
    public void A_win_that_would_bring_a_prize_within_reach_lands_on_the_consolation_slot(float big, int target, string? win, float after)
    {
        StartAtHome();
        Store.LotteryCount = 2;     // the week's third spin: slot 1, half a phone
        Store.BigRewardCount = big;
        OpenWheel();
        SpinOnce();
        Assert.Equal(target, Wheel.rewardTargetIdx);
        // A null win stands for silver, whose amount is known only after the spin, so the expected
        // text is built from what the wheel paid.
        Assert.Equal(win ?? "银币 +" + Wheel.lastGetSilver.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), WinText());
        Assert.Equal(after, Store.bigRewardCount, 4);
        Assert.Equal(DebrisConfig.getPiecesFormat(after) + "/10", Text(Debris, UILuckySpin.RedeemBigPath + "/bg/count"));
    }

    [Fact]
    public void The_weeks_first_box_pays_three_big_fragments_and_the_next_one_silver()
    {
        StartAtHome();
        Store.LotteryCount = 3;     // spin 4 of the script: the box
        OpenWheel();
        SpinAndTake();
        Assert.Equal(7, Wheel.rewardTargetIdx);
        Assert.Equal(3f, Store.bigRewardCount);
        // This flag records that the week's big box is spent; the second box below therefore
        // leaves the count at 3 and pays silver.
        Assert.True(Store.boxRewardBig);

        // Set while the panel is open: the wheel takes the count at the spin, not when it was
        // opened.
        Store.LotteryCount = 5;     // spin 6: the box again
        var silver = Player.gold2;
        SpinOnce();
        Assert.Equal(7, Wheel.rewardTargetIdx);
        Assert.Equal(3f, Store.bigRewardCount);
        Assert.StartsWith("银币 +", WinText());
        RunUntil(HostQuiet, 5f);
        Assert.Equal(silver + Wheel.lastGetSilver, Player.gold2);
    }

    [Fact]
    public void Three_free_spins_a_day_then_a_key_while_there_is_one_then_a_video_and_free_again_the_next_day()
    {
        StartAtHome();
        Watch();
        OpenWheel();
        Assert.Equal(1, Player.keys);     // the key a player new to the wheel finds
        var markers = new List<string>();
        for (var spin = 0; spin < 3; spin++)
        {
            // The marker is read before the spin, as it tells how the coming spin will be paid.
            markers.Add(Marker());
            SpinAndTake();
        }
        markers.Add(Marker());
        Assert.Equal(new[] { "free", "free", "free", "key" }, markers);
        // Free spins go first, so the key is still there after three of them.
        Assert.Equal("1", Text(Debris, UILuckySpin.KeysPath));

        SpinAndTake();
        Assert.Equal(0, Videos);            // the key paid the spin: no video was asked for
        Assert.Equal(0, Player.keys);
        Assert.Equal(4, Store.lotteryCount);
        Assert.Equal("ads", Marker());

        // Pressed without the usual helper, because the wheel stands still until the video has
        // paid.
        Press(Debris, Spin);
        RunUntil(() => Videos == 1 && Wheel.isRolling, 10f);    // the spin starts once its video has paid
        RunUntil(() => !Wheel.isRolling, 30f);
        Assert.Equal(5, Store.lotteryCount);
        // The day's count takes in the spins paid by key and by video too: 3 + 1 + 1 = 5.
        Assert.Equal(5, Player.spinDayCount);
        Tap(Debris, WinPopup + "/bg/#BtnConfirm");
        Assert.Equal("ads", Marker());

        Tap(Debris, UILuckySpin.ContentPath + "/#BtnClose");
        // The wheel is closed before the clock moves, and opening it on the new day is what the
        // reset count is read after.
        ClockAt(2026, 3, 3, 9);
        OpenWheel();
        Assert.Equal("free", Marker());
        Assert.Equal(0, Player.spinDayCount);
    }

    [Fact]
    public void A_video_that_does_not_pay_spins_nothing_and_counts_nothing()
    {
        StartAtHome();
        // Three spins used and no key leave the video as the only way to pay.
        Player.SpinDayCount = 3;
        Player.Keys = 0;
        OpenWheel();
        // The fault hits the next ShowVideo call, so it must be set before the press.
        Desktop.FaultNext("ShowVideo", HostFault.Refuse);
        Press(Debris, Spin);
        // Stops at a toast or at a wrongly started spin, whichever comes first; the extra second
        // then gives a late spin time to show.
        RunUntil(() => toasts.Count > 0 || Wheel.isRolling, 10f);
        Wait(1f);
        Assert.False(Wheel.isRolling);
        Assert.Equal(0, Store.lotteryCount);
        Assert.Equal(3, Player.spinDayCount);
        Assert.Equal("ads", Marker());
    }

    [Fact]
    public void Closing_during_a_spin_does_nothing_until_it_ends()
    {
        StartAtHome();
        OpenWheel();
        Press(Debris, Spin);
        RunUntil(() => Wheel.isRolling, 5f);
        // Both ways of closing are tried. Neither may be kept for later: the panel must still be
        // open after the spin ends.
        Tap(Debris, UILuckySpin.ContentPath + "/#BtnClose");
        Back();
        Assert.True(IsShown(Debris));
        Assert.True(Wheel.isRolling);

        RunUntil(() => !Wheel.isRolling, 30f);
        Back();                                                 // the win's popup goes first
        Assert.False(Active(Debris, WinPopup));
        Assert.True(IsShown(Debris));
        Wait(UILuckySpin.SpinButtonRest);
        Tap(Debris, UILuckySpin.ContentPath + "/#BtnClose");
        Assert.False(IsShown(Debris));
        Assert.True(IsShown("home"));
    }

    [Theory]
    [InlineData(HostFault.Refuse)]
    [InlineData(HostFault.Drop)]
    public void Silver_that_does_not_come_is_told_once_and_shows_no_win(HostFault fault)
    {
        StartAtHome();
        OpenWheel();
        var silver = Player.gold2;
        Desktop.FaultNext("AddCoinNew", fault);
        SpinOnce();
        Assert.Equal(6, Wheel.rewardTargetIdx);
        Assert.False(Active(Debris, WinPopup));
        // Exactly one toast: a second message for the same failed silver would fail here.
        Assert.Equal(new[] { UILuckySpin.SilverFailedToast }, toasts);
        RunUntil(HostQuiet, 60f);
        Assert.Equal(DesktopHost.StoredBalance(CoinSystem.ServerSilver), Player.gold2);
        // Only a refusal fixes the balance at its old value. For a dropped answer the test asks
        // just that game and server agree.
        if (fault == HostFault.Refuse) Assert.Equal(silver, Player.gold2);
        Assert.DoesNotContain(Screens.Ledger.InFlight, r => r.Currency == RewardCurrency.Silver);
        Wait(UILuckySpin.SpinButtonRest);
        SpinOnce();                                             // the wheel turns again
        // The failed silver still used up the week's first spin, so the next one lands on the
        // second slot.
        Assert.Equal(1, Wheel.rewardTargetIdx);
    }

    /// <summary>
    /// One silver short buys nothing and takes nothing; exactly 2000 buys one key and leaves zero.
    /// </summary>
    [Theory]
    [InlineData(1999, 0, 1999, UILuckySpin.NoSilverToast)]
    [InlineData(2000, 1, 0, UILuckySpin.KeyToast)]
    public void A_key_costs_two_thousand_silver(int silver, int keysAdded, int silverAfter, string toast)
    {
        StartAtHome();
        Player.Keys = 0;
        Player.Silver = silver;
        // With the free spins used up, the marker shows whether the key was bought: "key" with
        // one, "ads" without.
        Player.SpinDayCount = 3;
        OpenWheel();
        Tap(Debris, UILuckySpin.GetKeyPath);
        Assert.Equal(keysAdded, Player.keys);
        Assert.Equal(silverAfter, Player.silver);
        Assert.Equal(new[] { toast }, toasts);
        Assert.Equal(keysAdded.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Debris, UILuckySpin.KeysPath));
        Assert.Equal(keysAdded > 0 ? "key" : "ads", Marker());
    }

    /// <summary>
    /// Ten fragments are enough for the phone, yet the answer is that the prizes are gone; 8.5 are
    /// too few. The fragments are kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(10f, UILuckySpin.PrizesGoneToast)]
    [InlineData(8.5f, UILuckySpin.TooFewToast)]
    public void Redeeming_never_hands_a_prize_out(float big, string toast)
    {
        StartAtHome();
        Store.BigRewardCount = big;
        OpenWheel();
        Tap(Debris, UILuckySpin.RedeemBigPath + "/bg/#BtnRedeem");
        Assert.Equal(new[] { toast }, toasts);
        Assert.Equal(big, Store.bigRewardCount);
    }

    [Fact]
    public void The_rules_name_this_weeks_dates_and_prizes()
    {
        StartAtHome();
        OpenWheel();
        Tap(Debris, UILuckySpin.ContentPath + "/#BtnHelp");
        const string lines = UILuckySpin.HelpPanelPath + "/help/Scroll View/Viewport/Content/";
        // The dates run from the Monday to the Sunday of the game's current week.
        Assert.Equal("活动时间：<color=red>2026-03-02 至 2026-03-08</color>", Text(Debris, lines + "amountText1"));
        var big = Store.GetDebrisRewardData(DebrisRewardType.BIG);
        var small = Store.GetDebrisRewardData(DebrisRewardType.SMALL);
        Assert.Equal("<color=red>(a)特等奖：" + big.Name + big.Subname + "</color>", Text(Debris, lines + "amountText2"));
        Assert.Equal("3、活动期间内，每个自然周均有10部苹果" + big.Name + "，50个" + small.Name + "可供兑换，兑完为止。", Text(Debris, lines + "amountText4"));
        // Back closes the help alone and leaves the wheel open beneath it.
        Back();
        Assert.False(Active(Debris, UILuckySpin.HelpPanelPath));
        Assert.True(IsShown(Debris));
    }

    [Fact]
    public void After_a_players_first_spin_closing_onto_home_points_at_the_check_in()
    {
        StartAtHome();
        OpenWheel();
        SpinAndTake();
        Tap(Debris, UILuckySpin.ContentPath + "/#BtnClose");
        Wait(0.5f);
        var mask = GameUtil.Instance!.guideMask!;
        Assert.True(mask.ActiveInHierarchy);
        // The button pointed at must still take the tap, which both hides the mask and opens the
        // check-in.
        Tap("home", "Top/#BtnCollect_1");
        Assert.False(mask.ActiveInHierarchy);
        Assert.True(IsShown(UISign.PanelName));
    }
}
