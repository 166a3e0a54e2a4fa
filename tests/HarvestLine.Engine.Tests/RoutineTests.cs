using System.Collections;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Tests;

public class RoutineTests : EngineFixture
{
    private sealed class Host : Component
    {
        public readonly List<string> log = new();
        public int ticks;
        public void Tick() => ticks++;

        public IEnumerator Chain(int depth)
        {
            log.Add($"start {depth}");
            if (depth > 0) yield return StartCoroutine(Chain(depth - 1));
            yield return new WaitForSeconds(0.1f);
            log.Add($"end {depth} at {FrameTime.Time:0.00}");
        }

        public IEnumerator Frames()
        {
            log.Add($"f{FrameTime.FrameCount}");
            yield return null;
            log.Add($"f{FrameTime.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add("eof");
        }
    }

    [Fact]
    public void NestedRoutinesWaitForEachOther()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Chain(2));
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(new[] { "start 2", "start 1", "start 0", "end 0 at 0.10", "end 1 at 0.22", "end 2 at 0.33" }, h.log);
    }

    [Fact]
    public void NullResumesNextFrameAndEndOfFrameAfterDrawing()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Frames());
        HeadlessDriver.Step(2);
        Assert.Equal(new[] { "f0", "f1", "eof" }, h.log);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Chain(0));
        h.GameObject.SetActive(false);
        h.GameObject.SetActive(true);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(new[] { "start 0" }, h.log);
    }

    [Fact]
    public void DelayedCallsByNameRunOnceAndCanBeCancelled()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(nameof(Host.Tick), 0.2f);
        Assert.True(h.IsInvoking(nameof(Host.Tick)));
        HeadlessDriver.Wait(0.1f);
        Assert.Equal(0, h.ticks);
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(1, h.ticks);
        h.Invoke(nameof(Host.Tick), 0.2f);
        h.CancelInvoke(nameof(Host.Tick));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(1, h.ticks);
        h.Invoke("NoSuchMethod", 0.1f);
        Assert.False(h.IsInvoking());
    }

    private sealed class Waiter : Component
    {
        public int resumedAtFrame = -1;
        public int calls;
        public void Tick() => calls++;

        public IEnumerator WaitHalfASecond()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAtFrame = FrameTime.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f / 50f, 25)]
    [InlineData(1f / 60f, 30)]
    [InlineData(1f / 30f, 15)]
    [InlineData(0.1f, 5)]
    public void WaitsEndOnTheFrameThatReachesTheirTime(float frame, int frames)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitHalfASecond());
        w.Invoke(nameof(Waiter.Tick), 0.5f);
        w.InvokeRepeating(nameof(Waiter.Tick), 1f, 0.5f);
        for (var i = 0; i < frames * 3; i++) EngineLoop.Step(frame);
        Assert.Equal(frames, w.resumedAtFrame);
        // once at 0.5 s, then the repeating call at 1.0 and 1.5 s
        Assert.Equal(3, w.calls);
    }
}
