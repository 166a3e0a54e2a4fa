/*
 * Drives countdowns by hand, passing frame times to CountDownManager.Update, and checks the ticks
 * left, the texts written and the callbacks made. A countdown is held in ticks of a tenth of a
 * second, and a frame longer than that takes off one tick, so frames of 0.11 s make frame counts
 * equal tick counts. The manager's countdowns, the random seed and the log sinks are shared static
 * state, so the constructor sets them up, and Dispose clears the countdowns and removes the sink.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

public sealed class CountDownTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly List<string> finished = new();
    private readonly List<string> updated = new();
    private readonly FakeText text = new();

    public CountDownTests()
    {
        CountDownManager.ResetForTests();
        GameRandom.Seed(7);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        CountDownManager.ResetForTests();
    }

    /// <summary>
    /// Keeps every write in order, so a test sees a repeated or unwanted write and not just the
    /// final text.
    /// </summary>
    private sealed class FakeText : ICountDownText
    {
        public bool IsAlive { get; set; } = true;
        public List<string> Shown { get; } = new();
        public string Text
        {
            get => Shown.Count == 0 ? "" : Shown[^1];
            set => Shown.Add(value);
        }
    }

    /// <summary>
    /// Add returns null for a name already in use, so each test must use a fresh name with this
    /// helper.
    /// </summary>
    private CountDown Add(string name, float seconds) =>
        CountDownManager.Add(name, seconds, text, finished.Add, updated.Add)!;

    /// <summary>Runs frames of <paramref name="frameTime"/> until the countdown stops; returns the frames run.</summary>
    private static int RunUntilStopped(CountDown cd, float frameTime, int limit = 10_000)
    {
        var frames = 0;
        // The limit keeps a countdown that fails to stop from hanging the run; the caller's frame
        // count then exposes it.
        while (cd.IsRunning() && frames < limit)
        {
            CountDownManager.Update(frameTime);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void ACountdownOfWholeSecondsTicksToTheEndAndReportsEachSecond()
    {
        var cd = Add("soil0", 2.7f);
        // The fraction is dropped before conversion: 2.7 s becomes 2 s, which is 20 ticks.
        Assert.Equal(20, cd.CD);
        Assert.False(cd.IsRunning());
        CountDownManager.Start("soil0");
        Assert.Equal(new[] { "00:02" }, text.Shown);

        for (var i = 0; i < 10; i++) CountDownManager.Update(0.11f);
        Assert.Equal("00:01", text.Text);
        Assert.Equal(new[] { "soil0" }, updated);

        var frames = RunUntilStopped(cd, 0.11f);
        Assert.Equal(10, frames);
        Assert.Equal(new[] { "00:02", "00:01", "00:00" }, text.Shown);
        // The update callback ran at 00:01 alone: Start writes the text without it, and reaching
        // zero calls the finish callback instead.
        Assert.Equal(new[] { "soil0" }, updated);
        Assert.Equal(new[] { "soil0" }, finished);
    }

    [Fact]
    public void AtFiveFramesASecondTenSecondsTakeTwenty()
    {
        var cd = Add("wife", 10);
        cd.Start();
        var frames = RunUntilStopped(cd, 0.2f);
        // A long frame does not catch up: 100 ticks need 100 frames, which is 20 s of frame time
        // for a 10 s countdown.
        Assert.Equal(100, frames); // 100 frames of 0.2 s
        Assert.Single(finished);
    }

    [Fact]
    public void StartingARunningCountdownByNameChangesNothingButAPositiveTimeRestartsIt()
    {
        var cd = Add("acc", 60);
        CountDownManager.Start("acc");
        for (var i = 0; i < 15; i++) CountDownManager.Update(0.11f);
        Assert.Equal(585, cd.cd_cur);

        CountDownManager.Start("acc");
        CountDownManager.Start("unknown");
        Assert.Equal(585, cd.cd_cur);
        // Fifteen ticks are one whole second and five ticks of the next, and the ignored starts
        // leave that part-second count alone.
        Assert.Equal(5, cd.cnt);

        cd.Start(0);
        Assert.Equal(585, cd.cd_cur);
        cd.Start(30.9f);
        Assert.Equal((300, 300, 0), (cd.CD, cd.cd_cur, cd.cnt));
        Assert.Equal("00:30", text.Text);
    }

    [Fact]
    public void AcceleratingPastTheEndFinishesAtOnce()
    {
        var cd = Add("soil1", 1.5f);
        cd.Start(); // 1.5 s gives 10 ticks: 1 s left
        // Two seconds are 20 ticks against the 10 left, so the remainder stops at zero instead of
        // going negative.
        cd.Acc(2);
        Assert.Equal(0, cd.cd_cur);
        Assert.Equal("00:00", text.Text);
        Assert.Equal(new[] { "soil1" }, finished);

        cd.Acc(1); // already stopped: finishes again
        Assert.Equal(2, finished.Count);
    }

    [Fact]
    public void AcceleratingToTheEndLeavesFiveToNineTicks()
    {
        var cd = Add("sign", 300);
        cd.Start();
        cd.AccToFinish();
        Assert.Equal("00:00", text.Text);
        // The text jumps to zero at once, but a short run of ticks remains, and the finish
        // callback waits for the last of them.
        Assert.InRange(cd.cd_cur, 5, 9);
        Assert.Empty(finished);
        var frames = RunUntilStopped(cd, 0.11f);
        Assert.InRange(frames, 5, 9);
        Assert.Equal(new[] { "sign" }, finished);
    }

    [Fact]
    public void ADuplicateNameIsRefusedAndTheFirstStays()
    {
        var first = Add("soil2", 5);
        Assert.Null(CountDownManager.Add("soil2", 99, null, null, null));
        Assert.True(log.Contains("CD name soil2 existed, ignored.", LogLevel.Warning));
        Assert.Same(first, CountDownManager.Get("soil2"));
        Assert.Equal(50, first.CD);
    }

    [Fact]
    public void ADestroyedTextIsNotWrittenButTheCountdownStillFinishes()
    {
        var cd = Add("soil3", 1);
        cd.Start();
        text.IsAlive = false;
        RunUntilStopped(cd, 0.11f);
        Assert.Equal(new[] { "00:01" }, text.Shown);
        Assert.Single(finished);
    }
}
