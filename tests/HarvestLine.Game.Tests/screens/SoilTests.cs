/*
 * Follows the farm's plots from growing to ripe to harvested, with the videos, coin answers and
 * toasts around them. A plot's state is read as the list of its visible children, which Shown
 * collects and the tests compare with Growing, Ripe, Next or Locked. Accelerate is the quick way
 * to ripe plots on a phone host; a harvest then sends a coin add, and the test chooses whether the
 * answer comes in time, late, as a refusal or not at all. Countdowns are found by name and count
 * in tenths of a second.
 */
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The farm: the plots' states, unlocking and harvesting, the accelerate button and the silver bar.</summary>
public sealed class SoilTests : HomeTestBase
{
    /// <summary>
    /// The order counts: Shown keeps it and the comparisons go item by item, so the state lists
    /// below must name their children in this same order.
    /// </summary>
    private static readonly string[] PlotChildren = { "lockIcon", "btnUnlock", "vegetable", "cd", "tips", "hongbao", "vegetable/particleVegetable" };

    private static string[] Shown(int plot) =>
        PlotChildren.Where(c => Active("soil", "soils/" + plot + "/" + c)).ToArray();

    /// <summary>
    /// The states are complete lists, so a child that shows beside the expected ones fails a test
    /// just as a missing one does.
    /// </summary>
    private static string[] Growing => new[] { "vegetable", "cd" };
    private static string[] Ripe => new[] { "vegetable", "tips", "hongbao", "vegetable/particleVegetable" };
    private static string[] Next => new[] { "lockIcon", "btnUnlock" };
    private static string[] Locked => new[] { "lockIcon" };

    /// <summary>
    /// Fetched anew by name at each call; the game must have been started, or there is no countdown
    /// to find.
    /// </summary>
    private static CountDown Plot(int i) => CountDownManager.Get("soil_" + i)!;

    /// <summary>Ripens every growing plot with the accelerate button on a phone that pays the video.</summary>
    private void Accelerate()
    {
        // Needs a phone host, as the video is paid by a faked answer. It also uses up one of the
        // day's accelerations and, except for the twentieth, starts the button's cooldown.
        Tap("soil", "btnAccelerate");
        VideoPays("1907");
        Wait(1f);
    }

