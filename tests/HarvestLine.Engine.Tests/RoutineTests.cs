/*
 * Checks the timing of coroutines and of calls by name: in which frame a waiting routine goes on,
 * in which order several do, and what stops them. Small components hold the routines and write to
 * lists or counters as they go. A test starts them, moves frames forward with HeadlessDriver or
 * EngineLoop.Step, and compares the log. A routine runs up to its first yield inside
 * StartCoroutine, so the first entries can carry frame 0.
 */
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

        /// <summary>
        /// Logs on the way down before any time passes, then each level waits 0.1 s after the one
        /// below it has ended. Chain(2) thus logs start 2, 1, 0 at once and ends at 0.10, 0.20 and
        /// 0.30.
        /// </summary>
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
        Assert.Equal(new[] { "start 2", "start 1", "start 0", "end 0 at 0.10", "end 1 at 0.20", "end 2 at 0.30" }, h.log);
    }

    /// <summary>Routines that log the frame they reach each step in, to compare when waiters go on.</summary>
    private sealed class Nest : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Set by Outer and read by StopInnerAfter, so Outer has to be started first.
        /// </summary>
        public Coroutine? inner;

        private void Note(string what) => log.Add($"{what} f{FrameTime.FrameCount}");

        public IEnumerator Inner(string how)
        {
            // "at once" has no case here: the routine yields nothing and has ended before
            // StartCoroutine returns to Outer.
            switch (how)
            {
                case "frame": yield return null; break;
                case "seconds": yield return new WaitForSeconds(0.1f); break;
                case "end of frame": yield return WaitForEndOfFrame.Instance; break;
                case "stopped": yield return new WaitForSeconds(10f); break;
            }
            Note("inner ends");
        }

        public IEnumerator Outer(string how)
        {
            inner = StartCoroutine(Inner(how));
            yield return inner;
            Note("outer goes on");
        }

        public IEnumerator StopInnerAfter(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Note("inner stopped");
            // A stopped routine never reaches its own note, yet the one waiting on it must still
            // go on.
            StopCoroutine(inner);
        }

        public IEnumerator Chain(int depth)
        {
            if (depth > 0) yield return StartCoroutine(Chain(depth - 1));
            else yield return null;
            Note($"level {depth} ends");
        }

        /// <summary>
        /// The coroutine to wait on comes from a function called when the routine runs, so a
        /// routine can start the inner one itself or pick up a variable filled just before.
        /// </summary>
        public IEnumerator Wait(string name, Func<Coroutine> on)
        {
            yield return on();
            Note(name);
        }

        public IEnumerator InnerThatEndsAfter(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Note("inner ends");
        }

        public IEnumerator Alongside(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Note("unrelated routine");
        }
    }

    /// <summary>
    /// The driver's frames are 1/60 s long: 0.1 s ends in frame 6 and 0.05 s in frame 3. In every
    /// row the outer routine goes on in the very frame the inner one ends or is stopped, not one
    /// later.
    /// </summary>
    [Theory]
    [InlineData("at once", "inner ends f0", "outer goes on f0")]
    [InlineData("frame", "inner ends f1", "outer goes on f1")]
    [InlineData("seconds", "inner ends f6", "outer goes on f6")]
    [InlineData("end of frame", "inner ends f1", "outer goes on f1")]
    [InlineData("stopped", "inner stopped f3", "outer goes on f3")]
    public void ARoutineWaitingOnAnotherGoesOnInTheFrameTheOtherEnds(string how, string innerEnd, string outerGoesOn)
    {
        var n = new GameObject("n").AddComponent<Nest>();
        n.StartCoroutine(n.Outer(how));
        if (how == "stopped") n.StartCoroutine(n.StopInnerAfter(0.05f));
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(new[] { innerEnd, outerGoesOn }, n.log);
    }

    [Fact]
    public void ADeepChainUnwindsInTheFrameItsInnermostRoutineEnds()
    {
        var n = new GameObject("n").AddComponent<Nest>();
        n.StartCoroutine(n.Chain(50));
        HeadlessDriver.Step(3);
        // Depths 0 to 50 make 51 routines. Only the innermost waits for a frame, so all notes
        // carry frame 1, from the deepest level outwards.
        Assert.Equal(Enumerable.Range(0, 51).Select(d => $"level {d} ends f1"), n.log);
    }

    [Fact]
    public void WaitersGoOnRightAfterTheRoutineTheyWaitOnInTheOrderTheyBeganToWait()
    {
        var n = new GameObject("n").AddComponent<Nest>();
        Coroutine? inner = null, first = null;
        // The first waiter starts the inner routine from inside itself, which sets the variable
        // the second waiter reads.
        first = n.StartCoroutine(n.Wait("first waiter", () => inner = n.StartCoroutine(n.InnerThatEndsAfter(0.1f))));
        n.StartCoroutine(n.Wait("second waiter", () => inner!));
        n.StartCoroutine(n.Wait("waiter on the first waiter", () => first!));
        n.StartCoroutine(n.Alongside(0.1f));
        HeadlessDriver.Wait(0.2f);
        // A routine's waiters run before its next sibling does: the waiter on the first waiter
        // comes ahead of the second waiter. The unrelated routine has the same delay but was
        // started last, so it follows the whole group.
        Assert.Equal(new[] { "inner ends f6", "first waiter f6", "waiter on the first waiter f6", "second waiter f6", "unrelated routine f6" }, n.log);
    }

    [Fact]
    public void NullResumesNextFrameAndEndOfFrameAfterDrawing()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Frames());
        HeadlessDriver.Step(2);
        // The f0 entry is written inside StartCoroutine, before the first step.
        Assert.Equal(new[] { "f0", "f1", "eof" }, h.log);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Chain(0));
        h.GameObject.SetActive(false);
        // Switching the object on again must not revive the routine; only the entry made at the
        // start remains.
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
        // Brings the time to 0.3 s, past the 0.2 s delay; one call and not more is expected.
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(1, h.ticks);
        h.Invoke(nameof(Host.Tick), 0.2f);
        h.CancelInvoke(nameof(Host.Tick));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(1, h.ticks);
        // An unknown method name leaves no call pending.
        h.Invoke("NoSuchMethod", 0.1f);
        Assert.False(h.IsInvoking());
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// -1 means that the wait has not ended yet.
        /// </summary>
        public int resumedAtFrame = -1;
        public int calls;
        public void Tick() => calls++;

        public IEnumerator WaitHalfASecond()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAtFrame = FrameTime.FrameCount;
        }
    }

    /// <summary>
    /// The frame count is 0.5 s divided by the frame length, such as 0.5 * 60 = 30. Adding up float
    /// frame lengths can end slightly below 0.5, and the wait must still not slip to the next
    /// frame.
    /// </summary>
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
        // Three times the frames for 0.5 s make 1.5 s, so the last repeat falls due in the very
        // last frame; one frame of delay would lose it.
        for (var i = 0; i < frames * 3; i++) EngineLoop.Step(frame);
        Assert.Equal(frames, w.resumedAtFrame);
        // once at 0.5 s, then the repeating call at 1.0 and 1.5 s
        Assert.Equal(3, w.calls);
    }
}
