using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The countdowns in the running game: the screen controller is the one thing that advances them.</summary>
public sealed class CountdownPaceTests : ScreenTestBase
{
    private readonly List<string> finished = new();

    private CountDown StartCountdown(string name, float seconds)
    {
        var cd = CountDownManager.Add(name, seconds, null, finished.Add, null)!;
        cd.Start();
        return cd;
    }

    [Fact]
    public void TheFrameLoopAdvancesTheCountdowns()
    {
        StartGame();
        var cd = StartCountdown("test2s", 2);

        Wait(1.5f);
        Assert.InRange(cd.cd_cur, 3, 8); // 60 frames a second: a tick every 6th or 7th frame, about 1.5 s done
        Assert.Empty(finished);

        Wait(1.5f);
        Assert.Equal(new[] { "test2s" }, finished);
    }

    [Fact]
    public void CountdownsRunAtExactlyTheirRealPace()
    {
        StartGame();
        var cd = StartCountdown("test60s", 60);

        HeadlessDriver.Step(30 * 60);
        Assert.InRange(cd.cd_cur, 299, 301); // half a minute of frames took half a minute off, not a minute

        var frames = 0;
        while (finished.Count == 0 && frames < 40 * 60)
        {
            HeadlessDriver.Step();
            frames++;
        }
        Assert.Equal(new[] { "test60s" }, finished);
        Assert.InRange(30 * 60 + frames, 60 * 60 - 6, 60 * 60 + 7); // done within a tick of a minute
    }

    [Fact]
    public void AUiTextShowsTheTimeUntilItIsDestroyed()
    {
        StartGame();
        var label = new GameObject("cdText").AddComponent<Label>();
        var cd = CountDownManager.Add("sign", 61, new CountDownText(label), finished.Add, null)!;
        cd.Start();
        Assert.Equal("01:01", label.Text);

        Wait(1.2f);
        Assert.Equal("01:00", label.Text);

        GameObject.Destroy(label.GameObject);
        cd.AccToFinish();
        Wait(1.2f);
        Assert.Equal("01:00", label.Text);
        Assert.Equal(new[] { "sign" }, finished);
    }
}