    [Fact]
    public void ANewPlayerHasThreePlotsGrowingTheFourthToUnlockAndTheRestLocked()
    {
        StartAtHome();
        Assert.Equal(Growing, Shown(0));
        Assert.Equal(Growing, Shown(1));
        Assert.Equal(Growing, Shown(2));
        Assert.Equal(Next, Shown(3));
        Assert.Equal(Locked, Shown(4));
        Assert.Equal(Locked, Shown(5));
        Assert.True(Plot(0).IsRunning());
        Assert.False(Plot(3).IsRunning());
        Assert.False(Active("soil", "soils/3/3Dayshongbao"));
        // Compares the sprite object itself, so the plot has to show the very picture the game
        // holds as its current fruit.
        Assert.Same(GameManager.CurFruitSprite, Node("soil", "soils/0/vegetable").GetComponent<Image>()!.Sprite);

        // Neither tap changes a plot here; each toasts its reason, in the order of the taps.
        Tap("soil", "soils/5");
        Tap("soil", "soils/0");
        Assert.Equal(new[] { "要先解锁上一块地哦", "蔬菜成熟后才可领取银币哦" }, toasts);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 4)]   // a stored count below the three free plots still unlocks the fourth
    public void APaidUnlockGrowsThePlotAndMakesTheNextOneUnlockable(int stored, int after)
    {
        var phone = UsePhoneHost();
        // Stored before the start so that the farm is first drawn from it. With 0 stored, plot 3
        // must still be the next one, and the unlock must lead to 4, not to 1.
        PlayerData.I.CurUnlock = stored;
        StartAtHome(phone: phone);
        Tap("soil", "soils/3");
        Assert.Equal(1, Calls(phone, "ShowVideo", "1908"));
        phone.Answer("OnVideoShow", "1908|fail");
        Assert.Equal(Next, Shown(3));                       // a video that did not pay unlocks nothing

        Tap("soil", "soils/3");
        VideoPays("1908");
        Assert.Equal(after, PlayerData.I.curUnlock);
        Assert.Equal(Growing, Shown(3));
        // Tenths of a second: 3000 is the full five minutes, so the new plot starts its growth
        // from the beginning.
        Assert.Equal(3000, Plot(3).cd_cur);
        Assert.Equal(Next, Shown(4));
        Assert.Equal(Locked, Shown(5));
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "soil_unlock" && c.Args[1].Text == "soil_3");
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "soil_unlock_4" && c.Args[1].Text == "4");
    }

    [Fact]
    public void APlotRipensAfterFiveMinutes()
    {
        StartAtHome();
        // One second short of the 300, so the plot still grows and shows "00:01"; the next 1.5
        // seconds carry it past the end.
        Wait(299f);
        Assert.Equal(Growing, Shown(0));
        Assert.Equal("00:01", Text("soil", "soils/0/cd/count"));
        Wait(1.5f);
        Assert.Equal(Ripe, Shown(0));
        Assert.True(Panel("soil").GetVar<bool>("soil_0"));
    }

    [Fact]
    public void AHarvestAnswered1234FliesSilverAndToastsItThenThePlotGrowsAgain()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Accelerate();
        Assert.Equal(Ripe, Shown(0));

        Tap("soil", "soils/0");
        Assert.Single(phone.Calls, c => c.Method == "AddCoinNew" && c.Args[2].Text == "C" && c.Args[3].Int == 10045);
        // Between the tap and the answer the plant stays, but its tip and envelope are gone.
        Assert.Equal(new[] { "vegetable", "vegetable/particleVegetable" }, Shown(0));
        CoinAdded("C", 1234f, 1234f);
        Assert.Contains(phone.Calls, c => c.Method == "Track" && c.Args[0].Text == "soil_hongbao_got" && c.Args[1].Text == "soil_0");

        Wait(1.6f);
        // Other toasts may be about, so the gain is picked out by its beginning; the comparison
        // also proves it came once.
        Assert.Equal(new[] { "获得1234银币" }, toasts.Where(t => t.StartsWith("获得", StringComparison.Ordinal)));
        // 1234 / 10000 is 0.1234, shown with one decimal.
        Assert.Equal("0.1万", Text("common", "Silver/number"));
        Assert.Equal(Growing, Shown(0));
        // The countdown began again during the wait, so up to one second (10 tenths) may be gone
        // already.
        Assert.InRange(Plot(0).cd_cur, 2990, 3000);
        Assert.Equal(Ripe, Shown(1));                   // the others wait for their own harvest
    }

    [Fact]
    public void AHarvestWithoutAnAnswerToastsLotsOfSilverAndALateAnswerIsNotKept()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Accelerate();
        Tap("soil", "soils/0");
        // No answer is given in these two seconds, so the flight ends without an amount and the
        // toast speaks of plenty instead of a number.
        Wait(2f);
        Assert.Contains("又获得了大量银币", toasts);
        Assert.Equal("", Panel("home").GetVar<string>("lastGetReward"));

        // The late amount must reach the balance but not be kept as the last reward, or a later
        // flight would toast it. 800 / 10000 is 0.08, which rounds to 0.1.
        CoinAdded("C", 800f, 800f);                     // after the toast
        Assert.Equal("", Panel("home").GetVar<string>("lastGetReward"));
        Assert.Equal("0.1万", Text("common", "Silver/number"));   // the redraw is not held back

        // Cleared first, so that whatever is found afterwards can come from this flight alone.
        toasts.Clear();
        EventStrMa.Notify("FlyCoinEnd", false, false);   // another flight toasts nothing stale
        Assert.Empty(toasts);
    }

    [Fact]
    public void AHarvestTheServerRefusesKeepsThePlotRipeAndToastsNoGain()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Accelerate();
        Tap("soil", "soils/0");
        // The refusal gives the ripe state back at once, and two seconds later it must still
        // stand: the end of the flight may neither toast a gain nor start the countdown.
        CoinAddFailed("C");
        Assert.Equal(Ripe, Shown(0));
        Wait(2f);
        Assert.DoesNotContain(toasts, t => t.StartsWith("获得", StringComparison.Ordinal) || t.StartsWith("又获得", StringComparison.Ordinal));
        Assert.Equal(Ripe, Shown(0));
        Assert.False(Plot(0).IsRunning());

        // The next try pays.
        Tap("soil", "soils/0");
        CoinAdded("C", 600f, 600f);
        Wait(2f);
        Assert.Contains("获得600银币", toasts);
        Assert.Equal(Growing, Shown(0));
    }

    [Fact]
    public void ARefusalThatComesAfterThePlotStartedAgainStillGivesTheHarvestBack()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Accelerate();
        Tap("soil", "soils/1");
        // Long enough for the plot to start growing again before the server has answered, so the
        // refusal has to stop a running countdown as well as show the plot ripe.
        Wait(2f);
        Assert.Equal(Growing, Shown(1));
        CoinAddFailed("C");
        Assert.Equal(Ripe, Shown(1));
        Assert.False(Plot(1).IsRunning());
    }

    [Fact]
    public void OnTheDesktopAHarvestIsPaidAtOnce()
    {
        StartAtHome();
        Tap("soil", "btnAccelerate");
        // The desktop host plays and pays the video by itself, so the test waits for the result
        // instead of answering.
        RunUntil(() => Shown(2).SequenceEqual(Ripe), 5f);
        Tap("soil", "soils/2");
        Wait(2f);
        // The test does not know the amount paid, so it checks the toast's beginning and end and
        // then a lower bound on the balance.
        Assert.Single(toasts, t => t.StartsWith("获得", StringComparison.Ordinal) && t.EndsWith("银币", StringComparison.Ordinal));
        Assert.True(PlayerData.I.gold2 >= 5000f);
        Assert.Equal(Growing, Shown(2));
    }

    [Fact]
    public void TapsDuringTheCooldownTakeASecondEachAndTheDrawnTargetBringsAnInterstitial()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Accelerate();
        var acc = CountDownManager.Get(FarmPlots.AccCountdown)!;
        Assert.True(acc.IsRunning());
        Assert.True(Active("soil", "btnAccelerate/time"));
        Assert.True(Active("soil", "btnAccelerate/time_desc"));
        Assert.False(Active("soil", "btnAccelerate/acc_all"));
        Assert.True(Active("soil", "HandAnim"));

        var start = acc.cd_cur;
        // The cooldown also runs down by itself while the taps are made, so the time they take is
        // measured and added to what they remove.
        var startTime = FrameTime.UnscaledTime;
        var taps = 0;
        for (; taps < 15; taps++) Tap("soil", "btnAccelerate");
        // The "-1秒" labels rise among the toasts, in front of every panel.
        var toastLayer = GameUtil.Instance!.Transform;
        Assert.Contains(toastLayer.Children, c => c.GameObject is { ActiveSelf: true, Name: var n } && n.StartsWith("subt", StringComparison.Ordinal));
        var elapsedTicks = (int)Math.Round((FrameTime.UnscaledTime - startTime) * 10);
        // Fifteen taps take 15 x 10 = 150 tenths. If they lasted 1.5 seconds, 15 more are gone and
        // the difference must lie from 164 to 166; the one either side allows for rounding.
        Assert.InRange(start - acc.cd_cur, 150 + elapsedTicks - 1, 150 + elapsedTicks + 1);

        // Up to 29 taps bring exactly one interstitial, at the drawn target (10 to 29 taps).
        var firstAt = -1;
        // Goes on from the fifteen taps above and stops early if the cooldown runs out. The look
        // comes before the tap, so firstAt is the number of taps made when the call is first seen,
        // 15 at the earliest.
        for (; taps < 29 && acc.IsRunning(); taps++)
        {
            if (firstAt < 0 && Calls(phone, "ShowInteraction", "GameInit") > 0) firstAt = taps;
            Tap("soil", "btnAccelerate");
        }
        // Catches an interstitial brought by the last tap, which the loop no longer looks at.
        if (firstAt < 0 && Calls(phone, "ShowInteraction", "GameInit") > 0) firstAt = taps;
        Assert.InRange(firstAt, 10, 29);
        Assert.Single(phone.Calls, c => c.Method == "ShowInteraction" && c.Args[2].Text == "1909");
    }

    [Fact]
    public void TheTwentiethAccelerationStartsNoCooldownAndTheNextDayCountsAgain()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        // The count belongs to a day, so the day is set along with it. 19 used of 20 leaves one,
        // and the panel is shown again to draw it.
        PlayerData.I.AccCountDay = TimeUtil.GetCurDays();
        PlayerData.I.AccCount = 19;
        PanelManager.ShowPanel("soil");
        Assert.Equal("全体加速x1", Text("soil", "btnAccelerate/acc_all"));

        Accelerate();
        Assert.Equal(20, GameManager.GetAccCount());
        Assert.False(CountDownManager.Get(FarmPlots.AccCountdown)!.IsRunning());
        Assert.Equal("全体加速x0", Text("soil", "btnAccelerate/acc_all"));
        Assert.True(Active("soil", "btnAccelerate/acc_all"));

        // Forgets the calls so far, so the zero below speaks of the refused tap alone.
        phone.Clear();
        Tap("soil", "btnAccelerate");
        Assert.Equal(new[] { "今日次数已用完，明天再来哦" }, toasts.Where(t => t.StartsWith("今日", StringComparison.Ordinal)));
        Assert.Equal(0, phone.CountOf("ShowVideo"));

        // On the next server day the used count no longer holds: the button offers all 20 again
        // and asks for a video.
        ServerDaysAhead(1);
        PanelManager.ShowPanel("soil");
        Assert.Equal("全体加速x20", Text("soil", "btnAccelerate/acc_all"));
        Tap("soil", "btnAccelerate");
        Assert.Equal(1, Calls(phone, "ShowVideo", "1907"));
    }

    [Fact]
    public void AVideoThatDoesNotPayRipensNothingAndCountsNothing()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Tap("soil", "btnAccelerate");
        // Any ending but a paid one must leave the plots growing and the day's count at 0, with a
        // toast to say why.
        phone.Answer("OnVideoShow", "1907|skip");
        Wait(1f);
        Assert.Equal(Growing, Shown(0));
        Assert.Equal(0, GameManager.GetAccCount());
        Assert.Contains("观看完整视频可获得奖励", toasts);
    }

    [Fact]
    public void TheSilverBarWithoutAWithdrawalListAimsAtHalfAMillion()
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        Balance("C", 123456f);
        Assert.Equal("12.3万/50万", Text("soil", "panelCoin/num"));
        // 123456 / 10000 is cut to 12.3 in the text, but the bar is filled from the exact amount:
        // 123456 / 500000 is about 0.2469.
        Assert.Equal(123456f / 500000f, Node("soil", "panelCoin/bar/fill").GetComponent<Image>()!.FillAmount, 4);
        Assert.True(log.Contains("WithdrawListC not return"));
    }

    [Theory]
    [InlineData(0.3f, "0.3元\n提现", "万/30万", 300000f)]
    [InlineData(0f, "0.0元\n提现", "万/50万", 500000f)]   // a step of nothing keeps the usual target
    public void TheSilverBarAimsAtTheFirstWithdrawalStep(float step, string button, string ends, float target)
    {
        var phone = UsePhoneHost();
        StartAtHome(phone: phone);
        // The step moves the target: 0.3 gives 300000, so the same balance fills about 0.4115 of
        // the bar. A step of 0 would make the target 0, so the usual 500000 stays and the fill is
        // about 0.2469.
        SilverStep(step);
        Balance("C", 123456f);
        Assert.Equal(button, Text("soil", "panelCoin/btnGet/text"));
        Assert.EndsWith(ends, Text("soil", "panelCoin/num"));
        Assert.StartsWith("12.3", Text("soil", "panelCoin/num"));
        Assert.Equal(123456f / target, Node("soil", "panelCoin/bar/fill").GetComponent<Image>()!.FillAmount, 4);
    }
}
