/*
 * Runs countdowns through CountDownTicker components in the headless frame loop instead of calling
 * the manager's Update directly. Ticker objects must exist before time is stepped, since they are
 * what moves the countdowns on. GameTestReset.All runs before and after each test because
 * countdowns and scene objects outlive the test class instance.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

/// <summary>The countdowns in the running frame loop.</summary>
public sealed class CountDownTickerTests : IDisposable
{
    private readonly List<string> finished = new();

    public CountDownTickerTests() => GameTestReset.All();

    public void Dispose() => GameTestReset.All();

    private CountDown StartCountdown(string name, float seconds)
    {
        var cd = CountDownManager.Add(name, seconds, null, finished.Add, null)!;
        cd.Start();
        return cd;
    }

    [Fact]
    public void TheFrameLoopAdvancesTheCountdowns()
    {
        new GameObject("GameDefine").AddComponent<CountDownTicker>();
        var cd = StartCountdown("offline", 2);

        HeadlessDriver.Wait(1.5f);
        // The countdown starts at 20 ticks, so this range accepts 12 to 17 ticks in 90 frames.
        Assert.InRange(cd.cd_cur, 3, 8); // 60 frames a second: a tick every 7th frame, about 1.3 s done
        Assert.Empty(finished);

        HeadlessDriver.Wait(1.5f);
        Assert.Equal(new[] { "offline" }, finished);
    }

    [Fact]
    public void AUiTextShowsTheTimeUntilItIsDestroyed()
    {
        new GameObject("GameDefine").AddComponent<CountDownTicker>();
        var label = new GameObject("cdText").AddComponent<Label>();
        var cd = CountDownManager.Add("sign", 61, new CountDownText(label), finished.Add, null)!;
        cd.Start();
        Assert.Equal("01:01", label.Text);

        HeadlessDriver.Wait(1.2f);
        Assert.Equal("01:00", label.Text);

        GameObject.Destroy(label.GameObject);
        // This leaves at most 9 ticks, which fit easily in the 72 frames that follow. The label
        // keeps its last text because the countdown no longer writes to it, yet the finish
        // callback still comes.
        cd.AccToFinish();
        HeadlessDriver.Wait(1.2f);
        Assert.Equal("01:00", label.Text);
        Assert.Equal(new[] { "sign" }, finished);
    }

    [Fact]
    public void TwoTickersStillTickOncePerFrameAndTheSecondTakesOverWhenTheFirstGoes()
    {
        var first = new GameObject("first");
        first.AddComponent<CountDownTicker>();
        new GameObject("second").AddComponent<CountDownTicker>();
        var cd = StartCountdown("soil0", 60);

        HeadlessDriver.Step(61); // frames of 1/60 s: the first tick on frame 7, then one every 6th frame
        // Frame 7 and nine more ticks up to frame 61 make 10, taking 600 to 590; if both tickers
        // advanced the countdown, about twice as many would be gone.
        Assert.Equal(590, cd.cd_cur);

        GameObject.Destroy(first);
        HeadlessDriver.Step(60);
        Assert.Equal(580, cd.cd_cur);
    }
}
