/*
 * Checks easing curves, single tweens and sequences by moving time forward with HeadlessDriver and
 * looking at the values and the order of callbacks. Most tests start a tween on a fresh game
 * object, wait part of its length, check the state between, then wait past its end. Waits stop
 * well clear of the moments that matter or allow some slack, as time passes in frames.
 * TweenManager.ActiveCount shows whether finished tweens have been let go.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.Tests;

public class TweenTests : EngineFixture
{
    /// <summary>
    /// At one half, OutCubic gives 1 − 0.5³ = 0.875 and InQuad 0.5² = 0.25. OutBack must still
    /// begin at 0 and end at 1 despite its overshoot.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void EasesMapTheUnitInterval(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);

    [Fact]
    public void OutBackOvershootsBeforeSettling() => Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void MoveWithDelayReachesItsTargetAndCallsBackOnce()
    {
        var go = new GameObject("g");
        var done = 0;
        // The delay comes before the one-second move: still at 0 after 0.5 s, about 5 after 1 s,
        // and finished at 1.5 s, before the last check at 2 s.
        go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).Delay(0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(0f, go.Transform.Position.X, 2);
        HeadlessDriver.Wait(0.5f);
        Assert.InRange(go.Transform.Position.X, 4.5f, 5.5f);
        HeadlessDriver.Wait(1f);
        Assert.Equal(10f, go.Transform.Position.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var bDone = false;
        b.Transform.ScaleTo(3f, 1f).OnComplete(() => bDone = true);
        HeadlessDriver.Wait(0.5f);
        // Killing leaves the value where it stands; completing sets the end value and runs the
        // callback. The further wait shows that neither tween goes on.
        a.Transform.KillTweens();
        b.Transform.CompleteTweens();
        var x = a.Transform.Position.X;
        HeadlessDriver.Wait(1f);
        Assert.Equal(x, a.Transform.Position.X);
        Assert.Equal(3f, b.Transform.LocalScale.X, 3);
        Assert.True(bDone);
    }

    [Fact]
    public void SequencePlaysAppendedTweensInTurnWithCallbacks()
    {
        var go = new GameObject("g");
        var log = new List<string>();
        // The X move takes 0 to 0.2 s, the wait lasts until 0.4, "cb" follows there, and the Y
        // move and the scaling run together until 0.6. The check at 0.3 s therefore finds only
        // "x", with Y untouched.
        TweenManager.Sequence()
            .Then(go.Transform.MoveToLocalX(1f, 0.2f).OnComplete(() => log.Add("x")))
            .ThenWait(0.2f)
            .ThenCall(() => log.Add("cb"))
            .Then(go.Transform.MoveToLocalY(2f, 0.2f))
            .With(go.Transform.ScaleTo(2f, 0.2f))
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(new[] { "x" }, log);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(new[] { "x", "cb", "done" }, log);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PathMovesAlongStraightSegmentsAtEvenSpeed()
    {
        var go = new GameObject("g");
        var pts = new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 2, 0) };
        // The path is 4 units long and takes 1 s. At 0.75 s it has covered 3 units: 2 along X and
        // 1 up, which is (2, 1).
        go.Transform.FollowPath(pts, 1f).SetEase(Ease.Linear).SetLoops(-1);
        HeadlessDriver.Wait(0.75f);
        Assert.Equal(2f, go.Transform.Position.X, 1);
        Assert.Equal(1f, go.Transform.Position.Y, 1);
        // At 1.25 s the second round is a quarter done, 1 unit along the first segment, where Y is
        // 0.
        HeadlessDriver.Wait(0.5f);
        Assert.True(go.Transform.Position.Y < 0.1f, "an endless loop starts again from the first point");
    }

    [Fact]
    public void DestroyedTargetsEndTheirTweens()
    {
        var go = new GameObject("g");
        go.Transform.MoveTo(new Vector3(1, 1, 0), 1f);
        GameObject.Destroy(go);
        // The tween is never killed by hand; stepping the frames has to drop it once its target is
        // gone.
        HeadlessDriver.Step(2);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void EachLoopOfASequencePlaysItsTweensAndPassesItsCallbacksOnce(LoopType loopType)
    {
        var go = new GameObject("g");
        var log = new List<string>();
        // One loop lasts 0.2 s, with "mid" at 0.1 and both "x" and "end" at 0.2. Three loops need
        // 0.6 s, well inside the wait.
        TweenManager.Sequence()
            .Then(go.Transform.MoveToLocalX(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .InsertCall(0.1f, () => log.Add("mid"))
            .ThenCall(() => log.Add("end"))
            .SetLoops(3, loopType)
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Wait(1f);
        // On the way back of a yoyo the callbacks are passed again (in reverse); the tween ends only going forward.
        var expected = loopType == LoopType.Restart
            ? new[] { "mid", "x", "end", "mid", "x", "end", "mid", "x", "end", "done" }
            : new[] { "mid", "x", "end", "end", "mid", "mid", "x", "end", "done" };
        Assert.Equal(expected, log);
        // Three loops is an odd number, so the yoyo too finishes on a forward pass, at 1.
        Assert.Equal(1f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ATweenRestartedFromItsOwnCompletionPlaysAgain()
    {
        var go = new GameObject("g");
        var done = 0;
        Tween? t = null;
        t = go.Transform.MoveToLocalX(1f, 0.1f).From(0f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The count goes up before the comparison, so only the first completion restarts the
            // tween; otherwise it would run for ever.
            if (++done == 1) t!.Restart();
        });
        HeadlessDriver.Wait(0.15f);
        // At 0.15 s the first run has ended and the second is about half way, so the tween must
        // not have been dropped after its callback.
        Assert.True(t.IsActive);
        Assert.True(go.Transform.LocalPosition.X < 1f);
        HeadlessDriver.Wait(0.2f);
        Assert.Equal(2, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void InsideASequenceADelayedTweenWaitsForItsDelay()
    {
        var calls = 0;
        var value = 0f;
        // With no duration, this tween would finish at once if the sequence ignored its delay.
        // Setter and callback must both hold off until 0.5 s.
        TweenManager.Sequence().Insert(0f, TweenManager.To(() => value, v => value = v, 5f, 0f).Delay(0.5f).OnComplete(() => calls++));
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(0, calls);
        Assert.Equal(0f, value);
        HeadlessDriver.Wait(0.3f);
        Assert.Equal(1, calls);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void ASequenceCompletedFromItsOwnCallbackPassesEveryCallbackOnce()
    {
        var log = new List<string>();
        Sequence? s = null;
        s = TweenManager.Sequence();
        // The first callback completes the sequence while the sequence is still running it. The
        // rest must then be passed in order without the wait, and "a" must not come twice.
        s.ThenCall(() => { log.Add("a"); s.Kill(complete: true); })
            .ThenWait(1f)
            .ThenCall(() => log.Add("b"))
            .ThenCall(() => s.Then(TweenManager.DelayedCall(0f, () => log.Add("late"))))
            .OnComplete(() => log.Add("done"));
        HeadlessDriver.Step(3);
        Assert.Equal(new[] { "a", "b", "late", "done" }, log);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void RestartingASequencePlaysItsTweensFromTheirStartAgain()
    {
        var go = new GameObject("g");
        var ends = 0;
        var s = TweenManager.Sequence()
            .Then(go.Transform.MoveToLocalX(1f, 0.2f).OnComplete(() => ends++))
            .Then(go.Transform.MoveToLocalX(3f, 0.2f));
        // Keeps the sequence after it has finished, so that Restart can play it again.
        s.SetAutoKill(false);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(3f, go.Transform.LocalPosition.X, 3);
        s.Restart();
        // Restart puts X back to 0 at once, before another frame runs. Both moves then play again,
        // and the first one's callback brings the count to 2.
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
        HeadlessDriver.Wait(0.5f);
        Assert.Equal(2, ends);
        Assert.Equal(3f, go.Transform.LocalPosition.X, 3);
    }
}
